using System.Numerics;

namespace FourDowns.Game.Players;

/// <summary>
/// How fast the stride cycle must play for a player's planted foot to stay put on the turf: the
/// ground speed over the speed the blended run clips carry a planted foot back at their own rate,
/// played backward when the player moves against his facing (a backpedal, not a moonwalk).
/// </summary>
public static class PlayerStride
{
    /// <summary>
    /// Speed (field units per second) at which the planted foot travels back under the hips when
    /// the locomotion blend plays at rate 1, by the "speed" parameter; measured on the rig.
    /// </summary>
    private static readonly (float Parameter, float FootSpeed)[] Natural =
        [(0f, 0f), (1f, 0.054f), (PlayerAnimations.JogSpeed, 0.584f), (4f, 0.895f), (PlayerAnimations.SprintSpeed, 1.323f)];

    /// <summary>Below this ground speed the player stands and the idle cycle plays as made.</summary>
    public const float StandingSpeed = 0.03f;

    public const float MinRate = 0.4f;

    public const float MaxRate = 2.5f;

    /// <summary>The planted foot's speed at rate 1 for a "speed" parameter.</summary>
    public static float NaturalFootSpeed(float speedParameter)
    {
        if (speedParameter <= 0f)
        {
            return 0f;
        }

        for (var i = 1; i < Natural.Length; i++)
        {
            var (p1, f1) = Natural[i];
            if (speedParameter < p1)
            {
                var (p0, f0) = Natural[i - 1];
                return f0 + ((f1 - f0) * (speedParameter - p0) / (p1 - p0));
            }
        }

        return Natural[^1].FootSpeed;
    }

    /// <summary>
    /// The animator rate for a player moving at <paramref name="velocity"/> while facing
    /// <paramref name="facing"/>, with the locomotion blend at <paramref name="speedParameter"/>.
    /// </summary>
    public static float Rate(Vector3 velocity, Vector3 facing, float speedParameter)
    {
        var ground = new Vector2(velocity.X, velocity.Z);
        var g = ground.Length();
        var natural = NaturalFootSpeed(speedParameter);
        if (g < StandingSpeed || natural <= 0f || !float.IsFinite(g))
        {
            return 1f;
        }

        var face = new Vector2(facing.X, facing.Z);
        var backward = face.LengthSquared() > 0f && Vector2.Dot(ground / g, Vector2.Normalize(face)) < -0.25f;
        var rate = Math.Clamp(g / natural, MinRate, MaxRate);
        return backward ? -rate : rate;
    }
}
