using System.Collections;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Logging;

namespace Engine.Core;

/// <summary>
/// Deep copy of a node tree. Each component of the copy is made with its parameterless constructor,
/// so runtime fields start at their constructor values; then its template fields (public instance
/// fields and fields marked <see cref="TemplateFieldAttribute"/>) are copied. No copy shares a mutable
/// plain object or a collection with its template: references into the original tree are remapped to
/// the copy; arrays, lists and dictionaries become new collections (keys and values copied by the same
/// rule); plain <c>[Serializable]</c> classes are copied field by field; strings, types and classes marked
/// <see cref="SharedAssetAttribute"/> are shared, as are nodes and components outside the tree. Any other
/// class is never handed to the copy: the copy keeps its constructor value and a warning names the type once.
/// </summary>
internal static class Instantiation
{
    static Instantiation() => StaticReset.Register("Engine.Core.Instantiation", () => { lock (Warned) Warned.Clear(); });

    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly Dictionary<Type, CopyKind> KindCache = new();
    private static readonly HashSet<Type> Warned = new();

    public static Node Instantiate(Node original, Node? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        if (original.IsDestroyed) throw new ArgumentException("Cannot instantiate a destroyed node.", nameof(original));
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(original, null, map);
        // Serializable plain objects join the map while fields are copied, so walk a snapshot.
        foreach (var pair in map.ToArray())
            if (pair.Key is Component src) CopyFields(src, (Component)pair.Value, map);

        // Place before going live, so Awake and OnEnable see the final transform.
        var originalWorld = original.Transform.LocalToWorld;
        World.Materialize(copy, parent, activate: false);
        if (position.HasValue)
        {
            copy.Transform.Position = position.Value;
            copy.Transform.Rotation = rotation ?? Quaternion.Identity;
        }
        else if (worldPositionStays && parent != null)
        {
            Matrix4x4.Decompose(originalWorld, out var s, out var r, out var t);
            copy.Transform.Position = t;
            copy.Transform.Rotation = r;
            var ps = parent.Transform.LossyScale;
            copy.Transform.LocalScale = new Vector3(s.X / NonZero(ps.X), s.Y / NonZero(ps.Y), s.Z / NonZero(ps.Z));
        }
        World.RefreshActivation(copy);
        return copy;
    }

    private static float NonZero(float v) => v == 0f ? 1f : v;

    public static Component InstantiateComponent(Component original, Node? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        var root = original.Node;
        var copy = Instantiate(root, parent, worldPositionStays, position, rotation);
        var index = root.ComponentList.IndexOf(original);
        return copy.ComponentList[index];
    }

    private static Node CloneTree(Node src, Node? parentCopy, Dictionary<object, object> map)
    {
        var copy = parentCopy == null ? Node.CreateTemplate(src.Name) : new Node(src.Name, parentCopy);
        if (!src.ActiveSelf) copy.SetActive(false);
        copy.Layer = src.Layer;
        copy.Tag = src.Tag;
        copy.Transform.CopyLocalFrom(src.Transform);
        map[src] = copy;
        map[src.Transform] = copy.Transform;
        foreach (var c in src.ComponentList)
        {
            if (c.IsDestroyed) continue;
            var cc = CopierOf(c.GetType()).Create();
            World.AddComponent(copy, cc);
            cc.Enabled = c.Enabled; // the copy is still a template here, so nothing activates yet
            map[c] = cc;
        }
        foreach (var child in src.Transform.ChildList) CloneTree(child.Node, copy, map);
        return copy;
    }

    private static void CopyFields(Component src, Component dst, Dictionary<object, object> map)
        => CopierOf(src.GetType()).Copy(src, dst, map);

    /// <summary>
    /// A component type's copier, built once from its fields: its parameterless constructor, and one step per
    /// template field. Value types and strings are assigned as they are; other fields go through the copy rule
    /// (<see cref="CopyValue"/>) and are left alone when it keeps them out. The same result as
    /// <see cref="CopyFieldsByReflection"/>, without reflection or boxing per field and per copy.
    /// </summary>
    internal sealed class ComponentCopier
    {
        public ComponentCopier(Func<Component> create, Action<Component, Component, Dictionary<object, object>> copy)
        {
            Create = create;
            Copy = copy;
        }

