using Engine.Assets;

namespace Games.Scripts.Utils.AssetLoading;

/// <summary>A catalog reference to a data asset (in tables, a plain string is its key).</summary>
[Serializable]
public class DataReference : AssetReference
{
    public DataReference() { }
    public DataReference(string key) : base(key) { }
}
