/*
 * Decides how Json.NET sees configuration types. When the serializer needs a contract for an
 * object type, CreateContract runs the base logic, which calls GetSerializableMembers for the
 * member list and CreateProperty for each member in it. PropertyScanner proposes the members and
 * SerializationExtensions filters them by declared type. Errors while choosing or adjusting
 * members are logged, not thrown.
 */
using System.Reflection;
using Engine.Core;
using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Nuvra.Sdk.Configuration.Serialization;

/// <summary>
/// Members by <see cref="PropertyScanner"/> rather than the library's defaults; dictionaries and sets replaced
/// on read rather than merged; the engine's serialization callbacks honoured.
/// </summary>
public sealed class ConfigContractResolver : DefaultContractResolver
{
    protected override List<MemberInfo> GetSerializableMembers(Type objectType)
    {
        try
        {
            var result = new List<MemberInfo>();
            foreach (var member in PropertyScanner.GetMemberInfos(objectType))
            {
                if (member.IsDefined(typeof(SerializeByReferenceAttribute), true)) continue;
                var memberType = member switch
                {
                    FieldInfo f => f.FieldType,
                    PropertyInfo p => p.PropertyType,
                    _ => null,
                };
                if (memberType == null)
                {
                    EngineLog.Error("Member " + member.Name + " in type " + objectType.Name + " has no type. This is unexpected and may cause issues.");
                    continue;
                }
                if (SerializationExtensions.IsTypeSupported(memberType)) result.Add(member);
            }
            return result;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            // The type then counts as having no members, so one type that cannot be scanned does
            // not stop the whole serialization.
            return new List<MemberInfo>();
        }
    }

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        try
        {
            // Ignored or explicitly marked members keep what the base resolver read from their
            // attributes.
            if (HasExplicitJsonMarker(property)) return property;
            var type = property.PropertyType;
            // By default Json.NET adds to an existing collection: a default of {a, b} read with
            // {c} would give {a, b, c}. Replace gives just {c}.
            if (type != null && (IsDictionary(type) || IsSet(type))) property.ObjectCreationHandling = ObjectCreationHandling.Replace;
            // The base resolver leaves unmarked non-public members unreadable and unwritable; the
            // scanner has already chosen them, so both are switched on.
            property.Readable = true;
            property.Writable = true;
            return property;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return property;
        }
    }

    protected override JsonContract CreateContract(Type objectType)
    {
        var contract = base.CreateContract(objectType);
        // The callbacks are added after any the base contract found, so those run first.
        if (typeof(ISerializationCallbackReceiver).IsAssignableFrom(objectType))
        {
            contract.OnSerializingCallbacks.Add(static (o, _) => ((ISerializationCallbackReceiver)o).OnBeforeSerialize());
            contract.OnDeserializedCallbacks.Add(static (o, _) => ((ISerializationCallbackReceiver)o).OnAfterDeserialize());
        }
        return contract;
    }

    /// <summary>
    /// Matches the interface itself or a type implementing it; a member declared as
    /// IReadOnlyDictionary does not match and keeps the default handling.
    /// </summary>
    public static bool IsDictionary(Type type) => BuiltInSerializationRules.FindGeneric(type, typeof(IDictionary<,>)) != null;

    public static bool IsSet(Type type) => BuiltInSerializationRules.FindGeneric(type, typeof(ISet<>)) != null;

    /// <summary>True when the member carries an explicit JSON member marker, or is ignored.</summary>
    public static bool HasExplicitJsonMarker(JsonProperty property)
    {
        if (property.Ignored) return true;
        var provider = property.AttributeProvider;
        return provider != null && provider.GetAttributes(typeof(JsonPropertyAttribute), true).Count > 0;
    }
}
