/*
 * Builds the drawing part of the demo once, then lets small private components animate it. Build
 * runs one builder per group, and these create nodes under the given root, with Icon, Bar and
 * Caption as shared helpers. The builders set public fields such as Speed, Phase and Label right
 * after adding a component. Components that animate a material fetch it in Start from the renderer
 * on their own node, so they must sit beside that renderer. Most motion is computed from the
 * engine clock; the scroller adds up frame time and the bounce counter waits for clip events.
 */
using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Core;
using Engine.Drawing;

namespace Desktop.Demo;

/// <summary>
/// The drawing band (world y 0..4.6) and the full-screen background: a gradient with a scrolling
/// pattern (texture offset on a private material copy), art-kit icons, sprites with an overlay flash,
/// mirrored and rotated sprites, bars clipped from the right, a nine-slice panel, a particle burst with a
/// child system, a trail, a clip animation with an event, and world labels with outlines.
/// </summary>
public sealed class DrawingDemo : IDemoPart
{
    /// <summary>
    /// Places this part after the core row (0) and before the skeletons (40).
    /// </summary>
    public int Order => 20;

    private static readonly Color Ink = Color.Hex(0x0E1020);
    private static readonly Color Paper = Color.Hex(0xF4F1E8);

    public void Build(Node root)
    {
        BuildBackground(root);
        Caption(root, "art kit · sprites · materials · particles · trails · clips", new Vector2(0f, 4.38f), 0.24f);
        BuildIcons(root);
        BuildSprites(root);
        BuildBars(root);
        BuildEffects(root);
    }

    // --- background ---

    private static void BuildBackground(Node root)
    {
        var cam = Camera.Main;
        // The scene creates its camera before the parts are built; the fallback 19.2 is twice the
        // demo's orthographic size of 9.6. With an aspect of 0.5625 the width becomes 10.8.
        var height = cam != null ? cam.OrthographicSize * 2f : 19.2f;
        var width = height * Screen.Aspect;

        var sky = new Node("Background", root);
        // The gradient runs only from top to bottom, so a strip 8 pixels wide is enough and is
        // stretched sideways below.
        var c = new ArtCanvas(8, 256, 8f);
        c.FillAll(Paint.Linear(new Vector2(0, 0), new Vector2(0, 256),
            (0f, Color.Hex(0x2B1F4F)), (0.45f, Color.Hex(0x1C2C55)), (0.8f, Color.Hex(0x143A4E)), (1f, Color.Hex(0x0E2633))));
        var skySprite = Sprite.Create(c.ToTexture("Background gradient"), pixelsPerUnit: 100f, name: "Background gradient");
        var r = sky.AddComponent<SpriteRenderer>();
        r.Sprite = skySprite;
        r.SortingLayer = -1000;
        // Dividing by the sprite's own size makes it cover exactly width by height, whatever its
        // pixel size.
        sky.Transform.LocalScale = new Vector3(width / skySprite.Size.X, height / skySprite.Size.Y, 1f);

        var pattern = new Node("Background pattern", root);
        var pr = pattern.AddComponent<SpriteRenderer>();
        pr.Sprite = Sprite.Create(PaintPattern(), pixelsPerUnit: 100f, name: "Background pattern");
        pr.SortingLayer = -999;
        pr.Color = Color.White.WithAlpha(0.22f);
        pr.SharedMaterial = new Material(Shaders.Scroll, "Background scroll");
        // The scroll material must be assigned before Material is read, since that gives this
        // renderer its own copy. One tile spans 2.4 world units, so a height of 19.2 holds 8
        // repeats.
        pr.Material.MainTextureScale = new Vector2(width / 2.4f, height / 2.4f);
        pattern.Transform.LocalScale = new Vector3(width / pr.Sprite.Size.X, height / pr.Sprite.Size.Y, 1f);
        // Speed is in tiles per second: 0.03 moves one whole tile sideways in about 33 seconds,
        // and -0.05 one tile vertically in 20.
        pattern.AddComponent<TextureScroller>().Speed = new Vector2(0.03f, -0.05f);
    }

