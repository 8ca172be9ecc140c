namespace FourDowns.Engine.Audio;

/// <summary>
/// Stand-in sound device for headless runs: nothing is heard, every play is recorded, and a
/// voice ends once its clip's length of real time has passed (looping voices never end).
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, (AudioClip Clip, float Volume, bool Loop, float Remaining)> _voices = [];
    private readonly List<AudioPlay> _plays = [];
    private readonly Func<long> _frame;
    private int _next;

    public RecordingAudioBackend(Func<long>? frame = null) => _frame = frame ?? (() => 0);

    /// <summary>Every play since the start (or the last <see cref="ClearPlays"/>), oldest first.</summary>
    public IReadOnlyList<AudioPlay> Plays => _plays;

    public float MasterVolume { get; set; } = 1f;

    public int PlayingCount => _voices.Count;

    public void ClearPlays() => _plays.Clear();

    public int Play(AudioClip clip, float volume, bool loop, string source)
    {
        _plays.Add(new AudioPlay(clip, volume, MasterVolume, loop, source, _frame()));
        _voices[++_next] = (clip, volume, loop, clip.Length);
        return _next;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            _voices[voice] = v with { Volume = volume };
        }
    }

    /// <summary>The current volume of a playing voice (0 when it is not playing).</summary>
    public float VolumeOf(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    public void Stop(int voice) => _voices.Remove(voice);

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public void Update(float unscaledDeltaTime)
    {
        foreach (var id in _voices.Keys.ToArray())
        {
            var v = _voices[id];
            if (v.Loop)
            {
                continue;
            }

            var left = v.Remaining - unscaledDeltaTime;
            if (left <= 0)
            {
                _voices.Remove(id);
            }
            else
            {
                _voices[id] = v with { Remaining = left };
            }
        }
    }
}
