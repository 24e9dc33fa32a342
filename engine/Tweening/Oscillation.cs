using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Offsets for shakes and punches, computed from the progress alone (no stored tables), so a pooled
/// tween needs no memory of its own for them. Both are zero at progress 0 and 1.
/// </summary>
internal static class Oscillation
{
    /// <summary>Number of back-and-forth points for a vibration of <paramref name="vibrato"/> per second.</summary>
    public static int Segments(int vibrato, float duration) => Math.Max(2, (int)MathF.Round(vibrato * duration));

    /// <summary>
    /// A shake: <paramref name="segments"/> straight moves between random points, each roughly opposite the
    /// last (turned by up to <paramref name="randomness"/> degrees), the last one back at zero.
    /// xy follow the angle; z (used for rotation) alternates sign. With fade-out the points shrink to zero.
    /// </summary>
    public static Vector4 Shake(float p, int segments, Vector3 strength, float randomness, bool fadeOut, uint seed)
    {
        if (p <= 0f || p >= 1f) return Vector4.Zero;
        var s = p * segments;
        var k = (int)s;
        var f = s - k;
        var a = Point(k, segments, strength, randomness, fadeOut, seed);
        var b = Point(k + 1, segments, strength, randomness, fadeOut, seed);
        return Vector4.Lerp(a, b, f);
    }

    private static Vector4 Point(int k, int segments, Vector3 strength, float randomness, bool fadeOut, uint seed)
    {
        if (k <= 0 || k >= segments) return Vector4.Zero;
        var amount = fadeOut ? 1f - (float)k / segments : 1f;
        var spread = Math.Clamp(randomness, 0f, 180f) * MathUtil.Deg2Rad;
        var angle = Hash01(seed, 0) * MathF.Tau + k * MathF.PI + (Hash01(seed, k) * 2f - 1f) * spread;
        var size = 1f - Hash01(seed, k + 7919) * (spread / MathF.PI) * 0.5f;
        var sign = (k & 1) == 0 ? 1f : -1f;
        return new Vector4(
            MathF.Cos(angle) * strength.X * amount,
            MathF.Sin(angle) * strength.Y * amount,
            sign * size * strength.Z * amount,
            0f);
    }

    /// <summary>
    /// A punch's factor on its vector: swings out, back past zero (scaled by <paramref name="elasticity"/>)
    /// and out again, <paramref name="halfSwings"/> times, losing amplitude linearly to zero.
    /// </summary>
    public static float Punch(float p, int halfSwings, float elasticity)
    {
        if (p <= 0f || p >= 1f) return 0f;
        var wave = MathF.Sin(MathF.PI * halfSwings * p);
        if (wave < 0f) wave *= Math.Clamp(elasticity, 0f, 1f);
        return wave * (1f - p);
    }

    /// <summary>A repeatable 0..1 number for a seed and an index.</summary>
    private static float Hash01(uint seed, int index)
    {
        var x = seed ^ ((uint)index * 0x9E3779B9u);
        x ^= x >> 16;
        x *= 0x85EBCA6Bu;
        x ^= x >> 13;
        x *= 0xC2B2AE35u;
        x ^= x >> 16;
        return (x >> 8) / 16777215f;
    }
}
