namespace FourDowns.Engine.Animation;

/// <summary>At <see cref="Time"/> seconds into its clip, switch the named sub-object on or off.</summary>
public sealed record AnimationEvent(float Time, string ObjectName, bool Active);
