using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Storage;

namespace Engine.Assets;

/// <summary>
/// The asset catalog: keys map to builders registered by code (templates, generated sprites and clips,
/// anything) or to files under the content folder (and under the download cache, which is searched first).
/// Every operation completes in the main-thread queue step of a later frame, never inside the call.
/// Loaded assets are cached per key and type and counted; <see cref="Release(AssetOperation)"/> gives one back.
/// </summary>
public static class AssetCatalog
{
    private static readonly Dictionary<string, Builder> Builders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> Identifiers = new(StringComparer.Ordinal);
    private static readonly Dictionary<(string Key, Type Type), CacheEntry> Cache = new();
    private static readonly Dictionary<Node, (string Key, Type Type)> Instances = new(ReferenceEqualityComparer.Instance);
    private static string? _remoteFolder;
    private static string? _cacheFolder;

    static AssetCatalog() => StaticReset.Register("Engine.Assets.AssetCatalog", Reset);

    /// <summary>Set once <see cref="InitializeAsync"/> completed.</summary>
    public static bool IsInitialized { get; private set; }

    /// <summary>Bytes the simulated remote store copies per frame, so downloads show real progress over frames.</summary>
    public static int DownloadBytesPerFrame { get; set; } = 256 * 1024;

    /// <summary>
    /// When above 0, the simulated remote store copies this many bytes per second of unscaled engine time
    /// instead of <see cref="DownloadBytesPerFrame"/>, so a download lasts the same whatever the frame rate.
    /// </summary>
    public static long DownloadBytesPerSecond { get; set; }

    /// <summary>The simulated remote store: a folder whose files are copied into <see cref="CacheFolder"/>. Default <c>content/remote</c>.</summary>
    public static string RemoteFolder
    {
        get => _remoteFolder ?? Path.Combine(Folders.Content, "remote");
        set => _remoteFolder = Path.GetFullPath(value);
    }

    /// <summary>Where downloads land; loads look here before the content folder. Default: a folder in the temporary cache.</summary>
    public static string CacheFolder
    {
        get => _cacheFolder ?? Path.Combine(Folders.TemporaryCache, "bundles");
        set => _cacheFolder = Path.GetFullPath(value);
    }

    /// <summary>How many assets are held in the cache (for tests and diagnostics).</summary>
    public static int CachedCount => Cache.Count;

    // --- registration ---

    /// <summary>Registers code that builds the asset for a key (built once, on first load, and cached).</summary>
    public static void Register<T>(string key, Func<T> builder) where T : class
    {
        CheckKey(key);
        Builders[key] = new Builder(typeof(T), () => builder());
        EvictKey(key);
    }

    /// <summary>Registers a template builder; the builder returns a root made with <see cref="Node.CreateTemplate"/>.</summary>
    public static void RegisterTemplate(string key, Func<Node> builder) => Register(key, builder);

    /// <summary>Registers a scene builder under a key; scenes load through <see cref="LoadSceneAsync"/>.</summary>
    public static void RegisterScene(string key, Action<Scene> builder)
    {
        CheckKey(key);
        SceneManager.Register(key, builder);
    }

    /// <summary>Maps a stable identifier (as held by <see cref="AssetReference.id"/>) to a key.</summary>
    public static void RegisterIdentifier(string id, string key) => Identifiers[id] = key;

    public static bool IsRegistered(string key) => Builders.ContainsKey(key) || SceneManager.IsRegistered(key);

    /// <summary>The key an identifier stands for; a plain key is returned as it is.</summary>
    public static string ResolveKey(string keyOrId) => Identifiers.TryGetValue(keyOrId, out var key) ? key : keyOrId;

    // --- initialisation ---

    /// <summary>Checks the content folder; fails when it is missing. Loads also work before this completes.</summary>
    public static AssetOperation<bool> InitializeAsync()
    {
        var op = new AssetOperation<bool>("catalog");
        AssetQueue.Schedule(op, () =>
        {
            var root = Folders.Content;
            if (!Directory.Exists(root))
            {
                FailLogged(op, $"The content folder was not found at '{root}'.");
                return;
            }
            IsInitialized = true;
            op.Succeed(true);
        });
        return op;
    }

