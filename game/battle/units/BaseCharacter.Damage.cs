using System.Collections;
using Engine.Core;
using Engine.Routines;
using Games.Scripts.Game.Battle.Unit.Buffs;
using Games.Scripts.Game.Battle.Unit.FSM;

namespace Games.Scripts.Game.Battle.Unit;

// Damage, healing, death, revival and the shield.
public partial class BaseCharacter
{
    /// <summary>A hero whose health rises back to this fraction loses its low-health taunt passive.</summary>
    public const float TauntPassiveHealthThreshold = 0.3f;
    /// <summary>Buff-mode weapons shield a fixed tenth of max Hp.</summary>
    public const float WeaponShieldFractionOfMaxHp = 0.1f;

    /// <summary>
    /// The only way damage is applied: multiplier, loadout shield, damage reduce as a fraction of own max
    /// Hp, then bar, flash, number, buff hooks and talents; death last. <paramref name="isArmorPenetration"/> is not read.
    /// </summary>
    public virtual void TakenDamage(float damage, bool isCrit, BaseCharacter form, bool isSpecialEffect, bool isArmorPenetration,
        DamageTextType type, bool isNeedToHitAniamtion)
    {
        if (IsDie()) return;
        if (isNeedToHitAniamtion && fsm.Exists()) fsm.ForceSetState(StateID.Hit);

        var amount = CharacterStats[CharacterStatType.DamageTaken].currentValue * damage;
        if (_loadoutShieldRemaining > 0f)
        {
            var absorbed = MathF.Min(_loadoutShieldRemaining, amount);
            _loadoutShieldRemaining -= absorbed;
            UpdateShieldView();
            amount -= absorbed;
        }

        var hp = CharacterStats[CharacterStatType.Hp];
        var dmg = MathF.Max(0f, amount - CharacterStats[CharacterStatType.DmgReduce].currentValue * hp.MaxValue);
        // No lower clamp here: Die sets exactly 0.
        hp.currentValue -= dmg;

        if (healthBar.Exists())
        {
            healthBar.UpdateHealthBar(hp, isCrit);
            if (shakeHealthBarOnDamage) healthBar.Shake(healthBarShakeDuration, healthBarShakeStrength, 25, 90f);
        }
        if (entityFadingOnHit.Exists()) entityFadingOnHit.ShowFade();

        var numberType = isSpecialEffect ? type : isCrit ? DamageTextType.CriticalDamage : DamageTextType.NormalDamage;
        if (BattleController.TryGetInstance(out var battle)) battle.SpawnDmg(Transform.Position, dmg, numberType);

        if (Buffs != null)
        {
            if (Buffs.TryGetBuff<HolyLifeBuff>(out var holy) && holy != null) holy.OnEnemyTakenDamage(this, form, dmg);
            if (Buffs.TryGetBuff<AssassinPassiveLv2Buff>(out var assassin)) Buffs.OnRemoveBuff(assassin);
        }
        _wasAttackedLastTurn = true;
        UpdateHpConditionalTalents();
        if (IsDie()) Die();
    }

    /// <summary>Heals a whole number of points (rounded half to even), up to max Hp.</summary>
    public void Heal(float amount)
    {
        if (IsDie()) return;
        var healed = MathF.Round(amount, MidpointRounding.ToEven);
        var hp = CharacterStats[CharacterStatType.Hp];
        hp.currentValue = MathF.Min(hp.currentValue + healed, hp.MaxValue);
        if (BattleController.TryGetInstance(out var battle)) battle.SpawnDmg(Transform.Position, healed, DamageTextType.Healing);
        Vfx?.PlayThenAutoClose(CharacterVfxType.Heal, 1f);
        if (healthBar.Exists()) healthBar.UpdateHealthBar(hp, false);
        if (hp.MaxValue > 0f && !(hp.currentValue / hp.MaxValue < TauntPassiveHealthThreshold)
            && Buffs != null && Buffs.TryGetBuff<TauntPassiveLv3Buff>(out var taunt))
            Buffs.OnRemoveBuff(taunt);
        UpdateHpConditionalTalents();
    }

    public virtual void Die()
    {
        ClearTarget();
        CharacterStats[CharacterStatType.Hp].currentValue = 0f;
        if (healthBar.Exists()) healthBar.Hide();
        if (manaBar.Exists()) manaBar.Hide();
        _loadoutShieldRemaining = 0f;
        UpdateShieldView();
        if (fsm.Exists()) fsm.ForceSetState(StateID.Die);
        OnDied?.Invoke(this);
    }

    public virtual void Revive(float healPercent)
    {
        var hp = CharacterStats[CharacterStatType.Hp];
        hp.currentValue = hp.MaxValue * healPercent;
        if (healthBar.Exists())
        {
            healthBar.Show();
            healthBar.UpdateHealthBar(hp, false);
        }
        if (haveSkill && manaBar.Exists())
        {
            manaBar.Show();
            manaBar.Init(CharacterStats[CharacterStatType.ManaRequired], CharacterStats[CharacterStatType.CurrentMana]);
        }
        _loadoutShieldRemaining = 0f;
        UpdateShieldView();
        if (fsm.Exists()) fsm.ForceSetState(StateID.Idle);
        Vfx?.PlayThenAutoClose(CharacterVfxType.Revive, 1.5f);
        OnRevived?.Invoke(this);
    }

    /// <summary>Waits <paramref name="delay"/> scaled seconds, then revives.</summary>
    public IEnumerator WaitToRevive(float healPercent, float delay)
    {
        yield return new WaitForSeconds(delay);
        Revive(healPercent);
    }

    /// <summary>Shows damage reduce (as points of max Hp) plus what is left of the loadout shield.</summary>
    public void UpdateShieldView()
    {
        if (!shieldDisplay.Exists()) return;
        shieldDisplay.SetShield(CharacterStats[CharacterStatType.DmgReduce].currentValue * MaxHp + _loadoutShieldRemaining, -1f);
    }

    /// <summary>A buff-mode weapon's "Buff" event: a tenth of max Hp joins the loadout shield (its own shield percent plays no part).</summary>
    public void ApplyWeaponShieldFromContext(Games.Scripts.SOData.Weapon.TemporaryWeaponInfo? w)
    {
        if (w == null) return;
        var amount = WeaponShieldFractionOfMaxHp * MaxHp;
        if (amount > 0f) _loadoutShieldRemaining += amount;
        UpdateShieldView();
    }
}
