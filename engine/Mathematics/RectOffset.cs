namespace Engine;

/// <summary>Padding on the four sides of a rectangle, in whole pixels. A reference type: "no padding" can be absent.</summary>
public sealed class RectOffset : IEquatable<RectOffset>
{
    public int Left, Right, Top, Bottom;

    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        Left = left; Right = right; Top = top; Bottom = bottom;
    }

    public int Horizontal => Left + Right;
    public int Vertical => Top + Bottom;

    public bool Equals(RectOffset? o) => o is not null && Left == o.Left && Right == o.Right && Top == o.Top && Bottom == o.Bottom;
    public override bool Equals(object? obj) => obj is RectOffset r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(Left, Right, Top, Bottom);
    public override string ToString() => $"(left:{Left}, right:{Right}, top:{Top}, bottom:{Bottom})";
}
