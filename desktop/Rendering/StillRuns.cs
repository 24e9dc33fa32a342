using System.Numerics;
using Engine.Drawing;
using EColor = Engine.Color;

namespace Desktop.Rendering;

/// <summary>
/// Finds the runs of a frame's list that are worth drawing from a picture kept from an earlier frame: consecutive
/// sprites (a battle's background pictures, a panel's nine pieces) each drawn exactly as the item at the same place
/// of the last frame's list, whose pictures overlap enough that one quad over their bounds fills fewer pixels than
/// drawing them one by one. A run is composited into one of a few slots the first frame it is seen still, and drawn
/// from that slot for as long as it stays still; any change of an item (a scrolled material, a moved prop, an item
/// more or less before it) breaks it, and it is drawn item by item until it holds still again. Pure bookkeeping: the
/// renderer does the drawing.
/// </summary>
public sealed class StillRuns
{
    /// <summary>How many runs a frame can draw from pictures (each slot is a picture the size of the window).</summary>
    public const int Slots = 2;

    /// <summary>Pixels a run must save (its items' areas less its bounds') to be worth a picture.</summary>
    public const float MinSavedPixels = 20_000f;

    /// <summary>A run to draw from slot <see cref="Slot"/>; <see cref="Fresh"/> when the slot must be painted first.</summary>
    public readonly record struct Run(int Start, int Count, int Slot, bool Fresh, int X, int Y, int Width, int Height);

    private Key[] _keys = new Key[256];
    private Key[] _lastKeys = new Key[256];
    private int _lastCount;
    private readonly (int Start, int Count, long Frame)[] _slots = new (int, int, long)[Slots];
    private readonly Run[] _runs = new Run[Slots];
    private long _frame;

    public StillRuns()
    {
        for (var i = 0; i < Slots; i++) _slots[i] = (-1, 0, -2);
    }

    /// <summary>Forgets every picture (the window changed size, the pictures were lost).</summary>
    public void Reset()
    {
        _lastCount = 0;
        for (var i = 0; i < Slots; i++) _slots[i] = (-1, 0, -2);
    }

    /// <summary>
    /// This frame's runs, in list order, for the list drawn to a window of <paramref name="width"/> by
    /// <paramref name="height"/> pixels through <paramref name="view"/>.
    /// </summary>
    public ReadOnlySpan<Run> Plan(DrawList list, Matrix3x2 view, int width, int height)
    {
        _frame++;
        var n = list.Count;
        if (_keys.Length < n) _keys = new Key[Math.Max(n, _keys.Length * 2)];
        for (var i = 0; i < n; i++) _keys[i] = Key.Of(list[i], view);

        var runs = 0;
        var clipDepth = 0;
        var i0 = 0;
        while (i0 < n && runs < Slots)
        {
            ref readonly var item = ref list[i0];
            if (item.Kind == DrawKind.ClipPush) clipDepth++;
            else if (item.Kind == DrawKind.ClipPop) clipDepth = Math.Max(0, clipDepth - 1);
            if (clipDepth > 0 || !Still(i0))
            {
                i0++;
                continue;
            }
            var end = i0 + 1;
            while (end < n && Still(end)) end++;
            if (end - i0 >= 2 && Bounds(i0, end, width, height, out var x0, out var y0, out var x1, out var y1, out var saved) && saved >= MinSavedPixels)
                _runs[runs++] = Claim(i0, end - i0, x0, y0, x1 - x0, y1 - y0);
            i0 = end;
        }

        (_keys, _lastKeys) = (_lastKeys, _keys);
        _lastCount = n;
        return new ReadOnlySpan<Run>(_runs, 0, runs);
    }

    private bool Still(int i) => _keys[i].Cacheable && i < _lastCount && _keys[i].Equals(_lastKeys[i]);

