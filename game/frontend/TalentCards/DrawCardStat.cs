namespace Quarn.Orvanta.TalentCards;

/// <summary>How many cards a draw gives, what it costs, and the (unused) experience curve.</summary>
[Serializable]
public class DrawCardStat
{
    public int cardQuantityPerDraw = 3;
    public int baseDrawPrice = 500;
    public int increasePricePerDraw = 50;
    public int baseExpToUpLevel = 1;
    public int increaseExpToUpLevel = 1;

    /// <summary>The price of the next draw after <paramref name="drawnCount"/> draws.</summary>
    public int DrawCardPrice(int drawnCount) => baseDrawPrice + drawnCount * increasePricePerDraw;

    public int NextExpToUpLevel(int curLevel) => baseExpToUpLevel + curLevel * increaseExpToUpLevel;
}
