using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.UI.Documents;

/// <summary>
/// Shows a UI document over the game's canvases: loads it (from <see cref="SourceText"/>, or else the
/// content file <see cref="SourcePath"/>), lays it out over the window every frame, draws it in screen
/// space at a high sorting layer, ticks its elements' schedulers, and answers pointer picks. The panel
/// root covers the window and lets the pointer through; the document's own elements take it unless
/// their picking mode is Ignore.
/// </summary>
public sealed class UiDocument : Component, IRenderable
{
    /// <summary>Above the canvases' default layer, so documents draw over the game UI.</summary>
    public const int DefaultSortingLayer = 1000;

    /// <summary>A file under the content folder, for example <c>documents/offer.uidoc</c>.</summary>
    public string SourcePath = "";
    /// <summary>Document text given directly; wins over <see cref="SourcePath"/>.</summary>
    public string? SourceText;
    public int SortingLayer = DefaultSortingLayer;
    public int SortingOrder;
    /// <summary>Screen pixels per document pixel.</summary>
    public float Scale = 1f;

    private readonly List<StyleRule> _rules = new();
    private readonly List<(Element Element, Rect Old)> _changed = new();
    private bool _loaded;

    public UiDocument()
    {
        Root = new Element("root") { PickingMode = PickingMode.Ignore, OwnDocument = this };
    }

    /// <summary>The panel root: the document's top-level elements are its children.</summary>
    public Element Root { get; }

    public IReadOnlyList<StyleRule> Rules => _rules;

    /// <summary>The panel's size in document pixels.</summary>
    public Vector2 PanelSize => new Vector2(Screen.Width, Screen.Height) / (Scale > 0f ? Scale : 1f);

    /// <summary>Panel units per screen pixel (the inverse of <see cref="Scale"/>).</summary>
    public float PanelScale => 1f / (Scale > 0f ? Scale : 1f);

    /// <summary>A screen point (pixels from the top-left, y down) in panel units (from the panel's top-left, y down).</summary>
    public Vector2 ScreenToPanel(Vector2 screenPoint) => screenPoint * PanelScale;

    /// <summary>A panel point back in screen pixels.</summary>
    public Vector2 PanelToScreen(Vector2 panelPoint) => panelPoint / PanelScale;

    public T? Q<T>(string? name = null, string? className = null) where T : Element
    {
        EnsureLoaded();
        return Root.Q<T>(name, className);
    }

    public Element? Q(string? name = null, string? className = null) => Q<Element>(name, className);

    public List<T> Query<T>(string? name = null, string? className = null) where T : Element
    {
        EnsureLoaded();
        return Root.Query<T>(name, className);
    }

    protected override void Awake() => EnsureLoaded();

    protected override void OnEnable()
    {
        UiRoots.Add(this);
        UpdateLayout();
    }

    protected override void OnDisable() => UiRoots.Remove(this);

    /// <summary>Loads the source the first time one is set (so a path set after the component was added still loads).</summary>
    private void EnsureLoaded()
    {
        if (_loaded || (SourceText == null && string.IsNullOrEmpty(SourcePath))) return;
        _loaded = true;
        Reload();
    }

    /// <summary>Reads the source again and replaces the tree and the rules.</summary>
    public void Reload()
    {
        _loaded = true;
        DocumentData? data = null;
        if (SourceText != null) data = DocumentLoader.Parse(SourceText, Node?.Name ?? "document");
        else if (!string.IsNullOrEmpty(SourcePath)) data = DocumentLoader.LoadContent(SourcePath);
        if (data != null) SetContent(data);
    }

    /// <summary>Shows already parsed content (the tree's elements move into this document).</summary>
    public void SetContent(DocumentData data)
    {
        _loaded = true;
        Root.Clear();
        _rules.Clear();
        _rules.AddRange(data.Rules);
        foreach (var e in data.Elements) Root.Add(e);
    }

