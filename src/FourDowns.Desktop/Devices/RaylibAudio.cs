using FourDowns.Engine.Audio;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FourDowns.Desktop.Devices;

/// <summary>
/// Sound through raylib: one sound per clip, one alias per playing voice (so a clip can overlap
/// itself), looping by restarting a finished voice.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Rl.Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (Rl.Sound Alias, bool Loop)> _voices = [];
    private int _next;
    private float _master = 1f;

    private RaylibAudio()
    {
    }

    /// <summary>Opens the sound device; null when there is none.</summary>
    public static RaylibAudio? TryOpen()
    {
        // Without a device the sound library prints pages to stderr and raylib adds a warning;
        // the caller says it once in the log instead.
        SetTraceLogLevel(Rl.TraceLogLevel.None);
        using (NativeStderr.Silenced())
        {
            InitAudioDevice();
        }

        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        return IsAudioDeviceReady() ? new RaylibAudio() : null;
    }

    public float MasterVolume
    {
        get => _master;
        set
        {
            _master = value;
            SetMasterVolume(value);
        }
    }

    public int Play(AudioClip clip, float volume, bool loop, string source)
    {
        var alias = LoadSoundAlias(SoundOf(clip));
        SetSoundVolume(alias, volume);
        PlaySound(alias);
        _voices[++_next] = (alias, loop);
        return _next;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            SetSoundVolume(v.Alias, volume);
        }
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            StopSound(v.Alias);
            UnloadSoundAlias(v.Alias);
        }
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public void Update(float unscaledDeltaTime)
    {
        foreach (var (id, v) in _voices.ToArray())
        {
            if (IsSoundPlaying(v.Alias))
            {
                continue;
            }

            if (v.Loop)
            {
                PlaySound(v.Alias);
            }
            else
            {
                _voices.Remove(id);
                UnloadSoundAlias(v.Alias);
            }
        }
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values)
        {
            StopSound(v.Alias);
            UnloadSoundAlias(v.Alias);
        }

        foreach (var s in _sounds.Values)
        {
            UnloadSound(s);
        }

        _voices.Clear();
        _sounds.Clear();
        CloseAudioDevice();
    }

    private Rl.Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var s))
        {
            return s;
        }

        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)Math.Clamp(MathF.Round(clip.Samples[i] * 32767f), -32768, 32767);
        }

        fixed (short* p = pcm)
        {
            // LoadSoundFromWave copies the samples, so the managed buffer may go afterwards.
            var wave = new Rl.Wave { SampleCount = (uint)clip.SampleFrames, SampleRate = (uint)clip.Frequency, SampleSize = 16, Channels = (uint)clip.Channels, Data = p };
            s = LoadSoundFromWave(wave);
        }

        _sounds[clip] = s;
        return s;
    }
}
