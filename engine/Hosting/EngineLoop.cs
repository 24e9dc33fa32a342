using Engine.Core;
using Engine.Drawing;
using Engine.Inputs;
using Engine.Logging;
using Engine.Routines;
using Engine.Threading;

namespace Engine.Hosting;

/// <summary>Frame steps that engine systems can hook into.</summary>
public enum FrameStage
{
    /// <summary>After the input snapshot (step 1): pointer events, UI event system.</summary>
    Input,
    /// <summary>Step 8: tweens.</summary>
    Tweens,
    /// <summary>Step 10, before the list is sorted: systems that draw without a component.</summary>
    Draw,
}

/// <summary>
/// The one frame function both hosts run. The order of its steps is fixed:
/// input, clock, scene loads, Start, Update, routines, main-thread queue, tweens, LateUpdate,
/// draw, end-of-frame routines, deferred destroys.
/// </summary>
public static class EngineLoop
{
    private static readonly List<Action>[] Stages = { new(), new(), new() };
    private static readonly HashSet<string> StageKeys = new();

    public static DrawList DrawList { get; } = new();

    /// <summary>Adds a system to a stage once per key; registrations survive static resets.</summary>
    public static void Register(FrameStage stage, string key, Action tick)
    {
        lock (StageKeys)
        {
            if (StageKeys.Add(key)) Stages[(int)stage].Add(tick);
        }
    }

    /// <summary>Runs one frame. Returns false when the frame was skipped because the application is paused.</summary>
    public static bool Frame(float hostDt, InputSnapshot input, bool draw, Action<DrawList>? present = null)
    {
        // 1. input and window events
        if (input.Minimized)
        {
            if (!Application.IsPaused) Application.SetPaused(true);
            input.ClearTransient();
            return false;
        }
        if (Application.IsPaused) Application.SetPaused(false);
        if (input.Resized is { } size) Screen.SetSize(size.Width, size.Height);
        Engine.Inputs.Input.Apply(input);
        input.ClearTransient();
        RunStage(FrameStage.Input);

        // 2. clock
        Time.Advance(hostDt);

        // 3. scene loads
        try { SceneManager.ProcessPending(); }
        catch (Exception e) { EngineLog.Exception(e); }

        // 4. Start, 5. Update
        World.RunStarts();
        World.RunUpdates();

        // 6. routines
        RoutineScheduler.ResumeFrame();

        // 7. main-thread queue
        MainThread.Drain();

        // 8. tweens
        RunStage(FrameStage.Tweens);

        // 9. LateUpdate
        World.RunLateUpdates();

        // 10. draw
        if (draw)
        {
            var list = DrawList;
            list.Clear();
            list.ScreenSize = new System.Numerics.Vector2(Screen.Width, Screen.Height);
            var cam = Camera.Main;
            if (cam != null)
            {
                list.View = cam.ViewMatrix;
                list.Background = cam.BackgroundColor;
            }
            World.CollectDraw(list);
            RunStage(FrameStage.Draw);
            list.Sort();
            if (present != null)
            {
                // Not through Guard: a lambda here would capture the parameters and allocate every frame.
                try { present(list); }
                catch (Exception e) { EngineLog.Exception(e); }
            }
        }

        // 11. end-of-frame routines
        RoutineScheduler.ResumeEndOfFrame();

        // 12. deferred destroys
        World.ProcessDestroys();
        return true;
    }

    /// <summary>Tells every live component and listener that the application is quitting (once).</summary>
    public static void Quit() => Application.BroadcastQuit();

    private static void RunStage(FrameStage stage)
    {
        var list = Stages[(int)stage];
        for (var i = 0; i < list.Count; i++) Guard(list[i]);
    }

    private static void Guard(Action a)
    {
        try { a(); }
        catch (Exception e) { EngineLog.Exception(e); }
    }
}
