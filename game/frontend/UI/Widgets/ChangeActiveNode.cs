using Engine.Core;

namespace Games.Scripts.UI.Widgets;

/// <summary>Shows one set of nodes while selected and the other set while not.</summary>
public class ChangeActiveNode : BaseSelectView
{
    public List<Node> activeObjects = new();
    public List<Node> disableObjects = new();

    public override void ChangeSelect(bool isSelected)
    {
        base.ChangeSelect(isSelected);
        foreach (var n in activeObjects)
            if (n.Exists()) n.SetActive(isSelected);
        foreach (var n in disableObjects)
            if (n.Exists()) n.SetActive(!isSelected);
    }
}
