/*
 * Renders numbered voices on the Raylib device, either as aliases of cached sounds or as streams
 * fed from a clip's samples. TryCreate opens the device; Play then records a Voice under the
 * engine's id, and the other calls look it up and ignore ids they do not know. Update must be
 * called regularly, since it refills streams and restarts looping sounds. Dispose releases the
 * voices, the cached sounds and the device, in that order.
 */
using Engine.Audio;
using Engine.Logging;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Plays the engine's voices through Raylib. Each clip becomes one device sound, and every play takes a
/// sound alias of it, so one clip can overlap itself. Music streams are fed from the clip's samples a
/// buffer at a time. The engine decides when a voice ends; this backend only renders it.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private const int StreamBufferFrames = 8192;
    private const int StreamChunkFrames = StreamBufferFrames / 2;

    /// <summary>
    /// Keyed by clip instance, so two clips with equal samples get separate sounds. Entries stay
    /// until Dispose.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly short[] _chunk = new short[StreamChunkFrames];
    private bool _allPaused;
    private bool _disposed;

    private RaylibAudioBackend() { }

    /// <summary>Opens the audio device; null when there is none (the caller keeps the silent backend).</summary>
    public static RaylibAudioBackend? TryCreate()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            // Applies to streams loaded afterwards, so it has to precede the first Play.
            Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
            return new RaylibAudioBackend();
        }
        EngineLog.Warning("No audio device: sound stays silent.");
        return null;
    }

    public string Name => "raylib";

    public void Play(int voice, AudioClip clip, float volume, bool loop, bool stream)
    {
        // An empty clip gets no voice; a looping stream would otherwise wrap to a first sample
        // that does not exist.
        if (_disposed || clip.SampleCount == 0) return;
        var v = new Voice(clip, loop, stream);
        if (stream)
        {
            v.Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
            Raylib.SetAudioStreamVolume(v.Stream, volume);
            // Filled before playback starts, so the stream opens with the clip's samples.
            Feed(v);
            Raylib.PlayAudioStream(v.Stream);
        }
        else
        {
            v.Alias = Raylib.LoadSoundAlias(SoundOf(clip));
            Raylib.SetSoundVolume(v.Alias, volume);
            Raylib.PlaySound(v.Alias);
        }
        _voices[voice] = v;
        // A voice started during a global pause is held at once and resumes with PauseAll(false).
        if (_allPaused) Hold(v, true);
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        if (v.IsStream)
        {
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.IsStream) Raylib.SetAudioStreamVolume(v.Stream, volume);
        else Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        // The flag is kept even during a global pause, when the device is left alone;
        // PauseAll(false) reads it later.
        v.Paused = paused;
        if (!_allPaused) Hold(v, paused);
    }

    public void PauseAll(bool paused)
    {
        _allPaused = paused;
        // Lifting the global pause resumes only voices that were not paused individually.
        foreach (var v in _voices.Values) Hold(v, paused || v.Paused);
    }

    public void Update()
    {
        if (_allPaused || _disposed) return;
        foreach (var v in _voices.Values)
        {
            // Paused voices must be skipped: Raylib reports a paused sound as not playing, so a
            // looping one would be restarted.
            if (v.Paused) continue;
            if (v.IsStream) Feed(v);
            // Device sounds do not loop by themselves; the engine keeps a looping voice alive until stopped.
            else if (v.Loop && !Raylib.IsSoundPlaying(v.Alias)) Raylib.PlaySound(v.Alias);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Voices go first because aliases share the sample data of the cached sounds. The ids are
        // copied since Stop removes entries from the dictionary.
        foreach (var id in _voices.Keys.ToList()) Stop(id);
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        var wave = Raylib.LoadWaveFromMemory(".wav", WavCodec.Encode(clip));
        sound = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples, so the wave can be freed.
        Raylib.UnloadWave(wave);
        _sounds[clip] = sound;
        return sound;
    }

    /// <summary>
    /// Refills each buffer the device has finished with. A 5000-sample clip fills one chunk of
    /// 4096, then 904 samples of the next. A looping voice fills the other 3192 from the clip's
    /// start, without a gap; a one-shot pads with zeros and goes on feeding silence until Stop.
    /// </summary>
    private void Feed(Voice v)
    {
        var samples = v.Clip.Samples;
        while (Raylib.IsAudioStreamProcessed(v.Stream))
        {
            for (var i = 0; i < _chunk.Length; i++)
            {
                if (v.Cursor >= samples.Length)
                {
                    if (v.Loop) v.Cursor = 0;
                    else
                    {
                        _chunk[i] = 0;
                        continue;
                    }
                }
                _chunk[i] = WavCodec.ToPcm16(samples[v.Cursor++]);
            }
            // Pins the array so the garbage collector cannot move it while native code reads it.
            fixed (short* p = _chunk) Raylib.UpdateAudioStream(v.Stream, p, _chunk.Length);
        }
    }

    private static void Hold(Voice v, bool paused)
    {
        if (v.IsStream)
        {
            if (paused) Raylib.PauseAudioStream(v.Stream);
            else Raylib.ResumeAudioStream(v.Stream);
        }
        else
        {
            if (paused) Raylib.PauseSound(v.Alias);
            else Raylib.ResumeSound(v.Alias);
        }
    }

    /// <summary>
    /// A class, not a struct, so that changes to Paused and Cursor reach the instance held in the
    /// dictionary. IsStream decides whether Stream or Alias is loaded; the other keeps its default
    /// and must not be passed to Raylib.
    /// </summary>
    private sealed class Voice
    {
        public Voice(AudioClip clip, bool loop, bool stream)
        {
            Clip = clip;
            Loop = loop;
            IsStream = stream;
        }

        public AudioClip Clip { get; }
        public bool Loop { get; }
        public bool IsStream { get; }
        public bool Paused;
        public int Cursor;
        public Sound Alias;
        public AudioStream Stream;
    }
}
