/*
 * Sets up a disposable world for tests that drive a BexloService against a chosen server or
 * message handler. The constructor creates a headless host and temporary folders, then points the
 * process-wide ApplicationEnvironment and, when given a handler, HttpClientFactory at them. Client
 * wraps a LiveOpsClient that waits on Clock in a RecordingLiveOpsClient, Service takes such a
 * client, and Complete steps host and clock until a task ends. Restart replaces host and clock but
 * keeps the folders, so a cache file written earlier is found again.
 */
using Engine.Hosting;
using Engine.Threading;
using Nuvra.Sdk.Bexlo;
using Nuvra.Sdk.Foundation;
using Nuvra.Sdk.Foundation.Http;
using Nuvra.Sdk.Logging;

namespace Publisher.Tests.Support;

/// <summary>
/// A headless world with temporary persistent and read-only folders, a fake clock for the client's waits, and
/// helpers to build a testing service against a given server.
/// </summary>
public sealed class BexloHarness : IDisposable
{
    public BexloHarness(HttpMessageHandler? handler = null)
    {
        Host = new HeadlessHost();
        Root = Directory.CreateTempSubdirectory("bexlo-").FullName;
        Persistent = Directory.CreateDirectory(System.IO.Path.Combine(Root, "persistent")).FullName;
        Streaming = Directory.CreateDirectory(System.IO.Path.Combine(Root, "streaming")).FullName;
        ApplicationEnvironment.PersistentDataPath = Persistent;
        ApplicationEnvironment.StreamingAssetsPath = Streaming;
        // With no handler the current factory instance stays as it is; that suits tests which talk
        // to a real loopback server.
        if (handler != null) HttpClientFactory.Instance = new HttpClientFactory(new HttpClientOptions { Handler = handler });
    }

    public HeadlessHost Host { get; private set; }
    public string Root { get; }
    public string Persistent { get; }
    public string Streaming { get; }
    /// <summary>
    /// Restart replaces this clock. A client built before keeps its old one, which Complete no
    /// longer advances, so build a new client after a restart.
    /// </summary>
    public SteppingClock Clock { get; private set; } = new();

    public string CachePath => System.IO.Path.Combine(Persistent, "Nuvra", "bexlo", "remote-config-cache.json");

    /// <summary>
    /// Read from disk on each access. Null means that no file exists, while an empty file gives an
    /// empty array.
    /// </summary>
    public byte[]? CacheBytes => File.Exists(CachePath) ? File.ReadAllBytes(CachePath) : null;

    public void WriteCache(string fixture)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(CachePath)!);
        File.WriteAllText(CachePath, Fixture.Text(fixture));
    }

    public void WriteStreaming(string relativePath, string text)
    {
        var path = System.IO.Path.Combine(Streaming, relativePath);
        // The relative path may name subfolders, and WriteAllText does not create them.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>The shipped read-only data (catalog, default answer), copied into the temporary folder.</summary>
    public void CopyShippedStreaming()
    {
        var shipped = System.IO.Path.Combine(Engine.Storage.Folders.Content, "streaming");
        // Subfolders are kept: "a/b.json" below the shipped folder becomes "a/b.json" below
        // Streaming, replacing a file a test wrote there before.
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
            WriteStreaming(System.IO.Path.GetRelativePath(shipped, file), File.ReadAllText(file));
    }

    /// <summary>A new world over the same folders, as after a restart.</summary>
    public void Restart(HttpMessageHandler? handler = null)
    {
        Host.Dispose();
        Host = new HeadlessHost();
        Clock = new SteppingClock();
        ApplicationEnvironment.PersistentDataPath = Persistent;
        ApplicationEnvironment.StreamingAssetsPath = Streaming;
        if (handler != null) HttpClientFactory.Instance = new HttpClientFactory(new HttpClientOptions { Handler = handler });
    }

    public RecordingLiveOpsClient Client(Uri host) => Client(new LiveOpsClientConfig { LiveOpsHost = host.ToString() });

    public RecordingLiveOpsClient Client(LiveOpsClientConfig config) => new(new LiveOpsClient(config, LoggerFactory.Create(typeof(LiveOpsClient)), Clock));

    public BexloService Service(ILiveOpsClient client) => new(client, null, null, null);

    /// <summary>Pumps frames (advancing the fake clock past the waits the rule accepts) until the task ends.</summary>
    public void Complete(Task task, Func<TimeSpan, bool>? advance = null)
        => Pump.Complete(Host, task, eachFrame: () => Clock.AdvancePending(advance ?? SteppingClock.RetryWaits));

    public void Dispose()
    {
        Host.Dispose();
        // A file that is still open can make the delete fail with an IOException; the folder is
        // then left behind rather than failing the test.
        try { Directory.Delete(Root, true); }
        catch (IOException) { }
    }
}

/// <summary>Passes requests to a real client and remembers the failure and the thread of each call.</summary>
public sealed class RecordingLiveOpsClient : ILiveOpsClient
{
    private readonly ILiveOpsClient _inner;

    public RecordingLiveOpsClient(ILiveOpsClient inner) => _inner = inner;

    /// <summary>
    /// Keeps the last failure even when a later call succeeds.
    /// </summary>
    public LiveOpsRequestException? LastFailure { get; private set; }
    public List<PostConfigRequestBody> Payloads { get; } = new();
    public List<bool> CalledOnMainThread { get; } = new();

    public event Action<CompletedRequestInfo>? RequestCompleted
    {
        add => _inner.RequestCompleted += value;
        remove => _inner.RequestCompleted -= value;
    }

    public async Task<LiveOpsConfigResponse> GetConfig(PostConfigRequestBody payload, CancellationToken cancellationToken)
    {
        // One lock covers both lists, so entry i of each belongs to the same call. Both are filled
        // before the first await, so the flag describes the caller's thread and not the one that
        // resumes later.
        lock (Payloads)
        {
            Payloads.Add(payload);
            CalledOnMainThread.Add(MainThread.IsMainThread);
        }
        try
        {
            return await _inner.GetConfig(payload, cancellationToken).ConfigureAwait(false);
        }
        catch (LiveOpsRequestException e)
        {
            // Other exceptions, such as a cancellation, pass through without being noted here.
            LastFailure = e;
            throw;
        }
    }

    public Task<LiveOpsEnvironment[]> GetEnvironments(string applicationToken, CancellationToken cancellationToken) => _inner.GetEnvironments(applicationToken, cancellationToken);
}
