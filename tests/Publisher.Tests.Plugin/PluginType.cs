namespace Publisher.Tests.Plugin;

/// <summary>Found only by the type scan; no code references it, so .NET would not load its assembly by itself.</summary>
public sealed class PluginType
{
}
