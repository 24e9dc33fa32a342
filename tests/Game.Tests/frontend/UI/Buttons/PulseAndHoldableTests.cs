/*
 * Runs UIButtonScaleAnimation and HoldableButton on a headless host and checks them by scale and
 * by call order. Simulated time drives the pulse, so each expected scale belongs to an exact
 * moment. The holdable test logs the button's own events and the two callbacks into one list,
 * which makes their relative order visible.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Games.Scripts.UI.Buttons;

namespace Game.Tests.Frontend.UI.Buttons;

public class PulseAndHoldableTests
{
    [Fact]
    public void APulseGrowsAndShrinksForEverAndIsBackAtItsSizeWhenDisabled()
    {
        using var host = new HeadlessHost();
        var node = new Node("Battle");
        node.Transform.LocalScale = new Vector3(2f);
        var pulse = node.AddComponent<UIButtonScaleAnimation>();
        Assert.Equal(new Vector3(2f), pulse.defaultScale);

        host.RunSeconds(0.15f);
        Assert.Equal(2.2f, node.Transform.LocalScale.X, 2);
        host.RunSeconds(0.15f);
        Assert.Equal(2f, node.Transform.LocalScale.X, 2);
        // One pulse lasts 0.3 s, so 0.15 + 0.15 + 1.05 = 1.35 s is four and a half pulses. The
        // node is near its peak when disabled, and the restored size cannot be chance.
        host.RunSeconds(1.05f);
        Assert.True(pulse.Pulse.IsActive);

        pulse.Enabled = false;
        Assert.Equal(new Vector3(2f), node.Transform.LocalScale);
        Assert.False(pulse.Pulse.IsActive);
        pulse.Enabled = true;
        host.RunSeconds(0.15f);
        Assert.Equal(2.2f, node.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void AHoldableButtonCallsItsCallbacksAfterTheButtonOnPressAndRelease()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas();
        var button = UiKit.Button(canvas.Node, "Hold", 0, 0, 100, 100);
        var holdable = button.Node.AddComponent<HoldableButton>();
        var calls = new List<string>();
        button.OnDown.AddListener(() => calls.Add("button down"));
        button.OnUp.AddListener(() => calls.Add("button up"));
        holdable.onPointerDown = () => calls.Add("down");
        holdable.onPointerUp = () => calls.Add("up");

        UiKit.Click(host, button);
        holdable.onPointerDown = null;
        UiKit.Click(host, button);

        // The first click gives four entries; the second, with the press callback null, gives
        // three.
        Assert.Equal(new[] { "button down", "down", "button up", "up", "button down", "button up", "up" }, calls);
    }
}
