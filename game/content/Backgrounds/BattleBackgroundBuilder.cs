using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Assets;
using Engine.Core;
using Engine.Drawing;
using Engine.Skeletal;
using Engine.Tweening;
using BackgroundData = SOBattleBackgrounds.BattleBackgroundData;
using LayerData = SOBattleBackgrounds.LayerData;

namespace Games.Scripts.Content.Backgrounds;

/// <summary>
/// Builds a battle background from its row of <c>battle_backgrounds.json</c>: the pictures as sprite
/// renderers (the travelled picture and ground on scroll materials of their own), drifting layers with a
/// <see cref="BackgroundScrollController"/>, the props, the boss position and a configured
/// <see cref="BattleIngameBgController"/> on the root. Its root sits at the camera's wait point.
/// </summary>
public static class BattleBackgroundBuilder
{
    public const string TableKey = "data/battle_backgrounds";
    public const string BossShadowTemplateKey = "battle/boss_shadow";
    /// <summary>Drawn behind the hills and in front of the mountains.</summary>
    public const int BossShadowSortingOrder = -3;
    public const float BossShadowScale = 3.2f;
    // A full overlay flattens every body part into one dark silhouette.
    private static readonly Color ShadowColor = Color.Hex(0x262A46);

    /// <summary>Registers the pictures and the shadow template in the catalog.</summary>
    public static void Register()
    {
        BackgroundArt.Register();
        AssetCatalog.RegisterTemplate(BossShadowTemplateKey, CreateBossShadowTemplate);
    }

    /// <summary>
    /// The dark figure that stands behind the field: a tinted, enlarged skeleton whose data the background
    /// swaps for the boss's. The figure component that plays its idle and jump is added to this template.
    /// </summary>
    public static Node CreateBossShadowTemplate()
    {
        var root = Node.CreateTemplate("BossShadow");
        root.Transform.LocalScale = new Vector3(BossShadowScale);
        var animator = root.AddComponent<SkeletonAnimator>();
        var material = new Material(SkeletonComponent.DefaultShader, "boss_shadow");
        material.SetColor(SkeletonComponent.OverlayColorParameter, ShadowColor);
        animator.SharedMaterial = material;
        animator.SortingLayer = new BackgroundData().sortingLayer;
        animator.SortingOrder = BossShadowSortingOrder;
        root.AddComponent<Games.Scripts.Utils.BossShadow>().saBoss = animator;
        return root;
    }

    public static BattleIngameBgController Build(BackgroundData data, Node? parent = null)
    {
        var root = new Node("IngameBackground_" + data.name, parent);
        root.SetActive(false);
        foreach (var layer in data.layers) AddLayer(root, layer, data.sortingLayer, scrolled: false);
        var background = data.background == null ? null : AddLayer(root, data.background, data.sortingLayer, scrolled: true);
        var ground = data.ground == null ? null : AddLayer(root, data.ground, data.sortingLayer, scrolled: true);

        var props = new Node("Props", root);
        var entries = new List<ParallaxSpriteEntry>();
        foreach (var prop in data.treeParallax)
        {
            var node = new Node(string.IsNullOrEmpty(prop.name) ? "Prop" : prop.name, props);
            var sr = node.AddComponent<SpriteRenderer>();
            sr.Sprite = SpriteFor(prop.sprite);
            sr.SortingLayer = data.sortingLayer;
            entries.Add(new ParallaxSpriteEntry { sprite = sr, keyframes = prop.keyframes.ToArray(), startPointIndex = prop.startPointIndex });
        }

        var bossPosition = new Node("BossPosition", root);
        bossPosition.Transform.LocalPosition = data.BossPosition;

        var bg = root.AddComponent<BattleIngameBgController>();
        bg.spriteRenderer = background;
        bg.spriteRendererGround = ground;
        bg.scrollPerSecond = data.scrollPerSecond;
        bg.uvScrollPerTravel = data.uvScrollPerTravel;
        bg.backgroundScrollSpeed = data.backgroundScrollSpeed;
        bg.uvScrollToParallaxAxes = data.uvScrollToParallaxAxes;
        bg.applyUvScrollAxesToBackgroundScroll = data.applyUvScrollAxesToBackgroundScroll;
        bg.syncPropPositionsToUvTravel = data.syncPropPositionsToUvTravel;
        bg.treeParallaxDepthSign = data.treeParallaxDepthSign;
        bg.treeParallaxMotionSpeed = data.treeParallaxMotionSpeed;
        bg.parallaxTravelEase = data.parallaxTravelEase.Count >= 2
            ? new EaseCurve(data.parallaxTravelEase.Select(k => new Keyframe(k.time, k.value, k.inTangent, k.outTangent)).ToArray())
            : null;
        bg.treeParallax = entries;
        bg.BossPosition = bossPosition;
        bg.YPositionBoss = data.YPositionBoss;
        bg.bossShadowTemplate = data.bossShadowTemplate == BossShadowTemplateKey ? CreateBossShadowTemplate() : null;
        bg.bossShadowYDeltaPerTravel = data.bossShadowYDeltaPerTravel;
        bg.shakeDuration = data.shakeDuration;
        bg.shakeStrength = data.shakeStrength;
        bg.shakeVibrato = data.shakeVibrato;
        bg.shakeRandomness = data.shakeRandomness;
        root.SetActive(true);
        return bg;
    }

    private static SpriteRenderer AddLayer(Node root, LayerData layer, int sortingLayer, bool scrolled)
    {
        var node = new Node(string.IsNullOrEmpty(layer.name) ? "Layer" : layer.name, root);
        node.Transform.LocalPosition = layer.localPosition;
        node.Transform.LocalScale = layer.localScale;
        var sr = node.AddComponent<SpriteRenderer>();
        sr.Sprite = SpriteFor(layer.sprite);
        sr.SortingLayer = sortingLayer;
        sr.SortingOrder = layer.sortingOrder;
        var drifts = layer.driftPerSecond != Vector2.Zero;
        // The scrolling layers draw through the scroll shader; the background copies this material before it moves it.
        if (scrolled || drifts) sr.SharedMaterial = new Material(Shaders.Scroll, layer.sprite);
        if (drifts) node.AddComponent<BackgroundScrollController>().SetScrollSpeed(layer.driftPerSecond);
        return sr;
    }

    private static Sprite? SpriteFor(string key) => !string.IsNullOrEmpty(key) && ArtLibrary.TryGet(key, out var sprite) ? sprite : null;
}
