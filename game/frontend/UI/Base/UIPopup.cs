using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Games.Scripts.Utils;

namespace Games.Scripts.UI.Base;

/// <summary>
/// A popup: made once per type from its catalogue template under the popup holder, then shown and hidden.
/// Popups stack by priority: opening one closes every open popup whose number is not below its own.
/// </summary>
public abstract class UIPopup : UIBaseView
{
    public const string CloseLogPrefix = "Close View: ";

    public int priority = PopupData.DEFAULT_PRIORITY;

    public static readonly Dictionary<Type, UIPopup> Popups = new();
    public static readonly List<UIPopup> ActivePopups = new();
    private static PopupData? _popupData;

    static UIPopup() => StaticReset.Register("Games.UIPopup.caches", () =>
    {
        Popups.Clear();
        ActivePopups.Clear();
        _popupData = null;
    });

    public static bool IsPopupOn => ActivePopups.Count > 0;

    public static PopupData PopupData => _popupData ??= Resources.Load<PopupData>(PopupData.ResourceKey) ?? new PopupData();

    /// <summary>Hands in a catalogue (tests, or a scene that builds its own).</summary>
    public static void UseCatalogue(PopupData data) => _popupData = data;

    public override void OnOpen()
    {
        Node.SetActive(true);
        Transform.SetAsLastSibling();
        if (!ActivePopups.Contains(this)) ActivePopups.Add(this);
        base.OnOpen();
    }

    public override void OnClose(Action? onComplete)
    {
        anim.SetReverseCompleteCallBack(() =>
        {
            EngineLog.Info(CloseLogPrefix + Node.Name);
            Node.SetActive(false);
            onComplete?.Invoke();
            ActivePopups.Remove(this);
        }).OnReverse();
    }

    public static void CloseAllPopup()
    {
        foreach (var popup in Popups.Values.ToArray())
            if (popup.Exists()) popup.OnClose(null);
    }

    protected static Node? Holder => ObjectFinder.GetObject(ObjectID.PopupHolder)?.Node;
}

/// <summary>The typed entry of one popup class.</summary>
public abstract class UIPopup<T> : UIPopup where T : UIPopup<T>
{
    private static bool _isRequestLoaded;
    private static bool _failureLogged;

    static UIPopup() => StaticReset.Register("Games.UIPopup.request:" + typeof(T).FullName, () =>
    {
        _isRequestLoaded = false;
        _failureLogged = false;
    });

    /// <summary>
    /// Opens the popup, loading its template on the first request. A second request while that load runs is
    /// dropped with its callback. A template that failed to load opens nothing, ever; the error is logged once.
    /// </summary>
    public static void OpenViewAsync(Action<T>? onComplete)
    {
        var op = PopupData.GetPopupAsync<T>();
        if (op == null) return;
        if (op.IsDone)
        {
            var ins = GetOrMake(op);
            if (ins == null) return;
            OpenPopupWithInstance(ins);
            onComplete?.Invoke(ins);
            return;
        }
        if (_isRequestLoaded) return;
        _isRequestLoaded = true;
        op.Completed += done =>
        {
            var ins = GetOrMake(done);
            if (ins == null) return;
            OpenPopupWithInstance(ins);
            onComplete?.Invoke(ins);
        };
    }

    private static T? GetOrMake(AssetOperation<UIPopup> op)
    {
        if (Popups.TryGetValue(typeof(T), out var cached) && cached.Exists()) return (T)cached;
        if (!op.Succeeded || op.Result is not T template)
        {
            if (!_failureLogged)
            {
                _failureLogged = true;
                EngineLog.Error($"Popup {typeof(T).Name}: its template did not load ({op.Key}){(op.Error != null ? ": " + op.Error.Message : "")}");
            }
            return null;
        }
        var ins = Node.Instantiate(template, Holder);
        Popups[typeof(T)] = ins;
        return ins;
    }

    public static void OpenPopupWithInstance(UIPopup ins)
    {
        var p = ins.priority;
        foreach (var popup in Popups.Values.ToArray())
            if (popup != ins && popup.Exists() && popup.Node.ActiveSelf && popup.priority >= p) popup.Close();
        ins.Open();
    }

    public static void CloseView()
    {
        if (GetView() is { } view) view.Close();
    }

    public static T? GetView() => Popups.TryGetValue(typeof(T), out var p) && p.Exists() ? (T)p : null;

    public static void Do(Action<T>? action)
    {
        if (action != null && GetView() is { } view) action(view);
    }
}
