using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Small builders for UI test scenes: a canvas at scale 1, boxes placed by screen pixels (y down).</summary>
internal static class UiScene
{
    public static Canvas Canvas(string name = "Canvas", int order = 0, int layer = 0)
    {
        var node = new Node(name);
        var canvas = node.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        canvas.SortingLayer = layer;
        return canvas;
    }

    /// <summary>A child rectangle at a screen position (top-left corner, pixels, y down) inside a full-screen parent.</summary>
    public static RectTransform Box(Node parent, string name, float x, float y, float w, float h)
    {
        var node = new Node(name, parent);
        var rt = node.AddComponent<RectTransform>();
        LayoutUtility.SetChildRect(rt, x, y, w, h);
        return rt;
    }

    public static Image Image(Node parent, string name, float x, float y, float w, float h, Color? color = null)
    {
        var img = Box(parent, name, x, y, w, h).Node.AddComponent<Image>();
        img.Color = color ?? Color.White;
        return img;
    }

    /// <summary>An image with a button; the returned counter counts its clicks.</summary>
    public static (Button Button, Func<int> Clicks) Button(Node parent, string name, float x, float y, float w, float h)
    {
        var img = Image(parent, name, x, y, w, h);
        var button = img.Node.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        return (button, () => clicks);
    }

    /// <summary>A texture that is opaque inside a centred circle and transparent in its corners.</summary>
    public static Texture Disc(int size = 32)
    {
        var t = new Texture(size, size, "Disc");
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var inside = (x - c) * (x - c) + (y - c) * (y - c) <= c * c;
                t.SetPixel(x, y, inside ? new Color32(255, 255, 255, 255) : new Color32(255, 255, 255, 0));
            }
        return t;
    }

    /// <summary>Where an item's local point lands on screen.</summary>
    public static Vector2 ScreenOf(in DrawItem item, Vector2 local) => Vector2.Transform(local, item.Transform);
}
