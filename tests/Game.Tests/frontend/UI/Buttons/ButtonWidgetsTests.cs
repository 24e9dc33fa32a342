/*
 * These tests drive the button components through simulated pointer input and read back what a
 * player would notice: scale, sprite, colour and click counts. UiKit builds the canvas and
 * widgets, the component under test is added to the widget's node, and the host then delivers
 * presses and releases as frames run. Where a component reads its settings on enable, the node is
 * kept inactive until they are set. Timed checks allow ranges, because values are sampled on whole
 * frames.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Games.Scripts.UI.Buttons;

namespace Game.Tests.Frontend.UI.Buttons;

public class ButtonWidgetsTests
{
    [Fact]
    public void TransparentPixelsOfAThresholdButtonLetClicksThroughToWhatLiesBelow()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas();
        // Both buttons cover the same rectangle, so which one receives a click depends only on the
        // upper image's alpha at that point.
        var below = UiKit.Button(canvas.Node, "Below", 0, 0, 200, 100);
        var belowClicks = 0;
        below.OnClick.AddListener(() => belowClicks++);
        var top = UiKit.Button(canvas.Node, "Top", 0, 0, 200, 100);
        var topClicks = 0;
        top.OnClick.AddListener(() => topClicks++);
        var image = top.GetComponent<Image>()!;
        image.Texture = UiKit.HalfClear();
        top.Node.AddComponent<ButtonAlphaThreshold>();
        host.Step();

        host.Click(new Vector2(150, 50));           // the clear half
        host.RunFrames(2);
        host.Click(new Vector2(50, 50));            // the opaque half
        host.RunFrames(2);

        // The component set this threshold itself; the test never assigns it.
        Assert.Equal(0.1f, image.AlphaHitThreshold);
        Assert.Equal((1, 1), (belowClicks, topClicks));
    }

    [Fact]
    public void APressPopGrowsAndSettlesAndASecondPressRestartsIt()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas();
        var button = UiKit.Button(canvas.Node, "Pop", 100, 100, 100, 100);
        var effect = button.Node.AddComponent<ButtonEffect>();
        Assert.Equal((1f, 1.1f), (effect.baseScale, effect.maxScale));

        host.PressPointer(UiKit.Centre(button));
        host.RunSeconds(0.1f);
        // About halfway up from 1 to 1.1, so the second press arrives while the first pop is
        // unfinished.
        var mid = button.Transform.LocalScale.X;
        host.ReleasePointer();
        // A frame between release and press lets the two be handled as separate events.
        host.Step();
        host.PressPointer(UiKit.Centre(button));
        var peak = 0f;
        for (var i = 0; i < 20; i++)
        {
            host.Step();
            peak = MathF.Max(peak, button.Transform.LocalScale.X);
        }
        Assert.InRange(mid, 1.03f, 1.07f);
        Assert.InRange(peak, 1.09f, 1.1001f);                   // the second press grows all the way again
        host.RunSeconds(0.2f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// Counts calls of the CustomStatus hook. Two assignments of IsActive, true and then false, are
    /// expected to give 2.
    /// </summary>
    private sealed class CountingButton : CustomButton
    {
        public int Status;
        protected override void CustomStatus() => Status++;
    }

    [Fact]
    public void ACustomButtonsEnabledPartsFollowItsStateAndItsClickReachesItsEvent()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas();
        var btn = UiKit.Button(canvas.Node, "Custom", 0, 0, 100, 100);
        var custom = btn.Node.AddComponent<CountingButton>();
        var on = UiKit.Sprite(20, 10, "on");
        var off = UiKit.Sprite(30, 12, "off");
        var label = new Node("Label", btn.Node).AddComponent<Label>();
        var a = new Node("A", btn.Node);
        var b = new Node("B", btn.Node);
        custom.isUseButtonChangeSprite = true;
        custom.btnChangeSprite = new ButtonChangeSprite { btnIm = btn.GetComponent<Image>(), activeSprite = on, inActiveSprite = off };
        custom.isUseButtonChangeActiveObject = true;
        custom.btnChangeActiveObject = new ButtonChangeActiveObject { showInActiveGo = a, hideInActiveGo = b };
        // The colour data is filled in but its use flag is not set, so the label has to keep its
        // white.
        custom.btnChangeTextColor = new ButtonChangeTextColor { btnTxt = label, activeColor = new Color32(0, 255, 0, 255) };
        var clicks = 0;
        custom.onClick.AddListener(() => clicks++);
        host.Step();

        custom.IsActive = true;
        Assert.Equal(on.Texture, btn.GetComponent<Image>()!.Texture);
        // The button takes the size of the sprite as well as its texture: 20 by 10 instead of 100
        // by 100.
        Assert.Equal(new Vector2(20, 10), btn.GetComponent<RectTransform>()!.SizeDelta);
        Assert.True(a.ActiveSelf && b.ActiveSelf);
        Assert.Equal(Color.White, label.Color);                  // the colour part is switched off

        custom.IsActive = false;
        Assert.Equal(off.Texture, btn.GetComponent<Image>()!.Texture);
        Assert.False(a.ActiveSelf || b.ActiveSelf);              // both nodes take the flag alike
        Assert.Equal(2, custom.Status);

        UiKit.Click(host, btn);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Each row gives the hold time in seconds, whether the button is interactable, and the
    /// expected number of clicks. Repeats come every 0.25 s, and the release itself fires only if
    /// no repeat has fired yet.
    /// </summary>
    [Theory]
    [InlineData(0.6f, true, 2)]     // fires at 0.25 s and 0.5 s, not on release
    [InlineData(0.1f, true, 1)]     // a tap fires once, on release
    [InlineData(0.3f, true, 1)]     // fired at 0.25 s; the release adds nothing
    [InlineData(0.6f, false, 0)]
    public void AHoldButtonRepeatsWhileHeldAndATapFiresOnce(float hold, bool interactable, int fires)
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas();
        var image = UiKit.Image(canvas.Node, "Hold", 0, 0, 100, 100);
        var sprites = new[] { UiKit.Sprite(8, 8, "can"), UiKit.Sprite(8, 8, "cannot") };
        var hb = image.Node.AddComponent<CustomHoldButton>();
        hb.isUseSprite = true;
        hb.btnSprites = sprites;
        hb.isUseColor = true;
        hb.btnColors = new[] { new Color32(255, 255, 255, 255), new Color32(90, 90, 90, 255) };
        hb.IsInteractable = interactable;
        var count = 0;
        hb.OnClick.AddListener(() => count++);

        host.PressPointer(new Vector2(50, 50));
        host.Step();
        // Taken after the step that handles the press, so the hold is measured from when the
        // button saw it.
        var pressedAt = Time.Elapsed;
        // The small tolerance keeps float rounding from adding an extra frame to the hold.
        host.RunUntil(() => Time.Elapsed - pressedAt >= hold - 1e-4f, 2f);
        host.ReleasePointer();
        // Longer than two repeat intervals, so a repeat that survived the release would raise the
        // count.
        host.RunSeconds(0.5f);

        Assert.Equal(fires, count);
        // Index 0 is the interactable look and index 1 the other, for sprites and colours alike.
        Assert.Equal(sprites[interactable ? 0 : 1].Texture, image.Texture);
        Assert.Equal((Color)hb.btnColors[interactable ? 0 : 1], image.Color);
    }

    [Fact]
    public void AHoldButtonDispatchesOnlyWhenInteractableAndReappliesItsLookWhenEnabled()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas();
        var image = UiKit.Image(canvas.Node, "Hold", 0, 0, 100, 100);
        var hb = image.Node.AddComponent<CustomHoldButton>();
        hb.isUseColor = true;
        hb.btnColors = new[] { new Color32(255, 255, 255, 255), new Color32(90, 90, 90, 255) };
        var count = 0;
        hb.OnClick.AddListener(() => count++);
        // The button is interactable by default, so this call counts. The second Dispatch comes
        // after the flag is cleared and is ignored, leaving the count at 1.
        hb.Dispatch();
        hb.Enabled = false;
        hb.IsInteractable = false;                               // stored, not shown while disabled
        Assert.Equal(Color.White, image.Color);
        hb.Dispatch();
        hb.Enabled = true;
        Assert.Equal((Color)hb.btnColors[1], image.Color);
        Assert.Equal(1, count);
    }

    [Fact]
    public void TheEnablePopRisesFromItsStartAndAPressPopReplacesIt()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas();
        var image = UiKit.Image(canvas.Node, "Unit", 0, 0, 100, 100);
        // Inactive while the flags are set, because the enable pop starts at the moment the node
        // is activated.
        image.Node.SetActive(false);
        var anim = image.Node.AddComponent<ScaleUnitAnimation>();
        anim.isUseScaleOnEnable = true;
        anim.isUseScaleOnClick = true;
        image.Node.SetActive(true);
        Assert.Equal((1f, 1.1f, 1f, 1.2f), (anim.scaleOnEnableData.baseScale, anim.scaleOnEnableData.maxScale, anim.scaleOnClick.baseScale, anim.scaleOnClick.maxScale));
        Assert.Equal(0f, image.Transform.LocalScale.X);

        host.RunSeconds(0.1f);
        // Roughly halfway from 0 towards the peak of 1.1, so the enable pop is still running when
        // the press arrives.
        Assert.InRange(image.Transform.LocalScale.X, 0.4f, 0.7f);
        host.PressPointer(new Vector2(50, 50));
        host.Step();
        Assert.InRange(image.Transform.LocalScale.X, 1f, 1.1f);   // the press pop starts from the base, not the enable pop's value
        // Long enough for either pop to end. Settling at exactly 1 shows that the replaced pop no
        // longer writes to the scale.
        host.RunSeconds(0.35f);
        Assert.Equal(1f, image.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void TheSelectionIsAnnouncedInTheFrameThePointerIsReleased()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas();
        var button = UiKit.Button(canvas.Node, "Pick", 0, 0, 100, 100);
        new Node("Selection").AddComponent<PointerSelectionEvents>();
        // Stores the frame number with each node, so the test can check when a selection was
        // announced as well as what it was.
        var seen = new List<(int Frame, Node? Node)>();
        PointerSelectionEvents.OnSelectionUpdated += n => seen.Add((Time.FrameCount, n));

        host.PressPointer(new Vector2(50, 50));
        // The pointer stays down for three frames. An announcement on press would carry an earlier
        // frame number than the one noted after the release.
        host.RunFrames(3);
        host.ReleasePointer();
        host.Step();
        var released = Time.FrameCount;
        // This point lies outside the button, so the selection is announced as null.
        host.Click(new Vector2(400, 700));
        host.RunFrames(3);

        Assert.Equal(2, seen.Count);
        Assert.Equal((released, button.Node), (seen[0].Frame, seen[0].Node));
        Assert.Null(seen[1].Node);
    }

    [Fact]
    public void AStaticResetDropsTheSelectionListeners()
    {
        using var host = new HeadlessHost();
        var heard = 0;
        PointerSelectionEvents.OnSelectionUpdated += _ => heard++;
        // The event is static and would otherwise keep its listeners from one run to the next.
        StaticReset.ResetAll();
        // Added after the reset so that the click below has a live announcer; a count of 0 then
        // means the listener is gone.
        new Node("Selection").AddComponent<PointerSelectionEvents>();
        host.Click(new Vector2(10, 10));
        host.RunFrames(3);
        Assert.Equal(0, heard);
    }
}
