using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Logging;
using Engine.UI.Documents;

namespace Engine.UI;

/// <summary>
/// Turns the mouse (standing for touch) into UI events, once per frame in the input step. The pointer goes
/// to the topmost thing that takes it: documents and canvases from the highest sorting layer and order
/// down, and inside a canvas the last graphic drawn, skipping graphics under a fade group that does not
/// block input, outside a mask, or transparent under an alpha threshold. Events go to the first node from
/// the hit graphic up that handles them. A click is a press and a release on the same handler; a drag that
/// another handler (a scroll view) takes over cancels it. Escape is the back key.
/// </summary>
public static class EventSystem
{
    /// <summary>Pixels the pointer must move while pressed before a drag starts.</summary>
    public const float DefaultDragThreshold = 10f;

    private static readonly PointerEventData Data = new();
    private static readonly List<Node> HoverChain = new();
    private static readonly List<Element> HoverElements = new();
    private static Node? _pressNode, _clickNode, _dragNode;
    private static Element? _pressElement;
    private static bool _dragging, _pressed;
    private static Vector2 _lastPosition;
    private static bool _registered;

    static EventSystem() => StaticReset.Register("Engine.UI.EventSystem", Reset);

    public static bool Enabled { get; set; } = true;
    public static float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>The selected canvas element (the last pressed button), if any.</summary>
    public static Node? Selected { get; private set; }

    /// <summary>The document field that takes typed text, if any.</summary>
    public static Element? Focused { get; private set; }

    /// <summary>What the pointer was over in the last input step.</summary>
    public static UiHit Hovered { get; private set; }

    public static bool IsPointerOverUi => Hovered.IsHit;

    private static Action? _backPressed;

    /// <summary>Raised in the frame the back key (Escape) goes down (listening starts the event system).</summary>
    public static event Action? BackPressed
    {
        add
        {
            EnsureRegistered();
            _backPressed += value;
        }
        remove => _backPressed -= value;
    }

    public static void SetSelected(Node? node) => Selected = node;

    /// <summary>The document element the pointer went down on, while it is held.</summary>
    public static Element? PressedElement => _pressElement;

    public static void SetFocus(Element? element)
    {
        if (Focused == element) return;
        var old = Focused;
        Focused = element;
        old?.OnFocusChanged(false);
        element?.OnFocusChanged(true);
    }

    internal static void EnsureRegistered()
    {
        if (_registered) return;
        _registered = true;
        EngineLoop.Register(FrameStage.Input, "Engine.UI.EventSystem", Tick);
    }

