using Engine;
using Engine.Core;
using Engine.Logging;
using Engine.UI;
using Games.Scripts.Content.UI;

namespace Games.Scripts.UI.Dev;

/// <summary>
/// One page of the development menu: its rows are built once into the menu's page area, its texts are
/// refreshed every frame while it shows, and each of its buttons runs one operation of the type it shows and
/// reports what happened on the menu's status line. Coordinates are canvas units from the area's top-left.
/// </summary>
public abstract class DevPage
{
    public const float Width = DevMenu.AreaWidth;
    public const float TextSize = 19f;
    public const float RowHeight = 30f;
    public const float ButtonHeight = 40f;

    protected DevMenu Menu { get; private set; } = null!;

    /// <summary>The node holding the page's rows; shown only while the page is open.</summary>
    public Node Root { get; private set; } = null!;

    /// <summary>The page's name, as listed in <see cref="DevPages"/>.</summary>
    public abstract string Name { get; }

    /// <summary>The heading shown above the page.</summary>
    public abstract string Title { get; }

    /// <summary>A compact page leaves the screen free under a short bar at the top.</summary>
    public virtual bool Compact => false;

    internal void Attach(DevMenu menu, Node area)
    {
        Menu = menu;
        Root = UiKit.Stretch(area, Name).Node;
        Root.SetActive(false);
        Build();
    }

    protected abstract void Build();

    /// <summary>Updates the shown values; called every frame while the page is open.</summary>
    public virtual void Refresh() { }

    public virtual void Opened() { }

    public virtual void Closed() { }

    /// <summary>A line of text placed by its top-left corner.</summary>
    protected Label Text(Node parent, string name, float x, float y, float w, float h = RowHeight, float size = TextSize,
        Color? color = null, TextAnchor align = TextAnchor.MiddleLeft, bool bold = false)
    {
        var rt = UiKit.Place(parent, name, x, y, w, h);
        var label = UiKit.Label(rt.Node, "Text", "", size, color ?? UiKit.Cream, align, bold);
        label.Wrap = false;
        return label;
    }

    /// <summary>
    /// A button that runs <paramref name="operation"/> and puts the text it returns on the status line; a failure
    /// is reported there and logged as a warning. Registered with the menu as "page.id".
    /// </summary>
    protected Button Action(Node parent, string id, string text, float x, float y, float w, Func<string> operation,
        Color? tint = null, float h = ButtonHeight, float size = 18f)
    {
        var rt = UiKit.Place(parent, "Btn_" + id, x, y, w, h);
        var button = UiKit.Button(rt, text, tint ?? UiKit.ButtonBlue, size);
        if (rt.Node.GetComponentInChildren<Label>() is { } label) label.Wrap = false;
        var fullId = Name + "." + id;
        button.OnClick.AddListener(() => Menu.Run(fullId, operation));
        Menu.RegisterButton(fullId, button);
        return button;
    }

    /// <summary>A dark strip behind a group of rows.</summary>
    protected static void Band(Node parent, string name, float y, float h)
    {
        var rt = UiKit.Place(parent, name, 0f, y, Width, h);
        UiKit.Panel(rt.Node, Color.Hex(0x101626).WithAlpha(0.9f)).RaycastTarget = false;
    }

    protected static string F(float v) => v.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

    protected static void Warn(string message) => EngineLog.Warning("[DevMenu] " + message);
}
