using Engine.Core;

namespace Games.Scripts.UI.Buttons;

/// <summary>Gives both of its nodes the button's active state (both alike).</summary>
[Serializable]
public class ButtonChangeActiveObject : IBaseButton
{
    public Node? showInActiveGo;
    public Node? hideInActiveGo;

    public void ChangeStatus(bool isActive)
    {
        if (showInActiveGo.Exists()) showInActiveGo!.SetActive(isActive);
        if (hideInActiveGo.Exists()) hideInActiveGo!.SetActive(isActive);
    }
}