    // --- loads ---

    public static AssetOperation<T> LoadAssetAsync<T>(string key) where T : class
    {
        var op = new AssetOperation<T>(key);
        AssetQueue.Schedule(op, () =>
        {
            if (TryLoad(key, typeof(T), op, out var asset)) op.Succeed((T)asset);
        });
        return op;
    }

    public static AssetOperation<T> LoadAssetAsync<T>(AssetReference reference) where T : class
        => LoadAssetAsync<T>(reference.RuntimeKey);

    /// <summary>Loads by a runtime type (for tables that name their class).</summary>
    public static AssetOperation<object> LoadAssetAsync(string key, Type type)
    {
        var op = new AssetOperation<object>(key);
        AssetQueue.Schedule(op, () =>
        {
            if (TryLoad(key, type, op, out var asset)) op.Succeed(asset);
        });
        return op;
    }

    /// <summary>Loads a template and gives the component of type <typeparamref name="T"/> on its root; fails when the root has none.</summary>
    public static AssetOperation<T> LoadComponentAsync<T>(string key) where T : class
    {
        var op = new AssetOperation<T>(key);
        AssetQueue.Schedule(op, () =>
        {
            if (!TryLoad(key, typeof(Node), op, out var asset)) return;
            var component = ((Node)asset).GetComponent<T>();
            if (component == null)
            {
                ReleaseSlot(op);
                FailLogged(op, $"The template '{key}' does not carry a {typeof(T).Name}.");
                return;
            }
            op.Succeed(component);
        });
        return op;
    }

    /// <summary>Instantiates the template under a key below <paramref name="parent"/> (or at the active scene's root).</summary>
    public static AssetOperation<Node> InstantiateAsync(string key, Node? parent = null, bool instantiateInWorldSpace = false)
        => InstantiateCore(key, template => Node.Instantiate(template, parent, instantiateInWorldSpace));

    /// <summary>Instantiates the template under a key at a world position and rotation.</summary>
    public static AssetOperation<Node> InstantiateAsync(string key, Vector3 position, Quaternion rotation, Node? parent = null)
        => InstantiateCore(key, template => Node.Instantiate(template, position, rotation, parent));

    private static AssetOperation<Node> InstantiateCore(string key, Func<Node, Node> make)
    {
        var op = new AssetOperation<Node>(key);
        AssetQueue.Schedule(op, () =>
        {
            if (!TryLoad(key, typeof(Node), op, out var asset)) return;
            Node instance;
            try { instance = make((Node)asset); }
            catch (Exception e)
            {
                ReleaseSlot(op);
                EngineLog.Exception(e);
                op.Fail(new AssetLoadException($"The template '{key}' could not be instantiated: {e.Message}", e));
                return;
            }
            ForgetDestroyedInstances();
            Instances[instance] = op.CacheSlot!.Value;
            op.CacheSlot = null; // the instance holds the reference now
            op.Succeed(instance);
        });
        return op;
    }

    /// <summary>
    /// Instances destroyed some other way (a scene change, plain <c>Destroy</c>) give their template back here,
    /// so neither the map nor the template's hold grows for the rest of a session.
    /// </summary>
    private static void ForgetDestroyedInstances()
    {
        List<Node>? gone = null;
        foreach (var node in Instances.Keys)
            if (node.IsDestroyed) (gone ??= new List<Node>()).Add(node);
        if (gone == null) return;
        foreach (var node in gone)
            if (Instances.Remove(node, out var slot)) Unref(slot);
    }

    /// <summary>Live instances the catalog made and still holds a template for.</summary>
    public static int InstanceCount
    {
        get
        {
            ForgetDestroyedInstances();
            return Instances.Count;
        }
    }

