using Engine.Hosting;
using Nuvra.Sdk.Foundation;
using Nuvra.Sdk.Foundation.Files;

namespace Publisher.Tests.Foundation;

public sealed class ApplicationInfoTests : IDisposable
{
    private readonly string _root = Path.Join(Path.GetTempPath(), "pubtests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    [Fact]
    public void FactsComeFromTheEnvironmentAndThePlatform()
    {
        using var host = new HeadlessHost();
        ApplicationEnvironment.PersistentDataPath = Path.Join(_root, "persistent");
        ApplicationEnvironment.StreamingAssetsPath = Path.Join(_root, "content");

        Assert.False(ApplicationInfo.IsEditor);
        Assert.True(ApplicationInfo.IsBatchMode);
        Assert.Equal(TargetRuntimePlatform.Unsupported, ApplicationInfo.TargetRuntimePlatform);
        Assert.Equal("unsupported", ApplicationInfo.RuntimePlatformName);
        Assert.Equal(Path.Join(_root, "persistent"), ApplicationInfo.PersistentDataPath);
        Assert.Equal(Path.Join(_root, "persistent", "Nuvra"), TargetDirectory.Persistent.Root);
        Assert.Equal(Path.Join(_root, "content"), TargetDirectory.StreamingAssets.Root);
        Assert.Equal($"{ApplicationInfo.ApplicationIdentifier}/{ApplicationInfo.ApplicationVersion} ({ApplicationInfo.DeviceOs}; {ApplicationInfo.DeviceModel})", ApplicationInfo.UserAgent);
    }

    [Fact]
    public void TheDeviceIdIsMadeOnceAndKeptInThePersistentFolder()
    {
        using (new HeadlessHost())
        {
            ApplicationEnvironment.PersistentDataPath = _root;
            var first = ApplicationInfo.DeviceUniqueIdentifier;
            Assert.True(Guid.TryParse(first, out _));
            Assert.Equal(first, File.ReadAllText(Path.Join(_root, "Nuvra", "device-id")));
        }
        using (new HeadlessHost())
        {
            ApplicationEnvironment.PersistentDataPath = _root;
            var again = ApplicationInfo.DeviceUniqueIdentifier;
            Assert.Equal(File.ReadAllText(Path.Join(_root, "Nuvra", "device-id")), again);
        }
    }

    [Fact]
    public void TheOverrideCountsOnlyWhenSetBeforeTheFirstRead()
    {
        using (new HeadlessHost())
        {
            ApplicationInfo.Override = new ApplicationInfoOverride { IsEditor = true, IsBatchMode = false };
            Assert.True(ApplicationInfo.IsEditor);
            Assert.False(ApplicationInfo.IsBatchMode);
        }
        using (new HeadlessHost())
        {
            Assert.False(ApplicationInfo.IsEditor);
            ApplicationInfo.Override = new ApplicationInfoOverride { IsEditor = true };
            Assert.False(ApplicationInfo.IsEditor);
        }
    }
}
