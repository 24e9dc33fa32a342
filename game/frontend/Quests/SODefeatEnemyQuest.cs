using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;

namespace Games.Scripts.SOData.Quest;

/// <summary>A quest to defeat enemies: any enemy, or one kind.</summary>
public class SODefeatEnemyQuest : SOBaseDailyQuest
{
    public bool isAllUnit;
    public EnemyUnitType enemyType;

    public string TargetEnemy() => isAllUnit ? "enemies" : enemyType.ToString();

    public override string QuestDescription() => string.Format("Defeat {0} {1}", valueToComplete, TargetEnemy());

    public override void RegisterHandler()
    {
        UnRegisterHandler();
        BattleController.OnCharacterDead.AddListener(OnCharacterDie);
    }

    public override void UnRegisterHandler() => BattleController.OnCharacterDead.RemoveListener(OnCharacterDie);

    /// <summary>Left empty: what a defeat counts for is not settled, so the quest does not progress by itself.</summary>
    public void OnCharacterDie(BaseCharacter unit) { }
}
