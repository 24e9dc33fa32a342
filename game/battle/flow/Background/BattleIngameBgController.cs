/*
 * Draws one battle background and animates the travel between waves. Enabling the component puts
 * the props on their start keyframes, and ShowPictures fills in the sprites before the background
 * is seen. BeginTravelVisual records where the texture offsets, props and boss shadow start and
 * end, Update blends between those records, and EndTravelVisual snaps to the end and commits each
 * prop's new resting keyframe. Reaching the full duration does not end a normal travel, so a Begin
 * needs a matching End. The boss shadow and the shake have their own calls, but a shadow rises
 * only if it exists when a travel begins.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Core;
using Engine.Drawing;
using Engine.Routines;
using Engine.Skeletal;
using Engine.Tweening;
using Games.Scripts.SOData.Enemy;
using Games.Scripts.Utils.Singleton;

/// <summary>
/// One battle background variant. It draws the travel between waves: the background and ground textures
/// scroll by one travel's worth of offset, the roadside props glide from one keyframe to the next and the
/// boss shadow rises. It also owns that shadow and a short shake of the background. The travel runs on
/// real time and holds its last frame until the caller ends it.
/// </summary>
public class BattleIngameBgController : Component
{
    /// <summary>
    /// Compared with a squared length, so it stands for a length of 0.00001; anything shorter
    /// counts as no per-travel scroll set.
    /// </summary>
    private const float MinTravelUvSquared = 1e-10f;
    /// <summary>
    /// Used for a prop on keyframe 0; a prop on any other keyframe gets the near order.
    /// </summary>
    private const int SortingOrderFar = 1;
    private const int SortingOrderNear = 3;

    public SpriteRenderer? spriteRenderer;
    public SpriteRenderer? spriteRendererGround;
    public Vector2 scrollPerSecond = new(0f, -0.4f);
    /// <summary>
    /// Left at zero, the travel's scroll comes from scrollPerSecond times the duration instead: (0,
    /// -0.4) over 2 seconds gives (0, -0.8).
    /// </summary>
    public Vector2 uvScrollPerTravel = Vector2.Zero;
    public float backgroundScrollSpeed = 1f;
    public Vector2 uvScrollToParallaxAxes = Vector2.One;
    public bool applyUvScrollAxesToBackgroundScroll = true;
    /// <summary>
    /// When set, a prop moves by the distance the background texture scrolls instead of to its next
    /// keyframe's position; its scale still follows the keyframes.
    /// </summary>
    public bool syncPropPositionsToUvTravel;
    public float treeParallaxDepthSign = 1f;
    public float treeParallaxMotionSpeed = 1f;
    /// <summary>
    /// A missing curve, or one with fewer than two keys, is replaced by an ease-in-out in
    /// EnsureEase.
    /// </summary>
    public EaseCurve? parallaxTravelEase;
    public List<ParallaxSpriteEntry> treeParallax = new();
    /// <summary>Renderers still without their picture: a background a battle has not shown yet is not painted.</summary>
    public List<BackgroundPicture> pendingPictures = new();
    public Node? BossPosition;
    public float YPositionBoss = 15f;
    /// <summary>Template node of the shadow figure (it carries an <see cref="IBossShadow"/>), cloned per battle.</summary>
    public Node? bossShadowTemplate;
    /// <summary>
    /// Added to the shadow's local Y on each travel, so the rise adds up over the waves until the
    /// shadow is replaced.
    /// </summary>
    public float bossShadowYDeltaPerTravel = 1f;
    public Node? shakeRoot;
    public float shakeDuration = 0.18f;
    public float shakeStrength = 0.12f;
    public int shakeVibrato = 18;
    public float shakeRandomness = 90f;
    public float testTravelDurationSeconds = 2f;

    /// <summary>
    /// Private copies made on the first travel, so scrolling does not shift the shared material;
    /// this component owns them and destroys them in OnDestroy.
    /// </summary>
    private Material? _runtimeMaterial;
    private Material? _runtimeMaterialGround;
    private bool _scrolling;
    private float _transitionDuration;
    private float _transitionElapsed;
    /// <summary>
    /// Offsets at both ends of the current travel. They are not wrapped into 0..1, and each travel
    /// starts from wherever the material stands.
    /// </summary>
    private Vector2 _travelUvStart;
    private Vector2 _travelUvEnd;
    private Vector2 _groundTravelUvStart;
    private Vector2 _groundTravelUvEnd;
    /// <summary>
    /// Kept so that EndTravelVisual derives the same prop step that BeginTravelVisual used.
    /// </summary>
    private Vector2 _lastTravelEffectiveUvDelta;
    private readonly List<PosScaleTween> _activeTweens = new();
    /// <summary>
    /// The keyframe each prop rests on; it changes only at the starting layout and when a travel
    /// ends.
    /// </summary>
    private readonly Dictionary<ParallaxSpriteEntry, int> _currentPointByEntry = new();
    /// <summary>
    /// The keyframe each prop is heading for, held apart from the resting one until EndTravelVisual
    /// commits it.
    /// </summary>
    private readonly Dictionary<ParallaxSpriteEntry, int> _pendingPointByEntry = new();
    /// <summary>
    /// This map and the next serve the sorting order during a travel, which switches from one
    /// keyframe's order to the other's halfway.
    /// </summary>
    private readonly Dictionary<ParallaxSpriteEntry, int> _parallaxTravelFromIdx = new();
    private readonly Dictionary<ParallaxSpriteEntry, int> _parallaxTravelToIdx = new();
    private Node? _spawnedBossShadowInstance;
    private bool _bossShadowParallaxActive;
    private float _bossShadowParallaxStartY;
    private Tween _shakeTween;
    /// <summary>
    /// The place the shaken node returns to. The first shake captures it and later shakes reuse it,
    /// so a shake started in the middle of another does not take a displaced position as its base.
    /// </summary>
    private Vector3 _shakeBaseWorldPos;
    private bool _shakeBaseCaptured;
    private bool _splitParallaxTestIsActive;
    private bool _splitParallaxTestStopAtThirdCap;
    /// <summary>
    /// Counts the steps released so far in a stepped test travel, starting at 0.
    /// </summary>
    private int _splitParallaxThirdPhase;
    private int _splitParallaxSplitStepCount = 3;
    private RoutineHandle? _testParallaxRoutine;

    /// <summary>One prop's motion during a travel, from one pose to the next.</summary>
    private readonly record struct PosScaleTween(Transform Node, Vector3 FromLocalPosition, Vector3 ToLocalPosition,
        Vector3 FromLocalScale, Vector3 ToLocalScale, float MotionSpeed);

    // --- read-only views for the battle and for tests ---

    public bool IsTravelling => _scrolling;
    /// <summary>
    /// A shadow destroyed elsewhere is reported as null rather than as a dead node.
    /// </summary>
    public Node? SpawnedBossShadow => _spawnedBossShadowInstance.Exists() ? _spawnedBossShadowInstance : null;
    public Material? RuntimeMaterial => _runtimeMaterial;
    public Material? RuntimeMaterialGround => _runtimeMaterialGround;
    public bool IsShaking => _shakeTween.IsActive;

    /// <summary>The keyframe a prop rests on (its clamped start point before the first travel).</summary>
    public int GetCurrentPoint(ParallaxSpriteEntry entry)
        => _currentPointByEntry.TryGetValue(entry, out var p) ? p : ClampIndex(entry, entry.startPointIndex);

    // --- lifecycle ---

    protected override void Awake()
    {
        if (spriteRenderer == null) spriteRenderer = GetComponent<SpriteRenderer>();
        if (shakeRoot == null) shakeRoot = Node;
        _shakeBaseWorldPos = shakeRoot.Transform.Position;
        EnsureEase();
        // Filled in here so that keyframe lookups have at least two points for each prop with a
        // renderer.
        foreach (var entry in EnumerateEntries()) EnsureEntryKeyframesMinTwo(entry);
    }

    /// <summary>
    /// Enabling again also restarts the layout: a travel in progress is dropped and the props
    /// return to their start points.
    /// </summary>
    protected override void OnEnable() => ApplyStartingParallax();

    protected override void OnDestroy()
    {
        ClearBossShadow();
        StopShakeBg();
        StopTestRoutine();
        _runtimeMaterial?.Destroy();
        _runtimeMaterialGround?.Destroy();
        _runtimeMaterial = null;
        _runtimeMaterialGround = null;
    }

    protected override void Update()
    {
        if (!_scrolling) return;

        // A travel of zero length shows its end pose at once, yet stays active until it is ended.
        var t = 1f;
        if (_transitionDuration > 0f)
        {
            // Unscaled time keeps the travel running while the game's time scale is slowed or
            // zero.
            _transitionElapsed += Time.UnscaledDeltaTime;
            t = MathUtil.Clamp01(_transitionElapsed / _transitionDuration);
            // In a stepped test the progress is held at the end of the released step. With 3
            // steps, phase 0 holds at 1/3 and phase 1 at 2/3; the last phase has no cap.
            if (_splitParallaxTestIsActive && _splitParallaxTestStopAtThirdCap && _splitParallaxThirdPhase < _splitParallaxSplitStepCount - 1)
            {
                var cap = (_splitParallaxThirdPhase + 1) / (float)_splitParallaxSplitStepCount;
                if (t > cap) t = cap;
                // The clock is held back as well, otherwise the next released step would jump
                // ahead by the time spent waiting.
                if (_transitionElapsed > _transitionDuration * cap) _transitionElapsed = _transitionDuration * cap;
            }
        }

        EnsureEase();
        var eased = parallaxTravelEase!.Evaluate(t);
        ApplySortingOrders(eased, travelling: true);

        // The curve may overshoot 0..1, so the offsets and the shadow use a clamped value; props
        // are clamped in EvaluateMotionLerpT after their speed is applied.
        var p = MathUtil.Clamp01(eased);
        if (_runtimeMaterial != null) _runtimeMaterial.MainTextureOffset = Vector2.Lerp(_travelUvStart, _travelUvEnd, p);
        if (_runtimeMaterialGround != null) _runtimeMaterialGround.MainTextureOffset = Vector2.Lerp(_groundTravelUvStart, _groundTravelUvEnd, p);

        if (_bossShadowParallaxActive && _spawnedBossShadowInstance.Exists())
            SetLocalY(_spawnedBossShadowInstance.Transform, _bossShadowParallaxStartY + p * bossShadowYDeltaPerTravel);

        foreach (var tw in _activeTweens)
        {
            // A prop destroyed during the travel is skipped, since its tween stays in the list
            // until the travel ends.
            if (!tw.Node.Node.Exists()) continue;
            var k = EvaluateMotionLerpT(eased, tw.MotionSpeed);
            tw.Node.LocalPosition = Vector3.Lerp(tw.FromLocalPosition, tw.ToLocalPosition, k);
            tw.Node.LocalScale = Vector3.Lerp(tw.FromLocalScale, tw.ToLocalScale, k);
        }

        // Only a stepped test with its last step released ends itself here; a normal travel holds
        // its last frame for the caller.
        if (_splitParallaxTestIsActive && !_splitParallaxTestStopAtThirdCap && _transitionDuration > 0f && _transitionElapsed >= _transitionDuration)
            EndTravelVisual();
    }

    // --- starting layout ---

    /// <summary>Puts every prop on its start keyframe and stops any travel.</summary>
    /// <summary>
    /// Gives the renderers still without a picture theirs, painting the ones not painted yet side by side (a key
    /// that names no picture leaves its renderer empty). A battle calls it before it shows the background.
    /// </summary>
    public void ShowPictures()
    {
        // Once the list has been emptied, further calls cost nothing.
        if (pendingPictures.Count == 0) return;
        // All the pictures are prepared in one call first, so the loop below only has to look each
        // one up.
        Engine.Art.ArtLibrary.PaintAll(pendingPictures.Select(p => p.key));
        foreach (var picture in pendingPictures)
            if (picture.renderer.Exists() && !string.IsNullOrEmpty(picture.key) && Engine.Art.ArtLibrary.TryGet(picture.key, out var sprite))
                picture.renderer!.Sprite = sprite;
        // Also drops the entries whose key gave no picture, so they are not tried again.
        pendingPictures.Clear();
    }

    /// <summary>
    /// Texture offsets and the boss shadow keep their present state; only the props and the travel
    /// bookkeeping are reset.
    /// </summary>
    public void ApplyStartingParallax()
    {
        _scrolling = false;
        ClearSplitTest();
        _activeTweens.Clear();
        _transitionElapsed = 0f;
        _currentPointByEntry.Clear();
        _pendingPointByEntry.Clear();
        foreach (var entry in EnumerateEntries())
        {
            // Must come before the clamp, because the valid index range depends on the keyframe
            // count.
            EnsureEntryKeyframesMinTwo(entry);
            var point = ClampIndex(entry, entry.startPointIndex);
            _currentPointByEntry[entry] = point;
            ApplyEntryKeyframe(entry, point);
        }
        // Runs after the loop because the resting order is read from the points just stored.
        ApplySortingOrders(0f, travelling: false);
    }

    // --- travel ---

    /// <summary>Starts a travel; the battle passes its travel length, false and 3.</summary>
    public void BeginTravelVisual(float transitionDurationSeconds, bool parallaxSplitTestFirstPhaseOnly, int splitTestStepCount)
    {
        // A normal travel cancels a stepped test in progress; a stepped one sets its own state at
        // the end of this method.
        if (!parallaxSplitTestFirstPhaseOnly) ClearSplitTest();

        // The copy is made once and kept, so the next travel continues from the offset the last
        // one reached.
        if (spriteRenderer != null && _runtimeMaterial == null && spriteRenderer.SharedMaterial is { IsDestroyed: false } shared)
        {
            _runtimeMaterial = shared.CreateInstance();
            spriteRenderer.Material = _runtimeMaterial;
        }
        // When both fields name the same renderer the ground is skipped, or its copy would replace
        // the one just assigned to the background.
        if (spriteRendererGround != null && spriteRendererGround != spriteRenderer && _runtimeMaterialGround == null
            && spriteRendererGround.SharedMaterial is { IsDestroyed: false } sharedGround)
        {
            _runtimeMaterialGround = sharedGround.CreateInstance();
            spriteRendererGround.Material = _runtimeMaterialGround;
        }

        _transitionDuration = MathF.Max(0f, transitionDurationSeconds);
        _transitionElapsed = 0f;
        _activeTweens.Clear();
        _pendingPointByEntry.Clear();
        _parallaxTravelFromIdx.Clear();
        _parallaxTravelToIdx.Clear();

        var delta = GetEffectiveTravelUvDelta(_transitionDuration);
        _lastTravelEffectiveUvDelta = delta;
        // The end is the current offset plus the delta, so successive travels join without a jump.
        if (_runtimeMaterial != null)
        {
            _travelUvStart = _runtimeMaterial.MainTextureOffset;
            _travelUvEnd = _travelUvStart + delta;
        }
        else _travelUvStart = _travelUvEnd = Vector2.Zero;
        if (_runtimeMaterialGround != null)
        {
            _groundTravelUvStart = _runtimeMaterialGround.MainTextureOffset;
            _groundTravelUvEnd = _groundTravelUvStart + delta;
        }
        else _groundTravelUvStart = _groundTravelUvEnd = Vector2.Zero;

        // Null when syncing is off or the background has no sprite; the props then head for their
        // keyframe positions.
        var worldStep = syncPropPositionsToUvTravel ? ComputeWorldStep(delta) : null;

        foreach (var entry in EnumerateEntries())
        {
            EnsureEntryKeyframesMinTwo(entry);
            var count = EntryKeyframePointCount(entry);
            // The index is clamped again because the keyframes may have become fewer since the
            // point was stored.
            var from = ClampIndex(entry, _currentPointByEntry.TryGetValue(entry, out var cur) ? cur : entry.startPointIndex);
            // Moves one keyframe on and wraps after the last: with 3 keyframes, 0 goes to 1, 1 to
            // 2 and 2 to 0.
            var to = count == 0 ? 0 : (from + 1) % count;
            _pendingPointByEntry[entry] = to;
            _parallaxTravelFromIdx[entry] = from;
            _parallaxTravelToIdx[entry] = to;
            var node = entry.sprite!.Transform;
            // EndTravelVisual already sends a prop arriving at its last keyframe back to 0, so
            // this case typically arises when the start point is the last keyframe.
            if (to == 0 && from == EntryKeyframeLastIndex(entry))
            {
                // The prop wraps back to the start: it jumps there and waits out this travel.
                ApplyEntryKeyframe(entry, 0);
                continue;
            }
            var a = GetKeyframe(entry, from);
            var b = GetKeyframe(entry, to);
            // The prop is snapped to its keyframe first, which drops any difference left by a
            // previous synced step.
            node.LocalPosition = a.localPosition;
            node.LocalScale = a.localScale;
            var target = worldStep is { } step ? a.localPosition + LocalStepFor(node, step) : b.localPosition;
            _activeTweens.Add(new PosScaleTween(node, a.localPosition, target, a.localScale, b.localScale, treeParallaxMotionSpeed));
        }

        // A shadow placed after this point stays still until the next travel.
        _bossShadowParallaxActive = _spawnedBossShadowInstance.Exists();
        if (_bossShadowParallaxActive) _bossShadowParallaxStartY = _spawnedBossShadowInstance!.Transform.LocalPosition.Y;

        _scrolling = true;

        if (parallaxSplitTestFirstPhaseOnly)
        {
            _splitParallaxTestIsActive = true;
            _splitParallaxTestStopAtThirdCap = true;
            // At least 2 steps, so that the first one always has a cap to stop at.
            _splitParallaxSplitStepCount = Math.Max(2, splitTestStepCount);
            _splitParallaxThirdPhase = 0;
        }
    }

    /// <summary>Snaps the travel to its end: final offsets, props on their next resting keyframe, the shadow risen.</summary>
    public void EndTravelVisual()
    {
        // May be called before the time has run out; everything below jumps to the final state
        // regardless of progress.
        ClearSplitTest();
        _scrolling = false;
        if (_runtimeMaterial != null) _runtimeMaterial.MainTextureOffset = _travelUvEnd;
        if (_runtimeMaterialGround != null) _runtimeMaterialGround.MainTextureOffset = _groundTravelUvEnd;

        var worldStep = syncPropPositionsToUvTravel ? ComputeWorldStep(_lastTravelEffectiveUvDelta) : null;

        foreach (var (entry, index) in _pendingPointByEntry)
        {
            if (entry.sprite == null) continue;
            var last = EntryKeyframeLastIndex(entry);
            // With two keyframes this happens at the end of each travel from 0: the prop glides to
            // 1, then reappears at 0.
            if (index == last)
            {
                // A prop that reached its last keyframe goes back to the first.
                ApplyEntryKeyframe(entry, 0);
                _currentPointByEntry[entry] = 0;
                continue;
            }
            var count = Math.Max(1, EntryKeyframePointCount(entry));
            // The remainder of a negative number is negative in C#, so the count is added back:
            // for index 0 of 3, -1 becomes 2.
            var prev = ((index - 1) % count + count) % count;
            // Such a prop already jumped to keyframe 0 when the travel began and did not move, so
            // it gets no synced step.
            var wrapped = prev == last && index == 0;
            if (worldStep is { } step && !wrapped)
            {
                var node = entry.sprite.Transform;
                // Built from the keyframe the prop left plus the step, which is the target its
                // tween was given, so there is no visible jump.
                node.LocalPosition = GetKeyframe(entry, prev).localPosition + LocalStepFor(node, step);
                node.LocalScale = GetKeyframe(entry, index).localScale;
            }
            else ApplyEntryKeyframe(entry, index);
            _currentPointByEntry[entry] = index;
        }

        _pendingPointByEntry.Clear();
        _activeTweens.Clear();
        _transitionElapsed = 0f;

        // Computed from the recorded start, so the rise is exact however far Update got.
        if (_bossShadowParallaxActive && _spawnedBossShadowInstance.Exists())
            SetLocalY(_spawnedBossShadowInstance.Transform, _bossShadowParallaxStartY + bossShadowYDeltaPerTravel);
        _bossShadowParallaxActive = false;

        // Needs the new resting points, so it follows the loop that stores them.
        ApplySortingOrders(0f, travelling: false);
        _parallaxTravelFromIdx.Clear();
        _parallaxTravelToIdx.Clear();
    }

    /// <summary>Texture offset of one travel of <paramref name="durationSeconds"/>, before the axis and speed factors.</summary>
    public Vector2 GetTravelUvDelta(float durationSeconds)
        => uvScrollPerTravel.LengthSquared() > MinTravelUvSquared ? uvScrollPerTravel : scrollPerSecond * MathF.Max(0f, durationSeconds);

    /// <summary>Texture offset one travel adds to the background and ground.</summary>
    public Vector2 GetEffectiveTravelUvDelta(float durationSeconds)
    {
        // The axis factors come first, then the speed: (0, -0.8) with axes (1, 0.5) and speed 1.5
        // gives (0, -0.6).
        var delta = GetTravelUvDelta(durationSeconds);
        if (applyUvScrollAxesToBackgroundScroll) delta *= uvScrollToParallaxAxes;
        return delta * backgroundScrollSpeed;
    }

    /// <summary>
    /// Progress of a prop's motion for an eased travel progress: speeds of 1 or more multiply and speeds
    /// below 1 divide, so 0.5 and 2 both finish at half the travel.
    /// </summary>
    public static float EvaluateMotionLerpT(float eased01, float motionSpeed)
    {
        // The floor prevents a division by zero and treats negative speeds as 0.01. At progress
        // 0.25, speed 2 gives 0.25 * 2 = 0.5 and speed 0.5 gives 0.25 / 0.5 = 0.5.
        var s = MathF.Max(0.01f, motionSpeed);
        var k = s >= 1f ? eased01 * s : eased01 / s;
        return MathUtil.Clamp01(k);
    }

    // --- keyframes ---

    /// <summary>The props that have a renderer, in list order (walked every travelling frame, so without an iterator object).</summary>
    public Entries EnumerateEntries() => new(treeParallax);

    /// <summary>The props of a list that have a renderer; a <c>foreach</c> over it allocates nothing.</summary>
    public readonly struct Entries : IEnumerable<ParallaxSpriteEntry>
    {
        /// <summary>
        /// May be null, as in a default value of this struct; the walk is then empty.
        /// </summary>
        private readonly List<ParallaxSpriteEntry>? _list;

        public Entries(List<ParallaxSpriteEntry>? list) => _list = list;

        /// <summary>
        /// A foreach binds to this struct enumerator directly; going through the interface versions
        /// below boxes it.
        /// </summary>
        public Enumerator GetEnumerator() => new(_list);
        IEnumerator<ParallaxSpriteEntry> IEnumerable<ParallaxSpriteEntry>.GetEnumerator() => GetEnumerator();
        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        public struct Enumerator : IEnumerator<ParallaxSpriteEntry>
        {
            private readonly List<ParallaxSpriteEntry>? _list;
            private int _index;

            public Enumerator(List<ParallaxSpriteEntry>? list)
            {
                _list = list;
                _index = -1;
                Current = null!;
            }

            public ParallaxSpriteEntry Current { get; private set; }
            object IEnumerator.Current => Current;

            public bool MoveNext()
            {
                if (_list == null) return false;
                // The count is read on each step and no change check is made, so unlike a List
                // enumerator this one does not throw if the list changes during the walk.
                while (++_index < _list.Count)
                {
                    var entry = _list[_index];
                    // Dropping empty entries here is what lets the loops use entry.sprite without
                    // a null check of their own.
                    if (entry?.sprite == null) continue;
                    Current = entry;
                    return true;
                }
                return false;
            }

            public void Reset() => _index = -1;
            public void Dispose() { }
        }
    }

    public static int EntryKeyframePointCount(ParallaxSpriteEntry entry) => entry.keyframes?.Length ?? 0;

    /// <summary>
    /// Gives 0 for no keyframes rather than -1, because Math.Clamp throws when its upper bound is
    /// below its lower one.
    /// </summary>
    public static int EntryKeyframeLastIndex(ParallaxSpriteEntry entry) => Math.Max(0, EntryKeyframePointCount(entry) - 1);

    /// <summary>The clamped keyframe; with none, the prop's current pose.</summary>
    public static ParallaxKeyframe GetKeyframe(ParallaxSpriteEntry entry, int index)
    {
        if (EntryKeyframePointCount(entry) == 0)
        {
            var t = entry.sprite?.Transform;
            return t == null ? new ParallaxKeyframe(Vector3.Zero, Vector3.One) : new ParallaxKeyframe(t.LocalPosition, t.LocalScale);
        }
        return entry.keyframes![ClampIndex(entry, index)];
    }

    public static void ApplyEntryKeyframe(ParallaxSpriteEntry entry, int pointIndex)
    {
        if (entry.sprite == null) return;
        var k = GetKeyframe(entry, pointIndex);
        entry.sprite.Transform.LocalPosition = k.localPosition;
        entry.sprite.Transform.LocalScale = k.localScale;
    }

    private static int ClampIndex(ParallaxSpriteEntry entry, int index) => Math.Clamp(index, 0, EntryKeyframeLastIndex(entry));

    /// <summary>Every prop gets at least two keyframes, so a travel always has somewhere to go.</summary>
    private static void EnsureEntryKeyframesMinTwo(ParallaxSpriteEntry entry)
    {
        if (entry.sprite == null) return;
        var count = EntryKeyframePointCount(entry);
        if (count >= 2) return;
        if (count == 1)
        {
            // Duplicating the only keyframe gives a travel between equal poses, so the prop stands
            // still. The new array is stored on the entry itself.
            entry.keyframes = new[] { entry.keyframes![0], entry.keyframes[0] };
            return;
        }
        var pose = new ParallaxKeyframe(entry.sprite.Transform.LocalPosition, entry.sprite.Transform.LocalScale);
        entry.keyframes = new[] { pose, pose };
    }

    private void ApplySortingOrders(float eased, bool travelling)
    {
        foreach (var entry in EnumerateEntries())
        {
            int index;
            // The order switches when the eased progress reaches 0.5, so a prop going from 0 to 1
            // comes to the front halfway along.
            if (travelling && _parallaxTravelFromIdx.TryGetValue(entry, out var from) && _parallaxTravelToIdx.TryGetValue(entry, out var to))
                index = eased >= 0.5f ? to : from;
            else index = GetCurrentPoint(entry);
            entry.sprite!.SortingOrder = index == 0 ? SortingOrderFar : SortingOrderNear;
        }
    }

    private void EnsureEase()
    {
        if (parallaxTravelEase == null || parallaxTravelEase.Keys.Count < 2) parallaxTravelEase = EaseCurve.EaseInOut();
    }

    /// <summary>
    /// Turns a texture offset into the world distance it covers on the background sprite: an offset
    /// of -0.8 on a sprite 10 high is 8 units down in local space. Only rotation and scale apply,
    /// not the sprite's position, and the depth sign can reverse the direction. Returns null
    /// without a sprite.
    /// </summary>
    private Vector3? ComputeWorldStep(Vector2 delta)
    {
        if (spriteRenderer?.Sprite == null) return null;
        var size = spriteRenderer.Sprite.Bounds.Size;
        var local = new Vector3(delta.X * size.X, delta.Y * size.Y, 0f);
        return Vector3.TransformNormal(local, spriteRenderer.Transform.LocalToWorld) * treeParallaxDepthSign;
    }

    /// <summary>
    /// Keyframes are in the parent's space, so the world step is converted to that space before it
    /// is added; for a prop without a parent the two spaces are the same.
    /// </summary>
    private static Vector3 LocalStepFor(Transform prop, Vector3 worldStep)
        => prop.Parent == null ? worldStep : Vector3.TransformNormal(worldStep, prop.Parent.WorldToLocal);

    private static void SetLocalY(Transform t, float y)
    {
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    // --- boss shadow ---

    /// <summary>True when the level exists, has stages and its last stage spawns someone.</summary>
    public static bool LevelHasLastStageWithSpawns(SOLevelData? levelData)
        => levelData?.stages is { Count: > 0 } stages && stages[^1]?.enemySpawns is { Count: > 0 };

    /// <summary>The skeleton of the enemy the last stage spawns first, from the current enemy table.</summary>
    public static bool TryGetLastStageFirstEnemySkeletonData(SOLevelData? levelData, out SkeletonData? data)
        => TryGetLastStageFirstEnemySkeletonData(levelData, DataAssetSingleton<SOEnemyData>.Instance, out data);

    /// <summary>
    /// On false, data is null. The stage check must come first, since it is what makes the indexing
    /// of the last stage and its first spawn valid.
    /// </summary>
    public static bool TryGetLastStageFirstEnemySkeletonData(SOLevelData? levelData, SOEnemyData? enemyTable, out SkeletonData? data)
    {
        data = null;
        if (!LevelHasLastStageWithSpawns(levelData) || enemyTable == null) return false;
        var spawn = levelData!.stages[^1].enemySpawns[0];
        if (spawn == null || !enemyTable.UnitInfos.TryGetValue(spawn.id, out var unit) || unit == null) return false;
        if (string.IsNullOrEmpty(unit.skeletonDataAsset)) return false;
        data = Resources.Load<SkeletonData>(unit.skeletonDataAsset);
        return data != null;
    }

    /// <summary>Removes the old shadow and places a new one when the level's last stage has enemies.</summary>
    public void RefreshBossShadowForLevel(SOLevelData? levelData)
    {
        ClearBossShadow();
        if (levelData == null || bossShadowTemplate == null || !BossPosition.Exists() || !LevelHasLastStageWithSpawns(levelData)) return;
        var clone = Node.Instantiate(bossShadowTemplate, BossPosition, false);
        SetLocalY(clone.Transform, YPositionBoss);
        _spawnedBossShadowInstance = clone;
        // If no skeleton is found, the shadow stays in place with the look of its template.
        if (TryGetLastStageFirstEnemySkeletonData(levelData, out var data) && clone.GetComponent<IBossShadow>() is { } shadow)
            shadow.ApplySkeletonData(data, null);
    }

    /// <summary>Plays the shadow's jump, then calls back; with no shadow it calls back at once.</summary>
    public void PlayBossShadowJumpThen(Action? onComplete)
    {
        // Without a callback the jump is not played at all.
        if (onComplete == null) return;
        var shadow = _spawnedBossShadowInstance.Exists() ? _spawnedBossShadowInstance!.GetComponent<IBossShadow>() : null;
        if (shadow == null)
        {
            onComplete();
            return;
        }
        shadow.PlayJumpAnimationThen(onComplete);
    }

    public void ClearBossShadow()
    {
        // Stops a running travel from moving a shadow that is being removed, or a new one placed
        // before the travel ends.
        _bossShadowParallaxActive = false;
        if (_spawnedBossShadowInstance.Exists()) EngineObject.Destroy(_spawnedBossShadowInstance);
        _spawnedBossShadowInstance = null;
    }

    // --- shake ---

    public void ShakeBg() => ShakeBg(shakeDuration, shakeStrength, shakeVibrato, shakeRandomness);

    public void ShakeBg(float duration, float strength, int vibrato, float randomness)
    {
        var root = shakeRoot.Exists() ? shakeRoot! : Node;
        if (!root.Exists()) return;
        if (!_shakeBaseCaptured)
        {
            _shakeBaseWorldPos = root.Transform.Position;
            _shakeBaseCaptured = true;
        }
        // The previous shake is stopped first, so two tweens do not move the node at once.
        _shakeTween.Kill();
        var basePosition = _shakeBaseWorldPos;
        // Declared before it is assigned so that the completion callback can capture it and
        // compare it with the field.
        Tween shake = default;
        shake = root.Transform.ShakePosition(duration, strength, vibrato, randomness, false, true)
            .OnComplete(() =>
            {
                if (root.Exists()) root.Transform.Position = basePosition;
                // Clears the field only if it still holds this shake, so a newer one is not
                // forgotten.
                if (_shakeTween == shake) _shakeTween = default;
            });
        _shakeTween = shake;
    }

    /// <summary>
    /// The node is put back only if a shake has captured its base position; otherwise it is not
    /// moved.
    /// </summary>
    public void StopShakeBg()
    {
        _shakeTween.Kill();
        _shakeTween = default;
        var root = shakeRoot.Exists() ? shakeRoot! : Node;
        if (_shakeBaseCaptured && root.Exists()) root.Transform.Position = _shakeBaseWorldPos;
    }

    // --- inspector test hooks (nothing in the game calls them) ---

    /// <summary>One whole travel of <see cref="testTravelDurationSeconds"/>, ended after that much real time.</summary>
    public void TestParallaxAdvanceOneStep()
    {
        // An earlier test's routine would otherwise end the new travel too soon.
        StopTestRoutine();
        BeginTravelVisual(testTravelDurationSeconds, false, 3);
        _testParallaxRoutine = StartRoutine(CoEndTestTravel());
    }

    /// <summary>
    /// Takes three calls for one travel: the first runs to 1/3, the second to 2/3 and the third to
    /// the end.
    /// </summary>
    public void TestParallaxAdvanceSplitTwoClicks() => TestParallaxAdvanceSplitBySteps(3);

    /// <summary>
    /// Takes two calls: the first runs to one half, the second to the end.
    /// </summary>
    public void TestParallaxAdvanceSplitHalfSteps() => TestParallaxAdvanceSplitBySteps(2);

    /// <summary>A travel split into <paramref name="splitStepCount"/> steps: each call releases the next step, the last runs it out.</summary>
    public void TestParallaxAdvanceSplitBySteps(int splitStepCount)
    {
        StopTestRoutine();
        if (!_splitParallaxTestIsActive)
        {
            BeginTravelVisual(testTravelDurationSeconds, true, splitStepCount);
            return;
        }
        // The last step is already running, so further calls do nothing until Update ends the
        // travel.
        if (!_splitParallaxTestStopAtThirdCap) return;
        _splitParallaxThirdPhase++;
        if (_splitParallaxThirdPhase >= _splitParallaxSplitStepCount - 1) _splitParallaxTestStopAtThirdCap = false;
    }

    private IEnumerator CoEndTestTravel()
    {
        // Waits on real time to match the unscaled clock in Update; with no duration it yields
        // once before ending.
        if (testTravelDurationSeconds > 0f) yield return new WaitForSecondsRealtime(testTravelDurationSeconds);
        else yield return null;
        EndTravelVisual();
        _testParallaxRoutine = null;
    }

    private void StopTestRoutine()
    {
        if (_testParallaxRoutine != null) StopRoutine(_testParallaxRoutine);
        _testParallaxRoutine = null;
    }

    /// <summary>
    /// The step count is left alone, because it is read only while a test is active and
    /// BeginTravelVisual sets it anew.
    /// </summary>
    private void ClearSplitTest()
    {
        _splitParallaxTestIsActive = false;
        _splitParallaxTestStopAtThirdCap = false;
        _splitParallaxThirdPhase = 0;
    }
}
