/*
 * Holds the settings of one weapon as plain fields, with a few members that combine them.
 * SOTemporaryWeaponData keeps the list of these and finds them by index, id or weapon type. Read
 * hit sounds and the attack position through the members, because the raw fields leave out the
 * finisher fallback and the buff rule.
 */
using Games.Scripts.AudioSrc;

namespace Games.Scripts.SOData.Weapon;

/// <summary>
/// One temporary weapon of the weapon table. Sprites, effect and projectile templates are catalog keys.
/// </summary>
public class TemporaryWeaponInfo
{
    public int id;
    public WeaponType weaponType;
    public string sprite = "";
    public string iconSpite = "";
    public string anim = "";
    public string animEarlyA = "";
    public string animEarlyB = "";
    public string animFinisher = "";
    public string skin = "";
    public string displayName = "";
    public TemporaryWeaponRarity rarity;
    public TemporaryWeaponMode mode;
    /// <summary>Damage factor of an attack-mode weapon.</summary>
    public float atkMultiplierPercent;
    /// <summary>Shield of a buff-mode weapon.</summary>
    public float shieldPercent;
    public int hitAttack;
    public TemporaryWeaponAttackPosition attackPosition;
    public string meleeAttackVfxTemplate = "";
    public string meleeAttackVfxTemplateB = "";
    public string buffCastVfxTemplate = "";
    public string stayProjectileTemplate = "";
    public AudioClipType[] attackHitSound = Array.Empty<AudioClipType>();
    public AudioClipType[] attackHitSoundFinisher = Array.Empty<AudioClipType>();
    public AudioClipType startAttackSound;
    public AudioClipType startAttackSoundFinisher;

    public TemporaryWeaponInfo() { }

    /// <summary>
    /// Sets just these four fields; the others keep their defaults, so the weapon starts in Attack
    /// mode, FaceToFace, with zero multipliers and no animation keys.
    /// </summary>
    public TemporaryWeaponInfo(int id, WeaponType weaponType, string sprite, TemporaryWeaponRarity rarity)
    {
        this.id = id;
        this.weaponType = weaponType;
        this.sprite = sprite;
        this.rarity = rarity;
    }

    /// <summary>
    /// A finisher without sounds of its own, null or empty, uses the regular hit sounds.
    /// </summary>
    public AudioClipType[] GetAttackHitSound(bool isFinisher)
        => isFinisher && attackHitSoundFinisher is { Length: > 0 } ? attackHitSoundFinisher : attackHitSound;

    /// <summary>
    /// Unlike the hit sounds there is no fallback here: a finisher gets its own field even if that
    /// was left at the default value.
    /// </summary>
    public AudioClipType GetStartAttackSound(bool isFinisher) => isFinisher ? startAttackSoundFinisher : startAttackSound;

    /// <summary>
    /// The two early animations and the finisher count only as a full set; with one key missing the
    /// result is false.
    /// </summary>
    public bool HasMultiHitAttackAnimations
        => !string.IsNullOrEmpty(animEarlyA) && !string.IsNullOrEmpty(animEarlyB) && !string.IsNullOrEmpty(animFinisher);

    /// <summary>A buff weapon is cast where the hero stands.</summary>
    public TemporaryWeaponAttackPosition EffectiveAttackPosition
        => mode == TemporaryWeaponMode.Buff ? TemporaryWeaponAttackPosition.Stay : attackPosition;
}
