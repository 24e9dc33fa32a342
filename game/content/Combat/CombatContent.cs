using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Assets;
using Engine.Core;
using Engine.Drawing;
using Engine.Skeletal;
using Games.Scripts.Content.Rigs;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.Buffs;
using Games.Scripts.SOData.Weapon;

namespace Games.Scripts.Content.Combat;

/// <summary>
/// The fight's templates, built by code and served by the catalog under their keys: hit and buff-cast
/// effects (each returns to the pool by itself), projectiles, the damage numbers (one colour per kind)
/// and the buff icon. The weapon and perk tables and the unit templates name these keys.
/// </summary>
public static class CombatContent
{
    public const string HitSlash = "combat/fx/hit_slash";
    public const string HitSlashB = "combat/fx/hit_slash_b";
    public const string HitFinisher = "combat/fx/hit_finisher";
    /// <summary>Element finishers: "combat/fx/finisher_fire", "_ice", "_dark", "_light", each in its element's colour.</summary>
    public const string FinisherPrefix = "combat/fx/finisher_";
    public const string HitClaw = "combat/fx/hit_claw";
    public const string HitImpact = "combat/fx/hit_impact";
    public const string BuffCast = "combat/fx/buff_cast";
    public const string Arrow = "combat/projectiles/arrow";
    public const string ElementArrow = "combat/projectiles/arrow_light";
    public const string EnemyBolt = "combat/projectiles/bolt";
    public const string SkeletalOrb = "combat/projectiles/orb";
    public const string BuffIcon = "combat/ui/buff_icon";
    public const string NumberPrefix = "combat/numbers/";
    public const string OrbFlight = "Fly";
    /// <summary>The buff icon data's key in the data-asset holder's table.</summary>
    public const string IconBuffsKey = "data/SOIconBuff";
    public const int IconPixels = 48;
    /// <summary>
    /// The damage numbers' font size at the near camera: at the battle's fxScale, held at the flight's scale and seen
    /// through the widest battle view, about 25 units of the 540 x 960 layout, over the floor for text a player reads
    /// and small enough that a stack of a target's numbers fits under its health bar.
    /// </summary>
    public const float NumberFontSize = 0.22f;
    /// <summary>Critical hits' numbers are a little larger.</summary>
    public const float CritNumberFontSize = 0.27f;

    public static string FinisherKey(WeaponPerkElement element) => FinisherPrefix + element.ToString().ToLowerInvariant();

    /// <summary>The elements with a finisher of their own, and its colour.</summary>
    public static readonly IReadOnlyDictionary<WeaponPerkElement, Color> FinisherColors = new Dictionary<WeaponPerkElement, Color>
    {
        [WeaponPerkElement.Fire] = Color.Hex(0xFF6A2B),
        [WeaponPerkElement.Ice] = Color.Hex(0x7FE0FF),
        [WeaponPerkElement.Dark] = Color.Hex(0xA45CFF),
        [WeaponPerkElement.Light] = Color.Hex(0xFFE35A),
    };

    public static readonly string[] EffectKeys = new[] { HitSlash, HitSlashB, HitFinisher, HitClaw, HitImpact, BuffCast }
        .Concat(FinisherColors.Keys.Select(FinisherKey)).ToArray();

    /// <summary>Art keys of the effect shapes: a crescent slash, an impact ring and the arrow body.</summary>
    public const string SlashArt = "fx/slash";
    public const string ImpactArt = "fx/impact";
    public const string ArrowArt = "fx/arrow";
    /// <summary>The effect shapes this registers in the art library.</summary>
    public static IReadOnlyList<string> ArtKeys { get; } = new[] { SlashArt, ImpactArt, ArrowArt };
    public static readonly string[] ProjectileKeys = { Arrow, ElementArrow, EnemyBolt, SkeletalOrb };

    public static readonly IReadOnlyDictionary<DamageTextType, Color> NumberColors = new Dictionary<DamageTextType, Color>
    {
        [DamageTextType.NormalDamage] = Color.White,
        [DamageTextType.CriticalDamage] = Color.Hex(0xFFC933),
        [DamageTextType.WeaknessDamage] = Color.Hex(0xFF8A3D),
        [DamageTextType.WeaknessCriticalDamage] = Color.Hex(0xFF4D2E),
        [DamageTextType.ResistDamage] = Color.Hex(0x9AA3B5),
        [DamageTextType.Healing] = Color.Hex(0x5CE65C),
        [DamageTextType.BurnDamage] = Color.Hex(0xFF6A00),
        [DamageTextType.BleedDamage] = Color.Hex(0xD62246),
        [DamageTextType.ReflectDamage] = Color.Hex(0x7FD4FF),
    };

