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
using Games.Scripts.Game.Battle.Unit.FSM;
using Games.Scripts.Utils;

namespace Games.Scripts.Content.Units;

/// <summary>
/// The unit templates, built by code: one per hero and enemy table row, keyed as the rows name them.
/// Each is a unit root (anchors, bars, state machine) over a skeleton node; enemies are mirrored on
/// the skeleton node, never the root, since the trap state writes the root's scale.
/// </summary>
public static class UnitTemplates
{
    public const string Folder = "units";

    public const float BarWidth = 1.2f;
    public const float BarHeight = 0.16f;
    public const int BarSortingOrder = 200;
    public const int ManaDividerCount = 5;
    /// <summary>
    /// The lowest a unit's health bar sits above its feet (unit units): a hit's number rises out of the feet and holds
    /// under this, and so does the deepest stack of numbers a battle makes on one unit; on a small unit (the slime) the
    /// bar floats higher than its head.
    /// </summary>
    public const float MinBarHeight = 2f;

    public static readonly Color HealthFillColor = Color.Hex(0xE0312F);
    public static readonly Color HealthTrailColor = Color.Hex(0xFFD9C7);
    public static readonly Color ManaFillColor = Color.Hex(0x2F7BE0);
    public static readonly Color ManaTrailColor = Color.Hex(0xC7E2FF);
    public static readonly Color FrameColor = Color.Hex(0x141826);

    /// <summary>
    /// The health and shield numbers' size in a unit's own units: at the battle's unit scale (3.2) and widest view
    /// (zoomed out) that is 19 units of the 540 x 960 layout, over the floor for text a player reads (ReadableText).
    /// </summary>
    public const float BarLabelFontSize = 0.3f;

    /// <summary>Every template, in table order: heroes, then enemies.</summary>
    public static readonly IReadOnlyList<UnitTemplateEntry> All = new UnitTemplateEntry[]
    {
        new("Knight", TeamId.Player, 0, HeroRig.Knight),
        new("Ranger", TeamId.Player, 1, HeroRig.Ranger),
        new("Cleric", TeamId.Player, 2, HeroRig.Cleric),
        new("Goblin", TeamId.Enemy, 1, GoblinTribeRig.Goblin),
        new("Slime", TeamId.Enemy, 2, SlimeRig.Key),
        new("Archer", TeamId.Enemy, 3, GoblinTribeRig.Archer),
        new("Shaman", TeamId.Enemy, 4, GoblinTribeRig.Shaman),
        new("Brute", TeamId.Enemy, 5, OrcRig.Brute, EnemyUnitType.Mini),
        new("Mimic", TeamId.Enemy, 6, MimicRig.Key, EnemyUnitType.Mini),
        new("BoneKnight", TeamId.Enemy, 7, UndeadRig.BoneKnight, EnemyUnitType.Mini),
        new("Ogre", TeamId.Enemy, 10, OrcRig.Ogre, EnemyUnitType.Boss),
        new("Lich", TeamId.Enemy, 11, UndeadRig.Lich, EnemyUnitType.Boss),
        new("Dragon", TeamId.Enemy, 14, BeastRig.Dragon, EnemyUnitType.Boss),
    };

    private static readonly Dictionary<string, SkeletonData> Rigs = new(StringComparer.Ordinal);
    private static Material? _barMaterial;

    static UnitTemplates() => StaticReset.Register("Games.UnitTemplates", () =>
    {
        Rigs.Clear();
        _barMaterial = null;
    });

    public static UnitTemplateEntry? Find(string key) => All.FirstOrDefault(s => s.Key == key);

    /// <summary>Registers every template with the asset catalog under its key.</summary>
    public static void RegisterAll()
    {
        foreach (var entry in All)
        {
            var s = entry;
            AssetCatalog.RegisterTemplate(s.Key, () => Build(s));
        }
    }

    /// <summary>The rig of a unit, built once from its code (the same data as its file).</summary>
    public static SkeletonData RigData(string rigKey)
    {
        if (!Rigs.TryGetValue(rigKey, out var data))
        {
            data = RigCatalog.All.First(r => r.Key == rigKey).Build();
            Rigs[rigKey] = data;
        }
        return data;
    }

    /// <summary>The initial (base) skin of a rig: a hero's own outfit; enemies have only their default skin.</summary>
    public static string InitialSkinOf(UnitTemplateEntry entry) => entry.Team == TeamId.Player ? "Outfit_" + entry.Name : "";

