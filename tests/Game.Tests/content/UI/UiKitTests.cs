using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Tests.Frontend;
using Games.Scripts.UI;

namespace Game.Tests.Content.UI;

public class UiKitTests
{
    [Theory]
    [InlineData(400, 960, 0f)] // narrower than the portrait layout: keep its width
    [InlineData(720, 960, 1f)] // wider: keep its height
    public void EveryCanvasOfTheMainSceneFitsTheWindowsShape(int width, int height, float match)
    {
        using var host = new HeadlessHost(width: width, height: height);
        MainSceneFixture.Load(host);
        var scalers = Node.FindAll<CanvasScaler>();
        Assert.NotEmpty(scalers);
        Assert.All(scalers, s =>
        {
            Assert.NotNull(s.Node.GetComponent<MultiResolution>());
            Assert.Equal(match, s.MatchWidthOrHeight);
        });
    }
}
