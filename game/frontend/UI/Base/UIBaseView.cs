using Engine.Core;
using Games.Scripts.UI.Animations;

namespace Games.Scripts.UI.Base;

/// <summary>
/// Base of every screen and popup: opening plays the node's animation, closing plays it in reverse. A node
/// without an animation gets the default one, which opens and closes at once.
/// </summary>
public abstract class UIBaseView : Component, IView, IAnimate
{
    public IAnimation anim = null!;

    protected override void Awake()
    {
        anim = Node.GetComponent<IAnimation>() ?? Node.AddComponent<UIDefaultAnimation>();
        OnCreated();
    }

    /// <summary>Runs once, when the view is created.</summary>
    protected virtual void OnCreated() { }

    public virtual void Open() => OnOpen();

    public virtual void Close() => OnClose(null);

    public virtual void OnOpen()
    {
        anim.OnStop();
        anim.OnStart();
    }

    public virtual void OnStop() => anim.OnStop();

    public virtual void OnClose(Action? onComplete)
    {
        anim.OnStop();
        anim.SetReverseCompleteCallBack(() => Node.SetActive(false)).OnReverse();
    }
}
