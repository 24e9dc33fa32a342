/*
 * A patch operation that merges its value into one configuration's JSON. An empty path merges
 * straight into the whole object through JsonObjectMerge; any other path goes through JsonMerger.
 * Both return false when the value is already there, and PatchApplier then doesn't list the
 * configuration as modified on account of this operation.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Nuvra.Sdk.Configuration.Serialization;

namespace Nuvra.Sdk.Configuration;

/// <summary>Merges a value into a configuration at a property path (the whole configuration for an empty path).</summary>
public sealed class MergePatchOperation : IPatchOperation
{
    /// <summary>
    /// Arrays replaced, null values merged, names matched exactly (ordinal, case-sensitive). The merge is linear in
    /// the merged properties whatever comparison is set (<see cref="JsonObjectMerge"/>).
    /// </summary>
    public static JsonMergeSettings DefaultMergeSettings => new()
    {
        MergeArrayHandling = MergeArrayHandling.Replace,
        MergeNullValueHandling = MergeNullValueHandling.Merge,
        PropertyNameComparison = StringComparison.Ordinal,
    };

    public MergePatchOperation(string targetConfigId, PropertyPath propertyPath, object? value, JsonMergeSettings? mergeSettings = null)
    {
        TargetConfigId = targetConfigId ?? throw new ArgumentNullException(nameof(targetConfigId));
        // A null path means the whole configuration.
        PropertyPath = propertyPath ?? PropertyPath.Empty;
        Value = value;
        MergeSettings = mergeSettings ?? DefaultMergeSettings;
    }

    public string TargetConfigId { get; }
    public PropertyPath PropertyPath { get; }
    public object? Value { get; }
    public JsonMergeSettings MergeSettings { get; }

    public bool ApplyTo(JObject? config)
    {
        if (PropertyPath.IsEmpty)
        {
            // A null value, or one that serializes to an array or a scalar, ends in this
            // exception, because only an object can be merged without a property name.
            var content = Value as JObject ?? ToToken(Value) as JObject
                ?? throw new InvalidOperationException("The value of a merge without a path must be an object.");
            if (JToken.DeepEquals(config, content)) return false;
            // The target is null when the catalog's entry is not an object. The merge then throws,
            // and PatchApplier reports the failure and moves on.
            JsonObjectMerge.Merge(config!, content, MergeSettings);
            return true;
        }
        try
        {
            return JsonMerger.Merge(config!, ToToken(Value), PropertyPath, MergeSettings);
        }
        catch (Exception e)
        {
            // Adds the configuration id and path to the error and keeps the cause as the inner
            // exception.
            throw new InvalidOperationException("Failed to apply merge operation.\nConfigId: '" + TargetConfigId + "'"
                                                + string.Format("\nPath: '{0}'", PropertyPath), e);
        }
    }

    /// <summary>
    /// A null becomes a JSON null token, so that it can be merged as a value; other objects use the
    /// same serializer settings ConfigCatalog reads with.
    /// </summary>
    private static JToken ToToken(object? value) => value switch
    {
        null => JValue.CreateNull(),
        JToken token => token,
        _ => JToken.FromObject(value, JsonSerializer.Create(ConfigSerializerSettings.JsonSerializerSettings)),
    };
}
