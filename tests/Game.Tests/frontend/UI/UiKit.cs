using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.UI;

namespace Game.Tests.Frontend.UI;

/// <summary>Small UI scenes for the front-end tests: a canvas at scale 1 and boxes placed by screen pixels (y down).</summary>
internal static class UiKit
{
    public static Canvas Canvas(string name = "Canvas", int order = 0)
    {
        var canvas = new Node(name).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    public static RectTransform Box(Node parent, string name, float x, float y, float w, float h)
    {
        var rt = new Node(name, parent).AddComponent<RectTransform>();
        Place(rt, x, y, w, h);
        return rt;
    }

    public static Image Image(Node parent, string name, float x, float y, float w, float h) => Box(parent, name, x, y, w, h).Node.AddComponent<Image>();

    public static Label Label(Node parent, string name, float x, float y, float w, float h) => Box(parent, name, x, y, w, h).Node.AddComponent<Label>();

    /// <summary>Places a child by its top-left corner (x right, y down from the parent's top-left) with a size.</summary>
    public static void Place(RectTransform rt, float x, float y, float w, float h)
    {
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x + rt.Pivot.X * w, -(y + (1f - rt.Pivot.Y) * h));
    }

    public static Button Button(Node parent, string name, float x, float y, float w, float h)
        => Image(parent, name, x, y, w, h).Node.AddComponent<Button>();

    /// <summary>The element's centre on screen (window pixels, y down).</summary>
    public static Vector2 Centre(Component c) => c.Node.GetComponent<RectTransform>()!.GetScreenRect().Center;

    /// <summary>A scripted press and release at the element's centre, stepped until both have run.</summary>
    public static void Click(HeadlessHost host, Component c)
    {
        host.Click(Centre(c));
        host.RunFrames(2);
    }

    /// <summary>A texture that is opaque in its left half and transparent in its right half.</summary>
    public static Texture HalfClear(int size = 32)
    {
        var t = new Texture(size, size, "HalfClear");
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                t.SetPixel(x, y, new Color32(255, 255, 255, x < size / 2 ? (byte)255 : (byte)0));
        return t;
    }

    public static Sprite Sprite(int w, int h, string name) => Engine.Drawing.Sprite.Create(new Texture(w, h, name), pixelsPerUnit: 100f, name: name);
}
