/*
 * Checks the node pool behind QoPool and QoPoolers: which clone a spawn reuses, where it is
 * placed, when its callbacks run, and what despawning, destroying and prefilling do to it. Each
 * test opens its own HeadlessHost before it creates a node, spawns clones from a template and
 * reads back their parents, active state and recorded values. The Probe and Awakes components copy
 * transform state inside OnEnable and Awake, which lets a test tell whether placement came before
 * or after activation. Delayed despawns need the host to run, so those tests advance it between
 * calls.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.Utils.ObjectPools;

namespace Game.Tests.Foundation.Utils.ObjectPools;

public class QoPoolTests
{
    /// <summary>Records where its node stood when it was enabled.</summary>
    public class Probe : Component
    {
        /// <summary>
        /// A copy taken during the latest OnEnable. Later moves do not change it, so comparing it
        /// with the current position shows which came first, placing or enabling.
        /// </summary>
        public Vector3 PositionAtEnable;
        public int Enables;

        protected override void OnEnable()
        {
            Enables++;
            PositionAtEnable = Transform.Position;
        }
    }

    /// <summary>
    /// The Probe on the template is what lets tests read GetComponent&lt;Probe&gt;()! from a clone.
    /// Two tests expect a holder called "Bullet_Pool", so they depend on the default name.
    /// </summary>
    private static Node Template(string name = "Bullet")
    {
        var t = Node.CreateTemplate(name);
        t.AddComponent<Probe>();
        return t;
    }

    [Fact]
    public void ReuseReturnsTheFirstInactiveCloneInCreationOrder()
    {
        using var host = new HeadlessHost();
        var template = Template();
        var a = QoPool.Spawn(template)!;
        var b = QoPool.Spawn(template)!;
        var c = QoPool.Spawn(template)!;
        Assert.NotSame(a, b);

        // c goes back before a, so reuse in order of return would give c first. Getting a shows
        // that clones are searched in creation order, with b passed over because it is still
        // active.
        QoPool.DeSpawn(c);
        QoPool.DeSpawn(a);
        var again = QoPool.Spawn(template)!;
        Assert.Same(a, again);
        Assert.True(again.ActiveSelf);
        Assert.Same(c, QoPool.Spawn(template));
    }

    [Fact]
    public void HoldersAreNamedAfterTheTemplateAndSitUnderThePooler()
    {
        using var host = new HeadlessHost();
        var template = Template();
        var clone = QoPool.Spawn(template)!;
        var holder = clone.Parent!;
        Assert.Equal("Bullet_Pool", holder.Name);
        Assert.Same(QoPoolers.Instance.Node, holder.Parent);

        // Spawning under another parent takes the clone out of its holder, and the despawn has to
        // bring it back there.
        var parent = new Node("parent");
        var placed = QoPool.Spawn(template, parent)!;
        QoPool.DeSpawn(placed);
        Assert.Same(holder, placed.Parent);
    }

    [Fact]
    public void NodeFormWithParentPlacesAtLocalOriginBeforeActivating()
    {
        using var host = new HeadlessHost();
        var template = Template();
        var parent = new Node("parent");
        parent.Transform.Position = new Vector3(3, 4, 0);
        var clone = QoPool.Spawn(template, parent)!;
        QoPool.DeSpawn(clone);
        // Leaves a stale position on the inactive clone. If it were enabled before being placed,
        // the Probe would record (-7, -7, 0). The expected (3, 4, 0) is local zero under the
        // parent, already in force at OnEnable.
        clone.Transform.Position = new Vector3(-7, -7, 0);

        var reused = QoPool.Spawn(template, parent)!;
        Assert.Same(clone, reused);
        Assert.Equal(Vector3.Zero, reused.Transform.LocalPosition);
        Assert.Equal(new Vector3(3, 4, 0), reused.GetComponent<Probe>()!.PositionAtEnable);
    }

    [Fact]
    public void ComponentFormWithParentActivatesThenPlacesAtWorldOriginWithIdentityRotation()
    {
        using var host = new HeadlessHost();
        var template = Template().GetComponent<Probe>()!;
        var parent = new Node("parent");
        parent.Transform.Position = new Vector3(3, 4, 0);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        var clone = QoPool.Spawn(template, parent);
        QoPool.DeSpawn(clone, 0f);
        host.Step();
        Assert.False(clone.Node.ActiveSelf);
        clone.Transform.Position = new Vector3(-7, -7, 0);

        var reused = QoPool.Spawn(template, parent);
        Assert.Same(clone, reused);
        // The stale position is expected here: the component form enables the clone first and
        // places it afterwards, the reverse of the node form.
        Assert.Equal(new Vector3(-7, -7, 0), reused.PositionAtEnable);
        // The origin is meant in world space. Under a parent moved to (3, 4, 0) and turned by 1
        // radian the local values are not zero, and converting them back costs some float
        // precision, hence the tolerance.
        Assert.True(Vector3.Distance(Vector3.Zero, reused.Transform.Position) < 1e-5f);
        // The dot product of two unit quaternions is 1 when they are equal, so a value near 1
        // means the parent's turn was cancelled out.
        Assert.True(Quaternion.Dot(Quaternion.Identity, reused.Transform.Rotation) > 0.99999f);
        Assert.Same(parent, reused.Node.Parent);
    }

    [Fact]
    public void PlacementFormSetsWorldPositionAndRotationForNewAndReusedClones()
    {
        using var host = new HeadlessHost();
        var template = Template();
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        var a = QoPool.Spawn(template, new Vector3(1, 2, 0), rot)!;
        Assert.Equal(new Vector3(1, 2, 0), a.Transform.Position);
        QoPool.DeSpawn(a);
        var b = QoPool.Spawn(template, new Vector3(5, 6, 0), Quaternion.Identity)!;
        Assert.Same(a, b);
        Assert.True(Vector3.Distance(new Vector3(5, 6, 0), b.Transform.Position) < 1e-5f);
        // The Probe saw the new position, so the placement form also places a reused clone before
        // enabling it.
        Assert.Equal(new Vector3(5, 6, 0), b.GetComponent<Probe>()!.PositionAtEnable);
    }

    [Fact]
    public void ACloneDestroyedOutsideThePoolIsDropped()
    {
        using var host = new HeadlessHost();
        var template = Template();
        var a = QoPool.Spawn(template)!;
        var b = QoPool.Spawn(template)!;
        QoPool.DeSpawn(a);
        QoPool.DeSpawn(b);
        // Without this, a would be the next clone handed out, being the oldest inactive one. The
        // spawn must pass to b, and the count of one shows that the dead entry left the list.
        EngineObject.DestroyImmediate(a);

        Assert.Same(b, QoPool.Spawn(template));
        Assert.Single(QoPoolers.Instance.ClonesOf(template)!);
    }

    [Fact]
    public void ADelayedDespawnStillHidesACloneRespawnedInTheMeantime()
    {
        using var host = new HeadlessHost();
        var template = Template();
        var a = QoPool.Spawn(template)!;
        // The delayed call is due at 0.5 s. The clone is despawned and respawned at 0.25 s, and at
        // 0.55 s the pending call has still hidden it: a respawn does not cancel an earlier
        // delayed despawn.
        QoPool.DeSpawn(a, 0.5f);
        host.RunSeconds(0.25f);
        Assert.True(a.ActiveSelf);
        QoPool.DeSpawn(a);
        Assert.Same(a, QoPool.Spawn(template));
        host.RunSeconds(0.3f);
        Assert.False(a.ActiveSelf);
    }

    [Fact]
    public void ImmediateDespawnAndUnownedNodes()
    {
        using var host = new HeadlessHost();
        var parent = new Node("parent");
        var stranger = new Node("stranger", parent);
        // The pool did not create this node, so there is no holder to move it to: it is only
        // deactivated and keeps its parent.
        QoPool.DeSpawn(stranger, 0f);
        Assert.False(stranger.ActiveSelf);
        Assert.Same(parent, stranger.Parent);
    }

    [Fact]
    public void AMissingTemplateYieldsNothingAndCreatesNoHolder()
    {
        using var host = new HeadlessHost();
        // The cast gives the null a type, which selects the Node overload.
        Assert.Null(QoPool.Spawn((Node?)null));
        var gone = Template();
        // The variable still holds a reference after this, yet the pool must treat a destroyed
        // template like a null one and add no holder under the pooler.
        EngineObject.DestroyImmediate(gone);
        Assert.Null(QoPool.Spawn(gone, Vector3.Zero, Quaternion.Identity));
        Assert.Equal(0, QoPoolers.Instance.Node.Transform.ChildCount);
    }

    [Fact]
    public void DeSpawnAllHidesEveryCloneUnderItsHolderInBothForms()
    {
        using var host = new HeadlessHost();
        var template = Template();
        var parent = new Node("parent");
        var clones = new[] { QoPool.Spawn(template, parent)!, QoPool.Spawn(template, parent)! };

        // A component of the template leads to the same pool as the template node itself, so the
        // clones spawned through the node form are hidden too.
        QoPoolers.Instance.DeSpawnAll(template.GetComponent<Probe>()!);
        foreach (var c in clones)
        {
            Assert.False(c.ActiveSelf);
            Assert.Equal("Bullet_Pool", c.Parent!.Name);
        }

        // Makes one clone active again, so the node form below has something to hide.
        QoPool.Spawn(template, parent);
        QoPool.DeSpawnAll(template);
        Assert.All(clones, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void DestroyObjectRemovesAnOwnedCloneAndLeavesStrangersAlone()
    {
        using var host = new HeadlessHost();
        var template = Template();
        var a = QoPool.Spawn(template)!;
        var stranger = new Node("stranger");
        QoPoolers.Instance.DestroyObject(a);
        QoPoolers.Instance.DestroyObject(stranger);
        host.Step();
        Assert.False(a.Exists());
        Assert.True(stranger.Exists());
        // The list for a known template is empty rather than null once its last clone is gone.
        Assert.Empty(QoPoolers.Instance.ClonesOf(template)!);
    }

    public class Awakes : Component
    {
        public int Count;
        public Vector3 ScaleAtAwake;

        /// <summary>
        /// Count tells whether Awake has run, and the scale shows which transform values were in
        /// force at that moment.
        /// </summary>
        protected override void Awake()
        {
            Count++;
            ScaleAtAwake = Transform.LocalScale;
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void APrefilledCloneRunsNoLifecycleUntilSpawnedAndIsPlacedLikeANewCopy(bool componentForm, bool worldPositionStays)
    {
        using var host = new HeadlessHost();
        var template = Template();
        // Uneven values keep the two placement modes apart. A local scale of 0.5 under a parent
        // scaled by 3 gives 1.5 in the world, while keeping a world scale of 0.5 needs a local
        // scale of about 0.167.
        template.Transform.LocalScale = new Vector3(0.5f);
        template.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        var awakes = template.AddComponent<Awakes>();
        var parent = new Node("Slot");
        parent.Transform.LocalScale = new Vector3(3f);
        parent.Transform.Position = new Vector3(4f, 0f, 0f);

        Node Spawn() => componentForm ? QoPool.Spawn(awakes, parent, worldPositionStays).Node : QoPool.Spawn(template, parent, worldPositionStays)!;
        var fresh = Spawn();

        // The count given is a total: fresh already belongs to the pool, so only two clones are
        // added and fresh stays at index 0.
        QoPoolers.Instance.Prefill(template, 3);
        var clones = QoPoolers.Instance.ClonesOf(template)!;
        Assert.Equal(3, clones.Count);
        Assert.All(clones.Skip(1), c => Assert.Equal(0, c.GetComponent<Awakes>()!.Count));
        Assert.All(clones.Skip(1), c => Assert.Equal(0, c.GetComponent<Probe>()!.Enables));

        // fresh is still active, so the first inactive clone is clones[1], the first prefilled
        // one.
        var prefilled = Spawn();
        Assert.Same(clones[1], prefilled);
        Assert.Equal(fresh.Transform.LocalScale, prefilled.Transform.LocalScale);
        Assert.Equal(fresh.Transform.LocalPosition, prefilled.Transform.LocalPosition);
        Assert.Same(parent.Transform, prefilled.Transform.Parent);
        Assert.Equal(1, prefilled.GetComponent<Awakes>()!.Count);
        Assert.Equal(fresh.GetComponent<Awakes>()!.ScaleAtAwake, prefilled.GetComponent<Awakes>()!.ScaleAtAwake);
        Assert.Equal(fresh.GetComponent<Probe>()!.PositionAtEnable, prefilled.GetComponent<Probe>()!.PositionAtEnable);
        Assert.Equal(1, prefilled.GetComponent<Probe>()!.Enables);
    }
}
