using System.Numerics;
using Engine.Core;

namespace Engine.UI;

public enum ScrollMovement
{
    /// <summary>The content can be dragged anywhere.</summary>
    Unrestricted,
    /// <summary>The content never leaves a gap inside the viewport.</summary>
    Clamped,
}

/// <summary>
/// Moves its <see cref="Content"/> inside its <see cref="Viewport"/> (its own rectangle when empty) by
/// dragging and by the mouse wheel. Put a <see cref="Mask"/> on the viewport to clip the content. A drag
/// that starts on a button inside the content scrolls and cancels that button's click.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? Content;
    public RectTransform? Viewport;
    public bool Horizontal;
    public bool Vertical = true;
    public ScrollMovement Movement = ScrollMovement.Clamped;
    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity = 40f;

    /// <summary>Called with the normalized position whenever the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public bool IsDragging { get; private set; }

    private RectTransform View => Viewport.Exists() ? Viewport : Node.GetOrAddComponent<RectTransform>();

    protected override void Awake() => Node.GetOrAddComponent<RectTransform>();

    protected override void LateUpdate()
    {
        if (Movement == ScrollMovement.Clamped) Clamp();
    }

    /// <summary>0..1 per axis: x 0 shows the left edge, y 0 shows the bottom, y 1 the top.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var (content, view) = Bounds();
            return new Vector2(Normalized(content.XMin, content.Width, view.XMin, view.Width, leftIsZero: true),
                Normalized(content.YMin, content.Height, view.YMin, view.Height, leftIsZero: false));
        }
        set
        {
            if (!Content.Exists()) return;
            var (content, view) = Bounds();
            var p = Content.AnchoredPosition;
            if (content.Width > view.Width)
                p.X += view.XMin - (content.Width - view.Width) * Math.Clamp(value.X, 0f, 1f) - content.XMin;
            if (content.Height > view.Height)
                p.Y += view.YMin - (content.Height - view.Height) * Math.Clamp(value.Y, 0f, 1f) - content.YMin;
            Move(p - Content.AnchoredPosition);
        }
    }

    private static float Normalized(float contentMin, float contentSize, float viewMin, float viewSize, bool leftIsZero)
    {
        var range = contentSize - viewSize;
        if (range <= 0f) return leftIsZero ? 0f : 1f;
        return Math.Clamp((viewMin - contentMin) / range, 0f, 1f);
    }

    /// <summary>The content's rectangle and the viewport's, both in the viewport's local units.</summary>
    private (Rect Content, Rect View) Bounds()
    {
        var view = View;
        var vr = view.Rect;
        if (!Content.Exists()) return (vr, vr);
        Content.Sync();
        var cr = Content.Rect;
        var lp = Content.Transform.LocalPosition;
        var s = Content.Transform.LocalScale;
        var min = new Vector2(lp.X + cr.XMin * s.X, lp.Y + cr.YMin * s.Y);
        // The content is expected to be a direct child of the viewport.
        return (new Rect(min, cr.Size * new Vector2(s.X, s.Y)), vr);
    }

    private void Move(Vector2 delta)
    {
        if (!Content.Exists() || delta == Vector2.Zero) return;
        if (!Horizontal) delta.X = 0f;
        if (!Vertical) delta.Y = 0f;
        Content.AnchoredPosition += delta;
        if (Movement == ScrollMovement.Clamped) Clamp();
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private void Clamp()
    {
        if (!Content.Exists()) return;
        var (c, v) = Bounds();
        var fix = Vector2.Zero;
        fix.X = c.Width <= v.Width ? v.XMin - c.XMin
            : c.XMin > v.XMin ? v.XMin - c.XMin : c.XMax < v.XMax ? v.XMax - c.XMax : 0f;
        fix.Y = c.Height <= v.Height ? v.YMax - c.YMax
            : c.YMax < v.YMax ? v.YMax - c.YMax : c.YMin > v.YMin ? v.YMin - c.YMin : 0f;
        if (!Horizontal) fix.X = 0f;
        if (!Vertical) fix.Y = 0f;
        if (fix != Vector2.Zero) Content.AnchoredPosition += fix;
    }

    private float Scale => Node.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;

    public void OnBeginDrag(PointerEventData e) => IsDragging = true;

    public void OnDrag(PointerEventData e) => Move(new Vector2(e.Delta.X, -e.Delta.Y) / Scale);

    public void OnEndDrag(PointerEventData e) => IsDragging = false;

    public void OnScroll(PointerEventData e) => Move(new Vector2(0f, -e.ScrollDelta * ScrollSensitivity));
}
