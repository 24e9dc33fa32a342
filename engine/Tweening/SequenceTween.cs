/*
 * Plays nested tweens and callbacks along one timeline measured in seconds. Building calls place
 * items and grow Duration until the sequence starts; after that Apply turns a loop number and
 * progress into a cursor position, and MoveCursor carries the cursor there, driving nested tweens
 * and firing the callbacks it crosses. Loop ends are visited rather than jumped over, so a long
 * frame still finishes each pass. Rewind prepares another run, and OnEnded ends the nested tweens
 * along with the sequence.
 */
using Engine.Logging;

namespace Engine.Tweening;

/// <summary>
/// A timeline of nested tweens and callbacks. Items are kept sorted by start time (ties in the order
/// they were added), so one pass over them plays everything a frame crosses in time order.
/// </summary>
internal sealed class SequenceTween : TweenCore
{
    /// <summary>
    /// Holds either a tween or a callback; a callback has End equal to Start.
    /// </summary>
    internal struct Item
    {
        public float Start;
        public float End;
        public TweenCore? Tween;
        public Action? Callback;
    }

    private readonly List<Item> _items = new();
    /// <summary>
    /// Start of the tween added last, which Join reuses; adding a callback or appending an interval
    /// leaves it alone.
    /// </summary>
    private float _lastStart;
    private float _cursor;
    private int _cursorLoop;
    /// <summary>True at the start of a forward pass: callbacks exactly at the cursor still fire.</summary>
    private bool _passFresh = true;
    private bool _silent;

    internal IReadOnlyList<Item> Items => _items;

    /// <summary>Items may be added until the sequence's first update.</summary>
    private bool CanEdit(string what)
    {
        if (!Alive) return false;
        if (Started || Position > 0f)
        {
            EngineLog.Warning($"Sequence already running: {what} ignored.");
            return false;
        }
        return true;
    }

    internal void Insert(float time, TweenCore tween, bool join = false)
    {
        if (!CanEdit("adding a tween")) return;
        // The last two tests refuse the sequence itself and any sequence enclosing it, which would
        // make a cycle of parents.
        if (!tween.Alive || tween.Parent != null || tween.Started || tween.Position > 0f || tween == this || Contains(tween, this))
        {
            EngineLog.Warning("A tween can join one sequence only, before it has started.");
            return;
        }
        if (tween.IsInfinite)
        {
            EngineLog.Warning("An endless tween inside a sequence plays one loop.");
            // Must come before FullDuration is read below, so that End and Duration are computed
            // from one loop.
            tween.Loops = 1;
        }
        tween.Parent = this;
        tween.Paused = false;
        var start = Math.Max(0f, time);
        var end = start + tween.FullDuration;
        Add(new Item { Start = start, End = end, Tween = tween });
        _lastStart = start;
        if (end > Duration) Duration = end;
    }

    /// <summary>
    /// Duration includes intervals: after a 1 second tween and a 0.5 second interval, the next
    /// tween starts at 1.5.
    /// </summary>
    internal void Append(TweenCore tween) => Insert(Duration, tween);

    internal void Join(TweenCore tween) => Insert(_lastStart, tween);

    internal void InsertCallback(float time, Action callback)
    {
        if (!CanEdit("adding a callback")) return;
        var t = Math.Max(0f, time);
        Add(new Item { Start = t, End = t, Callback = callback });
        if (t > Duration) Duration = t;
    }

    internal void AppendInterval(float seconds)
    {
        if (!CanEdit("adding an interval")) return;
        Duration += Math.Max(0f, seconds);
    }

    internal void PrependInterval(float seconds)
    {
        if (!CanEdit("adding an interval")) return;
        var s = Math.Max(0f, seconds);
        // Item is a struct, so each shifted copy is written back. Equal shifts keep the order, and
        // _lastStart moves too so that a later Join still lines up.
        for (var i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            it.Start += s;
            it.End += s;
            _items[i] = it;
        }
        _lastStart += s;
        Duration += s;
    }