    /// <summary>Destroys an instance made by the catalog and gives back its template; false for other nodes.</summary>
    public static bool ReleaseInstance(Node? instance)
    {
        if (instance == null || !Instances.Remove(instance, out var slot)) return false;
        EngineObject.Destroy(instance);
        Unref(slot);
        return true;
    }

    /// <summary>
    /// Gives back what a load holds; the asset leaves the cache when nothing holds it. An instantiation's instance
    /// is destroyed. A release before the operation completed is remembered and applied when it completes.
    /// </summary>
    public static void Release(AssetOperation? op)
    {
        if (op == null) return;
        if (!op.IsDone)
        {
            op.ReleaseRequested = true;
            return;
        }
        var instance = op.ResultObject switch
        {
            Node n => n,
            Component c => c.Node,
            _ => null,
        };
        if (instance != null && Instances.ContainsKey(instance))
        {
            ReleaseInstance(instance);
            return;
        }
        ReleaseSlot(op);
    }

    // --- scenes ---

    /// <summary>Loads a registered scene by key, single or additive. With <paramref name="activateOnLoad"/> off it holds at 0.9 until activated.</summary>
    public static SceneOperation LoadSceneAsync(string key, LoadSceneMode mode = LoadSceneMode.Single, bool activateOnLoad = true)
    {
        var inner = SceneManager.LoadScene(key, mode);
        inner.AllowSceneActivation = activateOnLoad;
        var op = new SceneOperation(key, inner);
        AssetQueue.Schedule(op, () =>
        {
            op.SetProgress(inner.Progress);
            if (!inner.IsDone) return false;
            if (inner.Succeeded) op.Succeed(inner.Scene);
            else FailLogged(op, inner.Error ?? $"The scene '{key}' failed to load.");
            return true;
        });
        return op;
    }

    /// <summary>Unloads an additively loaded scene on a later frame.</summary>
    public static AssetOperation<bool> UnloadSceneAsync(string key)
    {
        var op = new AssetOperation<bool>(key);
        AssetQueue.Schedule(op, () =>
        {
            if (SceneManager.UnloadScene(key)) op.Succeed(true);
            else FailLogged(op, $"The scene '{key}' is not loaded.");
        });
        return op;
    }

    // --- the simulated remote store ---

    /// <summary>Bytes still to download for a key (0 when it has no remote files or they are cached).</summary>
    public static AssetOperation<long> GetDownloadSizeAsync(string key) => GetDownloadSizeAsync(new[] { key });

    /// <summary>Bytes still to download for a list of keys; files shared by several keys count once.</summary>
    public static AssetOperation<long> GetDownloadSizeAsync(IEnumerable<string> keys)
    {
        var list = keys.ToList();
        var op = new AssetOperation<long>(string.Join(",", list));
        AssetQueue.Schedule(op, () =>
        {
            try { op.Succeed(RemoteStore.Pending(RemoteFolder, CacheFolder, list.Select(ResolveKey)).Sum(f => f.Size)); }
            catch (AssetPathException e) { FailLogged(op, e.Message); }
        });
        return op;
    }

    /// <summary>Copies a key's remote files into the cache over as many frames as the byte budget needs.</summary>
    public static DownloadOperation DownloadDependenciesAsync(string key) => DownloadDependenciesAsync(new[] { key });

