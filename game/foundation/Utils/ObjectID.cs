namespace Games.Scripts.Utils;

/// <summary>Roles of scene nodes that <see cref="ObjectFinder"/> looks up.</summary>
public enum ObjectID
{
    PopupHolder = 0,
    ScreenHolder = 1,
}
