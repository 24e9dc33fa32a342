/*
 * Assembles the home menu's node trees and wires each widget into the field of the component that
 * drives it. The caller makes the parts in order: the pages come before BuildTabBar, which takes
 * their nodes, and BuildBlock comes before BuildTalentsPage, which keeps a reference to the block.
 * The popup builders are instead registered as functions by FrontendTemplates and return template
 * roots. Pictures come from MetaArt and ArtLibrary by key, so the art has to be registered before
 * a builder runs. The class keeps no changing state, so every call makes new nodes.
 */
using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Core;
using Engine.Drawing;
using Engine.Skeletal;
using Engine.UI;
using Games.Scripts.UI;
using Games.Scripts.UI.Animations;
using Games.Scripts.UI.Base;
using Games.Scripts.UI.Buttons;
using Games.Scripts.UI.Home;
using Games.Scripts.UI.Popups;
using Games.Scripts.UI.RewardFly;
using Games.Scripts.UI.Talent;
using Games.Scripts.UI.TopBar;
using Games.Scripts.UI.Widgets;
using Quarn.Orvanta.TalentCards;

namespace Games.Scripts.Content.UI;

/// <summary>
/// The home menu's meta parts, built by code: the home page with its level cards, the talent page, the tab
/// bar, the top bar on its UI camera's canvas, and the settings, card detail and reveal popups.
/// </summary>
public static class MetaTemplates
{
    public const string SettingPopupKey = "ui/popups/SettingPopup";
    public const string TalentCardPopupKey = "ui/popups/TalentCardPopup";
    public const string OpenCardPopupKey = "ui/popups/OpenCardPopup";

    /// <summary>The UI camera sees 19.2 units over the 960-pixel reference height: 50 reference pixels per world unit.</summary>
    public const float UiCameraSize = 9.6f;
    /// <summary>
    /// Twelve cells make three rows of the four-column grid, which is what the talent page's fixed
    /// content height holds. Another row needs a taller content rect in BuildTalentsPage.
    /// </summary>
    public const int CardCells = 12;
    /// <summary>A talent grid cell's size, in layout units.</summary>
    public const float CellWidth = 120f, CellHeight = 150f;
    /// <summary>
    /// RevealCard places card i at (i - 1) * 170, which is centred for three cards only. The draw
    /// button's "Draw 3 cards" text is fixed as well, so a new count has to be carried to both.
    /// </summary>
    public const int RevealViews = 3;

    /// <summary>
    /// One sprite for each CardTier in ascending enum value, so a position in the list stands for a
    /// tier. RevealCard fills its tier colours in the same order. Each read makes a new list, so
    /// views do not share one, and an entry is null where the art is not registered.
    /// </summary>
    private static List<Sprite?> Frames => Enum.GetValues<CardTier>().Select(t => MetaArt.Get(MetaArt.CardFrame(t))).ToList();

    // --- top bar ---

    /// <summary>The top bar on its own canvas of a UI camera, so its fly distances are world units.</summary>
    public static GeneralView BuildTopBar(int order)
    {
        // The bar gets a camera of its own, kept from being the main one, and the canvas is drawn
        // through it. That ties the canvas to world space: 540 x 88 canvas units are 10.8 x 1.76
        // world units at 50 to the unit.
        var camNode = new Node("UICamera");
        var cam = camNode.AddComponent<Camera>();
        cam.OrthographicSize = UiCameraSize;
        cam.IsMain = false;
        cam.IsUICamera = true;
        var canvas = UiKit.Canvas("TopBarUI", order);
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = cam;

        var bar = UiKit.Centered(canvas.Node, "TopBar", new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(540f, 88f)).Node;
        // Switched off while it is put together and on again as the last step, so GeneralView and
        // PlayerCurrencyView have their fields set by the time the bar becomes active. Assign new
        // fields before that last SetActive.
        bar.SetActive(false);
        var strip = bar.AddComponent<Image>();
        strip.Color = new Color(0.06f, 0.08f, 0.14f, 0.55f);
        strip.RaycastTarget = false;
        var general = bar.AddComponent<GeneralView>();

        var coinPanel = UiKit.Centered(bar, "CoinPanel", new Vector2(0.5f, 0.5f), new Vector2(-40f, 0f), new Vector2(230f, 58f));
        UiKit.Panel(coinPanel.Node, Color.Hex(0x1B2233)).RaycastTarget = false;
        // The icon's centre is 8 units inside the panel's left edge, so the 62-unit coin covers
        // -23 to 39 and sticks out on the left on purpose of its layout.
        var icon = UiKit.Centered(coinPanel.Node, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(62f, 62f)).Node.AddComponent<Image>();
        icon.SetSprite(ArtLibrary.Get(IconPainter.Key(Icon.Coin)));
        icon.RaycastTarget = false;
        // Centred 16 units right of the panel's middle, the counter covers 46 to 216 of the 230
        // units. That leaves 7 units to the coin icon, which ends at 39.
        var counterRect = UiKit.Centered(coinPanel.Node, "Counter", new Vector2(0.5f, 0.5f), new Vector2(16f, 0f), new Vector2(170f, 50f));
        var view = counterRect.Node.AddComponent<PlayerCurrencyView>();
        view.type = Games.Scripts.Model.PlayerCurrencyType.Coin;
        view.playerCurrencyTxt = UiKit.Label(counterRect.Node, "Value", "0", 34f, UiKit.Gold);
        // The flying coins' target is the icon's node, not the number, so moving the icon moves
        // where they are sent.
        view.targetFly = icon.Node;
        view.coinTemplate = CoinTemplate();
        view.spawnerTemplate = SpawnerTemplate();
        view.textFlyTemplate = FlyTextTemplate();
        general.txtCoin = view;

        // The gear covers 460 to 524 of the bar's 540 units. LossLabelOffset relies on the gap
        // between the coin panel and the gear, so moving either calls for a look at that offset.
        var gear = UiKit.Centered(bar, "BtnSettings", new Vector2(1f, 0.5f), new Vector2(-48f, 0f), new Vector2(64f, 64f));
        var gearImage = gear.Node.AddComponent<Image>();
        gearImage.SetSprite(MetaArt.Get(MetaArt.Gear));
        var gearButton = gear.Node.AddComponent<Button>();
        gearButton.TargetGraphic = gearImage;
        gear.Node.AddComponent<ButtonEffect>();
        general.btnSettings = gearButton;
        bar.SetActive(true);
        return general;
    }

