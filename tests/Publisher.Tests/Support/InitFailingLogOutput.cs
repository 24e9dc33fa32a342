using Engine.Core;

namespace Publisher.Tests.Support;

/// <summary>
/// An output whose initialisation fails with an ordinary error (not a declared unusable output). Made by a test it
/// fails when asked to; made by the type scan it fails only while <see cref="FailWhenScanned"/> is set.
/// </summary>
public sealed class InitFailingLogOutput : CaptureLogOutput
{
    private readonly bool _fail;

    static InitFailingLogOutput() => StaticReset.Register("Publisher.Tests.InitFailingLogOutput", () => FailWhenScanned = false);

    public InitFailingLogOutput() : this(FailWhenScanned) { }

    public InitFailingLogOutput(bool fail) => _fail = fail;

    public static bool FailWhenScanned { get; set; }

    public override void Initialize()
    {
        if (_fail) throw new IOException("disk full");
        base.Initialize();
    }
}
