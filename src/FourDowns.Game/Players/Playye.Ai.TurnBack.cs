using System.Numerics;

namespace FourDowns.Game.Players;

// A chaser who has run past what he is after. His lazy chasing turn is right while the target is
// ahead of him, but once it is behind him that turn carries him round in a wide loop, back past
// it, and round again: he plants and turns back sharply instead.
public sealed partial class Playye
{
    /// <summary>Turn rate of a chaser whose target has got behind him.</summary>
    internal const float TurnBackRate = 30f;

    /// <summary>Whether <paramref name="target"/> lies more than a right angle off the way the player faces.</summary>
    internal bool HasRunPast(Vector3 target)
    {
        var own = Transform.Position;
        var facing = (Go?.Transform.Position ?? own + (PlaCon ?? GameObject).Transform.Forward) - own;
        var toward = target - own;
        return (facing.X * toward.X) + (facing.Z * toward.Z) < 0f;
    }

    /// <summary>The chasing turn rate <paramref name="rate"/>, or the sharp one once the target is behind.</summary>
    private float ChaseTurn(Vector3 target, float rate) => HasRunPast(target) ? TurnBackRate : rate;
}
