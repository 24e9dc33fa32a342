using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Inputs;
using Engine.Logging;
using Engine.Threading;

namespace Engine.Hosting;

/// <summary>
/// Runs the real frame loop with no window: the caller supplies every frame's dt, so a minute of game
/// time takes milliseconds. Creating a host resets all static state and captures the engine log.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultDt = 1f / 60f;
    private readonly SynchronizationContext? _previousContext;
    private readonly List<(int Frame, Action<InputSnapshot> Script)> _scripts = new();

    public HeadlessHost(bool draw = false, int width = Screen.DefaultWidth, int height = Screen.DefaultHeight)
    {
        _previousContext = SynchronizationContext.Current;
        EngineLog.ClearSinks();
        StaticReset.ResetAll();
        Log = new CaptureLogSink();
        EngineLog.AddSink(Log);
        MainThread.BindToCurrentThread();
        Screen.SetSize(width, height);
        Draw = draw;
    }

    /// <summary>Everything the engine logged since the host was made.</summary>
    public CaptureLogSink Log { get; }

    /// <summary>The input the next frame sees; tests set keys, buttons and the pointer directly.</summary>
    public InputSnapshot Input { get; } = new();

    /// <summary>Whether frames build the draw list (off by default: simulations need no drawing).</summary>
    public bool Draw { get; set; }

    public DrawList DrawList => EngineLoop.DrawList;

    /// <summary>Runs one frame of <paramref name="dt"/> seconds; false when it was skipped while paused.</summary>
    public bool Step(float dt = DefaultDt)
    {
        for (var i = 0; i < _scripts.Count; i++)
        {
            if (_scripts[i].Frame > Time.FrameCount + 1) continue;
            _scripts[i].Script(Input);
            _scripts.RemoveAt(i--);
        }
        return EngineLoop.Frame(dt, Input, Draw);
    }

    public void RunFrames(int frames, float dt = DefaultDt)
    {
        for (var i = 0; i < frames; i++) Step(dt);
    }

    public void RunSeconds(float seconds, float dt = DefaultDt)
    {
        var frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        RunFrames(frames, dt);
    }

    /// <summary>Steps until the predicate holds (checked before each frame) or the time runs out.</summary>
    public bool RunUntil(Func<bool> predicate, float maxSeconds = 30f, float dt = DefaultDt)
    {
        var elapsed = 0f;
        while (!predicate())
        {
            if (elapsed >= maxSeconds) return false;
            Step(dt);
            elapsed += dt;
        }
        return true;
    }

    /// <summary>
    /// Steps frames until the predicate holds, for work that finishes on other threads (file or network I/O):
    /// the bound is wall-clock time, because game time says nothing about how long the thread pool takes.
    /// The wall clock only guards against a hang; game time still advances by <paramref name="dt"/> a frame.
    /// </summary>
    public bool PumpUntil(Func<bool> predicate, TimeSpan? wallTimeout = null, float dt = DefaultDt)
    {
        var limit = wallTimeout ?? TimeSpan.FromSeconds(10);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!predicate())
        {
            if (clock.Elapsed >= limit) return false;
            Step(dt);
            Thread.Yield();
        }
        return true;
    }

    /// <summary>Changes the input when the given frame number runs (1 is the first frame).</summary>
    public void At(int frame, Action<InputSnapshot> script) => _scripts.Add((frame, script));

    /// <summary>A click at a screen point: pressed in the next frame, released in the one after.</summary>
    public void Click(Vector2 screenPoint)
    {
        var next = Time.FrameCount + 1;
        At(next, s => { s.MousePosition = screenPoint; s.SetMouseButton(0, true); });
        At(next + 1, s => s.SetMouseButton(0, false));
    }

    /// <summary>Moves the pointer (no button change) in the next frame.</summary>
    public void MovePointer(Vector2 screenPoint) => At(Time.FrameCount + 1, s => s.MousePosition = screenPoint);

    /// <summary>Presses the pointer at a screen point in the next frame and keeps it held.</summary>
    public void PressPointer(Vector2 screenPoint) => At(Time.FrameCount + 1, s => { s.MousePosition = screenPoint; s.SetMouseButton(0, true); });

    /// <summary>Releases the pointer in the next frame, where it is.</summary>
    public void ReleasePointer() => At(Time.FrameCount + 1, s => s.SetMouseButton(0, false));

    /// <summary>
    /// A drag: pressed at <paramref name="from"/> in the next frame, moved in <paramref name="moveFrames"/>
    /// even steps to <paramref name="to"/>, released there in the frame after the last move.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames = 4)
    {
        var next = Time.FrameCount + 1;
        moveFrames = Math.Max(1, moveFrames);
        At(next, s => { s.MousePosition = from; s.SetMouseButton(0, true); });
        for (var i = 1; i <= moveFrames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)moveFrames);
            At(next + i, s => s.MousePosition = p);
        }
        At(next + moveFrames + 1, s => s.SetMouseButton(0, false));
    }

    /// <summary>Text typed in the next frame (what a keyboard's characters would give).</summary>
    public void TypeText(string text) => At(Time.FrameCount + 1, s => s.TypedText = text);

    /// <summary>A key held for one frame, starting with the next one.</summary>
    public void PressKey(KeyCode key)
    {
        var next = Time.FrameCount + 1;
        At(next, s => s.SetKey(key, true));
        At(next + 1, s => s.SetKey(key, false));
    }

    /// <summary>Sends the window's minimise (pause) or restore (resume).</summary>
    public void SetMinimized(bool minimized) => Input.Minimized = minimized;

    public void Quit() => Application.BroadcastQuit();

    public void Dispose()
    {
        EngineLog.RemoveSink(Log);
        SynchronizationContext.SetSynchronizationContext(_previousContext);
    }
}
