using System.Numerics;

namespace FourDowns.Game.Players;

// Kick coverage lanes: the outermost cover man on each side keeps outside the returner instead of
// running straight at him, so a return that bounces out toward a sideline meets him there; he
// comes in to tackle once he is close.
public sealed partial class Playye
{
    /// <summary>Within this distance of the returner a contain man comes in to tackle.</summary>
    internal const float ContainReach = 1.5f;

    /// <summary>How far outside the returner a contain man keeps.</summary>
    internal const float ContainWidth = 1f;

    /// <summary>True when this cover man is keeping contain this frame (he then moved).</summary>
    private bool KeepsContain(Playye returner)
    {
        if (teamm?.teamDich is not { ReturnsKicks: true, isAtt: true } || !returner.HaveBall)
        {
            return false;
        }

        var own = Transform.Position;
        var rp = returner.Transform.Position;
        if (Flat(own, rp) <= ContainReach || Downfield * (rp.Z - own.Z) < 0f)
        {
            return false;
        }

        var side = own.X >= rp.X ? 1f : -1f;
        foreach (var mate in teamm.doihh)
        {
            if (mate != this && mate.isFree && side * (mate.Transform.Position.X - own.X) > 0f)
            {
                return false;
            }
        }

        var x = Math.Clamp(rp.X + (side * ContainWidth), -5.5f, 5.5f);
        var spot = new Vector3(x, own.Y, rp.Z);
        TurnTo(spot, 10f);
        MoveToward(spot);
        return true;
    }
}