    /// <summary>The slot that drew this run last frame, else one no run used last frame or this frame.</summary>
    private Run Claim(int start, int count, int x, int y, int w, int h)
    {
        for (var s = 0; s < Slots; s++)
        {
            if (_slots[s].Start == start && _slots[s].Count == count && _slots[s].Frame == _frame - 1)
            {
                _slots[s].Frame = _frame;
                return new Run(start, count, s, false, x, y, w, h);
            }
        }
        // A slot no run used last frame; else one the last frame used and this frame has not (yet) matched.
        var free = -1;
        for (var s = 0; s < Slots && free < 0; s++)
            if (_slots[s].Frame < _frame - 1) free = s;
        for (var s = 0; s < Slots && free < 0; s++)
            if (_slots[s].Frame < _frame) free = s;
        _slots[free] = (start, count, _frame);
        return new Run(start, count, free, true, x, y, w, h);
    }

    /// <summary>The whole-pixel bounds of items [start, end) inside the window, and the pixels one quad over them saves.</summary>
    private bool Bounds(int start, int end, int width, int height, out int x0, out int y0, out int x1, out int y1, out float saved)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var sum = 0f;
        for (var i = start; i < end; i++)
        {
            ref readonly var k = ref _keys[i];
            var lo = Vector2.Clamp(k.Min, Vector2.Zero, new Vector2(width, height));
            var hi = Vector2.Clamp(k.Max, Vector2.Zero, new Vector2(width, height));
            if (hi.X <= lo.X || hi.Y <= lo.Y) continue;
            sum += (hi.X - lo.X) * (hi.Y - lo.Y);
            min = Vector2.Min(min, lo);
            max = Vector2.Max(max, hi);
        }
        x0 = (int)MathF.Floor(min.X);
        y0 = (int)MathF.Floor(min.Y);
        x1 = (int)MathF.Ceiling(max.X);
        y1 = (int)MathF.Ceiling(max.Y);
        saved = sum - (float)(x1 - x0) * (y1 - y0);
        return sum > 0f;
    }

    /// <summary>Everything that decides a sprite's pixels, to tell whether it is drawn as it was last frame.</summary>
    private readonly struct Key : IEquatable<Key>
    {
        public readonly bool Cacheable;
        private readonly Matrix3x2 _m;
        private readonly Vector2 _size, _pivot;
        private readonly EColor _color;
        private readonly Texture? _texture;
        private readonly int _textureVersion;
        private readonly Engine.Rect _source;
        private readonly bool _flipX, _flipY;
        private readonly Material? _material;
        private readonly int _materialVersion;
        public readonly Vector2 Min, Max;

        private Key(in DrawItem item, Matrix3x2 m)
        {
            Cacheable = true;
            _m = m;
            _size = item.Size;
            _pivot = item.Pivot;
            _color = item.Color;
            _texture = item.Texture;
            _textureVersion = item.Texture?.Version ?? 0;
            _source = item.Source;
            _flipX = item.FlipX;
            _flipY = item.FlipY;
            _material = item.Material is { IsDestroyed: false } mat ? mat : null;
            _materialVersion = _material?.Version ?? 0;
            var lo = -item.Pivot * item.Size;
            var hi = lo + item.Size;
            var a = Vector2.Transform(lo, m);
            var b = Vector2.Transform(new Vector2(hi.X, lo.Y), m);
            var c = Vector2.Transform(hi, m);
            var d = Vector2.Transform(new Vector2(lo.X, hi.Y), m);
            Min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            Max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        }

        public static Key Of(in DrawItem item, Matrix3x2 view)
        {
            // Sprites only; a shader that reads the clock changes every frame whatever its parameters say.
            if (item.Kind != DrawKind.Sprite || item.Material is { IsDestroyed: false, Shader: Shaders.RoadScroll }) return default;
            return new Key(item, item.Space == DrawSpace.World ? item.Transform * view : item.Transform);
        }

        public bool Equals(Key o)
            => Cacheable == o.Cacheable && _m.Equals(o._m) && _size == o._size && _pivot == o._pivot && _color == o._color
               && ReferenceEquals(_texture, o._texture) && _textureVersion == o._textureVersion && _source.Equals(o._source)
               && _flipX == o._flipX && _flipY == o._flipY && ReferenceEquals(_material, o._material) && _materialVersion == o._materialVersion;

        public override bool Equals(object? obj) => obj is Key k && Equals(k);
        public override int GetHashCode() => HashCode.Combine(_m, _texture, _materialVersion);
    }
}
