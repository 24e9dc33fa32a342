namespace Engine.Audio;

/// <summary>
/// The backend for headless runs and machines without an audio device: it plays nothing, but since the engine
/// keeps the playing state, sources still read as playing for their clip's length. It counts what was asked of it.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, AudioClip> _voices = new();

    public string Name => "silent";

    /// <summary>Voices started and not yet stopped.</summary>
    public int ActiveVoices => _voices.Count;

    /// <summary>Every voice ever started.</summary>
    public int PlayCount { get; private set; }

    public void Play(int voice, AudioClip clip, float volume, bool loop, bool stream)
    {
        _voices[voice] = clip;
        PlayCount++;
    }

    public void Stop(int voice) => _voices.Remove(voice);
    public void SetVolume(int voice, float volume) { }
    public void SetPaused(int voice, bool paused) { }
    public void PauseAll(bool paused) { }
    public void Update() { }
    public void Dispose() => _voices.Clear();
}
