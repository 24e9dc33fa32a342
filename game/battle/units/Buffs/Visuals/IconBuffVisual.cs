/*
 * Shows one sprite with a count and animates its own arrival and departure. BuffVisualController
 * spawns it from the pool and calls Init, then SetCount on changes, and finally Disappear, which
 * returns the node to the pool once it has shrunk.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Tweening;
using Games.Scripts.Utils.ObjectPools;

namespace Games.Scripts.Game.Battle.Unit;

/// <summary>One pooled buff icon with its count; it pops in and shrinks out.</summary>
public class IconBuffVisual : Component
{
    public const float PopDuration = 0.25f;

    public Transform? iconTransform;
    public SpriteRenderer? imageIcon;
    public LabelRenderer? textCount;

    public string CountText => textCount.Exists() ? textCount.Text : "";

    /// <summary>
    /// Falls back to the component's own transform when no separate icon transform is set or its
    /// node is gone.
    /// </summary>
    private Transform Scaled => iconTransform != null && iconTransform.Node.Exists() ? iconTransform : Transform;

    public void Init(Sprite? icon, int remainTurn)
    {
        // A reused node can still have the zero scale of its last Disappear when Scaled is this
        // transform.
        Transform.LocalScale = Vector3.One;
        if (imageIcon.Exists()) imageIcon.Sprite = icon;
        SetCount(remainTurn);
        Appear();
    }

    /// <summary>Turns or stack percent; nothing for a permanent buff.</summary>
    public void SetCount(int remainTurn)
    {
        if (textCount.Exists()) textCount.Text = remainTurn < 0 ? "" : remainTurn.ToString(CultureInfo.InvariantCulture);
    }

    public void Appear()
    {
        var t = Scaled;
        // Stops a shrink or pop still running, so two tweens do not drive the same scale.
        Tween.KillAll(t);
        t.LocalScale = Vector3.Zero;
        t.ScaleTo(1f, PopDuration).SetEase(Ease.OutBack).OnComplete(() => Transform.LocalScale = Vector3.One);
    }

    public void Disappear()
    {
        var t = Scaled;
        Tween.KillAll(t);
        t.ScaleTo(0f, PopDuration).SetEase(Ease.InBack).OnComplete(() => QoPool.DeSpawn(Node));
    }
}
