/*
 * Calls Reset on each static engine class in turn, so state from an earlier run in the same
 * process does not carry into the next.
 */
namespace Engine.Core;

/// <summary>Clears the engine's own static state; part of <see cref="StaticReset.ResetAll"/>.</summary>
internal static class EngineRuntime
{
    public static void ResetWorld()
    {
        World.Reset();
        SceneManager.Reset();
        Engine.Routines.RoutineScheduler.Reset();
        Engine.Threading.MainThread.Reset();
        Time.Reset();
        GameRandom.Reset();
        Engine.Inputs.Input.Reset();
        Engine.Drawing.Screen.Reset();
        Engine.Drawing.Camera.Reset();
        Engine.Hosting.Application.Reset();
        // Emptied in place: the property has no setter.
        Engine.Hosting.EngineLoop.DrawList.Clear();
    }
}
