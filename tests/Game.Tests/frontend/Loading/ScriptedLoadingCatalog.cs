/*
 * Answers the loading scene's asset requests from values a test sets, without touching real
 * content. Each request queues a piece of work and returns its operation at once; Tick, called
 * from the driver's Update, runs the queue and reports or completes the operations. Outcome flags
 * are read when the work runs, so a test can change them after the request.
 */
using Engine.Assets;
using Engine.Core;
using Games.Scripts.UI.Loading;

namespace Game.Tests.Frontend.Loading;

/// <summary>
/// A catalog for the loading scene that answers from a script: key sizes, failures, and downloads and a scene
/// load that advance a fixed step each frame. Every answer comes in a frame after the ask.
/// </summary>
public sealed class ScriptedLoadingCatalog : ILoadingCatalog
{
    /// <summary>
    /// A key with no entry counts as 0 bytes.
    /// </summary>
    public readonly Dictionary<string, long> Sizes = new();
    public bool FailInit;
    public bool FailTotal;
    public readonly HashSet<string> FailSize = new();
    public readonly HashSet<string> FailDownload = new();
    public float DownloadStep = 0.25f;
    public float SceneStep = 0.1f;
    /// <summary>
    /// Requests are recorded when they are made, not when they finish, so failed or held ones
    /// appear too.
    /// </summary>
    public readonly List<string> Downloads = new();
    public readonly List<string> Scenes = new();
    public AssetOperationSource<bool>? SceneLoad;
    public bool HoldScene;
    public bool HoldDownload;

    /// <summary>
    /// An entry returns true once its operation is finished and false to run again on the next
    /// tick.
    /// </summary>
    private readonly List<Func<bool>> _work = new();

    /// <summary>Advances the script by one frame; the driver component calls it from its update.</summary>
    public void Tick()
    {
        // Looping over a copy allows removal during the loop, and work queued while ticking waits
        // for the next tick.
        foreach (var w in _work.ToArray())
            if (w()) _work.Remove(w);
    }

    private AssetOperation<T> Later<T>(string key, Action<AssetOperationSource<T>> finish)
    {
        var source = new AssetOperationSource<T>(key);
        _work.Add(() =>
        {
            finish(source);
            return true;
        });
        return source.Operation;
    }

    public AssetOperation ClearCacheAsync() => Later<bool>("cache", s => s.Succeed(true));

    public AssetOperation InitializeAsync() => Later<bool>("init", s =>
    {
        if (FailInit) s.Fail("the catalog's content is missing");
        else s.Succeed(true);
    });

    public AssetOperation<long> GetDownloadSizeAsync(IReadOnlyList<string> keys) => Later<long>(string.Join(",", keys), s =>
    {
        if (FailTotal) s.Fail("no answer");
        else s.Succeed(keys.Sum(k => Sizes.GetValueOrDefault(k)));
    });

    /// <summary>
    /// Fails only for the listed keys, so the total can succeed while the query for one key does
    /// not.
    /// </summary>
    public AssetOperation<long> GetDownloadSizeAsync(string key) => Later<long>(key, s =>
    {
        if (FailSize.Contains(key)) s.Fail("no answer for " + key);
        else s.Succeed(Sizes.GetValueOrDefault(key));
    });

    public AssetOperation DownloadDependenciesAsync(string key)
    {
        Downloads.Add(key);
        var source = new AssetOperationSource<bool>(key);
        var progress = 0f;
        _work.Add(() =>
        {
            // Returning early keeps both the work and its progress, so a released download goes on
            // from where it stopped.
            if (HoldDownload) return false;
            progress = MathF.Min(1f, progress + DownloadStep);
            source.Report(progress);
            if (progress < 1f) return false;
            // A scripted failure comes only after progress has reached 1, four ticks in at the
            // default step of 0.25.
            if (FailDownload.Contains(key)) source.Fail("lost connection");
            else source.Succeed(true);
            return true;
        });
        return source.Operation;
    }

    public AssetOperation LoadSceneAsync(string key)
    {
        Scenes.Add(key);
        var source = new AssetOperationSource<bool>(key);
        // Published so that a test can report scene progress itself while HoldScene keeps this
        // work from advancing.
        SceneLoad = source;
        var progress = 0f;
        _work.Add(() =>
        {
            if (HoldScene) return false;
            progress = MathF.Min(1f, progress + SceneStep);
            source.Report(progress);
            if (progress < 1f) return false;
            source.Succeed(true);
            return true;
        });
        return source.Operation;
    }
}

/// <summary>Ticks a scripted catalog once a frame.</summary>
public class ScriptedCatalogDriver : Component
{
    public ScriptedLoadingCatalog? catalog;

    protected override void Update() => catalog?.Tick();
}
