using Engine.Assets;
using Engine.Logging;

namespace Games.Scripts.UI.Base;

/// <summary>One row of the popup catalogue.</summary>
public class PopupInfo
{
    public string name = "";
    /// <summary>The popup class's short name; only ever compared with class names, never used to make a type.</summary>
    public string typeName = "";
    public UIPopupReference? popupRef;
}

/// <summary>
/// The popup catalogue ("Data/PopupData"). Each template is asked of the catalog once and its operation is
/// kept for the rest of the run, failed ones too.
/// </summary>
public class PopupData
{
    public const string ResourceKey = "Data/PopupData";
    public const int DEFAULT_PRIORITY = 10;

    public List<PopupInfo> popups = new();

    [NonSerialized] private Dictionary<string, AssetOperation<UIPopup>>? _cacheOperators;

    public void SetUp() { }

    /// <summary>The load of <typeparamref name="T"/>'s template; nothing (with an error) when no row names the type.</summary>
    public AssetOperation<UIPopup>? GetPopupAsync<T>() where T : UIPopup => GetPopupAsync(typeof(T).Name);

    public AssetOperation<UIPopup>? GetPopupAsync(string typeName)
    {
        _cacheOperators ??= new Dictionary<string, AssetOperation<UIPopup>>(StringComparer.Ordinal);
        if (_cacheOperators.TryGetValue(typeName, out var op)) return op;
        var info = popups.FirstOrDefault(p => p != null && p.typeName == typeName);
        if (info?.popupRef == null)
        {
            EngineLog.Error("PopupData: no popup row for " + typeName);
            return null;
        }
        op = info.popupRef.LoadAssetAsync();
        _cacheOperators[typeName] = op;
        return op;
    }
}
