using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Players;

namespace FourDowns.Game.Match;

/// <summary>A player's dive push, switched on by the dive animation: he leaves play flying toward a point.</summary>
public sealed class nhayDive : Component
{
    /// <summary>The diver.</summary>
    public Playye? bo;

    /// <summary>The point he dives toward.</summary>
    public GameObject? noiT;

    /// <summary>Horizontal speed of the dive.</summary>
    public float spd = 1.5f;

    /// <summary>Vertical speed of the dive.</summary>
    public float jh = 0.8f;

    protected override void OnEnable()
    {
        if (bo is null || noiT is null)
        {
            return;
        }

        bo.isFree = false;
        var diff = noiT.Transform.Position - bo.Transform.Position;
        var u = diff.LengthSquared() > 1e-12f ? Vector3.Normalize(diff) : Vector3.Zero;
        if (bo.mybody is { } body)
        {
            body.Velocity = new Vector3(u.X * spd, jh, u.Z * spd);
        }
    }
}