    public static Node Build(UnitTemplateEntry entry)
    {
        var root = Node.CreateTemplate(entry.Name);
        var isHero = entry.Team == TeamId.Player;
        BaseCharacter unit = isHero ? root.AddComponent<PlayerUnit>() : root.AddComponent<EnemyUnit>();
        unit.idCharacter = entry.Id;
        unit.teamId = entry.Team;
        unit.BaseScale = 1f;
        if (unit is EnemyUnit enemy) enemy.enemyUnitType = entry.EnemyType;

        // Skeleton node: the rig, its controller and the hit flash; enemies face left.
        var data = RigData(entry.RigKey);
        var skeletonNode = new Node("Skeleton", root);
        skeletonNode.Transform.LocalScale = new Vector3(isHero ? 1f : -1f, 1f, 1f);
        var animator = skeletonNode.AddComponent<SkeletonAnimator>();
        animator.SkeletonData = data;
        animator.InitialSkinName = data.FindSkin(InitialSkinOf(entry)) != null ? InitialSkinOf(entry) : "";
        animator.AnimationName = entry.Id == BaseCharacter.MimicEnemyId && !isHero ? RigNames.IdleClosed : RigNames.Idle;
        animator.Loop = true;
        animator.SortingOrder = entry.EnemyType == EnemyUnitType.Boss ? 5 : 10;
        unit.skeletalAnimation = animator;
        unit.skeletonVisualController = skeletonNode.AddComponent<SkeletonVisualController>();
        unit.skeletonVisualController.skeletonAnimation = animator;
        unit.entityFadingOnHit = skeletonNode.AddComponent<EntityFadingOnHit>();
        unit.vfxController = skeletonNode.AddComponent<CharacterVfxController>();

        var (height, halfWidth) = Extent(data);
        var facing = isHero ? 1f : -1f;
        unit.posByBullets = Anchor(root, "posByBullets", new Vector3(facing * halfWidth * 0.6f, height * 0.55f, 0f));
        // Where a foe stands to hit this unit: in front of it, on the side it faces.
        unit.attackPositon = Anchor(root, "attackPositon", new Vector3(facing * (halfWidth + 0.7f), 0f, 0f));
        // The bars float a little over the head, never lower than the floor that keeps them above the damage numbers.
        var barY = MathF.Max(height + 0.3f, MinBarHeight);
        unit.healthPositon = Anchor(root, "healthPositon", new Vector3(0f, barY, 0f));
        unit.buffIconHolder = Anchor(root, "buffIconHolder", new Vector3(0f, barY + 0.45f, 0f));
        unit.hitPosition = Anchor(root, "hitPosition", new Vector3(0f, height * 0.5f, 0f));
        unit.hpTextSpawn = Anchor(root, "hpTextSpawn", new Vector3(0f, barY + 0.2f, 0f));
        unit.buffVisualController = unit.buffIconHolder.Node.AddComponent<BuffVisualController>();

        unit.healthBar = BuildHealthBar(root, new Vector3(0f, barY, 0f));
        unit.manaBar = BuildManaBar(root, new Vector3(0f, barY - 0.18f, 0f));
        // The badge sits on the bar's left end, under the bar's node: it hides and shows (and shakes) with the bar.
        unit.shieldDisplay = BuildShieldDisplay(unit.healthBar.Node, new Vector3(-BarWidth / 2f - 0.22f, 0f, 0f));

        UnitCombatParts.Add(root, unit, entry, data, height);
        // The states join the machine as they are written; it already takes them from the template.
        unit.fsm = root.AddComponent<BaseCharacterStateMachine>();
        unit.fsm.heroStates = root.GetComponents<BaseState>();
        return root;
    }

    // Height above its origin and half the width of the rig over its idle loop (wings and crowns rise in it).
    private static (float Height, float HalfWidth) Extent(SkeletonData data)
    {
        var skeleton = new Skeleton(data);
        skeleton.SetToSetupPose();
        skeleton.UpdateWorldTransform();
        var top = float.MinValue;
        var side = 0f;
        void Measure()
        {
            var b = skeleton.GetBounds();
            top = MathF.Max(top, b.Y + b.Height);
            side = MathF.Max(side, MathF.Max(MathF.Abs(b.X), MathF.Abs(b.X + b.Width)));
        }
        Measure();
        var idle = data.FindAnimation(RigNames.Idle);
        if (idle != null)
        {
            var state = new AnimationState(data);
            state.SetAnimation(0, idle, true);
            for (var i = 0; i < 8; i++)
            {
                state.Update(idle.Duration / 8f);
                state.Apply(skeleton);
                skeleton.UpdateWorldTransform();
                Measure();
            }
        }
        return (MathF.Max(0.5f, top), MathF.Max(0.3f, side * 0.6f));
    }

    private static Transform Anchor(Node root, string name, Vector3 position)
    {
        var node = new Node(name, root);
        node.Transform.LocalPosition = position;
        return node.Transform;
    }

    private static Material BarMaterial => _barMaterial ??= new Material(Shaders.ClipRight, "unit_bar_clip");

