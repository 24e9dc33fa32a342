using System.Collections;
using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Core;
using Engine.Drawing;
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
/// home menu with its tab bar over an opaque background, the screen and popup holders, the UI manager and
/// the overlays. Drawn bottom to top: world, battle UI, home, screens, popups, overlays.
/// </summary>
public static class MainScene
{
    public const string Name = "MainScene";
    public const int BattleUiOrder = 0;
    public const int HomeOrder = 10;
    public const int ScreenOrder = 15;
    public const int PopupOrder = 20;
    public const int OverlayOrder = 30;

    public const int WeaponSlots = 3;
    public const int CatalogueButtons = 6;
    public const int BarButtons = 3;

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        BattleScene.Build(scene);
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
        var homePage = BuildHomePage(mainUI);
        var talentsPage = BuildTalentsPage(mainUI);
        var tabs = BuildTabBar(mainUI, (homePage, "Home"), (talentsPage, "Talents"));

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

        OverlayBuilder.Build(UiKit.Canvas("OverlayUI", OverlayOrder).Node);

        var wiring = new Node("MainSceneWiring").AddComponent<MainSceneWiring>();
        wiring.selectWeaponPopup = popup;
        wiring.battlePopup = bar;
        BattleDevEntry.AddTo(scene);
    }

    private static Node BuildHomePage(Node mainUI)
    {
        var page = UiKit.Stretch(mainUI, "HomePage").Node;
        var emblem = UiKit.Centered(page, "Emblem", new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(200f, 200f)).Node.AddComponent<Image>();
        emblem.SetSprite(ArtLibrary.Get(FrontendArt.TitleEmblem));
        emblem.RaycastTarget = false;
        var title = UiKit.Centered(page, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(520f, 80f));
        UiKit.Label(title.Node, "Text", "Vanguard Trail", 54f, UiKit.Gold);
        var btn = UiKit.Centered(page, "BtnBattle", new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(300f, 100f));
        var home = page.AddComponent<HomeScreen>();
        home.btnBattle = UiKit.Button(btn, "Battle", UiKit.ButtonGreen, 40f);
        return page;
    }

    private static Node BuildTalentsPage(Node mainUI)
    {
        var page = UiKit.Stretch(mainUI, "TalentsPage").Node;
        var header = UiKit.Centered(page, "Header", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(440f, 90f));
        UiKit.Panel(header.Node, UiKit.PanelBlue);
        UiKit.Label(header.Node, "Text", "Talents", 44f, UiKit.Gold);
        page.SetActive(false);
        return page;
    }

    private static List<ViewWithButton> BuildTabBar(Node mainUI, params (Node page, string label)[] pages)
    {
        var bar = UiKit.Centered(mainUI, "TabBar", new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(540f, 124f)).Node;
        var back = bar.AddComponent<Image>();
        back.Color = Color.Hex(0x141B2D);
        var list = new List<ViewWithButton>();
        var width = 540f / pages.Length;
        for (var i = 0; i < pages.Length; i++)
        {
            var tab = UiKit.Place(bar, pages[i].label + "Tab", i * width + 8f, 10f, width - 16f, 104f);
            var image = UiKit.Panel(tab.Node, Color.Hex(0x3A4966));
            tab.Node.AddComponent<Button>().TargetGraphic = image;
            UiKit.Label(tab.Node, "Label", pages[i].label, 32f, Color.White);
            var colours = tab.Node.AddComponent<ChangeGraphicColorView>();
            colours.graphics.Add(image);
            colours.imColors.Add(Color.Hex(0xF2A93B));
            colours.imColors.Add(Color.Hex(0x3A4966));
            tab.Node.AddComponent<CustomSelectViews>();
            var select = tab.Node.AddComponent<CustomSelectButton>();
            list.Add(new ViewWithButton { btn = select, view = pages[i].page });
        }
        return list;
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
            var name = UiKit.Place(slot, "Name", 0f, 126f, 150f, 40f);
            button.txtWeaponName = UiKit.Label(name.Node, "Text", "", 24f, UiKit.Cream);
            bar.battleWeaponButtons.Add(button);
            slot.SetActive(false);
        }
        return bar;
    }

    public static SelectWeaponPopup BuildWeaponPopup(Node canvas)
    {
        var root = UiKit.Stretch(canvas, "SelectWeaponPopup").Node;
        root.SetActive(false);
        var back = root.AddComponent<Image>();
        back.SetSprite(ArtLibrary.Get(FrontendArt.HomeBackground));
        var shade = UiKit.Stretch(root, "Shade").Node.AddComponent<Image>();
        shade.Color = new Color(0.05f, 0.07f, 0.13f, 0.78f);
        var popup = root.AddComponent<SelectWeaponPopup>();

        var title = UiKit.Centered(root, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(500f, 70f));
        UiKit.Label(title.Node, "Text", "Choose your weapons", 40f, UiKit.Gold);
        var hint = UiKit.Centered(root, "Hint", new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(500f, 40f));
        UiKit.Label(hint.Node, "Text", "Tap a weapon to take it, tap a slot to drop it", 20f, UiKit.Cream, bold: false);

        var panel = UiKit.Centered(root, "Catalogue", new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(500f, 330f)).Node;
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

        var chosen = UiKit.Centered(root, "Chosen", new Vector2(0.5f, 1f), new Vector2(0f, -540f), new Vector2(500f, 40f));
        UiKit.Label(chosen.Node, "Text", "Your loadout", 28f, UiKit.Cream);
        var empty = ArtLibrary.Get(FrontendArt.SlotEmpty);
        for (var i = 0; i < WeaponSlots; i++)
        {
            var cell = UiKit.Centered(root, "Slot" + i, new Vector2(0.5f, 1f), new Vector2((i - 1) * 150f, -640f), new Vector2(130f, 130f));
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

        var battle = UiKit.Centered(root, "BtnBattle", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(320f, 100f));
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
