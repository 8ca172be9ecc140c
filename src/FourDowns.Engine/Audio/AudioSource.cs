namespace FourDowns.Engine.Audio;

/// <summary>
/// Plays clips from its object with its own volume: one main clip (<see cref="Play"/>, optionally
/// looping) and any number of overlapping one-shots. Sounds stop with the object.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(int Voice, float Scale)> _oneShots = [];
    private int _voice;
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>0–1; a change reaches sounds already playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            if (Sys is { } sys)
            {
                if (_voice != 0)
                {
                    sys.Backend.SetVolume(_voice, _volume);
                }

                foreach (var (v, s) in _oneShots)
                {
                    sys.Backend.SetVolume(v, _volume * s);
                }
            }
        }
    }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>The main clip is sounding (one-shots do not count).</summary>
    public bool IsPlaying => _voice != 0 && Sys is { } s && s.Backend.IsPlaying(_voice);

    private AudioSystem? Sys => IsDestroyed ? null : AudioSystem.Of(GameObject.Runtime);

    /// <summary>Starts the main clip from the beginning (stopping it first if it plays).</summary>
    public void Play()
    {
        if (Clip is null || Sys is not { } sys)
        {
            return;
        }

        if (_voice != 0)
        {
            sys.Backend.Stop(_voice);
        }

        _voice = sys.Backend.Play(Clip, _volume, Loop, Name);
    }

    /// <summary>Plays a clip over whatever plays, at this source's volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || Sys is not { } sys)
        {
            return;
        }

        var scale = Math.Clamp(volumeScale, 0f, 1f);
        _oneShots.RemoveAll(o => !sys.Backend.IsPlaying(o.Voice));
        _oneShots.Add((sys.Backend.Play(clip, _volume * scale, false, Name), scale));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        if (Sys is not { } sys)
        {
            return;
        }

        if (_voice != 0)
        {
            sys.Backend.Stop(_voice);
            _voice = 0;
        }

        foreach (var (v, _) in _oneShots)
        {
            sys.Backend.Stop(v);
        }

        _oneShots.Clear();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null && !IsPlaying)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();
}
