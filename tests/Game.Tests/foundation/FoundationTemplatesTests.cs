/*
 * Instantiates the foundation's templates by catalog key and checks that their components arrive
 * with the table values already in them. FoundationTemplates.Register has to run first, because
 * the keys are looked up in the catalog. The second test goes on to play a sound through the
 * static AudioManager and inspects the sources of the instance it created.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Games.Scripts;
using Games.Scripts.Ads;
using Games.Scripts.AudioSrc;
using Games.Scripts.SOData.Config;
using Games.Scripts.Utils;
using Games.Scripts.Utils.Notify;

namespace Game.Tests.Foundation;

public class FoundationTemplatesTests
{
    /// <summary>
    /// Drives the host until the operation ends, and fails the test on a timeout or with the
    /// operation's own error, so callers receive a finished node.
    /// </summary>
    private static Node Instantiate(HeadlessHost host, string key)
    {
        var op = AssetCatalog.InstantiateAsync(key);
        Assert.True(host.RunUntil(() => op.IsDone, 1f));
        Assert.True(op.Succeeded, op.Error?.Message);
        return op.Result!;
    }

    [Fact]
    public void TheManagerTemplatesCarryTheirTables()
    {
        using var host = new HeadlessHost();
        FoundationTemplates.Register();

        var audio = Instantiate(host, FoundationTemplates.AudioManagerKey).GetComponent<AudioManager>()!;
        Assert.Equal(16, audio.maxSource);
        Assert.Equal(23, audio.audioInfos.Count);
        Assert.NotNull(audio.musicSource);
        // The music source must sit on a direct child node of the manager.
        Assert.Same(audio.Node, audio.musicSource!.Node.Parent);

        var notify = Instantiate(host, FoundationTemplates.NotifyUtilsKey).GetComponent<NotifyUtils>()!;
        Assert.True(notify.isWaitADayToNotify);
        Assert.Equal(2, notify.channels.Count);

        Assert.Equal(LogType.Log, Instantiate(host, FoundationTemplates.QoLoggerKey).GetComponent<QoLogger>()!.logFilter);
        Assert.Equal(LoggerType.Debug, Instantiate(host, FoundationTemplates.AdsManagerKey).GetComponent<AdsManager>()!.loggerType);
        Assert.True(Instantiate(host, FoundationTemplates.GameRuntimeConfigKey).GetComponent<GameRuntimeConfigAccess>()!.config!.healthBarEnabled);
    }

    [Fact]
    public void ABattleHitFromTheInstantiatedAudioManagerIsHeard()
    {
        using var host = new HeadlessHost();
        FoundationTemplates.Register();
        var audio = Instantiate(host, FoundationTemplates.AudioManagerKey).GetComponent<AudioManager>()!;
        host.Step();
        // PlayAudio is static and takes no manager, so this confirms that the sources examined
        // below belong to the manager in use.
        Assert.Same(audio, AudioManager.Instance);

        AudioManager.PlayAudio(AudioClipType.Hit_Shield);
        host.RunFrames(2);
        // Requires exactly one playing source and returns it, so a hit played twice would fail as
        // well.
        var playing = Assert.Single(audio.Sources, s => s.IsPlaying);
        Assert.Equal("Hit_Shield", playing.Clip!.Name);
        Assert.Equal(0.8f, playing.Volume);
    }
}
