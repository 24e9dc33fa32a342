/*
 * Lists the JSON converters for the engine and vector types, together with the types they serve,
 * so that callers can register them or ask whether a type is covered.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Newtonsoft.Json;

namespace Nuvra.Sdk.Json;

/// <summary>One converter per engine value type that configuration values and payloads hold.</summary>
public static class CustomConverters
{
    /// <summary>
    /// Kept by hand beside All: a new converter needs its type here too, or
    /// ProvidesConverterForType denies it.
    /// </summary>
    public static readonly IReadOnlyList<Type> SupportedTypes = new[]
    {
        typeof(AssetLink), typeof(Color), typeof(Color32), typeof(Vector2), typeof(Vector3), typeof(Vector4),
        typeof(Vector2Int), typeof(Vector3Int), typeof(Rect), typeof(RectInt), typeof(RectOffset),
    };

    public static readonly JsonConverter[] All =
    {
        new AssetLinkConverter(), new ColorConverter(), new Color32Converter(), new Vector2Converter(),
        new Vector3Converter(), new Vector4Converter(), new Vector2IntConverter(), new Vector3IntConverter(),
        new RectConverter(), new RectIntConverter(), new RectOffsetConverter(),
    };

    /// <summary>
    /// Matches the exact type only, so Vector2 gives true and its nullable form false.
    /// </summary>
    public static bool ProvidesConverterForType(Type type) => SupportedTypes.Contains(type);
}
