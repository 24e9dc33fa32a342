/*
 * Tests AudioManager: how it reserves, shares and frees its sources, how it chooses a clip from
 * the table rows, and how the sound and music settings act on it. The Manager helper prepares a
 * started manager, while plays go through the static AudioManager methods. A play reserves a
 * source at once but its clip loads over later frames, so the tests read BusyCount right after the
 * calls and look for playing sources only after running some frames.
 */
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Game.Tests.Support;
using Games.Scripts.AudioSrc;
using Games.Scripts.Model;

namespace Game.Tests.Foundation.AudioSrc;

public class AudioManagerTests
{
    /// <summary>A manager made from a table (the shipped one unless a fixture folder is given), started.</summary>
    private static AudioManager Manager(HeadlessHost host, string? fixture = null)
    {
        // The content folder has to be switched before Resources.Load below, which reads the table
        // from it.
        if (fixture != null) Folders.Content = Fixtures.Folder(fixture);
        GameAudioClips.Register();
        var node = new Node("Audio");
        var manager = node.AddComponent<AudioManager>();
        manager.Apply(Resources.Load<AudioInfosTable>(AudioInfosTable.Key)!);
        var music = new Node("Music", node).AddComponent<AudioSource>();
        manager.musicSource = music;
        // This row is added on top of those from the table, so a table without rows leaves it as
        // the only entry.
        manager.audioInfos.Add(new AudioInfoWithType
        {
            name = "music",
            type = AudioClipType.Skill_Sword,
            clipReferences = { new AssetReference<AudioClip>(GameAudioClips.MusicKey) },
        });
        host.Step();
        return manager;
    }

    /// <summary>
    /// Counts the effect sources only; the music plays on musicSource, which is not among them.
    /// </summary>
    private static int Playing(AudioManager manager) => manager.Sources.Count(s => s.IsPlaying);

    [Fact]
    public void SixteenSoundsPlayInOneFrameAndTheSeventeenthIsDropped()
    {
        using var host = new HeadlessHost();
        var manager = Manager(host);
        Assert.Equal(8, manager.Sources.Count);

        // No frame runs between the calls, so no source can come free. The first 8 plays take the
        // sources made at start, the next 8 make the manager grow to 16, and the last finds none
        // left.
        for (var i = 0; i < 17; i++) AudioManager.PlayAudio(AudioClipType.Hit_Hammer_1);
        Assert.Equal(16, manager.Sources.Count);
        Assert.Equal(16, manager.BusyCount);

        host.RunFrames(2);
        Assert.Equal(16, Playing(manager));
        Assert.Equal(16, AudioSystem.PlayingCount);

        // One frame after they started the reservations are gone, and a finished source is reused.
        host.RunFrames(2);
        Assert.Equal(0, manager.BusyCount);
        // A second outlasts every effect, the longest being at most 0.8 seconds.
        host.RunSeconds(1f);
        Assert.Equal(0, Playing(manager));
        AudioManager.PlayAudio(AudioClipType.Hit_Hammer_1);
        Assert.Equal(16, manager.Sources.Count);
    }

    [Fact]
    public void ClipsThatFailToLoadGiveTheirSourcesBack()
    {
        using var host = new HeadlessHost();
        var manager = Manager(host, "AudioRows");
        AssetCatalog.Register("audio/test_first", () => Synth.Tone("first", 440f, 0.3f));

        // Sixteen plays take every source the manager may have. If failed loads kept theirs, the
        // play of Hit_Bow_1 below would find no source and stay silent.
        for (var i = 0; i < 16; i++) AudioManager.PlayAudio(AudioClipType.Hit_Bow_3);
        Assert.Equal(16, manager.BusyCount);
        host.RunFrames(2);
        Assert.Equal(0, manager.BusyCount);

        AudioManager.PlayAudio(AudioClipType.Hit_Bow_1);
        host.RunFrames(2);
        Assert.Equal(1, Playing(manager));
    }

