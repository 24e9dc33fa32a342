/*
 * Pins which listeners the static EventManager calls for an ID, how it treats duplicates and when
 * it forgets them. Each test opens a HeadlessHost first, because the listener maps are static and
 * a new host starts with them empty. Listeners write to locals that the asserts read straight
 * after Dispatch, so delivery has to be synchronous.
 */
using Engine.Hosting;
using Games.Scripts.Utils.Events;

namespace Game.Tests.Foundation.Utils.Events;

public class EventManagerTests
{
    private static readonly EventID Id = (EventID)7;

    [Fact]
    public void AnIdWithBothKindsCallsOnlyItsNoArgumentListenersEvenOnceTheyAreGone()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        Action plain = () => calls.Add("plain");
        EventManager.AddListener(Id, plain);
        EventManager.AddListener(Id, (object p) => calls.Add("param:" + p));

        EventManager.Dispatch(Id, 1);
        Assert.Equal(new[] { "plain" }, calls);

        EventManager.RemoveListener(Id, plain);
        // The list keeps its single entry, so the parameter listener stays silent even though no
        // plain listener is left.
        EventManager.Dispatch(Id, 2);
        Assert.Equal(new[] { "plain" }, calls);
    }

    [Fact]
    public void ArgumentListenersGetTheParameterAndDuplicatesRunTwice()
    {
        using var host = new HeadlessHost();
        var got = new List<object>();
        Action<object> listener = got.Add;
        EventManager.AddListener((EventID)1, listener);
        EventManager.AddListener((EventID)1, listener);
        EventManager.Dispatch((EventID)1, "x");
        Assert.Equal(new object[] { "x", "x" }, got);

        // One removal drops one of the two registrations, so the count goes from 2 to 3.
        EventManager.RemoveListener((EventID)1, listener);
        EventManager.Dispatch((EventID)1, "y");
        Assert.Equal(3, got.Count);
        // An ID nobody listens to must simply not throw.
        EventManager.Dispatch((EventID)99, "nobody");
    }

    [Fact]
    public void TheStaticResetClearsTheMaps()
    {
        var called = false;
        using (new HeadlessHost()) EventManager.AddListener((EventID)3, () => called = true);
        using var host = new HeadlessHost();
        EventManager.Dispatch((EventID)3);
        Assert.False(called);
    }
}
