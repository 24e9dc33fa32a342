using System.Numerics;

namespace Engine.Drawing;

// Small contracts that let the tween shortcuts animate any renderer or UI element without knowing its type.

/// <summary>Something drawn with a tint colour (sprites, labels, images).</summary>
public interface IColorAnimatable
{
    Color Color { get; set; }
}

/// <summary>Something with an alpha of its own that multiplies down its tree (fade groups).</summary>
public interface IAlphaAnimatable
{
    float Alpha { get; set; }
}

/// <summary>A filled image's amount, 0..1.</summary>
public interface IFillAnimatable
{
    float FillAmount { get; set; }
}

/// <summary>A UI rectangle's anchored position and size, in canvas units.</summary>
public interface IRectAnimatable
{
    Vector2 AnchoredPosition { get; set; }
    Vector2 SizeDelta { get; set; }
}
