/*
 * Checks the recorded commentary and the WAV code that reads it. The shipped clips are loaded by
 * number from the test output folder, so they must be copied there by the build, and their levels
 * are compared with the constants of the synthesised crowd. A round trip through a temporary file
 * and a few junk buffers cover WavFile by itself.
 */
using FourDowns.Game.Match.Audio;

namespace FourDowns.Tests.Sound;

public class ShippedClipTests
{
    private static string CommentaryFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Audio", "Commentary");

    public static TheoryData<int> CommentaryClips()
    {
        var data = new TheoryData<int>();
        for (int c = 0; c <= 21; c++)
        {
            data.Add(c);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(CommentaryClips))]
    public void Commentary_clip_ships_small_readable_and_clear_over_the_crowd(int clip)
    {
        byte[] bytes = File.ReadAllBytes(Path.Combine(CommentaryFolder, clip + ".wav"));

        Assert.True(WavFile.TryRead(bytes, out float[] s, out int rate));
        Assert.Equal(16000, rate);
        Assert.InRange(s.Length / (float)rate, 0.4f, 4f);
        Assert.True(Synth.Peak(s) < 0.99f, "clipped");

        // At the default crowd volume (half) the ambience must sit at least 6 dB under every line,
        // and even a cheer at that volume must stay under the voice.
        float voice = Synth.Rms(s);
        // 6 dB is a factor of 2 in amplitude and 0.5 is the default crowd volume, so the factors
        // cancel and the voice needs at least the full LoopRms.
        Assert.True(voice >= 2 * CrowdSoundSynth.LoopRms * 0.5f, $"clip {clip} at rms {voice} drowns in the crowd");
        Assert.True(voice > CrowdSoundSynth.CheerRms * 0.5f, $"clip {clip} drowns in a cheer");
    }

    [Fact]
    public void Wav_round_trip_keeps_the_samples()
    {
        string path = Path.Combine(Path.GetTempPath(), "fourdowns-wav-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            float[] samples = [0, 0.5f, -0.5f, 0.999f, -1f];
            WavFile.Write(path, samples, 22050);
            Assert.True(WavFile.TryRead(File.ReadAllBytes(path), out float[] back, out int rate));
            Assert.Equal(22050, rate);
            Assert.Equal(samples.Length, back.Length);
            for (int i = 0; i < samples.Length; i++)
            {
                // Compared to three decimals, since storing samples in a file may round them.
                Assert.Equal(samples[i], back[i], 3);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(60)]
    public void Damaged_wav_reads_as_nothing(int length)
    {
        // The cast wraps past 255 (i = 7 gives 259, stored as 3). Lengths 0 and 20 are shorter
        // than a standard 44-byte WAV header and 60 is longer, so both a cut-off and a wrong
        // header are tried.
        byte[] junk = [.. Enumerable.Range(0, length).Select(i => (byte)(i * 37))];
        Assert.False(WavFile.TryRead(junk, out float[] s, out _));
        Assert.Empty(s);
    }
}