        public Func<Component> Create { get; }
        public Action<Component, Component, Dictionary<object, object>> Copy { get; }
    }

    private static readonly Dictionary<Type, ComponentCopier> Copiers = new();

    internal static ComponentCopier CopierOf(Type type)
    {
        lock (Copiers)
        {
            if (Copiers.TryGetValue(type, out var copier)) return copier;
            copier = BuildCopier(type);
            Copiers[type] = copier;
            return copier;
        }
    }

    /// <summary>
    /// Builds the copiers of every component type in the trees that has none yet, side by side on the thread pool,
    /// and returns when all are built: a scene's load pays for them once, in parallel, instead of its first copies
    /// one after another.
    /// </summary>
    internal static void PrepareCopiers(IEnumerable<Node> templates)
    {
        var types = new HashSet<Type>();
        foreach (var template in templates) CollectTypes(template, types);
        lock (Copiers) types.RemoveWhere(Copiers.ContainsKey);
        if (types.Count == 0) return;
        Parallel.ForEach(types, type =>
        {
            var copier = BuildCopier(type);
            lock (Copiers) Copiers.TryAdd(type, copier);
        });
    }

    private static void CollectTypes(Node node, HashSet<Type> types)
    {
        if (node.IsDestroyed) return;
        foreach (var c in node.ComponentList)
            if (!c.IsDestroyed) types.Add(c.GetType());
        foreach (var child in node.Transform.ChildList) CollectTypes(child.Node, types);
    }

    private static ComponentCopier BuildCopier(Type type)
    {
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        var create = ctor == null || type.IsAbstract
            ? () => (Component)Activator.CreateInstance(type, nonPublic: true)!
            : Expression.Lambda<Func<Component>>(Expression.Convert(Expression.New(ctor), typeof(Component))).Compile();

        var src = Expression.Parameter(typeof(Component), "src");
        var dst = Expression.Parameter(typeof(Component), "dst");
        var map = Expression.Parameter(typeof(Dictionary<object, object>), "map");
        var typedSrc = Expression.Variable(type, "s");
        var typedDst = Expression.Variable(type, "d");
        var keep = Expression.Variable(typeof(bool), "keep");
        var copyValue = typeof(Instantiation).GetMethod(nameof(CopyValue), BindingFlags.NonPublic | BindingFlags.Static)!;
        var body = new List<Expression>
        {
            Expression.Assign(typedSrc, Expression.Convert(src, type)),
            Expression.Assign(typedDst, Expression.Convert(dst, type)),
        };
        foreach (var f in FieldsOf(type))
        {
            var from = Expression.Field(typedSrc, f);
            var to = Expression.Field(typedDst, f);
            if (f.FieldType.IsValueType || f.FieldType == typeof(string))
            {
                body.Add(Expression.Assign(to, from));
                continue;
            }
            var value = Expression.Call(copyValue, Expression.Convert(from, typeof(object)), map, keep);
            var copied = Expression.Variable(typeof(object), "v");
            body.Add(Expression.Block(new[] { copied },
                Expression.Assign(copied, value),
                Expression.IfThen(Expression.Not(keep), Expression.Assign(to, Expression.Convert(copied, f.FieldType)))));
        }
        body.Add(Expression.Empty());
        var copy = Expression.Lambda<Action<Component, Component, Dictionary<object, object>>>(
            Expression.Block(new[] { typedSrc, typedDst, keep }, body), src, dst, map).Compile();
        return new ComponentCopier(create, copy);
    }

    /// <summary>The same copy as a copier makes, field by field through reflection (the reference the copiers are tested against).</summary>
    internal static void CopyFieldsByReflection(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
        {
            var value = CopyValue(f.GetValue(src), map, out var keep);
            if (!keep) f.SetValue(dst, value);
        }
    }

