namespace Engine.Audio;

/// <summary>
/// What plays sound on a device. The engine owns every voice's playing state and timing (driven by engine
/// time), so a backend only renders: it starts, stops and adjusts the voices the engine numbers, and the
/// engine stops a voice when its clip's time is up. That keeps headless runs and the device in step.
/// </summary>
public interface IAudioBackend : IDisposable
{
    string Name { get; }

    /// <summary>Starts a voice. A stream voice plays a long clip (music) from a streaming buffer.</summary>
    void Play(int voice, AudioClip clip, float volume, bool loop, bool stream);

    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetPaused(int voice, bool paused);

    /// <summary>Holds or resumes everything (the application was minimised or restored).</summary>
    void PauseAll(bool paused);

    /// <summary>Called once per frame: feed streams, restart device loops.</summary>
    void Update();
}
