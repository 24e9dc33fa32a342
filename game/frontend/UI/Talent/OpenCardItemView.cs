using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.UI;
using Games.Scripts.UI.Base;
using Quarn.Orvanta.TalentCards;

namespace Games.Scripts.UI.Talent;

/// <summary>One card turned face up in the reveal: it plays its flip clip and shows the card at its level after the draw.</summary>
public class OpenCardItemView : Component
{
    public const string FlipClip = "GachaResultSlot_lv0";

    public Image? borderIm;
    public Image? frameRarityIm;
    public Image? cardIconIm;
    public Label? talentNameTxt;
    public Label? txtLevel;
    public List<Sprite?> raritySprites = new();
    public ClipAnimation? cardAnim;
    public List<Color> tierColors = new();

    public TalentCardItem? Card { get; private set; }

    public void ShowViews(TalentCardItem item)
    {
        Card = item;
        if (talentNameTxt != null) talentNameTxt.Text = item.cardName;
        cardIconIm?.SetSprite(TalentCardArt.Icon(item));
        frameRarityIm?.SetSprite(TalentCardArt.Frame(raritySprites, item.tier));
        cardAnim?.Play(FlipClip);
        borderIm?.Node.SetActive(false);
        if (txtLevel != null) txtLevel.Text = TalentCardArt.LevelText(TalentCardArt.OwnedLevel(item));
    }

    public ClipAnimation? GetCardAnimation() => cardAnim;
}
