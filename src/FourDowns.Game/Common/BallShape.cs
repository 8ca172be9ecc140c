namespace FourDowns.Game.Common;

/// <summary>The ball's size as the rules and the physics see it: a sphere of this radius, in field units.</summary>
public static class BallShape
{
    /// <summary>Radius of the ball's collider; its centre rests this high on the turf.</summary>
    public const float Radius = 0.03f;
}
