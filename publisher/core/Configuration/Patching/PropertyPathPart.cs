namespace Nuvra.Sdk.Configuration;

/// <summary>One step of a property path: a member name, an array index or a dictionary key.</summary>
public readonly record struct PropertyPathPart(PropertyPathPartKind Kind, string? Name, int Index, object? Key)
{
    public static PropertyPathPart OfName(string name) => new(PropertyPathPartKind.Name, name ?? throw new ArgumentNullException(nameof(name)), 0, null);
    public static PropertyPathPart OfIndex(int index) => new(PropertyPathPartKind.Index, null, index, null);
    public static PropertyPathPart OfKey(object key) => new(PropertyPathPartKind.Key, null, 0, key ?? throw new ArgumentNullException(nameof(key)));
}
