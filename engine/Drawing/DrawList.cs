using System.Numerics;

namespace Engine.Drawing;

/// <summary>
/// The frame's draw list. Items are sorted by space (world first, then screen), sorting layer, order,
/// then add order; renderers are asked in hierarchy order, so ties keep the scene's order.
/// </summary>
public sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[256];
    private int[] _order = new int[256];
    private int _count;
    private bool _sorted;

    public int Count => _count;

    /// <summary>World units to screen pixels for this frame (from the main camera).</summary>
    public Matrix3x2 View { get; set; } = Matrix3x2.Identity;
    public Color Background { get; set; } = Color.Black;
    public Vector2 ScreenSize { get; set; }

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
        _sorted = false;
        foreach (var pool in _colorPools.Values) pool.Used = 0;
    }

    /// <summary>
    /// A colour array of exactly <paramref name="length"/> entries that is this frame's alone: no other call hands
    /// it out again before the next <see cref="Clear"/>. Renderers whose item colours change from frame to frame
    /// fill one of these instead of a new array, so after the first frames the same arrays come back and nothing
    /// is allocated. Its contents are whatever the last frame left: the caller writes every entry.
    /// </summary>
    public Color[] RentColors(int length)
    {
        if (!_colorPools.TryGetValue(length, out var pool)) _colorPools[length] = pool = new ColorPool();
        if (pool.Used == pool.Arrays.Count) pool.Arrays.Add(new Color[length]);
        return pool.Arrays[pool.Used++];
    }

    private sealed class ColorPool
    {
        public readonly List<Color[]> Arrays = new();
        public int Used;
    }

    private readonly Dictionary<int, ColorPool> _colorPools = new();

    public void Add(in DrawItem item)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _order, _count * 2);
        }
        _items[_count] = item;
        _items[_count].Sequence = _count;
        _count++;
        _sorted = false;
    }

    /// <summary>The item at a position of the sorted order.</summary>
    public ref readonly DrawItem this[int sortedIndex]
    {
        get
        {
            if (!_sorted) Sort();
            return ref _items[_order[sortedIndex]];
        }
    }

    /// <summary>Items in add order (unsorted).</summary>
    public ReadOnlySpan<DrawItem> Raw => new(_items, 0, _count);

    public IEnumerable<DrawItem> Sorted
    {
        get
        {
            if (!_sorted) Sort();
            for (var i = 0; i < _count; i++) yield return _items[_order[i]];
        }
    }

    public void Sort()
    {
        if (_keys.Length < _order.Length) _keys = new long[_order.Length];
        for (var i = 0; i < _count; i++)
        {
            _order[i] = i;
            _keys[i] = SortKey(in _items[i]);
        }
        // Sorting plain keys with the default comparer allocates nothing (a custom comparer would cost a delegate a frame).
        Array.Sort(_keys, _order, 0, _count);
        _sorted = true;
    }

    private long[] _keys = new long[256];

    /// <summary>
    /// Space, then sorting layer, then order, then add sequence, packed into one number. The add sequence already
    /// follows the hierarchy, because renderers are asked in hierarchy order. Layers are clamped to ±16383 and
    /// orders to ±32767.
    /// </summary>
    private static long SortKey(in DrawItem item)
    {
        var space = (long)(item.Space == DrawSpace.Screen ? 1 : 0);
        var layer = (long)(Math.Clamp(item.SortingLayer, -16383, 16383) + 16384);
        var order = (long)(Math.Clamp(item.Order, -32767, 32767) + 32768);
        return (space << 62) | (layer << 47) | (order << 31) | (uint)item.Sequence & 0x7FFFFFFFL;
    }
}
