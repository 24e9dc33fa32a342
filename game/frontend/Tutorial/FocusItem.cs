using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Games.Scripts.Utils.Extension;

namespace Games.Scripts.UI.Tutorial;

/// <summary>
/// A full-screen holder darkened by four cover rectangles around one clear rectangle, the focus.
/// The covers are recomputed from the focus's size and centre-anchored position whenever it changes.
/// </summary>
public class FocusItem : Component
{
    /// <summary>How far the fully open focus reaches past the screen on each axis.</summary>
    public const float OpenMargin = 200f;
    /// <summary>How much taller than the screen the focus grows when it closes.</summary>
    public const float CloseExtraHeight = 800f;
    /// <summary>The margin added to a target's size by <see cref="ShowView"/>.</summary>
    public const float TargetMargin = 30f;
    public const float SizeTweenTime = 0.4f;

    public RectTransform? holderTrs;
    public RectTransform? rightTrs;
    public RectTransform? leftTrs;
    public RectTransform? upTrs;
    public RectTransform? downTrs;
    public RectTransform? focusTrs;

    public RectTransform? FocusTrs => focusTrs;

    /// <summary>The screen in the canvas's units (window size over the canvas's scale factor).</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var screen = new Vector2(Engine.Drawing.Screen.Width, Engine.Drawing.Screen.Height);
            var scaler = RootCanvas()?.Node.GetComponent<CanvasScaler>();
            var factor = scaler is { Enabled: true } ? scaler.ComputeScale(screen) : 1f;
            return factor > 0f ? screen / factor : screen;
        }
    }

    private Canvas? RootCanvas()
    {
        Canvas? found = null;
        for (var n = Node; n != null; n = n.Parent)
            if (n.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }

    /// <summary>Lays the four covers around the focus: left and right full height, top and bottom between them.</summary>
    public void UpdateViewByCover()
    {
        if (holderTrs == null || focusTrs == null) return;
        var holder = holderTrs.Size;
        var w = focusTrs.SizeDelta.X;
        var h = focusTrs.SizeDelta.Y;
        var pos = focusTrs.AnchoredPosition;
        var right = holder.X / 2f - pos.X - w / 2f;
        var left = holder.X / 2f + pos.X - w / 2f;
        var up = holder.Y / 2f - pos.Y - h / 2f;
        var down = holder.Y / 2f + pos.Y - h / 2f;

        if (rightTrs != null)
        {
            rightTrs.ChangeSizeX(right);
            Draws(rightTrs, right);
        }
        if (leftTrs != null)
        {
            leftTrs.ChangeSizeX(left);
            Draws(leftTrs, left);
        }
        if (upTrs != null)
        {
            upTrs.SetLeft(left);
            upTrs.SetRight(right);
            upTrs.ChangeSizeY(up);
            Draws(upTrs, up);
        }
        if (downTrs != null)
        {
            downTrs.SetLeft(left);
            downTrs.SetRight(right);
            downTrs.ChangeSizeY(down);
            Draws(downTrs, down);
        }
    }

    /// <summary>A cover whose computed size is negative keeps the value but draws nothing.</summary>
    private static void Draws(RectTransform cover, float size)
    {
        var graphic = cover.Node.GetComponent<Graphic>();
        if (graphic != null) graphic.Enabled = size >= 0f;
    }

    /// <summary>Puts the focus on a target element, with a margin around it.</summary>
    public void ShowView(RectTransform target)
    {
        if (focusTrs == null) return;
        Tween.KillAll(focusTrs);
        target.SyncChain();
        focusTrs.SyncChain();
        focusTrs.Transform.Position = target.Transform.Position;
        var size = target.Size * ScaleRatio(target);
        focusTrs.SizeDelta = size + new Vector2(TargetMargin, TargetMargin);
        UpdateViewByCover();
    }

    /// <summary>The target's units over the focus's (both taken in world scale).</summary>
    private Vector2 ScaleRatio(RectTransform target)
    {
        var ts = target.Transform.LossyScale;
        var fs = focusTrs!.Transform.LossyScale;
        return new Vector2(fs.X != 0f ? ts.X / fs.X : 1f, fs.Y != 0f ? ts.Y / fs.Y : 1f);
    }

    /// <summary>Opens the focus at a world position past the screen's edges, then narrows it to <paramref name="size"/>.</summary>
    public Tween ShowViews(Vector3 position, Vector2 size)
    {
        if (focusTrs == null) return default;
        Tween.KillAll(focusTrs);
        focusTrs.SyncChain();
        focusTrs.Transform.Position = position;
        focusTrs.SizeDelta = ScreenSize + new Vector2(OpenMargin, OpenMargin);
        UpdateViewByCover();
        return SizeTween(size);
    }

    /// <summary>Grows the focus past the screen so every cover slides away.</summary>
    public Tween CloseToComplete()
    {
        if (focusTrs == null) return default;
        Tween.KillAll(focusTrs);
        return SizeTween(ScreenSize + new Vector2(OpenMargin, CloseExtraHeight));
    }

    private Tween SizeTween(Vector2 size)
        => focusTrs!.SizeTo(size, SizeTweenTime).SetTarget(focusTrs).OnUpdate(UpdateViewByCover);
}
