using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Games.Scripts.Utils.ObjectPools;

namespace Games.Scripts.UI.Overlays;

/// <summary>One toast line: rises into place fading in, holds, then leaves upwards fading out and returns to the pool.</summary>
public class ToastItem : Component
{
    public static readonly List<ToastItem> Instances = new();

    public Label? toastTxt;
    public RectTransform? rectTrs;
    public FadeGroup? group;
    public float showPosY;
    public float timeShow;

    private Sequence _sequence;
    private float _designedHeight = -1f;

    static ToastItem() => StaticReset.Register("Games.ToastItem.instances", () => Instances.Clear());

    protected override void OnEnable()
    {
        if (!Instances.Contains(this)) Instances.Add(this);
    }

    protected override void OnDisable() => Instances.Remove(this);

    public ToastItem SetTimeShow(float t)
    {
        timeShow = t;
        return this;
    }

    public ToastItem SetStartPosY(float y)
    {
        showPosY = y;
        return this;
    }

    public ToastItem SetText(string text)
    {
        if (toastTxt != null) toastTxt.Text = text;
        FitToText();
        return this;
    }

    /// <summary>
    /// The box keeps its designed height for a line and grows for a text that wraps to more, keeping the label's
    /// insets, so the text never runs out of its box.
    /// </summary>
    private void FitToText()
    {
        if (rectTrs == null || toastTxt == null || !Inside(toastTxt.Node, rectTrs.Node)) return;
        if (_designedHeight < 0f) _designedHeight = rectTrs.SizeDelta.Y;
        var insets = rectTrs.Size.Y - toastTxt.RectTransform.Size.Y;
        var height = MathF.Max(_designedHeight, toastTxt.PreferredHeight + insets);
        rectTrs.SetSizeWithCurrentAnchors(1, height);
    }

    private static bool Inside(Node node, Node box)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
            if (n == box) return true;
        return false;
    }

    public void Show()
    {
        // A reused item may still hold the sequence of its last toast; left running it would end this one early.
        _sequence.Kill();
        if (rectTrs != null) rectTrs.AnchoredPosition = new System.Numerics.Vector2(rectTrs.AnchoredPosition.X, showPosY - 100f);
        if (group != null) group.Alpha = 0f;
        _sequence = Tween.Sequence().SetLink(this);
        if (rectTrs != null) _sequence.Append(rectTrs.AnchorMoveYTo(showPosY, 0.2f));
        else _sequence.AppendInterval(0.2f);
        if (group != null) _sequence.Join(group.FadeTo(1f, 0.2f));
        _sequence.AppendInterval(timeShow);
        if (rectTrs != null) _sequence.Append(rectTrs.AnchorMoveYTo(showPosY + 50f, 0.1f));
        else _sequence.AppendInterval(0.1f);
        if (group != null) _sequence.Join(group.FadeTo(0f, 0.1f));
        _sequence.AppendCallback(Remove);
    }

    public void Remove()
    {
        _sequence.Kill();
        QoPool.DeSpawn(Node);
    }
}
