using System.Numerics;
using Engine.Art;

namespace Engine.Tests.Art;

public class ShapeTests
{
    // Outlines of many corners, as the icons draw them: a heart curve, a bowed shield, and a jagged star-shaped one
    // whose corners turn inward and outward (non-convex, with edges of every length).
    public static TheoryData<string> Outlines() => new() { "heart", "shield", "jagged" };

    private static Vector2[] Outline(string name)
    {
        switch (name)
        {
            case "heart":
                return Enumerable.Range(0, 72).Select(i =>
                {
                    var t = MathF.PI * 2f * i / 72;
                    var s = MathF.Sin(t);
                    var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
                    return new Vector2(50f + 16f * s * s * s * 2.45f, 45f - y * 2.45f);
                }).ToArray();
            case "shield":
            {
                var pts = new List<Vector2>();
                void Quad(Vector2 a, Vector2 c, Vector2 b, int n)
                {
                    for (var i = 0; i < n; i++)
                    {
                        var t = i / (float)n;
                        pts.Add((1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * b);
                    }
                }
                Quad(new(18, 18), new(50, 6), new(82, 18), 16);
                Quad(new(82, 18), new(84, 62), new(50, 93), 20);
                Quad(new(50, 93), new(16, 62), new(18, 18), 20);
                return pts.ToArray();
            }
            default:
            {
                var random = new Random(7);
                return Enumerable.Range(0, 101).Select(i =>
                {
                    var a = MathF.PI * 2f * i / 101;
                    var r = 15f + 30f * (float)random.NextDouble();
                    return new Vector2(50f + r * MathF.Cos(a), 50f + r * MathF.Sin(a));
                }).ToArray();
            }
        }
    }

    [Theory]
    [MemberData(nameof(Outlines))]
    public void APolygonOfManyCornersMeasuresBitForBitAsThePlainLoop(string name)
    {
        var pts = Outline(name);
        var shape = Shape.Polygon(pts);
        // Every pixel centre of a 128-pixel icon and of a 48-pixel one, and points off the grid (shadows and rims
        // ask at offsets), over and around the outline, in painting order.
        var points = new List<Vector2>();
        foreach (var size in new[] { 128, 48 })
            for (var y = -4; y < size + 4; y++)
                for (var x = -4; x < size + 4; x++)
                {
                    var p = new Vector2((x + 0.5f) * 100f / size, (y + 0.5f) * 100f / size);
                    points.Add(p);
                    points.Add(p - new Vector2(0f, 3.5f));
                    points.Add(p - new Vector2(2.2f, 4f));
                }
        var differ = points.Where(p => BitConverter.SingleToInt32Bits(shape.Distance(p)) != BitConverter.SingleToInt32Bits(Shape.PolygonDistance(pts, p))).ToList();
        Assert.True(differ.Count == 0, $"{differ.Count} of {points.Count} points differ, first at {differ.FirstOrDefault()}");
    }
}
