using System.Reflection;
using Engine.Assets;

namespace Nuvra.Sdk.Foundation;

/// <summary>
/// A cache of the application's own types (every loaded assembly except the run time, the engine and tool
/// libraries), with scans by base type and by attribute, and lookup by full name.
/// </summary>
public static class ReflectionUtility
{
    public static readonly IReadOnlyList<string> IgnoredAssemblies = new[] { "mscorlib", "netstandard", "System", "Engine", "Raylib-cs" };

    public static readonly IReadOnlyList<string> IgnoredAssembliesFamily = new[]
    {
        "System.", "Microsoft.", "Newtonsoft.", "xunit", "testhost", "Engine.", "Raylib", "BenchmarkDotNet", "Serilog",
    };

    private static readonly Lazy<(Dictionary<string, Type> Map, Type[] List)> Cache = new(BuildCache, LazyThreadSafetyMode.ExecutionAndPublication);

    public static IReadOnlyDictionary<string, Type> TypeCacheDictionary => Cache.Value.Map;
    public static IReadOnlyList<Type> TypeCache => Cache.Value.List;

    public static bool IsIgnoredAssembly(string? name)
    {
        if (string.IsNullOrEmpty(name)) return true;
        foreach (var n in IgnoredAssemblies)
            if (string.Equals(n, name, StringComparison.Ordinal)) return true;
        foreach (var p in IgnoredAssembliesFamily)
            if (name.StartsWith(p, StringComparison.Ordinal)) return true;
        return false;
    }

    public static IEnumerable<Type> GetImplementingTypes(Type baseType, TypeFilters typeFilter = TypeFilters.None)
    {
        foreach (var type in TypeCache)
        {
            if (PassesFilter(type, typeFilter) && InheritsOrImplements(type, baseType)) yield return type;
        }
    }

    public static IEnumerable<Type> GetImplementingTypes<T>(TypeFilters typeFilter = TypeFilters.None) => GetImplementingTypes(typeof(T), typeFilter);

    public static IEnumerable<Type> GetTypesWithAttribute<T>(TypeFilters typeFilter = TypeFilters.None) where T : Attribute
    {
        foreach (var type in TypeCache)
        {
            if (PassesFilter(type, typeFilter) && type.IsDefined(typeof(T), inherit: true)) yield return type;
        }
    }

    /// <summary>The cached type of that full name, else the type that was formerly known by it, else none.</summary>
    public static Type? GetType(string? fullName)
    {
        if (string.IsNullOrEmpty(fullName)) return null;
        return TypeCacheDictionary.TryGetValue(fullName, out var type) ? type : FormerlyKnownAsSupport.GetTypeFromFormerName(fullName);
    }

    /// <summary>Data assets come from the engine's factory (arguments ignored); other types through the matching constructor.</summary>
    public static object? CreateInstance(Type? type, params object?[]? args)
    {
        if (type == null) return null;
        if (typeof(DataAsset).IsAssignableFrom(type)) return DataAsset.CreateInstance(type);
        return Activator.CreateInstance(type, args);
    }

    public static object? CreateInstance(string typeFullName, params object?[]? args) => CreateInstance(GetType(typeFullName), args);

    /// <summary>Interfaces count as abstract: they pass only with both flags.</summary>
    public static bool PassesFilter(Type type, TypeFilters filter)
        => ((filter & TypeFilters.IncludeAbstract) != 0 || !type.IsAbstract)
           && ((filter & TypeFilters.IncludeInterfaces) != 0 || !type.IsInterface);

    public static bool InheritsOrImplements(Type? checkedType, Type? baseType)
    {
        if (checkedType == null || baseType == null) return false;
        if (!baseType.IsGenericTypeDefinition) return baseType.IsAssignableFrom(checkedType);
        for (var t = checkedType; t != null && t != typeof(object); t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == baseType) return true;
        }
        foreach (var i in checkedType.GetInterfaces())
        {
            if (i.IsGenericType && i.GetGenericTypeDefinition() == baseType) return true;
        }
        return false;
    }

    private static (Dictionary<string, Type>, Type[]) BuildCache()
    {
        LoadApplicationAssemblies();
        var map = new Dictionary<string, Type>(StringComparer.Ordinal);
        var list = new List<Type>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic || IsIgnoredAssembly(assembly.GetName().Name)) continue;
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (Exception) { continue; }
            foreach (var type in types)
            {
                if (type.FullName == null || map.ContainsKey(type.FullName)) continue;
                map.Add(type.FullName, type);
                list.Add(type);
            }
        }
        return (map, list.ToArray());
    }

    /// <summary>
    /// .NET loads assemblies on first use, so an assembly the code has not touched yet would be missing from the
    /// scans. Load every application assembly beside the program first.
    /// </summary>
    private static void LoadApplicationAssemblies()
    {
        var loaded = new HashSet<string>(AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetName().Name ?? ""), StringComparer.OrdinalIgnoreCase);
        string[] files;
        try { files = Directory.GetFiles(AppContext.BaseDirectory, "*.dll"); }
        catch (Exception) { return; }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (IsIgnoredAssembly(name) || loaded.Contains(name)) continue;
            try
            {
                var assemblyName = AssemblyName.GetAssemblyName(file);
                if (IsIgnoredAssembly(assemblyName.Name)) continue;
                try { Assembly.Load(assemblyName); }
                catch (FileNotFoundException) { Assembly.LoadFrom(file); }
            }
            catch (Exception)
            {
                // Native libraries and unloadable files are not ours to scan.
            }
        }
    }
}
