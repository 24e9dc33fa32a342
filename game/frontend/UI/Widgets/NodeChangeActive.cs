using Engine.Core;

namespace Games.Scripts.UI.Widgets;

/// <summary>One node that is shown exactly when the view's state equals <see cref="isActiveOnViewActive"/>.</summary>
[Serializable]
public class NodeChangeActive
{
    public Node? obj;
    public bool isActiveOnViewActive = true;

    public void ChangeView(bool isActive)
    {
        if (obj.Exists()) obj!.SetActive(isActive == isActiveOnViewActive);
    }
}
