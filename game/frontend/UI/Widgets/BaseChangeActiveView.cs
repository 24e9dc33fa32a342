using Engine.Core;

namespace Games.Scripts.UI.Widgets;

/// <summary>A view that follows an active state.</summary>
public abstract class BaseChangeActiveView : Component
{
    public abstract bool IsActive { get; set; }

    public abstract void ChangeView(bool isActive);
}
