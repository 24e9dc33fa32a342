using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Core;
using Newtonsoft.Json;

namespace Nuvra.Sdk.Configuration.Serialization;

/// <summary>Which fields and properties of a configuration class take part in serialization.</summary>
public static class PropertyScanner
{
    public static readonly IReadOnlyList<Type> SerializedAttributeTypes = new[]
    {
        typeof(TemplateFieldAttribute), typeof(PropertyBindingAttribute), typeof(JsonPropertyAttribute),
        typeof(JsonObjectAttribute), typeof(JsonArrayAttribute), typeof(JsonDictionaryAttribute),
        typeof(JsonConverterAttribute), typeof(JsonExtensionDataAttribute),
    };

    public static readonly IReadOnlyList<Type> NonSerializedAttributes = new[] { typeof(NonSerializedAttribute) };

    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Fields that are public or marked, and not non-serialized or compiler-generated; properties with a getter
    /// and a setter that are marked (or whose backing field is), or whose accessors are both public.
    /// Members come in declaration order (base classes first); see <see cref="DeclarationOrder"/>.
    /// </summary>
    public static List<MemberInfo> GetMemberInfos(Type type)
    {
        var result = new List<MemberInfo>();
        var members = type.GetMembers(InstanceMembers);
        var fields = members.OfType<FieldInfo>().ToArray();
        foreach (var member in members.OrderBy(m => Depth(m.DeclaringType)).ThenBy(m => DeclarationOrder(m, fields)))
        {
            switch (member)
            {
                case FieldInfo field when KeepField(field):
                    result.Add(field);
                    break;
                case PropertyInfo property when KeepProperty(property, fields):
                    result.Add(property);
                    break;
            }
        }
        return result;
    }

    private static int Depth(Type? type)
    {
        var depth = 0;
        for (var t = type?.BaseType; t != null; t = t.BaseType) depth++;
        return depth;
    }

    /// <summary>
    /// Fields are numbered in declaration order by metadata, and an auto-property's backing field sits where the
    /// property was declared, so it stands for the property. Properties without one follow the fields.
    /// </summary>
    private static long DeclarationOrder(MemberInfo member, FieldInfo[] fields)
    {
        const long afterFields = 1L << 40;
        return member switch
        {
            FieldInfo f => f.MetadataToken & 0xFFFFFF,
            PropertyInfo p => FindBackingField(p, fields) is { } b ? b.MetadataToken & 0xFFFFFF : afterFields + (p.MetadataToken & 0xFFFFFF),
            _ => afterFields * 2,
        };
    }

    private static FieldInfo? FindBackingField(PropertyInfo property, FieldInfo[] fields)
    {
        var exact = "<" + property.Name + ">k__BackingField";
        return fields.FirstOrDefault(f => f.DeclaringType == property.DeclaringType && f.Name == exact)
               ?? fields.FirstOrDefault(f => f.DeclaringType == property.DeclaringType && f.IsDefined(typeof(CompilerGeneratedAttribute), false) && f.Name.Contains(property.Name, StringComparison.Ordinal));
    }

    private static bool KeepField(FieldInfo field)
    {
        if (HasAny(field, NonSerializedAttributes) || field.IsDefined(typeof(CompilerGeneratedAttribute), false)) return false;
        return HasAny(field, SerializedAttributeTypes) || field.IsPublic;
    }

    private static bool KeepProperty(PropertyInfo property, FieldInfo[] fields)
    {
        var getter = property.GetMethod;
        var setter = property.SetMethod;
        if (getter == null || setter == null || property.GetIndexParameters().Length > 0) return false;
        if (HasAny(property, NonSerializedAttributes)) return false;
        if (HasAny(property, SerializedAttributeTypes)) return true;
        var bothPublic = getter.IsPublic && setter.IsPublic;
        var backing = FindBackingField(property, fields);
        if (backing == null) return bothPublic;
        if (HasAny(backing, NonSerializedAttributes)) return false;
        return HasAny(backing, SerializedAttributeTypes) || bothPublic;
    }

    private static bool HasAny(MemberInfo member, IReadOnlyList<Type> attributeTypes)
    {
        foreach (var t in attributeTypes)
        {
            if (member.IsDefined(t, true)) return true;
        }
        return false;
    }
}
