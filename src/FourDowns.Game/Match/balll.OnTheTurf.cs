using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Common;

namespace FourDowns.Game.Match;

// A loose ball on its way to the turf. The body is a smooth sphere: knocked loose it would roll on
// at the speed it came out with, yards away from the players going for it, and dropped onto a pile
// it can come to rest on the players' heads, out of every catch zone's reach, never touching the
// ground. A football squirts a little and stops, and falls through a pile to the turf.
public sealed partial class balll
{
    /// <summary>Share of its speed per second a fumbled ball loses while it rolls on the turf.</summary>
    internal const float RollingLoss = 2.5f;

    /// <summary>Below this height of its bottom above the turf the ball is rolling, not bouncing.</summary>
    internal const float RollingHeight = 0.02f;

    /// <summary>A loose ball lying still this high above the turf is resting on players.</summary>
    internal const float PerchHeight = 0.1f;

    /// <summary>Slower than this a loose ball is lying still.</summary>
    internal const float PerchSpeed = 0.2f;

    /// <summary>How long a ball lies on players before it drops through them.</summary>
    internal const float PerchTime = 0.25f;

    private float _perched;
    private int _ownLayer = -1;

    /// <summary>The ball is dropping through players' bodies to the turf.</summary>
    internal bool DroppingThrough => _ownLayer >= 0;

    protected override void FixedUpdate()
    {
        if (IsHeld || mybody is not { IsKinematic: false } body)
        {
            EndDrop();
            return;
        }

        var lift = Transform.Position.Y - BallShape.Radius;
        if (lift <= RollingHeight)
        {
            EndDrop();
            if (stats == BallState.Loose)
            {
                var keep = MathF.Max(0f, 1f - (RollingLoss * Time.FixedDeltaTime));
                var v = body.Velocity;
                body.Velocity = new Vector3(v.X * keep, v.Y, v.Z * keep);
                body.AngularVelocity *= keep;
            }

            return;
        }

        _perched = lift > PerchHeight && body.Velocity.Length() < PerchSpeed ? _perched + Time.FixedDeltaTime : 0f;
        if (_perched >= PerchTime && !DroppingThrough)
        {
            // Off the heads and through the bodies; catch zones and the turf still meet it.
            _ownLayer = GameObject.Layer;
            GameObject.Layer = PhysicsLayers.Downed;
        }
    }

    private void EndDrop()
    {
        _perched = 0f;
        if (_ownLayer >= 0)
        {
            GameObject.Layer = _ownLayer;
            _ownLayer = -1;
        }
    }
}
