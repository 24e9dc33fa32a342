/*
 * Runs the table rules twice over: on the shipped tables, where the problem list must be empty,
 * and on fixtures and hand-made rows, where exact messages must appear. The tests create a
 * HeadlessHost before loading anything, and the bad-row test then points Folders.Content at a
 * fixture folder before each load. When a shipped table fails, its problems are joined into the
 * assertion message, so the test output names the rows to correct.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Game.Tests.Support;
using Games.Scripts.AudioSrc;
using Games.Scripts.Utils.AssetLoading;
using Games.Scripts.Utils.DataHelper;
using Games.Scripts.Utils.Notify;

namespace Game.Tests.Foundation;

public class FoundationTableRulesTests
{
    /// <summary>
    /// Reads Folders.Content at the time of the call, so the lookup follows the bad-row test when
    /// it switches to a fixture folder.
    /// </summary>
    private static bool FileExists(string key)
        => ContentFiles.Find(new[] { Folders.Content }, key, typeof(object)) != null;

    [Fact]
    public void TheShippedHolderListsEveryDataClassAtItsTable()
    {
        using var host = new HeadlessHost();
        // Single is a check as well: it throws when the folder holds no holder or more than one.
        var holder = Resources.LoadAll<DataAssetHolder>(ResourcesSingletonFolder).Single();
        var problems = FoundationTableRules.CheckHolder("Singleton/DataAssetHolder.json", holder, FileExists);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private const string ResourcesSingletonFolder = "Data/Singleton";

    [Fact]
    public void TheShippedAudioTableHasOnePlayableRowPerEffect()
    {
        using var host = new HeadlessHost();
        // Must come before CheckAudio, since LoadsClip can only find clips that the catalog knows.
        GameAudioClips.Register();
        var audio = Resources.Load<AudioInfosTable>(AudioInfosTable.Key)!;
        Assert.Equal(16, audio.maxSource);
        var problems = FoundationTableRules.CheckAudio("AudioInfos.json", audio, key => FoundationTableRules.LoadsClip(host, key));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // Assert.All passes on an empty sequence, but the clean check above already demands a row
        // named after every effect type, so the bow rows cannot simply be absent.
        Assert.All(audio.audioInfos.Where(r => r.name.StartsWith("Hit_Bow_") || r.name.StartsWith("Hit_Sword_")),
            r => Assert.Equal(2, r.clipReferences.Count));
    }

    [Fact]
    public void TheShippedChannelsAreTheDesignedOnes()
    {
        using var host = new HeadlessHost();
        var notify = new Node("n").AddComponent<NotifyUtils>();
        GameJson.Populate(File.ReadAllText(Path.Combine(RepoPaths.Data, "NotifyChannels.json")), notify);
        Assert.True(notify.isWaitADayToNotify);
        // Compares id, type number and hours in list order, so swapping the two channels fails as
        // well.
        Assert.Equal(new[] { ("0", 0, 24), ("daily_quest", 1, 20) }, notify.channels.Select(c => (c.channelId, (int)c.type, c.hoursRecall)));
        var problems = FoundationTableRules.CheckChannels("NotifyChannels.json", notify);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void BadRowsOfTheNewTablesAreReportedWithTableRowAndField()
    {
        using var host = new HeadlessHost();
        Folders.Content = Fixtures.Folder("HolderDuplicate");
        var holder = Resources.LoadAll<DataAssetHolder>(ResourcesSingletonFolder).Single();
        var holderProblems = FoundationTableRules.CheckHolder("DataAssetHolder.json", holder, FileExists);
        // Index 2 is the repeat, not the row that listed SOCampaign first.
        Assert.Contains("DataAssetHolder.json: dataReferenceInfos[2]: typeName: SOCampaign is listed twice", holderProblems);
        Assert.Contains("DataAssetHolder.json: dataReferenceInfos[1]: dataRef: data/no_such_table should be data/heroes", holderProblems);
        Assert.Contains("DataAssetHolder.json: (root): dataReferenceInfos: SOEnemyData is not listed", holderProblems);

        Folders.Content = Fixtures.Folder("AudioRows");
        var audio = Resources.Load<AudioInfosTable>(AudioInfosTable.Key)!;
        // The stub accepts any key, so no clip has to be registered and the problems come from the
        // rows themselves.
        var audioProblems = FoundationTableRules.CheckAudio("AudioInfos.json", audio, _ => true);
        Assert.Contains("AudioInfos.json: audioInfos[1]: type: Hit_Bow_1 has a row already (only the first is played)", audioProblems);
        Assert.Contains("AudioInfos.json: audioInfos[2]: clipReferences: empty (the type would play nothing)", audioProblems);

        var notify = new Node("n").AddComponent<NotifyUtils>();
        // One row breaks two rules, a blank id and zero hours, and both must be reported: a
        // problem in one field does not end the row's check.
        notify.channels.Add(new DefaultChannelDefine { channelId = "", type = 0, title = "t", description = "d", hoursRecall = 0 });
        var channelProblems = FoundationTableRules.CheckChannels("NotifyChannels.json", notify);
        Assert.Contains("NotifyChannels.json: channels[0]: channelId: empty", channelProblems);
        Assert.Contains("NotifyChannels.json: channels[0]: hoursRecall: 0 must be above 0", channelProblems);

        // A number in place of a catalog key is caught by TableChecker on the raw JSON, before
        // there is a table object that CheckAudio could examine.
        var typo = TableChecker.Check("AudioInfos.json", "{\"audioInfos\":[{\"clipReferences\":[3]}]}", typeof(AudioInfosTable));
        Assert.Contains(typo, p => p.Contains("3 is not a catalog key"));
    }
}
