using System.Numerics;
using Engine;
using Engine.Core;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.Buffs;

namespace Games.Scripts.Game.Battle;

/// <summary>
/// Damage one unit deals to a target, and target and ally selections over the battle's unit lists by
/// team, distance, chance and slot adjacency.
/// </summary>
public static class BattleUtils
{
    /// <summary>Enemy slot to the enemy slots next to it.</summary>
    public static readonly IReadOnlyDictionary<int, int[]> EnemyAdjacencyMap = new Dictionary<int, int[]>
    {
        [0] = new[] { 3 },
        [1] = new[] { 3, 4 },
        [2] = new[] { 4 },
        [3] = new[] { 0, 1 },
        [4] = new[] { 1, 2 },
    };

    /// <summary>Hero slot to the hero slots next to it.</summary>
    public static readonly IReadOnlyDictionary<int, int[]> PlayerAdjacencyMap = new Dictionary<int, int[]>
    {
        [0] = new[] { 1, 2 },
        [1] = new[] { 0 },
        [2] = new[] { 0 },
    };

    /// <summary>One basic hit: current Atk, critical on one 0..1 draw at or below CriticalChance, times the factor.</summary>
    public static void MakeDamageByUnit(BaseCharacter? from, ITargetAble? to, float damagePercent)
    {
        if (to == null || from == null || to.IsDie()) return;
        var r = GameRandom.Value;
        var stats = from.CharacterStats;
        var atk = stats[CharacterStatType.Atk].currentValue;
        var crit = r <= stats[CharacterStatType.CriticalChance].currentValue;
        if (crit)
        {
            atk *= stats[CharacterStatType.CriticalDamage].currentValue;
            if (from.Buffs != null && from.Buffs.TryGetBuff<RangerPassiveLv3Buff>(out var ranger)) from.Buffs.OnRemoveBuff(ranger);
        }
        to.TakenDamage(atk * damagePercent, crit, from, false, false, DamageTextType.NormalDamage, true);
    }

    public static void MakeDamageByUnitWhenUseSkill(BaseCharacter? from, ITargetAble? to, float damage, float damagePercent)
    {
        if (to == null || from == null || to.IsDie()) return;
        var r = GameRandom.Value;
        var d = damage * damagePercent;
        var crit = r <= from.CharacterStats[CharacterStatType.SkillCriticalChance].currentValue;
        if (crit) d *= from.CharacterStats[CharacterStatType.CriticalDamage].currentValue;
        to.TakenDamage(d, crit, from, false, false, DamageTextType.NormalDamage, true);
    }

    /// <summary>Fixed damage from a buff or effect: never critical, marked as special.</summary>
    public static void MakeDamageBySpecialThing(BaseCharacter? from, ITargetAble? to, float damage, bool isArmorPenetration, bool isHitFsm, DamageTextType type)
    {
        if (to == null || from == null || to.IsDie()) return;
        to.TakenDamage(damage, false, from, true, isArmorPenetration, type, isHitFsm);
    }

    /// <summary>Living units of the team's list; without <paramref name="includeSelf"/> the team's own units drop out too, so it is empty.</summary>
    public static List<BaseCharacter> GetAllies(TeamId teamId, bool includeSelf)
    {
        var result = new List<BaseCharacter>();
        if (!BattleController.TryGetInstance(out _)) return result;
        var source = teamId == TeamId.Enemy ? BattleController.EnemyUnits : BattleController.PlayerUnits;
        foreach (var u in source)
        {
            if (!u.Exists() || u.IsDie()) continue;
            if (!includeSelf && u.Team == teamId) continue;
            result.Add(u);
        }
        return result;
    }

    /// <summary>The living unit of either team nearest the node in x-y, within range; the earlier one on a tie.</summary>
    public static ITargetAble? TargetNearest(Node? node, float range)
    {
        if (node == null || !BattleController.TryGetInstance(out _)) return null;
        var all = BattleController.Characters;
        if (all.Count == 0) return null;
        var p = node.Transform.Position;
        BaseCharacter? best = null;
        var bestDistance = range * range;
        foreach (var u in all)
        {
            if (!u.Exists() || u.IsDie()) continue;
            var q = u.Transform.Position;
            var d = new Vector2(q.X - p.X, q.Y - p.Y).LengthSquared();
            if (d > bestDistance || (best != null && !(d < bestDistance))) continue;
            best = u;
            bestDistance = d;
        }
        return best;
    }

    /// <summary>Up to <paramref name="numberTarget"/> distinct living foes of the team, in draw order.</summary>
    public static List<BaseCharacter> GetRandomTarget(TeamId teamId, int numberTarget)
    {
        var result = new List<BaseCharacter>();
        if (!BattleController.TryGetInstance(out _)) return result;
        var source = teamId switch
        {
            TeamId.Enemy => BattleController.PlayerUnits,
            TeamId.Player => BattleController.EnemyUnits,
            _ => null,
        };
        if (source == null) return result;
        var candidates = source.Where(u => u.Exists() && !u.IsDie()).ToList();
        var count = Math.Min(numberTarget, candidates.Count);
        for (var i = 0; i < count; i++)
        {
            var k = GameRandom.Range(0, candidates.Count);
            result.Add(candidates[k]);
            candidates.RemoveAt(k);
        }
        return result;
    }

    /// <summary>A hero id from 1 up to the table's size minus one, the upper end excluded.</summary>
    public static int GetRandomRecruitmentId()
    {
        var count = UnitTables.Heroes?.CurrentSoPlayerUnitInfo?.GetNumberOfUnits() ?? 0;
        return GameRandom.Range(1, count - 1);
    }

    /// <summary>Living units in the slots next to the main target's slot, in list order.</summary>
    public static List<BaseCharacter> GetNearestUnits(BaseCharacter? mainTarget, TeamId teamId)
    {
        var result = new List<BaseCharacter>();
        if (mainTarget == null || !BattleController.TryGetInstance(out _)) return result;
        var map = teamId == TeamId.Player ? EnemyAdjacencyMap : PlayerAdjacencyMap;
        var candidates = teamId == TeamId.Player ? BattleController.EnemyUnits : BattleController.PlayerUnits;
        if (!map.TryGetValue(mainTarget.index, out var adjacent)) return result;
        foreach (var u in candidates)
            if (u.Exists() && !u.IsDie() && adjacent.Contains(u.index)) result.Add(u);
        return result;
    }
}
