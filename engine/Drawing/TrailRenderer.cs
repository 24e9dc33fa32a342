using System.Numerics;
using Engine.Core;

namespace Engine.Drawing;

/// <summary>
/// Leaves a ribbon behind its moving node: points are added where the node goes (at least
/// <see cref="MinVertexDistance"/> apart) and live <see cref="Time"/> seconds (scaled). Width goes from
/// <see cref="StartWidth"/> at the head to <see cref="EndWidth"/> at the tail, colour along <see cref="Colors"/>
/// (0 head, 1 tail).
/// </summary>
public sealed class TrailRenderer : Component, IRenderable, IColorAnimatable
{
    public float Time = 0.5f;
    public float StartWidth = 0.2f;
    public float EndWidth;
    public ColorGradient Colors = ColorGradient.Of(Color.White, Color.White.WithAlpha(0f));
    /// <summary>Multiplies the gradient (tweens fade a trail through this).</summary>
    public Color Color = Color.White;
    public float MinVertexDistance = 0.05f;
    public bool Emitting = true;
    public int SortingLayer;
    public int SortingOrder;

    private readonly List<(Vector2 Position, double Born)> _points = new();
    private Vector2[] _verts = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();
    private int[] _indices = Array.Empty<int>();

    Color IColorAnimatable.Color { get => Color; set => Color = value; }

    public int PositionCount => _points.Count;
    public Vector2 GetPosition(int index) => _points[index].Position;

    /// <summary>Removes every point: the trail starts again from where the node is.</summary>
    public void Clear() => _points.Clear();

    protected override void OnEnable() => _points.Clear();

    protected override void LateUpdate()
    {
        var now = Engine.Time.ElapsedDouble;
        while (_points.Count > 0 && now - _points[0].Born >= Time) _points.RemoveAt(0);
        if (!Emitting) return;
        var p = Transform.Position.XY();
        if (_points.Count == 0 || Vector2.Distance(_points[^1].Position, p) >= MinVertexDistance) _points.Add((p, now));
        else _points[^1] = (p, _points[^1].Born); // the head follows the node between points
    }

    public void Render(DrawList list)
    {
        var n = _points.Count;
        if (n < 2 || Color.A <= 0f) return;
        if (_verts.Length < n * 2)
        {
            _verts = new Vector2[n * 2];
            _colors = new Color[n * 2];
            _indices = new int[(n - 1) * 6];
        }
        if (_indices.Length < (n - 1) * 6) _indices = new int[(n - 1) * 6];
        var now = Engine.Time.ElapsedDouble;
        for (var i = 0; i < n; i++)
        {
            var prev = _points[Math.Max(0, i - 1)].Position;
            var next = _points[Math.Min(n - 1, i + 1)].Position;
            var d = next - prev;
            var normal = d.LengthSquared() > 1e-10f ? Vector2.Normalize(new Vector2(-d.Y, d.X)) : Vector2.UnitY;
            // 0 at the newest point (the head), 1 at a point about to expire.
            var age = Time > 0f ? MathUtil.Clamp01((float)((now - _points[i].Born) / Time)) : 1f;
            var width = MathUtil.LerpUnclamped(StartWidth, EndWidth, age);
            var c = Colors.Evaluate(age) * Color;
            _verts[i * 2] = _points[i].Position + normal * width / 2f;
            _verts[i * 2 + 1] = _points[i].Position - normal * width / 2f;
            _colors[i * 2] = c;
            _colors[i * 2 + 1] = c;
        }
        for (var i = 0; i < n - 1; i++)
        {
            var a = i * 2;
            var o = i * 6;
            _indices[o] = a; _indices[o + 1] = a + 1; _indices[o + 2] = a + 3;
            _indices[o + 3] = a; _indices[o + 4] = a + 3; _indices[o + 5] = a + 2;
        }
        list.Add(new DrawItem
        {
            Kind = DrawKind.Mesh,
            Space = DrawSpace.World,
            SortingLayer = SortingLayer,
            Order = SortingOrder,
            Transform = Matrix3x2.Identity,
            Color = Color.White,
            Points = _verts,
            PointCount = n * 2,
            PointColors = _colors,
            Indices = _indices,
            IndexCount = (n - 1) * 6,
        });
    }
}