    public static IEnumerable<string> AllKeys => EffectKeys.Concat(ProjectileKeys).Append(BuffIcon)
        .Concat(Enum.GetValues<DamageTextType>().Select(NumberKey));

    public static string NumberKey(DamageTextType type) => NumberPrefix + type;

    /// <summary>
    /// Registers every template. <paramref name="scale"/> sizes effects, projectiles and numbers for the camera
    /// they are seen through: 1 for the combat arena's near camera; the battle scene passes its table's factor.
    /// </summary>
    public static void RegisterAll(float scale = 1f)
    {
        RegisterArt();
        var k = scale > 0f ? scale : 1f;
        AssetCatalog.RegisterTemplate(HitSlash, () => Scaled(Burst("HitSlash", Color.Hex(0xFFF1C2), 14, 0.25f, shape: SlashArt), k));
        AssetCatalog.RegisterTemplate(HitSlashB, () => Scaled(Burst("HitSlashB", Color.Hex(0xC2E8FF), 14, 0.25f, shape: SlashArt, mirrored: true), k));
        AssetCatalog.RegisterTemplate(HitFinisher, () => Scaled(Burst("HitFinisher", Color.Hex(0xFF7A1A), 28, 0.4f, shape: ImpactArt, shapeSize: 1.1f), k));
        foreach (var (element, color) in FinisherColors)
        {
            var c = color;
            AssetCatalog.RegisterTemplate(FinisherKey(element), () => Scaled(Burst("Finisher" + element, c, 28, 0.4f, shape: ImpactArt, shapeSize: 1.1f), k));
        }
        AssetCatalog.RegisterTemplate(HitClaw, () => Scaled(Burst("HitClaw", Color.Hex(0xE04848), 12, 0.22f, shape: SlashArt, shapeSize: 0.6f), k));
        AssetCatalog.RegisterTemplate(HitImpact, () => Scaled(Burst("HitImpact", Color.Hex(0xFFFFFF), 10, 0.2f, shape: ImpactArt, shapeSize: 0.55f), k));
        AssetCatalog.RegisterTemplate(BuffCast, () => Scaled(Burst("BuffCast", Color.Hex(0x6FD1FF), 24, 0.5f, up: true, shape: ImpactArt, shapeSize: 0.9f), k));
        AssetCatalog.RegisterTemplate(Arrow, () => StraightProjectile("Arrow", Color.Hex(0xE8D7A8), 0.3f, HitImpact, k));
        AssetCatalog.RegisterTemplate(ElementArrow, () => StraightProjectile("LightArrow", Color.Hex(0xFFF27A), 0.3f, FinisherKey(WeaponPerkElement.Light), k));
        AssetCatalog.RegisterTemplate(EnemyBolt, () => StraightProjectile("Bolt", Color.Hex(0xB36BFF), 0.45f, HitClaw, k));
        AssetCatalog.RegisterTemplate(SkeletalOrb, () => Scaled(BuildOrb(), k));
        AssetCatalog.RegisterTemplate(BuffIcon, BuildBuffIcon);
        AssetCatalog.Register(IconBuffsKey, BuildIconData);
        foreach (var kind in Enum.GetValues<DamageTextType>())
        {
            var kd = kind;
            AssetCatalog.RegisterTemplate(NumberKey(kd), () => BuildNumber(kd, k));
        }
    }

    /// <summary>The flash where loot reaches the hero: golden sparks rising out of an impact ring.</summary>
    public static Node BuildLootCollect(float scale)
    {
        RegisterArt();
        var root = Burst("LootCollect", Color.Hex(0xFFD65A), 20, 0.5f, up: true, shape: ImpactArt, shapeSize: 0.8f);
        return Scaled(root, scale > 0f ? scale : 1f);
    }

    private static Node Scaled(Node root, float scale)
    {
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return root;
    }

    private static void RegisterArt()
    {
        if (!ArtLibrary.IsRegistered(SlashArt)) ArtLibrary.Register(SlashArt, PaintSlash);
        if (!ArtLibrary.IsRegistered(ImpactArt)) ArtLibrary.Register(ImpactArt, PaintImpact);
        if (!ArtLibrary.IsRegistered(ArrowArt)) ArtLibrary.Register(ArrowArt, PaintArrow);
    }

