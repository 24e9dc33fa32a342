using Engine.Core;
using Engine.Tweening;

namespace Games.Scripts.UI.Animations;

/// <summary>
/// The animation of a view that has none designed: opening and closing are empty sequences, so the
/// callbacks run on the tween step after the call. The tween kinds derive from it.
/// </summary>
public class UIDefaultAnimation : Component, IAnimation
{
    protected static readonly Action Nothing = () => { };

    protected Sequence mainSequence;

    public Action? OnReverseCompleteCallBack { get; set; }
    public Action? OnStartCompleteCallBack { get; set; }

    /// <summary>The running sequence (dead when nothing plays).</summary>
    public Sequence MainSequence => mainSequence;

    public void Play() => OnStart();

    public virtual IAnimation OnStart()
    {
        mainSequence.Kill();
        mainSequence = Tween.Sequence();
        BuildOpen(mainSequence);
        mainSequence.OnComplete(RunStartCallback);
        return this;
    }

    public virtual IAnimation OnReverse()
    {
        mainSequence.Kill();
        mainSequence = Tween.Sequence();
        BuildClose(mainSequence);
        mainSequence.OnComplete(RunReverseCallback);
        return this;
    }

    public virtual IAnimation OnStop()
    {
        mainSequence.Pause();
        return this;
    }

    public IAnimation SetStartCompleteCallback(Action? a)
    {
        OnStartCompleteCallBack = a;
        return this;
    }

    public IAnimation SetReverseCompleteCallBack(Action? a)
    {
        OnReverseCompleteCallBack = a;
        return this;
    }

    /// <summary>Sets the opening's start values and fills the sequence; empty here.</summary>
    protected virtual void BuildOpen(Sequence s) { }

    /// <summary>Sets the closing's start values and fills the sequence; empty here.</summary>
    protected virtual void BuildClose(Sequence s) { }

    // The callback is taken off before it runs, so one that starts the next run can leave a new one stored.
    protected void RunStartCallback()
    {
        var cb = OnStartCompleteCallBack;
        OnStartCompleteCallBack = null;
        cb?.Invoke();
    }

    protected void RunReverseCallback()
    {
        var cb = OnReverseCompleteCallBack;
        OnReverseCompleteCallBack = null;
        cb?.Invoke();
    }

    protected override void OnDestroy() => mainSequence.Kill();
}
