/*
 * Builds the node tree a BattleIngameBgController works on and exposes its parts for the tests to
 * inspect. The constructor wires everything under an inactive root and activates it last; props
 * can be passed in then or added later through Prop. The shared materials are kept as fields so
 * that tests can check that scrolling leaves them untouched.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Game.Tests.Battle.Flow.Background;

/// <summary>A small battle background: a scrolling picture and ground with shared materials, props under a holder.</summary>
internal sealed class BackgroundFixture
{
    public readonly Node Root;
    public readonly BattleIngameBgController Bg;
    public readonly SpriteRenderer Picture;
    public readonly SpriteRenderer Ground;
    public readonly Material SharedPicture = new(Shaders.Scroll, "bg_picture");
    public readonly Material SharedGround = new(Shaders.Scroll, "bg_ground");
    public readonly Node Props;
    public readonly Node BossPosition;

    /// <summary>
    /// From Far to Near a prop sinks from y 5 to y -6 and grows from scale 0.2 to 1.2, with Mid
    /// between them, so every step of a travel shows in both position and scale.
    /// </summary>
    public static readonly ParallaxKeyframe Far = new(new Vector3(0f, 5f, 0f), new Vector3(0.2f));
    public static readonly ParallaxKeyframe Mid = new(new Vector3(1f, 0f, 0f), new Vector3(0.6f));
    public static readonly ParallaxKeyframe Near = new(new Vector3(3f, -6f, 0f), new Vector3(1.2f));

    public BackgroundFixture(Action<BattleIngameBgController>? configure = null, params ParallaxSpriteEntry[] entries)
    {
        Root = new Node("Background");
        Root.SetActive(false);
        Picture = Root.AddComponent<SpriteRenderer>();
        // At one pixel per unit the 8 by 16 texture makes a picture 16 units high, a size the
        // synced-props test counts on. Repeat wrapping lets the texture offset scroll past its
        // edge.
        Picture.Sprite = Sprite.Create(new Texture(8, 16) { Wrap = TextureWrap.Repeat }, pixelsPerUnit: 1f);
        Picture.SharedMaterial = SharedPicture;
        var groundNode = new Node("Ground", Root);
        Ground = groundNode.AddComponent<SpriteRenderer>();
        Ground.Sprite = Sprite.Create(new Texture(8, 8) { Wrap = TextureWrap.Repeat }, pixelsPerUnit: 1f);
        Ground.SharedMaterial = SharedGround;
        Props = new Node("Props", Root);
        BossPosition = new Node("BossPosition", Root);
        Bg = Root.AddComponent<BattleIngameBgController>();
        Bg.spriteRendererGround = Ground;
        Bg.BossPosition = BossPosition;
        foreach (var e in entries) Bg.treeParallax.Add(e);
        // Runs after the wiring and before activation, so a test's settings are in place when the
        // root becomes active.
        configure?.Invoke(Bg);
        Root.SetActive(true);
    }

    /// <summary>
    /// The entry joins a controller that is already active, so tests call ApplyStartingParallax
    /// afterwards to put the prop on its start point. Passing null gives an entry without a
    /// keyframe array.
    /// </summary>
    public ParallaxSpriteEntry Prop(string name, int startPointIndex, params ParallaxKeyframe[]? keyframes)
    {
        var entry = NewProp(Props, name, startPointIndex, keyframes);
        Bg.treeParallax.Add(entry);
        return entry;
    }

    public static ParallaxSpriteEntry NewProp(Node parent, string name, int startPointIndex, ParallaxKeyframe[]? keyframes)
    {
        var node = new Node(name, parent);
        var sr = node.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprite.Create(new Texture(2, 2), pixelsPerUnit: 1f);
        return new ParallaxSpriteEntry { sprite = sr, keyframes = keyframes, startPointIndex = startPointIndex };
    }
}
