using System.Globalization;
using Games.Scripts.Game.Battle.Unit;

namespace Quarn.Orvanta.TalentCards;

/// <summary>One talent card definition: the stat it raises, by how much per level, and when.</summary>
[Serializable]
public class TalentCardItem
{
    /// <summary>Every occurrence in a description is replaced by the card's value.</summary>
    public const string PATTERN = "@@@";
    public const string COLOR = "green";

    public int cardIndex;
    public string cardName = "";
    public string cardDescription = "";
    /// <summary>The icon's art key.</summary>
    public string cardIcon = "";
    public CardTier tier;
    public CardTarget target;
    public CardEffectType effectType;
    public CharacterStatType effectStat;
    /// <summary>Health fraction threshold (0..1) of the conditional kinds.</summary>
    public float hpPercentCondition;
    public float effectValue;
    public float effectPerLevel;

    /// <summary>The bonus at a level: nothing below level 1, then the level-1 value plus the per-level growth.</summary>
    public float TotalEffectValue(int level) => level <= 0 ? 0f : effectValue + effectPerLevel * (level - 1);

    public bool IsHpCondition() => effectType is CardEffectType.HpLowerThan or CardEffectType.HpGreaterThan;

    /// <summary>
    /// The description with the value at a level as a green percentage in place of the pattern; a text that
    /// opens with the value gets a green plus in front.
    /// </summary>
    public string GetDescription(int level)
    {
        if (string.IsNullOrEmpty(cardDescription)) return "";
        var value = TotalEffectValue(level) * 100f;
        var fragment = string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}%</color>", COLOR, value.ToString("G7", CultureInfo.InvariantCulture));
        var text = cardDescription.Replace(PATTERN, fragment, StringComparison.Ordinal);
        return cardDescription.StartsWith(PATTERN, StringComparison.Ordinal) ? $"<color={COLOR}>+</color>" + text : text;
    }
}
