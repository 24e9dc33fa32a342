using System.Numerics;
using Engine;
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

    /// <summary>The art keys of every picture the row names (layers, field, road and props).</summary>
    public static IEnumerable<string> PictureKeys(BackgroundData data)
    {
        foreach (var layer in data.layers) yield return layer.sprite;
        if (data.background != null) yield return data.background.sprite;
        if (data.ground != null) yield return data.ground.sprite;
        foreach (var prop in data.treeParallax) yield return prop.sprite;
    }

    /// <summary>
    /// Builds the row's background. Its renderers get their pictures at once, or with <paramref name="showPictures"/>
    /// false only when a battle first shows it (<see cref="BattleIngameBgController.ShowPictures"/>), so that a scene
    /// that builds every variant paints only the one its level shows.
    /// </summary>
    public static BattleIngameBgController Build(BackgroundData data, Node? parent = null, bool showPictures = true)
    {
        var root = new Node("IngameBackground_" + data.name, parent);
        root.SetActive(false);
        var pictures = new List<BackgroundPicture>();
        foreach (var layer in data.layers) AddLayer(root, layer, data.sortingLayer, scrolled: false, pictures);
        var background = data.background == null ? null : AddLayer(root, data.background, data.sortingLayer, scrolled: true, pictures);
        var ground = data.ground == null ? null : AddLayer(root, data.ground, data.sortingLayer, scrolled: true, pictures);

        var props = new Node("Props", root);
        var entries = new List<ParallaxSpriteEntry>();
        foreach (var prop in data.treeParallax)
        {
            var node = new Node(string.IsNullOrEmpty(prop.name) ? "Prop" : prop.name, props);
            var sr = node.AddComponent<SpriteRenderer>();
            pictures.Add(new BackgroundPicture { renderer = sr, key = prop.sprite });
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
        bg.pendingPictures = pictures;
        if (showPictures) bg.ShowPictures();
        root.SetActive(true);
        return bg;
    }

    private static SpriteRenderer AddLayer(Node root, LayerData layer, int sortingLayer, bool scrolled, List<BackgroundPicture> pictures)
    {
        var node = new Node(string.IsNullOrEmpty(layer.name) ? "Layer" : layer.name, root);
        node.Transform.LocalPosition = layer.localPosition;
        node.Transform.LocalScale = layer.localScale;
        var sr = node.AddComponent<SpriteRenderer>();
        pictures.Add(new BackgroundPicture { renderer = sr, key = layer.sprite });
        sr.SortingLayer = sortingLayer;
        sr.SortingOrder = layer.sortingOrder;
        var drifts = layer.driftPerSecond != Vector2.Zero;
        // The scrolling layers draw through the scroll shader; the background copies this material before it moves it.
        if (scrolled || drifts) sr.SharedMaterial = new Material(Shaders.Scroll, layer.sprite);
        if (drifts) node.AddComponent<BackgroundScrollController>().SetScrollSpeed(layer.driftPerSecond);
        return sr;
    }
}
