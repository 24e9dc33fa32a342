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

    public static readonly string[] EffectKeys = { HitSlash, HitSlashB, HitFinisher, HitClaw, HitImpact, BuffCast };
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

    public static void RegisterAll()
    {
        AssetCatalog.RegisterTemplate(HitSlash, () => Burst("HitSlash", Color.Hex(0xFFF1C2), 14, 0.25f));
        AssetCatalog.RegisterTemplate(HitSlashB, () => Burst("HitSlashB", Color.Hex(0xC2E8FF), 14, 0.25f));
        AssetCatalog.RegisterTemplate(HitFinisher, () => Burst("HitFinisher", Color.Hex(0xFF7A1A), 28, 0.4f));
        AssetCatalog.RegisterTemplate(HitClaw, () => Burst("HitClaw", Color.Hex(0xE04848), 12, 0.22f));
        AssetCatalog.RegisterTemplate(HitImpact, () => Burst("HitImpact", Color.Hex(0xFFFFFF), 10, 0.2f));
        AssetCatalog.RegisterTemplate(BuffCast, () => Burst("BuffCast", Color.Hex(0x6FD1FF), 24, 0.5f, up: true));
        AssetCatalog.RegisterTemplate(Arrow, () => StraightProjectile("Arrow", Color.Hex(0xE8D7A8), 0.3f, HitImpact));
        AssetCatalog.RegisterTemplate(ElementArrow, () => StraightProjectile("LightArrow", Color.Hex(0xFFF27A), 0.3f, HitFinisher));
        AssetCatalog.RegisterTemplate(EnemyBolt, () => StraightProjectile("Bolt", Color.Hex(0xB36BFF), 0.45f, HitClaw));
        AssetCatalog.RegisterTemplate(SkeletalOrb, BuildOrb);
        AssetCatalog.RegisterTemplate(BuffIcon, BuildBuffIcon);
        AssetCatalog.Register(IconBuffsKey, BuildIconData);
        foreach (var kind in Enum.GetValues<DamageTextType>())
        {
            var k = kind;
            AssetCatalog.RegisterTemplate(NumberKey(k), () => BuildNumber(k));
        }
    }

    private static Node Burst(string name, Color color, int count, float lifetime, bool up = false)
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
        root.AddComponent<AutoDespawnVfx>();
        return root;
    }

    private static Node StraightProjectile(string name, Color color, float moveDuration, string hitFx)
    {
        var root = Node.CreateTemplate(name);
        var body = new Node("Body", root).AddComponent<SpriteRenderer>();
        body.Sprite = ArtLibrary.Get(ArtLibrary.Bar);
        body.Color = color;
        body.SortingOrder = 350;
        var size = body.Sprite?.Size ?? Vector2.One;
        body.Transform.LocalPosition = new Vector3(-0.25f, 0f, 0f);
        body.Transform.LocalScale = new Vector3(0.5f / size.X, 0.07f / size.Y, 1f);
        var trail = root.AddComponent<TrailRenderer>();
        trail.Time = 0.15f;
        trail.StartWidth = 0.08f;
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

    public static Node BuildBuffIcon()
    {
        var root = Node.CreateTemplate("BuffIcon");
        var icon = root.AddComponent<IconBuffVisual>();
        var image = new Node("Image", root).AddComponent<SpriteRenderer>();
        image.SortingOrder = 420;
        image.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        var count = new Node("Count", root).AddComponent<LabelRenderer>();
        count.Transform.LocalPosition = new Vector3(0.14f, -0.12f, 0f);
        count.FontSize = 0.14f;
        count.Bold = true;
        count.OutlineWidth = 0.02f;
        count.OutlineColor = Color.Hex(0x141826);
        count.SortingOrder = 421;
        icon.iconTransform = root.Transform;
        icon.imageIcon = image;
        icon.textCount = count;
        return root;
    }

    private static Node BuildNumber(DamageTextType kind) => BuildNumber(kind, 1f);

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
        label.FontSize = kind is DamageTextType.CriticalDamage or DamageTextType.WeaknessCriticalDamage ? 0.42f : 0.34f;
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
