using System.Numerics;

/// <summary>One point a roadside prop passes through: local position and scale in its parent's space.</summary>
[Serializable]
public struct ParallaxKeyframe
{
    public Vector3 localPosition;
    public Vector3 localScale;

    public ParallaxKeyframe(Vector3 localPosition, Vector3 localScale)
    {
        this.localPosition = localPosition;
        this.localScale = localScale;
    }
}
