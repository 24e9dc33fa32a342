using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Logging;

namespace Engine.Skeletal;

/// <summary>
/// Shared body of the world and UI skeleton components: builds the skeleton and its animation state from
/// <see cref="SkeletonData"/>, advances them in <see cref="Update"/> (events and completions fire there),
/// and draws through a private copy of its material, whose "_OverlayColor" tints the whole body.
/// </summary>
public abstract class SkeletonComponent : Component, IRenderable, IColorAnimatable
{
    /// <summary>The material colour parameter mixed over every colour (rgb toward it by its alpha).</summary>
    public const string OverlayColorParameter = "_OverlayColor";
    /// <summary>Set to 1 on the material: the items' colours already carry the overlay, so a shader must not mix it again.</summary>
    public const string OverlayBakedParameter = "_OverlayBaked";
    public const string DefaultShader = "skeleton_overlay";

    public SkeletonData? SkeletonData;
    /// <summary>Skin set when the skeleton is built; empty: only the default skin.</summary>
    public string InitialSkinName = "";
    /// <summary>Animation started looping (or once) on track 0 when the skeleton is built; empty: none.</summary>
    public string AnimationName = "";
    public bool Loop = true;
    /// <summary>Multiplies the engine's scaled time for this skeleton.</summary>
    public float TimeScale = 1f;
    /// <summary>Whole-body tint (multiplies every colour).</summary>
    public Color Color = Color.White;
    public Material? SharedMaterial;
    public int SortingLayer;
    public int SortingOrder;

    private Material? _material;

    public Skeleton? Skeleton { get; private set; }
    public AnimationState? AnimationState { get; private set; }
    public bool IsValid => Skeleton != null;

    /// <summary>
    /// Raised every update after the animation posed the bones' local transforms and before world transforms
    /// are computed: set bone positions here (e.g. <see cref="Bone.SetSkeletonPosition"/> for aiming).
    /// </summary>
    public event Action<SkeletonComponent>? UpdateLocal;

    Color IColorAnimatable.Color { get => Color; set => Color = value; }

    /// <summary>This renderer's own material, a copy of <see cref="SharedMaterial"/> made on first use.</summary>
    public Material Material
    {
        get
        {
            if (_material == null)
            {
                _material = SharedMaterial != null ? new Material(SharedMaterial) : new Material(DefaultShader, "Skeleton");
                if (!_material.HasColor(OverlayColorParameter)) _material.SetColor(OverlayColorParameter, new Color(1, 1, 1, 0));
                _material.SetFloat(OverlayBakedParameter, 1f);
            }
            return _material;
        }
        set => _material = value;
    }

    /// <summary>The overlay colour of <see cref="Material"/> (alpha 0: no overlay).</summary>
    public Color OverlayColor
    {
        get => _material?.GetColor(OverlayColorParameter) ?? new Color(1, 1, 1, 0);
        set => Material.SetColor(OverlayColorParameter, value);
    }

    protected override void Awake() => Initialize(false);

    /// <summary>Builds the skeleton and state from <see cref="SkeletonData"/>; with <paramref name="overwrite"/> rebuilds them.</summary>
    public void Initialize(bool overwrite)
    {
        if (Skeleton != null && !overwrite) return;
        Skeleton = null;
        AnimationState = null;
        if (SkeletonData == null) return;
        var skeleton = new Skeleton(SkeletonData);
        if (!string.IsNullOrEmpty(InitialSkinName) && !skeleton.SetSkin(InitialSkinName))
            EngineLog.Warning($"Skin '{InitialSkinName}' not found on skeleton '{SkeletonData.Name}'.", this);
        skeleton.SetSlotsToSetupPose();
        var state = new AnimationState(SkeletonData);
        Skeleton = skeleton;
        AnimationState = state;
        if (!string.IsNullOrEmpty(AnimationName)) state.SetAnimation(0, AnimationName, Loop);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }

    /// <summary>Switches to other data and an initial skin, rebuilding the skeleton.</summary>
    public void Initialize(SkeletonData? data, string? initialSkinName)
    {
        SkeletonData = data;
        InitialSkinName = initialSkinName ?? "";
        Initialize(true);
    }

    protected override void Update() => Advance(Time.DeltaTime * TimeScale);

    /// <summary>Advances by <paramref name="delta"/> seconds: state update (callbacks), pose, local hook, world transforms.</summary>
    public void Advance(float delta)
    {
        // Data set after AddComponent (whose Awake found none) is picked up here.
        if (Skeleton == null && SkeletonData != null) Initialize(false);
        if (Skeleton == null || AnimationState == null) return;
        AnimationState.Update(delta);
        if (Skeleton == null || AnimationState == null) return;
        AnimationState.Apply(Skeleton);
        if (UpdateLocal != null)
        {
            try { UpdateLocal(this); }
            catch (Exception e) { EngineLog.Exception(e, this); }
        }
        Skeleton.UpdateWorldTransform();
    }

    /// <summary>Skeleton space to the space this component draws in.</summary>
    public abstract Matrix3x2 SkeletonToSpace { get; }
    protected abstract DrawSpace Space { get; }

    public void Render(DrawList list)
    {
        if (Skeleton == null) return;
        var material = Material;
        SkeletonDrawer.Draw(list, Skeleton, SkeletonToSpace, Space, SortingLayer, SortingOrder, Color,
            material.GetColor(OverlayColorParameter), material);
    }

    public Bone? FindBone(string name) => Skeleton?.FindBone(name);

    /// <summary>A bone's origin in world space (through this node's transform); null when the bone is missing.</summary>
    public Vector3? GetBoneWorldPosition(string boneName)
    {
        var bone = FindBone(boneName);
        if (bone == null) return null;
        return Transform.TransformPoint(new Vector3(bone.SkeletonPosition, 0f));
    }

    /// <summary>A world point in this skeleton's space (the node's local space).</summary>
    public Vector2 WorldToSkeleton(Vector3 world)
    {
        var p = Transform.InverseTransformPoint(world);
        return new Vector2(p.X, p.Y);
    }

    protected override void OnDestroy()
    {
        _material?.Destroy();
    }
}
