/*
 * Checks a talent card table and returns its problems as text, so one pass can report many faults.
 * Check goes through the cards, then the draw probabilities, then the draw prices. The probability
 * pass looks back at the cards, since a tier that can be drawn needs at least one card. Null rows
 * are reported and skipped, and the later steps allow for them.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Art;
using Quarn.Orvanta.TalentCards;

namespace Game.Tests.Frontend.TalentCards;

/// <summary>The rules the shipped card table keeps; each problem names the table, the row and the field.</summary>
internal static class TalentCardRules
{
    /// <summary>Taken by the battle's heal-per-enemy functions, which nothing calls: a shipped card 15 would do nothing.</summary>
    public const int ReservedIndex = 15;
    /// <summary>
    /// The last level tried, inclusive: descriptions are rendered for levels 1 to 20.
    /// </summary>
    public const int LevelsChecked = 20;

    /// <summary>
    /// Captures the number from a green percentage in a rendered description. Exponents are let
    /// through so that a value such as 1E-05 is caught by the check and not missed.
    /// </summary>
    private static readonly Regex Percent = new(@"<color=green>(-?[0-9.Ee+-]+)%</color>", RegexOptions.CultureInvariant);

    public static List<string> Check(string table, TalentsCardData data)
    {
        var problems = new List<string>();
        var indices = new HashSet<int>();
        for (var r = 0; r < data.talentCardItems.Count; r++)
        {
            var c = data.talentCardItems[r];
            if (c == null)
            {
                problems.Add($"{table}: talentCardItems[{r}]: (row): empty row");
                continue;
            }
            var row = $"{table}: talentCardItems[{r}] (index {c.cardIndex}, {c.cardName})";
            // Add returns false when the index is already in the set, so the first card with an
            // index passes and later ones are reported.
            if (!indices.Add(c.cardIndex)) problems.Add($"{row}: cardIndex: duplicate index {c.cardIndex}");
            if (c.cardIndex == ReservedIndex) problems.Add($"{row}: cardIndex: {ReservedIndex} is reserved");
            if (string.IsNullOrWhiteSpace(c.cardName)) problems.Add($"{row}: cardName: empty");
            // An enum field can hold a number that has no named member, hence the check and the
            // cast in the message.
            if (!Enum.IsDefined(c.tier)) problems.Add($"{row}: tier: unknown value {(int)c.tier}");
            if (!Enum.IsDefined(c.effectType)) problems.Add($"{row}: effectType: unknown value {(int)c.effectType}");
            if (!Enum.IsDefined(c.effectStat)) problems.Add($"{row}: effectStat: unknown value {(int)c.effectStat}");
            if (c.target != CardTarget.ALL) problems.Add($"{row}: target: {c.target} (the heroes read only ALL cards)");
            if (c.cardDescription == null || !c.cardDescription.Contains(TalentCardItem.PATTERN, StringComparison.Ordinal))
                problems.Add($"{row}: cardDescription: no {TalentCardItem.PATTERN}");
            // Applies only to cards with an HP condition. Both ends are excluded, and the negated
            // form also rejects NaN, which fails every comparison.
            if (c.IsHpCondition() && !(c.hpPercentCondition > 0f && c.hpPercentCondition < 1f))
                problems.Add($"{row}: hpPercentCondition: {F(c.hpPercentCondition)} is not inside (0, 1)");
            if (!(c.effectValue > 0f)) problems.Add($"{row}: effectValue: {F(c.effectValue)} is not above 0");
            if (!(c.effectPerLevel > 0f)) problems.Add($"{row}: effectPerLevel: {F(c.effectPerLevel)} is not above 0");
            if (string.IsNullOrEmpty(c.cardIcon) || !ArtLibrary.IsRegistered(c.cardIcon)) problems.Add($"{row}: cardIcon: unknown icon '{c.cardIcon}'");
            // A null description was reported above, so the loop does not run for it.
            for (var level = 1; level <= LevelsChecked && c.cardDescription != null; level++)
            {
                var m = Percent.Match(c.GetDescription(level));
                // A description with no green percentage at this level has nothing to measure.
                if (!m.Success) continue;
                var shown = m.Groups[1].Value;
                var dot = shown.IndexOf('.');
                // Counts the characters after the point: "12.345" has length 6 and its point at 2,
                // so 6 - 2 - 1 = 3 is too many, while "12.5" gives 1.
                if (shown.Contains('E') || (dot >= 0 && shown.Length - dot - 1 > 2))
                {
                    problems.Add($"{row}: effectPerLevel: level {level} shows {shown}% (more than two decimals)");
                    // One message per card is enough, as later levels would mostly repeat it.
                    break;
                }
            }
        }

        var sum = 0f;
        for (var p = 0; p < data.cardProbabilities.Count; p++)
        {
            var prob = data.cardProbabilities[p];
            var row = $"{table}: cardProbabilities[{p}]";
            if (prob == null)
            {
                problems.Add($"{row}: (row): empty row");
                continue;
            }
            // Only valid values enter the sum, so a negative or NaN entry can also lead to the sum
            // message below.
            if (!(prob.probability >= 0f)) problems.Add($"{row}: probability: {F(prob.probability)} is negative");
            else sum += prob.probability;
            if (!Enum.IsDefined(prob.tier)) problems.Add($"{row}: tier: unknown value {(int)prob.tier}");
            else if (prob.probability > 0f && data.talentCardItems.All(c => c == null || c.tier != prob.tier))
                problems.Add($"{row}: tier: no card of tier {prob.tier}");
        }
        // The tolerance absorbs float rounding: shares such as 0.1 are not exact in binary and may
        // not add up to exactly 1.
        if (MathF.Abs(sum - 1f) > 1e-5f) problems.Add($"{table}: cardProbabilities: (sum): the probabilities add up to {F(sum)}, not 1");

        var stat = data.drawCardStat;
        if (stat == null) problems.Add($"{table}: drawCardStat: (row): missing");
        else
        {
            if (stat.cardQuantityPerDraw < 1) problems.Add($"{table}: drawCardStat: cardQuantityPerDraw: {stat.cardQuantityPerDraw} is below 1");
            if (stat.baseDrawPrice < 1) problems.Add($"{table}: drawCardStat: baseDrawPrice: {stat.baseDrawPrice} is below 1");
            // Zero is allowed here, which keeps the price flat, whereas the base price must be at
            // least 1.
            if (stat.increasePricePerDraw < 0) problems.Add($"{table}: drawCardStat: increasePricePerDraw: {stat.increasePricePerDraw} is negative");
        }
        return problems;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on any machine, so messages compare
    /// equal.
    /// </summary>
    private static string F(float v) => v.ToString("G7", CultureInfo.InvariantCulture);
}
