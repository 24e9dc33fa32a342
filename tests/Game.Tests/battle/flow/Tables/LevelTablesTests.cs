/*
 * Pins how level data behaves when an index is out of range or JSON leaves fields out. The stage
 * lookup is tested on a level built in memory, while the default values are read from small JSON
 * texts through TableJson or from a fresh object. A changed default in those data classes would
 * alter rows that omit the field, and these tests make that visible.
 */
using Games.Scripts.SOData;
using Games.Scripts.SOData.Campaign;

namespace Game.Tests.Battle.Flow.Tables;

public class LevelTablesTests
{
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void GetStageAtGivesNoneOutsideTheStages(int index, bool found)
    {
        // Three stages make 0 to 2 the valid indexes, so the cases -1 and 3 lie just outside each
        // end.
        var level = new SOLevelData();
        for (var i = 0; i < 3; i++) level.stages.Add(new SOLevelData.StageData());

        var stage = level.GetStageAt(index);

        Assert.Equal(found, stage != null);
        if (found) Assert.Same(level.stages[index], stage);
    }

    [Fact]
    public void OmittedFieldsKeepTheirDefaults()
    {
        // The first spawn gives only its id and the second only part of its scale, and
        // someOldField shows that an unknown field does not stop the read.
        var campaign = TableJson.Read<SOCampaign>("""
            {"campaignLevels":[{"ingameBackgroundSlot":1,"stages":[
              {"enemySpawns":[{"id":3},{"id":4,"firstSpawnPosition":2,"spawnPosition":1,"scaleData":{"applyHpScale":true}}],
               "perkChoice":[0,16],"isBossStage":true,"someOldField":5}
            ]}]}
            """);

        var level = campaign.campaignLevels[0];
        Assert.Equal(IngameBackgroundSlot.Background1, level.ingameBackgroundSlot);
        var stage = level.GetStageAt(0)!;
        var plain = stage.enemySpawns[0];
        Assert.Equal(3, plain.id);
        Assert.Equal(-1, plain.firstSpawnPosition);
        Assert.Equal(0, plain.spawnPosition);
        Assert.Empty(plain.enemyDropEntries);
        Assert.Null(plain.scaleData);

        // Only applyHpScale was given, so both multipliers must stay at 1 and the Atk flag must
        // stay off.
        var scaled = stage.enemySpawns[1].scaleData!;
        Assert.True(scaled.applyHpScale);
        Assert.Equal(1f, scaled.hpMultiplier);
        Assert.False(scaled.applyAtkScale);
        Assert.Equal(1f, scaled.atkMultiplier);
        // The numbers 0 and 16 in the JSON must map to HammerA and Sword, in the order written.
        Assert.Equal(new[] { Games.Scripts.SOData.Weapon.PerkWeaponType.HammerA, Games.Scripts.SOData.Weapon.PerkWeaponType.Sword }, stage.perkChoice);
    }

    [Fact]
    public void ConstantsAndBattleDataHaveTheirDesignDefaults()
    {
        var c = new ContantValue();
        Assert.Equal((0.5f, 0.25f, 1f, 0.75f, 1f), (c.TimeWaitNewState, c.TimeWaitNewTurn, c.TimeWaitNewStateWhenKillSeft, c.timeMoveTargetFsm, c.TimeScaleRoom));
        Assert.Equal(new System.Numerics.Vector3(4.82f, 0f, 0f), c.RoomPlacedBattlePoisition);
        Assert.Equal(2.873f, c.TIME_OPEN_DOOR);
        Assert.Null(c.NotEnoughMoney);

        // Only maxPlayerLevel comes from the JSON; the other four values must survive from the
        // class's own defaults.
        var b = TableJson.Read<SOBattleData>("{\"maxPlayerLevel\":30}");
        Assert.Equal((1.25f, 0.5f, 1f, 30, 4f), (b.scaleTrain, b.timeToScale, b.scaleUnit, b.maxPlayerLevel, b.rerollCostMultiplier));
    }
}
