using Engine.Drawing;
using Engine.UI;
using Games.Scripts.UI.Base;

namespace Games.Scripts.UI.Widgets;

/// <summary>Shows one sprite while selected and another while not, each at its own size.</summary>
public class ChangeImageSpriteView : BaseSelectView
{
    public Image? btnIm;
    public Sprite? selectSprite;
    public Sprite? disableSprite;

    public override void ChangeSelect(bool isSelected)
    {
        base.ChangeSelect(isSelected);
        var sprite = isSelected ? selectSprite : disableSprite;
        if (btnIm != null && sprite != null) btnIm.SetSprite(sprite, nativeSize: true);
    }
}
