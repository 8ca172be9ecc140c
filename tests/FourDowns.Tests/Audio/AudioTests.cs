/*
 * Checks audio sources through the host's recorder, which lists the plays instead of needing a
 * sound device to be heard. Tone makes short sine clips, a source plays them, and the tests read
 * back the recorded volumes or step frames to see when playing ends. The last two tests leave the
 * sources aside and cover reading and writing WAV data.
 */
using FourDowns.Engine;
using FourDowns.Engine.Audio;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Mono at 8000 samples a second, so the sample count sets the length: 0.25 s gives 2000
    /// samples.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) =>
        new(name, Enumerable.Range(0, (int)(8000 * seconds)).Select(i => MathF.Sin(i * 0.1f) * 0.5f).ToArray(), 1, 8000);

    [Fact]
    public void Plays_are_recorded_with_clip_volume_and_listener_volume()
    {
        var src = new GameObject("crowd").AddComponent<AudioSource>();
        var cheer = Tone("cheer", 0.5f);
        var whistle = Tone("whistle", 0.2f);
        AudioListener.Volume = 0.5f;
        src.Volume = 0.8f;
        src.Clip = cheer;
        src.Play();
        // A one-shot multiplies its own scale by the source volume, 0.5 × 0.8 = 0.4. The listener
        // volume is recorded beside it and not multiplied in.
        src.PlayOneShot(whistle, 0.5f);

        var plays = AudioSystem.Of(_host.Runtime).Recorder!.Plays;
        Assert.Equal(2, plays.Count);
        Assert.Same(cheer, plays[0].Clip);
        Assert.Equal(0.8f, plays[0].Volume, 4);
        Assert.Equal(0.5f, plays[0].ListenerVolume, 4);
        Assert.Same(whistle, plays[1].Clip);
        Assert.Equal(0.4f, plays[1].Volume, 4);
        Assert.Equal("crowd", plays[1].Source);
    }

    [Fact]
    public void A_clip_plays_for_its_length_unless_it_loops_and_stops_with_its_object()
    {
        var go = new GameObject("s");
        var src = go.AddComponent<AudioSource>();
        src.Clip = Tone("short", 0.25f);
        src.Play();
        Assert.True(src.IsPlaying);
        // Twenty frames outlast the 0.25 s clip; below, sixty do not end the same clip once it
        // loops.
        _host.Frames(20);
        Assert.False(src.IsPlaying);

        src.Loop = true;
        src.Play();
        _host.Frames(60);
        Assert.True(src.IsPlaying);
        go.SetActive(false);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Volume_is_clamped_and_reaches_a_playing_voice()
    {
        var src = new GameObject("s").AddComponent<AudioSource>();
        src.Clip = Tone("c", 1);
        src.Loop = true;
        src.Play();
        src.Volume = 3f;
        Assert.Equal(1f, src.Volume);
        // NaN passes ordinary less-than and greater-than tests, so a plain clamp could let it
        // through; here it must become 0.
        src.Volume = float.NaN;
        Assert.Equal(0f, src.Volume);
        src.Volume = 0.3f;
        var rec = AudioSystem.Of(_host.Runtime).Recorder!;
        Assert.Equal(0.3f, rec.VolumeOf(1), 4);
        // A null clip is ignored: the looping play stays the only one recorded.
        src.PlayOneShot(null);
        Assert.Single(rec.Plays);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Wav_round_trip_keeps_samples_to_16_bits(int channels)
    {
        // Six values divide evenly into one or two channels, giving 6 or 3 sample frames. They
        // reach close to both ends of the range, and three decimals leave room for 16-bit
        // rounding, whose step is about 0.00003.
        var samples = new[] { 0f, 0.5f, -0.5f, 0.999f, -1f, 0.25f };
        var clip = new AudioClip("t", samples, channels, 22050);
        var back = AudioClip.FromWav("t", clip.ToWav());
        Assert.Equal(channels, back.Channels);
        Assert.Equal(22050, back.Frequency);
        Assert.Equal(samples.Length / channels, back.SampleFrames);
        for (var i = 0; i < samples.Length; i++)
        {
            Assert.Equal(samples[i], back.Samples[i], 3);
        }
    }

    [Fact]
    public void Not_a_wav_file_names_the_clip()
    {
        var ex = Assert.Throws<FormatException>(() => AudioClip.FromWav("commentary/td", "hello world, not audio"u8));
        Assert.Contains("commentary/td", ex.Message, StringComparison.Ordinal);
    }
}
