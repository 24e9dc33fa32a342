/*
 * A mutable value type whose equality, operators and hash all rest on the same three components.
 */
namespace Engine;

/// <summary>A three-component integer vector.</summary>
public struct Vector3Int : IEquatable<Vector3Int>
{
    public int X, Y, Z;

    public Vector3Int(int x, int y, int z)
    {
        X = x; Y = y; Z = z;
    }

    public readonly bool Equals(Vector3Int o) => X == o.X && Y == o.Y && Z == o.Z;
    public override readonly bool Equals(object? obj) => obj is Vector3Int v && Equals(v);
    /// <summary>
    /// Equal vectors must give equal hashes, so a component added to Equals belongs here as well.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z);
    public static bool operator ==(Vector3Int a, Vector3Int b) => a.Equals(b);
    public static bool operator !=(Vector3Int a, Vector3Int b) => !a.Equals(b);
    public override readonly string ToString() => $"({X}, {Y}, {Z})";
}
