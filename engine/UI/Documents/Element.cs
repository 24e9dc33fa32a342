using System.Numerics;
using Engine.UI;

namespace Engine.UI.Documents;

public enum PickingMode
{
    /// <summary>The element takes the pointer where it is.</summary>
    Position,
    /// <summary>The pointer passes through the element (its children may still take it).</summary>
    Ignore,
}

/// <summary>
/// A node of a UI document: a name, classes, an inline style, children, and the rectangle the flex
/// layout gave it (panel pixels, y down from the document's top-left).
/// </summary>
public class Element
{
    private readonly List<Element> _children = new();
    private readonly List<string> _classes = new();
    private Scheduler? _schedule;
    private List<StyleRule>? _scopedRules;

    public Element(string? name = null) => Name = name ?? "";

    public string Name { get; set; }
    public IReadOnlyList<string> Classes => _classes;
    public IReadOnlyList<Element> Children => _children;
    public Element? Parent { get; private set; }
    public UiDocument? Document => Parent?.Document ?? OwnDocument;
    internal UiDocument? OwnDocument { get; set; }

    /// <summary>The inline style; set properties here from code or the document file.</summary>
    public Style Style { get; } = new();
    /// <summary>The resolved style from the last layout.</summary>
    public ComputedStyle Computed { get; internal set; } = new();

    /// <summary>
    /// Style rules that apply to this element and everything below it, after the document's own rules (a document
    /// cloned into an element brings its rules this way).
    /// </summary>
    public IReadOnlyList<StyleRule> ScopedRules => (IReadOnlyList<StyleRule>?)_scopedRules ?? Array.Empty<StyleRule>();

    public void AddScopedRules(IEnumerable<StyleRule> rules) => (_scopedRules ??= new List<StyleRule>()).AddRange(rules);

    internal bool HasScopedRules => _scopedRules is { Count: > 0 };

    public PickingMode PickingMode { get; set; } = PickingMode.Position;
    public bool EnabledSelf { get; private set; } = true;
    public bool EnabledInHierarchy => EnabledSelf && (Parent?.EnabledInHierarchy ?? true);

    /// <summary>Border box in panel pixels from the document's top-left (y down).</summary>
    public Rect Layout { get; internal set; }

    /// <summary>
    /// The border box after bringing the document's layout up to date, so a style set this frame is already
    /// counted (the plain <see cref="Layout"/> is the last layout's). Outside a document it is <see cref="Layout"/>.
    /// </summary>
    public Rect ResolvedLayout
    {
        get
        {
            Document?.EnsureLayoutCurrent();
            return Layout;
        }
    }

    /// <summary>The height of <see cref="ResolvedLayout"/>.</summary>
    public float ResolvedHeight => ResolvedLayout.Height;

    /// <summary>Panel units per screen pixel of the document this element is in; 1 outside a document.</summary>
    public float PanelScale => Document?.PanelScale ?? 1f;

    /// <summary>The layout rectangle inside border and padding.</summary>
    public Rect ContentRect
    {
        get
        {
            var c = Computed;
            var w = Layout.Width;
            var l = c.BorderWidth + c.PaddingLeft.Resolve(w, 0f);
            var r = c.BorderWidth + c.PaddingRight.Resolve(w, 0f);
            var t = c.BorderWidth + c.PaddingTop.Resolve(w, 0f);
            var b = c.BorderWidth + c.PaddingBottom.Resolve(w, 0f);
            return new Rect(Layout.X + l, Layout.Y + t, MathF.Max(0f, Layout.Width - l - r), MathF.Max(0f, Layout.Height - t - b));
        }
    }

    /// <summary>Raised after a layout that moved or resized the element: old rectangle, new rectangle.</summary>
    public event Action<Rect, Rect>? GeometryChanged;
    public event Action<PointerEventData>? PointerDown;
    public event Action<PointerEventData>? PointerUp;
    public event Action<PointerEventData>? PointerEnter;
    public event Action<PointerEventData>? PointerLeave;

    /// <summary>Actions that run on ticks of the document while this element is in it.</summary>
    public Scheduler Schedule => _schedule ??= new Scheduler();
    internal Scheduler? ScheduleIfAny => _schedule;

    public void SetEnabled(bool enabled) => EnabledSelf = enabled;

