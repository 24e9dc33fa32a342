using Engine.Logging;
using Engine.Routines;

namespace Engine.Core;

/// <summary>
/// Scenes registered by name with a builder. Loads are asynchronous: a load asked for in one frame
/// runs in the scene-load step of a later frame. A single load destroys every node of the open scenes
/// except those in the persistent scene. A builder registered with <see cref="RegisterStaged"/> builds the
/// scene over several frames, one part per frame, so a large scene does not hold up one frame.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Func<Scene, IEnumerable<float>?>> Builders = new();
    private static readonly List<SceneLoadOperation> Pending = new();
    private static readonly List<(SceneLoadOperation Op, Scene Scene, IEnumerator<float> Parts)> Building = new();

    public static Scene ActiveScene => World.ActiveScene;
    public static Scene PersistentScene => World.PersistentScene;
    public static IReadOnlyList<Scene> LoadedScenes => World.Scenes;

    /// <summary>Raised after a scene finished loading (the scene and the mode).</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded;

    public static void Register(string name, Action<Scene> builder) => Builders[name] = scene =>
    {
        builder(scene);
        return null;
    };

    /// <summary>
    /// Registers a scene built in parts: the builder yields after each part the share of the scene built so far
    /// (0 to 1), and goes on in the scene-load step of the next frame. The load's progress follows the shares up to
    /// 0.9 and the load completes in the frame of the last part. Until then the scene's components get no
    /// <c>Start</c> (so none sees the scene half made) and draw nothing.
    /// </summary>
    public static void RegisterStaged(string name, Func<Scene, IEnumerable<float>> builder) => Builders[name] = builder;
    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    public static Scene? GetSceneByName(string name) => World.Scenes.FirstOrDefault(s => s.Name == name);

    public static SceneLoadOperation LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneLoadOperation(name, mode, Time.FrameCount);
        if (!Builders.ContainsKey(name))
        {
            op.Fail($"Scene '{name}' is not registered.");
            EngineLog.Error($"Scene '{name}' is not registered.");
        }
        else
        {
            Pending.Add(op);
        }
        return op;
    }

    /// <summary>Unloads an additively loaded scene at once, destroying its nodes.</summary>
    public static bool UnloadScene(string name)
    {
        var scene = GetSceneByName(name);
        if (scene == null) return false;
        World.UnloadScene(scene);
        return true;
    }

    public static void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || scene.IsPersistent) throw new ArgumentException("Only a loaded, non-persistent scene can be active.", nameof(scene));
        World.ActiveScene = scene;
    }

    /// <summary>Moves a root node (and its subtree) into the persistent scene, where single loads leave it alone.</summary>
    public static void MarkPersistent(Node node)
    {
        if (node.IsTemplate) return;
        if (node.Parent != null) node.Transform.SetParent(null);
        World.MoveToScene(node, World.PersistentScene);
    }

    internal static void ProcessPending()
    {
        for (var i = 0; i < Building.Count; i++)
        {
            var (op, scene, parts) = Building[i];
            if (!scene.IsLoaded)
            {
                // Another single load replaced the scene before it was whole.
                Building.RemoveAt(i--);
                parts.Dispose();
                op.Fail($"Scene '{op.SceneName}' was unloaded before it was built.");
                continue;
            }
            World.ResumeSceneLoad(scene, op.Mode);
            if (Continue(op, scene, parts)) Building.RemoveAt(i--);
        }
        if (Pending.Count == 0) return;
        var frame = Time.FrameCount;
        for (var i = 0; i < Pending.Count; i++)
        {
            var op = Pending[i];
            if (op.RequestFrame >= frame) continue;
            if (!op.AllowSceneActivation)
            {
                op.SetProgress(0.9f);
                continue;
            }
            Pending.RemoveAt(i--);
            Execute(op);
        }
    }

    private static void Execute(SceneLoadOperation op)
    {
        Scene scene;
        IEnumerable<float>? parts;
        try
        {
            scene = World.BeginSceneLoad(op.SceneName, op.Mode);
            parts = Builders[op.SceneName](scene);
        }
        catch (Exception e)
        {
            World.EndSceneLoad();
            EngineLog.Exception(e);
            op.Fail(e.Message);
            return;
        }
        if (parts == null)
        {
            World.EndSceneLoad();
            Complete(op, scene);
            return;
        }
        op.SetProgress(0f);
        scene.IsBuilding = true;
        var enumerator = parts.GetEnumerator();
        if (!Continue(op, scene, enumerator)) Building.Add((op, scene, enumerator));
    }

    /// <summary>Runs the next part of a staged build; true when the build is over (complete or failed).</summary>
    private static bool Continue(SceneLoadOperation op, Scene scene, IEnumerator<float> parts)
    {
        bool more;
        try
        {
            more = parts.MoveNext();
            if (more) op.SetProgress(0.9f * Math.Clamp(parts.Current, 0f, 1f));
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            more = false;
            op.Fail(e.Message);
        }
        finally
        {
            World.EndSceneLoad();
        }
        if (more) return false;
        parts.Dispose();
        scene.IsBuilding = false;
        if (!op.IsDone) Complete(op, scene);
        return true;
    }

    private static void Complete(SceneLoadOperation op, Scene scene)
    {
        op.SetProgress(0.9f);
        op.Finish(scene);
        try { SceneLoaded?.Invoke(scene, op.Mode); }
        catch (Exception e) { EngineLog.Exception(e); }
    }

    internal static void Reset()
    {
        Builders.Clear();
        Pending.Clear();
        Building.Clear();
        SceneLoaded = null;
    }
}

/// <summary>An asynchronous scene load: progress, status and a completion event that also fires when attached late.</summary>
public sealed class SceneLoadOperation : IWaitable
{
    private Action<SceneLoadOperation>? _completed;

    internal SceneLoadOperation(string name, LoadSceneMode mode, int frame)
    {
        SceneName = name;
        Mode = mode;
        RequestFrame = frame;
    }

    public string SceneName { get; }
    public LoadSceneMode Mode { get; }
    internal int RequestFrame { get; }
    public float Progress { get; private set; }
    public bool IsDone { get; private set; }
    public bool Succeeded { get; private set; }
    public string? Error { get; private set; }
    public Scene? Scene { get; private set; }

    /// <summary>While false the load holds at 0.9 progress and does not activate.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    bool IWaitable.KeepWaiting => !IsDone;

    public event Action<SceneLoadOperation> Completed
    {
        add
        {
            if (IsDone) SafeInvoke(value);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void SetProgress(float p) => Progress = p;

    internal void Finish(Scene scene)
    {
        Scene = scene;
        Progress = 1f;
        Succeeded = true;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        if (handlers != null) SafeInvoke(handlers);
    }

    internal void Fail(string error)
    {
        Error = error;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        if (handlers != null) SafeInvoke(handlers);
    }

    private void SafeInvoke(Action<SceneLoadOperation> handler)
    {
        try { handler(this); }
        catch (Exception e) { EngineLog.Exception(e); }
    }
}
