namespace FourDowns.Engine.Audio;

/// <summary>The sound device behind <see cref="AudioSystem"/>: plays voices of clips, each with its own volume.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice and returns its id.</summary>
    int Play(AudioClip clip, float volume, bool loop, string source);

    void SetVolume(int voice, float volume);

    void Stop(int voice);

    bool IsPlaying(int voice);

    /// <summary>The listener (master) volume, 0–1.</summary>
    float MasterVolume { get; set; }

    /// <summary>Once a frame with the real seconds that passed.</summary>
    void Update(float unscaledDeltaTime);
}
