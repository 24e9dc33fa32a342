/*
 * Hashes the integer lattice points around a position to values in 0..1 and blends the four
 * corners of the cell. The result depends only on the arguments, with no shared state. Fractal
 * sums SampleTiled calls, which wrap the corner indices before hashing.
 */
namespace Engine.Art;

/// <summary>Smooth, deterministic value noise in 0..1 (a hash of the lattice, blended with smoothstep).</summary>
public static class ValueNoise
{
    public static float Sample(float x, float y, int seed = 0)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        // The fade has zero slope at 0 and 1, so neighbouring cells meet without a crease; 0.25
        // becomes 0.15625.
        var sx = fx * fx * (3f - 2f * fx);
        var sy = fy * fy * (3f - 2f * fy);
        var a = Hash(x0, y0, seed);
        var b = Hash(x0 + 1, y0, seed);
        var c = Hash(x0, y0 + 1, seed);
        var d = Hash(x0 + 1, y0 + 1, seed);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    /// <summary>Noise that tiles every <paramref name="period"/> lattice cells, for repeating textures.</summary>
    public static float SampleTiled(float x, float y, int period, int seed = 0)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var sx = fx * fx * (3f - 2f * fx);
        var sy = fy * fy * (3f - 2f * fy);
        // C# remainders keep the sign, so the second step brings negatives into range: with period
        // 4, -1 gives 3.
        int W(int v) => ((v % period) + period) % period;
        var a = Hash(W(x0), W(y0), seed);
        var b = Hash(W(x0 + 1), W(y0), seed);
        var c = Hash(W(x0), W(y0 + 1), seed);
        var d = Hash(W(x0 + 1), W(y0 + 1), seed);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    /// <summary>Several octaves of tiled noise (each twice the frequency, half the weight), still in 0..1.</summary>
    public static float Fractal(float x, float y, int period, int octaves = 4, int seed = 0)
    {
        float sum = 0f, weight = 0f, amp = 1f;
        for (var o = 0; o < octaves; o++)
        {
            sum += SampleTiled(x, y, period, seed + o * 101) * amp;
            weight += amp;
            amp *= 0.5f;
            x *= 2f;
            y *= 2f;
            // Doubling the period along with the coordinates keeps each octave repeating over the
            // same input distance.
            period *= 2;
        }
        // Dividing by the summed weights, 1.875 for four octaves, keeps the result in 0..1.
        return sum / weight;
    }

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            // The low 24 bits fit a float exactly, so both 0 and 1 can occur.
            return (h & 0xFFFFFF) / 16777215f;
        }
    }
}
