using Engine.Core;
using Quarn.Orvanta.TalentCards;

namespace Games.Scripts.Game.Battle.Unit;

// Talent cards that hold only while a hero's health is below or above a threshold.
public partial class BaseCharacter
{
    // Card index -> the card's value while it is in force.
    private readonly Dictionary<int, float> _activeHpConditionalTalents = new();
    // Card index -> the exact base change it made, so taking it off restores the base exactly.
    private readonly Dictionary<int, float> _hpConditionalBaseChanges = new();

    public IReadOnlyDictionary<int, float> ActiveHpConditionalTalents => _activeHpConditionalTalents;

    /// <summary>Applies or removes each conditional card once per crossing of its threshold (heroes only).</summary>
    public void UpdateHpConditionalTalents()
    {
        if (teamId != TeamId.Player || !(MaxHp > 0f)) return;
        if (!BattleController.TryGetInstance(out var battle) || battle.talentsCardData == null) return;

        var ratio = CurrentHp / MaxHp;
        foreach (var card in battle.talentsCardData.GetHpConditionalCards(CardTarget.ALL))
        {
            var owned = TalentsCardModel.Instance.GetOwned(card.cardIndex);
            var value = card.TotalEffectValue(owned?.curLevel ?? 0);
            var holds = card.effectType switch
            {
                CardEffectType.HpLowerThan => ratio <= card.hpPercentCondition,
                CardEffectType.HpGreaterThan => ratio >= card.hpPercentCondition,
                _ => false,
            };
            var active = _activeHpConditionalTalents.ContainsKey(card.cardIndex);
            if (holds && !active) ApplyHpConditionalCard(card, value);
            else if (!holds && active) RemoveHpConditionalCard(card);
        }
    }

    public void ApplyHpConditionalCard(TalentCardItem card, float value)
    {
        _activeHpConditionalTalents[card.cardIndex] = value;
        var stat = CharacterStats[card.effectStat];
        var before = stat.baseValue;
        if (card.effectStat == CharacterStatType.Hp) UpdateHealthStat(CharacterStatType.Hp, value);
        else AddBaseStatPercent(card.effectStat, value);
        _hpConditionalBaseChanges[card.cardIndex] = stat.baseValue - before;
    }

    /// <summary>Takes off exactly the base change the card made (a percent taken back off the raised base would not).</summary>
    public void RemoveHpConditionalCard(TalentCardItem card)
    {
        _activeHpConditionalTalents.Remove(card.cardIndex);
        if (!_hpConditionalBaseChanges.Remove(card.cardIndex, out var change)) return;
        if (card.effectStat == CharacterStatType.Hp) ChangeHealthBase(-change);
        else CharacterStats[card.effectStat].AddBaseValue(-change);
    }

    /// <summary>Raises the base by a fraction, keeping the unit's fraction of health.</summary>
    public void UpdateHealthStat(CharacterStatType type, float percent)
    {
        var stat = CharacterStats[type];
        ChangeBaseKeepingFraction(stat, () => stat.AddBasePercent(percent));
    }

    /// <summary>Adds the value to the base, flat (the name is kept; the value is not a percent).</summary>
    public void AddBaseStatPercent(CharacterStatType type, float value) => CharacterStats[type].AddBaseValue(value);

    private void ChangeHealthBase(float delta)
    {
        var stat = CharacterStats[CharacterStatType.Hp];
        ChangeBaseKeepingFraction(stat, () => stat.AddBaseValue(delta));
    }

    private static void ChangeBaseKeepingFraction(BaseStat stat, Action change)
    {
        var oldMax = stat.MaxValue;
        var oldCurrent = stat.currentValue;
        change();
        var newMax = stat.MaxValue;
        stat.currentValue = oldMax <= 0f ? newMax : newMax * (oldCurrent / oldMax);
    }
}
