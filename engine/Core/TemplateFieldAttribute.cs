namespace Engine.Core;

/// <summary>
/// Marks a non-public field as part of a component's template data: it is copied by
/// <see cref="Node.Instantiate(Node, Node?, bool)"/> like a public field.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TemplateFieldAttribute : Attribute
{
}

/// <summary>Marks a public field that <c>Instantiate</c> must not copy (runtime state).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonTemplateFieldAttribute : Attribute
{
}
