/*
 * Checks campaign data and boss rigs by collecting readable problem strings, so one run can report
 * several faults. Check walks levels, stages and spawns in order, looks each enemy id up in the
 * enemy table, and calls Power once per level to compare it with the level before. CheckBossRig
 * stands apart: it takes one skeleton, looks for the needed animations, then plays the spawn
 * animation and counts what it raises. The methods keep no state between calls, and an empty list
 * means that no rule was broken.
 */
using Engine.Skeletal;
using Games.Scripts.Content.Rigs;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.SOData.Campaign;
using Games.Scripts.SOData.Enemy;
using Games.Scripts.SOData.Loot;

namespace Game.Tests.Battle.Flow.Tables;

/// <summary>
/// The rules the campaign must keep against the enemy table and the scene's slots. Each problem names
/// the table, the row and the field.
/// </summary>
internal static class CampaignRules
{
    /// <summary>
    /// A lower bound only: more than 10 levels pass, while 9 are reported.
    /// </summary>
    public const int MinLevels = 10;
    /// <summary>
    /// Both stage bounds are inclusive, so 3, 4 and 5 stages pass while 2 and 6 are reported.
    /// </summary>
    public const int MinStages = 3;
    public const int MaxStages = 5;

    /// <summary>
    /// The two slot arguments are counts, not highest indexes: with enemySlots at 5, positions 0 to
    /// 4 are accepted.
    /// </summary>
    public static List<string> Check(string table, SOCampaign campaign, SOEnemyData enemies, int enemySlots, int entrySlots)
    {
        var problems = new List<string>();
        var units = enemies.UnitInfos;
        if (campaign.campaignLevels.Count < MinLevels) problems.Add($"{table}: campaignLevels: {campaign.campaignLevels.Count} levels, at least {MinLevels} expected");
        double previousPower = 0;
        for (var l = 0; l < campaign.campaignLevels.Count; l++)
        {
            var level = campaign.campaignLevels[l];
            var levelRow = $"{table}: campaignLevels[{l}]";
            if (level == null)
            {
                problems.Add($"{levelRow}: (row): missing");
                // Skipping a missing level leaves previousPower as it was, so the next level is
                // compared with the last one that exists.
                continue;
            }
            if (!Enum.IsDefined(level.ingameBackgroundSlot)) problems.Add($"{levelRow}: ingameBackgroundSlot: unknown value {(int)level.ingameBackgroundSlot}");
            if (level.stages.Count is < MinStages or > MaxStages) problems.Add($"{levelRow}: stages: {level.stages.Count} stages, {MinStages} to {MaxStages} expected");
            for (var s = 0; s < level.stages.Count; s++)
            {
                var stage = level.stages[s];
                var stageRow = $"{levelRow}.stages[{s}]";
                var last = s == level.stages.Count - 1;
                if (stage.enemySpawns.Count == 0)
                {
                    problems.Add($"{stageRow}: enemySpawns: empty");
                    // An empty last stage gets this problem alone; the boss rule below sits in the
                    // spawn loop and is not reached.
                    continue;
                }
                // Made anew for each stage, so two waves may use the same slot but two enemies of
                // one wave may not.
                var slots = new HashSet<int>();
                for (var e = 0; e < stage.enemySpawns.Count; e++)
                {
                    var spawn = stage.enemySpawns[e];
                    var row = $"{stageRow}.enemySpawns[{e}] (id {spawn.id})";
                    var known = units.TryGetValue(spawn.id, out var unit);
                    if (!known) problems.Add($"{row}: id: unknown enemy id {spawn.id}");
                    // The range is tested first, so a position outside it is reported once and
                    // never enters the set of taken slots.
                    if (spawn.spawnPosition < 0 || spawn.spawnPosition >= enemySlots) problems.Add($"{row}: spawnPosition: {spawn.spawnPosition} is out of range 0..{enemySlots - 1}");
                    else if (!slots.Add(spawn.spawnPosition)) problems.Add($"{row}: spawnPosition: slot {spawn.spawnPosition} is taken twice in the wave");
                    // -1 is also the field's default when a row omits it, so it is let through
                    // before the range test.
                    if (spawn.firstSpawnPosition != -1 && (spawn.firstSpawnPosition < 0 || spawn.firstSpawnPosition >= entrySlots))
                        problems.Add($"{row}: firstSpawnPosition: {spawn.firstSpawnPosition} is out of range -1..{entrySlots - 1}");
                    for (var d = 0; d < spawn.enemyDropEntries.Length; d++)
                    {
                        var drop = spawn.enemyDropEntries[d];
                        if (!Enum.IsDefined(drop.itemType)) problems.Add($"{row}: enemyDropEntries[{d}].itemType: unknown value {(int)drop.itemType}");
                        if (!Enum.IsDefined(drop.tier)) problems.Add($"{row}: enemyDropEntries[{d}].tier: unknown value {(int)drop.tier}");
                    }
                    // A multiplier is judged only when its flag is on; a zero left beside a
                    // switched-off flag is no problem.
                    if (spawn.scaleData is { } scale)
                    {
                        if (scale.applyHpScale && scale.hpMultiplier <= 0f) problems.Add($"{row}: scaleData.hpMultiplier: {scale.hpMultiplier} breaks the rule > 0");
                        if (scale.applyAtkScale && scale.atkMultiplier <= 0f) problems.Add($"{row}: scaleData.atkMultiplier: {scale.atkMultiplier} breaks the rule > 0");
                    }
                    // An unknown id counts as no boss, which keeps the boss rules quiet for a row
                    // already reported and keeps unit from being read when the lookup failed.
                    var isBoss = known && unit!.enemyUnitType == EnemyUnitType.Boss;
                    // Together these two rules fix the boss's place: with three stages a boss must
                    // stand at stages[2].enemySpawns[0] and nowhere else.
                    if (last && e == 0 && known && !isBoss) problems.Add($"{row}: id: the last stage must open with a boss, {unit!.unitName} is not one");
                    if (isBoss && (!last || e != 0)) problems.Add($"{row}: id: a boss may only open the last stage");
                }
            }
            var power = Power(level, units);
            // Growth must be strict, so equal power is reported too. Level 0 has nothing before it
            // and is exempt.
            if (l > 0 && power <= previousPower) problems.Add($"{levelRow}: stages: power {power:0} is not above the previous level's {previousPower:0}");
            previousPower = power;
        }
        return problems;
    }

