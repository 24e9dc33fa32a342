using System.Numerics;
using Engine;
using Engine.Core;
using Games.Scripts.AudioSrc;
using Games.Scripts.SOData.Weapon;

namespace Games.Scripts.Game.Battle.Unit;

/// <summary>A hero: the weapon-dependent skins, sounds, animations and effects of its attacks.</summary>
public class PlayerUnit : BaseCharacter
{
    /// <summary>The barrage arc's radius for a unit of scale 1 (it grows with the unit).</summary>
    public const float BarrageOrbitRadius = 1.05f;
    public const float BarrageArcDegrees = 105f;

    public override void ApplyWeaponSkinForAttack() => ApplyWeaponSkinFromContext(ActiveWeaponContext);

    /// <summary>The weapon's look over the outfit: the element row, else the type's plain row, else the weapon's own skin.</summary>
    public void ApplyWeaponSkinFromContext(TemporaryWeaponInfo? w)
    {
        if (w == null)
        {
            RestoreBaseSkin();
            return;
        }
        string? skin = null;
        if (BattleController.TryGetInstance(out var battle) && battle.temporaryWeaponUiData != null)
            skin = battle.temporaryWeaponUiData.GetSkinForWeaponElement(w.weaponType, battle.GetWeaponPerkElement(w));
        if (string.IsNullOrEmpty(skin)) skin = w.skin;
        MixSkinWithCurrent(skin);
    }

    /// <summary>Battle start: the first weapon of the loadout, else the outfit alone.</summary>
    public void ApplyInitialLoadoutWeaponSkin()
    {
        TemporaryWeaponInfo? first = null;
        if (BattleController.TryGetInstance(out var battle))
            foreach (var w in battle.SelectedWeapons)
                if (w != null) { first = w; break; }
        if (first != null) ApplyWeaponSkinFromContext(first);
        else RestoreBaseSkin();
    }

    public void RefreshSkinAfterLoot()
    {
        if (ActiveWeaponContext != null) ApplyWeaponSkinFromContext(ActiveWeaponContext);
    }

    // --- weapon functions (c: hits completed before this segment, n: hits of the attack) ---

    public static TemporaryWeaponAttackPosition GetRuntimeEffectiveAttackPosition(TemporaryWeaponInfo? w, int c, int n)
    {
        if (w == null) return TemporaryWeaponAttackPosition.FaceToFace;
        if (BattleController.TryGetInstance(out var battle)) return battle.GetEffectiveAttackPositionForWeapon(w, c, n);
        return w.mode == TemporaryWeaponMode.Buff ? TemporaryWeaponAttackPosition.Stay : w.attackPosition;
    }

    public static bool LoadoutExpectsProjectile(TemporaryWeaponInfo? w, int c, int n)
        => GetRuntimeEffectiveAttackPosition(w, c, n) == TemporaryWeaponAttackPosition.Stay;

    public static string? GetRuntimeStayProjectileTemplate(TemporaryWeaponInfo? w)
    {
        if (w == null) return null;
        if (BattleController.TryGetInstance(out var battle))
        {
            var perk = battle.GetStayProjectileOverrideFromPerk(w.weaponType);
            if (!string.IsNullOrEmpty(perk)) return perk;
            var table = battle.temporaryWeaponUiData?.GetStayProjectileForWeaponElement(w.weaponType, battle.GetWeaponPerkElement(w));
            if (!string.IsNullOrEmpty(table)) return table;
        }
        return NullIfEmpty(w.stayProjectileTemplate);
    }

    public static string? GetWeaponHitVfxTemplate(TemporaryWeaponInfo? w, int c, int n, bool isB)
    {
        if (w == null) return null;
        if (LoadoutExpectsProjectile(w, c, n) && !string.IsNullOrEmpty(GetRuntimeStayProjectileTemplate(w))) return null;
        if (BattleController.TryGetInstance(out var battle))
        {
            var perk = battle.GetMeleeHitVfxOverrideFromPerk(w.weaponType, c >= n - 1, isB);
            if (!string.IsNullOrEmpty(perk)) return perk;
            var table = battle.temporaryWeaponUiData?.GetMeleeHitVfxForWeaponElement(w.weaponType, battle.GetWeaponPerkElement(w));
            if (!string.IsNullOrEmpty(table)) return table;
        }
        if (isB && !string.IsNullOrEmpty(w.meleeAttackVfxTemplateB)) return w.meleeAttackVfxTemplateB;
        return NullIfEmpty(w.meleeAttackVfxTemplate);
    }

