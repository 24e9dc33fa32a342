using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace Games.Scripts.UI;

/// <summary>
/// At start, makes the canvas scaler on its node match height on screens at least as wide (for their height)
/// as the reference, and width on narrower ones.
/// </summary>
public class MultiResolution : Component
{
    public CanvasScaler? canvasScaler;

    protected override void Start() => ChangeMatchScreen();

    public void ChangeMatchScreen()
    {
        canvasScaler ??= Node.GetComponent<CanvasScaler>();
        if (canvasScaler == null) return;
        canvasScaler.MatchWidthOrHeight = Match(Screen.Width, Screen.Height, canvasScaler.ReferenceResolution.X, canvasScaler.ReferenceResolution.Y);
    }

    /// <summary>1 (match height) when (sw / sh) / (rw / rh) is at least 1, else 0 (match width).</summary>
    public static float Match(float screenWidth, float screenHeight, float referenceWidth, float referenceHeight)
        => screenWidth / screenHeight / (referenceWidth / referenceHeight) >= 1f ? 1f : 0f;
}
