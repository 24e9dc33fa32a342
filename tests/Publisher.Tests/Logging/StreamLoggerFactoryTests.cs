/*
 * Tests how StreamLoggerFactory builds its outputs and how it takes over logger creation once it
 * is set as LoggerFactory.Instance. The output classes at the end are never passed in: the factory
 * finds them by scanning types, and their constructors record which one it chose. The other
 * host-based tests install the factory, log through it and check where the messages arrive,
 * including after the host quits.
 */
using Engine.Hosting;
using Engine.Logging;
using Nuvra.Sdk.Configuration;
using Nuvra.Sdk.Logging;
using Publisher.Tests.Support;

namespace Publisher.Tests.Logging;

public class StreamLoggerFactoryTests
{
    [Fact]
    public void NeedsAConfigurationService()
    {
        var e = Assert.Throws<ArgumentNullException>(() => new StreamLoggerFactory((IConfigService)null!));
        Assert.Equal("configService", e.ParamName);
    }

    [Fact]
    public void OutputsAreBuiltByTheThreeConstructorRules()
    {
        using var host = new HeadlessHost();
        var service = new TestConfigService();
        var factory = new StreamLoggerFactory(service);

        var outputs = factory.Stream.Outputs;
        Assert.Single(outputs.OfType<ConsoleLogOutput>());
        Assert.Same(service, outputs.OfType<ServiceOutput>().Single().Service);
        Assert.Equal(2, outputs.OfType<HandlesOutput>().Single().HandleCount);
        // Compares the exact type, because the scan can also find subclasses of CaptureLogOutput,
        // such as SteppedOutput.
        Assert.Contains(outputs, o => o.GetType() == typeof(CaptureLogOutput));
        Assert.DoesNotContain(outputs, o => o is UnbuildableOutput);
        Assert.True(host.Log.Contains("Failed to create log output of type " + typeof(UnbuildableOutput).FullName + ".\n", LogKind.Error));
    }

    [Fact]
    public void LoggersMadeBeforeTheFactoryIsInstalledStayFallbackLoggers()
    {
        using var host = new HeadlessHost();
        // Must run before Instance is assigned: the kind of logger is settled when it is created,
        // and installing the factory later does not change it.
        var early = LoggerFactory.Create(typeof(StreamLoggerFactoryTests));
        var factory = new StreamLoggerFactory(new TestConfigService());
        LoggerFactory.Instance = factory;
        factory.Initialize();
        var late = LoggerFactory.Create(typeof(StreamLoggerFactoryTests));

        Assert.IsType<FallbackLogger>(early);
        var stream = Assert.IsType<StreamLogger>(late);
        // Index 0 is the logger's own full category; its parents follow.
        Assert.Equal(typeof(StreamLoggerFactoryTests).FullName, stream.SourceCategories[0]);
        early.LogInfo("early goes straight to the engine log");
        Assert.Contains("early goes straight to the engine log", host.Log.Messages());
    }

    [Fact]
    public void QuittingDeinitializesTheFactoryAfterTheLastMessages()
    {
        using var host = new HeadlessHost();
        var factory = new StreamLoggerFactory(new TestConfigService());
        LoggerFactory.Instance = factory;
        factory.Initialize();
        LoggerFactory.Create("Games.Scripts").LogInfo("last words");

        // Nothing waits for delivery after the message is logged, so quitting itself has to flush
        // the queue before it deinitializes the outputs.
        host.Quit();

        var capture = factory.Stream.Outputs.OfType<CaptureLogOutput>().First(o => o.GetType() == typeof(CaptureLogOutput));
        Assert.Equal(new[] { "last words" }, capture.Texts);
        Assert.Equal("deinit", capture.Events[^1]);
        Assert.False(factory.Stream.Processor.IsProcessing);
    }
}

/// <summary>Built through the configuration-service constructor; inert.</summary>
public sealed class ServiceOutput : ILogOutput
{
    public ServiceOutput(IConfigService service) => Service = service;
    /// <summary>
    /// Leaves Service null, so if the factory picked this constructor the Assert.Same on the
    /// service would fail.
    /// </summary>
    public ServiceOutput(IConfigHandle<LoggerConfig> handle) => Service = null;
    public IConfigService? Service { get; }
    public void Initialize() { }
    public void Deinitialize() { }
    public void Push(IEnumerable<LogMessage> messages) { }
}

/// <summary>Built through the constructor with most configuration handles; inert.</summary>
public sealed class HandlesOutput : ILogOutput
{
    public HandlesOutput() { }
    public HandlesOutput(IConfigHandle<LoggerConfig> a) => HandleCount = 1;
    /// <summary>
    /// Each constructor leaves a different count: 0 without handles, 1 for one, 2 for two distinct
    /// handles and -1 when the same handle is passed twice. Expecting 2 therefore checks both the
    /// choice of constructor and its arguments.
    /// </summary>
    public HandlesOutput(IConfigHandle<LoggerConfig> a, IConfigHandle<LoggerConfig> b) => HandleCount = a == b ? -1 : 2;
    public int HandleCount { get; }
    public void Initialize() { }
    public void Deinitialize() { }
    public void Push(IEnumerable<LogMessage> messages) { }
}

/// <summary>No constructor the factory can use: it is left out with an error.</summary>
public sealed class UnbuildableOutput : ILogOutput
{
    /// <summary>
    /// A string is neither a configuration service nor a configuration handle, so no rule matches.
    /// </summary>
    public UnbuildableOutput(string name) { }
    public void Initialize() { }
    public void Deinitialize() { }
    public void Push(IEnumerable<LogMessage> messages) { }
}
