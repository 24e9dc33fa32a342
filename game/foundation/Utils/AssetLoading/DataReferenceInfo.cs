namespace Games.Scripts.Utils.AssetLoading;

/// <summary>One row of the data-asset holder: the data class's short name and where its asset is.</summary>
[Serializable]
public class DataReferenceInfo
{
    public string typeName = "";
    public DataReference dataRef = new();
}
