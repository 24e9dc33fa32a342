/*
 * Describes a flat shape and, for concave polygons, prepares the triangles, corner colours and
 * outline needed to draw it. ConcaveMesh builds a MeshCache on demand through PolygonTriangulator
 * and keeps it while the fill, second fill and gradient stay equal. Assigning Points discards the
 * cache, and convex polygons yield null.
 */
using System.Numerics;
using Engine.Drawing;

namespace Engine.Skeletal;

public enum ShapeType
{
    Rect,
    RoundedRect,
    Circle,
    Polygon,
}

/// <summary>
/// A flat vector shape: rectangle, rounded rectangle, ellipse or polygon, with a fill (optionally a gradient
/// to <see cref="Fill2"/>) and an outline. Sizes and points are in skeleton units.
/// </summary>
public sealed class ShapeAttachment : Attachment
{
    public ShapeAttachment(string name, ShapeType shape) : base(name) => Shape = shape;

    public ShapeType Shape { get; set; }
    /// <summary>
    /// Skeleton.GetBounds centres Width and Height on the attachment's origin, but measures a
    /// polygon by its Points when they are set.
    /// </summary>
    public float Width { get; set; } = 1f;
    public float Height { get; set; } = 1f;
    /// <summary>Corner radius of a rounded rectangle.</summary>
    public float Radius { get; set; }
    private Vector2[]? _points;
    private MeshCache? _mesh;

    /// <summary>Polygon corners, relative to the attachment's origin (any simple polygon; concave ones draw as meshes).</summary>
    public Vector2[]? Points
    {
        get => _points;
        // Only assignment clears the mesh; changing elements of the array in place leaves the old
        // triangles and outline in use.
        set { _points = value; _mesh = null; }
    }
    public Color Fill { get; set; } = Color.White;
    public Color Fill2 { get; set; } = Color.White;
    public GradientKind Gradient { get; set; }
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Triangles, per-corner gradient colours and the closed outline of a concave polygon (null when convex).</summary>
    internal MeshCache? ConcaveMesh
    {
        get
        {
            if (Shape != ShapeType.Polygon || _points == null || _points.Length < 4) return null;
            // Convex results are cached too, so the convexity test is not repeated on each read.
            if (_mesh != null && _mesh.Fill == Fill && _mesh.Fill2 == Fill2 && _mesh.Gradient == Gradient) return _mesh.IsConvex ? null : _mesh;
            _mesh = MeshCache.Build(_points, Fill, Fill2, Gradient);
            return _mesh.IsConvex ? null : _mesh;
        }
    }

    internal sealed class MeshCache
    {
        public bool IsConvex;
        public int[] Indices = Array.Empty<int>();
        public Color[] Colors = Array.Empty<Color>();
        public Vector2[] Outline = Array.Empty<Vector2>();
        /// <summary>
        /// The inputs the colours were computed from, compared by ConcaveMesh to decide whether to
        /// rebuild.
        /// </summary>
        public Color Fill, Fill2;
        public GradientKind Gradient;

        public static MeshCache Build(Vector2[] pts, Color fill, Color fill2, GradientKind gradient)
        {
            var cache = new MeshCache { Fill = fill, Fill2 = fill2, Gradient = gradient, IsConvex = PolygonTriangulator.IsConvex(pts) };
            // A convex result carries only the flag and its inputs; its arrays stay empty.
            if (cache.IsConvex) return cache;
            cache.Indices = PolygonTriangulator.Triangulate(pts);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
            var centre = (min + max) / 2f;
            cache.Colors = new Color[pts.Length];
            for (var i = 0; i < pts.Length; i++)
            {
                var p = pts[i];
                // Gives 0 for Fill and 1 for Fill2, measured across the bounding box. Vertical
                // starts at the highest y: with y from 0 to 4, a corner at 3 gets 0.25. Radial
                // divides by the half extents and caps at 1, since box corners would reach about
                // 1.41. Flat boxes are handled so that nothing divides by zero.
                var t = gradient switch
                {
                    GradientKind.Vertical => max.Y == min.Y ? 0f : (max.Y - p.Y) / (max.Y - min.Y),
                    GradientKind.Horizontal => max.X == min.X ? 0f : (p.X - min.X) / (max.X - min.X),
                    GradientKind.Radial => MathF.Min(1f, ((p - centre) / Vector2.Max((max - min) / 2f, new Vector2(1e-5f))).Length()),
                    _ => 0f,
                };
                cache.Colors[i] = Color.LerpUnclamped(fill, fill2, t);
            }
            cache.Outline = new Vector2[pts.Length + 1];
            Array.Copy(pts, cache.Outline, pts.Length);
            // Repeating the first corner closes the outline, so four corners make five points.
            cache.Outline[^1] = pts[0];
            return cache;
        }
    }

    /// <summary>
    /// Clones the corner array so that editing one attachment's points does not alter the other;
    /// the copy builds its own mesh when first asked.
    /// </summary>
    public override Attachment Copy(string? name = null) => new ShapeAttachment(name ?? Name, Shape)
    {
        X = X, Y = Y, Rotation = Rotation, Width = Width, Height = Height, Radius = Radius,
        Points = Points == null ? null : (Vector2[])Points.Clone(),
        Fill = Fill, Fill2 = Fill2, Gradient = Gradient, OutlineWidth = OutlineWidth, OutlineColor = OutlineColor,
    };
}
