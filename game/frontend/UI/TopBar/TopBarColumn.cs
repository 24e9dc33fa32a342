using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Games.Scripts.UI.TopBar;

/// <summary>
/// Keeps the top bar as wide as the column under it: the front end's layout width while a full-window page covers
/// the battle (the home backdrop, the weapon choice), else the battle field as the main camera shows it, never
/// wider than the window. The field's width changes with the window's shape and the camera's zoom, so it is read
/// every frame.
/// </summary>
public class TopBarColumn : Component
{
    public RectTransform? bar;
    /// <summary>Full-window pages drawn over the battle; while one is on, the bar keeps the layout's width.</summary>
    public List<Node> covers = new();
    public float layoutWidth = 540f;
    /// <summary>The battle field's width in world units.</summary>
    public float battleWorldWidth;

    private Canvas? _canvas;

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        bar ??= GetComponent<RectTransform>();
        if (bar == null) return;
        var size = bar.SizeDelta;
        size.X = ColumnWidth();
        if (size != bar.SizeDelta) bar.SizeDelta = size;
    }

    private float ColumnWidth()
    {
        foreach (var cover in covers)
            if (cover.Exists() && cover.ActiveInHierarchy) return layoutWidth;
        var canvas = _canvas.Exists() ? _canvas : _canvas = GetComponentInParent<Canvas>();
        var camera = Camera.Main;
        if (canvas == null || camera == null || battleWorldWidth <= 0f) return layoutWidth;
        var field = battleWorldWidth * camera.PixelsPerUnit / canvas.ScaleFactor;
        return MathF.Min(field, canvas.Size.X);
    }
}
