namespace FourDowns.Engine.Audio;

/// <summary>
/// The runtime's sound: one backend (the device, or a recorder when headless), the listener
/// volume, and the voices of every <see cref="AudioSource"/>.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly Runtime _runtime;
    private float _listenerVolume = 1f;

    public AudioSystem(Runtime runtime, IAudioBackend? backend = null)
    {
        _runtime = runtime;
        Backend = backend ?? new RecordingAudioBackend(() => runtime.Clock.FrameCount);
    }

    public IAudioBackend Backend { get; set; }

    /// <summary>The stand-in recorder when no device backend is set (tests read plays from it).</summary>
    public RecordingAudioBackend? Recorder => Backend as RecordingAudioBackend;

    /// <summary>The one listener's volume, 0–1, applied over every source.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
            Backend.MasterVolume = _listenerVolume;
        }
    }

    /// <summary>The audio system of a runtime (made on first use).</summary>
    public static AudioSystem Of(Runtime rt) => rt.GetOrAddService(() => new AudioSystem(rt));

    void IEngineSystem.EndFrame() => Backend.Update(_runtime.Clock.UnscaledDeltaTime);
}
