/*
 * Builds its own sequences in OnStart and OnReverse instead of filling them through the inherited
 * BuildOpen and BuildClose, so those hooks and their input switching are not used. Awake records
 * the items' resting positions first, and both runs measure their offsets from them, so repeated
 * runs do not drift. Items, fade groups and resting positions are matched by index across three
 * lists.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Games.Scripts.UI.Animations;

/// <summary>
/// A staggered list entry on unscaled time: items drop in one after another from above with a small
/// overshoot, and leave last first, downwards. Stopping it has no effect on its sequence.
/// </summary>
public class UIShowMoveItemAnimation : UIBaseAnimation
{
    public List<RectTransform> itemList = new();
    public List<FadeGroup> canvasGroups = new();
    public List<Vector2> originalPositions = new();
    public float startYOffset = 150f;
    public float duration = 0.4f;
    public float delayBetweenItems = 0.1f;

    protected Sequence _animationSequence;

    protected override void Awake()
    {
        base.Awake();
        // The fade groups and resting positions come from the items themselves.
        if (canvasGroups.Count != itemList.Count)
        {
            canvasGroups.Clear();
            // A null item still adds an entry, which keeps index i on the same item in the lists.
            foreach (var item in itemList)
                canvasGroups.Add(item == null ? null! : item.Node.GetOrAddComponent<FadeGroup>());
        }
        originalPositions.Clear();
        foreach (var item in itemList) originalPositions.Add(item != null ? item.AnchoredPosition : Vector2.Zero);
    }

    public override IAnimation OnStart()
    {
        _animationSequence.Kill();
        // Both fields hold the same sequence, so the inherited MainSequence and OnDestroy act on
        // this run.
        mainSequence = _animationSequence = Tween.Sequence().SetUnscaled();
        for (var i = 0; i < itemList.Count; i++)
        {
            var item = itemList[i];
            if (item == null) continue;
            var rest = RestOf(i);
            item.AnchoredPosition = new Vector2(rest.X, rest.Y + startYOffset);
            var group = GroupOf(i);
            if (group != null) group.Alpha = 0f;
            // With the defaults, items 0, 1 and 2 start at 0, 0.1 and 0.2 seconds and the last
            // ends at 0.6; a null item leaves its slot empty.
            var at = i * delayBetweenItems;
            _animationSequence.Insert(at, item.AnchorMoveYTo(rest.Y, duration).SetEase(Ease.OutBack));
            if (group != null) _animationSequence.Insert(at, group.FadeTo(1f, duration));
        }
        _animationSequence.AppendCallback(RunStartCallback);
        return this;
    }

    /// <summary>
    /// No start values are set, so items leave from wherever they are, even partway through an
    /// opening.
    /// </summary>
    public override IAnimation OnReverse()
    {
        _animationSequence.Kill();
        mainSequence = _animationSequence = Tween.Sequence().SetUnscaled();
        var n = itemList.Count;
        for (var i = 0; i < n; i++)
        {
            var index = n - 1 - i;
            var item = itemList[index];
            if (item == null) continue;
            var rest = RestOf(index);
            var at = i * delayBetweenItems;
            _animationSequence.Insert(at, item.AnchorMoveYTo(rest.Y - startYOffset, duration).SetEase(Ease.InCubic));
            var group = GroupOf(index);
            if (group != null) _animationSequence.Insert(at, group.FadeTo(0f, duration).SetEase(Ease.InCubic));
        }
        _animationSequence.AppendCallback(RunReverseCallback);
        return this;
    }

    public override IAnimation OnStop() => this;

    /// <summary>
    /// An item added after Awake has no recorded rest, so its current position counts; OnStart
    /// therefore reads it before applying the offset.
    /// </summary>
    private Vector2 RestOf(int i) => i < originalPositions.Count ? originalPositions[i] : itemList[i].AnchoredPosition;

    private FadeGroup? GroupOf(int i) => i < canvasGroups.Count ? canvasGroups[i] : null;
}
