using Engine.Core;
using Engine.Hosting;
using Engine.Logging;

namespace Engine.Audio;

/// <summary>
/// The engine's voices over the installed backend. A voice's time runs on unscaled engine time (so time
/// scale does not stretch sounds, and a paused application holds them), and a voice that is not looping
/// stops reading as playing once its clip's length has passed, on every backend alike.
/// </summary>
public static class AudioSystem
{
    private static readonly Dictionary<int, Voice> Voices = new();
    private static readonly List<int> Ended = new();
    private static IAudioBackend _backend = new SilentAudioBackend();
    private static int _nextVoice;

    static AudioSystem()
    {
        StaticReset.Register("Engine.Audio.AudioSystem", Reset);
        EngineLoop.Register(FrameStage.Input, "Engine.Audio.AudioSystem", Tick);
        Application.PauseChanged += OnPause;
    }

    /// <summary>The backend sounds go to; the silent one until a host installs a device backend.</summary>
    public static IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _backend)) return;
            StopAll();
            _backend = value;
        }
    }

    /// <summary>Voices currently playing (for tests and diagnostics).</summary>
    public static int PlayingCount => Voices.Values.Count(v => v.IsPlaying);

    internal static double Now => Time.UnscaledElapsedDouble;

    internal static int Play(AudioClip clip, float volume, bool loop, bool stream = false)
    {
        var id = ++_nextVoice;
        var voice = new Voice(clip, loop, stream, Now);
        Voices[id] = voice;
        try { _backend.Play(id, clip, volume, loop, stream); }
        catch (Exception e) { EngineLog.Exception(e); }
        return id;
    }

    internal static bool IsPlaying(int id) => id != 0 && Voices.TryGetValue(id, out var v) && v.IsPlaying;

    internal static bool IsPaused(int id) => id != 0 && Voices.TryGetValue(id, out var v) && v.Paused && !v.Finished;

    /// <summary>Seconds into the clip (wrapped for loops); 0 for an unknown voice.</summary>
    internal static float TimeOf(int id) => id != 0 && Voices.TryGetValue(id, out var v) ? (float)v.ClipTime : 0f;

    internal static void Stop(int id)
    {
        if (id == 0 || !Voices.Remove(id)) return;
        try { _backend.Stop(id); }
        catch (Exception e) { EngineLog.Exception(e); }
    }

    internal static void SetVolume(int id, float volume)
    {
        if (id != 0 && Voices.ContainsKey(id)) Guard(() => _backend.SetVolume(id, volume));
    }

    internal static void SetPaused(int id, bool paused)
    {
        if (id == 0 || !Voices.TryGetValue(id, out var v) || v.Paused == paused) return;
        v.SetPaused(paused, Now);
        Guard(() => _backend.SetPaused(id, paused));
    }

    /// <summary>Frame step: voices whose time is up are stopped on the backend, then the backend updates.</summary>
    private static void Tick()
    {
        // Runs every frame: no delegates or closures here, so a steady frame allocates nothing.
        if (Voices.Count > 0)
        {
            foreach (var pair in Voices)
                if (pair.Value.Finished) Ended.Add(pair.Key);
            for (var i = 0; i < Ended.Count; i++) Stop(Ended[i]);
            Ended.Clear();
        }
        try { _backend.Update(); }
        catch (Exception e) { EngineLog.Exception(e); }
    }

    private static void OnPause(bool paused) => Guard(() => _backend.PauseAll(paused));

    private static void StopAll()
    {
        foreach (var id in Voices.Keys.ToList()) Stop(id);
    }

    private static void Guard(Action a)
    {
        try { a(); }
        catch (Exception e) { EngineLog.Exception(e); }
    }

    private static void Reset()
    {
        StopAll();
        _backend = new SilentAudioBackend();
        // The world reset drops every pause listener; listen again.
        Application.PauseChanged -= OnPause;
        Application.PauseChanged += OnPause;
    }

    private sealed class Voice
    {
        private readonly AudioClip _clip;
        private readonly bool _loop;
        private double _played;
        private double _runStart;

        public Voice(AudioClip clip, bool loop, bool stream, double now)
        {
            _clip = clip;
            _loop = loop;
            IsStream = stream;
            _runStart = now;
        }

        public bool IsStream { get; }
        public bool Paused { get; private set; }

        /// <summary>Seconds played since the start, pauses excluded.</summary>
        public double Played => Paused ? _played : _played + (Now - _runStart);

        public bool Finished => !_loop && Played >= _clip.LengthDouble;
        public bool IsPlaying => !Paused && !Finished;

        public double ClipTime
        {
            get
            {
                var length = _clip.LengthDouble;
                if (length <= 0) return 0;
                var t = Played;
                return _loop ? t % length : Math.Min(t, length);
            }
        }

        public void SetPaused(bool paused, double now)
        {
            if (paused) _played += now - _runStart;
            else _runStart = now;
            Paused = paused;
        }
    }
}
