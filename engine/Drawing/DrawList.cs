using System.Numerics;

namespace Engine.Drawing;

/// <summary>
/// The frame's draw list. Items are sorted by space (world first, then screen), sorting layer, order,
/// then hierarchy position and add order, so ties keep the scene's order.
/// </summary>
public sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[256];
    private int[] _order = new int[256];
    private int _count;
    private int _hierarchy;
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
        _hierarchy = 0;
        _sorted = false;
    }

    internal void NextHierarchyIndex() => _hierarchy++;

    public void Add(in DrawItem item)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _order, _count * 2);
        }
        _items[_count] = item;
        _items[_count].Hierarchy = _hierarchy;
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
        for (var i = 0; i < _count; i++) _order[i] = i;
        _comparer.Items = _items;
        Array.Sort(_order, 0, _count, _comparer);
        _sorted = true;
    }

    private readonly Comparer _comparer = new();

    private sealed class Comparer : IComparer<int>
    {
        public DrawItem[] Items = Array.Empty<DrawItem>();

        public int Compare(int x, int y)
        {
            ref readonly var a = ref Items[x];
            ref readonly var b = ref Items[y];
            var c = a.Space.CompareTo(b.Space);
            if (c != 0) return c;
            c = a.SortingLayer.CompareTo(b.SortingLayer);
            if (c != 0) return c;
            c = a.Order.CompareTo(b.Order);
            if (c != 0) return c;
            c = a.Hierarchy.CompareTo(b.Hierarchy);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        }
    }
}
