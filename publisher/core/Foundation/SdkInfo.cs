using System.Reflection;

namespace Nuvra.Sdk.Foundation;

/// <summary>Versions of the loaded publisher modules, by module id.</summary>
public static class SdkInfo
{
    private static readonly Lazy<Dictionary<string, string>> Table = new(CacheSdkVersions, LazyThreadSafetyMode.ExecutionAndPublication);

    public static IReadOnlyDictionary<string, string> Versions => Table.Value;

    public static string? GetModuleVersionString(string moduleId) => Table.Value.TryGetValue(moduleId, out var v) ? v : null;

    private static Dictionary<string, string> CacheSdkVersions()
    {
        // The type cache force-loads the application's assemblies, so every module is seen.
        _ = ReflectionUtility.TypeCache;
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            try
            {
                if (assembly.GetCustomAttribute<AssemblyCompanyAttribute>()?.Company != PublisherModule.Company) continue;
                var id = assembly.GetCustomAttribute<SdkModuleAttribute>()?.ModuleId;
                var version = assembly.GetName().Version;
                if (id != null && version != null) map.TryAdd(id, version.ToString());
            }
            catch (Exception)
            {
                // An assembly whose attributes cannot be read is not a module.
            }
        }
        return map;
    }
}
