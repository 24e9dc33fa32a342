/*
 * Drives UIFollowMouse with simulated keys and pointer moves and checks when its hand shows, where
 * it sits and which sprite it carries. Build makes the canvas, pointer node and hidden hand that
 * the tests share. Input is set before a host step, because the component reacts only as frames
 * run.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Inputs;
using Engine.UI;
using Games.Scripts.UI;

namespace Game.Tests.Frontend.UI.Fitting;

public class UIFollowMouseTests
{
    /// <summary>
    /// Builds a 540 x 960 layout that matches height, so the canvas scale is screen height / 960.
    /// The hand starts inactive, and the two sprites use separate textures so that a swap shows by
    /// reference.
    /// </summary>
    private static (UIFollowMouse Follow, Image Hand, Sprite Normal, Sprite Selected) Build(CanvasRenderMode mode = CanvasRenderMode.ScreenSpaceOverlay)
    {
        var root = new Node("Canvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = mode;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(540f, 960f);
        scaler.MatchWidthOrHeight = 1f;
        var followNode = new Node("Pointer", root);
        followNode.AddComponent<RectTransform>();
        var hand = new Node("Hand", followNode).AddComponent<Image>();
        hand.Node.SetActive(false);
        var normal = new Sprite(new Texture(4, 4, "Normal"), new Engine.Rect(0, 0, 4, 4), new Vector2(0.5f));
        var selected = new Sprite(new Texture(8, 8, "Selected"), new Engine.Rect(0, 0, 8, 8), new Vector2(0.5f));
        var follow = followNode.AddComponent<UIFollowMouse>();
        follow.hand = hand;
        follow.normalSprite = normal;
        follow.selectedSprite = selected;
        return (follow, hand, normal, selected);
    }

    // Each entry is the Control keys held in one frame: "L", "R", both, or none.
    [Theory]
    [InlineData(true, "LR")]            // both keys going down together flip once
    [InlineData(false, "LR", "", "LR")]
    [InlineData(false, "L", "R")]       // one key after the other flips twice
    [InlineData(false, "L", "LR")]      // the right key going down while the left is held flips again
    [InlineData(true, "R", "R", "R")]   // holding a key is one press
    [InlineData(false)]
    public void AControlKeyPressFlipsTheHandOncePerFrame(bool shown, params string[] frames)
    {
        using var host = new HeadlessHost();
        var (follow, hand, _, _) = Build();
        foreach (var keys in frames)
        {
            // Both keys are set on each frame, so a key missing from the entry is released. With
            // "L" then "LR", the left press shows the hand and the right press hides it again.
            host.Input.SetKey(KeyCode.LeftControl, keys.Contains('L'));
            host.Input.SetKey(KeyCode.RightControl, keys.Contains('R'));
            host.Step();
        }
        // One more frame with both keys up shows that a release does not flip the hand.
        host.Input.SetKey(KeyCode.LeftControl, false);
        host.Input.SetKey(KeyCode.RightControl, false);
        host.Step();
        Assert.Equal(shown, follow.Visible);
        Assert.Equal(shown, hand.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(CanvasRenderMode.ScreenSpaceOverlay)]
    [InlineData(CanvasRenderMode.ScreenSpaceCamera)]
    public void TheShownHandFollowsTheMouseInCanvasUnitsAndSwapsWhileHeld(CanvasRenderMode mode)
    {
        // A 1080 x 1920 window over a 540 x 960 layout: two pixels per canvas unit, y up from the bottom.
        using var host = new HeadlessHost(width: 1080, height: 1920);
        var (follow, hand, normal, selected) = Build(mode);
        host.PressKey(KeyCode.LeftControl);
        host.MovePointer(new Vector2(100f, 200f));
        host.Step();
        Assert.True(hand.Node.ActiveSelf);
        Assert.Same(normal.Texture, hand.Texture);
        var rect = follow.Node.GetComponent<RectTransform>()!;
        // Adding the parent's size times the anchor gives a position from the parent's bottom-left
        // corner, whatever the anchor is. The pointer's y runs down from the top, so (100, 200)
        // becomes 100 / 2 = 50 and (1920 - 200) / 2 = 860.
        Assert.Equal(new Vector2(50f, 860f), rect.AnchoredPosition + rect.ParentRect!.Size * rect.AnchorMin);

        host.PressPointer(new Vector2(300f, 1900f));
        host.Step();
        Assert.Same(selected.Texture, hand.Texture);
        // By the same rule, (300, 1900) becomes 300 / 2 = 150 and (1920 - 1900) / 2 = 10.
        Assert.Equal(new Vector2(150f, 10f), rect.AnchoredPosition + rect.ParentRect!.Size * rect.AnchorMin);

        host.ReleasePointer();
        host.Step();
        Assert.Same(normal.Texture, hand.Texture);
    }

    [Fact]
    public void WithoutAHandNothingHappens()
    {
        using var host = new HeadlessHost();
        var (follow, hand, _, _) = Build();
        // Only the component loses its reference; the local variable still reaches the node, so
        // the test can see that it stayed hidden.
        follow.hand = null;
        host.PressKey(KeyCode.LeftControl);
        host.RunFrames(2);
        Assert.False(follow.Visible);
        Assert.False(hand.Node.ActiveSelf);
    }
}
