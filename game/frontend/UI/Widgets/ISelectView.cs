/*
 * Pairs a readable selection state with the call that changes it.
 */
namespace Games.Scripts.UI.Widgets;

public interface ISelectView
{
    bool IsSelected { get; }
    void ChangeSelect(bool isSelected);
}
