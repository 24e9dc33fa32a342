namespace Games.Scripts.Utils;

/// <summary>A designer row: the actions an event runs, in order.</summary>
[Serializable]
public class ButtonEventBind
{
    public GameButtonEvent gameButtonEvent;
    public List<Action> onClick = new();
}
