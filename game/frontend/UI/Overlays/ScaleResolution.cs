using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Games.Scripts.UI.Overlays;

/// <summary>Scales its node up on screens wider than the base aspect; never below 1.</summary>
public class ScaleResolution : Component
{
    public float baseWidth = 1920f;
    public float baseHeight = 1080f;

    public static float ScaleFor(float width, float height, float baseWidth, float baseHeight)
    {
        if (height <= 0f || baseHeight <= 0f || baseWidth <= 0f) return 1f;
        return MathF.Max(1f, width / height / (baseWidth / baseHeight));
    }

    protected override void Start()
    {
        var s = ScaleFor(Screen.Width, Screen.Height, baseWidth, baseHeight);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