    /// <summary>A white crescent swipe, thick in the middle, tapering to both tips (tint it).</summary>
    private static Sprite PaintSlash()
    {
        var c = new ArtCanvas(128, 128, 100f);
        var outer = Shape.Circle(new Vector2(50f, 62f), 44f);
        var inner = Shape.Circle(new Vector2(50f, 74f), 42f);
        var crescent = outer.Subtract(inner).Intersect(Shape.Rect(new Vector2(50f, 40f), new Vector2(48f, 30f)));
        c.Fill(crescent.Expand(3f), Paint.Radial(new Vector2(50f, 20f), 50f, Color.White.WithAlpha(0.45f), Color.White.WithAlpha(0f)));
        c.Fill(crescent, Paint.Linear(new Vector2(50f, 16f), new Vector2(50f, 34f), Color.White, Color.White.WithAlpha(0.75f)));
        return Sprite.Create(c.ToTexture(SlashArt), pixelsPerUnit: 128f, name: SlashArt);
    }

    /// <summary>A white impact star inside a thin ring (tint it).</summary>
    private static Sprite PaintImpact()
    {
        var c = new ArtCanvas(128, 128, 100f);
        var centre = new Vector2(50f, 50f);
        c.Fill(Shape.Ring(centre, 40f, 3.5f), Color.White.WithAlpha(0.9f));
        c.Fill(Shape.Star(centre, 34f, 12f, 8), Paint.Radial(centre, 34f, Color.White, Color.White.WithAlpha(0.55f)));
        return Sprite.Create(c.ToTexture(ImpactArt), pixelsPerUnit: 128f, name: ImpactArt);
    }

    /// <summary>An arrow pointing right: shaft, steel head and fletching, outlined, 4:1 (tint it).</summary>
    private static Sprite PaintArrow()
    {
        var c = new ArtCanvas(128, 32, 100f);
        var shaft = Shape.Capsule(new Vector2(12f, 12.5f), new Vector2(80f, 12.5f), 2.2f);
        var head = Shape.Polygon(new Vector2(76f, 4f), new Vector2(97f, 12.5f), new Vector2(76f, 21f), new Vector2(80f, 12.5f));
        var fletch = Shape.Polygon(new Vector2(3f, 4f), new Vector2(18f, 4f), new Vector2(24f, 12.5f), new Vector2(18f, 21f), new Vector2(3f, 21f), new Vector2(9f, 12.5f));
        var all = shaft.Union(head).Union(fletch);
        c.Outline(all, 2.2f, new Color(0.08f, 0.06f, 0.1f, 1f));
        c.Fill(shaft, Paint.Linear(new Vector2(0f, 10f), new Vector2(0f, 15f), Color.White, new Color(0.78f, 0.7f, 0.55f, 1f)));
        c.Fill(head, Paint.Linear(new Vector2(0f, 4f), new Vector2(0f, 21f), new Color(0.95f, 0.97f, 1f, 1f), new Color(0.55f, 0.6f, 0.7f, 1f)));
        c.Fill(fletch, Paint.Linear(new Vector2(0f, 4f), new Vector2(0f, 21f), new Color(1f, 0.45f, 0.4f, 1f), new Color(0.75f, 0.15f, 0.2f, 1f)));
        return Sprite.Create(c.ToTexture(ArrowArt), pixelsPerUnit: 128f, name: ArrowArt);
    }

    /// <summary>
    /// A hit burst: soft sparks thrown out and, when <paramref name="shape"/> is given, one large shape (a slash
    /// or an impact) that flashes and fades over the first part of the burst. Sizes are for the near camera.
    /// </summary>
    private static Node Burst(string name, Color color, int count, float lifetime, bool up = false, string? shape = null,
        float shapeSize = 0.9f, bool mirrored = false)
    {
        var root = Node.CreateTemplate(name);
        var ps = root.AddComponent<ParticleSystem>();
        ps.Loop = false;
        ps.Duration = 0.1f;
        ps.StartLifetime = MinMaxCurve.Between(lifetime * 0.6f, lifetime);
        ps.StartSpeed = MinMaxCurve.Between(1.5f, 3.5f);
        ps.StartSize = MinMaxCurve.Between(0.08f, 0.18f);
        ps.StartColor = color;
        ps.EmissionRate = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        ps.Shape = up ? EmitterShape.Cone : EmitterShape.Circle;
        ps.ShapeAngle = up ? 30f : 25f;
        ps.Sprite = ArtLibrary.Get(ArtLibrary.SoftDot);
        ps.SortingOrder = 400;
        ps.ColorOverLifetime = ColorGradient.Of(color, color.WithAlpha(0f));
        if (shape != null)
        {
            var flash = new Node("Shape", root).AddComponent<ParticleSystem>();
            flash.Loop = false;
            flash.Duration = 0.1f;
            flash.StartLifetime = MathF.Max(0.18f, lifetime * 0.8f);
            flash.StartSpeed = 0f;
            flash.StartSize = shapeSize;
            flash.StartRotation = mirrored ? MinMaxCurve.Between(150f, 210f) : MinMaxCurve.Between(-30f, 30f);
            flash.StartColor = Color.Lerp(color, Color.White, 0.35f);
            flash.EmissionRate = 0f;
            flash.Bursts.Add(new ParticleBurst(0f, 1));
            flash.Shape = EmitterShape.Circle;
            flash.ShapeRadius = 0f;
            flash.Sprite = ArtLibrary.Get(shape);
            flash.SortingOrder = 401;
            flash.ColorOverLifetime = ColorGradient.Of(Color.White, Color.White.WithAlpha(0f));
            flash.SizeOverLifetime = ValueCurve.Line(0.8f, 1.15f);
        }
        root.AddComponent<AutoDespawnVfx>();
        return root;
    }