    internal static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly || f.IsLiteral) continue;
                    if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    if (f.IsDefined(typeof(NonTemplateFieldAttribute)) || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                    if (f.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                    if (f.IsPublic || f.IsDefined(typeof(TemplateFieldAttribute))) list.Add(f);
                }
            }
            cached = list.ToArray();
            FieldCache[type] = cached;
            return cached;
        }
    }

    /// <summary>How a value of a class type is copied; see <see cref="KindOf"/>.</summary>
    internal enum CopyKind
    {
        /// <summary>The copy refers to the same instance (strings, types, shared assets).</summary>
        Share,
        /// <summary>A new array, list or dictionary whose items are copied by the same rule.</summary>
        Collection,
        /// <summary>A <c>[Serializable]</c> plain class: a new instance, copied field by field.</summary>
        FieldByField,
        /// <summary>Anything else: never handed to the copy; the copy keeps its constructor value.</summary>
        Keep,
    }

    /// <summary>The copy rule of a class type (not a node, transform, component or delegate).</summary>
    internal static CopyKind KindOf(Type type)
    {
        lock (KindCache)
        {
            if (KindCache.TryGetValue(type, out var kind)) return kind;
            kind = ComputeKind(type);
            KindCache[type] = kind;
            return kind;
        }
    }

    private static CopyKind ComputeKind(Type type)
    {
        if (type == typeof(string) || typeof(MemberInfo).IsAssignableFrom(type)) return CopyKind.Share;
        if (type.IsDefined(typeof(SharedAssetAttribute), inherit: true)) return CopyKind.Share;
        if (type.IsArray) return CopyKind.Collection;
        if (type.IsGenericType)
        {
            var def = type.GetGenericTypeDefinition();
            if (def == typeof(List<>) || def == typeof(Dictionary<,>)) return CopyKind.Collection;
        }
        if (type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true) return CopyKind.Keep;
        return type.IsDefined(typeof(SerializableAttribute), inherit: false) ? CopyKind.FieldByField : CopyKind.Keep;
    }

    /// <summary>
    /// The copy of one template value. <paramref name="keep"/> is set when the value may not be handed to the
    /// copy (a plain class neither <c>[Serializable]</c> nor a shared asset, or a collection type other than
    /// arrays, lists and dictionaries): a field then keeps its constructor value; an item of a collection
    /// becomes null (a dictionary entry whose key is such a value is left out).
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<object, object> map, out bool keep)
    {
        keep = false;
        switch (value)
        {
            case null: return null;
            case string: return value;
            case EngineObject eo: return map.TryGetValue(eo, out var m) ? m : eo;
            case Transform tr: return map.TryGetValue(tr, out var mt) ? mt : tr;
            case Delegate: return null;
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        switch (KindOf(type))
        {
            case CopyKind.Share:
                return value;
            case CopyKind.Keep:
                keep = true;
                WarnKept(type);
                return null;
            case CopyKind.Collection:
                if (map.TryGetValue(value, out var sameCollection)) return sameCollection;
                return CopyCollection(value, type, map);
            default:
                if (map.TryGetValue(value, out var done)) return done;
                return CopyFieldByField(value, type, map);
        }
    }

    private static object CopyCollection(object value, Type type, Dictionary<object, object> map)
    {
        if (type.IsArray)
        {
            var src = (Array)value;
            var arr = Array.CreateInstance(type.GetElementType()!, src.Length);
            map[value] = arr;
            for (var i = 0; i < src.Length; i++) arr.SetValue(CopyValue(src.GetValue(i), map, out _), i);
            return arr;
        }
        if (value is IDictionary dict)
        {
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            map[value] = copy;
            foreach (DictionaryEntry entry in dict)
            {
                var key = CopyValue(entry.Key, map, out var dropKey);
                if (dropKey || key == null) continue;
                copy[key] = CopyValue(entry.Value, map, out _);
            }
            return copy;
        }
        var list = (IList)value;
        var newList = (IList)Activator.CreateInstance(type, list.Count)!;
        map[value] = newList;
        foreach (var item in list) newList.Add(CopyValue(item, map, out _));
        return newList;
    }

    private static object CopyFieldByField(object value, Type type, Dictionary<object, object> map)
    {
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        var clone = ctor != null ? ctor.Invoke(null) : RuntimeHelpers.GetUninitializedObject(type);
        map[value] = clone;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                var copied = CopyValue(f.GetValue(value), map, out var keep);
                if (!keep) f.SetValue(clone, copied);
            }
        return clone;
    }

    /// <summary>Says once per type that its values stay out of copies.</summary>
    private static void WarnKept(Type type)
    {
        lock (Warned)
            if (!Warned.Add(type)) return;
        EngineLog.Warning($"Instantiate: '{type.FullName}' is neither [Serializable] nor a shared asset, so copies never take it from their template; they keep what their constructor sets.");
    }
}