    private static Node CoinTemplate()
    {
        var root = Node.CreateTemplate("FlyCoin");
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(44f, 44f);
        var image = root.AddComponent<Image>();
        image.SetSprite(ArtLibrary.Get(IconPainter.Key(Icon.Coin)));
        image.RaycastTarget = false;
        return root;
    }

    /// <summary>
    /// Lengths here are in world units of the UI camera, not canvas units: the radius of 1.2 is 60
    /// canvas units at 50 to the unit. A change of UiCameraSize alters how large these values look.
    /// </summary>
    private static CurrencyMoveSpawner SpawnerTemplate()
    {
        var root = Node.CreateTemplate("CoinSpawner");
        root.AddComponent<RectTransform>();
        var spawner = root.AddComponent<CurrencyMoveSpawner>();
        spawner.maxRadius = 1.2f;
        spawner.baseMoveSpeedPerUnit = 0.35f;
        spawner.timeMoveStep1 = 0.3f;
        spawner.timeBwSpawnItem = 0.04f;
        spawner.timeDelayMove = 0.15f;
        return spawner;
    }

    /// <summary>
    /// Where the loss label's text is centred from the coin value's centre (canvas units, y up): right of the coin
    /// panel, between it and the gear, and a little lower, so its one-unit rise ends inside the window.
    /// </summary>
    public static readonly Vector2 LossLabelOffset = new(152f, -30f);

    private static Label FlyTextTemplate()
    {
        const float fontSize = 30f;
        var root = Node.CreateTemplate("LossText");
        var rect = root.AddComponent<RectTransform>();
        // The size has to be set before the pivot, which divides the offset by it. With 152 / 200
        // = 0.76 and -30 / 48 = -0.625 the pivot becomes (-0.26, 1.125), a point outside the rect,
        // and the rect's centre falls 152 right of and 30 below the place the label is put at.
        rect.SizeDelta = new Vector2(200f, 48f);
        // The label is placed at the coin value's position; its pivot puts its text beside the value, not over it.
        rect.Pivot = new Vector2(0.5f, 0.5f) - LossLabelOffset / rect.SizeDelta;
        // This label is the one returned, and the one to change: LabelOutline copies its text,
        // size, weight, alignment and colour to the children in each LateUpdate, so a value set on
        // a child is overwritten.
        var label = root.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Bold = true;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        var outline = root.AddComponent<LabelOutline>();
        outline.source = label;
        // The four dark copies sit two units left, right, below and above. LabelOutline never
        // touches positions, so these offsets last.
        foreach (var (dx, dy) in new[] { (-2f, 0f), (2f, 0f), (0f, -2f), (0f, 2f) })
        {
            var o = UiKit.Label(root, "Outline", "", fontSize, UiKit.Ink);
            o.RectTransform.AnchoredPosition = new Vector2(dx, dy);
            outline.outlines.Add(o);
        }
        // Made after the outline copies, so as the last sibling it is drawn over them.
        outline.front = UiKit.Label(root, "Front", "", fontSize, Color.White);
        return label;
    }

    // --- tab bar ---

    /// <summary>The width of a tab's slot; the three slots sit centred in the 540-unit bar.</summary>
    public const float TabWidth = 170f;
    /// <summary>What a selected (grown) tab keeps clear of the bar's ends.</summary>
    public const float TabBarMargin = 10f;

    /// <summary>Home, Talent (with the draw dot) and a locked third tab, each a frame that grows when selected.</summary>
    public static List<ViewWithButton> BuildTabBar(Node mainUI, Node homePage, Node talentPage, out Image notiDot)
    {
        // The bar is 124 high with its centre 62 above the bottom, so it stands flush with the
        // screen's lower edge. The pages are passed in finished, since each list entry pairs a
        // tab's selector with the page it shows.
        var bar = UiKit.Centered(mainUI, "TabBar", new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(540f, 124f)).Node;
        var back = bar.AddComponent<Image>();
        back.Color = Color.Hex(0x141B2D);
        var list = new List<ViewWithButton>
        {
            new() { btn = Tab(bar, 0, "Home", Icon.Sword, isBegin: true, out _), view = homePage },
            new() { btn = Tab(bar, 1, "Talent", Icon.Star, isBegin: false, out var talentTab), view = talentPage },
        };
        // Tab returns null for the lock icon, so this third slot is left out of the returned list
        // and has no page. Its button is still handed out, and LockButton goes on that.
        Tab(bar, 2, "Heroes", Icon.Lock, isBegin: false, out var lockedTab);
        lockedTab.Node.AddComponent<LockButton>();

        // The dot hangs on the tab's frame and is anchored to its top right corner, so it keeps to
        // that corner when the frame changes size. It starts hidden, and the caller gets it
        // through notiDot to switch it.
        var dot = UiKit.Centered(talentTab.Node, "Noti", new Vector2(1f, 1f), new Vector2(-22f, -14f), new Vector2(30f, 30f)).Node.AddComponent<Image>();
        dot.SetSprite(MetaArt.Get(MetaArt.NotifyDot));
        dot.RaycastTarget = false;
        dot.Node.SetActive(false);
        notiDot = dot;
        return list;
    }