    private static HealthBar BuildHealthBar(Node root, Vector3 position)
    {
        var node = new Node("HealthBar", root);
        node.Transform.LocalPosition = position;
        var bar = node.AddComponent<HealthBar>();
        bar.critBorder = BarSprite(node, "CritBorder", Color.Hex(0xFFCC33), 0, grow: 0.06f);
        BarSprite(node, "Frame", FrameColor, 1, grow: 0.035f);
        bar.fillTransitionRenderer = BarSprite(node, "Trail", HealthTrailColor, 2, clip: true);
        bar.fillRenderer = BarSprite(node, "Fill", HealthFillColor, 3, clip: true);
        var label = new Node("Label", node).AddComponent<LabelRenderer>();
        label.Transform.LocalPosition = new Vector3(0f, 0.22f, 0f);
        label.FontSize = BarLabelFontSize;
        label.Bold = true;
        label.OutlineWidth = 0.02f;
        label.OutlineColor = FrameColor;
        label.SortingOrder = BarSortingOrder + 4;
        bar.txtCurrentHealth = label;
        bar.isShowText = true;
        return bar;
    }

    private static ManaBar BuildManaBar(Node root, Vector3 position)
    {
        var node = new Node("ManaBar", root);
        node.Transform.LocalPosition = position;
        var bar = node.AddComponent<ManaBar>();
        BarSprite(node, "Frame", FrameColor, 1, grow: 0.03f, height: 0.09f);
        bar.fillTransitionRenderer = BarSprite(node, "Trail", ManaTrailColor, 2, clip: true, height: 0.09f);
        bar.fillRenderer = BarSprite(node, "Fill", ManaFillColor, 3, clip: true, height: 0.09f);
        bar.tfStartPoint = Anchor(node, "Start", new Vector3(-BarWidth / 2f, 0f, 0f));
        bar.tfFinishPoint = Anchor(node, "Finish", new Vector3(BarWidth / 2f, 0f, 0f));
        for (var i = 0; i < ManaDividerCount; i++)
        {
            var divider = new Node("Divider" + i, node);
            var r = divider.AddComponent<SpriteRenderer>();
            r.Sprite = ArtLibrary.Get(ArtLibrary.Bar);
            r.Color = FrameColor;
            r.SortingOrder = BarSortingOrder + 4;
            var size = r.Sprite?.Size ?? Vector2.One;
            divider.Transform.LocalScale = new Vector3(0.025f / size.X, 0.11f / size.Y, 1f);
            bar.goDividingPoint.Add(divider);
        }
        return bar;
    }

    private static ShieldDisplay BuildShieldDisplay(Node bar, Vector3 position)
    {
        var node = new Node("ShieldDisplay", bar);
        node.Transform.LocalPosition = position;
        var display = node.AddComponent<ShieldDisplay>();
        var icon = new Node("Icon", node).AddComponent<SpriteRenderer>();
        icon.Sprite = ShieldIcon();
        icon.SortingOrder = BarSortingOrder + 5;
        // A badge as tall as its number and a little more, so the number reads on the shield.
        icon.Transform.LocalScale = new Vector3(0.48f, 0.48f, 1f);
        display.iconRenderer = icon;
        // The amount ends just short of the bar and grows to the left, so a number of three or four digits never
        // runs into the bar; two digits sit centred on the shield as before.
        var label = new Node("Amount", node).AddComponent<LabelRenderer>();
        label.Transform.LocalPosition = new Vector3(0.16f, 0f, 0f);
        label.Align = TextAlign.Right;
        label.FontSize = BarLabelFontSize;
        label.Bold = true;
        label.OutlineWidth = 0.02f;
        label.OutlineColor = FrameColor;
        label.SortingOrder = BarSortingOrder + 6;
        display.amountTextTmp = label;
        return display;
    }

    public const string ShieldIconKey = "unit/shield";
    public const int ShieldIconPixels = 48;

    // The bar's small shield, painted at the size it is drawn rather than at the full icon size.
    private static Sprite? ShieldIcon()
    {
        if (!ArtLibrary.IsRegistered(ShieldIconKey))
            ArtLibrary.Register(ShieldIconKey, () => Sprite.Create(IconPainter.Paint(Icon.Shield, ShieldIconPixels), pixelsPerUnit: ShieldIconPixels, name: ShieldIconKey));
        return ArtLibrary.Get(ShieldIconKey);
    }

    // A bar piece: the white bar sprite stretched to the bar's size, its pivot at the left end.
    private static SpriteRenderer BarSprite(Node parent, string name, Color color, int order, bool clip = false, float grow = 0f, float height = BarHeight)
    {
        var node = new Node(name, parent);
        var r = node.AddComponent<SpriteRenderer>();
        r.Sprite = ArtLibrary.Get(ArtLibrary.Bar);
        r.Color = color;
        r.SortingOrder = BarSortingOrder + order;
        if (clip) r.SharedMaterial = BarMaterial;
        var size = r.Sprite?.Size ?? Vector2.One;
        node.Transform.LocalPosition = new Vector3(-BarWidth / 2f - grow, 0f, 0f);
        node.Transform.LocalScale = new Vector3((BarWidth + 2f * grow) / size.X, (height + 2f * grow) / size.Y, 1f);
        return r;
    }
}
