using Games.Scripts.Game.Battle.Unit;

namespace Games.Scripts.SOData.Enemy;

/// <summary>Per-level Hp and Atk multipliers of each enemy kind.</summary>
public class SOEnemyWaveBuff
{
    public List<LevelBuff> levelBuffs = new();

    /// <summary>
    /// The multiplier of the last level entry at or below <paramref name="level"/> for that kind,
    /// or 1 and 1 when there is none.
    /// </summary>
    public BuffMultiplier GetBuffMultiplier(int level, EnemyUnitType type)
    {
        LevelBuff? match = null;
        foreach (var lb in levelBuffs)
            if (lb != null && lb.level <= level) match = lb;
        if (match?.entries != null)
            foreach (var entry in match.entries)
                if (entry != null && entry.type == type && entry.multiplier != null) return entry.multiplier;
        return new BuffMultiplier();
    }

    public class LevelBuff
    {
        public int level;
        public List<EnemyBuffEntry> entries = new();
    }

    public class EnemyBuffEntry
    {
        public EnemyUnitType type;
        public BuffMultiplier multiplier = new();
    }

    public class BuffMultiplier
    {
        public float hpMultiplier = 1f;
        public float atkMultiplier = 1f;
    }
}
