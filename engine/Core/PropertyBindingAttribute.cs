namespace Engine.Core;

/// <summary>Marks a property (or its backing field) as data that serializers and bindings must include even when not public.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class PropertyBindingAttribute : Attribute
{
}
