using Engine.Assets;
using Engine.Audio;

namespace Games.Scripts.AudioSrc;

/// <summary>
/// The game's sounds, synthesised at start-up instead of shipped as files: one short clip per effect type
/// under "audio/&lt;AudioClipType&gt;" and a seamless music loop under "audio/music_main". Every clip is
/// deterministic; each family has its own character (bow twang, hammer thud, sword clang, shield knock,
/// charge rises and impacts) and the numbered variants of a family differ in pitch and colour.
/// </summary>
public static class GameAudioClips
{
    public const string KeyPrefix = "audio/";
    public const string MusicKey = "audio/music_main";

    public static string KeyOf(AudioClipType type) => KeyPrefix + type;

    /// <summary>Registers every clip's builder with the catalog (each is built on its first load).</summary>
    public static void Register()
    {
        foreach (var type in Enum.GetValues<AudioClipType>())
        {
            if (type == AudioClipType.None) continue;
            var t = type;
            AssetCatalog.Register(KeyOf(t), () => Build(t));
        }
        AssetCatalog.Register(MusicKey, BuildMusic);
    }

    public static AudioClip Build(AudioClipType type)
    {
        var name = type.ToString();
        var n = (int)type;
        return type switch
        {
            >= AudioClipType.Hit_Bow_1 and <= AudioClipType.Hit_Bow_8 => Twang(name, n - (int)AudioClipType.Hit_Bow_1),
            >= AudioClipType.Hit_Hammer_1 and <= AudioClipType.Hit_Hammer_4 => Thud(name, n - (int)AudioClipType.Hit_Hammer_1),
            AudioClipType.Hit_Shield => Knock(name),
            >= AudioClipType.Hit_Sword_1 and <= AudioClipType.Hit_Sword_4 => Clang(name, n - (int)AudioClipType.Hit_Sword_1),
            AudioClipType.Skill_Bow_Charge => Rise(name, 220f, 880f, Waveform.Saw, 0.55f),
            AudioClipType.Skill_Bow_Impact => Impact(name, 180f, 2400f, 0.35f),
            AudioClipType.Skill_Hammer_Impact => Impact(name, 70f, 700f, 0.6f),
            AudioClipType.Skill_Hammer_Up => Rise(name, 110f, 440f, Waveform.Square, 0.45f),
            AudioClipType.Skill_Shield => ShieldUp(name),
            AudioClipType.Skill_Sword => SwordSkill(name),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No clip for this type."),
        };
    }

    private static float Semitones(float baseHz, float steps) => baseHz * MathF.Pow(2f, steps / 12f);

    /// <summary>A plucked string: a bright tone that drops slightly in pitch, over a breath of noise.</summary>
    private static AudioClip Twang(string name, int variant) => Synth.Render(name, new[]
    {
        new SynthVoice(Waveform.Triangle, Semitones(520f, variant * 1.5f), 0.22f + variant * 0.01f)
        {
            EndFrequency = Semitones(430f, variant * 1.5f), Volume = 0.7f, Envelope = new Envelope(0.002f, 0.06f, 0.25f, 0.12f),
        },
        new SynthVoice(Waveform.Saw, Semitones(1040f, variant * 1.5f), 0.08f) { Volume = 0.18f, Envelope = Envelope.Hit },
        new SynthVoice(Waveform.Noise, 0f, 0.05f) { Volume = 0.25f, NoiseRate = 6000f + variant * 500f, Envelope = Envelope.Hit },
    }, seed: 11 + variant);

    /// <summary>A heavy blow: a low sine falling fast, with a dark noise body.</summary>
    private static AudioClip Thud(string name, int variant) => Synth.Render(name, new[]
    {
        new SynthVoice(Waveform.Sine, 150f - variant * 15f, 0.3f + variant * 0.03f)
        {
            EndFrequency = 45f, Volume = 0.9f, Envelope = new Envelope(0.001f, 0.12f, 0.2f, 0.12f),
        },
        new SynthVoice(Waveform.Noise, 0f, 0.12f) { Volume = 0.45f, NoiseRate = 700f + variant * 150f, Envelope = Envelope.Hit },
    }, seed: 31 + variant);

    /// <summary>Wood struck: a short hollow square tone and a click.</summary>
    private static AudioClip Knock(string name) => Synth.Render(name, new[]
    {
        new SynthVoice(Waveform.Square, 320f, 0.09f) { EndFrequency = 260f, Volume = 0.5f, Duty = 0.35f, Envelope = new Envelope(0.001f, 0.03f, 0.1f, 0.05f) },
        new SynthVoice(Waveform.Square, 310f, 0.08f) { Delay = 0.07f, EndFrequency = 250f, Volume = 0.35f, Duty = 0.35f, Envelope = new Envelope(0.001f, 0.03f, 0.1f, 0.04f) },
        new SynthVoice(Waveform.Noise, 0f, 0.03f) { Volume = 0.4f, NoiseRate = 3000f, Envelope = Envelope.Hit },
    }, seed: 41);

