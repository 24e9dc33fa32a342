using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Games.Scripts.Utils.Extension;

namespace Games.Scripts.UI.Tutorial;

/// <summary>
/// The tutorial overlay: a focus with covers, a title and a description, and an arrow that loops along
/// a path of points to show where to tap or drag.
/// </summary>
public class TutorialFocusItem : Component
{
    public const string FailTitle = "Oh no!!";
    public const string FailDescription = "Try again";
    public const float TextFadeInTime = 0.2f;
    public const float ArrowStartWait = 0.2f;
    public const float ArrowShowWait = 0.4f;
    public const float ArrowFadeTime = 0.2f;
    public const float ArrowEndWait = 0.4f;
    public const float ArrowLoopRest = 1f;
    public const float CloseWait = 0.2f;
    public const float TextFadeOutTime = 0.3f;

    public Label? mainTitleTxt;
    public Label? descriptionTxt;
    public FocusItem? focusItem;
    public Node? arrow;
    public FadeGroup? arrowGroup;
    public FadeGroup? textGroup;
    /// <summary>Seconds of arrow movement per path point.</summary>
    public float timeMove = 0.05f;

    private Sequence _arrowSequence;
    private Tween _openTween;
    private Sequence _closeSequence;

    /// <summary>The running arrow loop (inactive when none runs).</summary>
    public Sequence ArrowSequence => _arrowSequence;

    /// <summary>Shows the overlay, narrows the focus onto <paramref name="position"/>, then starts the arrow.</summary>
    public void ShowViews(Vector3 position, Vector2 deltaSize, Vector3[] blockPositions)
    {
        _closeSequence.Kill();
        _openTween.Kill();
        Node.Show();
        arrow.Hide();
        if (focusItem == null) return;
        var points = blockPositions ?? [];
        _openTween = focusItem.ShowViews(position, deltaSize).OnComplete(() =>
        {
            arrow.Show();
            ShowArrows(points);
        });
    }

    /// <summary>Fades the texts in and loops the arrow along the points; with no points only the texts show.</summary>
    public void ShowArrows(Vector3[] blockPositions)
    {
        _arrowSequence.Kill();
        if (textGroup != null) textGroup.FadeTo(1f, TextFadeInTime).SetTarget(textGroup);
        if (blockPositions == null || blockPositions.Length == 0 || arrow == null)
        {
            arrow.Hide();
            return;
        }
        var first = blockPositions[0];
        var points = (Vector3[])blockPositions.Clone();
        PlaceArrow(first);
        var seq = Tween.Sequence()
            .AppendInterval(ArrowStartWait)
            .AppendCallback(() =>
            {
                arrow.Show();
                PlaceArrow(first);
            })
            .AppendInterval(ArrowShowWait);
        if (arrowGroup != null) seq.Append(arrowGroup.FadeTo(1f, ArrowFadeTime));
        else seq.AppendInterval(ArrowFadeTime);
        seq.Append(arrow.Transform.PathTo(points, timeMove * points.Length, PathType.Linear).SetEase(Ease.Linear))
            .AppendInterval(ArrowEndWait);
        if (arrowGroup != null) seq.Append(arrowGroup.FadeTo(0f, ArrowFadeTime));
        else seq.AppendInterval(ArrowFadeTime);
        seq.AppendInterval(ArrowLoopRest).SetLoops(-1, LoopType.Restart).SetTarget(this);
        _arrowSequence = seq;
    }

    private void PlaceArrow(Vector3 point)
    {
        if (arrow == null) return;
        arrow.Transform.Position = point;
        if (arrowGroup != null) arrowGroup.Alpha = 0f;
    }

    /// <summary>Stops the arrow, opens the focus past the screen, fades the texts out and hides the overlay.</summary>
    public Sequence CloseCompleteStep()
    {
        _arrowSequence.Kill();
        _openTween.Kill();
        _closeSequence.Kill();
        arrow.Hide();
        var seq = Tween.Sequence();
        if (focusItem != null) seq.Append(focusItem.CloseToComplete());
        else seq.AppendInterval(FocusItem.SizeTweenTime);
        seq.AppendInterval(CloseWait);
        if (textGroup != null) seq.Append(textGroup.FadeTo(0f, TextFadeOutTime));
        else seq.AppendInterval(TextFadeOutTime);
        seq.AppendCallback(() => Node.Hide()).SetTarget(this);
        _closeSequence = seq;
        return seq;
    }

    public void FailOnTutorial()
    {
        if (mainTitleTxt != null) mainTitleTxt.Text = FailTitle;
        if (descriptionTxt != null) descriptionTxt.Text = FailDescription;
    }

    protected override void OnDestroy()
    {
        _arrowSequence.Kill();
        _openTween.Kill();
        _closeSequence.Kill();
    }
}
