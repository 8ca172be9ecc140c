/*
 * Turns float samples into a 16-bit PCM mono WAV file and WAV bytes back into mono floats. Write
 * puts out a fixed 44-byte header and then the samples; TryRead walks the chunks of a byte array,
 * takes the layout from the format chunk and decodes the first data chunk it meets. Neither keeps
 * state between calls.
 */
namespace FourDowns.Game.Match.Audio;

/// <summary>Writes and reads 16-bit PCM mono WAV files: the shipped commentary format and the mix dumps.</summary>
public static class WavFile
{
    public static void Write(string path, ReadOnlySpan<float> samples, int sampleRate)
    {
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream);
        int dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // The RIFF size counts what follows this field: 36 header bytes plus the data, so 100
        // samples give 236.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float s in samples)
        {
            // Clamping first keeps the product inside a short: 1 becomes 32767 and -1 becomes
            // -32767.
            w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
        }
    }

    /// <summary>
    /// Reads a mono or stereo 16-bit PCM file into mono floats; other chunks are skipped. Returns false
    /// for anything else, so a damaged clip is a silent one rather than a crash.
    /// </summary>
    public static bool TryRead(byte[] bytes, out float[] samples, out int sampleRate)
    {
        samples = [];
        sampleRate = 0;
        if (bytes.Length < 44 || bytes[0] != 'R' || bytes[1] != 'I' || bytes[2] != 'F' || bytes[3] != 'F'
            || bytes[8] != 'W' || bytes[9] != 'A' || bytes[10] != 'V' || bytes[11] != 'E')
        {
            return false;
        }

        int channels = 0, bits = 0, format = 0;
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(bytes, pos, 4);
            int size = BitConverter.ToInt32(bytes, pos + 4);
            int body = pos + 8;
            // A negative size, or one running past the end, is cut to the bytes left, so a
            // truncated data chunk still yields samples.
            if (size < 0 || body + size > bytes.Length)
            {
                size = bytes.Length - body;
            }

            if (id == "fmt " && size >= 16)
            {
                format = BitConverter.ToInt16(bytes, body);
                channels = BitConverter.ToInt16(bytes, body + 2);
                sampleRate = BitConverter.ToInt32(bytes, body + 4);
                bits = BitConverter.ToInt16(bytes, body + 14);
            }
            else if (id == "data")
            {
                // A data chunk met before a format chunk also fails here, because format is still
                // 0.
                if (format != 1 || bits != 16 || channels is < 1 or > 2 || sampleRate <= 0)
                {
                    return false;
                }

                // Whole division drops a partial last frame: 10 bytes of stereo give 2 frames.
                int frames = size / (2 * channels);
                samples = new float[frames];
                for (int f = 0; f < frames; f++)
                {
                    float sum = 0;
                    for (int c = 0; c < channels; c++)
                    {
                        sum += BitConverter.ToInt16(bytes, body + 2 * (f * channels + c)) / 32768f;
                    }

                    samples[f] = sum / channels;
                }

                return true;
            }

            // Chunks are padded to an even length, so a size of 5 advances by 6.
            pos = body + size + (size & 1);
        }

        return false;
    }
}
