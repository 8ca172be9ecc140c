namespace FourDowns.Engine.Animation;

/// <summary>A clip placed at a value of a blend parameter (idle at speed 0, run at speed 4...).</summary>
public readonly record struct BlendPoint(float At, AnimationClip Clip);
