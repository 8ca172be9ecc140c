/*
 * Holds a sound as interleaved float samples and converts it from and to WAV bytes. FromWav walks
 * the file's chunks, remembers the layout given by the fmt chunk, and passes the data chunk to
 * Decode. The result goes through the constructor, so its channel and rate checks cover files as
 * well as clips made in code. ToWav writes 16-bit PCM whatever the source was, so wider samples
 * lose precision on the way out.
 */
using System.Buffers.Binary;

namespace FourDowns.Engine.Audio;

/// <summary>A sound as PCM samples (−1..1, channels interleaved), from a WAV file or made in code.</summary>
public sealed class AudioClip
{
    /// <summary>
    /// Keeps the given array without copying it, so later writes to that array change the clip.
    /// </summary>
    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        // The pattern reads as "below 1, or above 2". Ruling out zero also protects the division
        // in SampleFrames.
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), $"Clip '{name}': 1 or 2 channels, got {channels}.");
        }

        if (frequency <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), $"Clip '{name}': sample rate must be positive, got {frequency}.");
        }

        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int Channels { get; }

    /// <summary>Samples per second per channel.</summary>
    public int Frequency { get; }

    /// <summary>Frames (one sample per channel).</summary>
    public int SampleFrames => Samples.Length / Channels;

    /// <summary>
    /// The cast comes before the division to keep fractions: 66150 stereo samples at 22050 Hz are
    /// 33075 frames, or 1.5 s.
    /// </summary>
    public float Length => (float)SampleFrames / Frequency;

    /// <summary>Reads a RIFF/WAVE file of 8-, 16- or 32-bit integer or 32-bit float PCM.</summary>
    public static AudioClip FromWav(string name, ReadOnlySpan<byte> data)
    {
        // The length test runs first so that the slices after it stay in range.
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new FormatException($"Clip '{name}' is not a WAV file (no RIFF/WAVE header).");
        }

        int channels = 0, rate = 0, bits = 0, format = 0;
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            // Limits the declared size to the bytes left, comparing unsigned so a huge value
            // cannot turn negative. A chunk at 36 in a 1044-byte file that claims 5000 bytes
            // yields 1000.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4, 4)), (uint)(data.Length - pos - 8));
            var body = data.Slice(pos + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // 0xFFFE marks the extensible layout, where the actual format code is at offset
                // 24, hence the need for 26 bytes.
                if (format == 0xFFFE && size >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0)
                {
                    throw new FormatException($"Clip '{name}': the data chunk comes before the fmt chunk.");
                }

                return new AudioClip(name, Decode(name, body, format, bits), channels, rate);
            }

            // Chunks are padded to an even length: a 5-byte body advances 8 + 5 + 1 = 14.
            pos += 8 + size + (size & 1);
        }

        throw new FormatException($"Clip '{name}': no data chunk.");
    }

    /// <summary>The clip as a 16-bit PCM WAV file (tools and tests write clips with it).</summary>
    public byte[] ToWav()
    {
        var dataBytes = Samples.Length * 2;
        // The 44 header bytes are 12 for RIFF/WAVE, 24 for the fmt chunk and 8 for the data
        // chunk's id and size.
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own first 8 bytes, so 44 becomes 36.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)Channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], Frequency);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], Frequency * Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (var i = 0; i < Samples.Length; i++)
        {
            // Clamping before the cast makes loud samples saturate: 1.5 is stored as 32767.
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + (2 * i))..], (short)Math.Clamp(MathF.Round(Samples[i] * 32767f), -32768, 32767));
        }

        return bytes;
    }

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s)";

    /// <summary>
    /// Format 1 is integer PCM and 3 is float. Integer division of the length drops an incomplete
    /// last sample.
    /// </summary>
    private static float[] Decode(string name, ReadOnlySpan<byte> body, int format, int bits)
    {
        switch (format, bits)
        {
            case (1, 8):
                {
                    var r = new float[body.Length];
                    for (var i = 0; i < r.Length; i++)
                    {
                        // 8-bit WAV samples are unsigned with silence at 128, so 0 gives −1 and
                        // 255 about 0.992.
                        r[i] = (body[i] - 128) / 128f;
                    }

                    return r;
                }

            case (1, 16):
                {
                    var r = new float[body.Length / 2];
                    for (var i = 0; i < r.Length; i++)
                    {
                        r[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]) / 32768f;
                    }

                    return r;
                }

            case (1, 32):
                {
                    var r = new float[body.Length / 4];
                    for (var i = 0; i < r.Length; i++)
                    {
                        r[i] = BinaryPrimitives.ReadInt32LittleEndian(body[(4 * i)..]) / 2147483648f;
                    }

                    return r;
                }

            case (3, 32):
                {
                    var r = new float[body.Length / 4];
                    for (var i = 0; i < r.Length; i++)
                    {
                        // Float samples are taken unscaled and unclamped, so they may exceed
                        // −1..1.
                        r[i] = BinaryPrimitives.ReadSingleLittleEndian(body[(4 * i)..]);
                    }

                    return r;
                }

            default:
                throw new FormatException($"Clip '{name}': WAV format {format} with {bits}-bit samples is not supported (use 16-bit PCM).");
        }
    }
}
