/*
 * Assembles the full-screen overlays of the main scene in code: flash, toasts, notification bars,
 * the saved-data notice, the wipe transition, the loading doors and the loading indicator. Build
 * is the entry point; it stretches a node over the canvas for nearly all of them, adds the
 * component and fills its fields from the private helpers. Those helpers return either a
 * parentless template item, a wipe material or a finished piece of the node tree. Only
 * construction and starting values live here; showing, moving and fading belong to the components
 * that receive these references.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Games.Scripts.UI.Base;
using Games.Scripts.UI.Overlays;

namespace Games.Scripts.Content.UI;

/// <summary>Builds the overlay singletons of the main scene under the top canvas.</summary>
public static class OverlayBuilder
{
    /// <summary>
    /// The order of the blocks is also the stacking order, as later siblings draw over earlier
    /// ones: the flash lies lowest and the loading indicator on top. Moving a block changes what
    /// covers what.
    /// </summary>
    public static void Build(Node canvas)
    {
        var flash = UiKit.Stretch(canvas, "FlashPanelMediator").Node.AddComponent<FlashPanelMediator>();
        flash.isUseFlash = true;
        flash.timeFadeIn = 0.3f;
        // The list order counts for anything that picks a material by index: entry 0 has direction
        // 0 and entry 1 has direction 1.
        flash.imMats.Add(Cover("flash_sweep", 0f));
        flash.imMats.Add(Cover("flash_drop", 1f));
        var flashIm = UiKit.Stretch(flash.Node, "FlashIm").Node.AddComponent<Image>();
        flashIm.Texture = Texture.White;
        flashIm.Color = Color.Hex(0xF4F1E8);
        flashIm.RaycastTarget = false;
        // Starts inactive, otherwise the opaque, stretched image would cover the scene from the
        // first frame. The wipe image below is switched off for the same reason.
        flashIm.Node.SetActive(false);
        flash.flashIm = flashIm;

        var toast = UiKit.Stretch(canvas, "Toast").Node.AddComponent<Toast>();
        toast.contentHolder = toast.Node;
        toast.templateItem = ToastTemplate();

        var notify = UiKit.Stretch(canvas, "NotifyBar").Node.AddComponent<NotifyBar>();
        notify.parentNotify = NotifyHolder(notify.Node);
        notify.canShowNext = true;
        notify.notifyAchievementTemplate = NotifyTemplate();

        // Said once over the home screen when the start recovered saved data.
        new Node("SavedDataNotice", canvas).AddComponent<SavedDataNotice>();

        var transition = UiKit.Stretch(canvas, "UITransition").Node.AddComponent<UITransition>();
        transition.transitionDuration = 0.4f;
        transition.useUnscaledDeltaTime = true;
        transition.material = Cover("wipe", 0f);
        var raw = UiKit.Stretch(transition.Node, "Wipe").Node.AddComponent<RawImage>();
        raw.Texture = Texture.White;
        raw.Color = Color.Hex(0x141826);
        raw.RaycastTarget = false;
        raw.Node.SetActive(false);
        transition.rawIm = raw;

        var doorsScreen = UiKit.Stretch(canvas, "LoadingScreen").Node.AddComponent<LoadingScreen>();
        doorsScreen.animItem = Doors(doorsScreen.Node);

        var loading = UiKit.Stretch(canvas, "Loading").Node.AddComponent<Loading>();
        loading.contentHolder = loading.Node;
        loading.templateItem = IndicatorTemplate();
    }

    /// <summary>
    /// Makes a new material on each call, so the progress of one cover can change without moving
    /// the others, although they share a shader.
    /// </summary>
    private static Material Cover(string name, float direction)
    {
        var m = new Material(Shaders.CoverWipe, name);
        m.SetFloat(Shaders.Progress, 1f);
        m.SetFloat(Shaders.Direction, direction);
        return m;
    }

    /// <summary>How far the toast's text keeps from its box's sides and from its top and bottom.</summary>
    public static readonly Vector2 ToastInset = new(22f, 10f);

    private static ToastItem ToastTemplate()
    {
        var root = Node.CreateTemplate("ToastItem");
        var rect = root.AddComponent<RectTransform>();
        // With both anchors on one point, SizeDelta is the box's real size, and the centred pivot
        // makes a taller box grow equally up and down.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(420f, 70f);
        var item = root.AddComponent<ToastItem>();
        item.rectTrs = rect;
        item.group = root.AddComponent<FadeGroup>();
        item.group.BlocksInput = false;
        UiKit.Panel(root, Color.Hex(0x1B2233).WithAlpha(0.92f)).RaycastTarget = false;
        item.toastTxt = UiKit.Label(root, "Text", "", 28f, UiKit.Cream);
        // Inside the panel's rim; a text that wraps grows the box (the item fits it), never spills out.
        item.toastTxt.RectTransform.OffsetMin = new Vector2(ToastInset.X, ToastInset.Y);
        // OffsetMax is measured from the top-right corner, so it must be negative to move inwards.
        // The 420 by 70 box leaves the text 376 by 50.
        item.toastTxt.RectTransform.OffsetMax = new Vector2(-ToastInset.X, -ToastInset.Y);
        return item;
    }

    /// <summary>
    /// How far below the window's top the notify bars' line sits: a bar enters 150 units below it and moves 210 up
    /// when the next one comes, so the older bar rests 60 units above the line. Both then show whole, under the
    /// 88-unit top bar.
    /// </summary>
    public const float NotifyLineDepth = 208f;

    private static Node NotifyHolder(Node parent)
    {
        var rt = new Node("Bars", parent).AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        // The anchors already span the parent's width, so a zero SizeDelta gives a full-width
        // holder of no height: a line for the bars to be placed against.
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(0f, -NotifyLineDepth);
        return rt.Node;
    }

    private static NotifyBarItem NotifyTemplate()
    {
        var root = Node.CreateTemplate("NotifyBarItem");
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        // The depths count to the bar's centre, so half the height matters. A bar entering 150
        // below the line is centred at 358 and spans 310 to 406; moved up 210 it is centred at 148
        // and spans 100 to 196, clear of the 88-unit top bar. A taller bar needs these sums
        // redone.
        rect.SizeDelta = new Vector2(460f, 96f);
        var item = root.AddComponent<NotifyBarItem>();
        item.content = rect;
        item.cv = root.AddComponent<FadeGroup>();
        item.cv.BlocksInput = false;
        UiKit.Panel(root, UiKit.PanelBlue).RaycastTarget = false;
        item.ic = UiKit.Place(root, "Icon", 16f, 16f, 64f, 64f).Node.AddComponent<Image>();
        // The icon ends at 80, so the text starts 16 units after it and ends at 446, inside the
        // 460-unit bar.
        var text = UiKit.Place(root, "Des", 96f, 8f, 350f, 80f);
        item.txtDes = UiKit.Label(text.Node, "Text", "", 24f, UiKit.Cream, TextAnchor.MiddleLeft);
        return item;
    }

    private static LoadingAnimation Doors(Node parent)
    {
        var node = UiKit.Stretch(parent, "Doors").Node;
        // Switched off before the component is added, so the doors stay hidden and the fields are
        // filled while the node is inactive.
        node.SetActive(false);
        var anim = node.AddComponent<LoadingAnimation>();
        anim.doorStartPos = -960f;
        anim.timeMoveDoor = 0.3f;
        anim.timeRotateCircle = 0.2f;
        anim.timeClockFillAmount = 0.3f;
        anim.timeFading = 0.2f;
        anim.timeDelayWaitOnRotateComplete = 0.2f;
        // The circle rides on the left door's inner edge (drawn over the right door, made first), so it leaves with
        // the doors instead of staying alone over the screen they uncover.
        anim.rightTrs = Door(node, "Right", 1f);
        anim.leftTrs = Door(node, "Left", 0f);
        // Anchored to the middle of the left door's right edge, which is the centre of the screen
        // while the doors are closed.
        var circle = UiKit.Centered(anim.leftTrs.Node, "Circle", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(160f, 160f));
        UiKit.Panel(circle.Node, UiKit.Gold);
        anim.middleCircleTrs = circle;
        var clock = UiKit.Centered(circle.Node, "Clock", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f)).Node.AddComponent<Image>();
        clock.Color = Color.Hex(0x3F8CE8);
        // Half of the 120-unit side, which rounds the square into a disc; the light below does the
        // same with 30 of 60.
        clock.CornerRadius = 60f;
        clock.Type = ImageType.Filled;
        clock.FillMethod = FillMethod.Radial360;
        anim.clockCircleIm = clock;
        var light = UiKit.Centered(circle.Node, "Light", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 60f)).Node.AddComponent<Image>();
        light.Color = Color.White;
        light.CornerRadius = 30f;
        anim.middleLightIm = light;
        return anim;
    }

    /// <summary>
    /// Side 0 gives anchors from 0 to 0.5, the left half, and side 1 gives 0.5 to 1, the right
    /// half. With a zero SizeDelta the closed doors meet exactly in the middle at any parent width.
    /// </summary>
    private static RectTransform Door(Node parent, string name, float side)
    {
        var rt = new Node(name, parent).AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(side * 0.5f, 0f);
        rt.AnchorMax = new Vector2(0.5f + side * 0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = Vector2.Zero;
        var image = rt.Node.AddComponent<Image>();
        image.Color = Color.Hex(0x2B3650);
        return rt;
    }

    private static LoadingItem IndicatorTemplate()
    {
        var root = Node.CreateTemplate("LoadingItem");
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(96f, 96f);
        var item = root.AddComponent<LoadingItem>();
        item.group = root.AddComponent<FadeGroup>();
        item.rotateSpeed = 200f;
        item.timeAutoStop = 5f;
        // A dark disc behind the ring keeps its dots apart from whatever the indicator is over.
        var disc = UiKit.Stretch(root, "Disc").Node.AddComponent<Image>();
        disc.Color = UiKit.Ink.WithAlpha(0.6f);
        disc.CornerRadius = 48f;
        disc.RaycastTarget = false;
        var spinner = UiKit.Centered(root, "Spinner", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
        var image = spinner.Node.AddComponent<Image>();
        image.SetSprite(FrontendArt.Get(FrontendArt.Spinner));
        image.Color = UiKit.Gold;
        // Only the spinner's node is handed over for turning; the disc is its sibling, so it does
        // not turn with it.
        item.rotateGo = spinner.Node;
        return item;
    }
}
