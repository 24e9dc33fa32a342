namespace Engine.Core;

/// <summary>Marks a field whose value is kept by reference (shared graph) rather than as a plain value copy.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SerializeByReferenceAttribute : Attribute
{
}
