/*
 * Checks what a button draws and when it clicks by sending pointer input to a drawing HeadlessHost
 * and reading the single item in its draw list, with one 100 x 100 button at the origin so that
 * (50, 50) hits it.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class ButtonTests
{
    [Fact]
    public void SpriteSwapShowsThePressedRegionWhileHeldAndRestoresTheNormalOne()
    {
        using var host = new HeadlessHost(draw: true);
        var canvas = UiScene.Canvas();
        var (button, clicks) = UiScene.Button(canvas.Node, "Swap", 0, 0, 100, 100);
        var image = button.GetComponent<Image>()!;
        // The left half of the sheet is the normal look and the right half the pressed one. Both
        // share a texture, so only the source rectangle tells them apart.
        var sheet = new Texture(64, 32);
        image.Texture = sheet;
        image.SourceRect = new Engine.Rect(0, 0, 32, 32);
        button.Transition = ButtonTransition.SpriteSwap;
        button.PressedTexture = sheet;
        button.PressedSource = new Engine.Rect(32, 0, 32, 32);

        host.PressPointer(new Vector2(50, 50));
        host.RunFrames(2);
        Assert.Equal(new Engine.Rect(32, 0, 32, 32), host.DrawList.Sorted.Single().Source);
        // Sprite swap leaves the colour alone.
        Assert.Equal(Engine.Color.White, host.DrawList.Sorted.Single().Color);

        host.ReleasePointer();
        host.Step();
        // The pointer leaves the button before the check, so the image is compared when the button
        // is neither held nor pointed at.
        host.MovePointer(new Vector2(300, 300));
        host.Step();
        Assert.Equal(new Engine.Rect(0, 0, 32, 32), host.DrawList.Sorted.Single().Source);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void ANonInteractableButtonShowsTheDisabledTintAndIgnoresClicks()
    {
        using var host = new HeadlessHost(draw: true);
        var canvas = UiScene.Canvas();
        var (button, clicks) = UiScene.Button(canvas.Node, "Locked", 0, 0, 100, 100);
        button.Interactable = false;
        host.Click(new Vector2(50, 50));
        host.RunFrames(3);
        Assert.Equal(0, clicks());
        Assert.Equal(button.DisabledColor, host.DrawList.Sorted.Single().Color);
    }
}
