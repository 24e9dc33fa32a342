namespace Games.Scripts.Game;

/// <summary>The saved speed boost: seconds left and whether it was bought as a double-speed boost.</summary>
[Serializable]
public class SaveTimeData
{
    public float timeCounter;
    public bool isX2Speed;
}