    /// <summary>A level's power: the sum over its waves of each enemy's Hp times Atk after its scaling.</summary>
    public static double Power(SOLevelData level, IReadOnlyDictionary<int, UnitEnemy> units)
    {
        // For example, an enemy with Hp 100 and Atk 10 whose Hp is scaled by 2 adds 200 * 10 =
        // 2000.
        double sum = 0;
        foreach (var stage in level.stages)
            foreach (var spawn in stage.enemySpawns)
            {
                // Unknown ids add nothing here; Check reports them on their own row.
                if (!units.TryGetValue(spawn.id, out var unit)) continue;
                double hp = unit.BaseHp, atk = unit.BaseAtk;
                if (spawn.scaleData is { } s)
                {
                    // A multiplier of zero or less is ignored and the base value kept, so a bad
                    // scale does not also pull the level's power down.
                    if (s.applyHpScale && s.hpMultiplier > 0f) hp *= s.hpMultiplier;
                    if (s.applyAtkScale && s.atkMultiplier > 0f) atk *= s.atkMultiplier;
                }
                sum += hp * atk;
            }
        return sum;
    }

    /// <summary>
    /// A boss's rig must carry the shadow's two animations and a Spawn that plays once, shakes the ground
    /// once and ends; checked by playing it on the runtime.
    /// </summary>
    public static List<string> CheckBossRig(string row, SkeletonData? data)
    {
        var problems = new List<string>();
        if (data == null)
        {
            problems.Add($"{row}: skeletonDataAsset: no skeleton");
            return problems;
        }
        // Both shadow animations are looked up without an early return, so one call can name both
        // as missing. Only a missing Spawn stops the check, because the playback below needs it.
        foreach (var name in new[] { RigNames.ShadowIdle, RigNames.ShadowJump })
            if (data.FindAnimation(name) == null) problems.Add($"{row}: skeletonDataAsset: no \"{name}\" animation on {data.Name}");
        var spawn = data.FindAnimation(RigNames.Spawn);
        if (spawn == null)
        {
            problems.Add($"{row}: skeletonDataAsset: no \"{RigNames.Spawn}\" animation on {data.Name}");
            return problems;
        }
        var state = new AnimationState(data);
        var entry = state.SetAnimation(0, RigNames.Spawn, false)!;
        int shakes = 0, completes = 0;
        // The handlers are attached before the first update so that an event at the very start of
        // the animation is counted too.
        entry.Event += (_, e) => { if (e.Data.Name == RigNames.GroundshakeEvent) shakes++; };
        entry.Complete += _ => completes++;
        var skeleton = new Skeleton(data);
        // Steps at 60 frames a second and runs two seconds past the end, so a late or repeated
        // completion would still show. A 1.5 second spawn is played for about 3.5 seconds, or some
        // 210 steps.
        for (var t = 0f; t < spawn.Duration + 2f; t += 1f / 60f)
        {
            state.Update(1f / 60f);
            state.Apply(skeleton);
        }
        if (shakes != 1) problems.Add($"{row}: skeletonDataAsset: \"{RigNames.Spawn}\" fires \"{RigNames.GroundshakeEvent}\" {shakes} times, once expected");
        if (completes != 1) problems.Add($"{row}: skeletonDataAsset: \"{RigNames.Spawn}\" completes {completes} times, once expected");
        return problems;
    }
}
