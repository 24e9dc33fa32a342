using Engine.Core;

namespace Games.Scripts.UI.Animations;

/// <summary>The receiver of a clip's end event: the clip calls <see cref="OnCompleteAnimation"/>.</summary>
public class AnimationCallBack : Component
{
    public const string EndEventName = nameof(OnCompleteAnimation);

    private Action? _callBack;

    public void SetCallBack(Action? callBack) => _callBack = callBack;

    /// <summary>Runs the stored action; it stays stored.</summary>
    public void OnCompleteAnimation() => _callBack?.Invoke();
}
