using Engine.Core;

namespace Games.Scripts.UI.Base;

/// <summary>A component that finds, and keeps, the screen it sits in.</summary>
public abstract class UIReferenceScreen<T, TScreen> : Component, IInitable<T, TScreen>
    where T : UIReferenceScreen<T, TScreen>
    where TScreen : class
{
    private TScreen? _screen;

    public TScreen? Screen
    {
        get => _screen ??= Node.GetComponentInParent<TScreen>();
        set => _screen = value;
    }

    public T Init(TScreen screen)
    {
        _screen = screen;
        return (T)this;
    }
}
