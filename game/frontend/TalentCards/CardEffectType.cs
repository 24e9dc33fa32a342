/*
 * Separates permanent card effects from those tied to an HP bound.
 */
namespace Quarn.Orvanta.TalentCards;

public enum CardEffectType
{
    Permanent = 0,
    HpLowerThan = 1,
    HpGreaterThan = 2,
}
