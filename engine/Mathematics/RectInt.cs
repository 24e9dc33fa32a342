/*
 * A mutable value type that stores a corner and a size, derives the far edges on demand and
 * compares by all four numbers.
 */
namespace Engine;

/// <summary>An axis-aligned integer rectangle: position of its minimum corner and its size.</summary>
public struct RectInt : IEquatable<RectInt>
{
    public int X, Y, Width, Height;

    public RectInt(int x, int y, int width, int height)
    {
        X = x; Y = y; Width = width; Height = height;
    }

    /// <summary>
    /// Computed on each read, so it follows changes to the fields; sizes are not checked, and a
    /// negative Width puts XMax below X.
    /// </summary>
    public readonly int XMax => X + Width;
    public readonly int YMax => Y + Height;

    public readonly bool Equals(RectInt o) => X == o.X && Y == o.Y && Width == o.Width && Height == o.Height;
    public override readonly bool Equals(object? obj) => obj is RectInt r && Equals(r);
    /// <summary>
    /// Must use the same fields as Equals, so that equal rectangles hash alike.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    public static bool operator ==(RectInt a, RectInt b) => a.Equals(b);
    public static bool operator !=(RectInt a, RectInt b) => !a.Equals(b);
    public override readonly string ToString() => $"(x:{X}, y:{Y}, width:{Width}, height:{Height})";
}
