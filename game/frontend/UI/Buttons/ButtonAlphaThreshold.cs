using Engine.Core;
using Engine.UI;

namespace Games.Scripts.UI.Buttons;

/// <summary>Lets touches on the image's nearly transparent pixels pass through to what lies below.</summary>
public class ButtonAlphaThreshold : Component
{
    public Image? btnIm;
    public float threshold = 0.1f;

    protected override void Awake() => btnIm ??= GetComponent<Image>();

    protected override void Start()
    {
        if (btnIm.Exists()) btnIm!.AlphaHitThreshold = threshold;
    }
}
