using System.Reflection;
using Engine.Hosting;
using Engine.Logging;
using Nuvra.Sdk.Configuration;
using Nuvra.Sdk.Foundation;

namespace Nuvra.Sdk.Logging;

/// <summary>
/// The real logger factory: one <see cref="FilteredLogStream"/> over every <see cref="ILogOutput"/> the type scan
/// finds, shared by all the loggers it creates.
/// </summary>
public sealed class StreamLoggerFactory : ILoggerFactory
{
    private static readonly MethodInfo GetHandleMethod = typeof(IConfigService).GetMethod(nameof(IConfigService.GetHandle))!;

    private readonly IConfigService? _configService;
    private readonly IConfigHandle<LoggerConfig> _configHandle;
    private int _state; // 0 new, 1 initialized, 2 deinitialized

    public StreamLoggerFactory(IConfigService configService)
    {
        _configService = configService ?? throw new ArgumentNullException(nameof(configService));
        _configHandle = configService.GetHandle<LoggerConfig>();
        Stream = new FilteredLogStream(_configHandle, CreateOutputs());
    }

    public StreamLoggerFactory(IConfigHandle<LoggerConfig> configHandle)
    {
        _configHandle = configHandle ?? throw new ArgumentNullException(nameof(configHandle));
        Stream = new FilteredLogStream(_configHandle, CreateOutputs());
    }

    /// <summary>Over the given outputs instead of the scanned ones (tests, measurements).</summary>
    internal StreamLoggerFactory(IConfigHandle<LoggerConfig> configHandle, IEnumerable<ILogOutput> outputs)
    {
        _configHandle = configHandle ?? throw new ArgumentNullException(nameof(configHandle));
        Stream = new FilteredLogStream(_configHandle, outputs);
    }

    public FilteredLogStream Stream { get; }

    public ILogger Create(string category) => new StreamLogger(Stream, category);

    /// <summary>
    /// Initialises the stream and arranges for <see cref="Deinitialize"/> at application quit. Once; after
    /// <see cref="Deinitialize"/> it throws, since a shut-down stream does not start again.
    /// </summary>
    public void Initialize()
    {
        var state = Interlocked.CompareExchange(ref _state, 1, 0);
        if (state == 2) throw new InvalidOperationException("This logger factory has been shut down; create a new StreamLoggerFactory to log through outputs again.");
        if (state != 0) return;
        Application.Quitting += Deinitialize;
        Stream.Initialize();
    }

    /// <summary>
    /// Delivers every accepted message, then deinitialises the outputs; later messages go straight to the engine
    /// log. Call it at quit. Never initialised, it shuts the stream down all the same, so nothing queues forever.
    /// </summary>
    public void Deinitialize()
    {
        var state = Interlocked.Exchange(ref _state, 2);
        if (state == 2) return;
        if (state == 1) Application.Quitting -= Deinitialize;
        Stream.Deinitialize();
    }

    private List<ILogOutput> CreateOutputs()
    {
        var outputs = new List<ILogOutput>();
        foreach (var type in ReflectionUtility.GetImplementingTypes(typeof(ILogOutput)))
        {
            var output = CreateLogOutput(type);
            if (output != null) outputs.Add(output);
        }
        return outputs;
    }

    /// <summary>
    /// Tries a constructor taking the configuration service, then the one with most configuration-handle
    /// parameters, then the parameterless one. A type that cannot be built is left out with an error.
    /// </summary>
    private ILogOutput? CreateLogOutput(Type type)
    {
        try
        {
            var constructors = type.GetConstructors();
            if (_configService != null)
            {
                var withService = constructors.FirstOrDefault(c =>
                {
                    var p = c.GetParameters();
                    return p.Length == 1 && p[0].ParameterType == typeof(IConfigService);
                });
                if (withService != null) return (ILogOutput)withService.Invoke(new object[] { _configService });
            }
            var withHandles = constructors
                .Where(c => c.GetParameters() is { Length: > 0 } p && p.All(x => IsConfigHandle(x.ParameterType)))
                .OrderByDescending(c => c.GetParameters().Length)
                .FirstOrDefault();
            if (withHandles != null)
            {
                var args = withHandles.GetParameters().Select(p => HandleFor(p.ParameterType)).ToArray();
                return (ILogOutput)withHandles.Invoke(args);
            }
            var parameterless = type.GetConstructor(Type.EmptyTypes)
                ?? throw new MissingMethodException($"No usable constructor on {type.FullName}.");
            return (ILogOutput)parameterless.Invoke(null);
        }
        catch (Exception e)
        {
            EngineLog.Error(string.Format("Failed to create log output of type {0}.\n{1}", type.FullName, e));
            return null;
        }
    }

    private static bool IsConfigHandle(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(IConfigHandle<>);

    private object HandleFor(Type handleType)
    {
        var configType = handleType.GetGenericArguments()[0];
        if (_configService != null) return GetHandleMethod.MakeGenericMethod(configType).Invoke(_configService, null)!;
        // Built from a handle alone: only the logger's own configuration can be supplied.
        if (configType == typeof(LoggerConfig)) return _configHandle;
        throw new InvalidOperationException($"No configuration service to supply a handle of {configType.FullName}.");
    }
}
