/*
 * Runs the rule checkers over the game's JSON tables and fails with the full list of problems.
 * Tests of single tables read one file and hand it to TableRules, while the cross-table tests
 * compare weapons with hero rigs, perks with the campaign, and wave buffs with the scales the
 * campaign uses. Other tests feed deliberately broken data to the same checkers, to prove that a
 * fault is found and that its message names the right place. Each test loads its own tables, so
 * none depends on another having run.
 */
using Games.Scripts.SOData.Enemy;
using Games.Scripts.SOData.Player;
using Games.Scripts.SOData.Weapon;

namespace Game.Tests.Battle.Flow.Tables;

/// <summary>Loads the tables the game ships and checks every row.</summary>
public class ShippedTablesTests
{
    /// <summary>
    /// Puts each problem on its own line of the failure message, so one failed run shows the whole
    /// list and not just the first entry.
    /// </summary>
    private static void NoProblems(List<string> problems) => Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));

    [Fact]
    public void HeroTableKeepsItsRules()
    {
        var heroes = TableJson.ReadTable<SOPlayerData>("heroes.json");
        NoProblems(TableRules.CheckHeroes("heroes.json", heroes));
        // Id 0 is the hero that CheckHeroes requires in the current table, which is why it can be
        // read here after that check has passed.
        Assert.Equal("Knight", heroes.CurrentSoPlayerUnitInfo!.GetUnitById(0)!.unitName);
    }

    [Fact]
    public void EnemyTableKeepsItsRules()
    {
        var enemies = TableJson.ReadTable<SOEnemyData>("enemies.json");
        NoProblems(TableRules.CheckEnemies("enemies.json", enemies));
        var units = enemies.UnitInfos;
        Assert.Equal("Mimic", units[TableRules.MimicId].unitName);
        // Each boss must have strictly more base Hp than the toughest enemy of another kind. Max
        // throws on an empty sequence, so the comparison needs at least one enemy that is not a
        // boss.
        Assert.All(units.Values.Where(u => u.enemyUnitType == Games.Scripts.Game.Battle.Unit.EnemyUnitType.Boss),
            boss => Assert.True(boss.BaseHp > units.Values.Where(u => u.enemyUnitType != Games.Scripts.Game.Battle.Unit.EnemyUnitType.Boss).Max(u => u.BaseHp)));
    }

    [Fact]
    public void WeaponAndPerkTablesKeepTheirRules()
    {
        var weapons = TableJson.ReadTable<SOTemporaryWeaponData>("weapons.json");
        var perks = TableJson.ReadTable<SOPerk>("perks.json");

        NoProblems(TableRules.CheckWeapons("weapons.json", weapons));
        // The weapons go in as well, so that an element perk without a matching weapon and element
        // row is reported.
        NoProblems(TableRules.CheckPerks("perks.json", perks, weapons));
        Assert.Equal(TemporaryWeaponMode.Buff, weapons.GetWeaponByWeaponType(WeaponType.Shield)!.mode);
    }

    [Fact]
    public void EveryStageOffersItsPerksAndEveryPerkIsOffered()
    {
        var perks = TableJson.ReadTable<SOPerk>("perks.json");
        NoProblems(TableRules.CheckPerkChoices("campaign.json", TableJson.ReadTable<Games.Scripts.SOData.Campaign.SOCampaign>("campaign.json"), perks));

        // The second half reads a broken campaign against the good perk table, so the problems
        // found must come from the campaign's choices.
        var fixture = TableJson.Read<Games.Scripts.SOData.Campaign.SOCampaign>(File.ReadAllText(
            Path.Combine(RepoPaths.Root, "tests", "Game.Tests", "frontend", "Fixtures", "campaign_missing_perk.json")));
        var problems = TableRules.CheckPerkChoices("campaign_missing_perk.json", fixture, perks);
        // 17 appears as a bare number because it has no name in the enum. The checker does not
        // count it as offered.
        Assert.Contains("campaign_missing_perk.json: campaignLevels[0].stages[0]: perkChoice[1]: 17 is not in the perk table", problems);
        Assert.Contains("campaign_missing_perk.json: perkChoice: 0 stages offer 2 perks, 1 expected", problems);
        Assert.Contains("campaign_missing_perk.json: perkChoice: HammerA is never offered", problems);
    }

    [Fact]
    public void EveryWeaponAnimationHasExactlyOneHitOrBuffEventOnEveryHero()
    {
        var weapons = TableJson.ReadTable<SOTemporaryWeaponData>("weapons.json");
        var problems = new List<string>();
        // Each weapon animation is checked on each hero rig, since the same animation name can
        // carry different events from one skeleton to the next.
        foreach (var rig in Games.Scripts.Content.Rigs.RigCatalog.All.Where(r => r.IsHero))
        {
            var data = Games.Scripts.Content.Units.UnitTemplates.RigData(rig.Key);
            foreach (var w in weapons.weapons)
            {
                // The weapon's mode decides which event must occur once; the other kind must not
                // occur at all.
                var expected = w.mode == TemporaryWeaponMode.Buff ? "Buff" : "Attack";
                // Blank names are left out, because a weapon may do without the early and finisher
                // animations.
                foreach (var name in new[] { w.anim, w.animEarlyA, w.animEarlyB, w.animFinisher }.Where(n => !string.IsNullOrEmpty(n)))
                {
                    var anim = data.FindAnimation(name);
                    // An animation the rig lacks gives a count of 0, so it is reported by the same
                    // test as one without its event.
                    var count = anim?.Events.Count(e => e.Data.Name == expected) ?? 0;
                    var other = anim?.Events.Count(e => e.Data.Name == (expected == "Buff" ? "Attack" : "Buff")) ?? 0;
                    if (count != 1 || other != 0) problems.Add($"weapons.json: weapons id {w.id}: {name} on {rig.Key} has {count} \"{expected}\" events and {other} of the other kind");
                }
            }
        }
        NoProblems(problems);
    }

    [Fact]
    public void ProblemsNameTheTableTheRowAndTheField()
    {
        // The hero has three stats only: Hp 100, a DamageTaken of 0 and a CriticalDamage of 0.5.
        // That gives one missing stat and two broken rules to look for.
        var heroes = TableJson.Read<SOPlayerData>("""
            {"soPlayerInfos":[{"unitPlayer":[
              {"id":0,"unitTemplate":"units/A","unitName":"A","iconPlayer":"i","iconFullPlayer":"f","skeletonDataAsset":"s",
               "baseStatInfo":{"stats":[{"statType":0,"baseValue":100},{"statType":15,"baseValue":0},{"statType":9,"baseValue":0.5}]}}
            ]}]}
            """);

        var problems = TableRules.CheckHeroes("heroes.json", heroes);

        Assert.Contains("heroes.json: soPlayerInfos[0].unitPlayer[0] (id 0, A): baseStatInfo.stats.Atk: missing", problems);
        Assert.Contains("heroes.json: soPlayerInfos[0].unitPlayer[0] (id 0, A): baseStatInfo.stats.DamageTaken: 0 breaks the rule > 0", problems);
        Assert.Contains("heroes.json: soPlayerInfos[0].unitPlayer[0] (id 0, A): baseStatInfo.stats.CriticalDamage: 0.5 breaks the rule >= 1", problems);

        // weaponType 2 reads as Sword. The blank skin and the hitAttack of 0 break row rules, and
        // the absent element rows break a rule of the whole table.
        var weapons = TableJson.Read<SOTemporaryWeaponData>("""{"weapons":[{"id":3,"weaponType":2,"anim":"a","sprite":"s","iconSpite":"i","skin":"","hitAttack":0,"atkMultiplierPercent":1}]}""");
        var weaponProblems = TableRules.CheckWeapons("weapons.json", weapons);
        Assert.Contains("weapons.json: weapons[0] (id 3, Sword): skin: empty", weaponProblems);
        Assert.Contains("weapons.json: weapons[0] (id 3, Sword): hitAttack: 0 breaks the rule >= 1", weaponProblems);
        Assert.Contains("weapons.json: weaponTypeElementRows: no None row for Bow", weaponProblems);

        // perkWeaponType 7 is ShieldE, while weaponType 0 is Hammer, so the two disagree. As an E
        // perk it also needs a SecondIcon, which the row omits.
        var perks = TableJson.Read<SOPerk>("""{"perks":[{"weaponType":0,"perkWeaponType":7,"element":2,"display":"d","icon":"i"}]}""");
        var perkProblems = TableRules.CheckPerks("perks.json", perks, weapons);
        Assert.Contains("perks.json: perks[0] (ShieldE): weaponType: Hammer, expected Shield", perkProblems);
        Assert.Contains("perks.json: perks[0] (ShieldE): SecondIcon: empty", perkProblems);
        Assert.Contains("perks.json: perks: 0 entries for SwordE, one expected", perkProblems);
    }

    [Fact]
    public void TheHeroInfoTableIsTheCurrentHeroTable()
    {
        var current = TableJson.ReadTable<SOPlayerData>("heroes.json").CurrentSoPlayerUnitInfo!;
        var info = TableJson.ReadTable<SOPlayerUnitInfo>("SOPlayerUnitInfo.json");
        // Equal lengths are asserted first, so the loop's index is valid in both arrays.
        Assert.Equal(current.unitPlayer.Length, info.unitPlayer.Length);
        for (var i = 0; i < info.unitPlayer.Length; i++)
            Assert.True(TableJson.Write(current.unitPlayer[i]) == TableJson.Write(info.unitPlayer[i]),
                $"SOPlayerUnitInfo.json: unitPlayer[{i}] (id {info.unitPlayer[i].id}): differs from heroes.json's current table");
    }

    [Fact]
    public void TheWaveBuffTableHoldsTheCampaignsScaleForEveryLevelAndKind()
    {
        var campaign = TableJson.ReadTable<Games.Scripts.SOData.Campaign.SOCampaign>("campaign.json");
        var enemies = TableJson.ReadTable<SOEnemyData>("enemies.json").UnitInfos;
        var buffs = TableJson.ReadTable<SOEnemyWaveBuff>("SOEnemyWaveBuff.json");
        var problems = new List<string>();
        // With equal counts, index i can be used for both the campaign level and its buff row.
        Assert.Equal(campaign.campaignLevels.Count, buffs.levelBuffs.Count);
        for (var i = 0; i < campaign.campaignLevels.Count; i++)
        {
            // Buff rows count levels from 1, so levelBuffs[0] must say level 1.
            var level = i + 1;
            var row = buffs.levelBuffs[i];
            if (row.level != level) problems.Add($"SOEnemyWaveBuff.json: levelBuffs[{i}]: level: {row.level}, expected {level}");
            // Gathers the distinct Hp and Atk multiplier pairs used by each enemy kind in the
            // level, taking a scale that is absent or switched off as 1. An id missing from the
            // enemy table throws here and fails the test.
            var used = campaign.campaignLevels[i].stages.SelectMany(s => s.enemySpawns)
                .GroupBy(s => enemies[s.id].enemyUnitType)
                .ToDictionary(g => g.Key, g => g.Select(s => (Hp: s.scaleData is { applyHpScale: true } d ? d.hpMultiplier : 1f,
                    Atk: s.scaleData is { applyAtkScale: true } a ? a.atkMultiplier : 1f)).Distinct().ToList());
            // A buff holds one pair per level and kind, so a kind is compared only when the
            // campaign scales it in one way. Pairs of 1.2/1 and 1.5/1 in one level make two
            // entries, and that kind is passed over.
            foreach (var (kind, scales) in used.Where(u => u.Value.Count == 1))
            {
                var m = buffs.GetBuffMultiplier(level, kind);
                // The small tolerance absorbs float rounding: 1.20001 matches 1.2, while 1.201
                // does not.
                if (Math.Abs(m.hpMultiplier - scales[0].Hp) > 1e-4f || Math.Abs(m.atkMultiplier - scales[0].Atk) > 1e-4f)
                    problems.Add($"SOEnemyWaveBuff.json: levelBuffs[{i}] (level {level}): {kind}: {m.hpMultiplier}/{m.atkMultiplier}, the campaign uses {scales[0].Hp}/{scales[0].Atk}");
            }
        }
        NoProblems(problems);
    }
}
