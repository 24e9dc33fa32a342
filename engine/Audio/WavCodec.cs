/*
 * Converts between WAV bytes and AudioClip samples. Decode walks the chunks, keeping the format
 * fields and a slice of the sample data, and interprets that data only after the walk, so the two
 * chunks may come in either order. Encode writes a fixed header and then passes each sample
 * through ToPcm16. Both directions use little-endian numbers and keep no state between calls.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Reads PCM WAV files (8, 16, 24 or 32-bit integer, or 32-bit float; channels mixed to mono) and writes 16-bit mono ones.</summary>
public static class WavCodec
{
    public static AudioClip Decode(string name, byte[] data)
    {
        var span = data.AsSpan();
        if (span.Length < 12 || !Tag(span, 0, "RIFF") || !Tag(span, 8, "WAVE"))
            throw new InvalidDataException($"'{name}' is not a WAV file.");
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> pcm = default;
        var pos = 12;
        while (pos + 8 <= span.Length)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(span[(pos + 4)..]);
            // A negative or overlong size is cut to the bytes left, so a truncated file still
            // yields its samples: in 100 bytes, a chunk at 36 claiming 1000 gets 56. The long sum
            // keeps a huge size from overflowing the test.
            if (size < 0 || pos + 8 + (long)size > span.Length) size = span.Length - pos - 8;
            var body = span.Slice(pos + 8, size);
            if (Tag(span, pos, "fmt "))
            {
                if (body.Length < 16) throw new InvalidDataException($"'{name}' has a short format chunk.");
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // 0xFFFE marks the extensible layout, whose real format code is the first two
                // bytes of the sub-format GUID at offset 24.
                if (format == 0xFFFE && body.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (Tag(span, pos, "data"))
            {
                pcm = body;
            }
            // Chunks are padded to an even length that the size leaves out: size 5 advances 14
            // bytes.
            pos += 8 + size + (size & 1);
        }
        if (channels <= 0 || rate <= 0)
            throw new InvalidDataException($"'{name}' has no format or data chunk.");
        var isFloat = format == 3;
        if (!(format == 1 || isFloat) || (isFloat && bits != 32) || (!isFloat && bits is not (8 or 16 or 24 or 32)))
            throw new InvalidDataException($"'{name}' uses an unsupported WAV encoding (format {format}, {bits} bits).");

        var bytesPerSample = bits / 8;
        // Integer division drops a trailing partial frame: 10 bytes of 16-bit stereo give 2
        // frames.
        var frames = pcm.Length / (bytesPerSample * channels);
        var samples = new float[frames];
        for (var f = 0; f < frames; f++)
        {
            var sum = 0f;
            for (var c = 0; c < channels; c++)
            {
                var s = pcm.Slice((f * channels + c) * bytesPerSample, bytesPerSample);
                // 8-bit samples are unsigned around 128, so 0 becomes -1. For 24 bits, the sbyte
                // cast on the top byte carries the sign: FF FF FF reads as -1, not 16777215.
                sum += isFloat ? BinaryPrimitives.ReadSingleLittleEndian(s) : bits switch
                {
                    8 => (s[0] - 128) / 128f,
                    16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                    24 => ((s[0] | (s[1] << 8) | ((sbyte)s[2] << 16))) / 8388608f,
                    _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                };
            }
            samples[f] = sum / channels;
        }
        return new AudioClip(name, samples, rate);
    }

    /// <summary>The clip as a 16-bit mono WAV file.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        var n = clip.Samples.Length;
        var data = new byte[44 + n * 2];
        var s = data.AsSpan();
        Write(s, 0, "RIFF");
        // The RIFF size excludes its own tag and size field, hence 44 - 8 = 36 plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + n * 2);
        Write(s, 8, "WAVE");
        Write(s, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        Write(s, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], n * 2);
        for (var i = 0; i < n; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], ToPcm16(clip.Samples[i]));
        return data;
    }

    /// <summary>
    /// Clamping comes first because a louder sample would not fit a short. Full scale maps to
    /// ±32767, so -32768 is never written.
    /// </summary>
    public static short ToPcm16(float v) => (short)Math.Round(Math.Clamp(v, -1f, 1f) * 32767f);

    private static bool Tag(ReadOnlySpan<byte> s, int at, string tag)
    {
        if (at + 4 > s.Length) return false;
        for (var i = 0; i < 4; i++) if (s[at + i] != tag[i]) return false;
        return true;
    }

    /// <summary>
    /// Expects a four-character ASCII tag, as each char is narrowed to one byte.
    /// </summary>
    private static void Write(Span<byte> s, int at, string tag)
    {
        for (var i = 0; i < 4; i++) s[at + i] = (byte)tag[i];
    }
}
