/*
 * Checks the popup and screen data the game ships with, and the weapon popup and bar that the main
 * scene builds. PopupRowFaults walks the popup rows and returns readable fault lines; it gets
 * templates through a delegate and passes those that carry the right popup class on to ClipFaults.
 * One test runs these rules on the shipped catalogue and expects no faults, another on broken rows
 * made to trip them. The weapon tests build the interface and compare its layout, counts and
 * picture keys with fixed numbers and weapons.json. Tests start their own headless host, which
 * also drives the asset loads they wait for.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.UI;
using Games.Scripts.Content.Scenes;
using Games.Scripts.Content.UI;
using Games.Scripts.SOData.Weapon;
using Games.Scripts.UI.Animations;
using Games.Scripts.UI.Base;

namespace Game.Tests.Content.UI;

/// <summary>The shipped front-end data: the popup and screen catalogues, their templates, and the weapon choice's counts and pictures.</summary>
public class FrontendContentTests
{
    /// <summary>
    /// Concrete popup classes by short name, the form a row's typeName takes. Two popups sharing a
    /// short name in different namespaces would make ToDictionary throw, and with it the tests of
    /// this class.
    /// </summary>
    private static readonly Dictionary<string, Type> PopupClasses = typeof(UIPopup).Assembly.GetTypes()
        .Where(t => typeof(UIPopup).IsAssignableFrom(t) && !t.IsAbstract).ToDictionary(t => t.Name, StringComparer.Ordinal);

    /// <summary>Every rule a popup row breaks, as "file, row, field: why".</summary>
    public static List<string> PopupRowFaults(PopupData data, string file, Func<string, Node?> loadTemplate)
    {
        var faults = new List<string>();
        for (var i = 0; i < data.popups.Count; i++)
        {
            var row = data.popups[i];
            // Built before the null check, hence row?.name: an empty third row reads "popups[2]
            // ()".
            var at = $"{file}, popups[{i}] ({row?.name})";
            if (row == null)
            {
                faults.Add($"{at}: empty row");
                continue;
            }
            // A dictionary lookup throws on a null key, so a missing typeName is looked up as an
            // empty one. Without a class there is nothing to look for on the template, so the row
            // ends here and its popupRef goes unchecked.
            if (!PopupClasses.TryGetValue(row.typeName ?? "", out var type))
            {
                faults.Add($"{at}, typeName: no popup class named '{row.typeName}'");
                continue;
            }
            var key = row.popupRef?.RuntimeKey ?? "";
            var template = loadTemplate(key);
            // These checks build on each other, so a row reports a missing template or a missing
            // component, never both. Clips are looked at once the popup class is found, and may
            // add several faults.
            if (template == null) faults.Add($"{at}, popupRef: '{key}' names no template");
            else if (template.GetComponent(type) == null) faults.Add($"{at}, popupRef: the template '{key}' carries no {type.Name}");
            else faults.AddRange(ClipFaults(template, $"{at}, popupRef"));
        }
        return faults;
    }

    /// <summary>A clip animation must end each of its clips with the end event, or its view never finishes opening or closing.</summary>
    public static IEnumerable<string> ClipFaults(Node template, string at)
    {
        // Inactive nodes count too, so a view that starts hidden is still checked. A template with
        // no clip animation yields nothing and passes.
        foreach (var clipAnim in template.GetComponentsInChildren<UIWithClipAnimation>(includeInactive: true))
        {
            // The player is looked up on the animation's own node. If there is none, both clips
            // are reported as missing.
            var player = clipAnim.Node.GetComponent<ClipAnimation>();
            foreach (var name in new[] { clipAnim.openAnim, clipAnim.reverseAnim })
            {
                var clip = player?.GetClip(name);
                if (clip == null) yield return $"{at}: no clip '{name}'";
                else if (!clip.Events.Any(e => e.Function == AnimationCallBack.EndEventName))
                    yield return $"{at}: the clip '{name}' has no {AnimationCallBack.EndEventName} event";
            }
        }
    }

    private static Node? Template(HeadlessHost host, string key)
    {
        // An unknown key gives null without starting a load, and PopupRowFaults turns that null
        // into its "names no template" fault.
        if (!AssetCatalog.IsRegistered(key)) return null;
        var op = AssetCatalog.LoadAssetAsync<Node>(key);
        // The load finishes while the host steps, so the host has to run before the result is
        // read.
        host.RunUntil(() => op.IsDone, 1f);
        return op.Result;
    }

    [Fact]
    public void TheShippedPopupCatalogueNamesRealPopupsWhoseTemplatesCarryThem()
    {
        using var host = new HeadlessHost();
        FrontendTemplates.Register();
        var data = Resources.Load<PopupData>(PopupData.ResourceKey);
        Assert.NotNull(data);
        // Compares order as well as names: adding, removing or moving a popup row means changing
        // this list too.
        Assert.Equal(new[] { "WinPopup", "LosePopup", "SettingPopup", "TalentCardPopup", "OpenCardPopup", "PerkPopup" }, data!.popups.Select(p => p.typeName));
        Assert.Empty(PopupRowFaults(data, "PopupData.json", k => Template(host, k)));
        Assert.Empty(Resources.Load<ScreenData>(ScreenData.ResourceKey)!.screens);
    }

    [Fact]
    public void TheRowRulesNameTheFileRowAndField()
    {
        using var host = new HeadlessHost();
        FrontendTemplates.Register();
        var bare = Node.CreateTemplate("Bare");
        AssetCatalog.RegisterTemplate("fixture/bare", () => bare);
        var clip = Node.CreateTemplate("Clipped");
        var player = clip.AddComponent<ClipAnimation>();
        player.AddClip(new AnimationClip("open").AddEvent(0.2f, AnimationCallBack.EndEventName));
        // "open" has its end event and "close" has none, so this template breaks the clip rule
        // exactly once.
        player.AddClip(new AnimationClip("close"));
        var anim = clip.AddComponent<UIWithClipAnimation>();
        anim.openAnim = "open";
        anim.reverseAnim = "close";
        // Lets the row pass the class check; without this component it would stop there and its
        // clips would never be examined.
        clip.AddComponent<Games.Scripts.UI.Popups.WinPopup>();
        AssetCatalog.RegisterTemplate("fixture/clipped", () => clip);
        // One row per rule, each breaking just that one. "Ghost" points at a real template, so its
        // class name is all that can be wrong with it.
        var data = new PopupData
        {
            popups =
            {
                new PopupInfo { name = "Ghost", typeName = "GhostPopup", popupRef = new UIPopupReference(FrontendTemplates.WinPopupKey) },
                new PopupInfo { name = "Bare", typeName = "WinPopup", popupRef = new UIPopupReference("fixture/bare") },
                new PopupInfo { name = "Clip", typeName = "WinPopup", popupRef = new UIPopupReference("fixture/clipped") },
                new PopupInfo { name = "Gone", typeName = "LosePopup", popupRef = new UIPopupReference("fixture/gone") },
            },
        };
        var faults = PopupRowFaults(data, "PopupData.json", k => Template(host, k));
        // The exact count shows that no row reports more than its own fault, for instance that the
        // sound "open" clip is not listed.
        Assert.Equal(4, faults.Count);
        Assert.Contains("PopupData.json, popups[0] (Ghost), typeName: no popup class named 'GhostPopup'", faults);
        Assert.Contains("PopupData.json, popups[1] (Bare), popupRef: the template 'fixture/bare' carries no WinPopup", faults);
        Assert.Contains("PopupData.json, popups[2] (Clip), popupRef: the clip 'close' has no OnCompleteAnimation event", faults);
        Assert.Contains("PopupData.json, popups[3] (Gone), popupRef: 'fixture/gone' names no template", faults);
    }

    [Fact]
    public void TheWeaponChoiceStartsBelowTheTopBarAndItsPartsFollowEachOtherWithoutOverlapping()
    {
        using var host = new HeadlessHost();
        FrontendArt.Register();
        var popup = MainScene.BuildWeaponPopup(UiKit.Canvas("C", 0).Node);
        MetaTemplates.BuildTopBar(0);
        var topBar = Node.Find("TopBar")!.GetComponent<RectTransform>()!;
        // Direct children of the popup only, since the edges below are worked out from the popup's
        // own rectangle. Their names must be unique or ToDictionary throws.
        var parts = popup.Node.GetComponentsInChildren<RectTransform>(true).Where(r => r.Node.Parent == popup.Node).ToDictionary(r => r.Node.Name);
        // Edges in units below the top of a 960-unit screen.
        float Top(RectTransform r) => r.AnchorMin.Y == 1f ? -r.AnchoredPosition.Y - r.SizeDelta.Y / 2f : 960f - r.AnchoredPosition.Y - r.SizeDelta.Y / 2f;
        // The sums hold for a centre pivot and an anchor on the top or bottom edge. A part 40 high
        // at y -100 from the top spans 80 to 120; at y 100 from the bottom it spans 840 to 880.
        float Bottom(RectTransform r) => Top(r) + r.SizeDelta.Y;

        // Listed from top to bottom, because the loop compares each part with the one before it.
        // Edges that touch are allowed.
        var order = new[] { parts["Title"], parts["Catalogue"], parts["Chosen"], parts["Slot0"], parts["BtnBattle"] };
        Assert.True(Top(order[0]) >= Bottom(topBar), $"the title's top {Top(order[0])} is under the top bar (to {Bottom(topBar)})");
        for (var i = 1; i < order.Length; i++)
            Assert.True(Top(order[i]) >= Bottom(order[i - 1]), $"{order[i].Node.Name} (from {Top(order[i])}) overlaps {order[i - 1].Node.Name} (to {Bottom(order[i - 1])})");
        Assert.True(Bottom(order[^1]) <= 960f);
    }

    [Fact]
    public void TheWeaponChoiceHasAButtonPerWeaponThreeSlotsAThreeButtonBarAndEveryWeaponPicture()
    {
        using var host = new HeadlessHost();
        FrontendArt.Register();
        var table = TableJson.ReadTable<SOTemporaryWeaponData>("weapons.json");
        var canvas = UiKit.Canvas("C", 0).Node;
        var popup = MainScene.BuildWeaponPopup(canvas);
        var bar = MainScene.BuildWeaponBar(canvas);
        // Spare catalogue buttons are fine, but a weapon without one is not; the slots and the bar
        // must match exactly.
        Assert.True(popup.selectWeaponButtons.Count >= table.Count,
            $"weapons.json, weapons: {table.Count} weapons but the popup has {popup.selectWeaponButtons.Count} catalogue buttons");
        Assert.True(popup.selectedWeaponButtons.Count == 3, $"the weapon popup has {popup.selectedWeaponButtons.Count} slots, not 3");
        Assert.True(bar.battleWeaponButtons.Count == 3, $"the weapon bar has {bar.battleWeaponButtons.Count} buttons, not 3");

        var missing = new List<string>();
        void Check(string where, string? key)
        {
            // An empty key means no picture is asked for and is skipped. Faults are collected, so
            // one run lists every bad key.
            if (!string.IsNullOrEmpty(key) && FrontendArt.Get(key) == null) missing.Add($"weapons.json, {where}: '{key}' names no picture");
        }
        Check("legendBackground", table.legendBackground);
        Check("mythicBackground", table.mythicBackground);
        for (var i = 0; i < table.weapons.Count; i++)
        {
            Check($"weapons[{i}], sprite", table.weapons[i].sprite);
            Check($"weapons[{i}], iconSpite", table.weapons[i].iconSpite);
        }
        for (var i = 0; i < table.weaponTypeElementRows.Count; i++) Check($"weaponTypeElementRows[{i}], icon", table.weaponTypeElementRows[i].icon);
        for (var i = 0; i < table.elementUi.Count; i++)
        {
            Check($"elementUi[{i}], icon", table.elementUi[i].icon);
            Check($"elementUi[{i}], background", table.elementUi[i].background);
        }
        Assert.Empty(missing);
        // Being found by FrontendArt.Get is not enough: each key must also load as a sprite
        // through the asset catalogue.
        foreach (var key in FrontendArt.AllKeys)
        {
            var op = AssetCatalog.LoadAssetAsync<Sprite>(key);
            // IsDone tells that the load ended, not that it worked, so success is asserted
            // separately, with the key as the message.
            Assert.True(host.RunUntil(() => op.IsDone, 1f));
            Assert.True(op.Succeeded, key);
        }
    }
}
