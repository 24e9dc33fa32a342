using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;
using Game.Tests.Foundation.Support;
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
    public void The_shipped_holder_loads_asynchronously_and_serves_each_table_by_type()
    {
        using var host = new HeadlessHost();
        var holder = DataAssetHolder.Instance!;
        Assert.Equal(11, holder.dataReferenceInfos.Count);

        holder.Initialize();
        Assert.False(holder.Initialized);
        Assert.Null(holder.GetData<SOPlayerData>());
        Assert.Null(DataAssetSingleton<SOPlayerData>.Instance);
        Assert.Null(CatalogAssetSingleton<SOEnemyData>.GetInstance());

        Assert.True(host.RunUntil(() => holder.Initialized, 1f));
        var heroes = holder.GetData<SOPlayerData>();
        Assert.NotNull(heroes);
        Assert.NotEmpty(heroes.UnitInfos);
        Assert.NotNull(holder.GetData<SOEnemyData>());
        Assert.Same(heroes, DataAssetSingleton<SOPlayerData>.Instance);
        // Asked once before the holder was ready: it stays empty.
        Assert.Null(CatalogAssetSingleton<SOEnemyData>.GetInstance());
        Assert.NotEmpty(holder.GetData<SOCampaign>()!.campaignLevels);
        // A listed table that is not shipped yet reads as nothing.
        Assert.Null(holder.GetData<SOCardConfig>());
    }

    [Fact]
    public void The_holder_becomes_ready_even_when_the_scene_holding_the_runner_is_replaced()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("MainScene", _ => { });
        var holder = DataAssetHolder.Instance!;
        holder.Initialize();
        var runner = Executors.Instance;

        SceneManager.LoadScene("MainScene");
        host.Step();
        Assert.False(runner.Exists());

        Assert.True(host.RunUntil(() => holder.Initialized, 1f));
        Assert.NotNull(holder.GetData<SOPlayerData>());
    }

    [Fact]
    public void A_duplicate_type_keeps_the_first_asset_and_an_unlisted_type_reads_as_nothing()
    {
        using var host = new HeadlessHost();
        Folders.Content = Fixtures.Folder("HolderDuplicate");
        var holder = DataAssetHolder.Instance!;
        holder.Initialize();

        Assert.True(host.RunUntil(() => holder.Initialized, 1f));
        Assert.Single(holder.GetData<SOCampaign>()!.campaignLevels);
        Assert.Null(holder.GetData<SOPlayerData>());
        Assert.Null(holder.GetData<SOEnemyData>());
        Assert.Contains(host.Log.Entries, e => e.Kind == LogKind.Exception && e.Exception is ArgumentException);
    }

    [Fact]
    public void Rows_without_a_type_name_are_skipped_and_the_others_still_load()
    {
        using var host = new HeadlessHost();
        Folders.Content = Fixtures.Folder("HolderUnusableRows");
        var holder = DataAssetHolder.Instance!;
        Assert.Equal(4, holder.dataReferenceInfos.Count);

        var thrown = Record.Exception(() => holder.Initialize());
        Assert.Null(thrown);
        Assert.True(host.RunUntil(() => holder.Initialized, 1f));
        Assert.Single(holder.GetData<SOCampaign>()!.campaignLevels);
        Assert.Equal(3, host.Log.Entries.Count(e => e.Kind == LogKind.Warning && e.Message.Contains("without a type name")));
    }

    [Fact]
    public void An_empty_list_is_ready_on_the_runners_first_step()
    {
        using var host = new HeadlessHost();
        var holder = new DataAssetHolder();
        Assert.False(holder.Initialized);
        holder.Initialize();
        host.Step();
        Assert.True(holder.Initialized);
    }
}
