namespace Engine.Audio;

/// <summary>
/// Music played from a streaming buffer rather than a device sound: one long clip, looping by default, with
/// pause and resume. Its timing runs on engine time like every voice.
/// </summary>
public sealed class MusicStream
{
    private int _voice;
    private float _volume = 1f;
    private bool _mute;

    public MusicStream(AudioClip clip) => Clip = clip ?? throw new ArgumentNullException(nameof(clip));

    public AudioClip Clip { get; }
    public bool Loop { get; set; } = true;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            AudioSystem.SetVolume(_voice, Effective);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            AudioSystem.SetVolume(_voice, Effective);
        }
    }

    public bool IsPlaying => AudioSystem.IsPlaying(_voice);
    public bool IsPaused => AudioSystem.IsPaused(_voice);
    public float Time => AudioSystem.TimeOf(_voice);

    /// <summary>Starts from the beginning.</summary>
    public void Play()
    {
        AudioSystem.Stop(_voice);
        _voice = AudioSystem.Play(Clip, Effective, Loop, stream: true);
    }

    public void Pause() => AudioSystem.SetPaused(_voice, true);
    public void Resume() => AudioSystem.SetPaused(_voice, false);

    public void Stop()
    {
        AudioSystem.Stop(_voice);
        _voice = 0;
    }

    private float Effective => _mute ? 0f : _volume;
}