    public static string? GetRuntimeBuffCastVfxTemplate(TemporaryWeaponInfo? w)
    {
        if (w == null || !BattleController.TryGetInstance(out var battle)) return null;
        var perk = battle.GetBuffCastVfxOverrideFromPerk(w.weaponType);
        if (!string.IsNullOrEmpty(perk)) return perk;
        return NullIfEmpty(battle.temporaryWeaponUiData?.GetBuffCastVfxForWeaponElement(w.weaponType, battle.GetWeaponPerkElement(w)));
    }

    public static AudioClipType GetStartAttackSound(TemporaryWeaponInfo? w, int c, int n, WeaponPerkElement element)
    {
        if (w == null) return AudioClipType.None;
        return c >= n - 1 && element != WeaponPerkElement.None ? w.startAttackSoundFinisher : w.startAttackSound;
    }

    /// <summary>A random entry of the finisher list (last hit with an element) or of the hit list; the default when empty.</summary>
    public static AudioClipType GetAttackHitSound(TemporaryWeaponInfo? w, int c, int n, AudioClipType defaultSound, WeaponPerkElement element)
    {
        if (w == null) return defaultSound;
        var list = c >= n - 1 && element != WeaponPerkElement.None && w.attackHitSoundFinisher is { Length: > 0 }
            ? w.attackHitSoundFinisher
            : w.attackHitSound;
        if (list == null || list.Length == 0) return defaultSound;
        return list[GameRandom.Range(0, list.Length)];
    }

    /// <summary>
    /// The animation of one hit segment. Weapons with early A/B and finisher alternate A and B (B on odd
    /// segments) and finish only with an element; others play their own animation, else the state's.
    /// </summary>
    public static string ResolveWeaponAttackAnimation(TemporaryWeaponInfo? w, int c, int n, string stateAnimation, WeaponPerkElement element, out bool isB)
    {
        isB = false;
        if (w == null) return stateAnimation;
        if (!string.IsNullOrEmpty(w.animEarlyA) && !string.IsNullOrEmpty(w.animEarlyB) && !string.IsNullOrEmpty(w.animFinisher))
        {
            if ((n <= 1 || c >= n - 1) && element != WeaponPerkElement.None) return w.animFinisher;
            isB = c % 2 != 0;
            var own = isB ? w.animEarlyB : w.animEarlyA;
            return !string.IsNullOrEmpty(own) ? own : isB ? w.animEarlyA : w.animEarlyB;
        }
        return !string.IsNullOrEmpty(w.anim) ? w.anim : stateAnimation;
    }

    /// <summary>
    /// Where arrow <paramref name="index"/> of <paramref name="count"/> waits: on an arc toward the target. The radius is
    /// in the unit's own units: the arc grows with the unit's world scale, keeping its size against the unit.
    /// </summary>
    public static Vector3 GetBowElementBarrageOrbitWorldPosition(BaseCharacter? unit, int index, int count, float radius, float arcDegrees)
    {
        if (unit == null || count <= 0) return Vector3.Zero;
        var origin = unit.Transform.Position;
        var d = Vector2.Zero;
        var target = unit.Target;
        if (target != null)
        {
            var t = target.MyTransform.Position;
            d = new Vector2(t.X - origin.X, t.Y - origin.Y);
        }
        if (target == null || d.Length() < 0.0001f)
        {
            var right = unit.Transform.Right;
            d = new Vector2(right.X, right.Y);
            if (!(d.Length() >= 0.0001f)) d = Vector2.UnitX;
        }
        d = Vector2.Normalize(d);
        if (radius < 0.01f) radius = BarrageOrbitRadius;
        var size = MathF.Abs(unit.Transform.LossyScale.Y);
        if (size > 0f) radius *= size;
        if (count > 1)
        {
            var t = Math.Clamp(index / (float)(count - 1), 0f, 1f);
            var arc = arcDegrees * MathF.PI / 180f;
            var angle = arc * t - arc / 2f;
            var (sin, cos) = MathF.SinCos(angle);
            d = Vector2.Normalize(new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos));
        }
        return origin + new Vector3(radius * d.X, radius * d.Y, 0f);
    }

    private static string? NullIfEmpty(string? s) => string.IsNullOrEmpty(s) ? null : s;
}
