using System.Collections;
using Engine;
using Engine.Core;
using Engine.Inputs;
using Engine.Logging;
using Engine.UI;
using Games.Scripts.Content.UI;
using Games.Scripts.Utils.AssetLoading;

namespace Games.Scripts.UI.Dev;

/// <summary>
/// The development menu on the main scene's top canvas, built only in development builds: F12 shows and hides it
/// (once per press), a tab per page, the open page, and a status line that reports every tap. The perks page is a
/// scene of its own, loaded by name.
/// </summary>
public class DevMenu : Component
{
    public const KeyCode ToggleKey = KeyCode.F12;
    public const float PanelWidth = 520f;
    public const float PanelHeight = 940f;
    public const float AreaWidth = 500f;
    public const float AreaHeight = 690f;
    public const float CompactHeight = 108f;

    private static string? _startPage;

    static DevMenu() => StaticReset.Register("Games.DevMenu.startPage", () => _startPage = null);

    public RectTransform? panel;
    public Node? chrome;
    public Node? area;
    public Label? pageTitle;
    public Label? status;
    public RectTransform? statusBox;
    public Node? hint;
    /// <summary>Where pages put what they show over the game (the tutorial overlay), under the panel.</summary>
    public Node? overlayLayer;

    private readonly Dictionary<string, DevPage> _pages = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Button> _tabs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Button> _buttons = new(StringComparer.Ordinal);
    private DevPage? _current;

    /// <summary>Whether the panel shows.</summary>
    public bool IsOpen => panel != null && panel.Node.ActiveSelf;

    /// <summary>The open page's name; null when none is open.</summary>
    public string? CurrentPage => _current?.Name;

    /// <summary>What the last tap did, as the status line shows it.</summary>
    public string Status => status?.Text ?? "";

    public IReadOnlyDictionary<string, DevPage> Pages => _pages;

    /// <summary>The page the next menu opens once the game's tables are loaded (<c>--dev-page NAME</c>).</summary>
    public static void OpenAtStart(string? page) => _startPage = page;

    /// <summary>A page's button by "page.id" (tabs are "tab.NAME", the menu's close button "menu.close").</summary>
    public Button? FindButton(string id) => _buttons.TryGetValue(id, out var b) ? b : null;

    internal void RegisterButton(string id, Button button) => _buttons[id] = button;

    internal void UnregisterButton(string id) => _buttons.Remove(id);

    protected override void Start()
    {
        if (_startPage is { } page)
        {
            _startPage = null;
            StartRoutine(OpenWhenReady(page));
        }
    }