    /// <summary>A tile of soft noise with a diamond lattice; it repeats without seams.</summary>
    private static Texture PaintPattern()
    {
        var c = new ArtCanvas(128, 128, 128f);
        c.Apply((p, _) =>
        {
            var n = ValueNoise.Fractal(p.X / 32f, p.Y / 32f, 4, 3, seed: 7);
            // Distance from the centre of a 64-pixel cell, 0 at the centre and 32 at the edge. Two
            // cells fit the 128-pixel tile each way, so the lattice meets itself at the borders.
            var dx = MathF.Abs((p.X % 64f) - 32f);
            var dy = MathF.Abs((p.Y % 64f) - 32f);
            // Full strength where dx + dy is 32, fading to nothing 2.2 away from it; these lines
            // join the midpoints of the cell's sides.
            var diamond = MathUtil.Clamp01(1f - MathF.Abs(dx + dy - 32f) / 2.2f);
            // A dot at the cell centre, solid to a radius of 1.5 pixels and gone at 3.5.
            var dot = MathUtil.Clamp01(1f - (MathF.Sqrt(dx * dx + dy * dy) - 1.5f) / 2f);
            // The colour is constant and only alpha carries the pattern; the sum can pass 1, hence
            // the clamp.
            return new Color(0.75f, 0.85f, 1f, MathUtil.Clamp01(n * 0.55f + diamond * 0.5f + dot * 0.6f));
        });
        // Repeat wrapping is required, because the material's scale and moving offset sample
        // outside the tile.
        return c.ToTexture("Background pattern", TextureWrap.Repeat);
    }

    // --- icons ---

    private static void BuildIcons(Node root)
    {
        var icons = IconPainter.All.ToArray();
        // Shares 10.2 units among all icons, so new ones shrink the spacing but not the icons. Ten
        // icons would give a step of 1.02 and a first centre at x -4.59.
        var step = 10.2f / icons.Length;
        for (var i = 0; i < icons.Length; i++)
        {
            var n = new Node(icons[i].ToString(), root);
            n.Transform.LocalPosition = new Vector3(-5.1f + step * (i + 0.5f), 3.8f, 0f);
            n.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            n.AddComponent<SpriteRenderer>().Sprite = ArtLibrary.Get(IconPainter.Key(icons[i]));
        }
    }

    // --- sprites and bars ---

    private static void BuildSprites(Node root)
    {
        var shield = Icon(root, Engine.Art.Icon.Shield, new Vector2(-4.55f, 2.55f), 1.05f);
        shield.AddComponent<OverlayFlasher>().Flash = Color.White;
        var heart = Icon(root, Engine.Art.Icon.Heart, new Vector2(-3.35f, 2.55f), 1.05f);
        var hf = heart.AddComponent<OverlayFlasher>();
        hf.Flash = Color.White;
        // The flash follows the absolute sine, which repeats every half turn, so a quarter-turn
        // shift puts one icon's peak at the other's zero.
        hf.Phase = MathF.PI / 2f;
        Caption(root, "overlay flash", new Vector2(-3.95f, 1.78f));

        var mirrored = Icon(root, Engine.Art.Icon.Sword, new Vector2(-2.05f, 2.55f), 1.05f);
        // Replaces the scale set by Icon; the negative x flips the sprite while its size stays
        // 1.05.
        mirrored.Transform.LocalScale = new Vector3(-1.05f, 1.05f, 1f);
        Caption(root, "mirrored", new Vector2(-2.05f, 1.78f));

        var spun = Icon(root, Engine.Art.Icon.Hammer, new Vector2(-0.85f, 2.55f), 1.05f);
        spun.AddComponent<Spinner>().DegreesPerSecond = -90f;
        Caption(root, "rotated", new Vector2(-0.85f, 1.78f));
    }

