using FourDowns.Engine.Audio;

namespace FourDowns.Tests.Sound;

/// <summary>
/// A headless sound device that actually mixes: every voice is resampled to one output rate, scaled
/// by its volume and the master volume, and summed, as a real device would. Tests listen to the result.
/// </summary>
public sealed class MixingAudioBackend(int rate = 22050) : IAudioBackend
{
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<float> _out = [];
    private double _owed;
    private int _next;

    public int Rate { get; } = rate;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Everything heard so far, unclipped (a real device would clip above 1).</summary>
    public IReadOnlyList<float> Output => _out;

    public int Play(AudioClip clip, float volume, bool loop, string source)
    {
        _voices[++_next] = new Voice(clip, volume, loop);
        return _next;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Volume = volume;
        }
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public void Update(float unscaledDeltaTime)
    {
        _owed += unscaledDeltaTime * Rate;
        int n = (int)_owed;
        _owed -= n;
        for (int i = 0; i < n; i++)
        {
            float sum = 0;
            foreach (var (id, v) in _voices.ToArray())
            {
                if (!v.Next(Rate, out float s))
                {
                    _voices.Remove(id);
                    continue;
                }

                sum += s * v.Volume;
            }

            _out.Add(sum * MasterVolume);
        }
    }

    private sealed class Voice(AudioClip clip, float volume, bool loop)
    {
        private double _pos;

        public float Volume { get; set; } = volume;

        // Linear interpolation between the clip's frames, channels averaged.
        public bool Next(int outRate, out float sample)
        {
            int frames = clip.SampleFrames;
            if (_pos >= frames)
            {
                if (!loop || frames == 0)
                {
                    sample = 0;
                    return false;
                }

                _pos -= frames;
            }

            int i = (int)_pos;
            float t = (float)(_pos - i);
            float a = Frame(i), b = Frame(loop ? (i + 1) % frames : Math.Min(i + 1, frames - 1));
            sample = a + (b - a) * t;
            _pos += clip.Frequency / (double)outRate;
            return true;
        }

        private float Frame(int f)
        {
            float s = 0;
            for (int c = 0; c < clip.Channels; c++)
            {
                s += clip.Samples[f * clip.Channels + c];
            }

            return s / clip.Channels;
        }
    }
}