    /// <summary>Brings every canvas and document layout up to date (the pointer is tested against it).</summary>
    public static void UpdateLayouts()
    {
        var canvases = UiRoots.AllCanvases;
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled) canvases[i].UpdateLayout();
        var documents = UiRoots.AllDocuments;
        for (var i = 0; i < documents.Count; i++)
            if (documents[i].IsActiveAndEnabled) documents[i].UpdateLayout();
    }

    /// <summary>The topmost graphic or element under a screen point (pixels, y down).</summary>
    public static UiHit Raycast(Vector2 screenPoint)
    {
        var roots = UiRoots.TopmostFirst();
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root is UiDocument doc)
            {
                var e = doc.Pick(screenPoint);
                if (e != null) return new UiHit(null, e);
            }
            else if (root is Canvas canvas)
            {
                Graphic? best = null;
                RaycastTree(canvas.Node, screenPoint, true, ref best);
                if (best != null) return new UiHit(best, null);
            }
        }
        return default;
    }

    private static void RaycastTree(Node node, Vector2 screen, bool takesInput, ref Graphic? best)
    {
        if (!node.ActiveInHierarchy) return;
        if (node.GetComponent<FadeGroup>() is { Enabled: true, BlocksInput: false }) takesInput = false;
        var rt = node.GetComponent<RectTransform>();
        var inside = false;
        var local = Vector2.Zero;
        if (rt != null && Matrix3x2.Invert(rt.LocalToWorld2D, out var inv))
        {
            local = Vector2.Transform(UiSpace.ScreenToWorld(screen), inv);
            inside = rt.Rect.Contains(local);
        }
        if (takesInput && inside)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled && g.HitTest(local)) best = g;
        }
        if (rt != null && !inside && node.GetComponent<Mask>() is { Enabled: true }) return;
        var t = node.Transform;
        for (var i = 0; i < t.ChildCount; i++) RaycastTree(t.GetChild(i).Node, screen, takesInput, ref best);
    }

    private static void Tick()
    {
        if (!Enabled) return;
        if (Input.BackPressed) Guard(RaiseBack);
        if (UiRoots.AllCanvases.Count == 0 && UiRoots.AllDocuments.Count == 0 && HoverChain.Count == 0 && HoverElements.Count == 0 && !_pressed) return;
        UpdateLayouts();
        var pos = Input.MousePosition;
        var hit = Raycast(pos);
        Hovered = hit;
        Data.Position = pos;
        Data.Delta = pos - _lastPosition;
        Data.Hovered = hit.Node;
        Data.ScrollDelta = Input.MouseWheel;

        UpdateHover(hit);
        if (Input.GetMouseButtonDown(0)) Press(hit, pos);
        else if (_pressed && Input.GetMouseButton(0)) Hold(pos);
        if (_pressed && !Input.GetMouseButton(0)) Release(hit);
        if (Input.MouseWheel != 0f && hit.Node != null) Send<IScrollHandler>(FindUp<IScrollHandler>(hit.Node), h => h.OnScroll(Data));
        if (Focused is TextInputElement field) field.TakeKeyboard();
        _lastPosition = pos;
    }

    private static readonly List<Node> NewChain = new();
    private static readonly List<Element> NewElements = new();

    private static void UpdateHover(UiHit hit)
    {
        // Nothing changed (the common frame): no events and no work.
        if (HoverChain.Count > 0 ? HoverChain[0] == hit.Node : hit.Node == null)
            if (HoverElements.Count > 0 ? HoverElements[0] == hit.Element : hit.Element == null) return;

        NewChain.Clear();
        for (var n = hit.Node; n != null; n = n.Parent) NewChain.Add(n);
        for (var i = 0; i < HoverChain.Count; i++)
        {
            var old = HoverChain[i];
            if (!NewChain.Contains(old) && old.Exists()) Send<IPointerExitHandler>(old, h => h.OnPointerExit(Data));
        }
        for (var i = 0; i < NewChain.Count; i++)
            if (!HoverChain.Contains(NewChain[i])) Send<IPointerEnterHandler>(NewChain[i], h => h.OnPointerEnter(Data));
        HoverChain.Clear();
        HoverChain.AddRange(NewChain);

        NewElements.Clear();
        for (var e = hit.Element; e != null; e = e.Parent) NewElements.Add(e);
        for (var i = 0; i < HoverElements.Count; i++)
            if (!NewElements.Contains(HoverElements[i])) HoverElements[i].RaisePointerLeave(Data);
        for (var i = 0; i < NewElements.Count; i++)
            if (!HoverElements.Contains(NewElements[i])) NewElements[i].RaisePointerEnter(Data);
        HoverElements.Clear();
        HoverElements.AddRange(NewElements);
    }

    private static void RaiseBack() => _backPressed?.Invoke();

    private static void Press(UiHit hit, Vector2 pos)
    {
        _pressed = true;
        _dragging = false;
        Data.PressPosition = pos;
        Data.Dragging = false;
        _pressElement = null;
        _pressNode = _clickNode = _dragNode = null;

        if (hit.Element != null)
        {
            _pressElement = hit.Element;
            SetSelected(null);
            SetFocus(Element.FocusableFrom(hit.Element));
            for (var e = hit.Element; e != null; e = e.Parent) e.RaisePointerDown(Data);
            return;
        }
        SetFocus(null);
        var node = hit.Node;
        _pressNode = FindUp<IPointerDownHandler>(node) ?? FindUp<IPointerClickHandler>(node);
        _clickNode = FindUp<IPointerClickHandler>(node);
        _dragNode = FindUp<IDragHandler>(node);
        Data.Pressed = _pressNode;
        SetSelected(FindUp<Button>(node));
        Send<IPointerDownHandler>(_pressNode, h => h.OnPointerDown(Data));
    }

    private static void Hold(Vector2 pos)
    {
        if (_dragNode == null) return;
        if (!_dragging && Vector2.Distance(pos, Data.PressPosition) >= DragThreshold)
        {
            _dragging = true;
            Data.Dragging = true;
            Send<IBeginDragHandler>(_dragNode, h => h.OnBeginDrag(Data));
            // Another handler took the drag: the pressed element lets go and will not be clicked.
            if (_pressNode != null && _pressNode != _dragNode)
            {
                Send<IPointerUpHandler>(_pressNode, h => h.OnPointerUp(Data));
                _pressNode = null;
                _clickNode = null;
            }
        }
        if (_dragging && Data.Delta != Vector2.Zero) Send<IDragHandler>(_dragNode, h => h.OnDrag(Data));
    }

    private static void Release(UiHit hit)
    {
        _pressed = false;
        if (_pressElement != null)
        {
            var pressed = _pressElement;
            _pressElement = null;
            for (var e = pressed; e != null; e = e.Parent) e.RaisePointerUp(Data);
            var clickable = Element.ClickableFrom(pressed);
            if (clickable != null && hit.Element != null && hit.Element.IsSelfOrDescendantOf(clickable)) clickable.RaiseClicked();
            return;
        }
        Send<IPointerUpHandler>(_pressNode, h => h.OnPointerUp(Data));
        if (_clickNode != null && FindUp<IPointerClickHandler>(hit.Node) == _clickNode)
            Send<IPointerClickHandler>(_clickNode, h => h.OnPointerClick(Data));
        if (_dragging) Send<IEndDragHandler>(_dragNode, h => h.OnEndDrag(Data));
        _dragging = false;
        Data.Dragging = false;
        _pressNode = _clickNode = _dragNode = null;
        Data.Pressed = null;
    }

    /// <summary>The first node from <paramref name="from"/> up with an enabled component of type T.</summary>
    private static Node? FindUp<T>(Node? from) where T : class
    {
        for (var n = from; n != null; n = n.Parent)
        {
            var components = n.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return n;
        }
        return null;
    }

    private static void Send<T>(Node? node, Action<T> call) where T : class
    {
        if (node == null || !node.Exists()) return;
        foreach (var c in node.Components.ToArray())
            if (c is T t && c.IsActiveAndEnabled) Guard(() => call(t));
    }

    private static void Guard(Action a)
    {
        try { a(); }
        catch (Exception e) { EngineLog.Exception(e); }
    }

    private static void Reset()
    {
        HoverChain.Clear();
        HoverElements.Clear();
        _pressNode = _clickNode = _dragNode = null;
        _pressElement = null;
        _dragging = _pressed = false;
        _lastPosition = Vector2.Zero;
        Selected = null;
        Focused = null;
        Hovered = default;
        Enabled = true;
        DragThreshold = DefaultDragThreshold;
        _backPressed = null;
        Data.Pressed = null;
        Data.Hovered = null;
    }
}
