using Engine.Core;
using Engine.UI;

namespace Games.Scripts.UI.Buttons;

/// <summary>
/// Sits after a button on its node: once the button has handled a press or a release, it calls the callbacks
/// its user set (nothing in the game sets them yet).
/// </summary>
public class HoldableButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public Action? onPointerDown;
    public Action? onPointerUp;

    public void OnPointerDown(PointerEventData e) => onPointerDown?.Invoke();

    public void OnPointerUp(PointerEventData e) => onPointerUp?.Invoke();
}