    /// <summary>
    /// Returns the node so callers can add behaviours or change its scale. Inside this class the
    /// name Icon in an expression means this method, so callers write Engine.Art.Icon for the enum.
    /// </summary>
    private static Node Icon(Node root, Icon icon, Vector2 at, float scale)
    {
        var n = new Node(icon.ToString(), root);
        n.Transform.LocalPosition = new Vector3(at, 0f);
        n.Transform.LocalScale = new Vector3(scale, scale, 1f);
        n.AddComponent<SpriteRenderer>().Sprite = ArtLibrary.Get(IconPainter.Key(icon));
        return n;
    }

    private static void BuildBars(Node root)
    {
        Bar(root, "Health", new Vector2(0.4f, 3.0f), Color.Hex(0xE8343F), "HP", 0f);
        Bar(root, "Mana", new Vector2(0.4f, 2.3f), Color.Hex(0x3C8DFF), "MP", 1.7f);
        Caption(root, "clipped bars", new Vector2(2.5f, 1.78f));
    }

    /// <summary>
    /// Here left is the middle of the bar's left edge, not its centre. Frame and label are centred
    /// half a width further right, at x 2.5 for a left of 0.4, while the fill is placed at left
    /// itself and relies on the bar sprite's pivot being there.
    /// </summary>
    private static void Bar(Node root, string name, Vector2 left, Color color, string prefix, float phase)
    {
        const float width = 4.2f;
        const float height = 0.42f;
        var frame = new Node(name + " frame", root);
        frame.Transform.LocalPosition = new Vector3(left.X + width / 2f, left.Y, 0f);
        var fr = frame.AddComponent<SpriteRenderer>();
        fr.Sprite = ArtLibrary.Get(ArtLibrary.Panel);
        fr.DrawMode = SpriteDrawMode.Sliced;
        // Leaves a border of 0.08 on each side of the fill. The size is set here instead of the
        // scale so that slicing keeps the corners undistorted.
        fr.Size = new Vector2(width + 0.16f, height + 0.16f);
        fr.Color = Color.Hex(0x20243A);

        var fill = new Node(name + " fill", root);
        fill.Transform.LocalPosition = new Vector3(left.X, left.Y, 0f);
        var bar = ArtLibrary.Get(ArtLibrary.Bar)!;
        fill.Transform.LocalScale = new Vector3(width / bar.Size.X, height / bar.Size.Y, 1f);
        var r = fill.AddComponent<SpriteRenderer>();
        r.Sprite = bar;
        r.Color = color;
        r.SortingOrder = 1;
        // Each bar gets its own clip material, so the two can show different values.
        r.SharedMaterial = new Material(Shaders.ClipRight, "Bar fill");

        var label = new Node(name + " label", root);
        label.Transform.LocalPosition = new Vector3(left.X + width / 2f, left.Y, 0f);
        var l = label.AddComponent<LabelRenderer>();
        l.FontSize = 0.3f;
        l.Bold = true;
        l.Color = Paper;
        l.OutlineWidth = 0.035f;
        l.OutlineColor = Ink;
        l.SortingOrder = 2;

        // Goes on the fill node, where its Start looks for the sprite renderer whose material it
        // clips.
        var driver = fill.AddComponent<BarDriver>();
        driver.Label = l;
        driver.Prefix = prefix;
        driver.Phase = phase;
    }

    // --- particles, trail, clip animation, nine-slice ---

