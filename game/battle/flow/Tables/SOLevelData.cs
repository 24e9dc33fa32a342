using Games.Scripts.SOData.Loot;
using Games.Scripts.SOData.Weapon;

/// <summary>One level: its background and its waves in order; the last wave is the boss wave.</summary>
public class SOLevelData
{
    public IngameBackgroundSlot ingameBackgroundSlot;
    public List<StageData> stages = new();

    public IReadOnlyList<StageData> Stages => stages;

    public StageData? GetStageAt(int index) => index < 0 || index >= stages.Count ? null : stages[index];

    /// <summary>One wave: the enemies it spawns and the perks offered after it.</summary>
    public class StageData
    {
        public List<EnemySpawnData> enemySpawns = new();
        public List<PerkWeaponType> perkChoice = new();
        public bool isBossStage;
    }

    /// <summary>One enemy of a wave, its slots, its drops and its stat scaling.</summary>
    public class EnemySpawnData
    {
        /// <summary>Id in the current enemy table.</summary>
        public int id;
        /// <summary>Entry slot index; -1 or out of range means the enemy enters straight to its final slot.</summary>
        public int firstSpawnPosition = -1;
        public int spawnPosition;
        public EnemyDropEntry[] enemyDropEntries = Array.Empty<EnemyDropEntry>();
        public ScaleData? scaleData;
    }

    /// <summary>Hp and Atk multipliers applied once when the enemy spawns, each behind its own flag.</summary>
    public class ScaleData
    {
        public bool applyHpScale;
        public float hpMultiplier = 1f;
        public bool applyAtkScale;
        public float atkMultiplier = 1f;
    }
}
