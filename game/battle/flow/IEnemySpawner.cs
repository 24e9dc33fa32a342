/// <summary>Spawns enemies for card effects.</summary>
public interface IEnemySpawner
{
}
