/*
 * Checks that GameUtils answers platform, version, device ID and editor questions from the
 * engine's static settings. Each test opens a HeadlessHost, sets the property it needs and reads
 * GameUtils, so the values must be looked up on each call and not cached.
 */
using Engine.Hosting;
using Engine.Platform;
using Engine.Storage;
using Games.Scripts.Utils;
using Games.Scripts.Utils.DataHelper;

namespace Game.Tests.Foundation.Utils;

public class GameUtilsPlatformTests
{
    /// <summary>
    /// At most one check is true for a name, and a desktop name such as Linux matches none.
    /// </summary>
    [Theory]
    [InlineData("Android", true, false, false)]
    [InlineData("iOS", false, true, false)]
    [InlineData("Web", false, false, true)]
    [InlineData("Linux", false, false, false)]
    public void PlatformChecksFollowTheEnginesPlatformName(string platform, bool android, bool ios, bool web)
    {
        using var host = new HeadlessHost();
        PlatformInfo.PlatformName = platform;
        Assert.Equal((android, ios, web), (GameUtils.IsAndroid, GameUtils.IsIOS, GameUtils.IsWeb));
    }

    [Fact]
    public void VersionAndBundleIdComeFromTheEngine()
    {
        using var host = new HeadlessHost();
        PlatformInfo.Version = "1.4.2";
        Assert.Equal("1.4.2", GameUtils.GetVersion());
        Assert.Equal("com.vanguardtrail.game", GameUtils.GetBundleId());
    }

    [Fact]
    public void TheDeviceIdIsTheEnginesGeneratedOneAndTheWebKeepsItsOwn()
    {
        using var host = new HeadlessHost();
        // A new store guarantees that "dv" is absent beforehand, so the HasKey check below
        // reflects only this call.
        Preferences.Store = new MemoryPreferenceStore();
        PlatformInfo.PlatformName = "Linux";
        var id = GameUtils.GetDeviceId();
        Assert.Equal(PlatformInfo.DeviceId, id);
        Assert.Equal(32, id.Length);
        Assert.False(Preferences.HasKey("dv"));

        PlatformInfo.PlatformName = "Web";
        var web = GameUtils.GetDeviceId();
        // The lengths tell the sources apart: 32 characters from the engine, 36 for the web's own
        // ID.
        Assert.Equal(36, web.Length);
        Assert.Equal(web, LocalStorageUtils.GetDeviceID());
        // A repeated call returns the same text, so the web ID is generated once and then reused.
        Assert.Equal(web, GameUtils.GetDeviceId());
    }

    [Fact]
    public void TheEditorFlagIsTheEnginesExplicitDevelopmentFlag()
    {
        using var host = new HeadlessHost();
        Assert.False(GameUtils.IsEditor);
        // Development mode is off until set explicitly; running under tests does not switch it on.
        Application.IsDevelopmentBuild = true;
        Assert.True(GameUtils.IsEditor);
    }
}
