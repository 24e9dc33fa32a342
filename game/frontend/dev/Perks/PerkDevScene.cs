using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Core;
using Engine.UI;
using Games.Scripts.Content.Scenes;
using Games.Scripts.Content.UI;
using Games.Scripts.Game.Battle;
using Games.Scripts.UI.Base;
using Games.Scripts.Utils;

namespace Games.Scripts.UI.Dev;

/// <summary>
/// The perks development page, a scene of its own: a popup holder for the perk popup, the battle's weapon bar,
/// a battle controller whose component is disabled (so the fight signal of a pick starts no turn loop), and the
/// page's controls (level, stage and loadout pickers, Offer, Reset) with the perk stacks and signal counts.
/// </summary>
public static class PerkDevScene
{
    public const string Name = "DevPerks";
    public const int BaseOrder = 0;
    public const int ControlsOrder = MetaLayers.Popups + 5;

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        FrontendTemplates.Register();
        Content.Art.TableArt.Register();

        var baseUi = UiKit.Canvas("DevPerksUI", BaseOrder);
        UiKit.Backdrop(baseUi.Node, "Background");
        var bar = MainScene.BuildWeaponBar(baseUi.Node);

        var popups = UiKit.Canvas("PopupUI", MetaLayers.Popups);
        var popupHolder = UiKit.Stretch(popups.Node, "PopupHolder").Node;
        var finder = new Node("ObjectFinder").AddComponent<ObjectFinder>();
        finder.objects.Add(new ObjectType { type = ObjectID.PopupHolder, transform = popupHolder.Transform });

        // Built inactive so the disabled component never listens for the fight signal.
        var battleNode = new Node("BattleController");
        battleNode.SetActive(false);
        var battle = battleNode.AddComponent<BattleController>();
        battle.Enabled = false;
        battle.battlePopup = bar;
        battleNode.SetActive(true);

        var controls = UiKit.Canvas("DevPerksControls", ControlsOrder);
        var page = controls.Node.AddComponent<PerkDevPage>();
        page.battle = battle;
        page.weaponBar = bar;
        BuildControls(controls.Node, page);
    }

    private static void BuildControls(Node canvas, PerkDevPage page)
    {
        var title = UiKit.Place(canvas, "Title", 10f, 6f, 520f, 34f);
        UiKit.Label(title.Node, "Text", "Perks (development)", 26f, UiKit.Gold);

        page.txtLevel = Stepper(canvas, "Level", 10f, 44f, 255f, () => page.StepLevel(-1), () => page.StepLevel(1));
        page.txtStage = Stepper(canvas, "Stage", 275f, 44f, 255f, () => page.StepStage(-1), () => page.StepStage(1));
        page.txtLoadout = Stepper(canvas, "Loadout", 10f, 94f, 520f, () => page.StepLoadout(-1), () => page.StepLoadout(1));

        var offer = UiKit.Button(UiKit.Place(canvas, "BtnOffer", 10f, 144f, 255f, 46f), "Offer", UiKit.ButtonGreen, 24f);
        offer.OnClick.AddListener(page.Offer);
        var reset = UiKit.Button(UiKit.Place(canvas, "BtnReset", 275f, 144f, 255f, 46f), "Reset", UiKit.ButtonBlue, 24f);
        reset.OnClick.AddListener(page.ResetPerks);

        var counts = UiKit.Place(canvas, "Counts", 10f, 196f, 520f, 30f);
        UiKit.Panel(counts.Node, Color.Hex(0x141B2D).WithAlpha(0.85f)).RaycastTarget = false;
        page.txtCounts = UiKit.Label(counts.Node, "Text", "", 17f, UiKit.Cream, bold: false);
        page.txtCounts.Wrap = false;

        // Between the popup's panel and the weapon bar.
        var stacks = UiKit.Place(canvas, "Stacks", 10f, 668f, 520f, 108f);
        UiKit.Panel(stacks.Node, Color.Hex(0x141B2D).WithAlpha(0.85f)).RaycastTarget = false;
        var text = UiKit.Stretch(stacks.Node, "Text");
        text.OffsetMin = new Vector2(12f, 4f);
        text.OffsetMax = new Vector2(-12f, -4f);
        page.txtStacks = UiKit.Label(text.Node, "Label", "", 17f, UiKit.Cream, TextAnchor.MiddleLeft, bold: false);
        page.txtStacks.Wrap = false;
    }

    /// <summary>A row "[&lt;] value [&gt;]"; returns the value's label.</summary>
    private static Label Stepper(Node canvas, string name, float x, float y, float w, Action previous, Action next)
    {
        var row = UiKit.Place(canvas, name, x, y, w, 44f).Node;
        var back = UiKit.Place(row, "Value", 46f, 0f, w - 92f, 44f);
        UiKit.Panel(back.Node, UiKit.PanelBlue).RaycastTarget = false;
        var label = UiKit.Label(back.Node, "Text", "", 19f, UiKit.Cream);
        label.Wrap = false;
        UiKit.Button(UiKit.Place(row, "Prev", 0f, 0f, 42f, 44f), "<", UiKit.ButtonBlue, 24f).OnClick.AddListener(previous);
        UiKit.Button(UiKit.Place(row, "Next", w - 42f, 0f, 42f, 44f), ">", UiKit.ButtonBlue, 24f).OnClick.AddListener(next);
        return label;
    }
}