    private static void BuildEffects(Node root)
    {
        var burst = new Node("Burst", root);
        burst.Transform.LocalPosition = new Vector3(-4.1f, 0.8f, 0f);
        var ps = burst.AddComponent<ParticleSystem>();
        ps.Duration = 1.2f;
        ps.Loop = true;
        ps.Shape = EmitterShape.Cone;
        ps.ShapeAngle = 70f;
        ps.ShapeRadius = 0.1f;
        ps.StartLifetime = MinMaxCurve.Between(0.6f, 1.1f);
        ps.StartSpeed = MinMaxCurve.Between(0.8f, 1.8f);
        ps.StartSize = MinMaxCurve.Between(0.2f, 0.45f);
        ps.EmissionRate = 30f;
        ps.Bursts.Add(new ParticleBurst(0f, 40));
        // The second burst comes halfway through the 1.2 second cycle, so the loop pulses evenly
        // every 0.6 seconds over the steady emission.
        ps.Bursts.Add(new ParticleBurst(0.6f, 25));
        ps.GravityModifier = 0.1f;
        ps.StartColor = Color.Hex(0xFFF3A0);
        ps.StartColor2 = Color.Hex(0xFF9A3C);
        ps.RandomBetweenColors = true;
        // The last stop has zero alpha, so particles fade out instead of vanishing at the end of
        // their life.
        ps.ColorOverLifetime = new ColorGradient(new GradientStop(0f, Color.White), new GradientStop(0.6f, Color.Hex(0xFF7A30)), new GradientStop(1f, Color.Hex(0xC02040, 0f)));
        ps.SizeOverLifetime = ValueCurve.Line(1f, 0.2f);
        ps.Sprite = ArtLibrary.Get(ArtLibrary.SoftDot);
        ps.SortingOrder = 5;
        // A child of the burst node, so the sparks share its position and move with it.
        var sparks = new Node("Sparks", burst);
        var child = sparks.AddComponent<ParticleSystem>();
        child.Duration = 1.2f;
        child.Shape = EmitterShape.Cone;
        child.ShapeAngle = 35f;
        child.StartLifetime = MinMaxCurve.Between(0.3f, 0.6f);
        child.StartSpeed = MinMaxCurve.Between(0.8f, 1.4f);
        child.StartSize = 0.07f;
        child.EmissionRate = 30f;
        child.StartColor = Color.Hex(0xFFFFFF);
        child.ColorOverLifetime = ColorGradient.Of(Color.White, Color.Hex(0x80E0FF, 0f));
        child.SortingOrder = 6;
        Caption(root, "particles", new Vector2(-4.1f, 0.22f));

        var orbit = new Node("Trail", root);
        orbit.Transform.LocalPosition = new Vector3(-1.5f, 1.0f, 0f);
        // The head needs this parent as a fixed centre, because Orbiter overwrites its local
        // position every frame.
        var head = new Node("Trail head", orbit);
        head.AddComponent<Orbiter>().Radius = 0.55f;
        var trail = head.AddComponent<TrailRenderer>();
        // One lap takes about 1.57 seconds (a full turn at 4 radians per second), so the trail
        // covers a little over a third of the path.
        trail.Time = 0.6f;
        trail.StartWidth = 0.22f;
        trail.EndWidth = 0.02f;
        trail.Colors = new ColorGradient(new GradientStop(0f, Color.Hex(0xE0FFFF)), new GradientStop(0.4f, Color.Hex(0x40C8FF, 0.8f)), new GradientStop(1f, Color.Hex(0x4060FF, 0f)));
        var dot = head.AddComponent<ShapeRenderer>();
        dot.Shape = ShapeKind.Circle;
        // Matches the trail's start width, so the trail leaves the dot without a step.
        dot.Size = new Vector2(0.22f);
        dot.Color = Color.White;
        dot.OutlineWidth = 0.03f;
        dot.OutlineColor = Color.Hex(0x1B4C8A);
        dot.SortingOrder = 1;
        Caption(root, "trail", new Vector2(-1.5f, 0.22f));

        var clipNode = new Node("Clip", root);
        clipNode.Transform.LocalPosition = new Vector3(1.1f, 0.95f, 0f);
        var star = new Node("Star", clipNode);
        var sr = star.AddComponent<SpriteRenderer>();
        sr.Sprite = ArtLibrary.Get(IconPainter.Key(Engine.Art.Icon.Star));
        var counterNode = new Node("Counter", clipNode);
        counterNode.Transform.LocalPosition = new Vector3(0f, -0.73f, 0f);
        var counter = counterNode.AddComponent<LabelRenderer>();
        counter.FontSize = 0.24f;
        counter.Color = Paper;
        counter.OutlineWidth = 0.03f;
        counter.OutlineColor = Ink;
        counter.Text = "clip · bounces: 0";
        var anim = clipNode.AddComponent<ClipAnimation>();
        // Tracks find their target by the child's name, so "Star" must match the node above.
        // Position, scale and colour end on their first values, which hides the loop's seam; the
        // rotation ends at -72 degrees, a fifth of a turn, where a five-pointed star looks the
        // same as at 0. The event at 0.9 marks the landing.
        anim.AddClip(new AnimationClip("Bounce", ClipWrapMode.Loop)
            .Key("Star", ClipProperty.PositionY, (0f, -0.15f), (0.45f, 0.35f), (0.9f, -0.15f))
            .Key("Star", ClipProperty.ScaleX, (0f, 0.95f), (0.08f, 0.75f), (0.45f, 0.72f), (0.85f, 0.7f), (0.9f, 0.95f))
            .Key("Star", ClipProperty.ScaleY, (0f, 0.5f), (0.08f, 0.78f), (0.45f, 0.72f), (0.85f, 0.76f), (0.9f, 0.5f))
            .KeyLinear("Star", ClipProperty.RotationZ, (0f, 0f), (0.9f, -72f))
            .Key("Star", ClipProperty.ColorB, (0f, 1f), (0.45f, 0.55f), (0.9f, 1f))
            .AddEvent(0.9f, nameof(BounceCounter.OnBounce)));
        // The event holds only a method name, so its receiver is put on the same node as the
        // animation.
        clipNode.AddComponent<BounceCounter>().Label = counter;
        anim.Play("Bounce");

        var panel = new Node("Panel", root);
        panel.Transform.LocalPosition = new Vector3(3.9f, 0.95f, 0f);
        var pr = panel.AddComponent<SpriteRenderer>();
        pr.Sprite = ArtLibrary.Get(ArtLibrary.Panel);
        pr.DrawMode = SpriteDrawMode.Sliced;
        pr.Size = new Vector2(2.6f, 1.05f);
        pr.Color = Color.Hex(0x6FD3C4);
        // Parented to the root, not the panel, so its position is in the same space as the
        // panel's: moving the panel leaves the coin behind. Sorting orders 0, 1 and 2 stack panel,
        // coin and text.
        var coin = Icon(root, Engine.Art.Icon.Coin, new Vector2(3.05f, 0.97f), 0.62f);
        coin.GetComponent<SpriteRenderer>()!.SortingOrder = 1;
        var text = new Node("Panel text", panel);
        text.Transform.LocalPosition = new Vector3(0.35f, 0f, 0f);
        var tl = text.AddComponent<LabelRenderer>();
        tl.Text = "1,250";
        tl.FontSize = 0.4f;
        tl.Bold = true;
        tl.Color = Color.Hex(0xFFE27A);
        tl.OutlineWidth = 0.045f;
        tl.OutlineColor = Ink;
        tl.SortingOrder = 2;
        Caption(root, "nine-slice panel", new Vector2(3.9f, 0.22f));
    }

