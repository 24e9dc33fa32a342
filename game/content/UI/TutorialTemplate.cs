/*
 * Builds the overlay that darkens the screen around one highlighted spot, and paints and registers
 * the art it needs. Register adds the two sprites first and the template after them, because Build
 * fetches both sprites from the art library by key. Build makes two independent branches under the
 * root: a holder with the covers and the focus frame, driven by a FocusItem, and the text panel
 * and arrow, which the TutorialFocusItem on the root refers to directly. Text and arrow start
 * invisible, and the covers start with no thickness.
 */
using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Assets;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Games.Scripts.UI.Base;
using Games.Scripts.UI.Tutorial;

namespace Games.Scripts.Content.UI;

/// <summary>
/// The tutorial overlay's template: four black covers at alpha 0.75 around a clear focus with a soft
/// outline, a title and a description on a panel near the top, and a green arrow that points down at the focus.
/// </summary>
public static class TutorialTemplate
{
    public const string Key = "ui/tutorial/TutorialFocus";
    public const string FocusOutlineKey = "ui/tutorial_focus_outline";
    public const string ArrowKey = "ui/tutorial_arrow";
    public const float CoverAlpha = 0.75f;

    /// <summary>
    /// Lists the same keys that Register adds as art; a new sprite has to be added in both places.
    /// </summary>
    public static IEnumerable<string> ArtKeys => [FocusOutlineKey, ArrowKey];

    public static void Register()
    {
        Add(FocusOutlineKey, FocusOutline);
        Add(ArrowKey, () => Sprite.Create(IconPainter.Paint(Icon.Arrow), pixelsPerUnit: IconPainter.DefaultSize, name: ArrowKey));
        AssetCatalog.RegisterTemplate(Key, Build);
    }

    public static Node Build()
    {
        var root = Node.CreateTemplate("TutorialFocus");
        root.AddComponent<RectTransform>().StretchToParent();
        var tutorial = root.AddComponent<TutorialFocusItem>();

        var holder = UiKit.Stretch(root, "Holder");
        var focus = holder.Node.AddComponent<FocusItem>();
        focus.holderTrs = holder;
        // Each cover is pinned to one edge of the holder and spans that whole edge, with its pivot
        // on it. The right one has both x anchors at 1 and its pivot at x = 1, so giving it a
        // width of 120 makes it grow 120 to the left from the right edge.
        focus.rightTrs = Cover(holder.Node, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f));
        focus.leftTrs = Cover(holder.Node, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f));
        focus.upTrs = Cover(holder.Node, "Up", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        focus.downTrs = Cover(holder.Node, "Down", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        // The size and position are only a starting state; the rectangle is handed to the
        // FocusItem below.
        var focusRect = UiKit.Centered(holder.Node, "Focus", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 120f));
        var outline = focusRect.Node.AddComponent<Image>();
        outline.SetSprite(ArtLibrary.Get(FocusOutlineKey));
        // Slicing keeps the rounded corners at their own size when the focus rectangle takes
        // another shape; a plain stretch would distort them.
        outline.Type = ImageType.Sliced;
        // The frame lies over the highlighted control, so it must not catch the press meant for
        // what is beneath.
        outline.RaycastTarget = false;
        focus.focusTrs = focusRect;
        tutorial.focusItem = focus;

        // The texts sit on a panel of their own, between the top bar and the level card: it hides the home screen's
        // "Chapter" plate whole, so no text lies over another.
        var text = UiKit.Centered(root, "Text", new Vector2(0.5f, 1f), new Vector2(0f, -161f), new Vector2(480f, 130f));
        UiKit.Panel(text.Node, UiKit.PanelBlue).RaycastTarget = false;
        tutorial.textGroup = text.Node.AddComponent<FadeGroup>();
        tutorial.textGroup.Alpha = 0f;
        tutorial.textGroup.BlocksInput = false;
        var title = UiKit.Centered(text.Node, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -42f), new Vector2(460f, 60f));
        tutorial.mainTitleTxt = UiKit.Label(title.Node, "Label", "Tap to start", 40f, UiKit.Gold);
        var description = UiKit.Centered(text.Node, "Description", new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(460f, 44f));
        tutorial.descriptionTxt = UiKit.Label(description.Node, "Label", "Press the highlighted button", 26f, UiKit.Cream, bold: false);

        var arrow = UiKit.Centered(root, "Arrow", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
        // A turn of -90 degrees about z is clockwise, which brings a sprite pointing right round
        // to point down.
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        var arrowImage = arrow.Node.AddComponent<Image>();
        arrowImage.SetSprite(ArtLibrary.Get(ArrowKey));
        arrowImage.RaycastTarget = false;
        tutorial.arrowGroup = arrow.Node.AddComponent<FadeGroup>();
        tutorial.arrowGroup.Alpha = 0f;
        tutorial.arrowGroup.BlocksInput = false;
        tutorial.arrow = arrow.Node;
        // The arrow is hidden twice, by zero alpha and by being inactive, so showing it takes both
        // activating the node and raising the group's alpha.
        arrow.Node.SetActive(false);
        return root;
    }

    private static RectTransform Cover(Node holder, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var rt = new Node(name, holder).AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = Vector2.Zero;
        // With zero SizeDelta the cover is as long as its edge but has no thickness, so it darkens
        // nothing until it is resized.
        rt.SizeDelta = Vector2.Zero;
        var image = rt.Node.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, CoverAlpha);
        return rt;
    }

    /// <summary>A white rounded frame fading out on both sides of its line.</summary>
    private static Sprite FocusOutline()
    {
        const int size = 96;
        var c = new ArtCanvas(size, size);
        var centre = new Vector2(50f, 50f);
        // Six strokes of width 7 down to 2 lie on the same line, each white at alpha 0.16. The
        // middle gets all six and builds up to about 1 - 0.84^6 = 0.65, while the outermost edge
        // gets one, which makes the soft falloff.
        for (var i = 0; i < 6; i++)
        {
            var ring = Shape.RoundedRect(centre, new Vector2(40f, 40f), 14f).Stroke(7f - i);
            c.Fill(ring, new Color(1f, 1f, 1f, 0.16f));
        }
        // Borders of 28 on each side of the 96 pixel sprite leave a middle of 40 that stretches.
        return Sprite.Create(c.ToTexture(FocusOutlineKey), pivot: new Vector2(0.5f, 0.5f), pixelsPerUnit: size, border: new Vector4(28, 28, 28, 28), name: FocusOutlineKey);
    }

    /// <summary>
    /// The catalog entry reads through the art library, so the painter is given in one place and
    /// both lookups lead to the same key.
    /// </summary>
    private static void Add(string key, Func<Sprite> painter)
    {
        ArtLibrary.Register(key, painter);
        AssetCatalog.Register(key, () => ArtLibrary.Get(key)!);
    }
}
