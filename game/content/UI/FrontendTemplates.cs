/*
 * Builds the popups of the game in code and hands their builders to the asset catalog. Register
 * first has the art and the other templates registered, then passes each entry of Builders on as a
 * function, not as a finished node. PopupShell makes the dimmed root and the panel that the win
 * and lose builders fill through Banner and Line. Each builder returns the root, with the popup
 * component on it and that component's fields already set to the widgets.
 */
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Core;
using Engine.UI;
using Games.Scripts.UI.Animations;
using Games.Scripts.UI.Base;
using Games.Scripts.UI.Popups;

namespace Games.Scripts.Content.UI;

/// <summary>
/// The popup templates of the popup catalogue, built by code and registered with the catalog under the
/// keys the catalogue's rows name.
/// </summary>
public static class FrontendTemplates
{
    public const string WinPopupKey = "ui/popups/WinPopup";
    public const string LosePopupKey = "ui/popups/LosePopup";

    /// <summary>Every popup template key with its builder; the data test reads this too.</summary>
    public static IReadOnlyDictionary<string, Func<Node>> Builders { get; } = new Dictionary<string, Func<Node>>(StringComparer.Ordinal)
    {
        [WinPopupKey] = BuildWinPopup,
        [LosePopupKey] = BuildLosePopup,
        [MetaTemplates.SettingPopupKey] = MetaTemplates.BuildSettingPopup,
        [MetaTemplates.TalentCardPopupKey] = MetaTemplates.BuildTalentCardPopup,
        [MetaTemplates.OpenCardPopupKey] = MetaTemplates.BuildOpenCardPopup,
    };

    /// <summary>
    /// The art registrations run ahead of the loop because the builders fetch sprites through
    /// MetaArt.Get, which gives null for an unregistered key. A popup built before that would
    /// simply have no picture there, with no error.
    /// </summary>
    public static void Register()
    {
        FrontendArt.Register();
        MetaArt.Register();
        UpgradeArt.Register();
        PerkArt.Register();
        PerkPopupTemplate.Register();
        TutorialTemplate.Register();
        foreach (var (key, build) in Builders) AssetCatalog.RegisterTemplate(key, build);
    }

    /// <summary>A full-screen dimmed popup with a centred panel that pops in and out.</summary>
    public static (Node root, RectTransform panel) PopupShell(string name, Vector2 panelSize, Color panelTint)
    {
        var root = Node.CreateTemplate(name);
        var rect = root.AddComponent<RectTransform>();
        rect.StretchToParent();
        var group = root.AddComponent<FadeGroup>();
        var dim = root.AddComponent<Image>();
        dim.Color = new Color(0.03f, 0.04f, 0.08f, 0.72f);
        var panel = UiKit.Centered(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), panelSize);
        UiKit.Panel(panel.Node, panelTint);
        // The animation's content is the panel alone, while the fade group sits on the root. The
        // dim and the panel are therefore both under the group, but the dim is not part of the
        // scaled content.
        var anim = root.AddComponent<UIScaleAnimation>();
        anim.content = panel;
        anim.canvasGroup = group;
        return (root, panel);
    }

    private static Node BuildWinPopup()
    {
        var (root, panel) = PopupShell("WinPopup", new Vector2(440f, 420f), Color.Hex(0x2C4A7A));
        var popup = root.AddComponent<WinPopup>();
        popup.priority = PopupData.DEFAULT_PRIORITY;
        Banner(panel.Node, "Victory!", UiKit.Gold);
        popup.txtLvName = Line(panel.Node, "LevelName", "Level cleared", 130f, 30f, UiKit.Cream);
        popup.txtGold = Line(panel.Node, "Gold", "The next level awaits", 190f, 24f, Color.Hex(0xBFD4F2));
        var btn = UiKit.Centered(panel.Node, "BtnClaim", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(260f, 86f));
        // The button's centre is 80 units above the panel's bottom and it is 86 high, so it covers
        // 37 to 123 and stays clear of the lower text line, which ends 186 above the bottom.
        popup.btnClamp = UiKit.Button(btn, "Claim", UiKit.ButtonGreen, 32f);
        return root;
    }

    private static Node BuildLosePopup()
    {
        var (root, panel) = PopupShell("LosePopup", new Vector2(440f, 420f), Color.Hex(0x5A2C3A));
        var popup = root.AddComponent<LosePopup>();
        popup.priority = PopupData.DEFAULT_PRIORITY;
        popup.bonusGold = 250;
        Banner(panel.Node, "Defeat", Color.Hex(0xFF8A80));
        popup.txtLvName = Line(panel.Node, "LevelName", "Your heroes fell", 130f, 30f, UiKit.Cream);
        popup.txtGold = Line(panel.Node, "Gold", "Regroup and try again", 190f, 24f, Color.Hex(0xF2C6CF));
        var btn = UiKit.Centered(panel.Node, "BtnClaim", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(260f, 86f));
        popup.btnClaim = UiKit.Button(btn, "Claim", UiKit.ButtonBlue, 32f);
        return root;
    }

    /// <summary>
    /// The ribbon is centred on the panel's top edge, so half of its 96 units stand above the
    /// panel.
    /// </summary>
    private static void Banner(Node panel, string text, Color color)
    {
        var ribbon = UiKit.Centered(panel, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(360f, 96f));
        UiKit.Panel(ribbon.Node, Color.Hex(0x1B2233));
        var label = UiKit.Label(ribbon.Node, "Title", text, 52f, color);
        label.RaycastTarget = false;
    }

    /// <summary>
    /// y counts down from the panel's top. The fixed 20 + 400 leaves 20 units on the right only on
    /// a 440-unit panel, so another panel width needs other numbers here.
    /// </summary>
    private static Label Line(Node panel, string name, string text, float y, float size, Color color)
    {
        var rect = UiKit.Place(panel, name, 20f, y, 400f, 44f);
        return UiKit.Label(rect.Node, "Text", text, size, color);
    }
}