    public static DownloadOperation DownloadDependenciesAsync(IEnumerable<string> keys)
    {
        var list = keys.ToList();
        var op = new DownloadOperation(string.Join(",", list));
        RemoteStore.Copier? copier = null;
        var owed = 0d;
        AssetQueue.Schedule(op, () =>
        {
            if (copier == null)
            {
                if (CacheRefusal() is { } refused)
                {
                    FailLogged(op, $"Download of '{op.Key}' refused: {refused}.");
                    return true;
                }
                try
                {
                    Folders.EnsurePrivate(CacheFolder);
                    copier = new RemoteStore.Copier(RemoteStore.Pending(RemoteFolder, CacheFolder, list.Select(ResolveKey)), CacheFolder);
                }
                catch (AssetPathException e)
                {
                    FailLogged(op, e.Message);
                    return true;
                }
                op.TotalBytes = copier.TotalBytes;
            }
            var budget = DownloadBytesPerFrame;
            if (DownloadBytesPerSecond > 0)
            {
                // Whole bytes per step; the fraction a frame leaves over is paid in the next one.
                owed += DownloadBytesPerSecond * (double)Time.UnscaledDeltaTime;
                budget = (int)Math.Min(int.MaxValue, Math.Floor(owed));
                owed -= budget;
            }
            try { copier.Step(Math.Max(1, budget)); }
            catch (IOException e)
            {
                copier.Abort();
                FailLogged(op, $"Download of '{op.Key}' failed: {e.Message}");
                return true;
            }
            op.DownloadedBytes = copier.CopiedBytes;
            op.SetProgress(copier.TotalBytes == 0 ? 1f : (float)((double)copier.CopiedBytes / copier.TotalBytes));
            if (!copier.Done) return false;
            op.Succeed(true);
            return true;
        });
        return op;
    }

    /// <summary>Removes a key's downloaded files from the cache.</summary>
    public static AssetOperation<bool> ClearDependencyCacheAsync(string key)
    {
        var op = new AssetOperation<bool>(key);
        AssetQueue.Schedule(op, () =>
        {
            try { op.Succeed(RemoteStore.Clear(RemoteFolder, CacheFolder, new[] { ResolveKey(key) }) >= 0); }
            catch (AssetPathException e) { FailLogged(op, e.Message); }
        });
        return op;
    }

    /// <summary>Removes every downloaded file (only files the remote store has, so a misplaced cache folder loses nothing else).</summary>
    public static AssetOperation<bool> ClearCacheAsync()
    {
        var op = new AssetOperation<bool>("cache");
        AssetQueue.Schedule(op, () => op.Succeed(RemoteStore.Clear(RemoteFolder, CacheFolder, null) >= 0));
        return op;
    }

    // --- the synchronous core, run inside queued steps ---

    private static bool TryLoad(string key, Type type, AssetOperation op, out object asset)
    {
        asset = null!;
        try
        {
            asset = Acquire(ResolveKey(key), type, out var slot);
            op.CacheSlot = slot;
            return true;
        }
        catch (AssetLoadException e)
        {
            // A file that cannot be read is asked for again by every user of its key: it is reported once.
            LoadFailures.Report(e.Message);
            op.Fail(e);
            return false;
        }
        catch (AssetPathException e)
        {
            FailLogged(op, e.Message, e);
            return false;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            op.Fail(new AssetLoadException($"'{key}' failed to load: {e.Message}", e));
            return false;
        }
    }

    /// <summary>Takes one reference to the asset under a key as a type, loading or building it when not cached.</summary>
    private static object Acquire(string key, Type type, out (string, Type) slot)
    {
        CheckKey(key);
        if (Builders.TryGetValue(key, out var builder))
        {
            slot = (key, builder.Type);
            if (!Cache.TryGetValue(slot, out var built))
            {
                var made = builder.Build() ?? throw new AssetLoadException($"The builder of '{key}' returned nothing.");
                if (made is Node n && !n.IsTemplate) throw new AssetLoadException($"The builder of '{key}' must return a template (Node.CreateTemplate).");
                built = new CacheEntry(made);
                Cache[slot] = built;
            }
            if (!type.IsInstanceOfType(built.Asset))
            {
                if (built.Refs == 0) Cache.Remove(slot);
                throw new AssetLoadException($"The asset under '{key}' is a {built.Asset.GetType().Name}, not a {type.Name}.");
            }
            built.Refs++;
            return built.Asset;
        }

