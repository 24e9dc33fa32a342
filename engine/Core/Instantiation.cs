using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>
/// Deep copy of a node tree. Each component of the copy is made with its parameterless constructor,
/// so runtime fields start at their constructor values; then its template fields (public instance
/// fields and fields marked <see cref="TemplateFieldAttribute"/>) are copied. References into the
/// original tree are remapped to the copy; lists and arrays become new collections; plain
/// <c>[Serializable]</c> classes are copied field by field; everything else (assets) is shared.
/// </summary>
internal static class Instantiation
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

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
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            World.AddComponent(copy, cc);
            cc.Enabled = c.Enabled; // the copy is still a template here, so nothing activates yet
            map[c] = cc;
        }
        foreach (var child in src.Transform.ChildList) CloneTree(child.Node, copy, map);
        return copy;
    }

    private static void CopyFields(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
            f.SetValue(dst, CopyValue(f.GetValue(src), map));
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

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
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
        if (type.IsArray)
        {
            var src = (Array)value;
            var arr = Array.CreateInstance(type.GetElementType()!, src.Length);
            for (var i = 0; i < src.Length; i++) arr.SetValue(CopyValue(src.GetValue(i), map), i);
            return arr;
        }
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var item in list) copy.Add(CopyValue(item, map));
            return copy;
        }
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !type.IsGenericType && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true)
        {
            if (map.TryGetValue(value, out var done)) return done;
            var clone = RuntimeHelpers.GetUninitializedObject(type);
            var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (ctor != null) clone = ctor.Invoke(null);
            map[value] = clone;
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                    f.SetValue(clone, CopyValue(f.GetValue(value), map));
                }
            return clone;
        }
        return value;
    }
}
