using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.Tests.Drawing;

/// <summary>Small builders shared by the drawing tests.</summary>
internal static class DrawingFixtures
{
    /// <summary>A texture of the given size whose pixels are all one colour.</summary>
    public static Texture SolidTexture(int width, int height, Color32 color)
    {
        var t = new Texture(width, height, "solid");
        Array.Fill(t.Pixels, color);
        return t;
    }

    /// <summary>A 200 x 100 pixel sprite at 100 pixels per unit: 2 x 1 units.</summary>
    public static Sprite WideSprite(Vector2? pivot = null, Vector4 border = default)
        => Sprite.Create(SolidTexture(200, 100, new Color32(255, 255, 255, 255)), pivot: pivot, pixelsPerUnit: 100f, border: border, name: "wide");

    public static SpriteRenderer SpriteAt(string name, Vector3 position, Sprite? sprite = null, Node? parent = null)
    {
        var n = new Node(name, parent);
        n.Transform.LocalPosition = position;
        var r = n.AddComponent<SpriteRenderer>();
        r.Sprite = sprite ?? WideSprite();
        return r;
    }

    /// <summary>The draw items of one kind from the last frame, in drawing order.</summary>
    public static List<DrawItem> Items(DrawList list, DrawKind kind) => list.Sorted.Where(i => i.Kind == kind).ToList();

    /// <summary>The four corners of an item's drawn rectangle in world units: bottom-left, bottom-right, top-right, top-left.</summary>
    public static Vector2[] WorldCorners(in DrawItem item)
    {
        var min = -item.Pivot * item.Size;
        var max = min + item.Size;
        var m = item.Transform;
        return new[]
        {
            Vector2.Transform(min, m), Vector2.Transform(new Vector2(max.X, min.Y), m),
            Vector2.Transform(max, m), Vector2.Transform(new Vector2(min.X, max.Y), m),
        };
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
        => Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
