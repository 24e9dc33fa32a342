using Engine.Core;

namespace Engine.Assets;

/// <summary>Base of designer data assets: plain data objects that live outside every scene.</summary>
public abstract class DataAsset : EngineObject
{
    public string Name { get; set; } = "";

    /// <summary>Creates a data asset of the given type, named after it.</summary>
    public static T CreateInstance<T>() where T : DataAsset => (T)CreateInstance(typeof(T));

    public static DataAsset CreateInstance(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(DataAsset).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete data asset type.", nameof(type));
        var asset = (DataAsset)Activator.CreateInstance(type, nonPublic: true)!;
        asset.Name = type.Name;
        return asset;
    }
}