    private static void Caption(Node root, string text, Vector2 at, float size = 0.22f)
    {
        var n = new Node("Caption " + text, root);
        n.Transform.LocalPosition = new Vector3(at, 0f);
        var l = n.AddComponent<LabelRenderer>();
        l.Text = text;
        l.FontSize = size;
        l.Color = Paper.WithAlpha(0.9f);
        l.OutlineWidth = 0.025f;
        l.OutlineColor = Ink;
    }

    // --- demo behaviours ---

    /// <summary>Scrolls its renderer's own material: the texture slides, the sprite stays.</summary>
    private sealed class TextureScroller : Component
    {
        public Vector2 Speed;
        private Material? _material;

        protected override void Start() => _material = GetComponent<SpriteRenderer>()?.Material;

        protected override void Update()
        {
            if (_material == null) return;
            var o = _material.MainTextureOffset + Speed * Time.DeltaTime;
            // Keeps only the fraction, so -0.05 becomes 0.95, the same picture on a repeating
            // texture. The offset stays small and float precision does not fade over a long run.
            _material.MainTextureOffset = new Vector2(o.X - MathF.Floor(o.X), o.Y - MathF.Floor(o.Y));
        }
    }

    /// <summary>Pulses the overlay colour of its renderer's own material.</summary>
    private sealed class OverlayFlasher : Component
    {
        public Color Flash = Color.White;
        public float Phase;
        private Material? _material;

