using Engine.Core;
using Engine.Drawing;
using Engine.Logging;

/// <summary>
/// Drives a road material whose shader scrolls the texture itself: every frame it writes the speed and
/// whether the far end is squeezed into perspective.
/// </summary>
public class PerspectiveRoadScrollController : Component
{
    public static readonly string ScrollSpeedId = Shaders.ScrollSpeed;
    public static readonly string UsePerspectiveId = Shaders.UsePerspective;

    public float scrollSpeed = 1f;
    public bool usePerspective = true;

    private Material? _material;

    public Material? ScrollMaterial => _material;

    protected override void Awake() => _material = ScrollMaterialLookup.Find(Node);

    protected override void Start()
    {
        if (_material == null) EngineLog.Warning("[PerspectiveRoadScroll] No Renderer or Image found.");
    }

    protected override void Update()
    {
        if (_material == null || _material.IsDestroyed) return;
        _material.SetFloat(ScrollSpeedId, scrollSpeed);
        _material.SetFloat(UsePerspectiveId, usePerspective ? 1f : 0f);
    }

    protected override void OnDestroy() => Material.DestroyIfInstance(_material);

    public void SetScrollSpeed(float speed) => scrollSpeed = speed;

    public void SetUsePerspective(bool value) => usePerspective = value;
}
