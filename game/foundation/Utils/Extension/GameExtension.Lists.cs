using Engine;

namespace Games.Scripts.Utils.Extension;

/// <summary>Random picks and list helpers; randomness comes from the engine's seedable source.</summary>
public static partial class GameExtension
{
    public static T GetRandom<T>(this List<T> list) => list[GameRandom.Range(0, list.Count)];

    public static T GetRandom<T>(this T[] array) => array[GameRandom.Range(0, array.Length)];

    public static T GetRandomEnumValue<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        return values[GameRandom.Range(0, values.Length)];
    }

    public static T GetRandomEnumValue<T>(T excludedValue) where T : struct, Enum
        => GetRandomEnumValue(new List<T> { excludedValue });

    public static T GetRandomEnumValue<T>(List<T> excludedValues) where T : struct, Enum
    {
        var values = Enum.GetValues<T>().Where(v => !excludedValues.Contains(v)).ToArray();
        if (values.Length == 0) throw new InvalidOperationException($"Every value of {typeof(T).Name} is excluded.");
        return values[GameRandom.Range(0, values.Length)];
    }

    /// <summary>Up to <paramref name="count"/> elements at distinct random positions, in the order drawn; none for an empty list.</summary>
    public static List<T>? GetRandomListWithoutDuplicate<T>(this List<T> list, int count)
    {
        if (list.Count == 0) return null;
        var positions = Enumerable.Range(0, list.Count).ToList();
        var result = new List<T>();
        var n = Math.Min(count, list.Count);
        for (var i = 0; i < n; i++)
        {
            var k = GameRandom.Range(0, positions.Count);
            result.Add(list[positions[k]]);
            positions.RemoveAt(k);
        }
        return result;
    }

    /// <summary>Draws <paramref name="n"/> times from a copy, removing each drawn element.</summary>
    public static List<T> GetRandomUniqueElements<T>(this List<T> list, int n)
    {
        if (n > list.Count) throw new ArgumentOutOfRangeException(nameof(n), "n must not exceed the list size.");
        var copy = new List<T>(list);
        var result = new List<T>(n);
        for (var i = 0; i < n; i++)
        {
            var k = GameRandom.Range(0, copy.Count);
            result.Add(copy[k]);
            copy.RemoveAt(k);
        }
        return result;
    }

    /// <summary>In place, from the last position down, each swapped with a random earlier-or-same position.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = GameRandom.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public static List<T> Clone<T>(this List<T> list) where T : struct => new(list);

    public static T[] Clone<T>(this T[] array) where T : struct => (T[])array.Clone();

    /// <summary>Element copies of a list of objects (each element copied through the game's JSON rules).</summary>
    public static List<T> CloneClass<T>(this List<T> list) where T : class
        => list.Select(e => GetClone(e)).ToList();

    public static T GetClone<T>(T source) where T : class
        => DataHelper.GameJson.FromJson<T>(DataHelper.GameJson.ToJson(source))!;

    public static List<T> GetClone<T>(this List<T> list) where T : class => list.CloneClass();

    public static T Cast<T>(object obj) => (T)obj;

    public static void SetCount<T>(this List<T> list, int count, T defaultValue)
    {
        for (var i = 0; i < count; i++) list.Add(defaultValue);
    }

    /// <summary>Removes and returns <paramref name="count"/> elements from <paramref name="offset"/> (negative: from the end).</summary>
    public static List<T> Splice<T>(this List<T> list, int offset, int count)
    {
        if (offset < 0) offset = list.Count + offset;
        offset = Math.Clamp(offset, 0, list.Count);
        count = Math.Clamp(count, 0, list.Count - offset);
        var removed = list.GetRange(offset, count);
        list.RemoveRange(offset, count);
        return removed;
    }

    /// <summary>The last <paramref name="count"/> elements in list order; the list is unchanged.</summary>
    public static List<T> SpliceGetLast<T>(this List<T> list, int count)
    {
        count = Math.Clamp(count, 0, list.Count);
        return list.GetRange(list.Count - count, count);
    }

    public static List<T>? Split<T>(this List<T> list, int start, int length)
        => start < 0 || length < 0 || start + length > list.Count ? null : list.GetRange(start, length);

    public static float SumRange(this List<float> list, int index)
    {
        if (list.Count < index) return 0f;
        var sum = 0f;
        for (var i = 0; i < index; i++) sum += list[i];
        return sum;
    }

    public static int SumRange(this List<int> list, int index)
    {
        if (list.Count < index) return 0;
        var sum = 0;
        for (var i = 0; i < index; i++) sum += list[i];
        return sum;
    }

    /// <summary>Index of the first element closest to the value; 0 for fewer than two elements.</summary>
    public static int Nearest(float[] values, float value)
    {
        if (values.Length < 2) return 0;
        var best = 0;
        var bestDistance = MathF.Abs(values[0] - value);
        for (var i = 1; i < values.Length; i++)
        {
            var d = MathF.Abs(values[i] - value);
            if (d < bestDistance) { best = i; bestDistance = d; }
        }
        return best;
    }

    public static int RandomDau() => GameRandom.Range(0, 2) == 0 ? 1 : -1;
}
