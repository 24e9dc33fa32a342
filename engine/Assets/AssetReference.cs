namespace Engine.Assets;

/// <summary>
/// A reference to a catalog asset held by data and templates: a stable identifier and a key. The key wins
/// when set; otherwise the identifier is looked up among those registered with the catalog. In data files a
/// plain string stands for a reference with that key.
/// </summary>
[Serializable]
public class AssetReference
{
    public string id = "";
    public string key = "";

    public AssetReference() { }

    public AssetReference(string key) => this.key = key;

    /// <summary>The key the catalog loads.</summary>
    public string RuntimeKey => !string.IsNullOrEmpty(key) ? key : AssetCatalog.ResolveKey(id);

    public bool RuntimeKeyIsValid => !string.IsNullOrEmpty(RuntimeKey) && PathSafety.Check(RuntimeKey) == null;

    public AssetOperation<T> LoadAssetAsync<T>() where T : class => AssetCatalog.LoadAssetAsync<T>(RuntimeKey);

    public override string ToString() => RuntimeKey;
}

/// <summary>A reference to an asset of a given type.</summary>
[Serializable]
public class AssetReference<T> : AssetReference where T : class
{
    public AssetReference() { }
    public AssetReference(string key) : base(key) { }

    public AssetOperation<T> LoadAssetAsync() => AssetCatalog.LoadAssetAsync<T>(RuntimeKey);

    public virtual bool ValidateAsset(object? asset) => asset is T;
}
