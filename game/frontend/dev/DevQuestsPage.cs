/*
 * Lets a developer drive quests by hand and see the effect at once. Build makes only the fixed
 * part, the info line and the two handler buttons. The quest rows come from Refresh, which
 * compares the sorted ids with the remembered order and calls Rebuild when they differ. Rebuild
 * discards the old rows and has Section lay out the daily and then the weekly ones, filling the
 * lists of labels and button ids. Between rebuilds Refresh only rewrites texts.
 */
using System.Globalization;
using Engine;
using Engine.Core;
using Engine.UI;
using Games.Scripts.Content.UI;
using Games.Scripts.Game.Battle;
using Games.Scripts.Model;
using Games.Scripts.SOData.Quest;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.UI.Dev;

/// <summary>
/// Daily and weekly quests as the quest list sorts them (claimable, doing, claimed), each with its status and
/// progress and its operations (+1, <c>MakeDoneQuest</c>, <c>ResetQuest</c>, <c>Claim</c>); the list's handlers
/// can be registered and unregistered.
/// </summary>
public sealed class DevQuestsPage : DevPage
{
    /// <summary>
    /// Distance from one row's top to the next: the band takes 74 of the 78, the text line sits at
    /// 2 to 32 and the buttons at 32 to 68.
    /// </summary>
    public const float QuestRowHeight = 78f;

    public override string Name => DevPages.Quests;
    public override string Title => "Quests (SODailyQuestData)";

    /// <summary>The quest list shown; the loaded one when not set.</summary>
    public SODailyQuestData? quests;

    /// <summary>
    /// Looked up on each use, so a list that loads after Build is found by the next Refresh.
    /// </summary>
    private SODailyQuestData? Quests => quests ?? DataAssetSingleton<SODailyQuestData>.Instance;

    private Label? _info;
    private Node? _rows;
    /// <summary>
    /// The order the rows were last built for. Order returns at least the "|", so this empty start
    /// differs even from an empty list and the first Refresh with a list builds the rows.
    /// </summary>
    private string _order = "";
    /// <summary>
    /// Full menu ids of the current row buttons, for Rebuild to unregister; the two handler buttons
    /// are not in it and stay registered.
    /// </summary>
    private readonly List<string> _rowButtons = new();
    private readonly List<(Label label, SOBaseDailyQuest quest)> _lines = new();

    protected override void Build()
    {
        _info = Text(Root, "Info", 0f, 0f, Width, RowHeight, 18f);
        Action(Root, "register", "RegisterHandler", 0f, 32f, 245f, () => WithList(q =>
        {
            q.RegisterHandler();
            return "RegisterHandler: every quest listens to OnCharacterDead (" + BattleController.OnCharacterDead.ListenerCount + " listeners)";
        }), size: 17f);
        Action(Root, "unregister", "UnRegisterHandler", 255f, 32f, 245f, () => WithList(q =>
        {
            q.UnRegisterHandler();
            return "UnRegisterHandler: " + BattleController.OnCharacterDead.ListenerCount + " listeners on OnCharacterDead";
        }), size: 17f);
        _rows = new Node("Rows", Root);
        _rows.AddComponent<RectTransform>().StretchToParent();
    }

    private string WithList(Func<SODailyQuestData, string> op) => Quests is { } q ? op(q) : "The quest list is not loaded.";

    /// <summary>
    /// Daily quests 1 and 2 with weekly quest 10 give "1,2|10"; if quest 1 drops behind quest 2 the
    /// text becomes "2,1|10" and the rows are rebuilt. The bar keeps "1,2|" apart from "1|2".
    /// </summary>
    private static string Order(SODailyQuestData q)
        => string.Join(",", q.GetSortedDailyQuests().Select(x => x.questId)) + "|" + string.Join(",", q.GetSortedWeeklyQuests().Select(x => x.questId));

    /// <summary>Rebuilds the rows in the list's sorted order (ids "quests.ID.add", ".done", ".reset", ".claim").</summary>
    private void Rebuild(SODailyQuestData q)
    {
        // The old ids are released before Section registers buttons again, because a quest that
        // stays in the list gets the same ids.
        foreach (var id in _rowButtons) Menu.UnregisterButton(id);
        _rowButtons.Clear();
        _lines.Clear();
        if (_rows != null)
        {
            // Rows may be rebuilt from one of their own taps, so the old ones go at the end of the frame.
            _rows.SetActive(false);
            EngineObject.Destroy(_rows);
        }
        _rows = new Node("Rows", Root);
        _rows.AddComponent<RectTransform>().StretchToParent();
        // The handler buttons end at 72. With two daily quests the daily section returns 84 + 32 +
        // 2 * 78 = 272, so the weekly heading goes to 278.
        var y = 84f;
        y = Section(_rows, "Daily (GetSortedDailyQuests)", q.GetSortedDailyQuests(), y);
        Section(_rows, "Weekly (GetSortedWeeklyQuests)", q.GetSortedWeeklyQuests(), y + 6f);
    }

