/// <summary>What a card effect may reach: the enemy spawner and the player manager.</summary>
public class CardContext
{
    public IEnemySpawner? enemySpawner;
    public IPlayerManager? playerManager;

    public CardContext() { }

    public CardContext(IEnemySpawner? enemySpawner, IPlayerManager? playerManager)
    {
        this.enemySpawner = enemySpawner;
        this.playerManager = playerManager;
    }
}
