using Engine.Core;
using Games.Scripts.UI.Widgets;

namespace Games.Scripts.UI;

/// <summary>One tab of the main menu: its button and its page.</summary>
[Serializable]
public class ViewWithButton
{
    public CustomSelectButton? btn;
    public Node? view;
}
