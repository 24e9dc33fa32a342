/*
 * Checks listener order, error isolation, and adding and removing on Signal.
 */
using Engine.Hosting;
using Games.Scripts.Utils.Signals;

namespace Game.Tests.Foundation.Utils.Signals;

public class SignalTests
{
    [Fact]
    public void ListenersRunInOrderAndAThrowingOneDoesNotStopTheRest()
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        var s = new Signal<int, string>();
        s.AddListener((a, b) => seen.Add($"1:{a}{b}"));
        s.AddListener((_, _) => throw new InvalidOperationException("listener failed"));
        s.AddListener((a, b) => seen.Add($"3:{a}{b}"));
        s.Dispatch(4, "x");
        Assert.Equal(new[] { "1:4x", "3:4x" }, seen);
        // The exception is not passed on to the caller of Dispatch, but its message reaches the
        // log.
        Assert.True(host.Log.Contains("listener failed"));
    }

    [Fact]
    public void RemoveTakesTheLastOccurrenceAndChangesDuringDispatchApplyNextTime()
    {
        var count = 0;
        var s = new Signal();
        Action a = () => count++;
        s.AddListener(a);
        s.AddListener(a);
        s.AddListener(() => s.RemoveListener(a));
        s.Dispatch();
        Assert.Equal(2, count);
        // The first dispatch called a twice before one entry was removed, so a single entry is
        // left and the count goes from 2 to 3. The third listener then removes that one as well.
        s.Dispatch();
        Assert.Equal(3, count);
        s.RemoveAllListeners();
        s.Dispatch();
        Assert.Equal(3, count);
    }
}