    /// <summary>A straight projectile 0.6 long at the near camera: the painted arrow (tinted) with a trail.</summary>
    private static Node StraightProjectile(string name, Color color, float moveDuration, string hitFx, float scale)
    {
        var root = Node.CreateTemplate(name);
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var body = new Node("Body", root).AddComponent<SpriteRenderer>();
        body.Sprite = ArtLibrary.Get(ArrowArt);
        body.Color = Color.Lerp(color, Color.White, 0.4f);
        body.SortingOrder = 350;
        var size = body.Sprite?.Size ?? Vector2.One;
        body.Transform.LocalPosition = new Vector3(-0.3f, 0f, 0f);
        body.Transform.LocalScale = new Vector3(0.6f / size.X, 0.15f / size.Y, 1f);
        var trail = root.AddComponent<TrailRenderer>();
        trail.Time = 0.15f;
        trail.StartWidth = 0.08f * scale; // trails are drawn in world units
        trail.Colors = ColorGradient.Of(color.WithAlpha(0.8f), color.WithAlpha(0f));
        trail.SortingOrder = 340;
        var p = root.AddComponent<BaseProjectile>();
        p.data = new ProjectileData { moveDuration = moveDuration, hitFx = hitFx, haveSfx = false };
        p.trailRenderer = trail;
        return root;
    }

    /// <summary>A skeletal orb whose flight grows it and lands on the flight's "Attack" event.</summary>
    public static SkeletonData OrbRig()
    {
        var b = new SkeletonDataBuilder("CombatOrb");
        b.Bone("root");
        b.Bone("core", "root");
        b.Bone("aim", "root", x: 0.4f);
        b.Slot("core", "core", "core");
        b.DefaultSkin.Add("core", new ShapeAttachment("core", ShapeType.Circle) { Radius = 0.16f, Fill = Color.Hex(0x9CFF6B), Fill2 = Color.Hex(0x3FAF2A) });
        b.Animation(OrbFlight, 0.5f)
            .Scale("core", (0f, 0.6f, 0.6f), (0.25f, 1.2f, 1.2f), (0.5f, 1f, 1f))
            .Event(0.4f, RigNames.AttackEvent);
        return b.Build();
    }

    private static Node BuildOrb()
    {
        var root = Node.CreateTemplate("Orb");
        var animator = root.AddComponent<SkeletonAnimator>();
        animator.SkeletonData = OrbRig();
        animator.SortingOrder = 360;
        var p = root.AddComponent<SkeletalProjectile>();
        p.data = new ProjectileData { moveDuration = 0.5f, hitFx = HitClaw };
        p.skeletonAnimation = animator;
        p.flightAnimation = OrbFlight;
        p.moveWhileAnim = true;
        p.useLookAtWorldDirection = false;
        p.aimAtTargetBoneName = "aim";
        return root;
    }

    /// <summary>
    /// The buff icon data: small stat icons for aggro, damage reduce and attack, and an icon list for every
    /// buff type (taunt shows two). Built here because the tables' JSON has no sprite values.
    /// </summary>
    public static SOIconBuff BuildIconData()
    {
        var data = new SOIconBuff();
        data.entries.Add(new SOIconBuff.Entry { buffType = BuffIconType.Aggro, spriteIcon = IconSprite(Icon.Star) });
        data.entries.Add(new SOIconBuff.Entry { buffType = BuffIconType.DamageReduce, spriteIcon = IconSprite(Icon.Shield) });
        data.entries.Add(new SOIconBuff.Entry { buffType = BuffIconType.Atk, spriteIcon = IconSprite(Icon.Sword) });
        foreach (var type in Enum.GetValues<BuffType>())
        {
            var row = new SOIconBuff.BuffSpriteIconData { buffType = type };
            foreach (var icon in IconsOf(type)) row.spriteIcons.Add(IconSprite(icon));
            data.spriteIconDataList.Add(row);
        }
        return data;
    }