    private IEnumerable<Style> StylesFor(Element e)
    {
        foreach (var r in _rules)
            if (r.Matches(e)) yield return r.Style;
        // Scoped rules of the ancestors, outermost first, so a nearer scope wins.
        List<Element>? chain = null;
        for (var a = e; a != null; a = a.Parent)
            if (a.HasScopedRules) (chain ??= new List<Element>()).Add(a);
        if (chain != null)
            for (var i = chain.Count - 1; i >= 0; i--)
                foreach (var r in chain[i].ScopedRules)
                    if (r.Matches(e)) yield return r.Style;
        yield return e.Style;
    }

    private bool _inLayout;

    /// <summary>Lays the tree out over the panel, then raises the geometry-changed events.</summary>
    public void UpdateLayout()
    {
        EnsureLoaded();
        if (_inLayout) return;
        _inLayout = true;
        try
        {
            _changed.Clear();
            var size = PanelSize;
            FlexLayout.Run(Root, new Rect(0f, 0f, size.X, size.Y), StylesFor, _changed);
            var changed = _changed.ToArray();
            _changed.Clear();
            // The layout is done before the handlers run: a handler that reads the layout sees it, and one that
            // changes a style is laid out at the next read or frame.
            _inLayout = false;
            foreach (var (e, old) in changed) e.RaiseGeometryChanged(old, e.Layout);
        }
        finally
        {
            _inLayout = false;
        }
    }

    /// <summary>Lays the document out now unless a layout is running (a read during a layout sees the running one).</summary>
    internal void EnsureLayoutCurrent()
    {
        if (!_inLayout) UpdateLayout();
    }

    protected override void Update()
    {
        var now = Time.UnscaledElapsedDouble * 1000.0;
        Tick(Root, now);
    }

    private static void Tick(Element e, double now)
    {
        e.ScheduleIfAny?.Tick(now);
        var children = e.Children;
        for (var i = 0; i < children.Count; i++) Tick(children[i], now);
    }

    public void Render(DrawList list)
    {
        UpdateLayout();
        Draw(Root, new DocumentDrawContext(list, SortingLayer, SortingOrder, Scale > 0f ? Scale : 1f));
    }

    private static void Draw(Element e, in DocumentDrawContext ctx)
    {
        var c = e.Computed;
        if (c.Display == Display.None) return;
        if (c.Visibility == Visibility.Visible)
        {
            var fill = c.BackgroundColor;
            if (e is ButtonElement { IsPressed: true }) fill = new Color(fill.R * ButtonElement.PressedShade, fill.G * ButtonElement.PressedShade, fill.B * ButtonElement.PressedShade, fill.A);
            ctx.Box(e.Layout, fill, c.BorderRadius, c.BorderWidth, c.BorderColor);
            e.DrawContent(ctx);
        }
        var clip = c.Overflow == Overflow.Hidden;
        if (clip) ctx.List.Add(ctx.Item(DrawKind.ClipPush, e.Layout.Position, e.Layout.Size, Color.White));
        foreach (var child in e.Children) Draw(child, ctx);
        if (clip) ctx.List.Add(ctx.Item(DrawKind.ClipPop, Vector2.Zero, Vector2.Zero, Color.White));
    }

    /// <summary>The topmost element under a screen point that takes the pointer, or null.</summary>
    public Element? Pick(Vector2 screenPoint)
    {
        var p = screenPoint / (Scale > 0f ? Scale : 1f);
        return Pick(Root, p);
    }

    private static Element? Pick(Element e, Vector2 p)
    {
        var c = e.Computed;
        if (c.Display == Display.None) return null;
        var inside = e.Layout.Contains(p);
        if (c.Overflow == Overflow.Hidden && !inside) return null;
        for (var i = e.Children.Count - 1; i >= 0; i--)
        {
            var hit = Pick(e.Children[i], p);
            if (hit != null) return hit;
        }
        return inside && e.PickingMode == PickingMode.Position && c.Visibility == Visibility.Visible ? e : null;
    }
}
