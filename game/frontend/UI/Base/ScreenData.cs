using Engine.Assets;
using Engine.Logging;

namespace Games.Scripts.UI.Base;

/// <summary>One row of the screen catalogue.</summary>
public class ScreenInfo
{
    public string name = "";
    /// <summary>The screen class's short name; only ever compared with class names, never used to make a type.</summary>
    public string typeName = "";
    public UIViewReference? popupRef;
}

/// <summary>The screen catalogue ("Data/ScreenData"), with one kept load per template as the popups have.</summary>
public class ScreenData
{
    public const string ResourceKey = "Data/ScreenData";

    public List<ScreenInfo> screens = new();

    [NonSerialized] private Dictionary<string, AssetOperation<UIView>>? _cacheOperators;

    public void SetUp() { }

    public AssetOperation<UIView>? GetScreenAsync<T>() where T : UIView => GetScreenAsync(typeof(T));

    public AssetOperation<UIView>? GetScreenAsync(Type type)
    {
        var typeName = type.Name;
        _cacheOperators ??= new Dictionary<string, AssetOperation<UIView>>(StringComparer.Ordinal);
        if (_cacheOperators.TryGetValue(typeName, out var op)) return op;
        var info = screens.FirstOrDefault(s => s != null && s.typeName == typeName);
        if (info?.popupRef == null)
        {
            EngineLog.Error("ScreenData: no screen row for " + typeName);
            return null;
        }
        op = info.popupRef.LoadAssetAsync();
        _cacheOperators[typeName] = op;
        return op;
    }
}
