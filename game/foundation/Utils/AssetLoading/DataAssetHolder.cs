using System.Reflection;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Games.Scripts.Utils.Extension;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.Utils.AssetLoading;

/// <summary>
/// Preloads every configuration data asset listed in <see cref="dataReferenceInfos"/> and serves it by
/// type. It is the first holder table under the resource folder "Data/Singleton". Loads are asynchronous:
/// until all of them have completed, <see cref="GetData{T}"/> gives nothing.
/// </summary>
public class DataAssetHolder : ResourcesSingleton<DataAssetHolder>
{
    private static Dictionary<string, Type>? _dataTypes;

    public List<DataReferenceInfo> dataReferenceInfos = new();

    private readonly Dictionary<string, AssetOperation> _cacheHandlers = new(StringComparer.Ordinal);
    private int _initCount;

    static DataAssetHolder() => StaticReset.Register("Games.DataAssetHolder.types", () => _dataTypes = null);

    public bool Initialized { get; private set; }

    /// <summary>Starts loading every listed asset; called once by the start-up scene.</summary>
    public void Initialize()
    {
        Initialized = false;
        _initCount = 0;
        _cacheHandlers.Clear();
        // A row without a type name cannot be served by type: it is skipped so it does not stop the others.
        var rows = new List<DataReferenceInfo>(dataReferenceInfos.Count);
        foreach (var info in dataReferenceInfos)
        {
            if (info == null || string.IsNullOrEmpty(info.typeName))
                EngineLog.Warning("DataAssetHolder: a row without a type name is skipped (" + (info?.dataRef?.RuntimeKey ?? "no row") + ").");
            else
                rows.Add(info);
        }
        var expected = rows.Count;
        GameExtension.WaitUntil(() => _initCount == expected, () => Initialized = true);
        foreach (var row in rows)
        {
            var op = AssetCatalog.LoadAssetAsync(row.dataRef?.RuntimeKey ?? "", DataTypeOf(row.typeName));
            op.Completed += _ => OnLoaded(row, op, expected);
        }
    }

    private void OnLoaded(DataReferenceInfo row, AssetOperation op, int expected)
    {
        _initCount++;
        try
        {
            // A duplicate type name throws here (logged by the catalog); the first asset stays served.
            _cacheHandlers.Add(row.typeName, op);
        }
        finally
        {
            // The runner's wait dies with the loading scene, so the last completion marks the holder ready too.
            if (_initCount == expected) Initialized = true;
        }
    }

    /// <summary>The loaded asset of that type; nothing before initialisation, for an unlisted type, a failed load or another type.</summary>
    public T? GetData<T>() where T : class
    {
        if (!Initialized) return null;
        return _cacheHandlers.TryGetValue(typeof(T).Name, out var op) ? op.ResultObject as T : null;
    }

    /// <summary>The catalog key the holder loads the table of that type from, or nothing when no row names the type.</summary>
    public string? KeyOf<T>() where T : class
        => dataReferenceInfos.FirstOrDefault(r => r != null && r.typeName == typeof(T).Name)?.dataRef?.RuntimeKey;

    /// <summary>
    /// Why the table of that type is not served, for a message that names it: its failed load's error, that no
    /// row lists the type, or that it holds another type; nothing when it is served or the holder is still loading.
    /// </summary>
    public string? LoadErrorOf<T>() where T : class
    {
        if (!Initialized) return null;
        if (!_cacheHandlers.TryGetValue(typeof(T).Name, out var op))
            return $"no row of the data-asset holder ({ResourceFolder}/{nameof(DataAssetHolder)}.json) names {typeof(T).Name}";
        if (op.Error != null) return op.Error.Message;
        return op.ResultObject is T ? null : $"'{op.Key}' holds no {typeof(T).Name}";
    }

    /// <summary>The game's class of that short name; unknown names load whatever the file holds (and serve nothing).</summary>
    private static Type DataTypeOf(string typeName)
    {
        _dataTypes ??= typeof(DataAssetHolder).Assembly.GetTypes()
            .Where(t => t.IsClass && t.IsPublic && !t.IsAbstract && !t.IsGenericTypeDefinition && t.GetCustomAttribute<System.Runtime.CompilerServices.CompilerGeneratedAttribute>() == null)
            .GroupBy(t => t.Name, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.OrderBy(t => t.FullName, StringComparer.Ordinal).First(), StringComparer.Ordinal);
        return _dataTypes.TryGetValue(typeName, out var type) ? type : typeof(object);
    }
}
