using FourDowns.Engine.Audio;

namespace FourDowns.Tests.Sound;

/// <summary>
/// A headless sound device that actually mixes: every voice is resampled to one output rate, scaled
/// by its volume and the master volume, and summed, as a real device would. Tests listen to the result.
/// When given a way to name each clip's layer (crowd, commentary...), every layer is also kept on its own track.
/// </summary>
public sealed class MixingAudioBackend(int rate = 22050, Func<AudioClip, string>? layerOf = null) : IAudioBackend
{
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<float> _out = [];
    private readonly Dictionary<string, List<float>> _layers = [];
    private double _owed;
    private int _next;

    public int Rate { get; } = rate;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Everything heard so far, unclipped (a real device would clip above 1).</summary>
    public IReadOnlyList<float> Output => _out;

    /// <summary>Each layer's own track, as long as <see cref="Output"/> (silent before the layer first played).</summary>
    public IReadOnlyDictionary<string, float[]> Layers => _layers.ToDictionary(l => l.Key, l => l.Value.ToArray());

    public int Play(AudioClip clip, float volume, bool loop, string source)
    {
        var layer = layerOf?.Invoke(clip);
        if (layer is not null && !_layers.ContainsKey(layer))
        {
            _layers[layer] = [.. new float[_out.Count]];
        }

        _voices[++_next] = new Voice(clip, volume, loop, layer);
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
            foreach (var track in _layers.Values)
            {
                track.Add(0);
            }

            foreach (var (id, v) in _voices.ToArray())
            {
                if (!v.Next(Rate, out float s))
                {
                    _voices.Remove(id);
                    continue;
                }

                sum += s * v.Volume;
                if (v.Layer is not null)
                {
                    _layers[v.Layer][^1] += s * v.Volume * MasterVolume;
                }
            }

            _out.Add(sum * MasterVolume);
        }
    }

    private sealed class Voice(AudioClip clip, float volume, bool loop, string? layer)
    {
        private double _pos;

        public float Volume { get; set; } = volume;

        public string? Layer { get; } = layer;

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
