/*
 * Checks that ApplicationInfo reports what the environment paths and the engine's platform layer
 * supply, and how long those answers last. Each HeadlessHost stands for one run of the
 * application: a value read in a run stays fixed for it, and a new host starts over. Tests
 * therefore set paths and overrides after creating the host and before the first read.
 */
using Engine.Hosting;
using Engine.Platform;
using Nuvra.Sdk.Foundation;
using Nuvra.Sdk.Foundation.Files;

namespace Publisher.Tests.Foundation;

public sealed class ApplicationInfoTests : IDisposable
{
    private readonly string _root = Path.Join(Path.GetTempPath(), "pubtests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The override test never creates this folder, and Directory.Delete throws when the folder
        // is missing.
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
        // The persistent target adds a "Nuvra" folder to its path, while the streaming target is
        // the configured path itself.
        Assert.Equal(Path.Join(_root, "persistent", "Nuvra"), TargetDirectory.Persistent.Root);
        Assert.Equal(Path.Join(_root, "content"), TargetDirectory.StreamingAssets.Root);
        Assert.Equal($"{ApplicationInfo.ApplicationIdentifier}/{ApplicationInfo.ApplicationVersion} ({ApplicationInfo.DeviceOs}; {ApplicationInfo.DeviceModel})", ApplicationInfo.UserAgent);
    }

    [Fact]
    public void TheDeviceIdIsTheEnginesKeptInThePersistentFolderAcrossRuns()
    {
        string first;
        using (new HeadlessHost())
        {
            Directory.CreateDirectory(_root);
            // Must come before the id is read, so that the id is stored in this folder, where the
            // second run can find it.
            PlatformInfo.KeepDeviceIdIn(_root);
            ApplicationEnvironment.PersistentDataPath = _root;
            first = ApplicationInfo.DeviceUniqueIdentifier;
            Assert.Equal(PlatformInfo.DeviceId, first);
            Assert.Equal(first, File.ReadAllText(Path.Join(_root, PlatformInfo.DeviceIdFileName)));
            // The publisher keeps no id of its own beside the engine's.
            Assert.False(File.Exists(Path.Join(_root, "Nuvra", "device-id")));
        }
        // A second host over the same folder plays the next run; the equal id must come from the
        // stored file.
        using (new HeadlessHost())
        {
            PlatformInfo.KeepDeviceIdIn(_root);
            ApplicationEnvironment.PersistentDataPath = _root;
            Assert.Equal(first, ApplicationInfo.DeviceUniqueIdentifier);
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
            // The override of the previous block is gone with its host. This read settles the
            // value as false, so the override set next has no effect.
            Assert.False(ApplicationInfo.IsEditor);
            ApplicationInfo.Override = new ApplicationInfoOverride { IsEditor = true };
            Assert.False(ApplicationInfo.IsEditor);
        }
    }
}
