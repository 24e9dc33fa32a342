/*
 * Raises two stats of its holder together and undoes both on removal. The entries carry this
 * instance as their source, so OnRemove must run on the same object that was applied. A Room reset
 * can end it before its turns run out.
 */
namespace Games.Scripts.Game.Battle.Unit.Buffs;

/// <summary>Taunting: more aggro and less damage for two turns (the duration argument is not used).</summary>
public class TauntBuff : BuffInstance
{
    /// <summary>
    /// One list serves all instances, so a reader of StatBuffVisuals must not change it.
    /// </summary>
    private static readonly List<StatBuffVisual> Visuals = new()
    {
        new(CharacterStatType.Aggro, BuffIconType.Aggro),
        new(CharacterStatType.DmgReduce, BuffIconType.DamageReduce),
    };
    private readonly float _aggroBonus;
    private readonly float _reduceDamagePercent;

    public TauntBuff(float aggroBonus, float reduceDamagePercent, int duration) : base(BuffType.Taunt, 2, 0, BuffTickType.OwnerTurn, false)
    {
        _aggroBonus = aggroBonus;
        _reduceDamagePercent = reduceDamagePercent;
    }

    public override ResetScope ResetScopes => ResetScope.Room;
    public override List<StatBuffVisual>? StatBuffVisuals => Visuals;

    public override void OnApply(BaseCharacter owner)
    {
        // Aggro grows by a flat amount and the reduction by a percent, so the bonus sits in a
        // different argument of each call.
        owner.CharacterStats[CharacterStatType.Aggro].AddBuff(_aggroBonus, 0f, this);
        owner.CharacterStats[CharacterStatType.DmgReduce].AddBuff(0f, _reduceDamagePercent, this);
        owner.Vfx?.Play(CharacterVfxType.Shield);
    }

    public override void OnRemove(BaseCharacter owner)
    {
        owner.CharacterStats[CharacterStatType.Aggro].RemoveBuffFromSource(this);
        owner.CharacterStats[CharacterStatType.DmgReduce].RemoveBuffFromSource(this);
        owner.Vfx?.Stop(CharacterVfxType.Shield);
    }
}