    // The pages read the loaded tables, so a start page waits for the data-asset holder.
    private IEnumerator OpenWhenReady(string page)
    {
        yield return new Engine.Routines.WaitUntil(() => DataAssetHolder.Instance is not { Initialized: false });
        yield return null;
        Open(page);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey)) Toggle();
        if (IsOpen) _current?.Refresh();
    }

    public void Toggle()
    {
        if (IsOpen) Hide();
        else Show();
    }

    public void Show()
    {
        panel?.Node.SetActive(true);
        _current?.Refresh();
    }

    public void Hide() => panel?.Node.SetActive(false);

    /// <summary>Shows the menu at a page; "perks" loads the perks scene instead (or warns that it is missing).</summary>
    public void Open(string page)
    {
        if (page == DevPages.Perks)
        {
            Show();
            OpenPerksScene();
            return;
        }
        if (!_pages.TryGetValue(page, out var next))
        {
            Report($"There is no page \"{page}\" (pages: {DevPages.List}).");
            return;
        }
        if (_current != next)
        {
            if (_current != null)
            {
                _current.Root.SetActive(false);
                _current.Closed();
            }
            _current = next;
            next.Root.SetActive(true);
            Report("Ready: " + next.Title + ".");
        }
        hint?.SetActive(false);
        if (pageTitle != null) pageTitle.Text = next.Title;
        foreach (var (name, tab) in _tabs)
            if (tab.TargetGraphic != null) tab.TargetGraphic.Color = name == page ? UiKit.Gold : UiKit.ButtonBlue;
        SetCompact(next.Compact);
        Show();
        next.Opened();
        next.Refresh();
        EngineLog.Info($"[DevMenu] page {page} (frame {Engine.Time.FrameCount})");
    }

    /// <summary>Leaves the open page for the page list.</summary>
    public void CloseCurrentPage()
    {
        if (_current != null)
        {
            _current.Root.SetActive(false);
            _current.Closed();
            _current = null;
        }
        hint?.SetActive(true);
        if (pageTitle != null) pageTitle.Text = "Pick a page";
        foreach (var tab in _tabs.Values)
            if (tab.TargetGraphic != null) tab.TargetGraphic.Color = UiKit.ButtonBlue;
        SetCompact(false);
    }

    /// <summary>Loads the perks page's scene by its name; without it, a warning and nothing else.</summary>
    public bool OpenPerksScene()
    {
        if (!SceneManager.IsRegistered(DevPages.PerksSceneName))
        {
            var message = $"The perks page is the scene \"{DevPages.PerksSceneName}\", which is not registered in this build; nothing was opened.";
            EngineLog.Warning("[DevMenu] " + message);
            Report(message);
            return false;
        }
        EngineLog.Info($"[DevMenu] page {DevPages.Perks}: loading the scene \"{DevPages.PerksSceneName}\"");
        SceneManager.LoadScene(DevPages.PerksSceneName);
        return true;
    }

    /// <summary>Runs a page button's operation and shows what it returned, or why it failed.</summary>
    internal void Run(string id, Func<string> operation)
    {
        string text;
        try
        {
            text = operation();
        }
        catch (Exception e)
        {
            text = $"{id} failed: {e.GetType().Name}: {e.Message}";
            EngineLog.Warning("[DevMenu] " + text);
        }
        Report(text);
        _current?.Refresh();
    }

    public void Report(string text)
    {
        if (status != null) status.Text = text;
    }

    private void SetCompact(bool compact)
    {
        if (panel == null) return;
        // The compact bar sits at the bottom, over the tab bar, so the page's overlay and its texts stay in view.
        // Centred across, so a window wider than the layout keeps the menu in the middle.
        var edge = new System.Numerics.Vector2(0.5f, compact ? 0f : 1f);
        panel.AnchorMin = panel.AnchorMax = panel.Pivot = edge;
        panel.AnchoredPosition = new System.Numerics.Vector2(0f, compact ? 10f : -10f);
        panel.SizeDelta = new System.Numerics.Vector2(PanelWidth, compact ? CompactHeight : PanelHeight);
        chrome?.SetActive(!compact);
        if (area?.GetComponent<RectTransform>() is { } a) a.AnchoredPosition = new System.Numerics.Vector2(10f, compact ? -8f : -186f);
        if (statusBox != null) statusBox.AnchoredPosition = new System.Numerics.Vector2(10f, compact ? -58f : -884f);
    }

    /// <summary>Builds the menu (hidden) and its pages under <paramref name="topCanvas"/>.</summary>
    public static DevMenu Build(Node topCanvas)
    {
        var root = UiKit.Stretch(topCanvas, "DevMenu").Node;
        var menu = root.AddComponent<DevMenu>();
        menu.overlayLayer = UiKit.Stretch(root, "DevOverlay").Node;

        var panel = UiKit.Place(root, "Panel", 10f, 10f, PanelWidth, PanelHeight);
        UiKit.Panel(panel.Node, Color.Hex(0x0B1020).WithAlpha(0.94f));
        menu.panel = panel;
        menu.SetCompact(false);

        var chrome = new Node("Chrome", panel.Node);
        chrome.AddComponent<RectTransform>().StretchToParent();
        menu.chrome = chrome;
        var heading = UiKit.Place(chrome, "Heading", 14f, 8f, 380f, 36f);
        UiKit.Label(heading.Node, "Text", "Development menu  (F12)", 24f, UiKit.Gold, TextAnchor.MiddleLeft).Wrap = false;
        var close = UiKit.Button(UiKit.Place(chrome, "Btn_close", 410f, 6f, 96f, 38f), "Close", Color.Hex(0xE2552D), 20f);
        close.OnClick.AddListener(menu.Hide);
        menu.RegisterButton("menu.close", close);

        for (var i = 0; i < DevPages.Names.Count; i++)
        {
            var name = DevPages.Names[i];
            var tabRect = UiKit.Place(chrome, "Tab_" + name, 14f + i % 4 * 126f, 52f + i / 4 * 46f, 118f, 40f);
            var tab = UiKit.Button(tabRect, name, UiKit.ButtonBlue, 20f);
            tab.OnClick.AddListener(() => menu.Open(name));
            menu._tabs[name] = tab;
            menu.RegisterButton("tab." + name, tab);
        }
        var title = UiKit.Place(chrome, "PageTitle", 14f, 146f, 490f, 34f);
        menu.pageTitle = UiKit.Label(title.Node, "Text", "Pick a page", 24f, UiKit.Gold, TextAnchor.MiddleLeft);
        menu.pageTitle.Wrap = false;

        var areaRect = UiKit.Place(panel.Node, "Area", 10f, 186f, AreaWidth, AreaHeight);
        menu.area = areaRect.Node;
        var hintRect = UiKit.Place(areaRect.Node, "Hint", 0f, 0f, AreaWidth, 160f);
        UiKit.Label(hintRect.Node, "Text",
            "Each page shows the current values of one part of the game and runs its own operations. " +
            "The perks page opens a scene of its own.", 20f, UiKit.Cream, TextAnchor.UpperLeft, bold: false);
        menu.hint = hintRect.Node;

        var statusRect = UiKit.Place(panel.Node, "Status", 10f, 884f, AreaWidth, 46f);
        UiKit.Panel(statusRect.Node, Color.Hex(0x1E2A44)).RaycastTarget = false;
        menu.statusBox = statusRect;
        var statusText = UiKit.Place(statusRect.Node, "Line", 8f, 0f, AreaWidth - 16f, 46f);
        menu.status = UiKit.Label(statusText.Node, "Text", "Ready.", 17f, UiKit.Cream, TextAnchor.MiddleLeft, bold: false);

        foreach (var page in new DevPage[]
                 {
                     new DevSpeedPage(), new DevRerollPage(), new DevScreenPage(), new DevQuestsPage(), new DevUpgradesPage(),
                     new DevTutorialPage(),
                 })
        {
            page.Attach(menu, areaRect.Node);
            menu._pages[page.Name] = page;
        }
        panel.Node.SetActive(false);
        return menu;
    }
}
