/*
 * Picks one of two label colours for the state CustomButton passes in; both start as opaque white,
 * so the label looks alike until one is set.
 */
using Engine;
using Engine.UI;

namespace Games.Scripts.UI.Buttons;

/// <summary>Colours the button's label for its active state.</summary>
[Serializable]
public class ButtonChangeTextColor : IBaseButton
{
    public Label? btnTxt;
    public Color32 activeColor = new(255, 255, 255, 255);
    public Color32 inActiveColor = new(255, 255, 255, 255);

    public void ChangeStatus(bool isActive)
    {
        if (btnTxt != null) btnTxt.Color = isActive ? activeColor : inActiveColor;
    }
}
