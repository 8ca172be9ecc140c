using System.Numerics;

namespace FourDowns.Game.Match.Replay;

/// <summary>The replay's camera positions: where the eye is and what it looks at, for a ball at a spot.</summary>
public static class ReplayView
{
    /// <summary>The views in the order the camera button cycles them.</summary>
    public static readonly string[] Names = ["MATCH CAMERA", "BEHIND THE OFFENCE", "END ZONE", "ORBIT"];

    /// <summary>
    /// Eye and target of view <paramref name="view"/> with the ball at <paramref name="ball"/>, the
    /// offence attacking along <paramref name="attack"/> (+1 or −1 in z) and the orbit turned by
    /// <paramref name="orbitDegrees"/>. The target stays on the field so a ball kicked into the stands
    /// does not drag the picture after it.
    /// </summary>
    public static (Vector3 Eye, Vector3 Target) Of(int view, Vector3 ball, float attack, float orbitDegrees)
    {
        var target = new Vector3(Math.Clamp(ball.X, -6.5f, 6.5f), 0.2f, Math.Clamp(ball.Z, -12.5f, 12.5f));
        switch (view)
        {
            case 1:
                return (target + new Vector3(0, 1.1f, -2.4f * attack), target + new Vector3(0, 0.1f, 1.5f * attack));
            case 2:
                return (new Vector3(target.X * 0.3f, 2.6f, 14.5f * attack), target);
            case 3:
                var a = orbitDegrees * MathF.PI / 180f;
                return (target + new Vector3(MathF.Sin(a) * 3.2f, 1.8f, -MathF.Cos(a) * 3.2f * attack), target);
            default:
                return (target + new Vector3(0, 3f, -5f * attack), target + new Vector3(0, 0, 1f * attack));
        }
    }
}
