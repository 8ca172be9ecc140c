using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Match;

/// <summary>
/// A soft dark spot on the turf under the ball. From the broadcast height the ball itself is a few
/// pixels across; its shadow shows where it is on the ground and, shrinking and fading as the ball
/// climbs, how high a pass or a kick is.
/// </summary>
public sealed class BallShadow : Component
{
    /// <summary>Height above the turf: over the painted lines and under the control ring.</summary>
    public const float Lift = 0.003f;

    /// <summary>Ball height (field units) at which the shadow has shrunk to its smallest.</summary>
    public const float FadeHeight = 2f;

    public const float SmallestScale = 0.45f;

    /// <summary>The shadow's opacity with the ball on the ground.</summary>
    public const float GroundAlpha = 0.45f;

    /// <summary>The ball whose shadow this is; its parent when unset.</summary>
    public Transform? Ball;

    private BlobShadow? _blob;

    /// <summary>How much of its full size and opacity the shadow keeps with the ball this high.</summary>
    public static float Share(float ballHeight) =>
        1f - ((1f - SmallestScale) * Math.Clamp(ballHeight / FadeHeight, 0f, 1f));

    protected override void Start()
    {
        Ball ??= Transform.Parent;
        _blob = GetComponent<BlobShadow>();
    }

    protected override void LateUpdate()
    {
        if (Ball is null)
        {
            return;
        }

        var p = Ball.Position;
        var share = Share(p.Y);
        Transform.Position = new Vector3(p.X, Lift, p.Z);
        Transform.Rotation = Quaternion.Identity;
        Transform.LocalScale = new Vector3(share, 1f, share);
        if (_blob is not null)
        {
            _blob.Opacity = GroundAlpha * share;
        }
    }
}
