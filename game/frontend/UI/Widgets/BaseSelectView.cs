using Engine.Core;

namespace Games.Scripts.UI.Widgets;

/// <summary>A look that follows a tab's selection.</summary>
public abstract class BaseSelectView : Component, ISelectView
{
    public bool IsSelected { get; protected set; }

    public virtual void ChangeSelect(bool isSelected) => IsSelected = isSelected;
}
