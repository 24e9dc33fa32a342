using Nuvra.Sdk.Logging;

namespace Publisher.Tests.Support;

/// <summary>An output that declares itself unusable at initialisation or at its first push. Inert when made by the scan.</summary>
public sealed class ThrowingLogOutput : CaptureLogOutput
{
    private readonly bool _failInitialize;
    private readonly bool _failPush;

    public ThrowingLogOutput() : this(false, false) { }

    public ThrowingLogOutput(bool failInitialize, bool failPush)
    {
        _failInitialize = failInitialize;
        _failPush = failPush;
    }

    public int PushAttempts { get; private set; }

    public override void Initialize()
    {
        if (_failInitialize) throw new LogOutputUnusableException("no device");
        base.Initialize();
    }

    public override void Push(IEnumerable<LogMessage> messages)
    {
        PushAttempts++;
        if (_failPush) throw new LogOutputUnusableException("gone");
        base.Push(messages);
    }
}
