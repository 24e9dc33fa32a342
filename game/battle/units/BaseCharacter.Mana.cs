/*
 * Attaches a skill to the unit and ties its use to mana. ChangeManaPerTurn fills CurrentMana,
 * CanUseSkill compares it with ManaRequired and ResetMana empties it; without skillData the first
 * two do nothing or refuse. The amounts live in CharacterStats and the bar only mirrors them, so a
 * unit without a bar works the same.
 */
using Engine.Core;
using Games.Scripts.Game.Battle.Unit.Buffs;

namespace Games.Scripts.Game.Battle.Unit;

// Skill and mana. No shipped unit has a skill, so mana never moves in play.
public partial class BaseCharacter
{
    public bool haveSkill => skillData != null;

    public void SetSkill(SkillBase? skill)
    {
        skillData = skill;
        if (!manaBar.Exists()) return;
        // Init runs after Show because it hides the bar again when the requirement's base is not
        // above 0.
        manaBar.Show();
        manaBar.Init(CharacterStats[CharacterStatType.ManaRequired], CharacterStats[CharacterStatType.CurrentMana]);
    }

    public void RemoveSKill()
    {
        skillData = null;
        if (manaBar.Exists()) manaBar.Hide();
    }

    public bool CanUseSkill()
    {
        if (skillData == null) return false;
        if (Buffs != null && Buffs.HasBuff(BuffType.Silence)) return false;
        var required = CharacterStats[CharacterStatType.ManaRequired].currentValue;
        // Without the lower limit of 1, a requirement of 0 would be met by an empty mana pool.
        return required >= 1f && CharacterStats[CharacterStatType.CurrentMana].currentValue >= required;
    }

    /// <summary>Once per attack: mana rises by ManaPerHit up to the requirement.</summary>
    public void ChangeManaPerTurn()
    {
        if (skillData == null) return;
        var mana = CharacterStats[CharacterStatType.CurrentMana];
        var required = CharacterStats[CharacterStatType.ManaRequired];
        // Full mana leaves early, so the bar's trail is not restarted for nothing.
        if (!(mana.currentValue < required.currentValue)) return;
        // The cap cuts off the surplus: 4 mana plus 2 per hit against a requirement of 5 gives 5.
        mana.currentValue = MathF.Min(mana.currentValue + CharacterStats[CharacterStatType.ManaPerHit].currentValue, required.currentValue);
        if (manaBar.Exists()) manaBar.UpdateManaBar(mana, required);
    }

    public void ResetMana()
    {
        var mana = CharacterStats[CharacterStatType.CurrentMana];
        mana.currentValue = 0f;
        if (manaBar.Exists()) manaBar.UpdateManaBar(mana, CharacterStats[CharacterStatType.ManaRequired]);
    }
}