    private static Icon[] IconsOf(BuffType type) => type switch
    {
        BuffType.Taunt => new[] { Icon.Star, Icon.Shield },
        BuffType.TauntPassive3 => new[] { Icon.Shield },
        BuffType.Stun => new[] { Icon.Star },
        BuffType.Bleed => new[] { Icon.Drop },
        BuffType.Burn => new[] { Icon.Flame },
        BuffType.LightningStrike => new[] { Icon.Lightning },
        BuffType.HolyLife => new[] { Icon.Heart },
        BuffType.Root or BuffType.Silence => new[] { Icon.Lock },
        BuffType.Mark => new[] { Icon.Arrow },
        BuffType.AssassinPassive2 or BuffType.RangerPassive3 => new[] { Icon.GemRed },
        BuffType.PriestPassive3 => new[] { Icon.GemPurple },
        _ => new[] { Icon.Sword },
    };

    private static Sprite IconSprite(Icon icon)
    {
        var key = "combat/icons/" + icon;
        if (!ArtLibrary.IsRegistered(key))
            ArtLibrary.Register(key, () => Sprite.Create(IconPainter.Paint(icon, IconPixels), pixelsPerUnit: IconPixels, name: key));
        return ArtLibrary.Get(key)!;
    }

    /// <summary>How far a buff icon's picture stands over its holder, so the bigger health number under it stays clear.</summary>
    public const float BuffIconRise = 0.2f;

    public static Node BuildBuffIcon()
    {
        var root = Node.CreateTemplate("BuffIcon");
        var icon = root.AddComponent<IconBuffVisual>();
        var image = new Node("Image", root).AddComponent<SpriteRenderer>();
        image.SortingOrder = 420;
        // The icon stands 0.2 over its holder, clear of the health number under it; its count is read, so it keeps the
        // floor size of the bars' numbers, on the icon's lower right corner.
        image.Transform.LocalPosition = new Vector3(0f, BuffIconRise, 0f);
        image.Transform.LocalScale = new Vector3(0.42f, 0.42f, 1f);
        var count = new Node("Count", root).AddComponent<LabelRenderer>();
        count.Transform.LocalPosition = new Vector3(0.2f, BuffIconRise - 0.16f, 0f);
        count.FontSize = Games.Scripts.Content.Units.UnitTemplates.BarLabelFontSize;
        count.Bold = true;
        count.OutlineWidth = 0.02f;
        count.OutlineColor = Color.Hex(0x141826);
        count.SortingOrder = 421;
        icon.iconTransform = root.Transform;
        icon.imageIcon = image;
        icon.textCount = count;
        return root;
    }

    /// <summary>
    /// A damage-number template: an outlined label in the kind's colour and the inline icon (0 bleed, 1 burn,
    /// 2 critical). <paramref name="scale"/> sizes it for the camera it is seen through.
    /// </summary>
    public static Node BuildNumber(DamageTextType kind, float scale)
    {
        var root = Node.CreateTemplate("Number" + kind);
        var o = root.AddComponent<DamageTextObject>();
        o.damageTextType = kind;
        // The flight tweens the root's scale, so the size for the camera lives on a child.
        var body = new Node("Text", root);
        body.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var label = body.AddComponent<LabelRenderer>();
        label.FontSize = kind is DamageTextType.CriticalDamage or DamageTextType.WeaknessCriticalDamage ? CritNumberFontSize : NumberFontSize;
        label.Bold = true;
        label.Color = NumberColors[kind];
        label.OutlineWidth = 0.035f;
        label.OutlineColor = Color.Hex(0x1A0F0F);
        label.SortingOrder = 500;
        o.valueText = label;
        var icon = new Node("Icon", body).AddComponent<SpriteRenderer>();
        icon.SortingOrder = 501;
        icon.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        o.iconRenderer = icon;
        // The inline sheet: 0 bleed, 1 burn, 2 critical.
        o.iconSprites.AddRange(new[] { IconSprite(Icon.Drop), IconSprite(Icon.Flame), IconSprite(Icon.Star) });
        icon.Node.SetActive(false);
        return root;
    }
}