        slot = (key, type);
        if (Cache.TryGetValue(slot, out var entry))
        {
            entry.Refs++;
            return entry.Asset;
        }
        if (type == typeof(Node) || typeof(Component).IsAssignableFrom(type))
            throw new AssetLoadException($"No template is registered under '{key}'.");
        var path = ContentFiles.Find(FileRoots(), key, type) ?? throw new AssetLoadException($"No {type.Name} under the key '{key}'.");
        object loaded;
        try { loaded = ContentFiles.Load(path, type, ResolveReference); }
        catch (Exception e) when (e is not AssetPathException)
        {
            throw new AssetLoadException($"'{key}' ({ContentFiles.Describe(path)}) could not be read as {type.Name}: {e.Message}", e);
        }
        entry = new CacheEntry(loaded) { Refs = 1 };
        Cache[slot] = entry;
        return loaded;
    }

    private static object? ResolveReference(string key, Type type)
    {
        if (typeof(Component).IsAssignableFrom(type))
        {
            var template = (Node)Acquire(ResolveKey(key), typeof(Node), out _);
            return template.GetComponent(type);
        }
        return Acquire(ResolveKey(key), type, out _);
    }

    internal static IEnumerable<string> FileRoots()
    {
        if (CacheRefusal() == null) yield return CacheFolder;
        yield return Folders.Content;
    }

    private static string? _refusedCache;

    /// <summary>
    /// Why the download cache is not used (it can be written by other users, who could plant files that override
    /// content); warned once per folder. Null when it is private or missing.
    /// </summary>
    private static string? CacheRefusal()
    {
        var folder = CacheFolder;
        var reason = Folders.WhyNotPrivate(folder);
        if (reason != null && _refusedCache != folder)
        {
            _refusedCache = folder;
            EngineLog.Warning($"The download cache is not used: {reason}. Content is read from '{Folders.Content}' only; make the folder private (mode 0700) or remove it.");
        }
        return reason;
    }

    private static void ReleaseSlot(AssetOperation op)
    {
        if (op.CacheSlot is not { } slot) return;
        op.CacheSlot = null;
        Unref(slot);
    }

    private static void Unref((string Key, Type Type) slot)
    {
        if (!Cache.TryGetValue(slot, out var entry)) return;
        if (--entry.Refs <= 0) Cache.Remove(slot);
    }

    private static void EvictKey(string key)
    {
        foreach (var slot in Cache.Keys.Where(k => k.Key == key).ToList()) Cache.Remove(slot);
    }

    private static void CheckKey(string key)
    {
        var reason = PathSafety.Check(key);
        if (reason != null) throw new AssetPathException(reason);
    }

    private static void FailLogged(AssetOperation op, string message, Exception? inner = null)
    {
        EngineLog.Error(message);
        op.Fail(inner ?? new AssetLoadException(message));
    }

    private static void Reset()
    {
        Builders.Clear();
        Identifiers.Clear();
        Cache.Clear();
        Instances.Clear();
        IsInitialized = false;
        DownloadBytesPerFrame = 256 * 1024;
        DownloadBytesPerSecond = 0;
        _remoteFolder = null;
        _cacheFolder = null;
        _refusedCache = null;
    }

    private sealed record Builder(Type Type, Func<object> Build);

    private sealed class CacheEntry
    {
        public CacheEntry(object asset) => Asset = asset;
        public object Asset { get; }
        public int Refs;
    }
}

/// <summary>A scene load by key: progress, and activation that can be held back.</summary>
public sealed class SceneOperation : AssetOperation<Scene>
{
    private readonly SceneLoadOperation _inner;

    internal SceneOperation(string key, SceneLoadOperation inner) : base(key) => _inner = inner;

    /// <summary>While false the load holds at 0.9 progress and the scene is not built.</summary>
    public bool AllowSceneActivation
    {
        get => _inner.AllowSceneActivation;
        set => _inner.AllowSceneActivation = value;
    }

    /// <summary>Lets a held load go on; it completes on a later frame.</summary>
    public void Activate() => _inner.AllowSceneActivation = true;

    public LoadSceneMode Mode => _inner.Mode;
}

/// <summary>A download from the simulated remote store with its real byte counts.</summary>
public sealed class DownloadOperation : AssetOperation<bool>
{
    internal DownloadOperation(string key) : base(key) { }

    public long TotalBytes { get; internal set; }
    public long DownloadedBytes { get; internal set; }
}
