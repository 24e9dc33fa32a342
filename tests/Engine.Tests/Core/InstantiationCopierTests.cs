/*
 * Builds small template trees, copies them in two ways and compares the results as text. Build
 * makes the tree for a named shape, CopyWith runs one copy function over its components with a
 * shared map from source to copy, and Describe writes out the copies so that both values and
 * sharing can be compared. The reflection copy is the reference, both for the cached copiers
 * called directly and for Node.Instantiate. A new kind of field needs a member on one of the
 * components and a value in Build.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;

namespace Engine.Tests.Core;

/// <summary>
/// The cached copiers copy exactly what the field-by-field reflection copy does, on a table of template
/// shapes: values, strings, nullable and enum fields, hidden template fields, skipped fields, collections,
/// dictionaries, plain classes (shared twice, chained), kept classes, shared assets, boxed values,
/// references inside and outside the tree, and inherited fields.
/// </summary>
public class InstantiationCopierTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public enum Mood { Calm, Angry }

    public class Values : Component
    {
        public int I;
        public float F;
        public Vector3 V;
        public string? S;
        public Color C;
        public int? N;
        public Mood M;
        /// <summary>
        /// Private, so it takes part only through [TemplateField]; SetHidden lets Build fill it
        /// from outside the class.
        /// </summary>
        [TemplateField] private int _hidden;
        [NonTemplateField] public int NotCopied;
        public Action? Callback;
        /// <summary>
        /// Build sets 8, which tells a copied value from the constructor's 7.
        /// </summary>
        public int Runtime = 7;

        public void SetHidden(int v) => _hidden = v;
    }

    /// <summary>
    /// Puts a level of inheritance between the copied type and the private _hidden, which
    /// reflection doesn't return when asked for the fields of Derived.
    /// </summary>
    public class Derived : Values
    {
        public List<int>? More;
    }

    /// <summary>
    /// Next allows chains, so copying has to follow plain objects more than one level deep.
    /// </summary>
    [Serializable]
    public class Plain
    {
        public int A;
        public List<string> Names = new();
        public Plain? Next;
    }

    /// <summary>
    /// Has no [Serializable], so a copy keeps the object its own constructor made: X stays 1
    /// although Build sets 2 on the template.
    /// </summary>
    public class Unmarked
    {
        public int X;
    }

    public class Collections : Component
    {
        public List<int>? Ints;
        public int[]? Array;
        public Dictionary<string, int>? Dict;
        public List<Node?>? Nodes;
        public Dictionary<Node, Plain>? ByNode;
        public Plain[]? Plains;
    }

    public class Holder : Component
    {
        public Plain? P;
        public Plain? Same;
        public Unmarked? Kept = new() { X = 1 };
        /// <summary>
        /// The declared type says nothing about the content, here and in AsInterface, so the copy
        /// depends on the type of the value found at run time.
        /// </summary>
        public object? Boxed;
        public Material? Shared;
        public IList? AsInterface;
    }

    public class Refs : Component
    {
        public Node? Inside;
        public Node? Outside;
        public Transform? InsideTransform;
        /// <summary>
        /// Build puts the same component here and in Child, once through the base type and once
        /// through its own type.
        /// </summary>
        public Component? Sibling;
        public Values? Child;
    }

    /// <summary>
    /// Each name is a case in Build, except "refs", which is the default branch. A new name needs
    /// its own case, or it would build the refs shape.
    /// </summary>
    private static readonly string[] ShapeNames = { "values", "derived", "collections", "holder", "refs" };

    public static TheoryData<string> Shapes() => new(ShapeNames);

    private static Node Build(string shape, Node outside)
    {
        var root = Node.CreateTemplate("Root");
        // The child and its Values exist in every shape, so there is always a component below the
        // root to copy.
        var child = new Node("Child", root);
        var childValues = child.AddComponent<Values>();
        childValues.I = 5;
        switch (shape)
        {
            case "values":
            {
                var v = root.AddComponent<Values>();
                v.I = 3; v.F = 1.5f; v.V = new Vector3(1, 2, 3); v.S = "s"; v.C = Color.Hex(0x336699); v.N = 4; v.M = Mood.Angry;
                // NotCopied and Callback are set to something other than their defaults, so a copy
                // that wrongly took them over would read differently.
                v.SetHidden(9); v.NotCopied = 11; v.Callback = () => { }; v.Runtime = 8;
                break;
            }
            case "derived":
            {
                var d = root.AddComponent<Derived>();
                d.I = 2; d.S = null; d.More = new List<int> { 1, 2 };
                break;
            }
            case "collections":
            {
                var c = root.AddComponent<Collections>();
                c.Ints = new List<int> { 1, 2, 3 };
                c.Array = new[] { 4, 5 };
                c.Dict = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 };
                // One node inside the tree, one outside and a null: the three cases for a
                // reference.
                c.Nodes = new List<Node?> { child, outside, null };
                c.ByNode = new Dictionary<Node, Plain> { [child] = new Plain { A = 1 }, [outside] = new Plain { A = 2 } };
                c.Plains = new[] { new Plain { A = 3 }, null! };
                break;
            }
            case "holder":
            {
                var h = root.AddComponent<Holder>();
                // The chain is stored in two fields below, so both copies must show one shared
                // object and not two equal ones.
                var chain = new Plain { A = 1, Names = { "x" }, Next = new Plain { A = 2 } };
                h.P = chain;
                h.Same = chain;
                h.Kept = new Unmarked { X = 2 };
                h.Boxed = 42;
                h.Shared = new Material(Shaders.Default, "m");
                h.AsInterface = new List<int> { 9 };
                break;
            }
            default:
            {
                var r = root.AddComponent<Refs>();
                r.Inside = child;
                r.Outside = outside;
                r.InsideTransform = child.Transform;
                r.Sibling = childValues;
                r.Child = childValues;
                break;
            }
        }
        return root;
    }

    /// <summary>Copies every component of the tree into new instances with one copy function; returns the copies.</summary>
    private static List<Component> CopyWith(Node root, Action<Component, Component, Dictionary<object, object>> copy, Func<Type, Component> create)
    {
        // Keyed by reference, so two objects that are equal but separate keep separate copies. The
        // map is shared by all the components, so an object reached from two of them is found
        // again.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Src, Component Dst)>();
        void Walk(Node n)
        {
            // The nodes of the tree stand for their own copies, the same in both copies.
            map[n] = n;
            map[n.Transform] = n.Transform;
            foreach (var c in n.ComponentList)
            {
                var dst = create(c.GetType());
                // Registered before any field is copied, so that a reference to this component can
                // be resolved to its copy.
                map[c] = dst;
                pairs.Add((c, dst));
            }
            foreach (var child in n.Transform.ChildList) Walk(child.Node);
        }
        Walk(root);
        // Runs only after the whole tree is in the map. The root's Refs points at the child's
        // Values, which the walk reaches later, so copying during the walk would miss it.
        foreach (var (src, dst) in pairs) copy(src, dst, map);
        return pairs.Select(p => p.Dst).ToList();
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheCopiersCopyWhatTheReflectionCopyDoes(string shape)
    {
        var outside = new Node("Outside");
        var root = Build(shape, outside);
        var byCopier = CopyWith(root, (s, d, m) => Instantiation.CopierOf(s.GetType()).Copy(s, d, m), t => Instantiation.CopierOf(t).Create());
        // With nonPublic set, a component whose parameterless constructor isn't public can be
        // created too.
        var byReflection = CopyWith(root, Instantiation.CopyFieldsByReflection, t => (Component)Activator.CreateInstance(t, nonPublic: true)!);
        // Node names carry an identity hash here. That works because CopyWith maps nodes to
        // themselves, so both copies refer to the same node objects.
        Assert.Equal(Describe(byReflection), Describe(byCopier));
        Assert.Equal(byReflection.Select(c => c.GetType()), byCopier.Select(c => c.GetType()));
    }

    public static TheoryData<string, bool> ShapesPrepared()
    {
        var data = new TheoryData<string, bool>();
        foreach (var shape in ShapeNames)
        {
            data.Add(shape, false);
            // Each shape appears twice, with and without copiers prepared ahead.
            data.Add(shape, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShapesPrepared))]
    public void AnInstantiatedCopyMatchesTheReflectionCopy(string shape, bool prepared)
    {
        var outside = new Node("Outside");
        var root = Build(shape, outside);
        // Copiers built ahead on the thread pool copy the same as copiers built by the first copy.
        if (prepared) Node.PrepareCopies(new[] { root });
        var copy = Node.Instantiate(root, null, false);
        var all = new List<Component>();
        // Visits a node's own components before its children, the same order as in CopyWith. The
        // descriptions number copies by position, so another order would make equal copies differ.
        void Walk(Node n)
        {
            all.AddRange(n.ComponentList);
            foreach (var child in n.Transform.ChildList) Walk(child.Node);
        }
        Walk(copy);
        var byReflection = CopyWith(root, Instantiation.CopyFieldsByReflection, t => (Component)Activator.CreateInstance(t, nonPublic: true)!);
        // The copy's own nodes are new; name them by path so both descriptions read alike.
        Assert.Equal(Describe(byReflection, nodeName: n => n.Name), Describe(all, nodeName: n => n.Name));
    }

    /// <summary>
    /// A description of the copies' template fields and of everything they reach: values as text, objects
    /// numbered in the order first met (so which objects are shared shows), nodes and components by name.
    /// </summary>
    private static string Describe(List<Component> copies, Func<Node, string>? nodeName = null)
    {
        // Shared by all the copies in the list, so an object used by two components shows up as
        // shared.
        var ids = new Dictionary<object, int>(ReferenceEqualityComparer.Instance);
        var sb = new StringBuilder();
        nodeName ??= n => n.Name + "#" + RuntimeHelpers.GetHashCode(n);

        void Value(object? v, int depth)
        {
            switch (v)
            {
                case null: sb.Append("null"); return;
                case string str: sb.Append('"').Append(str).Append('"'); return;
                case Node n: sb.Append("node:").Append(nodeName(n)); return;
                case Transform t: sb.Append("transform:").Append(nodeName(t.Node)); return;
                // A component from the list is written as its position, for example copy1, so
                // references between copies read alike although the instances differ.
                case Component c:
                    var i = copies.FindIndex(x => ReferenceEquals(x, c));
                    sb.Append(i >= 0 ? "copy" + i : "component:" + nodeName(c.Node)); return;
                // The identity hash is included because an asset must be shared: a clone with the
                // same name would read differently.
                case Material m: sb.Append("asset:").Append(m.Name).Append('#').Append(RuntimeHelpers.GetHashCode(m)); return;
            }
            var type = v.GetType();
            if (type.IsValueType) { sb.Append(type.Name).Append(':').Append(FormattableString.Invariant($"{v}")); return; }
            // An object met before is written as its number only: the holder shape's chain appears
            // in full under P and as @ with its number under Same.
            if (ids.TryGetValue(v, out var seen)) { sb.Append('@').Append(seen); return; }
            // Numbered before its contents are written, so an object that leads back to itself
            // ends in a number instead of endless recursion.
            ids[v] = ids.Count;
            sb.Append(type.Name).Append('#').Append(ids[v]).Append('{');
            if (depth > 8) { sb.Append("...}"); return; }
            // Must be tested before IEnumerable, since a dictionary is enumerable as well.
            if (v is IDictionary dict)
                foreach (DictionaryEntry e in dict) { Value(e.Key, depth + 1); sb.Append("=>"); Value(e.Value, depth + 1); sb.Append(','); }
            else if (v is IEnumerable items)
                foreach (var item in items) { Value(item, depth + 1); sb.Append(','); }
            else
                Fields(v, type, depth);
            sb.Append('}');
        }

        void Fields(object o, Type type, int depth)
        {
            // Goes up one class at a time, because GetFields doesn't return private fields of a
            // base class. It stops at Component, so the engine's own fields stay out of the text.
            for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Only whether a delegate is set is written; going on to Value would list its
                    // internal fields.
                    if (typeof(Delegate).IsAssignableFrom(f.FieldType)) { sb.Append(f.Name).Append('=').Append(f.GetValue(o) == null ? "null" : "delegate").Append(';'); continue; }
                    sb.Append(f.Name).Append('=');
                    Value(f.GetValue(o), depth + 1);
                    sb.Append(';');
                }
        }

        for (var i = 0; i < copies.Count; i++)
        {
            sb.Append("copy").Append(i).Append(':').Append(copies[i].GetType().Name).Append('{');
            Fields(copies[i], copies[i].GetType(), 0);
            sb.Append("}\n");
        }
        return sb.ToString();
    }
}
