/*
 * Draws a unit's health by setting a clip value on two materials, one for the fill and one for the
 * trail. Init sets both clips and the visibility; after that BaseCharacter calls UpdateHealthBar
 * on damage, healing and revival. UpdateHealthBar hides the bar at zero health but does not show
 * it again, so a revived unit needs Show first. The trail, the shake and the floating text each
 * have their own tween, and a new one kills its predecessor. The health number and the floating
 * text share the label txtCurrentHealth.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Tweening;
using Games.Scripts.SOData.Config;

namespace Games.Scripts.Game.Battle.Unit;

/// <summary>
/// A unit's health bar: a clipped fill, a pale trail that follows it down after each hit, an optional
/// number and a shake. Each bar clips through its own materials, so one unit's hit moves only its bar.
/// </summary>
public class HealthBar : Component
{
    public enum FloatingTextType
    {
        Damage = 0,
        Crit = 1,
        Heal = 2,
    }

    public bool isShowText;
    public SpriteRenderer? fillRenderer;
    public SpriteRenderer? fillTransitionRenderer;
    public LabelRenderer? txtCurrentHealth;
    public Color damageColor = new(1f, 0f, 0f, 1f);
    public Color critColor = new(1f, 0.8f, 0.2f, 1f);
    public Color healColor = new(0f, 1f, 0f, 1f);
    public SpriteRenderer? critBorder;
    public float normalScale = 1f;
    public float critScale = 1.3f;
    public float textFlyDistance = 0.6f;
    public float textAnimDuration = 0.8f;

    private Material? _fillMaterial;
    private Material? _transitionMaterial;
    private Tween _transitionTween;
    private Tween _textTween;
    private Tween _shakeTween;
    private Vector3 _labelLocalPosition;
    private Vector3 _shakeOrigin;
    /// <summary>
    /// The last health shown, clamped to the range from 0 to base; 0 once the bar was hidden for
    /// lack of health.
    /// </summary>
    private float _lastHp;

    public float LastHp => _lastHp;
    public float FillClip => FillMaterial?.GetFloat(BarFill.ClipParameter) ?? 0f;
    public float TransitionClip => TransitionMaterial?.GetFloat(BarFill.ClipParameter) ?? 0f;
    public bool IsShaking => _shakeTween.IsActive;

    /// <summary>
    /// Fetched on first use and then kept. While the renderer is missing the result is null and is
    /// asked for again next time, so callers use a null check and simply skip that layer.
    /// </summary>
    private Material? FillMaterial => _fillMaterial ??= BarFill.MaterialOf(fillRenderer);
    private Material? TransitionMaterial => _transitionMaterial ??= BarFill.MaterialOf(fillTransitionRenderer);

    private static bool HealthBarsOn => GameRuntimeConfigAccess.IsFeatureEnabled(GameplayUiFeature.HealthBar);

    protected override void Awake()
    {
        _shakeOrigin = Transform.LocalPosition;
        if (txtCurrentHealth.Exists())
        {
            // Floating texts start from this spot and are put back to it, so it has to be read
            // before the first one moves the label.
            _labelLocalPosition = txtCurrentHealth.Transform.LocalPosition;
            txtCurrentHealth.Node.SetActive(isShowText);
        }
        HideCritBorder();
    }

    /// <summary>Shows the bar, unless health bars are switched off.</summary>
    public void Show() => Node.SetActive(HealthBarsOn);

    public void Hide() => Node.SetActive(false);

    public void Init(BaseStat hp)
    {
        _lastHp = BarFill.Clamped(hp);
        var fill = BarFill.Value(hp);
        // Both clips are set before UpdateHealthBar runs below, so its trail goes from the fill
        // value to the same value and a fresh bar shows no movement.
        FillMaterial?.SetFloat(BarFill.ClipParameter, fill);
        TransitionMaterial?.SetFloat(BarFill.ClipParameter, fill);
        Node.SetActive(_lastHp > 0f && HealthBarsOn);
        HideCritBorder();
        UpdateHealthBar(hp, false);
    }

    /// <summary>The fill jumps to the new value and the trail runs down to it from where the fill was.</summary>
    public void UpdateHealthBar(BaseStat hp, bool isCrit)
    {
        var c = BarFill.Clamped(hp);
        // A base of zero or less also ends here, since clamping then leaves nothing above 0.
        // Returning early keeps the last clip values and starts no trail on a hidden bar.
        if (hp.currentValue < 0f || c <= 0f)
        {
            Node.SetActive(false);
            _lastHp = 0f;
            HideCritBorder();
            return;
        }
        if (txtCurrentHealth.Exists()) txtCurrentHealth.Text = string.Format("{0}", MathF.Round(c, MidpointRounding.ToEven));

        var value = BarFill.Value(hp);
        // Must be read before the fill is overwritten. With a base of 100 and health going from 80
        // to 50, the fill jumps from clip 0.2 to 0.5, while the trail starts at 0.2 and reaches
        // 0.5 after 0.2 seconds.
        var from = FillClip;
        TransitionMaterial?.SetFloat(BarFill.ClipParameter, from);
        FillMaterial?.SetFloat(BarFill.ClipParameter, value);
        if (_transitionTween.IsActive) _transitionTween.Kill();
        if (TransitionMaterial is { } trail)
            _transitionTween = trail.FloatTo(BarFill.ClipParameter, value, BarFill.TransitionDuration).SetEase(Ease.InQuad);
        _lastHp = c;
    }

    /// <summary>Shakes the bar in place, fading out; it ends where it started.</summary>
    public void Shake(float duration, float strength, int vibrato, float randomness)
    {
        // On a lethal hit TakenDamage updates the bar first, which hides it, so the shake that
        // follows stops here.
        if (!Node.ActiveInHierarchy) return;
        if (_shakeTween.IsActive)
        {
            // A shake cut short would otherwise leave its offset as the new rest position.
            _shakeTween.Kill();
            Transform.LocalPosition = _shakeOrigin;
        }
        _shakeOrigin = Transform.LocalPosition;
        // The completion handler captures this local copy, so it restores the rest position of its
        // own shake and does not depend on later writes to the field.
        var origin = _shakeOrigin;
        _shakeTween = Transform.ShakePosition(duration, strength, vibrato, randomness, snapping: false, fadeOut: true)
            .OnComplete(() => Transform.LocalPosition = origin);
    }

    public void ShowFloatingText(float value, bool isCrit, bool isHeal)
    {
        if (!isShowText || !txtCurrentHealth.Exists()) return;
        // Heal takes precedence over crit, so a critical heal is shown as a plain heal.
        PlayFloatingText(value, isHeal ? FloatingTextType.Heal : isCrit ? FloatingTextType.Crit : FloatingTextType.Damage);
    }

    public void PlayFloatingText(float amount, FloatingTextType type)
    {
        var label = txtCurrentHealth;
        if (!label.Exists()) return;
        // A killed text never reaches its completion handler, so the label may be left moved,
        // faded, scaled or with the crit border on. That is why the border, position, text, colour
        // and scale are all set again below.
        if (_textTween.IsActive) _textTween.Kill();
        HideCritBorder();
        label.Node.SetActive(true);
        var lt = label.Transform;
        lt.LocalPosition = _labelLocalPosition;
        // Halves go to the even number: 2.5 shows as 2 and 3.5 as 4.
        var rounded = MathF.Round(amount, MidpointRounding.ToEven);
        label.Text = string.Format(type == FloatingTextType.Heal ? "+{0}" : "-{0}", rounded);

        var sequence = Tween.Sequence();
        if (type == FloatingTextType.Crit)
        {
            label.Color = critColor.WithAlpha(1f);
            if (critBorder.Exists()) critBorder.Node.SetActive(true);
            lt.LocalScale = Vector3.Zero;
            // The pop overshoots before it settles: with the default critScale of 1.3 the label
            // grows from 0 to 1.56 in 0.15 seconds, then shrinks to 1.3 in 0.1. The flight is
            // appended after it, so a crit lasts 1.05 seconds instead of 0.8.
            sequence.Append(lt.ScaleTo(critScale * 1.2f, 0.15f)).Append(lt.ScaleTo(critScale, 0.1f));
        }
        else
        {
            label.Color = (type == FloatingTextType.Heal ? healColor : damageColor).WithAlpha(1f);
            lt.LocalScale = new Vector3(normalScale, normalScale, 1f);
        }
        // Append puts the rise after any crit pop, and Join runs the fade alongside the rise, so
        // the text is gone just as it arrives.
        sequence.Append(lt.LocalMoveTo(_labelLocalPosition + new Vector3(0f, textFlyDistance, 0f), textAnimDuration).SetEase(Ease.OutQuad))
            .Join(((IColorAnimatable)label).FadeTo(0f, textAnimDuration))
            .OnComplete(() =>
            {
                label.Node.SetActive(false);
                lt.LocalPosition = _labelLocalPosition;
                lt.LocalScale = Vector3.One;
                HideCritBorder();
            });
        _textTween = sequence;
    }

    private void HideCritBorder()
    {
        if (critBorder.Exists()) critBorder.Node.SetActive(false);
    }
}
