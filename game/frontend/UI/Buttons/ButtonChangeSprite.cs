using Engine.Drawing;
using Engine.UI;

namespace Games.Scripts.UI.Buttons;

/// <summary>Shows one sprite when active and another when not, each at its own size.</summary>
[Serializable]
public class ButtonChangeSprite : IBaseButton
{
    public Image? btnIm;
    public Sprite? activeSprite;
    public Sprite? inActiveSprite;

    public void ChangeStatus(bool isActive)
    {
        var sprite = isActive ? activeSprite : inActiveSprite;
        if (btnIm == null || sprite == null) return;
        btnIm.Texture = sprite.Texture;
        btnIm.SourceRect = sprite.Rect;
        btnIm.Border = sprite.Border;
        btnIm.SetNativeSize();
    }
}
