using Engine.Core;
using Engine.Logging;

namespace Engine.Audio;

/// <summary>
/// Plays clips at its node: one main voice (<see cref="Play"/>, with loop) and any number of overlapping
/// one-shots. Muting silences without stopping, so a track unmuted later has gone on playing. Disabling the
/// source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    [TemplateField] private AudioClip? _clip;
    [TemplateField] private float _volume = 1f;
    [TemplateField] private bool _loop;
    [TemplateField] private bool _mute;
    private int _voice;
    private readonly List<(int Voice, float Scale)> _oneShots = new();

    public AudioClip? Clip
    {
        get => _clip;
        set => _clip = value;
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            PushVolumes();
        }
    }

    /// <summary>Applies to the next <see cref="Play"/>.</summary>
    public bool Loop
    {
        get => _loop;
        set => _loop = value;
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            PushVolumes();
        }
    }

    /// <summary>True while the main voice or any one-shot is playing.</summary>
    public bool IsPlaying
    {
        get
        {
            if (AudioSystem.IsPlaying(_voice)) return true;
            foreach (var (v, _) in _oneShots)
                if (AudioSystem.IsPlaying(v)) return true;
            return false;
        }
    }

    /// <summary>Seconds into the main voice's clip.</summary>
    public float Time => AudioSystem.TimeOf(_voice);

    /// <summary>Plays <see cref="Clip"/> from the start on the main voice (restarting it).</summary>
    public void Play()
    {
        AudioSystem.Stop(_voice);
        _voice = 0;
        if (_clip == null)
        {
            EngineLog.Warning("AudioSource.Play with no clip.", this);
            return;
        }
        if (!IsActiveAndEnabled) return;
        _voice = AudioSystem.Play(_clip, Effective(1f), _loop);
    }

    /// <summary>Plays a clip once over whatever is playing; several one-shots overlap.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        _oneShots.RemoveAll(o => !AudioSystem.IsPlaying(o.Voice));
        var scale = Math.Clamp(volumeScale, 0f, 1f);
        _oneShots.Add((AudioSystem.Play(clip, Effective(scale), loop: false), scale));
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        AudioSystem.Stop(_voice);
        _voice = 0;
        foreach (var (v, _) in _oneShots) AudioSystem.Stop(v);
        _oneShots.Clear();
    }

    protected override void OnDisable() => Stop();

    private float Effective(float scale) => _mute ? 0f : _volume * scale;

    private void PushVolumes()
    {
        AudioSystem.SetVolume(_voice, Effective(1f));
        foreach (var (v, s) in _oneShots) AudioSystem.SetVolume(v, Effective(s));
    }
}
