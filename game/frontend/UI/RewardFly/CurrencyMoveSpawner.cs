using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Routines;
using Engine.Tweening;
using Games.Scripts.UI.TopBar;
using Games.Scripts.Utils.ObjectPools;

namespace Games.Scripts.UI.RewardFly;

/// <summary>
/// A pooled burst of currency icons that fly along curves to a counter. Each arrival reports a running
/// value (begin + step × k, whole numbers), the last one exactly the final value; then every counter is
/// told to re-read its value and the spawner goes back to the pool. Distances, the radius, the curve
/// offsets and the seconds per unit are world units (see <see cref="UiWorldUnits"/>).
/// </summary>
public class CurrencyMoveSpawner : Component
{
    public const int PathResolution = 10;

    public float offsetY;
    public float maxRadius;
    /// <summary>Seconds of path per world unit of distance.</summary>
    public float baseMoveSpeedPerUnit;
    public float timeMoveStep1;
    public float timeBwSpawnItem;
    public float timeDelayMove;
    public float curveIntensity = 0.3f;
    public float randomIntensity = 0.5f;

    private float _stepValue;
    private float _beginValue;
    private float _finalValue;
    private int _spawnCount;
    private bool _canDeSpawn;

    public float StepValue => _stepValue;
    public int SpawnCount => _spawnCount;

    public void Init(Vector3 posSpawn, int spawnCount, float beginValue, float delta, float finalValue)
    {
        Transform.Position = posSpawn;
        _spawnCount = spawnCount;
        _beginValue = beginValue;
        _finalValue = finalValue;
        _stepValue = spawnCount > 0 ? MathF.Floor(delta / spawnCount) : 0f;
    }

    public void SpawnCurrencyEffect(Node? iconTemplate, Node? targetUI, Action<float>? onArriveCallback)
        => Begin(iconTemplate, targetUI, onArriveCallback);

    /// <summary>The same fly as <see cref="SpawnCurrencyEffect"/>; <paramref name="isWorld"/> changes nothing.</summary>
    public void SpawnCurrencyGoldEffect(Node? iconTemplate, Node? targetUI, Action<float>? onArriveCallback, bool isWorld)
        => Begin(iconTemplate, targetUI, onArriveCallback);

    private void Begin(Node? iconTemplate, Node? targetUI, Action<float>? onArriveCallback)
    {
        // With no icon to fly, nothing would ever arrive: report the final value now and finish.
        if (_spawnCount < 1 || iconTemplate == null || !targetUI.Exists())
        {
            onArriveCallback?.Invoke(_finalValue);
            Finish();
            return;
        }
        StartRoutine(Spawn(iconTemplate, targetUI!, onArriveCallback));
    }

    private IEnumerator Spawn(Node iconTemplate, Node targetUI, Action<float>? onArrive)
    {
        _canDeSpawn = false;
        var destination = targetUI.Transform.Position;
        destination.Z = 0f;
        var wait = new WaitForSeconds(timeBwSpawnItem);
        for (var k = 1; k <= _spawnCount; k++)
        {
            SpawnIcon(k, iconTemplate, destination, onArrive);
            yield return wait;
        }
        yield return new WaitUntil(() => _canDeSpawn);
        yield return null;
        Finish();
    }

    private void Finish()
    {
        PlayerCurrencyView.ForceValue.Dispatch();
        QoPool.DeSpawn(Node);
    }

    private void SpawnIcon(int k, Node iconTemplate, Vector3 d, Action<float>? onArrive)
    {
        var unit = UiWorldUnits.PixelsPerUnit(Node);
        var p = Transform.Position;
        var circle = GameRandom.InsideUnitCircle * maxRadius * unit;
        var s = new Vector3(p.X + circle.X, p.Y + circle.Y, p.Z);
        var p1 = Vector3.Lerp(s, d, 0.45f) + new Vector3(randomIntensity * GameRandom.Range(-0.3f, 0.3f), curveIntensity * GameRandom.Range(0.05f, 0.25f), 0f) * unit;
        var p2 = Vector3.Lerp(p1, d, 0.75f) + new Vector3(randomIntensity * GameRandom.Range(-0.2f, 0.2f), randomIntensity * GameRandom.Range(-0.1f, 0.1f), 0f) * unit;
        var angle = randomIntensity * GameRandom.Range(-60f, 60f);

        var icon = QoPool.Spawn(iconTemplate, Node);
        if (icon == null) return;
        var t = icon.Transform;
        Tween.KillAll(t);
        t.Position = p;
        t.LocalScale = Vector3.Zero;

        var flight = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(d.X, d.Y)) / unit * baseMoveSpeedPerUnit;
        var pathStart = timeBwSpawnItem * k + timeMoveStep1 + timeDelayMove;
        Tween.Sequence()
            .AppendInterval(timeBwSpawnItem * k)
            .Append(t.ScaleTo(Vector3.One, timeMoveStep1).SetEase(Ease.OutBack))
            .Join(t.MoveTo(s, timeMoveStep1).SetEase(Ease.OutQuad))
            .AppendInterval(timeDelayMove)
            .Append(t.PathTo(new[] { p1, p2, d }, flight, PathType.CatmullRom, PathResolution).SetEase(Ease.InOutCubic))
            .Insert(pathStart + 0.65f * flight, t.ScaleTo(new Vector3(0.2f), 0.35f * flight).SetEase(Ease.InQuad))
            .Insert(pathStart, t.RotateTo(angle, flight))
            .SetUnscaled()
            .SetTarget(t)
            .OnComplete(() =>
            {
                float value;
                if (k < _spawnCount) value = MathF.Truncate(_beginValue + _stepValue * k);
                else
                {
                    value = _finalValue;
                    _canDeSpawn = true;
                }
                onArrive?.Invoke(value);
                QoPool.DeSpawn(icon);
            });
    }
}
