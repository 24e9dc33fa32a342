/*
 * Joins the transforms by which a unit is located with the calls that hurt or kill it; the barrage
 * arc in PlayerUnit takes its direction from MyTransform.
 */
using Engine.Core;

namespace Games.Scripts.Game.Battle.Unit;

/// <summary>What damage routines, projectiles and buffs reach a unit through.</summary>
public interface ITargetAble
{
    TeamId Team { get; }
    Transform MyTransform { get; }
    Transform? PositionAttack { get; set; }
    Transform? PosByBullets { get; }
    Transform HitPosition { get; }

    void TakenDamage(float damage, bool isCrit, BaseCharacter form, bool isSpecialEffect, bool isArmorPenetration,
        DamageTextType type, bool isNeedToHitAniamtion);

    bool IsDie();
    void Die();
}
