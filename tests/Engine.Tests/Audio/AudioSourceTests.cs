/*
 * Runs audio sources and a music stream on a headless host and checks when they count as playing,
 * what time they report and which calls reach the backend. A test starts a sound, then advances
 * the host by fixed steps, so the expected results follow from adding up frame lengths against a
 * 0.5-second clip. The host is a field, so it exists before a test body touches the static
 * AudioSystem and Time. RecordingBackend takes the silent backend's place where the calls
 * themselves are checked.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioClip _half = new("half", new float[22050], 44100); // 0.5 s

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The source comes back without a clip, so a test sets Clip before Play or hands one to
    /// PlayOneShot.
    /// </summary>
    private AudioSource NewSource() => new Node("speaker").AddComponent<AudioSource>();

    /// <summary>Frames of <paramref name="dt"/> a source reads as playing after Play, counted until it stops.</summary>
    private int FramesPlaying(AudioSource source, float dt)
    {
        var frames = 0;
        // The cap ends the loop if a source never stops; the wrong count then fails the test
        // instead of hanging it.
        while (source.IsPlaying && frames < 10_000)
        {
            _host.Step(dt);
            // The frame in which the clip ends isn't counted: at 0.1 s the fifth step reaches 0.5
            // s, so the result is 4.
            if (source.IsPlaying) frames++;
        }
        return frames;
    }

    [Theory]
    [InlineData(1f / 60f, 29)]   // playing through 29 frames; the 30th reaches 0.5 s
    [InlineData(0.05f, 9)]
    [InlineData(0.1f, 4)]
    public void TheSilentBackendReportsPlayingForExactlyTheClipsLengthOfEngineTime(float dt, int frames)
    {
        var source = NewSource();
        source.Clip = _half;
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.IsType<SilentAudioBackend>(AudioSystem.Backend);
        Assert.Equal(frames, FramesPlaying(source, dt));
    }

    [Fact]
    public void SoundTimeIsUnscaledSoTimeScaleNeitherStretchesNorFreezesIt()
    {
        // A scale of 0 holds scaled time still, yet five steps of 0.05 s must bring the source to
        // 0.25 s.
        Time.TimeScale = 0f;
        var source = NewSource();
        source.Clip = _half;
        source.Play();
        _host.RunSeconds(0.25f, 0.05f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 3);
        _host.RunSeconds(0.3f, 0.05f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void AMinimisedApplicationHoldsSoundTimeBecauseNoFrameRuns()
    {
        var source = NewSource();
        source.Clip = _half;
        source.Play();
        _host.RunSeconds(0.2f, 0.05f);
        _host.SetMinimized(true);
        // Ten times the clip's length: if this time counted, the source would have ended.
        _host.RunSeconds(5f, 0.05f);
        _host.SetMinimized(false);
        Assert.True(source.IsPlaying);
        // Sound time is now 0.2 + 0.35 = 0.55 s, just past the end.
        _host.RunSeconds(0.35f, 0.05f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void LoopsPlayOnAndWrapTheirTimeUntilStopped()
    {
        var source = NewSource();
        source.Clip = _half;
        source.Loop = true;
        source.Play();
        // 1.2 s is two whole passes of 0.5 s plus 0.2 s of a third, hence the time expected below.
        _host.RunSeconds(1.2f, 0.05f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 3);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void OneShotsOverlapAndKeepTheSourcePlayingUntilTheLastEnds()
    {
        var backend = (SilentAudioBackend)AudioSystem.Backend;
        var source = NewSource();
        source.PlayOneShot(_half);
        _host.RunSeconds(0.3f, 0.05f);
        source.PlayOneShot(_half);
        Assert.Equal(2, AudioSystem.PlayingCount);
        // At 0.6 s the first shot, which ends at 0.5 s, is gone, while the second is only 0.3 s
        // in.
        _host.RunSeconds(0.3f, 0.05f);
        Assert.Equal(1, AudioSystem.PlayingCount);
        Assert.True(source.IsPlaying);
        _host.RunSeconds(0.25f, 0.05f);
        Assert.False(source.IsPlaying);
        Assert.Equal(2, backend.PlayCount);
        Assert.Equal(0, backend.ActiveVoices); // ended voices are stopped on the backend too
    }

    [Fact]
    public void MuteSilencesWithoutStoppingAndDisablingTheSourceStopsIt()
    {
        var source = NewSource();
        source.Clip = _half;
        // Looping rules out the clip's end as the reason for the stop checked further down.
        source.Loop = true;
        source.Play();
        source.Mute = true;
        _host.RunSeconds(0.3f, 0.05f);
        source.Mute = false;
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 3); // went on playing while muted

        source.Node.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Node.SetActive(true);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void FramesWithSoundsPlayingAndEndingAllocateNothingInTheAudioStep()
    {
        var source = NewSource();
        source.Clip = _half;
        source.Loop = true;
        source.Play();
        var shot = NewSource();
        shot.PlayOneShot(new AudioClip("short", new float[441], 44100));
        // These frames run before the baseline is read, so first-use allocations don't count.
        _host.RunFrames(30);
        // The counter covers the calling thread only, so other threads don't disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.RunFrames(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void PlayWithoutAClipLogsAndPlaysNothing()
    {
        var source = NewSource();
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(_host.Log.Contains("no clip"));
    }

    [Fact]
    public void AMusicStreamPausesAndResumesWhereItWas()
    {
        var music = new MusicStream(_half) { Loop = false };
        music.Play();
        _host.RunSeconds(0.2f, 0.05f);
        music.Pause();
        Assert.False(music.IsPlaying);
        Assert.True(music.IsPaused);
        _host.RunSeconds(1f, 0.05f);
        Assert.Equal(0.2f, music.Time, 3);
        music.Resume();
        // 0.2 + 0.25 = 0.45 s is still inside the clip; the 0.1 s after it passes the end.
        _host.RunSeconds(0.25f, 0.05f);
        Assert.True(music.IsPlaying);
        _host.RunSeconds(0.1f, 0.05f);
        Assert.False(music.IsPlaying);
    }

    /// <summary>
    /// Writes the calls down as text, in order, so a test can compare them as one list. Voice
    /// numbers are left out, so the list doesn't depend on which voice is used, and Update leaves
    /// no entry.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Calls = new();
        public string Name => "recording";
        public void Play(int voice, AudioClip clip, float volume, bool loop, bool stream) => Calls.Add($"play {clip.Name} {volume:0.##} loop={loop} stream={stream}");
        public void Stop(int voice) => Calls.Add("stop");
        public void SetVolume(int voice, float volume) => Calls.Add($"volume {volume:0.##}");
        public void SetPaused(int voice, bool paused) => Calls.Add($"paused {paused}");
        public void PauseAll(bool paused) => Calls.Add($"all paused {paused}");
        public void Update() { }
        public void Dispose() { }
    }

    [Fact]
    public void TheBackendHearsPlaysVolumesMutesEndsAndApplicationPauses()
    {
        var backend = new RecordingBackend();
        // Must be swapped in before Play, or the first call would go to the other backend.
        AudioSystem.Backend = backend;
        var source = NewSource();
        source.Clip = _half;
        source.Volume = 0.5f;
        source.Play();
        source.Mute = true;
        source.Mute = false;
        _host.SetMinimized(true);
        _host.Step();
        _host.SetMinimized(false);
        _host.RunSeconds(0.6f, 0.05f);
        // Unmuting sends the source's own volume of 0.5 again, not 1, and the step taken while
        // minimised adds no entry.
        Assert.Equal(new[] { "play half 0.5 loop=False stream=False", "volume 0", "volume 0.5", "all paused True", "all paused False", "stop" }, backend.Calls);
    }
}
