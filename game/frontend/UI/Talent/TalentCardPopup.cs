/*
 * Fills the labels and pictures from the one card handed to SetUpUI. They are a snapshot: a level
 * gained while the popup is open shows only after SetUpUI runs again.
 */
using Engine.Drawing;
using Engine.UI;
using Games.Scripts.UI.Base;
using Quarn.Orvanta.TalentCards;

namespace Games.Scripts.UI.Talent;

/// <summary>An owned card's detail: name, level, description at that level, icon and frame.</summary>
public class TalentCardPopup : UIPopup<TalentCardPopup>
{
    public Label? txtLevel;
    public Label? txtName;
    public Label? txtDescription;
    public Image? imgIcon;
    public Image? imgBg;
    public List<Sprite?> raritySprites = new();
    public Button? btnClose;

    protected override void Start()
    {
        btnClose?.OnClick.AddListener(Close);
    }

    public void SetUpUI(TalentCardItem cardItem)
    {
        // Read once so label and description agree; a card with no owned record gives 0, shown as
        // "Lv.0".
        var level = TalentCardArt.OwnedLevel(cardItem);
        if (txtName != null) txtName.Text = cardItem.cardName;
        if (txtDescription != null) txtDescription.Text = cardItem.GetDescription(level);
        imgIcon?.SetSprite(TalentCardArt.Icon(cardItem));
        imgBg?.SetSprite(TalentCardArt.Frame(raritySprites, cardItem.tier));
        if (txtLevel != null) txtLevel.Text = TalentCardArt.LevelText(level);
    }
}
