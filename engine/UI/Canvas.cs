using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything in window pixels.</summary>
    ScreenSpaceOverlay,
    /// <summary>Drawn in window pixels too, with a camera kept for world-to-canvas conversions.</summary>
    ScreenSpaceCamera,
}

/// <summary>
/// The root of a UI tree. Its node's rectangle covers the window (divided by the scale factor); it lays
/// out and draws its whole tree in sibling order, in screen space, after every world item. Canvases are
/// ordered among themselves by <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>, then hierarchy.
/// A canvas nested inside another draws as part of its parent's tree.
/// </summary>
public sealed class Canvas : Component, IRenderable
{
    public CanvasRenderMode RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
    public Camera? WorldCamera;
    public int SortingLayer;
    public int SortingOrder;

    /// <summary>Pixels per canvas unit (from the canvas scaler, or 1).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => Node.GetOrAddComponent<RectTransform>();

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size => new Vector2(Screen.Width, Screen.Height) / ScaleFactor;

    public bool IsRootCanvas
    {
        get
        {
            for (var n = Node.Parent; n != null; n = n.Parent)
                if (n.GetComponent<Canvas>() is { Enabled: true }) return false;
            return true;
        }
    }

    protected override void Awake() => Node.GetOrAddComponent<RectTransform>();

    protected override void OnEnable()
    {
        UiRoots.Add(this);
        UpdateLayout();
    }

    protected override void OnDisable() => UiRoots.Remove(this);

    /// <summary>Applies the scaler, sizes the root to the window, then syncs and arranges the tree.</summary>
    public void UpdateLayout()
    {
        if (!IsRootCanvas) return;
        var scaler = Node.GetComponent<CanvasScaler>();
        ScaleFactor = scaler is { Enabled: true } ? scaler.ComputeScale(new Vector2(Screen.Width, Screen.Height)) : 1f;
        Transform.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
        var rt = RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = Size;
        rt.AnchoredPosition = Vector2.Zero;
        LayoutPass.Run(Node);
    }

    /// <summary>A world point seen by <see cref="WorldCamera"/> (or the main camera), in this canvas's units from its bottom-left.</summary>
    public Vector2 WorldToCanvasPoint(Vector3 world)
    {
        var cam = WorldCamera.Exists() ? WorldCamera : Camera.Main;
        var screen = cam != null ? cam.WorldToScreenPoint(world) : new Vector2(world.X, world.Y);
        return UiSpace.ScreenToWorld(screen) / ScaleFactor;
    }

    public void Render(DrawList list)
    {
        if (!IsRootCanvas) return;
        UpdateLayout();
        UiRenderer.DrawTree(Node, list, SortingLayer, SortingOrder);
    }
}
