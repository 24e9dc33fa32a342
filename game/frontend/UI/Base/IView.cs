namespace Games.Scripts.UI.Base;

public interface IView
{
    void Open();
    void Close();
}

public interface IAnimate
{
    void OnOpen();
    void OnStop();
    void OnClose(Action? onComplete);
}

/// <summary>A view that can ask for the flash transition.</summary>
public interface IUseTransition
{
    bool IsUseTransition { get; set; }
}

/// <summary>A component that serves a screen it belongs to.</summary>
public interface IInitable<out T, TScreen>
{
    TScreen? Screen { get; set; }
    T Init(TScreen screen);
}
