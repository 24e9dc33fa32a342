namespace Games.Scripts.Content.Rigs;

/// <summary>
/// The animation, event and skin names the rigs carry and the game's states and tables read.
/// docs/content.md lists the same names; a test checks every rig against this list.
/// </summary>
public static class RigNames
{
    // Events.
    public const string AttackEvent = "Attack";
    public const string FxEvent = "Fx";
    public const string BuffEvent = "Buff";
    public const string SkillEvent = "Skill";
    public const string GroundshakeEvent = "Groundshake";

    // Animations every unit rig has.
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Hit = "Hit";
    public const string Die = "Die";
    public const string Spawn = "Spawn";
    public const string Skill = "Skill";
    public const string Attack = "Attack";

    // Boss rigs: the shadow figure behind the field uses the boss's own data.
    public const string ShadowIdle = "Shadow_Idle";
    public const string ShadowJump = "Shadow_Jump1";

    // Mimic chest: closed until it wakes.
    public const string IdleClosed = "Idle_Closed";
    public const string Transform = "Transform";

    // Hero attack segments per weapon type: Attack_{Weapon}_A, _B (early, alternating) and _Finisher.
    public const string SegmentA = "A";
    public const string SegmentB = "B";
    public const string SegmentFinisher = "Finisher";
    /// <summary>The shield's buff-mode cast (one "Buff" event).</summary>
    public const string ShieldBuff = "Cast_Shield";

    /// <summary>Weapon types as the weapon table names them, in its order.</summary>
    public static readonly string[] Weapons = { "Hammer", "Shield", "Sword", "Bow", "WoodenSword" };

    /// <summary>Element variants of the weapon skins: the weapon table's elements, then lightning and poison.</summary>
    public static readonly string[] Elements = { "Fire", "Ice", "Dark", "Light", "Lightning", "Poison" };

    /// <summary>Hero outfits (base skins for loot to switch to); each hero file's default skin is its own outfit.</summary>
    public static readonly string[] Outfits = { "Outfit_Knight", "Outfit_Ranger", "Outfit_Cleric", "Outfit_Mage" };

    /// <summary>A weapon's single attack ("Attack_Sword"), used when the weapon has no segment variants.</summary>
    public static string WeaponAttack(string weapon) => $"Attack_{weapon}";

    public static string AttackSegment(string weapon, string segment) => $"Attack_{weapon}_{segment}";

    /// <summary>The skin of a weapon type ("Sword"), or of its element variant ("Sword_Fire").</summary>
    public static string WeaponSkin(string weapon, string? element = null)
        => string.IsNullOrEmpty(element) ? weapon : $"{weapon}_{element}";

    /// <summary>Animations every unit rig carries.</summary>
    public static readonly string[] UnitAnimations = { Idle, Walk, Run, Hit, Die, Spawn, Skill, Attack };
}