    private float Section(Node parent, string heading, List<SOBaseDailyQuest> list, float y)
    {
        Text(parent, "Heading" + y.ToString(CultureInfo.InvariantCulture), 0f, y, Width, RowHeight, 19f, UiKit.Gold, bold: true).Text = heading;
        y += RowHeight + 2f;
        foreach (var quest in list)
        {
            var id = quest.questId.ToString(CultureInfo.InvariantCulture);
            Band(parent, "Band" + id, y, QuestRowHeight - 4f);
            _lines.Add((Text(parent, "Line" + id, 8f, y + 2f, Width - 16f, RowHeight, 17f), quest));
            var by = y + 32f;
            // Each operation changes the quest before its message reads progress and status, so
            // the message shows the result; if the sort order changed too, the row moves at the
            // next Refresh.
            Row(parent, id + ".add", "+1", 8f, by, 60f, () =>
            {
                quest.AddProgress(1);
                return $"#{id} AddProgress(1): {Progress(quest)}, {quest.CurrentStatusQuest}";
            });
            Row(parent, id + ".done", "MakeDoneQuest", 76f, by, 164f, () =>
            {
                quest.MakeDoneQuest();
                return $"#{id} MakeDoneQuest: {Progress(quest)}, {quest.CurrentStatusQuest} (not saved)";
            });
            Row(parent, id + ".reset", "ResetQuest", 248f, by, 126f, () =>
            {
                quest.ResetQuest();
                return $"#{id} ResetQuest: {Progress(quest)}, {quest.CurrentStatusQuest} (not saved)";
            });
            Row(parent, id + ".claim", "Claim", 382f, by, 110f, () => Claim(quest, id), UiKit.ButtonGreen);
            y += QuestRowHeight;
        }
        return y;
    }

    private void Row(Node parent, string id, string text, float x, float y, float w, Func<string> op, Color? tint = null)
    {
        Action(parent, id, text, x, y, w, op, tint, h: 36f, size: 16f);
        // Must equal the full id that Action builds from the page name, or Rebuild would leave the
        // old button registered.
        _rowButtons.Add(Name + "." + id);
    }

    /// <summary>
    /// The payment is measured, not taken from the reward: a currency going from 100 to 150 during
    /// the call reads as 50. Only what happens before Claim returns is counted, and a later
    /// callback cannot change the message any more.
    /// </summary>
    private static string Claim(SOBaseDailyQuest quest, string id)
    {
        var currency = PlayerModel.PlayerCurrencies[quest.playerCurrency];
        var before = currency.Value;
        var called = false;
        quest.Claim(() => called = true);
        var paid = currency.Value - before;
        var ads = quest.IsAdsQuest ? " (ads quest: pays only after a video that reports success)" : "";
        return $"#{id} Claim: paid {F(paid)} {quest.playerCurrency}, now {quest.CurrentStatusQuest}{(called ? "" : ", no callback yet")}{ads}";
    }

    private static string Progress(SOBaseDailyQuest q) => q.CurrentProgress + "/" + q.valueToComplete;

    public override void Refresh()
    {
        var q = Quests;
        // Without a list the method stops here, so rows built earlier keep their last texts.
        if (q == null)
        {
            if (_info != null) _info.Text = "The quest list is not loaded.";
            return;
        }
        var order = Order(q);
        if (order != _order)
        {
            _order = order;
            Rebuild(q);
        }
        if (_info != null)
            _info.Text = $"OnCharacterDead listeners {BattleController.OnCharacterDead.ListenerCount} · Coins {F(PlayerModel.PlayerCoin.Value)} · Gems {F(PlayerModel.PlayerDiamondCoin.Value)}";
        // Runs after a possible rebuild, so new labels, which are created empty, get their text in
        // the same frame.
        foreach (var (label, quest) in _lines)
        {
            var ads = quest.IsAdsQuest ? " (ads)" : "";
            label.Text = $"#{quest.questId} {quest.QuestDescription()}{ads} · {Progress(quest)} · {quest.CurrentStatusQuest} · {quest.rewardCount} {quest.playerCurrency}";
        }
    }
}
