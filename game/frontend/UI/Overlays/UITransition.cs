using System.Collections;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Routines;
using Engine.UI;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.UI.Overlays;

/// <summary>
/// The shader wipe: covers over <see cref="transitionDuration"/>, runs the load, waits for it, uncovers over
/// the same time and switches the wipe off. "_Progress" 0 is the whole cover and 1 is clear.
/// </summary>
public class UITransition : SceneSingleton<UITransition>
{
    public static readonly string ProgressId = Shaders.Progress;

    public RawImage? rawIm;
    public Material? material;
    public bool useUnscaledDeltaTime;
    public float transitionDuration;

    public RoutineHandle? Transition(Action? loadCallBack, Func<bool> checkLoadComplete)
    {
        if (rawIm != null)
        {
            rawIm.Material = material;
            rawIm.Node.SetActive(true);
        }
        return StartRoutine(Run(loadCallBack, checkLoadComplete));
    }

    private float FrameTime => useUnscaledDeltaTime ? Time.UnscaledDeltaTime : Time.DeltaTime;

    private IEnumerator Run(Action? loadCallBack, Func<bool> checkLoadComplete)
    {
        var d = transitionDuration;
        var elapsed = 0f;
        while (elapsed < d)
        {
            elapsed += FrameTime;
            SetProgress(1f + (0f - 1f) * MathF.Min(Sq(elapsed / d), 1f));
            yield return null;
        }
        SetProgress(0f);
        loadCallBack?.Invoke();
        yield return new WaitUntil(checkLoadComplete);
        // The uncover advances its clock as the cover does; without it the screen would stay covered.
        elapsed = 0f;
        while (elapsed < d)
        {
            elapsed += FrameTime;
            SetProgress(0f + (1f - 0f) * MathF.Min(Sq(elapsed / d), 1f));
            yield return null;
        }
        SetProgress(1f);
        rawIm?.Node.SetActive(false);
    }

    private static float Sq(float v) => v * v;

    private void SetProgress(float v) => material?.SetFloat(ProgressId, v);
}