    /// <summary>
    /// Builds slot i and gives back its selector, or null for a locked tab; the button is set in
    /// both cases. The text also names the slot node.
    /// </summary>
    private static CustomSelectButton? Tab(Node bar, int i, string text, Icon icon, bool isBegin, out Button button)
    {
        const float width = TabWidth;
        // The slots sit centred in the bar: its ends keep room for the first and last tab to grow when selected.
        var start = (bar.GetComponent<RectTransform>()!.SizeDelta.X - 3f * width) / 2f;
        // The bar's spare width is (540 - 3 * 170) / 2 = 15 at each end, so the slot centres are
        // at 100, 270 and 440 from its left edge. A selected frame 180 wide then covers 10 to 190
        // in the first slot, which is the TabBarMargin left free.
        var slot = UiKit.Centered(bar, text + "Tab", new Vector2(0f, 0.5f), new Vector2(start + width * i + width / 2f, 0f), new Vector2(width, 124f)).Node;
        var frame = UiKit.Centered(slot, "Frame", new Vector2(0.5f, 0.5f), new Vector2(0f, -1f), new Vector2(160f, 100f)).Node.AddComponent<Image>();
        frame.SetSprite(MetaArt.Get(MetaArt.TabIdle));
        // The button is on the frame rather than on the slot, so the area that takes a press is
        // the frame's, not the full 170 x 124 slot.
        button = frame.Node.AddComponent<Button>();
        button.TargetGraphic = frame;
        frame.Node.AddComponent<ButtonEffect>();
        // The icon sizes of the nav (256 and 150) are in the icon holder's units: it is drawn at 0.4 scale.
        var holder = UiKit.Centered(slot, "IconHolder", new Vector2(0.5f, 0.5f), new Vector2(0f, 8f), new Vector2(100f, 100f));
        // At this scale the icon's 150 units are drawn as 60 canvas units, and 256 as about 102.
        // Changing the scale changes both states together.
        holder.Node.Transform.LocalScale = new Vector3(0.4f);
        var iconImage = UiKit.Centered(holder.Node, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f)).Node.AddComponent<Image>();
        iconImage.SetSprite(ArtLibrary.Get(IconPainter.Key(icon)));
        iconImage.PreserveAspect = true;
        iconImage.RaycastTarget = false;
        // Two empty nodes that only mark heights for the nav, 10 units apart. The icon holder
        // starts at height 8, the same as the lower marker.
        var up = UiKit.Centered(slot, "PosSelect", new Vector2(0.5f, 0.5f), new Vector2(0f, 18f), new Vector2(1f, 1f)).Node;
        var down = UiKit.Centered(slot, "PosNotSelect", new Vector2(0.5f, 0.5f), new Vector2(0f, 8f), new Vector2(1f, 1f)).Node;
        var caption = UiKit.Place(slot, "Caption", 0f, 84f, width, 34f);
        var label = UiKit.Label(caption.Node, "Text", text, 22f, Color.White);
        // The caption starts visible just on the tab that begins selected. The same node goes to
        // the nav as obj, and isBegin is passed along with it, so both start from the same state.
        label.Node.SetActive(isBegin);

