using Engine.Art;
using Engine.Drawing;
using Games.Scripts.Game.Battle;
using Quarn.Orvanta.TalentCards;

namespace Games.Scripts.UI.Talent;

/// <summary>What the talent views share: the card table the battle holds, and the pictures cards name.</summary>
public static class TalentCardArt
{
    /// <summary>The card table, or none when there is no battle controller or it holds no table.</summary>
    public static TalentsCardData? Data => BattleController.TryGetInstance(out var battle) ? battle.talentsCardData : null;

    public static Sprite? Icon(TalentCardItem card) => !string.IsNullOrEmpty(card.cardIcon) && ArtLibrary.TryGet(card.cardIcon, out var s) ? s : null;

    public static Sprite? Frame(IReadOnlyList<Sprite?> raritySprites, CardTier tier)
    {
        var i = (int)tier;
        return i >= 0 && i < raritySprites.Count ? raritySprites[i] : null;
    }

    public static int OwnedLevel(TalentCardItem card) => TalentsCardModel.Instance.GetOwned(card.cardIndex)?.curLevel ?? 0;

    /// <summary>"Lv.{0}".</summary>
    public static string LevelText(int level) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Lv.{0}", level);
}
