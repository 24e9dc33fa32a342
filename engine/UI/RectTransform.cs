using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.UI;

/// <summary>
/// A UI element's rectangle inside its parent's: anchors (fractions of the parent), a pivot (fraction of
/// its own size), an anchored position (pivot from the anchor point) and a size delta (size minus the
/// anchors' span). Canvas units are y-up from the canvas's bottom-left corner; the node's transform
/// follows the rectangle (and a direct move of the transform is taken into the anchored position).
/// </summary>
public sealed class RectTransform : Component, IRectAnimatable
{
    [TemplateField] private Vector2 _anchorMin = new(0.5f);
    [TemplateField] private Vector2 _anchorMax = new(0.5f);
    [TemplateField] private Vector2 _pivot = new(0.5f);
    [TemplateField] private Vector2 _anchoredPosition;
    [TemplateField] private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2? _written;

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Sync(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Sync(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Sync(); } }

    public Vector2 AnchoredPosition
    {
        get { Adopt(); return _anchoredPosition; }
        set { Adopt(); _anchoredPosition = value; Sync(); }
    }

    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Sync(); } }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var d = value - OffsetMin;
            _sizeDelta -= d;
            _anchoredPosition += d * (Vector2.One - _pivot);
            Sync();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var d = value - OffsetMax;
            _sizeDelta += d;
            _anchoredPosition += d * _pivot;
            Sync();
        }
    }

    /// <summary>Sets both anchors, the pivot and offsets to fill the parent (stretch with zero offsets).</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        Sync();
    }

    public RectTransform? ParentRect => Node.Parent?.GetComponent<RectTransform>();

    /// <summary>Size in canvas units (of this element's own frame, before its scale).</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            var ps = parent?.Size ?? Vector2.Zero;
            return ps * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>The rectangle in local units around the pivot (x, y is the lower-left corner).</summary>
    public Rect Rect
    {
        get
        {
            var s = Size;
            return new Rect(-_pivot * s, s);
        }
    }

    /// <summary>Sets the size along one axis (0 x, 1 y), keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentRect?.Size ?? Vector2.Zero;
        var span = parent * (_anchorMax - _anchorMin);
        if (axis == 0) _sizeDelta.X = size - span.X;
        else _sizeDelta.Y = size - span.Y;
        Sync();
    }

    /// <summary>Where the pivot sits in the parent's local units.</summary>
    internal Vector2 ComputeLocalPosition()
    {
        var parent = ParentRect;
        if (parent == null) return _anchoredPosition;
        var ps = parent.Size;
        var parentMin = -parent._pivot * ps;
        var anchorRef = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return parentMin + ps * anchorRef + _anchoredPosition;
    }

    /// <summary>A move of the node's transform since the last sync is kept as anchored position.</summary>
    private void Adopt()
    {
        if (Node == null || _written is not { } w) return;
        var lp = Transform.LocalPosition;
        var now = new Vector2(lp.X, lp.Y);
        if (now != w)
        {
            _anchoredPosition += now - w;
            _written = now;
        }
    }

    /// <summary>Writes the rectangle's pivot position into the node's transform.</summary>
    internal void Sync()
    {
        if (Node == null) return;
        Adopt();
        var p = ComputeLocalPosition();
        var lp = Transform.LocalPosition;
        if (lp.X != p.X || lp.Y != p.Y) Transform.LocalPosition = new Vector3(p.X, p.Y, lp.Z);
        _written = p;
    }

    /// <summary>Syncs this element and its ancestors, root first, so world positions are current.</summary>
    public void SyncChain()
    {
        ParentRect?.SyncChain();
        Sync();
    }

    protected override void Awake() => Sync();

    /// <summary>This element's local units to canvas "world" units (pixels, y up from the screen's bottom-left).</summary>
    public Matrix3x2 LocalToWorld2D => Transform2D.From(Transform);

    /// <summary>Corners in canvas world units: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Needs room for four corners.", nameof(corners));
        SyncChain();
        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>The bounding box of the element on screen, in pixels, y down.</summary>
    public Rect GetScreenRect()
    {
        var c = new Vector3[4];
        GetWorldCorners(c);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in c)
        {
            var s = UiSpace.WorldToScreen(new Vector2(p.X, p.Y));
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Converts a screen point (pixels, y down) to this element's local units; false when the transform cannot be inverted.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        SyncChain();
        if (!Matrix3x2.Invert(LocalToWorld2D, out var inv))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(UiSpace.ScreenToWorld(screenPoint), inv);
        return true;
    }

    /// <summary>Whether a screen point falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenPointToLocal(screenPoint, out var local) && Rect.Contains(local);
}
