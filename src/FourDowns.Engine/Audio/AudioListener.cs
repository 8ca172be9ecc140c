namespace FourDowns.Engine.Audio;

/// <summary>Static view of the one listener: its volume scales every sound.</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => AudioSystem.Of(Runtime.Current).ListenerVolume;
        set => AudioSystem.Of(Runtime.Current).ListenerVolume = value;
    }
}