    /// <summary>Metal on metal: inharmonic partials ringing out, with a sharp noise attack.</summary>
    private static AudioClip Clang(string name, int variant)
    {
        var f = Semitones(660f, variant * 2f);
        var ring = new Envelope(0.001f, 0.1f, 0.35f, 0.3f);
        return Synth.Render(name, new[]
        {
            new SynthVoice(Waveform.Sine, f, 0.5f + variant * 0.04f) { Volume = 0.5f, Envelope = ring },
            new SynthVoice(Waveform.Sine, f * 2.76f, 0.4f) { Volume = 0.3f, Envelope = ring },
            new SynthVoice(Waveform.Sine, f * 5.4f, 0.25f) { Volume = 0.18f, Envelope = ring },
            new SynthVoice(Waveform.Noise, 0f, 0.04f) { Volume = 0.35f, NoiseRate = 12000f, Envelope = Envelope.Hit },
        }, seed: 51 + variant);
    }

    /// <summary>A charge building up: a rising sweep that swells in.</summary>
    private static AudioClip Rise(string name, float from, float to, Waveform wave, float duration) => Synth.Render(name, new[]
    {
        new SynthVoice(wave, from, duration) { EndFrequency = to, Volume = 0.45f, Duty = 0.3f, Envelope = new Envelope(duration * 0.6f, 0.05f, 0.8f, 0.08f) },
        new SynthVoice(Waveform.Sine, from * 2f, duration) { EndFrequency = to * 2f, Volume = 0.2f, Envelope = new Envelope(duration * 0.7f, 0.05f, 0.7f, 0.08f) },
    });

    /// <summary>An explosion of force: a noise burst over a falling low tone.</summary>
    private static AudioClip Impact(string name, float low, float noiseRate, float duration) => Synth.Render(name, new[]
    {
        new SynthVoice(Waveform.Noise, 0f, duration) { Volume = 0.7f, NoiseRate = noiseRate, Envelope = new Envelope(0.001f, duration * 0.3f, 0.3f, duration * 0.5f) },
        new SynthVoice(Waveform.Sine, low * 2f, duration) { EndFrequency = low, Volume = 0.8f, Envelope = new Envelope(0.002f, duration * 0.4f, 0.3f, duration * 0.4f) },
    }, seed: (int)low);

    /// <summary>A shield raised: a knock followed by a bright shimmer rising.</summary>
    private static AudioClip ShieldUp(string name) => Synth.Render(name, new[]
    {
        new SynthVoice(Waveform.Square, 280f, 0.08f) { EndFrequency = 240f, Volume = 0.45f, Duty = 0.35f, Envelope = Envelope.Hit },
        new SynthVoice(Waveform.Triangle, 600f, 0.45f) { Delay = 0.05f, EndFrequency = 1200f, Volume = 0.4f, Envelope = new Envelope(0.15f, 0.1f, 0.6f, 0.15f) },
        new SynthVoice(Waveform.Sine, 1800f, 0.35f) { Delay = 0.15f, EndFrequency = 2400f, Volume = 0.15f, Envelope = Envelope.Pad },
    });

    /// <summary>A sword art: a quick whoosh up into a ringing clang.</summary>
    private static AudioClip SwordSkill(string name) => Synth.Render(name, new[]
    {
        new SynthVoice(Waveform.Noise, 0f, 0.2f) { Volume = 0.35f, NoiseRate = 4000f, Envelope = new Envelope(0.12f, 0.03f, 0.5f, 0.05f) },
        new SynthVoice(Waveform.Saw, 300f, 0.2f) { EndFrequency = 900f, Volume = 0.2f, Envelope = new Envelope(0.12f, 0.03f, 0.5f, 0.05f) },
        new SynthVoice(Waveform.Sine, 880f, 0.5f) { Delay = 0.18f, Volume = 0.45f, Envelope = new Envelope(0.001f, 0.1f, 0.35f, 0.3f) },
        new SynthVoice(Waveform.Sine, 880f * 2.76f, 0.35f) { Delay = 0.18f, Volume = 0.25f, Envelope = new Envelope(0.001f, 0.1f, 0.35f, 0.25f) },
    }, seed: 61);

    /// <summary>
    /// The main theme: 32 eighth notes at 112 beats a minute over A minor, F, C and G, with bass, arpeggio and
    /// a sparse lead. Every note ends inside its step, so the clip loops without a seam.
    /// </summary>
    public static AudioClip BuildMusic()
    {
        int[] bass =
        {
            45, -1, 45, -1, 45, -1, 52, -1, 41, -1, 41, -1, 41, -1, 48, -1,
            48, -1, 48, -1, 48, -1, 55, -1, 43, -1, 43, -1, 43, -1, 50, -1,
        };
        int[] arpeggio =
        {
            69, 72, 76, 72, 69, 72, 76, 79, 65, 69, 72, 69, 65, 69, 72, 77,
            67, 72, 76, 72, 67, 72, 76, 79, 67, 71, 74, 71, 67, 71, 74, 79,
        };
        int[] lead =
        {
            81, -2, -2, 79, 76, -2, 74, -1, 77, -2, -2, 76, 72, -2, -1, -1,
            76, -2, -2, 79, 84, -2, 83, -1, 79, -2, -2, 74, 71, -2, -1, -1,
        };
        return Synth.Sequence("music_main", 112f, 2, new[]
        {
            new SequenceTrack(Waveform.Triangle, bass) { Volume = 0.55f, Envelope = new Envelope(0.005f, 0.1f, 0.6f, 0.08f), Gate = 0.95f },
            new SequenceTrack(Waveform.Square, arpeggio) { Volume = 0.16f, Duty = 0.25f, Envelope = Envelope.Pluck, Gate = 0.8f },
            new SequenceTrack(Waveform.Sine, lead) { Volume = 0.3f, Envelope = Envelope.Pad, Gate = 0.9f, Sustain = true },
        });
    }
}
