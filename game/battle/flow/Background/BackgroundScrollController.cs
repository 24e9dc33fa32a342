using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

/// <summary>
/// Scrolls the texture of its node's sprite (or UI image) continuously on scaled time, wrapping the
/// offset into 0..1; the battle backgrounds use it for drifting clouds.
/// </summary>
public class BackgroundScrollController : Component
{
    public Vector2 scrollSpeed = new(0f, -0.5f);

    private Material? _material;

    public Material? ScrollMaterial => _material;

    protected override void Awake() => _material = ScrollMaterialLookup.Find(Node);

    protected override void Update()
    {
        if (_material == null || _material.IsDestroyed) return;
        var offset = _material.MainTextureOffset + scrollSpeed * Time.DeltaTime;
        _material.MainTextureOffset = new Vector2(Wrap01(offset.X), Wrap01(offset.Y));
    }

    protected override void OnDestroy() => Material.DestroyIfInstance(_material);

    public void SetScrollSpeed(Vector2 speed) => scrollSpeed = speed;

    public void SetScrollSpeed(float x, float y) => scrollSpeed = new Vector2(x, y);

    private static float Wrap01(float v) => Math.Clamp(v - MathF.Floor(v), 0f, 1f);
}

/// <summary>The material a scroller drives: the sprite renderer's own copy, else the UI image's material.</summary>
internal static class ScrollMaterialLookup
{
    public static Material? Find(Node node)
    {
        if (node.GetComponent<SpriteRenderer>() is { } renderer) return renderer.Material;
        return node.GetComponent<Image>()?.Material;
    }
}
