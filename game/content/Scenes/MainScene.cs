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
using Games.Scripts.UI.TopBar;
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

    /// <summary>Registers the scene, built over several frames (<see cref="BuildInParts"/>), so the loading bar moves while it is made.</summary>
    public static void Register() => SceneManager.RegisterStaged(Name, BuildInParts);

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

    // The share of the build that is making the parts (shared by their size); waiting for the pictures is the rest.
    private const float PartsShare = 0.6f;
    private static float Built(float partShare) => PartsShare * partShare;

    /// <summary>How many frames <see cref="WaitForArt"/> spreads its wait over.</summary>
    private const int ArtParts = 16;

    /// <summary>
    /// Waits for a background paint in <see cref="ArtParts"/> parts, each until its share of the pictures is done,
    /// yielding the share: a scene built over several frames waits a part a frame, and the last part ends with every
    /// picture painted.
    /// </summary>
    private static IEnumerable<float> WaitForArt(Engine.Art.PaintJob painting)
    {
        for (var part = 1; part <= ArtParts; part++)
        {
            painting.WaitFor(painting.Total * part / ArtParts);
            yield return (float)part / ArtParts;
        }
    }

    /// <summary>Builds the whole scene at once.</summary>
    public static void Build(Scene scene)
    {
        foreach (var _ in BuildInParts(scene)) { }
    }

    /// <summary>
    /// Builds the scene one part per frame, yielding the share built so far (about the share of the work: the pages
    /// and the tab bar are the large parts, then the wait for the pictures). Its components start once the last part
    /// is in.
    /// </summary>
    public static IEnumerable<float> BuildInParts(Scene scene)
    {
        var loader = BattleScene.AddLoader(scene);
        // The battle's first background is the direct battle's level, or the one the home page opens on.
        var direct = BattleDevEntry.PendingLevel;
        loader.LevelToShow = direct is { } level ? () => level : () => Games.Scripts.Model.PlayerModel.GamePlayData.CurrentLevel;
        FrontendTemplates.Register();
        // Every picture the menu and a battle show is painted on the thread pool while the parts below are made; the
        // last parts wait for it, a share a frame, so no frame waits for all of it. Of the battle backgrounds only the
        // first battle's is shown: the battle's loader paints that one once the campaign is in.
        BattleSceneLoader.RegisterArt();
        var backgrounds = Backgrounds.BackgroundArt.AllKeys.ToHashSet(StringComparer.Ordinal);
        var painting = ArtLibrary.PaintInBackground(ArtLibrary.Keys.Where(k => !backgrounds.Contains(k)));
        yield return Built(0.05f);

        var battleUi = UiKit.Canvas("BattleUI", BattleUiOrder);
        var bar = BuildWeaponBar(battleUi.Node);
        var popup = BuildWeaponPopup(battleUi.Node);
        yield return Built(0.15f);

        var home = UiKit.Canvas("HomeUI", HomeOrder);
        var bg = UiKit.Backdrop(home.Node, "bg").RectTransform;
        var mainUI = UiKit.Stretch(home.Node, "mainUI").Node;
        // The top bar sits outside mainUI, so it stays on in battle; the draw block covers it and the pages.
        var general = MetaTemplates.BuildTopBar(TopBarOrder);
        var block = MetaTemplates.BuildBlock(BlockOrder);
        yield return Built(0.25f);
        var homePage = MetaTemplates.BuildHomePage(mainUI).Node;
        yield return Built(0.45f);
        var talentsPage = MetaTemplates.BuildTalentsPage(mainUI, block).Node;
        yield return Built(0.6f);
        var tabs = MetaTemplates.BuildTabBar(mainUI, homePage, talentsPage, out var notiDot);
        general.imgNoti = notiDot;
        yield return Built(0.85f);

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
        yield return Built(0.95f);

        var column = general.Node.AddComponent<Games.Scripts.UI.TopBar.TopBarColumn>();
        column.covers.Add(bg.Node);
        column.covers.Add(popup.Node);
        column.battleWorldWidth = Backgrounds.BackgroundArt.WorldWidth;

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
        foreach (var share in WaitForArt(painting)) yield return PartsShare + (1f - PartsShare) * share;
    }

    public static BattlePopup BuildWeaponBar(Node canvas)
    {
        var root = UiKit.Centered(canvas, "WeaponBar", new Vector2(0.5f, 0f), new Vector2(0f, 95f), new Vector2(540f, 170f)).Node;
        root.SetActive(false);
        var bar = root.AddComponent<BattlePopup>();
        // The shown buttons sit side by side, centred as a group, however many weapons the loadout holds.
        var row = root.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 15f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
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
        UiKit.Backdrop(root, "Back");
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
            // Shown by its set-up, once the weapon table is there: never as a blank square before it.
            cell.Node.SetActive(false);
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
            bg.SetSprite(empty);
            slot.background = bg;
            slot.btn = cell.Node.AddComponent<Button>();
            slot.btn.TargetGraphic = bg;
            slot.icon = UiKit.Centered(cell.Node, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f)).Node.AddComponent<Image>();
            slot.icon.RaycastTarget = false;
            slot.icon.Node.SetActive(false);
            popup.selectedWeaponButtons.Add(slot);
        }

        var battle = UiKit.Centered(root, "BtnBattle", new Vector2(0.5f, 0f), new Vector2(0f, 125f), new Vector2(320f, 100f));
        popup.btnBattle = UiKit.Button(battle, "Battle!", UiKit.ButtonGreen, 40f);
        return popup;
    }
}

/// <summary>
/// Hands the battle its weapon popup and bar, with the weapon table, once the battle scene is ready, and has the top
/// bar check its draw dot again now that the card table is there.
/// </summary>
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
        if (selectWeaponPopup != null && selectWeaponPopup.temporaryWeaponData == null) selectWeaponPopup.SetWeaponData(battle.TemporaryWeaponUiData);
        if (battlePopup != null) battlePopup.temporaryWeaponData ??= battle.TemporaryWeaponUiData;
        // The top bar checked the draw's price when it was enabled, before the card table came with the battle scene.
        if (GeneralView.TryGetInstance(out var top)) top.RefreshNoti();
        IsWired = true;
    }
}
