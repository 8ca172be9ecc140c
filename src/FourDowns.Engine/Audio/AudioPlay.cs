namespace FourDowns.Engine.Audio;

/// <summary>One recorded start of a sound: which clip, how loud, from which source, at what frame.</summary>
public sealed record AudioPlay(AudioClip Clip, float Volume, float ListenerVolume, bool Loop, string Source, long Frame);
