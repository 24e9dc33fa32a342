namespace Nuvra.Sdk.Logging;

/// <summary>Marks logging plumbing: such frames are hidden at the top of printed stack traces.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LoggerMethodAttribute : Attribute
{
}
