using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Nuvra.Sdk.Foundation;

namespace Nuvra.Sdk.Configuration.Serialization;

/// <summary>The one set of serializer settings for every configuration value, catalog and patch.</summary>
public static class ConfigSerializerSettings
{
    private const string CallbackSignatureError = "must have a single parameter of type 'System.Runtime.Serialization.StreamingContext'";

    private static readonly Lazy<JsonSerializerSettings> Settings = new(Create, LazyThreadSafetyMode.ExecutionAndPublication);

    public static JsonSerializerSettings JsonSerializerSettings => Settings.Value;

    private static JsonSerializerSettings Create() => new()
    {
        // Type names are written where the run-time type differs from the declared one. Reading them resolves
        // only the application's own types: catalog values come from outside.
        TypeNameHandling = TypeNameHandling.Auto,
        SerializationBinder = new FormerlyKnownAsBinder(),
        ContractResolver = new ConfigContractResolver(),
        Error = HandleSerializationError,
        Converters = SerializationExtensions.JsonConverters,
    };

    /// <summary>Skips the member or value that failed and goes on; a malformed callback signature fails the call.</summary>
    public static void HandleSerializationError(object? sender, Newtonsoft.Json.Serialization.ErrorEventArgs args)
    {
        var error = args.ErrorContext.Error;
        if (error is JsonException && error.Message.Contains(CallbackSignatureError, StringComparison.Ordinal))
        {
            EngineLog.Exception(error);
            return;
        }
        args.ErrorContext.Handled = true;
    }
}
