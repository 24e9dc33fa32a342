/*
 * Draws mana as a clip value on a fill and a trail material, measured against the mana
 * requirement. Init decides whether the bar is visible at all, places the dividers and sets both
 * clips without animation. UpdateManaBar then moves the fill at once and lets the trail follow. It
 * leaves the dividers alone, so a changed requirement needs Init again.
 */
using Engine.Core;
using Engine.Drawing;
using Engine.Tweening;

namespace Games.Scripts.Game.Battle.Unit;

/// <summary>A unit's mana bar: the same clipped fill and trail as the health bar, with one divider per mana point.</summary>
public class ManaBar : Component
{
    public Transform? tfStartPoint;
    public Transform? tfFinishPoint;
    public SpriteRenderer? fillRenderer;
    public SpriteRenderer? fillTransitionRenderer;
    public List<Node> goDividingPoint = new();

    private Material? _fillMaterial;
    private Material? _transitionMaterial;
    private Tween _transitionTween;
    private float _lastMana;

    public float LastMana => _lastMana;
    public float FillClip => FillMaterial?.GetFloat(BarFill.ClipParameter) ?? 0f;
    public float TransitionClip => TransitionMaterial?.GetFloat(BarFill.ClipParameter) ?? 0f;

    private Material? FillMaterial => _fillMaterial ??= BarFill.MaterialOf(fillRenderer);
    private Material? TransitionMaterial => _transitionMaterial ??= BarFill.MaterialOf(fillTransitionRenderer);

    /// <summary>
    /// Ignores the requirement; Init has the last word on visibility, so call it afterwards, as
    /// SetSkill and Revive do.
    /// </summary>
    public void Show() => Node.SetActive(true);

    public void Hide() => Node.SetActive(false);

    public void Init(BaseStat manaRequired, BaseStat currentMana)
    {
        var m = manaRequired.GetBaseValue();
        Node.SetActive(m > 0f);
        // Written as a negation so that NaN is turned away too, not just zero and negative values.
        if (!(m > 0f)) return;
        // The cast drops the fraction: a requirement of 3.7 is divided as 3.
        PlaceDividers((int)m);
        _lastMana = BarFill.Clamped(currentMana);
        var fill = FillValue(currentMana, manaRequired);
        FillMaterial?.SetFloat(BarFill.ClipParameter, fill);
        TransitionMaterial?.SetFloat(BarFill.ClipParameter, fill);
    }

    /// <summary>Divider i stands at (i + 1) / m of the bar; only the m - 1 inner ones show.</summary>
    public void PlaceDividers(int m)
    {
        for (var i = 0; i < goDividingPoint.Count; i++)
        {
            var divider = goDividingPoint[i];
            if (!divider.Exists()) continue;
            // The list is a pool of dividers: surplus ones are switched off, and a list shorter
            // than m - 1 simply shows fewer.
            var show = i < m - 1;
            divider.SetActive(show);
            // With an end point missing, the divider is still shown but stays where it is.
            if (!show || tfStartPoint == null || tfFinishPoint == null) continue;
            var start = tfStartPoint.Position;
            var finish = tfFinishPoint.Position;
            // With m = 4, dividers 0, 1 and 2 stand at 0.25, 0.5 and 0.75. The cast to float
            // matters, as integer division would put them all at the start.
            divider.Transform.Position = start + (finish - start) * Math.Clamp((i + 1) / (float)m, 0f, 1f);
        }
    }

    /// <summary>
    /// The arguments come in the opposite order to Init, and both are BaseStat, so the compiler
    /// will not catch a swap.
    /// </summary>
    public void UpdateManaBar(BaseStat currentMana, BaseStat manaRequired)
    {
        var value = FillValue(currentMana, manaRequired);
        // Taken before the fill changes, so the trail starts from the value last shown.
        var from = FillClip;
        TransitionMaterial?.SetFloat(BarFill.ClipParameter, from);
        FillMaterial?.SetFloat(BarFill.ClipParameter, value);
        if (_transitionTween.IsActive) _transitionTween.Kill();
        if (TransitionMaterial is { } trail)
            _transitionTween = trail.FloatTo(BarFill.ClipParameter, value, BarFill.TransitionDuration).SetEase(Ease.InQuad);
        _lastMana = BarFill.Clamped(currentMana);
    }

    // Mana is measured against the requirement's base.
    private static float FillValue(BaseStat currentMana, BaseStat manaRequired)
    {
        var b = manaRequired.GetBaseValue();
        // No requirement means an empty bar, and this avoids dividing by zero. Otherwise 1 mana of
        // 4 gives a clip of 0.75.
        if (!(b > 0f)) return 1f;
        var c = Math.Clamp(currentMana.currentValue, 0f, b);
        return Math.Clamp(1f - c / b, 0f, 1f);
    }
}
