/*
 * An exception whose one fixed message says which call must come before reading Config.
 */
namespace Nuvra.Sdk.Configuration;

public sealed class ConfigNotInitializedException : Exception
{
    public const string DefaultMessage = "Configuration has not been initialized. Call 'Config.Initialize' before accessing Config.";

    public ConfigNotInitializedException() : base(DefaultMessage) { }
}
