namespace Engine.Core;

/// <summary>
/// Marks a class whose instances are assets (textures, sprites, materials, clips, loaded tables): a copy made
/// by <see cref="Node.Instantiate(Node, Node?, bool)"/> refers to the same instance as its template. Applies to
/// subclasses too.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class SharedAssetAttribute : Attribute
{
}
