using Engine;
using Engine.Core;

namespace Games.Scripts.Game.Battle.Unit;

// Target choice by aggro.
public partial class BaseCharacter
{
    /// <summary>
    /// A living foe drawn with its current Aggro as weight: r in [0, total], the first unit whose running sum
    /// reaches r, the last one when rounding lets the walk finish; uniform when no Aggro is positive.
    /// </summary>
    public ITargetAble? UpdateTarget()
    {
        if (!BattleController.TryGetInstance(out var battle)) return null;
        var candidates = teamId == TeamId.Enemy ? battle.PlayerUnitList : battle.EnemyUnitList;
        if (candidates.Count == 0) return null;

        var living = new List<BaseCharacter>();
        foreach (var c in candidates)
            if (c.Exists() && !c.IsDie()) living.Add(c);
        if (living.Count == 0) return null;

        var weighted = new List<BaseCharacter>();
        var total = 0f;
        foreach (var c in living)
        {
            var aggro = c.CharacterStats[CharacterStatType.Aggro].currentValue;
            if (!(aggro > 0f)) continue;
            weighted.Add(c);
            total += aggro;
        }

        if (weighted.Count == 0) return living[GameRandom.Range(0, living.Count)];

        var r = GameRandom.Value * total;
        var sum = 0f;
        foreach (var c in weighted)
        {
            sum += c.CharacterStats[CharacterStatType.Aggro].currentValue;
            if (r <= sum) return c;
        }
        return weighted[^1];
    }
}
