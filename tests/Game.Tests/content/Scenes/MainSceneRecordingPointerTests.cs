/*
 * Loads the main scene once with the development flag off and once with it on, and checks that the
 * mouse-following hand exists only in the second case, under OverlayUI and hidden at first.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Frontend;
using Games.Scripts.UI;

namespace Game.Tests.Content.Scenes;

public class MainSceneRecordingPointerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTopCanvasCarriesThePointerHandOnlyInDevelopmentBuilds(bool development)
    {
        using var host = new HeadlessHost();
        // The flag is set before the load so that it is in force while the scene is built.
        Application.IsDevelopmentBuild = development;
        MainSceneFixture.Load(host);
        var follow = Node.FindFirst<UIFollowMouse>();
        Assert.Equal(development, follow != null);
        if (follow == null) return;
        Assert.Equal("OverlayUI", follow.Node.Parent!.Name);
        Assert.NotNull(follow.normalSprite);
        Assert.NotNull(follow.selectedSprite);
        Assert.False(follow.hand!.Node.ActiveSelf);
    }
}
