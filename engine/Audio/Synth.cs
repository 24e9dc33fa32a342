namespace Engine.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    /// <summary>White noise from a seeded generator (the same seed gives the same clip).</summary>
    Noise,
}

/// <summary>Attack, decay and release in seconds and a sustain level 0..1; the release ends the voice.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public static readonly Envelope Pluck = new(0.002f, 0.08f, 0.3f, 0.1f);
    public static readonly Envelope Hit = new(0.001f, 0.05f, 0.2f, 0.08f);
    public static readonly Envelope Pad = new(0.05f, 0.1f, 0.8f, 0.15f);

    /// <summary>Level at <paramref name="t"/> seconds into a voice of <paramref name="duration"/> seconds.</summary>
    public float LevelAt(float t, float duration)
    {
        if (t < 0f || t >= duration) return 0f;
        var release = MathF.Min(Release, duration);
        float level;
        if (Attack > 0f && t < Attack) level = t / Attack;
        else if (Decay > 0f && t < Attack + Decay) level = 1f - (1f - Sustain) * ((t - Attack) / Decay);
        else level = Sustain;
        var untilEnd = duration - t;
        if (release > 0f && untilEnd < release) level *= untilEnd / release;
        return level;
    }
}

/// <summary>One sound inside a synthesised clip: a waveform gliding from one frequency to another under an envelope.</summary>
public sealed record SynthVoice(Waveform Wave, float Frequency, float Duration)
{
    /// <summary>Frequency at the end (an exponential sweep); equal to <see cref="Frequency"/> for a steady tone.</summary>
    public float EndFrequency { get; init; } = float.NaN;
    public float Volume { get; init; } = 1f;
    public float Delay { get; init; }
    public Envelope Envelope { get; init; } = Envelope.Pluck;
    /// <summary>Pulse width of a square wave, 0..1.</summary>
    public float Duty { get; init; } = 0.5f;
    /// <summary>For noise: how many times per second the level changes (lower is darker); 0 means every sample.</summary>
    public float NoiseRate { get; init; }
}

/// <summary>
/// A small synthesiser for effects and music loops: voices (tones, noise, sweeps under envelopes) mixed
/// into a mono clip and scaled down when they would clip. Everything is deterministic.
/// </summary>
public static class Synth
{
    public const float Headroom = 0.9f;

    /// <summary>Mixes voices into a clip as long as the last voice (or <paramref name="length"/> seconds when given).</summary>
    public static AudioClip Render(string name, IReadOnlyList<SynthVoice> voices, float length = 0f, int sampleRate = AudioClip.DefaultSampleRate, int seed = 1)
    {
        var end = length > 0f ? length : voices.Count == 0 ? 0f : voices.Max(v => v.Delay + v.Duration);
        var samples = new float[(int)MathF.Round(end * sampleRate)];
        for (var i = 0; i < voices.Count; i++) Mix(samples, voices[i], sampleRate, seed * 7919 + i, loop: length > 0f);
        Normalize(samples);
        return new AudioClip(name, samples, sampleRate);
    }

    public static AudioClip Tone(string name, float frequency, float duration, Waveform wave = Waveform.Sine, float volume = 0.8f)
        => Render(name, new[] { new SynthVoice(wave, frequency, duration) { Volume = volume } });

    public static AudioClip Sweep(string name, float from, float to, float duration, Waveform wave = Waveform.Square, float volume = 0.8f)
        => Render(name, new[] { new SynthVoice(wave, from, duration) { EndFrequency = to, Volume = volume } });

    public static AudioClip Noise(string name, float duration, float volume = 0.8f, int seed = 1)
        => Render(name, new[] { new SynthVoice(Waveform.Noise, 0f, duration) { Volume = volume, Envelope = Envelope.Hit } }, seed: seed);

    /// <summary>
    /// A loop of <paramref name="steps"/> equal steps at a tempo: each track gives one MIDI note per step (-1 rests).
    /// The clip is exactly the loop's length and every note dies away inside its step, so it repeats without a seam.
    /// </summary>
    public static AudioClip Sequence(string name, float bpm, int stepsPerBeat, IReadOnlyList<SequenceTrack> tracks, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var step = 60f / bpm / stepsPerBeat;
        var steps = tracks.Count == 0 ? 0 : tracks.Max(t => t.Notes.Count);
        var voices = new List<SynthVoice>();
        foreach (var track in tracks)
            for (var i = 0; i < track.Notes.Count; i++)
            {
                var note = track.Notes[i];
                if (note < 0) continue;
                var hold = 1;
                while (track.Sustain && i + hold < track.Notes.Count && track.Notes[i + hold] == -2) hold++;
                voices.Add(new SynthVoice(track.Wave, MidiToFrequency(note), step * hold * track.Gate)
                {
                    Delay = i * step,
                    Volume = track.Volume,
                    Envelope = track.Envelope,
                    Duty = track.Duty,
                });
            }
        return Render(name, voices, steps * step, sampleRate);
    }

    public static float MidiToFrequency(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private static void Mix(float[] samples, SynthVoice v, int rate, int seed, bool loop)
    {
        var start = (int)MathF.Round(v.Delay * rate);
        var count = (int)MathF.Round(v.Duration * rate);
        var f0 = v.Frequency;
        var f1 = float.IsNaN(v.EndFrequency) ? f0 : v.EndFrequency;
        var phase = 0.0;
        var rng = (uint)seed | 1u;
        var noise = 0f;
        var hold = v.NoiseRate > 0f ? Math.Max(1, (int)(rate / v.NoiseRate)) : 1;
        for (var i = 0; i < count; i++)
        {
            var index = start + i;
            if (index >= samples.Length)
            {
                if (!loop) break;
                index %= samples.Length;
            }
            var t = (float)i / rate;
            var u = count > 1 ? (float)i / (count - 1) : 0f;
            var freq = f0 > 0f && f1 > 0f ? f0 * MathF.Pow(f1 / f0, u) : f0 + (f1 - f0) * u;
            phase += freq / rate;
            phase -= Math.Floor(phase);
            var p = (float)phase;
            float s;
            switch (v.Wave)
            {
                case Waveform.Square: s = p < v.Duty ? 1f : -1f; break;
                case Waveform.Triangle: s = 1f - 4f * MathF.Abs(p - 0.5f); break;
                case Waveform.Saw: s = 2f * p - 1f; break;
                case Waveform.Noise:
                    if (i % hold == 0)
                    {
                        rng ^= rng << 13; rng ^= rng >> 17; rng ^= rng << 5;
                        noise = (rng / (float)uint.MaxValue) * 2f - 1f;
                    }
                    s = noise;
                    break;
                default: s = MathF.Sin(2f * MathF.PI * p); break;
            }
            samples[index] += s * v.Volume * v.Envelope.LevelAt(t, v.Duration);
        }
    }

    private static void Normalize(float[] samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak <= Headroom) return;
        var k = Headroom / peak;
        for (var i = 0; i < samples.Length; i++) samples[i] *= k;
    }
}

/// <summary>One instrument of a <see cref="Synth.Sequence"/>: a MIDI note per step (-1 rest; -2 holds the note before when <see cref="Sustain"/>).</summary>
public sealed record SequenceTrack(Waveform Wave, IReadOnlyList<int> Notes)
{
    public float Volume { get; init; } = 0.5f;
    public Envelope Envelope { get; init; } = Envelope.Pluck;
    /// <summary>Share of its step(s) a note sounds, 0..1.</summary>
    public float Gate { get; init; } = 0.9f;
    public float Duty { get; init; } = 0.5f;
    public bool Sustain { get; init; }
}
