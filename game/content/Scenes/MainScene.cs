using System.Collections;
using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.UI;
using Games.Scripts.Content.UI;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.WeaponUi;
using Games.Scripts.UI;
using Games.Scripts.UI.Base;
using Games.Scripts.UI.Home;
using Games.Scripts.UI.Overlays;
using Games.Scripts.UI.Widgets;
using Games.Scripts.Utils;

namespace Games.Scripts.Content.Scenes;

/// <summary>
/// The main scene: the battle scene, the battle's UI (weapon bar and weapon popup, hidden at start), the
/// home menu with its tab bar over an opaque background, the top bar, the talent draw's block, the screen
/// and popup holders, the UI manager and the overlays. Drawn bottom to top: world, battle UI, home pages,
/// top bar, block, screens, popups, overlays.
/// </summary>
public static class MainScene
{
    public const string Name = "MainScene";
    public const int BattleUiOrder = 0;
    public const int HomeOrder = MetaLayers.Home;
    public const int TopBarOrder = MetaLayers.TopBar;
    public const int BlockOrder = MetaLayers.Block;
    public const int ScreenOrder = 15;
    public const int PopupOrder = MetaLayers.Popups;
    public const int OverlayOrder = 30;

    public const int WeaponSlots = 3;
    public const int CatalogueButtons = 6;
    public const int BarButtons = 3;

    public static void Register() => SceneManager.Register(Name, Build);

    /// <summary>A pointer hand over everything for screen recordings, toggled with a Control key.</summary>
    public static UIFollowMouse BuildRecordingPointer(Node topCanvas)
    {
        var rect = UiKit.Centered(topCanvas, "FollowMouse", Vector2.Zero, Vector2.Zero, new Vector2(48f, 48f));
        var hand = UiKit.Stretch(rect.Node, "Hand").Node.AddComponent<Image>();
        hand.RaycastTarget = false;
        hand.Node.SetActive(false);
        var follow = rect.Node.AddComponent<UIFollowMouse>();
        follow.hand = hand;
        follow.normalSprite = FrontendArt.Get(FrontendArt.PointerHand);
        follow.selectedSprite = FrontendArt.Get(FrontendArt.PointerHandPressed);
        return follow;
    }

    public static void Build(Scene scene)
    {
        var loader = BattleScene.AddLoader(scene);
        // The battle's first background is the direct battle's level, or the one the home page opens on.
        var direct = BattleDevEntry.PendingLevel;
        loader.LevelToShow = direct is { } level ? () => level : () => Games.Scripts.Model.PlayerModel.GamePlayData.CurrentLevel;
        FrontendTemplates.Register();

        var battleUi = UiKit.Canvas("BattleUI", BattleUiOrder);
        var bar = BuildWeaponBar(battleUi.Node);
        var popup = BuildWeaponPopup(battleUi.Node);

        var home = UiKit.Canvas("HomeUI", HomeOrder);
        var bg = UiKit.Stretch(home.Node, "bg");
        var bgImage = bg.Node.AddComponent<Image>();
        bgImage.SetSprite(FrontendArt.Get(FrontendArt.HomeBackground) ?? ArtLibrary.Get(FrontendArt.HomeBackground));
        bgImage.Color = Color.White;
        var mainUI = UiKit.Stretch(home.Node, "mainUI").Node;
        // The top bar sits outside mainUI, so it stays on in battle; the draw block covers it and the pages.
        var general = MetaTemplates.BuildTopBar(TopBarOrder);
        var block = MetaTemplates.BuildBlock(BlockOrder);
        var homePage = MetaTemplates.BuildHomePage(mainUI).Node;
        var talentsPage = MetaTemplates.BuildTalentsPage(mainUI, block).Node;
        var tabs = MetaTemplates.BuildTabBar(mainUI, homePage, talentsPage, out var notiDot);
        general.imgNoti = notiDot;

        var screens = UiKit.Canvas("ScreenUI", ScreenOrder);
        var screenHolder = UiKit.Stretch(screens.Node, "ScreenHolder").Node;
        var popups = UiKit.Canvas("PopupUI", PopupOrder);
        var popupHolder = UiKit.Stretch(popups.Node, "PopupHolder").Node;

        var finder = new Node("ObjectFinder").AddComponent<ObjectFinder>();
        finder.objects.Add(new ObjectType { type = ObjectID.PopupHolder, transform = popupHolder.Transform });
        finder.objects.Add(new ObjectType { type = ObjectID.ScreenHolder, transform = screenHolder.Transform });

        var managerNode = new Node("UIManager");
        managerNode.SetActive(false);
        var manager = managerNode.AddComponent<UIManager>();
        manager.mainUI = mainUI;
        manager.bg = bg.Node;
        manager.tabs.AddRange(tabs);
        managerNode.SetActive(true);
        manager.ChangeViews(tabs[0]);

        var overlay = UiKit.Canvas("OverlayUI", OverlayOrder);
        OverlayBuilder.Build(overlay.Node);
        if (Application.IsDevelopmentBuild)
        {
            Games.Scripts.UI.Dev.DevMenu.Build(overlay.Node);
            BuildRecordingPointer(overlay.Node);
        }

        new Node("QuestProgressLoader").AddComponent<Games.Scripts.SOData.Quest.QuestProgressLoader>();
        // Loads (or first writes) the saved speed boost at start; nothing else in the game uses it.
        new Node("TimeController").AddComponent<Games.Scripts.Game.TimeController>().timeSpeedUp = 1200f;
        var wiring = new Node("MainSceneWiring").AddComponent<MainSceneWiring>();
        wiring.selectWeaponPopup = popup;
        wiring.battlePopup = bar;
        BattleDevEntry.AddTo(scene);
    }