    [Fact]
    public void TheFirstRowOfATypeWinsAndAnEmptyRowPlaysNothing()
    {
        using var host = new HeadlessHost();
        var manager = Manager(host, "AudioRows");
        AssetCatalog.Register("audio/test_first", () => Synth.Tone("first", 440f, 0.3f));
        AssetCatalog.Register("audio/test_second", () => Synth.Tone("second", 660f, 0.3f));

        // Several plays are made because the clip is picked at random; a pick that also drew on
        // the second row could pass a single play by luck.
        for (var i = 0; i < 4; i++) AudioManager.PlayAudio(AudioClipType.Hit_Bow_1);
        AudioManager.PlayAudio(AudioClipType.Hit_Bow_2);
        // The play of Hit_Bow_2 reserves nothing, so the count is 4 and not 5.
        Assert.Equal(4, manager.BusyCount);
        host.RunFrames(2);
        Assert.Equal(4, Playing(manager));
        Assert.All(manager.Sources.Where(s => s.IsPlaying), s => Assert.Equal("first", s.Clip!.Name));
    }

    [Fact]
    public void ARowWhoseClipsAreNullPlaysNothingAndTheOtherRowsStillPlay()
    {
        using var host = new HeadlessHost();
        var manager = Manager(host, "AudioNullClips");
        AssetCatalog.Register("audio/test_first", () => Synth.Tone("first", 440f, 0.3f));

        // Null clips have to be passed over without an exception and without reserving a source.
        Assert.Null(Record.Exception(() => AudioManager.PlayAudio(AudioClipType.Hit_Bow_1)));
        Assert.Equal(0, manager.BusyCount);
        AudioManager.PlayAudio(AudioClipType.Hit_Bow_2);
        host.RunFrames(2);
        Assert.Equal("first", Assert.Single(manager.Sources, s => s.IsPlaying).Clip!.Name);
    }

    [Fact]
    public void ATableWhoseRowsAreNullAppliesAsNoRows()
    {
        using var host = new HeadlessHost();
        var manager = Manager(host, "AudioNullRows");
        Assert.Single(manager.audioInfos); // only the music row added by the test
        Assert.Null(Record.Exception(() => AudioManager.PlayAudio(AudioClipType.Hit_Bow_1)));
        Assert.Equal(0, manager.BusyCount);
    }

    [Fact]
    public void EachPlayPicksOneOfTheRowsClipsAtRandom()
    {
        using var host = new HeadlessHost();
        var manager = Manager(host);
        var names = new HashSet<string>();
        // Six rounds of four plays give 24 picks. With two equally likely clips, the chance of
        // hearing only one of them is 2 * 0.5^24, about 1 in 8 million. The second of waiting lets
        // each round start with free sources.
        for (var round = 0; round < 6; round++)
        {
            for (var i = 0; i < 4; i++) AudioManager.PlayAudio(AudioClipType.Hit_Sword_1);
            host.RunFrames(2);
            foreach (var s in manager.Sources.Where(s => s.IsPlaying)) names.Add(s.Clip!.Name);
            host.RunSeconds(1f);
        }
        Assert.Equal(new[] { "Hit_Sword_1", "Hit_Sword_2" }, names.OrderBy(n => n));
    }

    [Fact]
    public void SoundOffGatesEffectsButNotMusicAndMusicOffOnlyMutes()
    {
        using var host = new HeadlessHost();
        var manager = Manager(host);
        GameSettingsModel.IsSoundOn.Value = false;
        GameSettingsModel.IsMusicOn.Value = false;

        AudioManager.PlayAudio(AudioClipType.Hit_Bow_1);
        AudioManager.PlayAudioLoop(AudioClipType.Skill_Bow_Charge);
        AudioManager.PlayMusic(AudioClipType.Skill_Sword);
        // Of the three calls only the music starts, and it runs muted; the two effect calls are
        // dropped because sound is off.
        host.RunFrames(3);
        Assert.Equal(0, Playing(manager));
        var music = manager.musicSource!;
        Assert.True(music.IsPlaying);
        Assert.True(music.Mute);
        Assert.True(music.Loop);

        host.RunSeconds(0.5f);
        var before = music.Time;
        GameSettingsModel.IsMusicOn.Value = true;
        // Checked before any step, so the mute has to follow the setting's change directly and not
        // wait for the next frame.
        Assert.False(music.Mute);
        host.Step();
        // The position moves on from where it was, so turning music back on resumes the track
        // instead of restarting it.
        Assert.True(music.Time > before);
        GameSettingsModel.IsMusicOn.Value = false;
        Assert.True(music.Mute);
        Assert.True(music.IsPlaying);

        AudioManager.StopMusic();
        Assert.False(music.IsPlaying);
        Assert.Null(music.Clip);
    }

