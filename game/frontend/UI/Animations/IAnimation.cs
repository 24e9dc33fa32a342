namespace Games.Scripts.UI.Animations;

/// <summary>
/// A view's opening and closing animation. Each completion callback runs once, when its animation ends, and
/// is then cleared; a run that is killed before its end keeps the callback for the next run.
/// </summary>
public interface IAnimation
{
    Action? OnReverseCompleteCallBack { get; set; }
    Action? OnStartCompleteCallBack { get; set; }
    IAnimation OnStart();
    IAnimation OnReverse();
    IAnimation OnStop();
    IAnimation SetStartCompleteCallback(Action? a);
    IAnimation SetReverseCompleteCallBack(Action? a);
}
