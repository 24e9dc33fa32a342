using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Tweening;
using Games.Scripts.Utils.ObjectPools;

namespace Games.Scripts.Game.Battle;

/// <summary>
/// Flying damage numbers: each hit's number springs out of the hit point at a random angle, holds, and
/// falls back while shrinking away. Numbers alive at the same horizontal spot stack upwards by their count.
/// </summary>
public class DamageTextTween : Component
{
    public List<DamageTextObject> damageTextTypeDatas = new();
    public float moveDistance = 1f;
    public float scaleFactor = 1.5f;
    public float moveDuration = 0.5f;
    public float waitDuration = 1f;
    public float stackOffsetY = 0.3f;
    public float positionTolerance = 0.5f;
    public float damageFlyMaxAngleDeg = 90f;

    /// <summary>How long a number takes to shrink away when its wave ends, in seconds.</summary>
    public const float WaveEndShrinkDuration = 0.15f;

    private static readonly Dictionary<(int, int), int> _activeCountByPosition = new();

    // The numbers in flight, with their key, their flight and the scaled time their fall back begins.
    private readonly List<Flight> _flights = new();
    private bool _listening;

    private sealed class Flight
    {
        public DamageTextObject Text = null!;
        public (int, int) Key;
        public Sequence Sequence;
        public double ReturnAt;
        public bool Done;
    }

    static DamageTextTween() => StaticReset.Register("Games.DamageTextTween.counts", () => _activeCountByPosition.Clear());

    /// <summary>Texts alive at each position key (read by tests and the scene).</summary>
    public static IReadOnlyDictionary<(int, int), int> ActiveCountByPosition => _activeCountByPosition;

    /// <summary>The numbers of this component still on screen.</summary>
    public int ActiveCount => _flights.Count;

    protected override void OnEnable()
    {
        if (_listening) return;
        BattleController.OnEndWave.AddListener(ShrinkAway);
        _listening = true;
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        BattleController.OnEndWave.RemoveListener(ShrinkAway);
        _listening = false;
    }

    /// <summary>
    /// A won wave takes its numbers with it: each one still up shrinks away at once, rather than hanging in the air
    /// over the road while the heroes walk on.
    /// </summary>
    public void ShrinkAway()
    {
        for (var i = _flights.Count - 1; i >= 0; i--)
        {
            if (i >= _flights.Count) continue;
            var f = _flights[i];
            if (f.Done || !f.Text.Exists()) continue;
            f.Sequence.Kill();
            var flight = f;
            f.Text.Transform.ScaleTo(0f, WaveEndShrinkDuration).SetEase(Ease.InQuad).SetTarget(f.Text.Transform).OnComplete(() => Finish(flight));
        }
    }

    public virtual void SpawnDamageText(Vector3 spawnPos, float damageValue, DamageTextType damageTextType)
    {
        // The template comes first: a kind without one must not leave a count behind.
        var template = GetDamageTextObject(damageTextType);
        if (template == null) return;

        var key = GetPositionKey(spawnPos);
        // A number already falling back at this spot stops showing, so it never lingers small beside the new one; it
        // still counts at its key until its flight ends.
        foreach (var f in _flights)
            if (f.Key == key && Time.ElapsedDouble >= f.ReturnAt) Show(f.Text, false);
        var n = _activeCountByPosition.GetValueOrDefault(key);
        _activeCountByPosition[key] = n + 1;

        var stacked = spawnPos + Vector3.UnitY * (stackOffsetY * n);
        var holder = BattleController.TryGetInstance(out var battle) ? battle.vfxHolder : null;
        var text = QoPool.Spawn(template, stacked, Quaternion.Identity, holder);
        Show(text, true);

        var value = damageValue.ToString(CultureInfo.InvariantCulture);
        var icon = GetIdSpriteByDamageTextType(damageTextType);
        text.SetValue(icon >= 0
            ? string.Format(CultureInfo.InvariantCulture, "<sprite={0}>{1}", icon, value)
            : string.Format(CultureInfo.InvariantCulture, "{0}", value));
        TextMove(text, stacked, key);
    }

    public (int, int) GetPositionKey(Vector3 worldPos)
    {
        var tolerance = positionTolerance;
        return ((int)MathF.Round(worldPos.X / tolerance, MidpointRounding.ToEven),
            (int)MathF.Round(worldPos.Z / tolerance, MidpointRounding.ToEven));
    }

    public DamageTextObject? GetDamageTextObject(DamageTextType type)
    {
        foreach (var t in damageTextTypeDatas)
            if (t.Exists() && t.DamageTextType == type) return t;
        return null;
    }

    public static int GetIdSpriteByDamageTextType(DamageTextType type) => type switch
    {
        DamageTextType.CriticalDamage => 2,
        DamageTextType.WeaknessCriticalDamage => 2,
        DamageTextType.BurnDamage => 1,
        DamageTextType.BleedDamage => 0,
        _ => -1,
    };

    private void TextMove(DamageTextObject text, Vector3 start, (int, int) key)
    {
        var tr = text.Transform;
        Tween.KillAll(tr);
        var angle = GameRandom.Range(-damageFlyMaxAngleDeg, damageFlyMaxAngleDeg) * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(angle);
        // World up turned about the view axis.
        var direction = new Vector3(-sin, cos, 0f);
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.Zero;
        var r = GameRandom.Range(0.8f, 1.2f);
        var scale = scaleFactor + GameRandom.Range(-0.1f, 0.1f);

        var flight = new Flight { Text = text, Key = key, ReturnAt = Time.ElapsedDouble + moveDuration + waitDuration };
        _flights.Add(flight);
        flight.Sequence = Tween.Sequence()
            .Append(tr.MoveTo(start + direction * (moveDistance * r), moveDuration).SetEase(Ease.OutQuad))
            .Join(tr.ScaleTo(scale, moveDuration).SetEase(Ease.OutQuad))
            .AppendInterval(waitDuration)
            .Append(tr.MoveTo(start, moveDuration).SetEase(Ease.InQuad))
            .Join(tr.ScaleTo(0f, moveDuration * 0.5f).SetEase(Ease.InQuad))
            .SetTarget(tr)
            .OnComplete(() => Finish(flight));
    }

    // Hides or shows a number's drawing (its label and icon), leaving its flight and its count alone.
    private static void Show(DamageTextObject text, bool on)
    {
        if (text.valueText.Exists()) text.valueText.Color = text.valueText.Color.WithAlpha(on ? 1f : 0f);
        if (text.iconRenderer.Exists()) text.iconRenderer.Color = text.iconRenderer.Color.WithAlpha(on ? 1f : 0f);
    }

    // The end of a number, however it ends: its key counts one text fewer and it goes back to the pool.
    private void Finish(Flight flight)
    {
        if (flight.Done) return;
        flight.Done = true;
        _flights.Remove(flight);
        var left = _activeCountByPosition.GetValueOrDefault(flight.Key) - 1;
        if (left <= 0) _activeCountByPosition.Remove(flight.Key);
        else _activeCountByPosition[flight.Key] = left;
        if (flight.Text.Exists()) QoPool.DeSpawn(flight.Text.Node);
    }
}
