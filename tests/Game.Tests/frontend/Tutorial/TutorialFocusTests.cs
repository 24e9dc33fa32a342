/*
 * Tests the tutorial overlay: a focus frame that narrows onto a target, four covers around it, and
 * an arrow that loops along points. ShowViews starts the narrowing and the arrow follows once it
 * has ended; CloseCompleteStep stops the arrow, opens the focus again, fades the text and switches
 * the overlay off. The tests step a headless host by small fixed times and look at sizes, alpha
 * and active flags between steps. The expected cover sizes are worked out separately from the
 * holder and focus, so the same check serves any moment of the animation.
 */
using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Games.Scripts.Content.UI;
using Games.Scripts.UI.Tutorial;

namespace Game.Tests.Frontend.Tutorial;

public class TutorialFocusTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The points lie 100 apart on one line, so constant speed makes the arrow's x position a
    /// direct measure of the time passed.
    /// </summary>
    private static readonly Vector3[] FourPoints =
    [
        new(100f, 300f, 0f), new(200f, 300f, 0f), new(300f, 300f, 0f), new(400f, 300f, 0f),
    ];

    /// <summary>The overlay on a 540 x 960 scaled canvas, as the game would place it.</summary>
    private static TutorialFocusItem Overlay()
    {
        TutorialTemplate.Register();
        var canvas = UiKit.Canvas("TutorialCanvas", 50);
        var root = Node.Instantiate(TutorialTemplate.Build(), canvas.Node);
        // The layout is run before the overlay is handed out, because the tests read resolved
        // sizes such as the holder's without stepping a frame first.
        canvas.UpdateLayout();
        return root.GetComponent<TutorialFocusItem>()!;
    }

    private static FocusItem Focus(TutorialFocusItem t) => t.focusItem!;

    /// <summary>The covers' expected widths and heights from the holder and the focus, in canvas units.</summary>
    private static (float right, float left, float up, float down) Expected(FocusItem f)
    {
        // The position counts from the holder's middle. In a holder 540 wide, a focus 180 wide at
        // x = 40 leaves 270 - 40 - 90 = 140 on the right and 270 + 40 - 90 = 220 on the left; 140
        // + 220 + 180 is 540 again. A focus that reaches past an edge gives a negative value on
        // that side.
        var holder = f.holderTrs!.Size;
        var size = f.focusTrs!.SizeDelta;
        var pos = f.focusTrs.AnchoredPosition;
        return (holder.X / 2f - pos.X - size.X / 2f, holder.X / 2f + pos.X - size.X / 2f,
            holder.Y / 2f - pos.Y - size.Y / 2f, holder.Y / 2f + pos.Y - size.Y / 2f);
    }

    private static void AssertCoversFollow(FocusItem f)
    {
        var (right, left, up, down) = Expected(f);
        Assert.Equal(right, f.rightTrs!.SizeDelta.X, 2);
        Assert.Equal(left, f.leftTrs!.SizeDelta.X, 2);
        Assert.Equal(up, f.upTrs!.SizeDelta.Y, 2);
        Assert.Equal(down, f.downTrs!.SizeDelta.Y, 2);
        // The top and bottom covers are inset by the widths of the side covers, so they fill only
        // the span of the focus and do not overlap the sides.
        Assert.Equal(left, f.upTrs.OffsetMin.X, 2);
        Assert.Equal(-right, f.upTrs.OffsetMax.X, 2);
        Assert.Equal(left, f.downTrs.OffsetMin.X, 2);
        Assert.Equal(-right, f.downTrs.OffsetMax.X, 2);
        // A cover with a negative size must have its image switched off. Zero still counts as
        // enabled.
        foreach (var (cover, value) in new[] { (f.rightTrs, right), (f.leftTrs, left), (f.upTrs, up), (f.downTrs, down) })
            Assert.Equal(value >= 0f, cover.Node.GetComponent<Image>()!.Enabled);
    }

    private static float ArrowAlpha(TutorialFocusItem t) => t.arrowGroup!.Alpha;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 1024)]
    [InlineData(720, 1600)]
    public void TheFocusOpensPastTheScreenAtAnyWindowSizeAndTheCoversFollowEveryStepOfTheNarrowing(int width, int height)
    {
        using var host = new HeadlessHost(width: width, height: height);
        var tutorial = Overlay();
        var focus = Focus(tutorial);
        // The target is given in screen pixels and set off from the middle, so that opposite
        // covers get different sizes and a swapped side would be noticed.
        var centre = new Vector3(width / 2f + 40f, height / 2f - 60f, 0f);
        tutorial.ShowViews(centre, new Vector2(180f, 90f), FourPoints);

        var screen = focus.ScreenSize;
        var canvasSize = focus.holderTrs!.Size;
        Assert.Equal(canvasSize.X, screen.X, 2);
        Assert.Equal(canvasSize.Y, screen.Y, 2);
        // The added 200 is 100 on each side, more than the target's distance from the middle, so
        // all covers start hidden. On the 540 wide canvas the left one comes to 270 + 40 - 370 =
        // -60.
        Assert.Equal(screen + new Vector2(200f, 200f), focus.focusTrs!.SizeDelta);
        AssertCoversFollow(focus);
        foreach (var cover in new[] { focus.rightTrs!, focus.leftTrs!, focus.upTrs!, focus.downTrs! })
            Assert.False(cover.Node.GetComponent<Image>()!.Enabled);

        var previous = focus.focusTrs.SizeDelta.X;
        // These 24 frames make 0.4 s. The covers are compared after each one, since they must keep
        // up with the focus during the movement and not just at its end.
        for (var frame = 0; frame < 24; frame++)
        {
            host.Step(Dt);
            AssertCoversFollow(focus);
            Assert.True(focus.focusTrs.SizeDelta.X <= previous);
            previous = focus.focusTrs.SizeDelta.X;
        }
        // Two more frames let the narrowing finish, so the size can be compared exactly and the
        // arrow has started.
        host.RunFrames(2, Dt);
        Assert.Equal(new Vector2(180f, 90f), focus.focusTrs.SizeDelta);
        AssertCoversFollow(focus);
        foreach (var cover in new[] { focus.rightTrs!, focus.leftTrs!, focus.upTrs!, focus.downTrs! })
            Assert.True(cover.Node.GetComponent<Image>()!.Enabled);
        Assert.True(tutorial.arrow!.ActiveSelf);
        Assert.True(tutorial.ArrowSequence.IsActive);
    }

    [Fact]
    public void AFullWidthFocusInTheMiddleLeavesSideCoversOfWidthZero()
    {
        using var host = new HeadlessHost();
        var focus = Focus(Overlay());
        var holder = focus.holderTrs!.Size;
        focus.focusTrs!.AnchoredPosition = Vector2.Zero;
        focus.focusTrs.SizeDelta = new Vector2(holder.X, 100f);
        // The focus is set by hand here, so the covers have to be updated by an explicit call.
        // Each side is then 270 - 0 - 270 = 0 for a holder 540 wide.
        focus.UpdateViewByCover();
        Assert.Equal(0f, focus.leftTrs!.SizeDelta.X, 3);
        Assert.Equal(0f, focus.rightTrs!.SizeDelta.X, 3);
        Assert.Equal(holder.Y / 2f - 50f, focus.upTrs!.SizeDelta.Y, 3);
        Assert.Equal(holder.X, focus.upTrs.Size.X, 3);
    }

    [Fact]
    public void ShowingAViewPutsTheFocusOnTheTargetWithAMargin()
    {
        using var host = new HeadlessHost();
        var tutorial = Overlay();
        var focus = Focus(tutorial);
        var target = Games.Scripts.Content.UI.UiKit.Centered(tutorial.Node, "Target", new Vector2(0.5f, 0.5f), new Vector2(60f, -120f), new Vector2(150f, 70f));
        focus.ShowView(target);
        // The focus is 30 larger than the target in both directions, 15 on each side. It is
        // checked without stepping a frame, so ShowView must take effect at once.
        Assert.Equal(new Vector2(180f, 100f), focus.focusTrs!.SizeDelta);
        Assert.Equal(60f, focus.focusTrs.AnchoredPosition.X, 2);
        Assert.Equal(-120f, focus.focusTrs.AnchoredPosition.Y, 2);
        AssertCoversFollow(focus);
    }

    [Fact]
    public void WithFourPointsTheArrowLoopLastsTwoPointSixSecondsWithAFifthOfASecondOfLinearMovementAndRepeats()
    {
        using var host = new HeadlessHost();
        var tutorial = Overlay();
        // ShowArrows is called directly, without the narrowing that comes before it in ShowViews,
        // so the test switches on the overlay and the arrow itself.
        tutorial.Node.SetActive(true);
        tutorial.arrow!.SetActive(true);
        tutorial.ShowArrows(FourPoints);
        Assert.Equal(2.6f, tutorial.ArrowSequence.Duration, 3);

        // Frames are stepped at 1/100 s so the phase edges fall between frames.
        const float step = 0.01f;
        var t = 0f;
        // Steps up to an absolute time counted from the start, not by a further amount. The small
        // tolerance keeps rounding in t from adding one step too many.
        void Until(float time)
        {
            while (t < time - 1e-4f) { host.Step(step); t += step; }
        }

        for (var loop = 0; loop < 4; loop++)
        {
            // Within one loop the arrow waits unseen at the first point, fades in, moves from 0.8
            // s to 1.0 s, stays at the last point and fades out. Four loops show that the repeats
            // do not drift.
            var start = loop * 2.6f;
            Until(start + 0.55f);
            Assert.Equal(0f, ArrowAlpha(tutorial), 3);
            Assert.Equal(100f, tutorial.arrow.Transform.Position.X, 1);
            Until(start + 0.7f);
            Assert.InRange(ArrowAlpha(tutorial), 0.3f, 0.9f);
            Until(start + 0.85f);
            Assert.Equal(1f, ArrowAlpha(tutorial), 3);
            // Straight segments of 0, 100, 100 and 100 at constant speed: a quarter of the way is 175.
            Assert.Equal(175f, tutorial.arrow.Transform.Position.X, 0);
            Assert.Equal(300f, tutorial.arrow.Transform.Position.Y, 1);
            // Half of the movement has passed: 300 units in 0.2 s is 150 after 0.1 s, and 100 +
            // 150 = 250.
            Until(start + 0.9f);
            Assert.Equal(250f, tutorial.arrow.Transform.Position.X, 0);
            Until(start + 1.05f);
            Assert.Equal(400f, tutorial.arrow.Transform.Position.X, 1);
            Until(start + 1.35f);
            Assert.Equal(1f, ArrowAlpha(tutorial), 3);
            Until(start + 1.65f);
            Assert.Equal(0f, ArrowAlpha(tutorial), 3);
            Until(start + 2.55f);
            Assert.Equal(0f, ArrowAlpha(tutorial), 3);
            Assert.True(tutorial.ArrowSequence.IsActive);
        }
    }

    [Fact]
    public void ShowingArrowsWithNoPointsFadesTheTextInAndStartsNoLoop()
    {
        using var host = new HeadlessHost();
        var tutorial = Overlay();
        tutorial.Node.SetActive(true);
        // A loop is started first, so the empty call has to stop a running sequence as well as
        // start none.
        tutorial.ShowArrows(FourPoints);
        Assert.True(tutorial.ArrowSequence.IsActive);
        tutorial.ShowArrows([]);
        Assert.False(tutorial.ArrowSequence.IsActive);
        host.RunSeconds(0.25f, Dt);
        Assert.Equal(1f, tutorial.textGroup!.Alpha, 3);
        Assert.False(tutorial.arrow!.ActiveSelf);
        // Three seconds is longer than one loop of 2.6 s, so a loop that started late would be
        // seen.
        host.RunSeconds(3f, Dt);
        Assert.False(tutorial.ArrowSequence.IsActive);
        Assert.False(tutorial.arrow.ActiveSelf);
    }

    [Fact]
    public void ClosingOpensTheFocusWaitsFadesTheTextAndThenDeactivates()
    {
        using var host = new HeadlessHost();
        var tutorial = Overlay();
        var focus = Focus(tutorial);
        tutorial.ShowViews(new Vector3(270f, 480f, 0f), new Vector2(200f, 100f), FourPoints);
        // Long enough for the narrowing to end and the text to fade in, so closing begins from the
        // fully shown state.
        host.RunSeconds(1.5f, Dt);
        Assert.Equal(1f, tutorial.textGroup!.Alpha, 3);

        const float step = 0.01f;
        var t = 0f;
        void Until(float time)
        {
            while (t < time - 1e-4f) { host.Step(step); t += step; }
        }

        tutorial.CloseCompleteStep();
        Assert.False(tutorial.arrow!.ActiveSelf);
        Assert.False(tutorial.ArrowSequence.IsActive);
        // Closing opens the focus further in height than showing does: 800 past the screen instead
        // of 200.
        var open = focus.ScreenSize + new Vector2(200f, 800f);
        Until(0.2f);
        AssertCoversFollow(focus);
        Assert.True(focus.focusTrs!.SizeDelta.X < open.X);
        Until(0.41f);
        Assert.Equal(open, focus.focusTrs.SizeDelta);
        AssertCoversFollow(focus);
        // The focus is open after about 0.4 s, the text stays full until about 0.6 s, and its fade
        // ends near 0.9 s, when the overlay is switched off. The checks stand just before and
        // after these times because a step lasts 0.01 s.
        Until(0.59f);
        Assert.Equal(1f, tutorial.textGroup.Alpha, 3);
        Until(0.75f);
        Assert.InRange(tutorial.textGroup.Alpha, 0.2f, 0.8f);
        Until(0.89f);
        Assert.True(tutorial.Node.ActiveSelf);
        Until(0.92f);
        Assert.Equal(0f, tutorial.textGroup.Alpha, 3);
        Assert.False(tutorial.Node.ActiveSelf);
        Assert.False(tutorial.arrow.ActiveSelf);
    }

    [Fact]
    public void ClosingWhileTheFocusStillNarrowsNeverStartsTheArrow()
    {
        using var host = new HeadlessHost();
        var tutorial = Overlay();
        tutorial.ShowViews(new Vector3(270f, 480f, 0f), new Vector2(200f, 100f), FourPoints);
        // After 0.2 s the narrowing is about half done, and the step that would start the arrow is
        // still to come.
        host.RunSeconds(0.2f, Dt);
        tutorial.CloseCompleteStep();
        // This passes both the end of closing and the moment when the narrowing would have
        // finished, so a leftover start of the arrow would show.
        host.RunSeconds(1.2f, Dt);
        Assert.False(tutorial.ArrowSequence.IsActive);
        Assert.False(tutorial.Node.ActiveSelf);
    }

    [Fact]
    public void FailingShowsTheRetryTexts()
    {
        using var host = new HeadlessHost();
        var tutorial = Overlay();
        tutorial.FailOnTutorial();
        Assert.Equal("Oh no!!", tutorial.mainTitleTxt!.Text);
        Assert.Equal("Try again", tutorial.descriptionTxt!.Text);
    }

    [Fact]
    public void TheOverlaysPicturesResolve()
    {
        using var host = new HeadlessHost();
        TutorialTemplate.Register();
        // The key is also the assert message, so a failure names the picture that is missing. Each
        // key must be found in the art library and, below, be registered in the asset catalog.
        foreach (var key in TutorialTemplate.ArtKeys) Assert.True(ArtLibrary.TryGet(key, out _), key);
        Assert.True(Engine.Assets.AssetCatalog.IsRegistered(TutorialTemplate.Key));
        foreach (var key in TutorialTemplate.ArtKeys) Assert.True(Engine.Assets.AssetCatalog.IsRegistered(key), key);
    }
}