    [Fact]
    public void ALoopPlayedTwicePlaysOnceAndStoppingCancelsOneStillLoading()
    {
        using var host = new HeadlessHost();
        var manager = Manager(host);
        AudioManager.PlayAudioLoop(AudioClipType.Skill_Bow_Charge);
        host.RunFrames(2);
        AudioManager.PlayAudioLoop(AudioClipType.Skill_Bow_Charge);
        host.RunFrames(2);
        Assert.Equal(1, Playing(manager));
        // Two seconds is longer than the clip, so a source that still plays has looped.
        host.RunSeconds(2f);
        Assert.Equal(1, Playing(manager));

        AudioManager.StopAudio(AudioClipType.Skill_Bow_Charge);
        Assert.Equal(0, Playing(manager));

        // Stopped while its clip is still loading: it never starts, and its source is free at once.
        AudioManager.PlayAudioLoop(AudioClipType.Skill_Hammer_Up);
        AudioManager.StopAudio(AudioClipType.Skill_Hammer_Up);
        Assert.Equal(0, manager.BusyCount);
        host.RunFrames(3);
        Assert.Equal(0, Playing(manager));
    }

    [Fact]
    public void TheManagerStartsWithHalfItsSourcesAndMutesMusicWhenMusicIsOff()
    {
        using var host = new HeadlessHost();
        // The store is replaced before the setting is written, and the setting is written before
        // the manager's first step, so this covers the state read at start and not a later change.
        Preferences.Store = new MemoryPreferenceStore();
        GameSettingsModel.IsMusicOn.Value = false;
        var node = new Node("Audio");
        var manager = node.AddComponent<AudioManager>();
        // The manager starts with maxSource / 2 sources in whole numbers: 3 / 2 gives 1, just as
        // the limit of 16 gives 8 elsewhere.
        manager.maxSource = 3;
        manager.musicSource = new Node("Music", node).AddComponent<AudioSource>();
        host.Step();
        Assert.Single(manager.Sources);
        Assert.True(manager.musicSource.Mute);
    }
}

/// <summary>
/// Covers playing a BaseAudio, which carries its own clip reference and volume. No table is applied
/// to the manager, so no row is involved.
/// </summary>
public class BaseAudioTests
{
    [Fact]
    public void ASingleClipPlaysOnAFreeSourceAndAMissingOneFreesIt()
    {
        using var host = new HeadlessHost();
        GameAudioClips.Register();
        var manager = new Node("Audio").AddComponent<AudioManager>();
        host.Step();

        var knock = new BaseAudio { clipRef = new AssetReference<AudioClip>("audio/Hit_Shield"), volume = 0.5f };
        AudioManager.PlayAudio(knock);
        host.RunFrames(2);
        var source = Assert.Single(manager.Sources, s => s.IsPlaying);
        Assert.Equal(0.5f, source.Volume);
        // The sound is stopped through the BaseAudio itself, so it has to reach the source the
        // manager chose for it.
        knock.StopAudio();
        Assert.False(source.IsPlaying);

        AudioManager.PlayAudio(new BaseAudio { clipRef = new AssetReference<AudioClip>("audio/none") });
        host.RunFrames(3);
        // The load of an unknown key fails some frames after the source was reserved, and the
        // reservation has to go with it.
        Assert.Equal(0, manager.BusyCount);
    }
}
