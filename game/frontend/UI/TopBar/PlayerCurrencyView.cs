using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Games.Scripts.Model;
using Games.Scripts.UI.RewardFly;
using Games.Scripts.Utils.ObjectPools;
using Games.Scripts.Utils.Signals;

namespace Games.Scripts.UI.TopBar;

/// <summary>
/// A currency counter. A gain flies coins from the spawn point to <see cref="targetFly"/> and counts up as
/// they land; a loss punches the label and lets a red "-N" rise and fade. Changes made while the counter
/// is disabled are not animated: it re-reads its value when enabled again.
/// </summary>
public class PlayerCurrencyView : Component
{
    public const float LossRise = 1f;
    public const float LossFadeTime = 3f;
    public static readonly Color LossColor = new(1f, 0f, 0f, 1f);

    public PlayerCurrencyType type;
    public Label? playerCurrencyTxt;
    public Node? coinTemplate;
    public CurrencyMoveSpawner? spawnerTemplate;
    public Node? targetFly;
    public Label? textFlyTemplate;
    public int valuePerItem = 5;
    public int maxSpawnItem = 15;

    private float _currentValue;
    private Vector3 _posSpawnEffect;
    private bool _isWorld;

    /// <summary>Makes every enabled counter re-read its value (sent when a fly ends).</summary>
    public static Signal ForceValue { get; private set; } = new();

    static PlayerCurrencyView() => StaticReset.Register("Games.PlayerCurrencyView.ForceValue", () => ForceValue = new Signal());

    public float CurrentValue => _currentValue;

    private FloatVar Currency => PlayerModel.PlayerCurrencies[type];

    protected override void OnEnable()
    {
        _currentValue = Currency.Value;
        ShowValue(_currentValue);
        Currency.OnValueChange.AddListener(OnCurrencyValueChange);
        ForceValue.AddListener(OnForceValue);
    }

    protected override void OnDisable()
    {
        Currency.OnValueChange.RemoveListener(OnCurrencyValueChange);
        ForceValue.RemoveListener(OnForceValue);
    }

    /// <summary>Where the next gain's coins appear: a world point, or a point local to this counter.</summary>
    public void SetPosSpawnEffect(Vector3 pos, bool isWorld)
    {
        _posSpawnEffect = pos;
        _isWorld = isWorld;
    }

    public void OnForceValue()
    {
        _currentValue = Currency.Value;
        ShowValue(_currentValue);
    }

    public void OnCurrencyValueChange(float newValue)
    {
        var delta = newValue - _currentValue;
        if (delta > 0f)
        {
            var count = (int)Math.Min(MathF.Ceiling(delta / Math.Max(1, valuePerItem)), maxSpawnItem);
            SpawnAddCurrencyEffect(count, _currentValue, delta, newValue);
        }
        else if (delta < 0f)
        {
            ShowCurrencyDecrease(-delta);
        }
        _currentValue = newValue;
    }

    public void SpawnAddCurrencyEffect(int amount, float beginValue, float delta, float finalValue)
    {
        if (spawnerTemplate == null)
        {
            OnItemMoveCompleteFinalUpdate(finalValue);
            return;
        }
        var spawner = QoPool.Spawn(spawnerTemplate, Node);
        var origin = _isWorld ? _posSpawnEffect : Transform.TransformPoint(_posSpawnEffect);
        spawner.Init(origin, amount, beginValue, delta, finalValue);
        if (type == PlayerCurrencyType.Coin) spawner.SpawnCurrencyGoldEffect(coinTemplate, targetFly, OnItemMoveCompleteFinalUpdate, _isWorld);
        else spawner.SpawnCurrencyEffect(coinTemplate, targetFly, OnItemMoveCompleteFinalUpdate);
    }

    public void ShowCurrencyDecrease(float amount)
    {
        TextScaleEffect();
        if (textFlyTemplate != null && playerCurrencyTxt != null)
        {
            var fly = QoPool.Spawn(textFlyTemplate, playerCurrencyTxt.Transform.Position, Quaternion.Identity, Node);
            Tween.KillAll(fly);
            Tween.KillAll(fly.Transform);
            fly.Text = "-" + Format(amount);
            fly.Color = LossColor;
            var rise = LossRise * UiWorldUnits.PixelsPerUnit(fly.Node);
            fly.Transform.MoveYTo(fly.Transform.Position.Y + rise, LossFadeTime);
            fly.FadeTo(0f, LossFadeTime).OnComplete(() => QoPool.DeSpawn(fly.Node));
        }
        ShowValue(Currency.Value);
    }

    public void OnItemMoveCompleteFinalUpdate(float targetValue)
    {
        TextScaleEffect();
        ShowValue(targetValue);
    }

    public void TextScaleEffect()
    {
        if (playerCurrencyTxt == null) return;
        var t = playerCurrencyTxt.Transform;
        Tween.KillAll(t);
        t.LocalScale = Vector3.One;
        t.PunchScale(new Vector3(0.15f), 0.2f, 10, 1f);
    }

    private void ShowValue(float value)
    {
        if (playerCurrencyTxt != null) playerCurrencyTxt.Text = Format(value);
    }

    /// <summary>A number label: at most seven significant digits, no trailing zeros, invariant.</summary>
    public static string Format(float value) => value.ToString("G7", CultureInfo.InvariantCulture);
}
