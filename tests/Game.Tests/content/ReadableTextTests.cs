using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Frontend;
using Game.Tests.Support;
using Games.Scripts.Content;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.WeaponUi;
using Games.Scripts.UI.Base;
using Games.Scripts.UI.Talent;
using Games.Scripts.UI.TopBar;
using Games.Scripts.UI.Widgets;
using Games.Scripts.Utils.DataHelper;
using Quarn.Orvanta.TalentCards;

namespace Game.Tests.Content;

public class ReadableTextTests
{
    /// <summary>
    /// Every text a player reads, on the home and talent pages (with owned cards face up), a draw's reveal, the settings
    /// popup, the weapon choice and in battle (health and shield numbers, buff counts, damage numbers), is drawn at least
    /// at the floor size: the floor in layout units times the window's layout scale, which is 12 px at 360 x 640. Health
    /// and shield numbers used to be about 9 px there, the talent grid's card names 10 px.
    /// </summary>
    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(960, 540)]
    [InlineData(720, 1560)]
    public void EveryTextAPlayerReadsKeepsTheFloorSize(int width, int height)
    {
        using var host = new HeadlessHost(draw: true, width: width, height: height);
        // Every card but the last three owned, so the grid shows names (one- and two-line) and locked cells; coins for a draw.
        var store = new MemoryPreferenceStore();
        Preferences.Store = store;
        var cards = GameJson.FromJson<TalentsCardData>(File.ReadAllText(Path.Combine(RepoPaths.Data, "talent_cards.json")))!;
        TalentsCardModel.Instance.AddTalentCard(cards, cards.talentCardItems.SkipLast(3));
        MainSceneFixture.Load(host, coins: 1000f, store: store);
        var layoutScale = Node.Find("HomeUI")!.GetComponent<Canvas>()!.ScaleFactor;
        var floor = ReadableText.FloorSize * layoutScale;
        var small = new SortedSet<string>();
        // How many texts each place showed: a place that shows none would pass the floor unmeasured.
        var measured = new Dictionary<string, int>();
        void Sample(string where)
        {
            host.Step(MainSceneFixture.Dt);
            measured.TryAdd(where, 0);
            // The canvases' texts as drawn; the world's labels at their resting scale (what a pop or a flight does to
            // a size in passing is left out, and the damage numbers' own sizes are the hit feedback's).
            foreach (var item in host.DrawList.Sorted)
            {
                if (item.Kind != DrawKind.Text || item.Space != DrawSpace.Screen || item.Color.A < 0.5f || string.IsNullOrWhiteSpace(item.Text)) continue;
                var t = item.Transform;
                var px = item.FontSize * MathF.Sqrt(t.M21 * t.M21 + t.M22 * t.M22);
                measured[where]++;
                if (px < floor - 0.01f) small.Add($"{where}: '{item.Text}' {px:0.0} px");
            }
            foreach (var label in Node.FindAll<LabelRenderer>(includeInactive: false))
            {
                if (!label.Enabled || label.Color.A < 0.5f || string.IsNullOrWhiteSpace(label.Text) || label.GetComponentInParent<DamageTextObject>() != null) continue;
                var px = label.FontSize * RestingScale(label.Transform) * Camera.Main!.PixelsPerUnit;
                measured[where]++;
                if (px < floor - 0.01f) small.Add($"{where}: '{label.Text}' ({label.Node.Name}) {px:0.0} px");
            }
        }

        Sample("home");
        var navs = Node.FindAll<ChangeSpriteResizeNav>().OrderBy(n => n.targetImage!.RectTransform.GetScreenRect().X).ToList();
        MainSceneFixture.Click(host, navs[1].targetImage!);
        host.RunSeconds(0.5f, MainSceneFixture.Dt);
        Sample("talents");
        Assert.Contains(Node.FindAll<TalentCardItemView>(), c => c.activeView!.ActiveSelf);
        MainSceneFixture.Click(host, Node.FindFirst<TalentCardScreen>()!.btnDrawCard!);
        Assert.True(host.RunUntil(() => UIPopup<OpenCardPopup>.GetView() is { } p && p.closeBtn!.Interactable, 5f, MainSceneFixture.Dt));
        host.RunSeconds(0.5f, MainSceneFixture.Dt);
        Sample("reveal");
        MainSceneFixture.Click(host, UIPopup<OpenCardPopup>.GetView()!.closeBtn!);
        host.RunSeconds(0.5f, MainSceneFixture.Dt);
        MainSceneFixture.Click(host, navs[0].targetImage!);
        MainSceneFixture.Click(host, Node.FindFirst<GeneralView>()!.btnSettings!);
        host.RunSeconds(0.6f, MainSceneFixture.Dt);
        Sample("settings");
        Games.Scripts.UI.Base.UIPopup<Games.Scripts.UI.Popups.SettingPopup>.GetView()!.OnClickClose();
        host.RunSeconds(0.6f, MainSceneFixture.Dt);
        MainSceneFixture.Click(host, MainSceneFixture.Home.btnBattle!);
        host.RunSeconds(0.5f, MainSceneFixture.Dt);
        Sample("weapon choice");
        MainSceneFixture.Click(host, Node.FindFirst<SelectWeaponPopup>()!.btnBattle!);
        var battle = Node.FindFirst<BattleController>()!;
        Assert.True(host.RunUntil(() => battle.IsBattleLoopRunning, 30f, MainSceneFixture.Dt));
        var hero = BattleController.PlayerUnits.First();
        hero.shieldDisplay!.SetShield(40f, 100f);
        var icon = Node.Instantiate(hero.buffVisualController!.iconTemplate!.Node, hero.buffIconHolder!.Node).GetComponent<IconBuffVisual>()!;
        icon.Init(null, 2);
        for (var i = 0; i < 12; i++)
        {
            host.RunSeconds(0.25f, MainSceneFixture.Dt);
            Sample("battle");
        }
        Assert.True(small.Count == 0, string.Join("\n", small));
        Assert.All(measured, m => Assert.True(m.Value > 0, $"no text was measured at {m.Key}"));
    }

    /// <summary>A node's height scale in the world, with the buff icons' pop (a tween on their own scale) taken as done.</summary>
    private static float RestingScale(Transform t)
    {
        var scale = 1f;
        for (var n = t; n != null; n = n.Parent)
            scale *= n.Node.GetComponent<IconBuffVisual>() != null ? 1f : MathF.Abs(n.LocalScale.Y);
        return scale;
    }
}
