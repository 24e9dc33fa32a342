/*
 * Keeps the rejected type and the bare reason beside the formatted message; ConfigInfo throws it
 * for each broken rule.
 */
namespace Nuvra.Sdk.Configuration;

public sealed class InvalidConfigTypeException : Exception
{
    public InvalidConfigTypeException(Type type, string reason)
        : base(string.Format("Type {0} is an invalid config type. {1}", type.Name, reason))
    {
        Type = type;
        Reason = reason;
    }

    public Type Type { get; }
    public string Reason { get; }
}
