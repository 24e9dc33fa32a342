/*
 * Checks what Node.Instantiate makes of a template tree: which fields are copied, where references
 * point afterwards, when lifecycle methods run and where the copy is placed. The components
 * declared here hold fields that fall under different copy rules; a test fills them on a template,
 * makes a copy and compares the two. Recorder.Log is static, so tests that read it clear it first.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class InstantiateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The attribute lets the copier make new Stat objects, so a copied list doesn't share its
    /// elements with the template.
    /// </summary>
    [Serializable]
    public sealed class Stat
    {
        public string Name = "";
        public float Value;
    }

    public sealed class Unit : Component
    {
        public int Power;
        public List<int> Numbers = new();
        public Node? Muzzle;
        public Node? Outside;
        public Unit? Partner;
        public List<Stat> Stats = new();
        /// <summary>
        /// A private field is copied only because of [TemplateField]; public fields are copied
        /// without it.
        /// </summary>
        [TemplateField] private string _skin = "";
        public int RuntimeHits;
        [NonTemplateField] public int Ignored;
        /// <summary>
        /// Public, yet left out of the copy because it is a delegate: the copy reads null here.
        /// </summary>
        public Action? Callback;
        public bool AwokeWithPower;

        public string Skin { get => _skin; set => _skin = value; }

        /// <summary>
        /// Stores what Awake saw. It is true only if the copied fields were already in place, since
        /// a new Unit has Power 0 and no Muzzle.
        /// </summary>
        protected override void Awake() => AwokeWithPower = Power == 7 && Muzzle != null && Muzzle != Outside;
    }

    [Fact]
    public void CopiesTemplateFieldsGivesFreshRuntimeStateAndRemapsInnerReferences()
    {
        // A live node that is not under the template, so references to it must be kept rather than
        // remapped.
        var outside = new Node("world thing");
        var template = Node.CreateTemplate("Hero");
        var muzzle = new Node("Muzzle", template);
        var partnerNode = new Node("Partner", template);
        var unit = template.AddComponent<Unit>();
        // A component on a child node, to show that component references are remapped as well as
        // node references.
        var partner = partnerNode.AddComponent<Unit>();
        unit.Power = 7;
        unit.Numbers.Add(3);
        unit.Muzzle = muzzle;
        unit.Outside = outside;
        unit.Partner = partner;
        unit.Stats.Add(new Stat { Name = "Atk", Value = 5 });
        unit.Skin = "sword";
        unit.RuntimeHits = 99; // public, so it is template data too
        unit.Ignored = 5;
        unit.Callback = () => { };

        var copy = Node.Instantiate(template);
        var cu = copy.GetComponent<Unit>()!;

        Assert.False(copy.IsTemplate);
        Assert.True(copy.ActiveInHierarchy);
        Assert.True(cu.AwokeWithPower); // fields are copied before Awake
        Assert.Equal(7, cu.Power);
        Assert.Equal(new[] { 3 }, cu.Numbers);
        Assert.NotSame(unit.Numbers, cu.Numbers);
        // The name is looked up under the copy, so this fails if the field still points at the
        // template's Muzzle.
        Assert.Same(copy.Transform.Find("Muzzle")!.Node, cu.Muzzle);
        Assert.Same(outside, cu.Outside);
        Assert.Same(copy.Transform.Find("Partner")!.Node.GetComponent<Unit>(), cu.Partner);
        // A new list alone isn't enough; its elements must be new too.
        Assert.NotSame(unit.Stats[0], cu.Stats[0]);
        Assert.Equal("Atk", cu.Stats[0].Name);
        Assert.Equal("sword", cu.Skin);
        Assert.Equal(0, cu.Ignored);
        Assert.Null(cu.Callback);

        // Writes to the copy's list and to an element in it, then checks that the template still
        // has one number and the value 5.
        cu.Numbers.Add(4);
        cu.Stats[0].Value = 1;
        Assert.Single(unit.Numbers);
        Assert.Equal(5, unit.Stats[0].Value);
    }

    [Fact]
    public void TemplatesGetNoLifecycleAndAreNeverUpdated()
    {
        Recorder.Log.Clear();
        var template = Node.CreateTemplate("T");
        // The tag can be set after AddComponent because nothing awakes on a template. The copy
        // logs "t.Awake" because the tag is copied before its Awake runs.
        template.AddComponent<Recorder>().Tag = "t";
        _host.RunFrames(2);
        Assert.Empty(Recorder.Log);
        // Searches skip templates as well; only the copy made below is found.
        Assert.Null(Node.FindFirst<Recorder>());

        var copy = Node.Instantiate(template);
        Assert.Equal(new[] { "t.Awake", "t.OnEnable" }, Recorder.Log);
        Assert.Same(copy.GetComponent<Recorder>(), Node.FindFirst<Recorder>());
    }

    [Fact]
    public void InactiveTemplateGivesAnInactiveCopyThatAwakesOnActivation()
    {
        Recorder.Log.Clear();
        var template = Node.CreateTemplate("T");
        template.SetActive(false);
        template.AddComponent<Recorder>().Tag = "t";
        var copy = Node.Instantiate(template);
        Assert.False(copy.ActiveSelf);
        Assert.Empty(Recorder.Log);
        // Awake was held back by the inactive state, so both calls come now.
        copy.SetActive(true);
        Assert.Equal(new[] { "t.Awake", "t.OnEnable" }, Recorder.Log);
    }

    [Fact]
    public void PlacementForms()
    {
        var parent = new Node("parent");
        // Away from the origin, so that local and world placement give different results.
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = Node.CreateTemplate("T");
        template.Transform.LocalPosition = new Vector3(1, 2, 0);

        // The template's position is taken as local to the parent: 10 + 1 = 11 on x.
        var local = Node.Instantiate(template, parent);
        Assert.Equal(new Vector3(11, 2, 0), local.Transform.Position);

        // The template's position is kept as the world position, so x stays 1 although the parent
        // is at 10.
        var kept = Node.Instantiate(template, parent, worldPositionStays: true);
        Assert.Equal(new Vector3(1, 2, 0), kept.Transform.Position);

        // The position passed in is a world position; the parent's offset isn't added to it.
        var placed = Node.Instantiate(template, new Vector3(-3, 4, 0), Quaternion.Identity, parent);
        Assert.Equal(new Vector3(-3, 4, 0), placed.Transform.Position);
        Assert.Same(parent, placed.Parent);
    }

    [Fact]
    public void ComponentFormReturnsTheCopysComponent()
    {
        var template = Node.CreateTemplate("T");
        template.AddComponent<Recorder>();
        var unit = template.AddComponent<Unit>();
        unit.Power = 3;
        // Passing a component copies its whole node and returns the matching component of the
        // copy, here the second one added.
        var copy = Node.Instantiate(unit);
        Assert.NotSame(unit, copy);
        Assert.Equal(3, copy.Power);
        Assert.False(copy.Node.IsTemplate);
    }

    /// <summary>
    /// Holds a node, an asset and a list of nodes, to check that references are also handled inside
    /// a plain object.
    /// </summary>
    [Serializable]
    public sealed class Socket
    {
        public Node? Point;
        public Sprite? Picture;
        public List<Node> Extras = new();
    }

    /// <summary>A plain class that is neither [Serializable] nor an asset.</summary>
    public sealed class Scratch
    {
        public Node? Point;
        public int Hits;
    }

    public sealed class Holder : Component
    {
        public Socket? Socket;
        public Scratch? Scratch;
        /// <summary>
        /// The -1 marks the object made by the copy's own constructor, as opposed to the one a test
        /// puts on the template.
        /// </summary>
        public Scratch? Built = new() { Hits = -1 };
        public Dictionary<Node, Socket> ByNode = new();
        public Dictionary<string, Node?> ByName = new();
        public HashSet<int> Seen = new();
        public Sprite? Art;
    }

    [Fact]
    public void PlainObjectsAndCollectionsAreNeverSharedWithTheTemplate()
    {
        var outside = new Node("world thing");
        var art = Sprite.Create(new Texture(2, 2), name: "art");
        var template = Node.CreateTemplate("T");
        var point = new Node("Point", template);
        var holder = template.AddComponent<Holder>();
        holder.Socket = new Socket { Point = point, Picture = art, Extras = { point, outside } };
        holder.Scratch = new Scratch { Point = point, Hits = 3 };
        holder.Built = new Scratch { Point = point, Hits = 4 };
        // The same Socket is now reached through a field and through the dictionary; the copy must
        // have one new object in both places.
        holder.ByNode[point] = holder.Socket;
        holder.ByNode[outside] = new Socket { Point = outside };
        holder.ByName["point"] = point;
        holder.ByName["none"] = null;
        // HashSet is a collection type that isn't copied, so this entry must not turn up in the
        // copy.
        holder.Seen.Add(1);
        holder.Art = art;

        var copy = Node.Instantiate(template).GetComponent<Holder>()!;
        var copyPoint = copy.Node.Transform.Find("Point")!.Node;

        // A [Serializable] plain object is a new one whose references into the tree point into the copy.
        Assert.NotSame(holder.Socket, copy.Socket);
        Assert.Same(copyPoint, copy.Socket!.Point);
        Assert.Same(art, copy.Socket.Picture);
        Assert.Equal(new[] { copyPoint, outside }, copy.Socket.Extras);

        // Dictionaries are new, with keys and values remapped; an object reached twice is copied once.
        Assert.NotSame(holder.ByNode, copy.ByNode);
        // Sorted by name first, because a dictionary promises no order for its keys.
        Assert.Equal(new[] { copyPoint, outside }, copy.ByNode.Keys.OrderBy(k => k.Name == "Point" ? 0 : 1));
        Assert.Same(copy.Socket, copy.ByNode[copyPoint]);
        Assert.NotSame(holder.ByNode[outside], copy.ByNode[outside]);
        Assert.Same(outside, copy.ByNode[outside].Point);
        Assert.Same(copyPoint, copy.ByName["point"]);
        Assert.Null(copy.ByName["none"]);

        // Other plain classes and collections keep the copy's constructor values; each type is named once.
        Assert.Null(copy.Scratch);
        Assert.NotSame(holder.Built, copy.Built);
        // The constructor's -1 stays; the template's 4 isn't taken over.
        Assert.Equal(-1, copy.Built!.Hits);
        Assert.Null(copy.Built.Point);
        Assert.NotSame(holder.Seen, copy.Seen);
        Assert.Empty(copy.Seen);
        Assert.Same(art, copy.Art); // assets are shared
        // A second copy, so the checks below show that a type is named once and not once per copy.
        // Scratch is also used by two fields and still gives a single warning.
        Node.Instantiate(template);
        var warnings = _host.Log.Messages(Engine.Logging.LogKind.Warning).ToList();
        Assert.Single(warnings, w => w.Contains(typeof(Scratch).FullName!));
        Assert.Single(warnings, w => w.Contains("HashSet"));

        // Changing the copy leaves the template alone.
        copy.Socket.Extras.Clear();
        copy.ByNode.Clear();
        // Both still hold the two entries they were given above.
        Assert.Equal(2, holder.Socket.Extras.Count);
        Assert.Equal(2, holder.ByNode.Count);
    }
}
