using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Core;
using Engine.UI;
using Games.Scripts.UI;
using Games.Scripts.UI.Base;

namespace Games.Scripts.Content.UI;

/// <summary>Small builders for the front end's code-built templates: rectangles, rounded panels, labels and buttons.</summary>
public static class UiKit
{
    public static readonly Color Ink = Color.Hex(0x141826);
    public static readonly Color Cream = Color.Hex(0xF4F1E8);
    public static readonly Color Gold = Color.Hex(0xFFD75E);
    public static readonly Color PanelBlue = Color.Hex(0x24324F);
    public static readonly Color ButtonGreen = Color.Hex(0x3DBB5C);
    public static readonly Color ButtonBlue = Color.Hex(0x3F8CE8);

    /// <summary>
    /// A canvas over the window, scaled from the game's 540 x 960 portrait layout: it keeps the layout's
    /// height on windows at least as wide for their height, its width on narrower ones.
    /// </summary>
    public static Canvas Canvas(string name, int order, Node? parent = null)
    {
        var node = new Node(name, parent);
        var canvas = node.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        var scaler = node.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(540f, 960f);
        scaler.MatchWidthOrHeight = 0.5f;
        var fit = node.AddComponent<MultiResolution>();
        fit.canvasScaler = scaler;
        // The canvas laid itself out when it was added, before it had a scaler: match the window's shape now (not only
        // at the first frame) and lay it out again, so whatever reads positions under it before the first frame (a
        // tab's icon glide) reads them at the scale it is drawn at.
        fit.ChangeMatchScreen();
        canvas.UpdateLayout();
        return canvas;
    }

    /// <summary>A rectangle placed by its top-left corner (y down) inside its parent.</summary>
    public static RectTransform Place(Node parent, string name, float x, float y, float w, float h)
    {
        var rt = new Node(name, parent).AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, -y);
        return rt;
    }

    /// <summary>A rectangle centred on a point of its parent given in fractions (0..1, y up), of a fixed size.</summary>
    public static RectTransform Centered(Node parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rt = new Node(name, parent).AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
        return rt;
    }

    /// <summary>A rectangle filling its parent.</summary>
    public static RectTransform Stretch(Node parent, string name)
    {
        var rt = new Node(name, parent).AddComponent<RectTransform>();
        rt.StretchToParent();
        return rt;
    }

    /// <summary>
    /// Where the home backdrop's crop centres (0..1 of the picture from its top-left) when the window's shape differs
    /// from the picture's: low enough to keep the sun and the hills' tops in a landscape window.
    /// </summary>
    public static readonly Vector2 BackdropFocus = new(0.5f, 0.7f);

    /// <summary>The home backdrop filling its parent: it keeps its aspect, covering the rectangle and cropping the rest.</summary>
    public static Image Backdrop(Node parent, string name)
    {
        var image = Stretch(parent, name).Node.AddComponent<Image>();
        image.SetSprite(FrontendArt.Get(FrontendArt.HomeBackground) ?? ArtLibrary.Get(FrontendArt.HomeBackground));
        image.Color = Color.White;
        image.Cover = true;
        image.CoverFocus = BackdropFocus;
        return image;
    }

    /// <summary>A rounded, outlined panel (the art kit's nine-sliced panel, tinted).</summary>
    public static Image Panel(Node node, Color tint)
    {
        var image = node.AddComponent<Image>();
        image.SetSprite(ArtLibrary.Get(ArtLibrary.Panel));
        image.Type = ImageType.Sliced;
        image.Color = tint;
        return image;
    }

    public static Label Label(Node parent, string name, string text, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter, bool bold = true)
    {
        var label = Stretch(parent, name).Node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = align;
        label.Bold = bold;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with a label; it darkens while pressed.</summary>
    public static Button Button(RectTransform rect, string text, Color tint, float fontSize = 28f)
    {
        var image = Panel(rect.Node, tint);
        var button = rect.Node.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedColor = new Color(0.72f, 0.72f, 0.72f, 1f);
        if (!string.IsNullOrEmpty(text)) Label(rect.Node, "Label", text, fontSize, Color.White);
        return button;
    }
}
