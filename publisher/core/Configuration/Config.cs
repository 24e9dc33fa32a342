using Engine.Core;
using Engine.Hosting;
using Nuvra.Sdk.Foundation;
using Nuvra.Sdk.Foundation.Files;
using Nuvra.Sdk.Logging;

namespace Nuvra.Sdk.Configuration;

/// <summary>The entry point of the remote configuration: one service, built by <see cref="Initialize()"/>.</summary>
public static class Config
{
    private static IConfigService? _service;

    static Config() => StaticReset.Register("Nuvra.Sdk.Configuration.Config", Reset);

    /// <summary>Raised once after a successful <see cref="Initialize()"/>.</summary>
    public static event Action? Initialized;

    /// <summary>The current service; it stays set when its initialization failed.</summary>
    public static IConfigService? Service => _service;

    public static bool IsInitialized => _service is { IsInitialized: true };

    /// <summary>Builds the service over the catalog file and every patch source the type scan finds.</summary>
    public static Task Initialize() => Initialize(null, null);

    /// <summary>Over given sources and catalog instead of the scanned ones and the file.</summary>
    internal static async Task Initialize(IEnumerable<IPatchSource>? patchSources, ICatalogProvider? catalogProvider)
    {
        if (IsInitialized) return;
        var sources = patchSources?.ToArray() ?? LoadPatchSources();
        var logger = LoggerFactory.Create(typeof(Config));
        var service = new ConfigService(catalogProvider ?? new RuntimeCatalogProvider(logger, IFileSystem.Default), sources);
        _service = service;
        await service.Initialize();
        Application.Quitting -= Deinitialize;
        Application.Quitting += Deinitialize;
        var listeners = Initialized;
        if (listeners == null) return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try { ((Action)listener)(); }
            catch (Exception e) { logger.LogError("Exception while invoking Config.Initialized", e); }
        }
    }

    public static IConfigHandle<T> GetHandle<T>() where T : class, new()
        => (_service ?? throw new ConfigNotInitializedException()).GetHandle<T>();

    public static void RequestCatalogUpdate()
    {
        if (IsInitialized) _service!.RequestCatalogUpdate();
    }

    public static void Deinitialize()
    {
        Application.Quitting -= Deinitialize;
        var service = _service;
        if (service == null) return;
        service.Deinitialize();
        _service = null;
    }

    private static IPatchSource[] LoadPatchSources()
        => ReflectionUtility.GetImplementingTypes(typeof(IPatchSource))
            .Select(t => (IPatchSource)Activator.CreateInstance(t)!)
            .ToArray();

    private static void Reset()
    {
        _service = null;
        Initialized = null;
    }
}
