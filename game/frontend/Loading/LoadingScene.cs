using System.Collections;
using System.Globalization;
using Engine;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Games.Scripts.Utils.AssetLoading;
using Games.Scripts.Utils.DataHelper;

namespace Games.Scripts.UI.Loading;

/// <summary>
/// The first scene: brings the catalog up, downloads the preload keys with percent and byte progress, starts
/// the data-asset holder, runs a short simulated progress, loads the main scene while the bar fills to the
/// end (the main scene is built over several frames, so the bar moves), shows it full for a frame, records the
/// first load, and removes itself. A catalog that cannot start or size its keys does not
/// stop the game: that is logged and the main scene is loaded all the same.
/// </summary>
public class LoadingScene : Component
{
    public const string FIRST_PASS_LOADING = "f_pass_loading";

    public Label? txtLoadStatus;
    public Image? imProgress;
    public bool clearCache;
    public string sceneGame = "MainScene";
    public List<string> preloadingKeys = new();
    public float fakeLoadTime1 = 2f;
    public float percentFakeLoad = 0.7f;

    private RoutineHandle? _loadRoutine;
    private Tween _imTween;
    private float _imTarget = -1f;

    private static ILoadingCatalog? _catalog;

    static LoadingScene() => StaticReset.Register("Games.LoadingScene.catalog", () => _catalog = null);

    /// <summary>The catalog the scene talks to: the engine's unless one is handed in.</summary>
    public static ILoadingCatalog Catalog
    {
        get => _catalog ??= new EngineLoadingCatalog();
        set => _catalog = value;
    }

    /// <summary>The running download, for whoever wants to wait for it.</summary>
    public Task? Download { get; private set; }

    protected override void Awake() => SceneManager.MarkPersistent(Node);

    protected override void Start() => Download = DownloadBundles();

    private async Task DownloadBundles()
    {
        try
        {
            var catalog = Catalog;
            if (clearCache) await Done(catalog.ClearCacheAsync());
            var init = await Done(catalog.InitializeAsync());
            if (!init.Succeeded)
            {
                EngineLog.Error("LoadingScene: the asset catalog did not start (" + init.Error?.Message + "); going on to the game.");
                StartGotoMainScene();
                return;
            }
            var keys = preloadingKeys.ToList();
            var totalOp = (AssetOperation<long>)await Done(catalog.GetDownloadSizeAsync(keys));
            if (!totalOp.Succeeded)
            {
                EngineLog.Error("LoadingScene: the download size could not be read (" + totalOp.Error?.Message + "); going on to the game.");
                StartGotoMainScene();
                return;
            }
            var total = totalOp.Result;
            if (total < 1)
            {
                StartGotoMainScene();
                return;
            }
            var downloaded = 0f;
            foreach (var key in keys)
            {
                var sizeOp = (AssetOperation<long>)await Done(catalog.GetDownloadSizeAsync(key));
                if (!sizeOp.Succeeded)
                {
                    EngineLog.Error("LoadingScene: the size of '" + key + "' could not be read (" + sizeOp.Error?.Message + "); going on to the game.");
                    StartGotoMainScene();
                    return;
                }
                var size = sizeOp.Result;
                if (size < 1) continue;
                var download = catalog.DownloadDependenciesAsync(key);
                while (!download.IsDone)
                {
                    await NextFrame();
                    if (!this.Exists()) return;
                    var current = downloaded + download.Progress * size;
                    SetProgress(current / total, current, total);
                }
                // A failed key counts as downloaded: the player is not shown the failure, the log is.
                if (!download.Succeeded) EngineLog.Warning("LoadingScene: '" + key + "' did not download (" + download.Error?.Message + ").");
                downloaded += size;
            }
            StartGotoMainScene();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            StartGotoMainScene();
        }
    }

    // One frame later: a routine step of the next frame completes it, so the read that follows sees that frame's progress.
    private Task NextFrame()
    {
        var tcs = new TaskCompletionSource();
        if (IsActiveAndEnabled) StartRoutine(FrameThen(tcs));
        return tcs.Task;
    }

