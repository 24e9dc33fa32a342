/*
 * Drives pointer and key input through a headless host and checks which UI object reacts. A
 * typical test builds a canvas with UiScene, whose Button helper returns the button and a function
 * that reads its click count, then clicks at a screen position and runs a few frames so the press
 * and release are both handled before it asserts. Counts are compared as running totals, so the
 * order of clicks within a test matters. The last class checks how key names turn into key codes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Inputs;
using Engine.UI;

namespace Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Middle of the 540x960 screen, and also the middle of the 200x200 buttons placed at (170,
    /// 380) in many tests.
    /// </summary>
    private static readonly Vector2 Centre = new(270, 480);

    [Fact]
    public void TheLaterSiblingIsOnTopAndMovingASiblingLastChangesWhoGetsTheClick()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        // Both buttons cover the same rectangle, so sibling order alone decides who is hit.
        var (back, backClicks) = UiScene.Button(canvas.Node, "Back", 170, 380, 200, 200);
        var (front, frontClicks) = UiScene.Button(canvas.Node, "Front", 170, 380, 200, 200);

        host.Click(Centre);
        host.RunFrames(3);
        Assert.Equal((0, 1), (backClicks(), frontClicks()));

        back.Transform.SetAsLastSibling();
        host.Click(Centre);
        host.RunFrames(3);
        Assert.Equal((1, 1), (backClicks(), frontClicks()));
    }

    [Fact]
    public void CanvasSortingBeatsHierarchyAndAGraphicWithoutRaycastTargetLetsTheClickThrough()
    {
        using var host = new HeadlessHost();
        // The canvas with the higher order is created first. If hierarchy order decided, Bottom
        // would win as the later one, so the first click tells the two rules apart.
        var top = UiScene.Canvas("Top", order: 5);
        var bottom = UiScene.Canvas("Bottom", order: 0);
        var (_, lowClicks) = UiScene.Button(bottom.Node, "Low", 0, 0, 540, 960);
        var (_, highClicks) = UiScene.Button(top.Node, "High", 100, 100, 100, 100);
        var decoration = UiScene.Image(top.Node, "Decoration", 0, 400, 540, 200);
        decoration.RaycastTarget = false;

        host.Click(new Vector2(150, 150));
        host.RunFrames(3);
        // This point lies on Decoration, which spans y 400 to 600, and outside High. With its
        // raycast target off the click falls through to Low on the other canvas.
        host.Click(new Vector2(270, 500));
        host.RunFrames(3);
        Assert.Equal(1, highClicks());
        Assert.Equal(1, lowClicks());
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void AFadeGroupThatBlocksInputStopsClicksEvenAtAlphaZero(bool blocksInput, int expectedClicks)
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var (_, clicks) = UiScene.Button(canvas.Node, "Play", 170, 380, 200, 200);
        // Added after the button, the overlay lies above it and covers the whole screen. With an
        // alpha of 0 it is invisible, so only BlocksInput decides whether the click gets through.
        var overlay = UiScene.Image(canvas.Node, "Overlay", 0, 0, 540, 960, Engine.Color.Black);
        var group = overlay.Node.AddComponent<FadeGroup>();
        group.Alpha = 0f;
        group.BlocksInput = blocksInput;

        host.Click(Centre);
        host.RunFrames(3);
        Assert.Equal(expectedClicks, clicks());
    }

    [Fact]
    public void ANonInteractableFadeGroupKeepsItsButtonsFromClicking()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var panel = UiScene.Box(canvas.Node, "Panel", 0, 0, 540, 960);
        var group = panel.Node.AddComponent<FadeGroup>();
        // The group sits on the parent panel, so the button takes its Disabled state from an
        // ancestor and not from a setting of its own. Turning the flag back on restores clicking
        // without touching the button.
        group.Interactable = false;
        var (button, clicks) = UiScene.Button(panel.Node, "Buy", 170, 380, 200, 200);

        host.Click(Centre);
        host.RunFrames(3);
        Assert.Equal(0, clicks());
        Assert.Equal(ButtonState.Disabled, button.State);

        group.Interactable = true;
        host.Click(Centre);
        host.RunFrames(3);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void AClickOnTheTransparentCornerOfAnImageWithAnAlphaThresholdGoesBehind()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var (_, behind) = UiScene.Button(canvas.Node, "Behind", 0, 0, 540, 960);
        var (coin, coinClicks) = UiScene.Button(canvas.Node, "Coin", 100, 100, 200, 200);
        var image = coin.GetComponent<Image>()!;
        image.Texture = UiScene.Disc();
        image.AlphaHitThreshold = 0.5f;

        // Only 5 pixels in from the corner of the coin, where the disc texture is transparent, so
        // the alpha is below the 0.5 threshold. The second click hits the middle, where the disc
        // is opaque.
        host.Click(new Vector2(105, 105));
        host.RunFrames(3);
        Assert.Equal((1, 0), (behind(), coinClicks()));

        host.Click(new Vector2(200, 200));
        host.RunFrames(3);
        Assert.Equal((1, 1), (behind(), coinClicks()));

        // Without the threshold the whole rectangle takes the pointer.
        image.AlphaHitThreshold = 0f;
        host.Click(new Vector2(105, 105));
        host.RunFrames(3);
        Assert.Equal((1, 2), (behind(), coinClicks()));
    }

    [Fact]
    public void RoundedCornersOfAFlatImagePassThePointerThroughWithAThreshold()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var (_, behind) = UiScene.Button(canvas.Node, "Behind", 0, 0, 540, 960);
        var (pill, pillClicks) = UiScene.Button(canvas.Node, "Pill", 100, 100, 200, 80);
        var image = pill.GetComponent<Image>()!;
        image.CornerRadius = 40f;
        image.AlphaHitThreshold = 0.1f;

        // With a radius of 40 the corner's arc is centred on (140, 140). The point (102, 102) is
        // about 54 away from it, so it lies outside the pill and the click goes to the button
        // behind.
        host.Click(new Vector2(102, 102));
        host.RunFrames(3);
        host.Click(new Vector2(200, 140));
        host.RunFrames(3);
        Assert.Equal((1, 1), (behind(), pillClicks()));
    }

    [Fact]
    public void APressReleasedOffTheButtonIsNoClickAndAHoldAloneIsNoneEither()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var (button, clicks) = UiScene.Button(canvas.Node, "Attack", 170, 380, 200, 200);
        var downs = 0;
        var ups = 0;
        button.OnDown.AddListener(() => downs++);
        button.OnUp.AddListener(() => ups++);

        host.PressPointer(Centre);
        // Holding for 30 frames must leave the button pressed without a click, since a click needs
        // the release.
        host.RunFrames(30);
        Assert.True(button.IsPressed);
        Assert.Equal(ButtonState.Pressed, button.State);
        Assert.Equal(0, clicks());
        host.MovePointer(new Vector2(20, 20));
        host.Step();
        host.ReleasePointer();
        host.RunFrames(2);
        // The release off the button still raises OnUp, so each down is paired with an up; only
        // the click is withheld.
        Assert.Equal((1, 1, 0), (downs, ups, clicks()));
        Assert.False(button.IsPressed);

        // Dragged off and back before the release still counts.
        host.Drag(Centre, new Vector2(20, 20), 2);
        host.RunFrames(3);
        host.MovePointer(Centre);
        host.Step();
        host.ReleasePointer();
        host.RunFrames(2);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void ListenersAddedAndRemovedAtRunTimeAndNotCopiedByInstantiate()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var (button, clicks) = UiScene.Button(canvas.Node, "Ok", 170, 380, 200, 200);
        var extra = 0;
        void Extra() => extra++;
        button.OnClick.AddListener(Extra);
        host.Click(Centre);
        host.RunFrames(3);
        // Passing the method name again builds a new delegate, but delegates with the same method
        // and target are equal, so the listener is found and removed. Extra therefore stays at 1
        // while the button's own count reaches 2.
        button.OnClick.RemoveListener(Extra);
        host.Click(Centre);
        host.RunFrames(3);
        Assert.Equal((2, 1), (clicks(), extra));

        var copy = Node.Instantiate(button.Node, canvas.Node).GetComponent<Button>()!;
        // The copy starts with an empty event object of its own, so listeners added to it later do
        // not reach the source button.
        Assert.Equal(0, copy.OnClick.ListenerCount);
        Assert.NotSame(button.OnClick, copy.OnClick);
    }

    [Fact]
    public void EnterAndExitFollowThePointerAndTheColourTintFollowsTheState()
    {
        using var host = new HeadlessHost(draw: true);
        var canvas = UiScene.Canvas();
        var (button, _) = UiScene.Button(canvas.Node, "Hover", 170, 380, 200, 200);
        button.HighlightedColor = new Engine.Color(1f, 1f, 0f, 1f);
        var log = new List<string>();
        button.OnEnter.AddListener(() => log.Add("enter"));
        button.OnExit.AddListener(() => log.Add("exit"));

        host.MovePointer(Centre);
        host.Step();
        Assert.Equal(ButtonState.Highlighted, button.State);
        // The button is the only thing drawn as a plain rectangle, so Single both finds it and
        // fails if another appears. Its colour must already be the highlight tint in the frame
        // that handled the move.
        var drawn = host.DrawList.Sorted.Single(i => i.Kind == Engine.Drawing.DrawKind.Rect);
        Assert.Equal(new Engine.Color(1f, 1f, 0f, 1f), drawn.Color);
        host.MovePointer(new Vector2(5, 5));
        host.Step();
        Assert.Equal(new[] { "enter", "exit" }, log);
        // No graphic covers (5, 5), so leaving the button also leaves the UI.
        Assert.False(EventSystem.IsPointerOverUi);
    }

    [Fact]
    public void TheLastPressedButtonIsSelectedAndAPressOnNothingClearsIt()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var (button, _) = UiScene.Button(canvas.Node, "Tab", 0, 0, 100, 100);
        host.Click(new Vector2(50, 50));
        host.RunFrames(3);
        Assert.Same(button.Node, EventSystem.Selected);
        // The button covers only the top-left 100x100, so this press hits nothing and the
        // selection becomes null instead of staying on the last button.
        host.Click(new Vector2(400, 800));
        host.RunFrames(3);
        Assert.Null(EventSystem.Selected);
    }

    [Fact]
    public void EscapeIsTheBackKey()
    {
        using var host = new HeadlessHost();
        var backs = 0;
        EventSystem.BackPressed += () => backs++;
        host.PressKey(KeyCode.Escape);
        host.RunFrames(3);
        // One key press raises the event once, even though three frames run.
        Assert.Equal(1, backs);
    }

    [Fact]
    public void ChildrenOutsideAMaskNeitherDrawThereNorTakeThePointer()
    {
        using var host = new HeadlessHost(draw: true);
        var canvas = UiScene.Canvas();
        var (_, behind) = UiScene.Button(canvas.Node, "Behind", 0, 0, 540, 960);
        var viewport = UiScene.Image(canvas.Node, "Viewport", 100, 100, 200, 200);
        viewport.Node.AddComponent<Mask>();
        // Without this the viewport image would take the second press itself wherever it covers
        // the pointer, and the test could not tell masking from blocking.
        viewport.RaycastTarget = false;
        // Placed at y 150 inside a viewport at y 100, the button spans y 250 to 450 on screen, but
        // the mask ends at 300. The click at y 270 is in the visible strip, and the one at 330 is
        // in the clipped part and reaches Behind.
        var (_, inner) = UiScene.Button(viewport.Node, "Inner", 0, 150, 200, 200);

        host.Click(new Vector2(200, 270));
        host.RunFrames(3);
        host.Click(new Vector2(200, 330));
        host.RunFrames(3);
        Assert.Equal((1, 1), (inner(), behind()));

        var kinds = host.DrawList.Sorted.Select(i => i.Kind).ToList();
        // Sorted order is Behind, the viewport's own image, then the child between the clip push
        // and pop. The viewport image is drawn before the push, so only children are clipped.
        Assert.Equal(new[] { Engine.Drawing.DrawKind.Rect, Engine.Drawing.DrawKind.Rect, Engine.Drawing.DrawKind.ClipPush, Engine.Drawing.DrawKind.Rect, Engine.Drawing.DrawKind.ClipPop }, kinds);
    }
}

public class KeyNamesTests
{
    /// <summary>
    /// A single digit maps to the Alpha key, and back is another name for Escape. Unknown names,
    /// the word Count and an empty name give None and do not throw.
    /// </summary>
    [Theory]
    [InlineData("Escape", KeyCode.Escape)]
    [InlineData("back", KeyCode.Escape)]
    [InlineData("space", KeyCode.Space)]
    [InlineData("A", KeyCode.A)]
    [InlineData("7", KeyCode.Alpha7)]
    [InlineData("enter", KeyCode.Return)]
    [InlineData("up", KeyCode.UpArrow)]
    [InlineData("F5", KeyCode.F5)]
    [InlineData("nonsense", KeyCode.None)]
    [InlineData("Count", KeyCode.None)]
    [InlineData("", KeyCode.None)]
    public void NamesMapToKeyCodes(string name, KeyCode expected) => Assert.Equal(expected, KeyNames.Parse(name));
}
