/*
 * Keeps one instance per screen type and one current screen, and swaps screens on request. A typed
 * request asks ScreenData for the template's load, waits for it if needed, lets GetOrMake reuse or
 * instantiate the screen, then hands it to SwitchTo, which closes the old screen and opens the new
 * one. Requests by Type take the same path without callback or flash. The instances, history and
 * current screen are static and shared by all screen classes, and the registered reset empties
 * them.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Games.Scripts.UI.Overlays;
using Games.Scripts.Utils;

namespace Games.Scripts.UI.Base;

/// <summary>
/// A full-screen view: made once per type from the screen catalogue under the screen holder; screens
/// replace one another, optionally through the flash and with a history to go back through.
/// </summary>
public abstract class UIView : UIBaseView
{
    public static readonly Dictionary<Type, UIView> Screens = new();
    public static readonly Stack<UIView> HistoryView = new();
    public static UIView? currentScreen;
    private static ScreenData? _SCREEN_DATA;
    private static readonly HashSet<Type> FailureLogged = new();

    static UIView() => StaticReset.Register("Games.UIView.caches", () =>
    {
        Screens.Clear();
        HistoryView.Clear();
        currentScreen = null;
        _SCREEN_DATA = null;
        FailureLogged.Clear();
    });

    /// <summary>
    /// Loaded on first use; when the resource is missing an empty catalogue is kept instead, so
    /// each request then logs an error and gets null.
    /// </summary>
    public static ScreenData ScreenData => _SCREEN_DATA ??= Resources.Load<ScreenData>(ScreenData.ResourceKey) ?? new ScreenData();

    public static void UseCatalogue(ScreenData data) => _SCREEN_DATA = data;

    public override void OnOpen()
    {
        Node.SetActive(true);
        Transform.SetAsLastSibling();
        base.OnOpen();
        currentScreen = this;
    }

    public override void OnClose(Action? onComplete)
    {
        anim.OnStop();
        // The callback is set before OnReverse starts because the default animation finishes at
        // once. The node is already hidden when onComplete runs.
        anim.SetReverseCompleteCallBack(() =>
        {
            EngineLog.Info(UIPopup.CloseLogPrefix + Node.Name);
            if (Node.ActiveSelf) Node.SetActive(false);
            onComplete?.Invoke();
        }).OnReverse();
    }

    public static void OpenView(UIView view, bool remember, bool isUseTransition)
    {
        // The flash callback may run after this method has set currentScreen to the new view, so
        // the outgoing screen is held in a local for it to close.
        var current = currentScreen;
        if (current.Exists())
        {
            if (remember) HistoryView.Push(current!);
            if (isUseTransition)
                FlashPanelMediator.OpenWithPredicate(() => true, () =>
                {
                    current!.OnClose(null);
                    view.OnOpen();
                }, null);
            else
            {
                current!.OnClose(null);
                view.OnOpen();
            }
        }
        else if (isUseTransition)
            FlashPanelMediator.OpenWithPredicate(() => true, view.Open, null);
        else
            view.OnOpen();
        currentScreen = view;
    }

    /// <summary>
    /// Goes back without remembering the screen being left: with B current and A in the history, A
    /// is popped and opened, B is closed, and the history ends up empty.
    /// </summary>
    public static void ShowLast(bool isUseTransition)
    {
        if (HistoryView.Count == 0) return;
        OpenView(HistoryView.Pop(), false, isUseTransition);
    }

    public static void OpenPrevious() => ShowLast(false);

    public static void OpenScreenWithInstance(Type type, UIView ins, bool remember)
    {
        // Asking for the screen already current changes nothing, and pushes nothing to the history
        // even with remember set.
        if (currentScreen.Exists() && currentScreen!.GetType() == type) return;
        SwitchTo(ins, remember);
    }

    /// <summary>
    /// The old screen is pushed and starts closing before ins opens, because OnOpen overwrites
    /// currentScreen.
    /// </summary>
    protected static void SwitchTo(UIView ins, bool remember)
    {
        if (currentScreen.Exists())
        {
            if (remember) HistoryView.Push(currentScreen!);
            currentScreen!.OnClose(null);
        }
        ins.OnOpen();
        currentScreen = ins;
    }

    /// <summary>
    /// Opens the screen of that type, loading its template first. Requests made while it loads each switch
    /// to the screen when the load ends, but they share one instance.
    /// </summary>
    public static void OpenScreenByTypeAsync(Type type, bool remember)
    {
        var op = ScreenData.GetScreenAsync(type);
        if (op == null) return;
        if (op.IsDone)
        {
            if (GetOrMake(type, op) is { } ins) OpenScreenWithInstance(type, ins, remember);
            return;
        }
        op.Completed += done =>
        {
            if (GetOrMake(type, done) is { } ins) OpenScreenWithInstance(type, ins, remember);
        };
    }

    public static AssetOperation<UIView>? PreloadAsyncView(Type type) => ScreenData.GetScreenAsync(type);

    /// <summary>Whether the template of that type failed to load (so nothing will ever open it).</summary>
    public static bool HasFailed(Type type) => FailureLogged.Contains(type);

    protected static UIView? GetOrMake(Type type, AssetOperation<UIView> op)
    {
        // A kept instance that no longer exists is passed over, and the new one made below takes
        // its entry.
        if (Screens.TryGetValue(type, out var cached) && cached.Exists()) return cached;
        // Since && binds tighter than ||, a template is refused when its load failed, when it is
        // null, or when it is neither of this type nor derived from it.
        if (!op.Succeeded || op.Result == null || op.Result.GetType() != type && !type.IsInstanceOfType(op.Result))
        {
            // Add returns true only the first time, so the error is logged once per type; the
            // entry also makes HasFailed true, which releases a waiting flash.
            if (FailureLogged.Add(type))
                EngineLog.Error($"Screen {type.Name}: its template did not load ({op.Key}){(op.Error != null ? ": " + op.Error.Message : "")}");
            return null;
        }
        var ins = Node.Instantiate(op.Result, ObjectFinder.GetObject(ObjectID.ScreenHolder)?.Node);
        Screens[type] = ins;
        return ins;
    }
}

/// <summary>The typed entry of one screen class.</summary>
public abstract class UIView<T> : UIView where T : UIView<T>
{
    /// <summary>
    /// Each T has its own copy. It matters only while the load runs, since a finished load takes
    /// the IsDone branch before the flag is read.
    /// </summary>
    private static bool _IS_REQUEST_LOADED;

    static UIView() => StaticReset.Register("Games.UIView.request:" + typeof(T).FullName, () => _IS_REQUEST_LOADED = false);

    public static bool IsLoaded => currentScreen is T;

    public static void OpenViewAsync(Action<T>? onComplete, bool remember, bool isUseTransition)
    {
        if (isUseTransition) OpenWithTransitionAsync(onComplete, remember);
        else OpenDirect(onComplete, remember);
    }

    private static void OpenDirect(Action<T>? onComplete, bool remember)
    {
        var op = ScreenData.GetScreenAsync<T>();
        if (op == null) return;
        if (op.IsDone)
        {
            if (GetOrMake(typeof(T), op) is not T ins) return;
            OpenScreenWithInstance(ins, remember);
            onComplete?.Invoke(ins);
            return;
        }
        // One completion handler is enough for a running load; a second request is dropped along
        // with its callback and its remember value.
        if (_IS_REQUEST_LOADED) return;
        _IS_REQUEST_LOADED = true;
        op.Completed += done =>
        {
            if (GetOrMake(typeof(T), done) is not T ins) return;
            OpenScreenWithInstance(ins, remember);
            onComplete?.Invoke(ins);
        };
    }

    /// <summary>
    /// The flash covers the switch and stays until a <typeparamref name="T"/> is the current screen; a
    /// template that cannot load also lets it go, so the cover never stays up for ever.
    /// </summary>
    public static void OpenWithTransitionAsync(Action<T>? onComplete, bool remember)
    {
        // Starts the load and stops if the catalogue has no row: OpenDirect would then neither
        // switch nor record a failure, leaving the flash nothing to end on.
        if (ScreenData.GetScreenAsync<T>() == null) return;
        FlashPanelMediator.OpenWithPredicate(() => IsLoaded || HasFailed(typeof(T)), () => OpenDirect(onComplete, remember), null);
    }

    /// <summary>
    /// Does nothing when a T is already current, though OpenDirect still runs the caller's callback
    /// with the instance.
    /// </summary>
    public static void OpenScreenWithInstance(UIView ins, bool remember)
    {
        if (currentScreen is T) return;
        SwitchTo(ins, remember);
    }

    public static void CloseView()
    {
        if (GetView() is { } view) view.Close();
    }

    public static T? GetView() => Screens.TryGetValue(typeof(T), out var s) && s.Exists() ? (T)s : null;

    public static AssetOperation<UIView>? PreloadView() => ScreenData.GetScreenAsync<T>();
}