        protected override void Start()
        {
            var r = GetComponent<SpriteRenderer>();
            if (r == null) return;
            // The overlay material has to be in place before Material is read on the next line;
            // otherwise the flash would be set on a copy of the previous material.
            r.SharedMaterial = new Material(Shaders.Overlay, "Hit flash");
            _material = r.Material;
        }

        protected override void Update()
        {
            // Two flashers a quarter turn apart: one of them is always well into its flash.
            var k = MathF.Pow(MathF.Abs(MathF.Sin(Time.Elapsed * 2.5f + Phase)), 1.5f);
            // Alpha peaks at 0.85, so the icon stays faintly visible. The power keeps the weak
            // part of the pulse low: a sine of 0.5 gives k of about 0.35 and an alpha of about
            // 0.30.
            _material?.SetColor(Shaders.OverlayColor, Flash.WithAlpha(0.85f * k));
        }
    }

    private sealed class Spinner : Component
    {
        public float DegreesPerSecond = 90f;

        /// <summary>
        /// The angle comes straight from the clock, so frame rate does not affect it; -90 makes one
        /// turn in 4 seconds.
        /// </summary>
        protected override void Update() => Transform.LocalRotation = MathUtil.FromZDegrees(Time.Elapsed * DegreesPerSecond);
    }

    /// <summary>Drives a bar's right clip back and forth and writes the value on its label.</summary>
    private sealed class BarDriver : Component
    {
        public LabelRenderer? Label;
        public string Prefix = "";
        public float Phase;
        private Material? _material;

        protected override void Start() => _material = GetComponent<SpriteRenderer>()?.Material;

        protected override void Update()
        {
            // Swings between 0.15 and 0.95, so the bar is never quite empty or full.
            var fill = 0.55f + 0.4f * MathF.Sin(Time.Elapsed * 1.3f + Phase);
            // The shader value is the share cut from the right: a fill of 0.95 cuts 0.05 and the
            // label reads 95%.
            _material?.SetFloat(Shaders.ClipUvRight, 1f - fill);
            if (Label != null) Label.Text = $"{Prefix} {MathF.Round(fill * 100f):0}%";
        }
    }

    private sealed class Orbiter : Component
    {
        public float Radius = 0.5f;

        protected override void Update()
        {
            var a = Time.Elapsed * 4f;
            // The vertical part runs at twice the horizontal rate, which draws a figure of eight.
            // With a radius of 0.55 it reaches 0.77 sideways and 0.385 up and down.
            Transform.LocalPosition = new Vector3(MathF.Cos(a) * Radius * 1.4f, MathF.Sin(a * 2f) * Radius * 0.7f, 0f);
        }
    }

    /// <summary>Receives the clip's event.</summary>
    private sealed class BounceCounter : Component
    {
        public LabelRenderer? Label;
        private int _count;

        /// <summary>
        /// Called through the name stored in the clip, once per landing; nameof there keeps the two
        /// in step when this is renamed.
        /// </summary>
        public void OnBounce()
        {
            _count++;
            // Repeats the wording that BuildEffects writes for zero, so change both together.
            if (Label != null) Label.Text = $"clip · bounces: {_count}";
        }
    }
}