    private static IEnumerator FrameThen(TaskCompletionSource tcs)
    {
        yield return null;
        tcs.TrySetResult();
    }

    private static Task<AssetOperation> Done(AssetOperation op)
    {
        var tcs = new TaskCompletionSource<AssetOperation>();
        op.Completed += done => tcs.TrySetResult(done);
        return tcs.Task;
    }

    private void StartGotoMainScene()
    {
        if (this.Exists() && IsActiveAndEnabled) StartRoutine(GotoMainScene());
    }

    public IEnumerator GotoMainScene()
    {
        var holder = DataAssetHolder.Instance;
        holder?.Initialize();
        SetProgressJoinScene(0f);
        var t = 0f;
        while (t < percentFakeLoad)
        {
            yield return null;
            t += Time.DeltaTime / fakeLoadTime1;
            // The last frame's step can pass the share; the scene load starts from it, so the bar must stop there.
            SetProgressJoinScene(Math.Min(t, percentFakeLoad));
        }
        StopRoutine(_loadRoutine);
        _loadRoutine = StartRoutine(IELoadScene(false));
    }

    public IEnumerator IELoadScene(bool waitConsent)
    {
        var remaining = 1f - percentFakeLoad;
        var load = Catalog.LoadSceneAsync(sceneGame);
        while (!load.IsDone)
        {
            yield return null;
            SetProgressJoinScene(percentFakeLoad + load.Progress * remaining);
        }
        if (!load.Succeeded)
        {
            EngineLog.Error("LoadingScene: '" + sceneGame + "' did not load (" + load.Error?.Message + ").");
            yield break;
        }
        // The full bar shows for one frame before the scene under it does.
        SetProgressJoinScene(1f);
        yield return null;
        SetFirstLoading();
        Destroy(Node);
    }

    public void SetProgress(float progress, float currentV, float maxV)
    {
        SetProgressIm(progress);
        if (txtLoadStatus != null)
            txtLoadStatus.Text = string.Format(CultureInfo.CurrentCulture, "{0:0.00}% - {1} / {2}", progress * 100f, BToMb(currentV), BToMb(maxV));
    }

    /// <summary>
    /// Tweens the bar to <paramref name="i"/> over 0.2 s. A tween already heading for the same value is left
    /// to run: restarting it every frame would keep the bar from ever arriving while the value holds.
    /// </summary>
    public void SetProgressIm(float i)
    {
        if (_imTween.IsActive && _imTarget == i) return;
        _imTween.Kill();
        _imTarget = i;
        if (imProgress != null) _imTween = imProgress.FillTo(i, 0.2f);
    }

    /// <summary>Sets the bar at once; a fill tween still trailing the download is dropped so it cannot pull the bar back.</summary>
    public void SetProgressJoinScene(float progress)
    {
        _imTween.Kill();
        if (imProgress != null) imProgress.FillAmount = progress;
        if (txtLoadStatus != null) txtLoadStatus.Text = string.Format(CultureInfo.CurrentCulture, "{0:F1}%", progress * 100f);
    }

    /// <summary>Below a million bytes in kilobytes, else in megabytes (1024 bytes to the kilobyte).</summary>
    public static string BToMb(float bytes)
        => bytes < 1_000_000f
            ? string.Format(CultureInfo.CurrentCulture, "{0:0.00}Kb", bytes / 1024f)
            : string.Format(CultureInfo.CurrentCulture, "{0:0.00}Mb", bytes / 1024f / 1024f);

    public static float BToKb(float bytes) => bytes / 1024f;

    public static void SetFirstLoading() => LocalStorageUtils.SetInt(FIRST_PASS_LOADING, 1);

    /// <summary>True while the store holds no first-load flag (its value is not read).</summary>
    public static bool IsFirstLoading() => !LocalStorageUtils.HasKey(FIRST_PASS_LOADING);

    public void Log(string msg) { }
}
