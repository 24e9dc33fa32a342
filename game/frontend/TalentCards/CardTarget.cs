/*
 * Numbers card targets explicitly, so reordering the names keeps their values.
 */
namespace Quarn.Orvanta.TalentCards;

public enum CardTarget
{
    ALL = 0,
    HEALEFFECT = 1,
    GOLD = 2,
}
