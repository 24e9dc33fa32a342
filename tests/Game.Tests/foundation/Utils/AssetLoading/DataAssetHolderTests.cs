/*
 * Tests the holder that loads the game's data tables in the background and hands them out by type.
 * The order is the same throughout: get a holder, call Initialize, step the host until Initialized
 * is true, then read with GetData. Reads made before that point give null. Two tests point the
 * content folder at fixtures with faulty lists, and the others cover the shipped list, a scene
 * change during loading and an empty list.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;
using Game.Tests.Support;
using Games.Scripts.SOData.Campaign;
using Games.Scripts.SOData.Enemy;
using Games.Scripts.SOData.Player;
using Games.Scripts.Utils;
using Games.Scripts.Utils.AssetLoading;
using Games.Scripts.Utils.Singleton;

namespace Game.Tests.Foundation.Utils.AssetLoading;

public class DataAssetHolderTests
{
    [Fact]
    public void TheShippedHolderLoadsAsynchronouslyAndServesEachTableByType()
    {
        using var host = new HeadlessHost();
        var holder = DataAssetHolder.Instance!;
        // The count is tied to the shipped list, so adding or removing a table there means
        // changing this number too.
        Assert.Equal(11, holder.dataReferenceInfos.Count);

        holder.Initialize();
        // Initialize only starts the work. Reading at this point, through the holder or through
        // either singleton, gives null and does not throw.
        Assert.False(holder.Initialized);
        Assert.Null(holder.GetData<SOPlayerData>());
        Assert.Null(DataAssetSingleton<SOPlayerData>.Instance);
        Assert.Null(CatalogAssetSingleton<SOEnemyData>.GetInstance());

        Assert.True(host.RunUntil(() => holder.Initialized, 1f));
        var heroes = holder.GetData<SOPlayerData>();
        Assert.NotNull(heroes);
        Assert.NotEmpty(heroes.UnitInfos);
        Assert.NotNull(holder.GetData<SOEnemyData>());
        // DataAssetSingleton was also asked too early, yet it now returns the holder's own object.
        // CatalogAssetSingleton differs: its early null sticks, so it must not be touched before
        // the holder is ready.
        Assert.Same(heroes, DataAssetSingleton<SOPlayerData>.Instance);
        // Asked once before the holder was ready: it stays empty.
        Assert.Null(CatalogAssetSingleton<SOEnemyData>.GetInstance());
        Assert.NotEmpty(holder.GetData<SOCampaign>()!.campaignLevels);
        // The card, battle-data, wave-buff and hero-info tables ship too.
        Assert.NotNull(holder.GetData<SOCardConfig>());
        Assert.Equal(21, holder.GetData<Games.Scripts.SOData.SOBattleData>()!.maxPlayerLevel);
        Assert.NotEmpty(holder.GetData<Games.Scripts.SOData.Enemy.SOEnemyWaveBuff>()!.levelBuffs);
        // Both hero tables must have the same number of entries, so a hero added to one has to be
        // added to the other.
        Assert.Equal(heroes.CurrentSoPlayerUnitInfo!.unitPlayer.Length, holder.GetData<Games.Scripts.SOData.Player.SOPlayerUnitInfo>()!.unitPlayer.Length);
    }

    [Fact]
    public void TheHolderBecomesReadyEvenWhenTheSceneHoldingTheRunnerIsReplaced()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("MainScene", _ => { });
        var holder = DataAssetHolder.Instance!;
        holder.Initialize();
        // The runner is captured before the scene change so that the test can prove that this very
        // object was destroyed while loading was still pending.
        var runner = Executors.Instance;

        SceneManager.LoadScene("MainScene");
        host.Step();
        Assert.False(runner.Exists());

        // Loading still completes after its runner is gone, so the holder's progress must not
        // depend on that one object surviving.
        Assert.True(host.RunUntil(() => holder.Initialized, 1f));
        Assert.NotNull(holder.GetData<SOPlayerData>());
    }

    [Fact]
    public void ADuplicateTypeKeepsTheFirstAssetAndAnUnlistedTypeReadsAsNothing()
    {
        using var host = new HeadlessHost();
        // The content folder is switched before the holder is obtained, so that the list comes
        // from the fixture and not from the shipped data.
        Folders.Content = Fixtures.Folder("HolderDuplicate");
        var holder = DataAssetHolder.Instance!;
        holder.Initialize();

        Assert.True(host.RunUntil(() => holder.Initialized, 1f));
        Assert.Single(holder.GetData<SOCampaign>()!.campaignLevels);
        Assert.Null(holder.GetData<SOPlayerData>());
        Assert.Null(holder.GetData<SOEnemyData>());
        // The duplicate shows up as a logged ArgumentException. It does not stop the holder from
        // becoming ready, and the first asset stays in place.
        Assert.Contains(host.Log.Entries, e => e.Kind == LogKind.Exception && e.Exception is ArgumentException);
    }

    [Fact]
    public void RowsWithoutATypeNameAreSkippedAndTheOthersStillLoad()
    {
        using var host = new HeadlessHost();
        Folders.Content = Fixtures.Folder("HolderUnusableRows");
        var holder = DataAssetHolder.Instance!;
        // Of the four rows three lack a type name, so three warnings are expected and one table,
        // the campaign, still loads.
        Assert.Equal(4, holder.dataReferenceInfos.Count);

        var thrown = Record.Exception(() => holder.Initialize());
        Assert.Null(thrown);
        Assert.True(host.RunUntil(() => holder.Initialized, 1f));
        Assert.Single(holder.GetData<SOCampaign>()!.campaignLevels);
        Assert.Equal(3, host.Log.Entries.Count(e => e.Kind == LogKind.Warning && e.Message.Contains("without a type name")));
    }

    [Fact]
    public void AnEmptyListIsReadyOnTheRunnersFirstStep()
    {
        using var host = new HeadlessHost();
        // A holder made directly has no rows. It still needs Initialize and one host step before
        // it reports ready; an empty list does not count as ready from the start.
        var holder = new DataAssetHolder();
        Assert.False(holder.Initialized);
        holder.Initialize();
        host.Step();
        Assert.True(holder.Initialized);
    }
}
