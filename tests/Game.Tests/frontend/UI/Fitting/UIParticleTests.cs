/*
 * Steps a host with drawing switched on and checks that a UIParticle under a canvas finds its
 * RectTransform and Canvas yet adds no entry to the draw list.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Games.Scripts.UI;

namespace Game.Tests.Frontend.UI.Fitting;

public class UIParticleTests
{
    [Fact]
    public void AParticleGraphicDrawsNothingOfItsOwn()
    {
        using var host = new HeadlessHost(draw: true);
        var root = new Node("Canvas");
        root.AddComponent<Canvas>();
        var particle = new Node("Particle", root).AddComponent<UIParticle>();
        host.Step();
        Assert.NotNull(particle.RectTransform);
        Assert.Equal(root.GetComponent<Canvas>(), particle.Canvas);
        Assert.Equal(0, host.DrawList.Count);
    }
}
