/*
 * Lets ten nodes run for 30 frames so that start-up allocations are over, then requires 200 more
 * frames to allocate no managed memory on this thread.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class EngineLoopAllocationTests
{
    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < 10; i++) new Node("n" + i);
        host.RunFrames(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