        var nav = slot.AddComponent<ChangeSpriteResizeNav>();
        nav.targetImage = frame;
        nav.targetIconImage = iconImage;
        nav.selectSprite = MetaArt.Get(MetaArt.TabSelected);
        nav.disableSprite = MetaArt.Get(MetaArt.TabIdle);
        nav.obj = label.Node;
        nav.isBegin = isBegin;
        nav.posSelect = up;
        nav.posNotSelect = down;
        // The test comes after the nav is set up, so a locked tab has the idle look and the nav's
        // fields like the others, but no selection components.
        if (icon == Icon.Lock) return null;
        slot.AddComponent<CustomSelectViews>();
        var select = slot.AddComponent<CustomSelectButton>();
        select.btn = button;
        return select;
    }

    // --- home page ---

    public static HomeScreen BuildHomePage(Node mainUI)
    {
        // The page is left active, unlike the talent page, which matches the Home tab being the
        // one that begins selected.
        var page = UiKit.Stretch(mainUI, "HomePage").Node;
        var chapter = UiKit.Centered(page, "Chapter", new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(300f, 60f));
        UiKit.Panel(chapter.Node, UiKit.PanelBlue).RaycastTarget = false;
        // The word is right-aligned and ends at 190, the number is left-aligned from 200. The two
        // read as one phrase with a 10-unit gap, and a longer number grows to the right without
        // moving the word.
        var caption = UiKit.Place(chapter.Node, "Caption", 0f, 0f, 190f, 60f);
        UiKit.Label(caption.Node, "Text", "Chapter", 34f, UiKit.Cream, TextAnchor.MiddleRight);
        var number = UiKit.Place(chapter.Node, "Number", 200f, 0f, 80f, 60f);
        var txtLevelName = UiKit.Label(number.Node, "Text", "1", 38f, UiKit.Gold, TextAnchor.MiddleLeft);

        var container = UiKit.Centered(page, "Levels", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(540f, 460f));
        // The mask needs a graphic to clip by, so the image is there but fully transparent and not
        // shown. The 460-unit height leaves 20 units above and below a 420-unit level card.
        var mask = container.Node.AddComponent<Image>();
        mask.Color = new Color(1f, 1f, 1f, 0f);
        mask.RaycastTarget = false;
        container.Node.AddComponent<Mask>().ShowMaskGraphic = false;

        var home = page.AddComponent<HomeScreen>();
        home.txtLevelName = txtLevelName;
        home.levelContainer = container.Node;
        home.levelTemplate = LevelTemplate();
        home.btnPrev = Arrow(page, "BtnPrev", -1);
        home.btnNext = Arrow(page, "BtnNext", 1);

        // It is this node that is hidden, while the field holds the label inside it, so the text
        // appears only once the node is switched on.
        var unlock = UiKit.Centered(page, "UnlockNoti", new Vector2(0.5f, 0f), new Vector2(0f, 340f), new Vector2(420f, 40f));
        home.txtLevelUnlockNoti = UiKit.Label(unlock.Node, "Text", "Clear the previous level first", 22f, UiKit.Cream, bold: false);
        unlock.Node.SetActive(false);

        var btn = UiKit.Centered(page, "BtnBattle", new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(300f, 100f));
        // White leaves the colours of the battle sprite, set on the next line, as they were
        // painted; another tint would be multiplied into its green.
        home.btnBattle = UiKit.Button(btn, "Battle", Color.White, 40f);
        ((Image)home.btnBattle.TargetGraphic!).SetSprite(MetaArt.Get(MetaArt.BattleButton));
        btn.Node.AddComponent<UIButtonScaleAnimation>().scale = 1.06f;
        btn.Node.GetComponent<UIButtonScaleAnimation>()!.duration = 0.6f;
        return home;
    }

    /// <summary>
    /// dir is -1 or 1 and decides both the side and the facing. The button covers 192 to 264 units
    /// from the middle, which is 22 clear of the 340-unit card and 6 clear of the edge of a
    /// 540-unit page.
    /// </summary>
    private static Button Arrow(Node page, string name, int dir)
    {
        var rect = UiKit.Centered(page, name, new Vector2(0.5f, 0.5f), new Vector2(dir * 228f, 40f), new Vector2(72f, 72f));
        var image = rect.Node.AddComponent<Image>();
        image.SetSprite(ArtLibrary.Get(IconPainter.Key(Icon.Arrow)));
        // One arrow picture serves both sides: the left one is mirrored by a negative x scale.
        if (dir < 0) rect.Node.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        rect.Node.AddComponent<ButtonAlphaThreshold>();
        var button = rect.Node.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>A level's card: its frame, the boss idling on it, its "Level N" label and the lock.</summary>
    private static LevelView LevelTemplate()
    {
        var root = Node.CreateTemplate("LevelView");
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(340f, 420f);
        var frame = root.AddComponent<Image>();
        frame.SetSprite(MetaArt.Get(MetaArt.LevelCard));
        // The card art has a 30-pixel border for slicing, so going from 200 x 240 to 340 x 420
        // stretches the middle and keeps the rounded corners in shape.
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;

        var bossNode = new Node("Boss", root);
        var bossRect = bossNode.AddComponent<RectTransform>();
        bossRect.AnchorMin = bossRect.AnchorMax = new Vector2(0.5f, 0.5f);
        // A starting place only. Once the skeleton is loaded and its bounds are not empty,
        // LevelBossPortrait moves the node so that the feet stand on floorY.
        bossRect.AnchoredPosition = new Vector2(0f, -60f);
        var boss = bossNode.AddComponent<UISkeleton>();
        // The skeleton has its own sorting order and is given the home layer, so the top bar, the
        // draw block and the popups, with higher orders, come over it.
        boss.SortingOrder = MetaLayers.Home;
        var view = root.AddComponent<LevelView>();
        // The portrait reads the view's levelIndex in its Start, so a card made from this template
        // needs its index by then. An index outside the campaign, or a level with no boss stage,
        // leaves the card without a boss.
        var portrait = root.AddComponent<LevelBossPortrait>();
        portrait.skeleton = boss;
        portrait.levelView = view;
        // The boss gets the smaller of the two scales for height and width. The width limit is 340
        // - 28 - 36 = 276, so a skeleton 5 units high and 8 wide gets min(230 / 5, 276 / 8) = 34.5
        // and is drawn 276 wide and 172.5 high.
        portrait.fitHeight = 230f;
        // The inner panel less a margin: a long boss (the dragon and its tail) is shrunk to keep off the frame.
        portrait.fitWidth = rect.SizeDelta.X - 2f * MetaArt.LevelCardPanelInset - 36f;
        portrait.floorY = -100f;

        // Every image of the card is tinted white or grey by its lock, so each carries its own colours.
        var name = UiKit.Centered(root, "NamePlate", new Vector2(0.5f, 0f), new Vector2(0f, 48f), new Vector2(240f, 50f));
        var plate = name.Node.AddComponent<Image>();
        plate.SetSprite(MetaArt.Get(MetaArt.Plate));
        plate.RaycastTarget = false;
        UiKit.Label(name.Node, "LevelLabel", "Level 1", 30f, UiKit.Gold);

        var lockIcon = UiKit.Centered(root, "Lock", new Vector2(1f, 1f), new Vector2(-52f, -52f), new Vector2(80f, 80f)).Node.AddComponent<Image>();
        lockIcon.SetSprite(ArtLibrary.Get(IconPainter.Key(Icon.Lock)));
        lockIcon.RaycastTarget = false;
        view.imgLock = lockIcon;
        lockIcon.Node.SetActive(false);
        return view;
    }

    // --- talent page ---

    /// <summary>The talent page: a scrolling grid with a cell per card, the next draw's price and the draw button.</summary>
    public static TalentCardScreen BuildTalentsPage(Node mainUI, Image block)
    {
        var page = UiKit.Stretch(mainUI, "TalentsPage").Node;
        // Switched off before anything is added to it, so the screen and its cells are filled in
        // on an inactive page and first become active when it is shown.
        page.SetActive(false);
        var header = UiKit.Centered(page, "Header", new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(400f, 64f));
        UiKit.Panel(header.Node, UiKit.PanelBlue).RaycastTarget = false;
        UiKit.Label(header.Node, "Text", "Talent Cards", 36f, UiKit.Gold);

        // With 12 units to the left, 516 wide leaves the same 12 on the right of a 540-unit page.
        // The mask clips the cells to this rect as they scroll.
        var viewport = UiKit.Place(page, "Viewport", 12f, 172f, 516f, 500f);
        var vpImage = viewport.Node.AddComponent<Image>();
        vpImage.Color = new Color(0.05f, 0.07f, 0.13f, 0.55f);
        vpImage.CornerRadius = 16f;
        viewport.Node.AddComponent<Mask>();
        var content = UiKit.Place(viewport.Node, "Content", 0f, 0f, 516f, 500f);
        var grid = content.Node.AddComponent<GridLayoutGroup>();
        // Four cells across the 516-unit viewport, each wide enough for the longest single word of a card's name at the
        // floor size for text a player reads.
        grid.CellSize = new Vector2(CellWidth, CellHeight);
        grid.Spacing = new Vector2(8f, 12f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        // The numbers fill the content rect exactly. Across, 4 * 120 + 3 * 8 + 2 * 6 = 516; down,
        // 3 * 150 + 2 * 12 + 2 * 13 = 500. Change a cell size, gap or padding only together with
        // the others.
        grid.Padding = new Padding(6, 6, 13, 13);
        var scroll = viewport.Node.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;

        var screen = page.AddComponent<TalentCardScreen>();
        // Cells join the list in the order they are made, so list position, sibling order and grid
        // position agree.
        for (var i = 0; i < CardCells; i++) screen.talentCardItems.Add(Cell(content.Node, i));

        var draw = UiKit.Centered(page, "BtnDraw", new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(300f, 96f));
        // The button's own caption is empty because its face has two rows: the title from 6 to 50,
        // then the coin and the price. The price starts at 132, 4 units after the coin ends, and
        // is left-aligned so that it stays next to it.
        screen.btnDrawCard = UiKit.Button(draw, "", UiKit.ButtonBlue);
        screen.btnDrawCard.Node.AddComponent<ButtonEffect>();
        var title = UiKit.Place(draw.Node, "Title", 0f, 6f, 300f, 44f);
        UiKit.Label(title.Node, "Text", "Draw 3 cards", 28f, Color.White);
        var coin = UiKit.Place(draw.Node, "Coin", 92f, 50f, 36f, 36f).Node.AddComponent<Image>();
        coin.SetSprite(ArtLibrary.Get(IconPainter.Key(Icon.Coin)));
        coin.RaycastTarget = false;
        var price = UiKit.Place(draw.Node, "Price", 132f, 48f, 120f, 40f);
        screen.drawPriceTxt = UiKit.Label(price.Node, "Text", "500", 30f, Color.White, TextAnchor.MiddleLeft);
        // The screen only refers to the block, which lives on a canvas of its own, so the block
        // must exist before this page is built.
        screen.imgHideScreen = block;
        return screen;
    }

    /// <summary>
    /// A cell holds two full-size layers, "Locked" and "Owned", and starts with the second one off.
    /// The view gets both nodes and can swap them whole.
    /// </summary>
    private static TalentCardItemView Cell(Node content, int i)
    {
        var cell = new Node("Card" + i, content);
        cell.AddComponent<RectTransform>();
        var view = cell.AddComponent<TalentCardItemView>();
        view.raritySprites = Frames;
        var back = UiKit.Stretch(cell, "Locked").Node;
        var backImage = back.AddComponent<Image>();
        backImage.SetSprite(MetaArt.Get(MetaArt.CardBack));
        var lockIcon = UiKit.Centered(back, "Lock", new Vector2(0.5f, 0.5f), new Vector2(0f, -2f), new Vector2(44f, 44f)).Node.AddComponent<Image>();
        lockIcon.SetSprite(ArtLibrary.Get(IconPainter.Key(Icon.Lock)));
        lockIcon.RaycastTarget = false;
        view.lockGo = back;

        var active = UiKit.Stretch(cell, "Owned").Node;
        view.activeView = active;
        view.frameRarityIm = active.AddComponent<Image>();
        view.frameRarityIm.SetSprite(MetaArt.Get(MetaArt.CardFrame(CardTier.RARE)));
        // Top to bottom on the frame's inner panel: a band for a name of up to two lines (a long one wraps there rather
        // than running over the border), the icon below it, the level at the foot. The name is at the floor size for
        // text a player reads, in the regular weight so that "Executioner" still fits the panel's width on one line.
        view.cardIconIm = UiKit.Centered(active, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(40f, 40f)).Node.AddComponent<Image>();
        view.cardIconIm.RaycastTarget = false;
        view.cardIconIm.PreserveAspect = true;
        const float cellInset = CellWidth * MetaArt.CardPanelInset + 2f; // a little clear of the panel's sides
        // The inset is 120 * 0.10 + 2 = 14, which gives the name 92 units of width. The rows go
        // down the 150-unit cell without touching: name 15 to 59, icon 61 to 101, level 104 to
        // 132, with the frame's inner panel ending at 136.5. A taller name band would run into the
        // icon.
        var name = UiKit.Place(active, "Name", cellInset, CellHeight * MetaArt.CardPanelInsetTop + 1.5f, CellWidth - 2f * cellInset, 44f);
        view.talentNameTxt = UiKit.Label(name.Node, "Text", "", ReadableText.FloorSize, Color.White, bold: false);
        view.talentNameTxt.Wrap = true;
        var level = UiKit.Place(active, "Level", 0f, 104f, CellWidth, 28f);
        view.cardLevelTxt = UiKit.Label(level.Node, "Text", "Lv.1", 20f, UiKit.Gold);
        active.SetActive(false);

        // The button is on the cell, above both layers, so it is there whether the card is locked
        // or owned. With no transition a press does not tint the card.
        view.openCardBtn = cell.AddComponent<Button>();
        view.openCardBtn.Transition = ButtonTransition.None;
        return view;
    }

    /// <summary>The block shown over the talent tab (and the top bar) while a draw's reveal runs.</summary>
    public static Image BuildBlock(int order)
    {
        // The block has its own canvas so that its order alone decides what it covers. Only the
        // image's node is switched off, so showing the block means activating that node and not
        // the canvas.
        var canvas = UiKit.Canvas("BlockUI", order);
        var block = UiKit.Stretch(canvas.Node, "imgHideScreen").Node.AddComponent<Image>();
        block.Color = new Color(0.02f, 0.03f, 0.06f, 0.6f);
        block.Node.SetActive(false);
        return block;
    }

    // --- popups ---

    private static (Node root, RectTransform panel) FadeShell(string name, Vector2 panelSize, Color tint)
    {
        // Like FrontendTemplates.PopupShell, but with an animation that is given just the fade
        // group and no content to scale. The root carries the dim, so the dim and the panel fade
        // together.
        var root = Node.CreateTemplate(name);
        root.AddComponent<RectTransform>().StretchToParent();
        var group = root.AddComponent<FadeGroup>();
        root.AddComponent<Image>().Color = new Color(0.03f, 0.04f, 0.08f, 0.72f);
        var panel = UiKit.Centered(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), panelSize);
        UiKit.Panel(panel.Node, tint);
        root.AddComponent<UIFadeAnimation>().canvasGroup = group;
        return (root, panel);
    }

    public static Node BuildSettingPopup()
    {
        var (root, panel) = FadeShell("SettingPopup", new Vector2(420f, 460f), Color.Hex(0x2C3E63));
        var popup = root.AddComponent<SettingPopup>();
        var title = UiKit.Centered(panel.Node, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(360f, 60f));
        UiKit.Label(title.Node, "Text", "Settings", 42f, UiKit.Gold);
        popup.spOn = MetaArt.Get(MetaArt.DotOn);
        popup.spOff = MetaArt.Get(MetaArt.DotOff);
        (popup.btnMusic, popup.imgBgMusic, popup.imgDotBtnMusic) = Switch(panel.Node, "Music", -130f);
        (popup.btnSound, popup.imgBgSound, popup.imgDotBtnSound) = Switch(panel.Node, "Sound", -210f);

        // Home and Resume are 170 wide and 95 to each side of the middle, which leaves 20 units
        // between them. They cover 115 to 185 above the panel's bottom, and Close below covers 22
        // to 98.
        var home = UiKit.Centered(panel.Node, "BtnHome", new Vector2(0.5f, 0f), new Vector2(-95f, 150f), new Vector2(170f, 70f));
        popup.btnHome = UiKit.Button(home, "Home", UiKit.ButtonBlue, 28f);
        var resume = UiKit.Centered(panel.Node, "BtnResume", new Vector2(0.5f, 0f), new Vector2(95f, 150f), new Vector2(170f, 70f));
        popup.btnResume = UiKit.Button(resume, "Resume", UiKit.ButtonGreen, 28f);
        var close = UiKit.Centered(panel.Node, "BtnClose", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(220f, 76f));
        popup.btnClose = UiKit.Button(close, "Close", Color.Hex(0xE2552D), 30f);
        return root;
    }

    /// <summary>A 110 x 48 switch: a track with a fill, and a 44-pixel dot that slides between -26.5 and 26.5.</summary>
    private static (Button, Image, Image) Switch(Node panel, string text, float y)
    {
        // The order of the returned values matters: button, fill, dot. BuildSettingPopup unpacks
        // them by position, and fill and dot are both images, so the compiler would not notice a
        // swap of those two.
        var row = UiKit.Centered(panel, text + "Row", new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(340f, 60f));
        var caption = UiKit.Place(row.Node, "Caption", 0f, 0f, 200f, 60f);
        UiKit.Label(caption.Node, "Text", text, 32f, UiKit.Cream, TextAnchor.MiddleLeft);
        var track = UiKit.Centered(row.Node, "Switch", new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(110f, 48f));
        var trackImage = track.Node.AddComponent<Image>();
        trackImage.SetSprite(MetaArt.Get(MetaArt.SwitchTrack));
        var button = track.Node.AddComponent<Button>();
        button.TargetGraphic = trackImage;
        // The fill and the dot lie over the track but are taken out of raycasts, so a press
        // anywhere on the switch reaches the track, which holds the button. The fill is cut from
        // the right, since its origin is the left end.
        var fill = UiKit.Stretch(track.Node, "Fill").Node.AddComponent<Image>();
        fill.SetSprite(MetaArt.Get(MetaArt.SwitchFill));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.RaycastTarget = false;
        // Built in the on position with the on picture, so the two agree from the start. At 26.5
        // the 44-unit dot reaches 48.5 of the track's half width of 55, which leaves 6.5 units at
        // the end.
        var dot = UiKit.Centered(track.Node, "Dot", new Vector2(0.5f, 0.5f), new Vector2(SettingPopup.POS_ON, 0f), new Vector2(44f, 44f)).Node.AddComponent<Image>();
        dot.SetSprite(MetaArt.Get(MetaArt.DotOn));
        dot.RaycastTarget = false;
        return (button, fill, dot);
    }

    public static Node BuildTalentCardPopup()
    {
        var (root, panel) = FrontendTemplates.PopupShell("TalentCardPopup", new Vector2(400f, 560f), Color.Hex(0x2C3E63));
        var popup = root.AddComponent<TalentCardPopup>();
        popup.raritySprites = Frames;
        // The parts are stacked by their distance from the panel's top: frame 50 to 290, name 295
        // to 345, level 344 to 380, description 385 to 455. The button starts at 469 of 560, so a
        // higher description has 14 units to grow into.
        popup.imgBg = UiKit.Centered(panel.Node, "Frame", new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(180f, 240f)).Node.AddComponent<Image>();
        popup.imgBg.RaycastTarget = false;
        // A child of the frame and not of the panel, so the icon keeps its place on the card when
        // the frame is moved.
        popup.imgIcon = UiKit.Centered(popup.imgBg.Node, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(110f, 110f)).Node.AddComponent<Image>();
        popup.imgIcon.RaycastTarget = false;
        popup.imgIcon.PreserveAspect = true;
        var name = UiKit.Centered(panel.Node, "Name", new Vector2(0.5f, 1f), new Vector2(0f, -320f), new Vector2(360f, 50f));
        popup.txtName = UiKit.Label(name.Node, "Text", "", 34f, UiKit.Gold);
        var level = UiKit.Centered(panel.Node, "Level", new Vector2(0.5f, 1f), new Vector2(0f, -362f), new Vector2(360f, 36f));
        popup.txtLevel = UiKit.Label(level.Node, "Text", "Lv.1", 26f, UiKit.Cream);
        var desc = UiKit.Centered(panel.Node, "Description", new Vector2(0.5f, 1f), new Vector2(0f, -420f), new Vector2(340f, 70f));
        popup.txtDescription = UiKit.Label(desc.Node, "Text", "", 24f, Color.White, bold: false);
        popup.txtDescription.Wrap = true;
        var close = UiKit.Centered(panel.Node, "BtnClose", new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(200f, 70f));
        popup.btnClose = UiKit.Button(close, "OK", UiKit.ButtonGreen, 30f);
        return root;
    }

    /// <summary>
    /// Builds its own root instead of using FadeShell, because the cards lie straight on the dim
    /// with no panel behind them.
    /// </summary>
    public static Node BuildOpenCardPopup()
    {
        var root = Node.CreateTemplate("OpenCardPopup");
        root.AddComponent<RectTransform>().StretchToParent();
        var group = root.AddComponent<FadeGroup>();
        root.AddComponent<Image>().Color = new Color(0.02f, 0.03f, 0.07f, 0.86f);
        root.AddComponent<UIFadeAnimation>().canvasGroup = group;
        var popup = root.AddComponent<OpenCardPopup>();

        // Added before the container and the button, so it lies beneath them and a press on
        // "Collect" meets that button first. The transparent image is there to give the
        // full-screen button an area to be hit.
        var anywhere = UiKit.Stretch(root, "CloseAnyWhere").Node;
        anywhere.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);
        anywhere.AddComponent<Button>().Transition = ButtonTransition.None;
        popup.closeAnyWhereGo = anywhere;

        var container = UiKit.Centered(root, "Container", new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(540f, 420f));
        popup.container = container;
        // Made before the pack and the cards so that it is drawn behind the cards. It is larger
        // than the container, 560 against 540 x 420, and nothing here clips it.
        var glow = UiKit.Centered(container.Node, "Glow", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 560f)).Node.AddComponent<Image>();
        glow.SetSprite(MetaArt.Get(MetaArt.Glow));
        glow.RaycastTarget = false;
        popup.goGrow = glow.Node;

        var pack = new Node("CardPack", container.Node);
        var packRect = pack.AddComponent<RectTransform>();
        packRect.AnchorMin = packRect.AnchorMax = new Vector2(0.5f, 0.5f);
        packRect.AnchoredPosition = new Vector2(0f, -100f);
        var rig = pack.AddComponent<UISkeleton>();
        // The pack's skeleton is built in code, not loaded, so it is present as soon as the
        // template is. Loop is off because opening the pack is meant to run once and hold its end.
        rig.SkeletonData = CardPackRig.Build();
        rig.PixelsPerUnit = 100f;
        rig.Loop = false;
        // The skeleton takes the popup layer's order explicitly; with a lower one it could end up
        // behind the popup's own dim.
        rig.SortingOrder = MetaLayers.Popups;
        popup.drawCardGraphic = rig;
        popup.drawAnim = CardPackRig.OpenAnimation;

        for (var i = 0; i < RevealViews; i++) popup.drawnCardItemViews.Add(RevealCard(container.Node, i));

        var desc = UiKit.Centered(root, "Description", new Vector2(0.5f, 0.5f), new Vector2(0f, -210f), new Vector2(480f, 70f));
        popup.txtDescription = UiKit.Label(desc.Node, "Text", "", 28f, Color.White, bold: false);
        popup.txtDescription.Wrap = true;
        var close = UiKit.Centered(root, "BtnClose", new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(240f, 84f));
        popup.closeBtn = UiKit.Button(close, "Collect", UiKit.ButtonGreen, 32f);
        // The hint hangs on the close-anywhere node, so it is seen only while that node is active
        // and a tap really can close the popup.
        var hint = UiKit.Centered(anywhere, "Hint", new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(400f, 30f));
        UiKit.Label(hint.Node, "Text", "Tap anywhere to close", 20f, UiKit.Cream, bold: false);
        return root;
    }

    /// <summary>A card turned face up by the reveal, with its 0.4 s flip.</summary>
    private static OpenCardItemView RevealCard(Node container, int i)
    {
        // The centres are -170, 0 and 170, and with 150-unit cards that leaves gaps of 20 and a
        // row 490 wide in the 540-unit container.
        var rect = UiKit.Centered(container, "Card" + i, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 170f, 20f), new Vector2(150f, 210f));
        var node = rect.Node;
        var view = node.AddComponent<OpenCardItemView>();
        view.raritySprites = Frames;
        // Taken from the enum in the same order as Frames, so one index gives the frame and the
        // colour of the same tier.
        view.tierColors = Enum.GetValues<CardTier>().Select(MetaArt.TierColor).ToList();
        // Made before the frame, so the glow lies behind it. It reaches 10 units past the card on
        // each side, which is just where the neighbour's glow begins.
        var border = UiKit.Centered(node, "Border", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170f, 230f)).Node.AddComponent<Image>();
        border.SetSprite(MetaArt.Get(MetaArt.Glow));
        border.RaycastTarget = false;
        view.borderIm = border;
        view.frameRarityIm = UiKit.Stretch(node, "Frame").Node.AddComponent<Image>();
        view.frameRarityIm.RaycastTarget = false;
        // As on the grid's cards: the name's two-line band under the frame's top border, the icon, the level.
        view.cardIconIm = UiKit.Centered(node, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0f, -5f), new Vector2(72f, 72f)).Node.AddComponent<Image>();
        view.cardIconIm.RaycastTarget = false;
        view.cardIconIm.PreserveAspect = true;
        const float cardInset = 150f * MetaArt.CardPanelInset;
        // The inset is 15, so the name has 120 units. Down the 210-unit card the name covers 20.9
        // to 68.9, the icon 74 to 146 and the level 158 to 194.
        var name = UiKit.Place(node, "Name", cardInset, 210f * MetaArt.CardPanelInsetTop + 2f, 150f - 2f * cardInset, 48f);
        view.talentNameTxt = UiKit.Label(name.Node, "Text", "", 20f, Color.White);
        view.talentNameTxt.Wrap = true;
        var level = UiKit.Place(node, "Level", 0f, 158f, 150f, 36f);
        view.txtLevel = UiKit.Label(level.Node, "Text", "", 26f, UiKit.Gold);
        var anim = node.AddComponent<ClipAnimation>();
        anim.AddClip(FlipClip());
        view.cardAnim = anim;
        // Hidden last, once its parts and its flip clip are in place, so no card shows before the
        // reveal switches it on.
        node.SetActive(false);
        return view;
    }

    /// <summary>"GachaResultSlot_lv0": the card turns over (width from 0 past full and back) and brightens, in 0.4 s.</summary>
    public static AnimationClip FlipClip()
    {
        // The clip is named by the constant of OpenCardItemView, so the name used to play it and
        // the name it is stored under cannot drift apart.
        var clip = new AnimationClip(OpenCardItemView.FlipClip);
        clip.Key("", ClipProperty.ScaleX, (0f, 0f), (0.26f, 1.12f), (0.4f, 1f));
        clip.Key("", ClipProperty.ScaleY, (0f, 0.9f), (0.26f, 1.06f), (0.4f, 1f));
        // Alpha runs straight from 0.3 to 1 in the first 0.2 s, so it is 0.65 at 0.1 s, and the
        // card is fully opaque before its width peaks at 0.26 s. All three curves end at 1 at 0.4
        // s, which leaves the card at its laid-out size.
        clip.KeyLinear("", ClipProperty.Alpha, (0f, 0.3f), (0.2f, 1f), (0.4f, 1f));
        return clip;
    }
}

/// <summary>The sorting orders of the main scene's canvases, bottom to top: pages, top bar, the draw block, screens, popups.</summary>
public static class MetaLayers
{
    /// <summary>
    /// Also the order of the boss skeletons on the level cards, so a change here moves them too.
    /// </summary>
    public const int Home = 10;
    public const int TopBar = 12;
    /// <summary>
    /// Above the top bar, so the block covers the bar as well during a draw, and below the popups,
    /// so the reveal itself stays in front of it.
    /// </summary>
    public const int Block = 14;
    /// <summary>
    /// Also the order of the card pack's skeleton in the reveal popup, which has to keep up with
    /// the popups if this changes.
    /// </summary>
    public const int Popups = 20;
}