    public static BattlePopup BuildWeaponBar(Node canvas)
    {
        var root = UiKit.Centered(canvas, "WeaponBar", new Vector2(0.5f, 0f), new Vector2(0f, 95f), new Vector2(540f, 170f)).Node;
        root.SetActive(false);
        var bar = root.AddComponent<BattlePopup>();
        for (var i = 0; i < BarButtons; i++)
        {
            var slot = UiKit.Place(root, "Weapon" + i, 30f + i * 165f, 0f, 150f, 170f).Node;
            var button = slot.AddComponent<BattleWeaponButton>();
            var glow = UiKit.Centered(slot, "Highlight", new Vector2(0.5f, 1f), new Vector2(0f, -62f), new Vector2(136f, 136f));
            UiKit.Panel(glow.Node, UiKit.Gold);
            glow.Node.SetActive(false);
            button.highlightGraphic = glow.Node;
            var bg = UiKit.Centered(slot, "Background", new Vector2(0.5f, 1f), new Vector2(0f, -62f), new Vector2(120f, 120f)).Node.AddComponent<Image>();
            bg.Type = ImageType.Sliced;
            button.background = bg;
            button.icon = UiKit.Centered(slot, "Icon", new Vector2(0.5f, 1f), new Vector2(0f, -62f), new Vector2(92f, 92f)).Node.AddComponent<Image>();
            button.imgWeaponAttribute = UiKit.Centered(slot, "Element", new Vector2(1f, 1f), new Vector2(-22f, -18f), new Vector2(38f, 38f)).Node.AddComponent<Image>();
            var name = UiKit.Place(slot, "Name", 0f, 128f, 150f, 38f);
            UiKit.Panel(name.Node, Color.Hex(0x141B2D).WithAlpha(0.85f)).RaycastTarget = false;
            button.txtWeaponName = UiKit.Label(name.Node, "Text", "", 19f, UiKit.Cream);
            button.txtWeaponName.Wrap = false;
            bar.battleWeaponButtons.Add(button);
            slot.SetActive(false);
        }
        return bar;
    }

    /// <summary>
    /// How far below the screen's top the weapon choice's title is centred: its 70-unit box starts just under the
    /// top bar (88 units), which stays drawn over the choice; the rest of the choice is laid out from it.
    /// </summary>
    public const float WeaponTitleOffset = 124f;

