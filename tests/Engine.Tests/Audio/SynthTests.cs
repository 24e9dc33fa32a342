/*
 * Checks synthesised clips by measuring their samples: the count gives the length, zero crossings
 * stand for pitch and the largest absolute value for loudness. The last test sends a clip through
 * the WAV codec and back. No host is needed, since the calls return finished clips.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// Counts neighbouring samples of which just one is below zero. Zero counts as positive, so
    /// -0.1, 0, 0.1 gives one crossing, not two; fewer than two samples give 0.
    /// </summary>
    private static int ZeroCrossings(ReadOnlySpan<float> s)
    {
        var n = 0;
        for (var i = 1; i < s.Length; i++) if (s[i - 1] < 0f != s[i] < 0f) n++;
        return n;
    }

    [Fact]
    public void AToneHasItsLengthAndPitchAndStaysBelowFullScale()
    {
        var clip = Synth.Tone("a", 440f, 0.5f, Waveform.Sine, volume: 1f);
        Assert.Equal(22050, clip.SampleCount);
        // 440 Hz over half a second: about 440 zero crossings.
        Assert.InRange(ZeroCrossings(clip.Samples), 430, 445);
        // The small allowance covers float rounding at the peak.
        Assert.True(clip.Samples.Max(MathF.Abs) <= Synth.Headroom + 1e-6f);
    }

    [Fact]
    public void LoudMixesAreScaledBelowClippingAndTheSameRecipeGivesTheSameSamples()
    {
        // Simply added, three voices at full volume could go far beyond 1, so the peak check only
        // holds if the mix is scaled.
        var voices = new[]
        {
            new SynthVoice(Waveform.Square, 110f, 0.3f) { Volume = 1f },
            new SynthVoice(Waveform.Noise, 0f, 0.3f) { Volume = 1f },
            new SynthVoice(Waveform.Saw, 220f, 0.2f) { Volume = 1f, Delay = 0.05f },
        };
        var a = Synth.Render("mix", voices);
        var b = Synth.Render("mix", voices);
        Assert.Equal(a.Samples, b.Samples);
        Assert.True(a.Samples.Max(MathF.Abs) <= Synth.Headroom + 1e-6f);
        // A different seed changes the noise voice, so the samples must differ.
        Assert.NotEqual(a.Samples, Synth.Render("mix", voices, seed: 2).Samples);
    }

    [Fact]
    public void ARisingSweepCrossesZeroMoreOftenAtItsEnd()
    {
        var clip = Synth.Sweep("rise", 200f, 1600f, 0.4f, Waveform.Sine);
        var quarter = clip.SampleCount / 4;
        // A linear sweep averages 375 Hz in the first quarter and 1425 Hz in the last, a ratio of
        // 3.8, so a factor of 3 leaves some margin.
        Assert.True(ZeroCrossings(clip.Samples.AsSpan(3 * quarter, quarter)) > 3 * ZeroCrossings(clip.Samples.AsSpan(0, quarter)));
    }

    [Fact]
    public void ASequenceIsExactlyItsStepsLongAndSilentAtTheSeamSoItLoopsCleanly()
    {
        var tracks = new[]
        {
            new SequenceTrack(Waveform.Triangle, new[] { 60, 64, 67, -1, 72, -2, 67, 64 }) { Sustain = true },
            new SequenceTrack(Waveform.Square, new[] { 36, -1, 43, -1, 36, -1, 43, -1 }) { Volume = 0.3f, Duty = 0.25f },
        };
        var clip = Synth.Sequence("loop", bpm: 120f, stepsPerBeat: 2, tracks);
        Assert.Equal(2.0, clip.LengthDouble, 6); // 8 half-beats at 120 bpm
        Assert.Equal(0f, clip.Samples[0], 3);
        Assert.Equal(0f, clip.Samples[^1], 3);
        // Without this, a silent clip would pass the seam checks above.
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.1f);
    }

    [Fact]
    public void WavRoundTripKeepsTheSamplesToSixteenBits()
    {
        var clip = Synth.Tone("t", 330f, 0.1f, Waveform.Triangle);
        var back = WavCodec.Decode("t", WavCodec.Encode(clip));
        Assert.Equal(clip.SampleRate, back.SampleRate);
        Assert.Equal(clip.SampleCount, back.SampleCount);
        // The limit is two sixteen-bit steps of 1/32768, and checking one sample in 97 still
        // spreads over the whole clip.
        for (var i = 0; i < clip.SampleCount; i += 97) Assert.InRange(MathF.Abs(clip.Samples[i] - back.Samples[i]), 0f, 1f / 16384f);
        Assert.Throws<InvalidDataException>(() => WavCodec.Decode("bad", new byte[] { 1, 2, 3 }));
    }
}
