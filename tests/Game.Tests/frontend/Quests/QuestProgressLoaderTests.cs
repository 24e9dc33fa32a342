/*
 * Tests that a process killed partway through a new day's first start cannot leave yesterday's
 * claimed quest claimed today. Wednesday's start yields the saved state, Thursday's start on a
 * copy records its writes in order, and the loop replays growing prefixes of those writes before
 * starting again. RecordingStore supplies the write log and Start plays one launch.
 */
using Engine;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Game.Tests.Support;
using Games.Scripts.SOData.Quest;

namespace Game.Tests.Frontend.Quests;

public class QuestProgressLoaderTests
{
    private static readonly DateTime Wednesday = new(2025, 1, 29, 9, 0, 0);

    /// <summary>A store that keeps every write in order, so a start can be replayed cut after any of them.</summary>
    private sealed class RecordingStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore _inner = new();
        public readonly List<(string Key, string? Value)> Writes = new();

        /// <summary>
        /// Seeds go straight to the inner store, so Writes holds only what happens after
        /// construction.
        /// </summary>
        public RecordingStore(IReadOnlyDictionary<string, string> values)
        {
            foreach (var (k, v) in values) _inner.SetString(k, v);
        }

        public IReadOnlyDictionary<string, string> Values => _inner.Values;
        public bool HasKey(string key) => _inner.HasKey(key);
        public string? GetString(string key) => _inner.GetString(key);

        public void SetString(string key, string value)
        {
            Writes.Add((key, value));
            _inner.SetString(key, value);
        }

        public void DeleteKey(string key)
        {
            // A null value marks a deletion, which the replay turns back into DeleteKey.
            Writes.Add((key, null));
            _inner.DeleteKey(key);
        }

        /// <summary>
        /// The log has no entry form for a full wipe, so one fails the test instead of going
        /// unrecorded.
        /// </summary>
        public void DeleteAll() => throw new NotSupportedException();
    }

    /// <summary>One start of the main scene's quest loading at a time, on a store: a fresh world, the clock fixed.</summary>
    private static SODailyQuestData Start(IPreferenceStore store, DateTime now, Action<SODailyQuestData>? play = null)
    {
        using var host = new HeadlessHost();
        Preferences.Store = store;
        Time.WallClock = new FixedTimeProvider(now);
        // New quest objects each time, so progress can reach a later start only through the store.
        var data = new SODailyQuestData { dailyQuests = { QuestRun.Quest(1, 2) }, weeklyQuests = { QuestRun.Quest(101, 2, weekly: true) } };
        var loader = new Node("QuestProgressLoader").AddComponent<QuestProgressLoader>();
        // The list must be assigned before the step, which is when the loader reads the records.
        loader.questData = data;
        host.Step();
        Assert.True(loader.IsLoaded);
        play?.Invoke(data);
        return data;
    }

    [Fact]
    public void AKillAtAnyWriteOfANewDaysStartNeverLeavesYesterdaysClaimedQuestClaimedToday()
    {
        // Wednesday: the daily quest is done and claimed.
        var wednesday = new RecordingStore(new Dictionary<string, string>());
        Start(wednesday, Wednesday, data =>
        {
            data.dailyQuests[0].AddProgress(2);
            data.dailyQuests[0].ClaimRewardCurrency(null);
        });
        var before = wednesday.Values.ToDictionary(p => p.Key, p => p.Value);

        // Thursday's first start writes the day's resets and the new stamp; the process may die after any write.
        var thursday = new RecordingStore(before);
        Start(thursday, Wednesday.AddDays(1));
        // Without the stamp among the writes, the cuts below would not cover the moment it is
        // saved.
        Assert.Contains(thursday.Writes, w => w.Key == Games.Scripts.Utils.GameTime.Key);

        // The upper bound is inclusive: with 3 writes the cuts are 0 (killed before any), 1, 2 and
        // 3 (nothing lost).
        for (var cut = 0; cut <= thursday.Writes.Count; cut++)
        {
            var survived = new RecordingStore(before);
            foreach (var (key, value) in thursday.Writes.Take(cut))
            {
                if (value == null) survived.DeleteKey(key);
                else survived.SetString(key, value);
            }

            // Still Thursday, so a stamp that was saved brings no second day change. Had the stamp
            // been written before the resets, a cut between them would show up here as a quest
            // still claimed.
            var again = Start(survived, Wednesday.AddDays(1).AddHours(2));

            Assert.True(again.dailyQuests[0].CurrentStatusQuest == StatusQuest.Doing,
                $"killed after {cut} of {thursday.Writes.Count} writes ({string.Join(", ", thursday.Writes.Take(cut).Select(w => w.Key))}), the daily quest reads {again.dailyQuests[0].CurrentStatusQuest}");
        }
    }
}
