namespace Games.Scripts.Game.Battle.Unit.FSM;

/// <summary>A spawn state with nothing of its own.</summary>
public class BaseSpawnState : SpawnState
{
}