    public bool Visible
    {
        get => (Style.Visibility ?? Computed.Visibility) == Visibility.Visible;
        set => Style.Visibility = value ? Visibility.Visible : Visibility.Hidden;
    }

    // --- classes ---

    public void AddClass(string className)
    {
        if (!_classes.Contains(className)) _classes.Add(className);
    }

    public void RemoveClass(string className) => _classes.Remove(className);
    public bool HasClass(string className) => _classes.Contains(className);

    // --- tree ---

    public void Add(Element child) => Insert(_children.Count, child);

    public void Insert(int index, Element child)
    {
        if (child == this || IsSelfOrDescendantOf(child)) throw new InvalidOperationException("An element cannot contain itself.");
        child.Parent?._children.Remove(child);
        child.Parent = this;
        _children.Insert(Math.Clamp(index, 0, _children.Count), child);
    }

    public void Remove(Element child)
    {
        if (_children.Remove(child)) child.Parent = null;
    }

    public void RemoveFromHierarchy() => Parent?.Remove(this);

    /// <summary>Removes the child at an index (children keep their order).</summary>
    public void RemoveAt(int index)
    {
        var child = _children[index];
        _children.RemoveAt(index);
        child.Parent = null;
    }

    public int ChildCount => _children.Count;

    public Element ElementAt(int index) => _children[index];

    public void Clear()
    {
        foreach (var c in _children) c.Parent = null;
        _children.Clear();
    }

    public bool IsSelfOrDescendantOf(Element ancestor)
    {
        for (var e = this; e != null; e = e.Parent)
            if (e == ancestor) return true;
        return false;
    }

    // --- queries ---

    /// <summary>The first element (this one included, depth first) of a type with the name and class given.</summary>
    public T? Q<T>(string? name = null, string? className = null) where T : Element
    {
        if (this is T t && Matches(name, className)) return t;
        foreach (var c in _children)
        {
            var found = c.Q<T>(name, className);
            if (found != null) return found;
        }
        return null;
    }

    public Element? Q(string? name = null, string? className = null) => Q<Element>(name, className);

    /// <summary>Every element (this one included, depth first) of a type with the name and class given.</summary>
    public List<T> Query<T>(string? name = null, string? className = null) where T : Element
    {
        var list = new List<T>();
        Collect(list, name, className);
        return list;
    }

    private void Collect<T>(List<T> list, string? name, string? className) where T : Element
    {
        if (this is T t && Matches(name, className)) list.Add(t);
        foreach (var c in _children) c.Collect(list, name, className);
    }

    private bool Matches(string? name, string? className)
        => (name == null || Name == name) && (className == null || _classes.Contains(className));

    // --- content ---

    /// <summary>Screen pixels per document pixel of the document this element is in.</summary>
    internal float PixelsPerUnit => Document is { Scale: > 0f } d ? d.Scale : 1f;

    /// <summary>Size of the element's own content (text) for the layout, in panel pixels.</summary>
    internal virtual Vector2 MeasureContent(ComputedStyle style) => Vector2.Zero;

    /// <summary>Adds the element's own items after its background and border.</summary>
    internal virtual void DrawContent(in DocumentDrawContext ctx) { }

    // --- events (raised by the event system) ---

    internal void RaisePointerDown(PointerEventData e) => PointerDown?.Invoke(e);
    internal void RaisePointerUp(PointerEventData e) => PointerUp?.Invoke(e);
    internal void RaisePointerEnter(PointerEventData e) => PointerEnter?.Invoke(e);
    internal void RaisePointerLeave(PointerEventData e) => PointerLeave?.Invoke(e);
    internal void RaiseGeometryChanged(Rect old, Rect now) => GeometryChanged?.Invoke(old, now);

    internal virtual void OnFocusChanged(bool focused) { }
    internal virtual bool Focusable => false;
    internal virtual void RaiseClicked() { }
    internal virtual bool Clickable => false;

    internal static Element? FocusableFrom(Element e)
    {
        for (var x = e; x != null; x = x.Parent)
            if (x.Focusable && x.EnabledInHierarchy) return x;
        return null;
    }

    internal static Element? ClickableFrom(Element e)
    {
        for (var x = e; x != null; x = x.Parent)
            if (x.Clickable) return x;
        return null;
    }

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
