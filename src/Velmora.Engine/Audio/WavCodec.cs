/*
 * Converts between WAV bytes and mono float clips, keeping no state between calls. Decode walks
 * the chunks in file order, remembers the format fields, and returns once it has converted the
 * first data chunk, so the format chunk must come before the data. Input it rejects gives null and
 * an error text. Encode writes a fixed 44-byte header and 16-bit mono samples, a layout Decode
 * reads back.
 */
using System.Buffers.Binary;

namespace Velmora.Engine.Audio;

/// <summary>Reads and writes PCM WAV files (8, 16 or 32-bit integer, or 32-bit float); several channels mix down to mono.</summary>
public static class WavCodec
{
    public static AudioClip? Decode(string name, ReadOnlySpan<byte> data, out string? error)
    {
        error = null;
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a WAV file";
            return null;
        }

        int channels = 0, rate = 0, bits = 0, format = 0;
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data[(pos + 4)..]);
            // The size is read as signed, so a stored value of 2 GiB or more shows up as negative
            // and is refused here.
            if (size < 0 || pos + 8 + size > data.Length)
            {
                error = "truncated WAV chunk";
                return null;
            }

            var body = data.Slice(pos + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels <= 0 || rate <= 0 || (format != 1 && format != 3) || bits is not (8 or 16 or 32))
                {
                    error = $"unsupported WAV format {format}, {bits} bits, {channels} channels";
                    return null;
                }

                // The checks above make this at least 1, so the division cannot fail. Stereo at 16
                // bits gives 4 bytes a frame; a 10-byte body then yields 2 frames and the last 2
                // bytes are ignored.
                var frameBytes = channels * bits / 8;
                var frames = body.Length / frameBytes;
                var samples = new float[frames];
                for (var f = 0; f < frames; f++)
                {
                    var sum = 0f;
                    for (var c = 0; c < channels; c++)
                    {
                        var s = body[(((f * channels) + c) * (bits / 8))..];
                        // 8-bit samples are unsigned around 128, so 0 becomes -1 and 128 becomes
                        // 0. The wider integers are signed and are divided by the size of their
                        // lowest value.
                        sum += bits switch
                        {
                            8 => (s[0] - 128) / 128f,
                            16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                            _ => format == 3 ? BinaryPrimitives.ReadSingleLittleEndian(s) : BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                        };
                    }

                    // Averaging rather than summing keeps the mix within the range of its
                    // channels: 1.0 and 0.5 give 0.75.
                    samples[f] = sum / channels;
                }

                return new AudioClip(name, samples, rate);
            }

            // Chunks are padded to an even length and the pad byte is not part of the size: a size
            // of 5 moves on by 14.
            pos += 8 + size + (size & 1);
        }

        error = "WAV file has no data";
        return null;
    }

    /// <summary>16-bit mono PCM.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        var data = new byte[44 + (clip.Samples.Length * 2)];
        var s = data.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own first 8 bytes: 100 samples make 244 bytes, and 236 is
        // written.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], data.Length - 8);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], clip.Samples.Length * 2);
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            // Clamping happens before the cast, which would otherwise wrap: 2.0 scales to 65534
            // and is stored as 32767.
            var v = (short)Math.Clamp((int)MathF.Round(clip.Samples[i] * 32767f), short.MinValue, short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + (i * 2))..], v);
        }

        return data;
    }
}
