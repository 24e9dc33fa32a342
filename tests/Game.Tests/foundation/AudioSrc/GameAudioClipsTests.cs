/*
 * Checks the generated sound effects and music by looking at their raw samples. Each effect is
 * built from its AudioClipType and has to be short, audible, below full scale and the same on
 * every build; each pair of effects has to differ clearly. The music is tested for its length and
 * for ends that join when it loops.
 */
using Engine.Audio;
using Games.Scripts.AudioSrc;

namespace Game.Tests.Foundation.AudioSrc;

public class GameAudioClipsTests
{
    private static readonly AudioClipType[] Effects = Enum.GetValues<AudioClipType>().Where(t => t != AudioClipType.None).ToArray();

    [Fact]
    public void EveryEffectIsShortDeterministicAndFreeOfClipping()
    {
        Assert.Equal(23, Effects.Length);
        foreach (var type in Effects)
        {
            var clip = GameAudioClips.Build(type);
            Assert.InRange(clip.Length, 0.05f, 0.8f);
            var peak = clip.Samples.Max(MathF.Abs);
            Assert.True(peak is > 0.1f and < 1f, $"{type}: peak {peak}");
            Assert.Equal(clip.Samples, GameAudioClips.Build(type).Samples);
            Assert.Equal(type.ToString(), clip.Name);
        }
    }

    [Fact]
    public void EveryEffectSoundsDifferentFromEveryOther()
    {
        var clips = Effects.Select(GameAudioClips.Build).ToArray();
        for (var i = 0; i < clips.Length; i++)
            for (var j = i + 1; j < clips.Length; j++)
            {
                // Each pair is compared once, since j starts after i: 23 effects make 253 pairs.
                var difference = Difference(clips[i], clips[j]);
                Assert.True(difference > 0.2, $"{clips[i].Name} and {clips[j].Name} are too alike ({difference:0.000})");
            }
    }

    /// <summary>Energy of the difference over the energy of both, across the longer clip (0 same, about 1 unrelated).</summary>
    private static double Difference(AudioClip a, AudioClip b)
    {
        var n = Math.Max(a.SampleCount, b.SampleCount);
        double diff = 0, energy = 0;
        for (var k = 0; k < n; k++)
        {
            // The shorter clip counts as silence past its end, so a difference in length adds to
            // the result.
            double x = k < a.SampleCount ? a.Samples[k] : 0, y = k < b.SampleCount ? b.Samples[k] : 0;
            diff += (x - y) * (x - y);
            energy += x * x + y * y;
        }
        // Equal clips give 0; a clip against its inverse gives 4x² / 2x² = 2, the largest value
        // possible.
        return diff / energy;
    }

    [Fact]
    public void TheMusicIsASeamlessLoop()
    {
        var music = GameAudioClips.BuildMusic();
        // 32 eighth notes at 112 beats a minute.
        Assert.Equal(32 * 60.0 / 112 / 2, music.LengthDouble, 3);
        // Both ends lie close to zero, so the jump from the last sample back to the first is too
        // small to click.
        Assert.True(MathF.Abs(music.Samples[0]) < 0.01f);
        Assert.True(MathF.Abs(music.Samples[^1]) < 0.01f);
        Assert.True(music.Samples.Max(MathF.Abs) < 1f);
        Assert.Equal(music.Samples, GameAudioClips.BuildMusic().Samples);
    }
}