    private void Add(Item item)
    {
        // With starts 0, 1, 1, a new start of 1 goes last and 0.5 goes to index 1; the strict
        // comparison keeps ties in order.
        var i = _items.Count;
        while (i > 0 && _items[i - 1].Start > item.Start) i--;
        _items.Insert(i, item);
    }

    private static bool Contains(TweenCore candidate, SequenceTween sequence)
    {
        for (var s = sequence.Parent; s != null; s = s.Parent)
            if (s == candidate) return true;
        return false;
    }

    protected override void CaptureStart() { }

    protected override void Apply(int loop, float progress)
    {
        if (loop < _cursorLoop)
        {
            // Only a sequence nested in a yoyo sequence goes back across its loops: replay from the top, quietly.
            RewindItems();
            // Zeroed before the recursive call, which would otherwise take this branch again.
            _cursorLoop = 0;
            _silent = true;
            try { Apply(loop, progress); }
            finally { _silent = false; }
            return;
        }
        while (_cursorLoop < loop)
        {
            // With Duration 2, going from 1.8 in loop 0 to progress 0.1 of loop 1 moves to 2
            // first. Restart then rewinds to 0 and plays to 0.2; yoyo turns back to 1.8.
            MoveCursor(PassEnd(_cursorLoop));
            if (!Alive) return;
            _cursorLoop++;
            if (LoopType != LoopType.Yoyo) RewindItems();
        }
        var backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        MoveCursor((backward ? 1f - progress : progress) * Duration);
    }

    private float PassEnd(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 0f : Duration;

    private void MoveCursor(float to)
    {
        var from = _cursor;
        _cursor = to;
        if (to >= from)
        {
            for (var i = 0; i < _items.Count; i++)
            {
                var it = _items[i];
                if (it.Start > to) break;
                if (it.Callback != null)
                {
                    // Fires for starts after from, up to and including to: moving 0.4 to 0.6 fires
                    // one at 0.6, and the next move does not repeat it. A fresh pass also includes
                    // from, so a callback at 0 is not lost.
                    if (!_silent && (it.Start > from || (_passFresh && it.Start >= from))) Invoke(it.Callback);
                }
                else if (!it.Tween!.CompleteFired)
                {
                    it.Tween.GotoNested(to - it.Start, forward: true);
                }
                if (!Alive) return;
            }
            _passFresh = false;
        }
        else
        {
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                var it = _items[i];
                if (it.Start > from) continue;
                if (it.Callback != null)
                {
                    // Excludes from, so a callback at the turning point that fired going forward
                    // is not repeated going back.
                    if (!_silent && it.Start >= to && it.Start < from) Invoke(it.Callback);
                }
                else if (it.Tween!.Started && it.End >= to)
                {
                    // A tween that starts after the new cursor is taken to its own time 0.
                    it.Tween.GotoNested(MathF.Max(0f, to - it.Start), forward: false);
                }
                if (!Alive) return;
            }
        }
    }

    /// <summary>Takes every nested tween back to its start, latest first, so the earliest start wins.</summary>
    private void RewindItems()
    {
        for (var i = _items.Count - 1; i >= 0; i--) _items[i].Tween?.Rewind();
        _cursor = 0f;
        _passFresh = true;
    }

    internal override void Rewind()
    {
        RewindItems();
        _cursorLoop = 0;
        Position = 0f;
        CompletedLoops = 0;
        CompleteFired = false;
    }

    protected override void OnEnded()
    {
        for (var i = 0; i < _items.Count; i++)
        {
            var t = _items[i].Tween;
            if (t == null || !t.Alive) continue;
            // Cleared first, so the nested tween already counts as dead when EndNested runs.
            t.Alive = false;
            t.EndNested();
        }
    }

    internal override void Recycle()
    {
        base.Recycle();
        _items.Clear();
        _lastStart = _cursor = 0f;
        _cursorLoop = 0;
        _passFresh = true;
        _silent = false;
    }
}
