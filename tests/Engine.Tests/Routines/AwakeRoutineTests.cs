/*
 * Checks which routines started from a component's own Awake are accepted, and that they stop with
 * their node. The nested component starts an endless counting routine in Awake and logs its steps
 * and its end, so its log tells whether the routine was refused, is running or was stopped. Two
 * switches make Awake disable the component before the start or deactivate the node after it. The
 * tests vary how the component comes alive: added to an active node, instantiated from a template,
 * or activated later.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;

namespace Engine.Tests.Routines;

/// <summary>A component may start routines from its own <c>Awake</c> when it is on its way to going live.</summary>
public class AwakeRoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public sealed class StartsInAwake : Component
    {
        public readonly List<string> Log = new();
        public bool DeactivateAfterStart;
        /// <summary>
        /// Static because Awake runs inside AddComponent on an active node, before the caller has
        /// an instance to set. It affects later instances too, so the test resets it in a finally
        /// block.
        /// </summary>
        public static bool DisableOnAdd;
        public Engine.Routines.RoutineHandle? Handle;

        protected override void Awake()
        {
            if (DisableOnAdd) Enabled = false;
            // The routine runs to its first yield within this call, so "step0" is in the log
            // before Awake returns.
            Handle = StartRoutine(Count());
            if (DeactivateAfterStart) Node.SetActive(false);
        }

        private IEnumerator Count()
        {
            // The finally block shows that stopping disposes the enumerator, instead of just no
            // longer advancing it.
            try
            {
                for (var i = 0; ; i++)
                {
                    Log.Add("step" + i);
                    yield return null;
                }
            }
            finally
            {
                Log.Add("stopped");
            }
        }
    }

    [Fact]
    public void ARoutineStartedInAwakeOfAnActiveNodeRunsAndStopsWithItsNode()
    {
        var node = new Node("awake host");
        var c = node.AddComponent<StartsInAwake>();
        Assert.Equal(new[] { "step0" }, c.Log);
        _host.RunFrames(2);
        Assert.Equal(new[] { "step0", "step1", "step2" }, c.Log);
        Assert.False(_host.Log.Contains("Routine not started", LogKind.Warning));

        // Instantiated copies and first activations of an inactive node run theirs too.
        var template = Node.CreateTemplate("template");
        template.AddComponent<StartsInAwake>();
        var copy = Node.Instantiate(template).GetComponent<StartsInAwake>()!;
        Assert.Equal(new[] { "step0" }, copy.Log);
        var later = new Node("later");
        later.SetActive(false);
        // Awake is held back while the node is inactive, so nothing is logged until the activation
        // below.
        var waiting = later.AddComponent<StartsInAwake>();
        Assert.Empty(waiting.Log);
        later.SetActive(true);
        Assert.Equal(new[] { "step0" }, waiting.Log);

        node.SetActive(false);
        Assert.Equal("stopped", c.Log[^1]);
        Assert.False(c.Handle!.IsRunning);
    }

    [Fact]
    public void AComponentThatIsReallyInactiveIsStillRefused()
    {
        // Disabled in its own Awake: refused with the warning.
        StartsInAwake.DisableOnAdd = true;
        try
        {
            var disabled = new Node("disabled").AddComponent<StartsInAwake>();
            Assert.Empty(disabled.Log);
            // A refused start still gives a handle, one that is not running.
            Assert.False(disabled.Handle!.IsRunning);
        }
        finally
        {
            StartsInAwake.DisableOnAdd = false;
        }
        Assert.True(_host.Log.Contains("inactive", LogKind.Warning));

        // Awake that deactivates its own node after starting one: the routine stops with it.
        var node = new Node("goes away");
        node.SetActive(false);
        var c = node.AddComponent<StartsInAwake>();
        // Can be set on the instance because the node is inactive and Awake has yet to run.
        c.DeactivateAfterStart = true;
        node.SetActive(true);
        Assert.Equal(new[] { "step0", "stopped" }, c.Log);
        _host.RunFrames(2);
        Assert.Equal(new[] { "step0", "stopped" }, c.Log);
    }
}