    public static SelectWeaponPopup BuildWeaponPopup(Node canvas)
    {
        var root = UiKit.Stretch(canvas, "SelectWeaponPopup").Node;
        root.SetActive(false);
        var back = root.AddComponent<Image>();
        back.SetSprite(ArtLibrary.Get(FrontendArt.HomeBackground));
        var shade = UiKit.Stretch(root, "Shade").Node.AddComponent<Image>();
        shade.Color = new Color(0.05f, 0.07f, 0.13f, 0.78f);
        var popup = root.AddComponent<SelectWeaponPopup>();

        var title = UiKit.Centered(root, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -WeaponTitleOffset), new Vector2(500f, 70f));
        UiKit.Label(title.Node, "Text", "Choose your weapons", 40f, UiKit.Gold);
        var hint = UiKit.Centered(root, "Hint", new Vector2(0.5f, 1f), new Vector2(0f, -WeaponTitleOffset - 48f), new Vector2(500f, 40f));
        UiKit.Label(hint.Node, "Text", "Tap a weapon to take it, tap a slot to drop it", 20f, UiKit.Cream, bold: false);

        var panel = UiKit.Centered(root, "Catalogue", new Vector2(0.5f, 1f), new Vector2(0f, -WeaponTitleOffset - 246f), new Vector2(500f, 330f)).Node;
        UiKit.Panel(panel, UiKit.PanelBlue);
        for (var i = 0; i < CatalogueButtons; i++)
        {
            var cell = UiKit.Place(panel, "Weapon" + i, 30f + i % 3 * 155f, 22f + i / 3 * 150f, 130f, 130f);
            var button = cell.Node.AddComponent<SelectWeaponButton>();
            var bg = UiKit.Stretch(cell.Node, "Background").Node.AddComponent<Image>();
            bg.Type = ImageType.Sliced;
            button.background = bg;
            button.btn = cell.Node.AddComponent<Button>();
            button.btn.TargetGraphic = bg;
            button.icon = UiKit.Centered(cell.Node, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f)).Node.AddComponent<Image>();
            button.icon.RaycastTarget = false;
            popup.selectWeaponButtons.Add(button);
        }

        var chosen = UiKit.Centered(root, "Chosen", new Vector2(0.5f, 1f), new Vector2(0f, -WeaponTitleOffset - 453f), new Vector2(500f, 40f));
        UiKit.Label(chosen.Node, "Text", "Your loadout", 28f, UiKit.Cream);
        var empty = ArtLibrary.Get(FrontendArt.SlotEmpty);
        for (var i = 0; i < WeaponSlots; i++)
        {
            var cell = UiKit.Centered(root, "Slot" + i, new Vector2(0.5f, 1f), new Vector2((i - 1) * 150f, -WeaponTitleOffset - 550f), new Vector2(130f, 130f));
            var slot = cell.Node.AddComponent<SelectedWeaponButton>();
            slot.emptyBackgroundSprite = empty;
            var bg = UiKit.Stretch(cell.Node, "Background").Node.AddComponent<Image>();
            bg.Type = ImageType.Sliced;
            slot.background = bg;
            slot.btn = cell.Node.AddComponent<Button>();
            slot.btn.TargetGraphic = bg;
            slot.icon = UiKit.Centered(cell.Node, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f)).Node.AddComponent<Image>();
            slot.icon.RaycastTarget = false;
            popup.selectedWeaponButtons.Add(slot);
        }

        var battle = UiKit.Centered(root, "BtnBattle", new Vector2(0.5f, 0f), new Vector2(0f, 125f), new Vector2(320f, 100f));
        popup.btnBattle = UiKit.Button(battle, "Battle!", UiKit.ButtonGreen, 40f);
        return popup;
    }
}

/// <summary>Hands the battle its weapon popup and bar, with the weapon table, once the battle scene is ready.</summary>
public class MainSceneWiring : Component
{
    public SelectWeaponPopup? selectWeaponPopup;
    public BattlePopup? battlePopup;

    public bool IsWired { get; private set; }

    protected override void Start() => StartRoutine(Wire());

    private IEnumerator Wire()
    {
        BattleSceneLoader? loader = null;
        yield return new Engine.Routines.WaitUntil(() => (loader ??= Node.FindFirst<BattleSceneLoader>()) is { IsReady: true });
        var battle = loader!.Battle!;
        battle.selectWeaponPopup = selectWeaponPopup;
        battle.battlePopup = battlePopup;
        if (selectWeaponPopup != null) selectWeaponPopup.temporaryWeaponData ??= battle.TemporaryWeaponUiData;
        if (battlePopup != null) battlePopup.temporaryWeaponData ??= battle.TemporaryWeaponUiData;
        IsWired = true;
    }
}
