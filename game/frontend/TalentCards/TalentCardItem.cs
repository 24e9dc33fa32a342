using Games.Scripts.Game.Battle.Unit;

namespace Quarn.Orvanta.TalentCards;

/// <summary>One talent card definition: the stat it raises, by how much per level, and when.</summary>
public class TalentCardItem
{
    public int cardIndex;
    public string cardName = "";
    public CardTarget target;
    public CardEffectType effectType;
    public CharacterStatType effectStat;
    /// <summary>Health fraction threshold (0..1) of the conditional kinds.</summary>
    public float hpPercentCondition;
    public float effectValue;
    public float effectPerLevel;

    /// <summary>The bonus at a level: nothing below level 1, then the level-1 value plus the per-level growth.</summary>
    public float TotalEffectValue(int level) => level <= 0 ? 0f : effectValue + effectPerLevel * (level - 1);
}
