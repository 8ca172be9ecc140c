using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Common;

namespace FourDowns.Game.Players;

// The role behaviour's entry point: every frame a player the user does not steer looks at his
// role and phase afresh and acts. Nothing is planned and nothing is remembered beyond the
// player's own fields, so each rule below is evaluated again on the next frame.
public sealed partial class Playye
{
    /// <summary>Distance at which a route point, a spot or a mark counts as reached.</summary>
    internal const float Arrival = 0.1f;

    /// <summary>How far a blocker looks for a man to block once his release is done.</summary>
    internal const float BlockReach = 0.3f;

    /// <summary>Height above the feet at which every search around a player is centred.</summary>
    internal const float SearchLift = 0.3f;

    /// <summary>One frame of role behaviour for a player in play that the user does not steer.</summary>
    public void AutoXuLy()
    {
        if (teamm is null)
        {
            return;
        }

        if (teamm.isAtt)
        {
            AttackingTurn(teamm);
        }
        else
        {
            DefendingTurn();
        }
    }

    private void AttackingTurn(Playbook.ATeam team)
    {
        if (team.receiver.Contains(this))
        {
            if (HaveBall)
            {
                // A receiver who ends up with the ball (a snap that flew past the passer into his
                // hands) runs with it, as a blocker would; on his route he would hold it all play.
                BecameRunner();
            }
            else if (runR < PlayerPhases.RouteDone)
            {
                RunToiAuto(0);
            }
            else
            {
                RunVeEndZone();
            }
        }
        else if (state == PlayerRoles.Receiver && HaveBall)
        {
            // Taken off the receiver list (a team-mate took a hand-off or a fake) with the ball in
            // his hands all the same: he runs with it too.
            BecameRunner();
        }
        else if (state == PlayerRoles.Blocker)
        {
            BlockerTurn(team);
        }

        switch (state)
        {
            case PlayerRoles.Passer:
                PasserTurn(team);
                break;
            case PlayerRoles.PasserOnHisOwn:
                ThrowThatNeverCameOff();
                break;
            case PlayerRoles.HandOffReceiver:
                HandOffTurn(team);
                break;
            case PlayerRoles.Kicker:
                KickerTurn(team);
                break;
            case PlayerRoles.Carrier:
                CarrierTurn();
                break;
        }
    }

    private void DefendingTurn()
    {
        // A loose ball that ends up in a covering or rushing player's hands is his side's: he has
        // recovered it, as if he had gone for it. A pass he caught is judged as any defender's
        // catch is, and an interception waits for its hand-over. (Locked pursuers judge their own
        // catches.)
        if (HaveBall && runR != PlayerPhases.Pursuit)
        {
            if (BallObject?.GetComponent<Match.balll>() is { stats: BallState.Pass or BallState.Intercepted })
            {
                DefenderCaughtIt();
            }
            else
            {
                NhatBong();
            }

            return;
        }

        switch (runR)
        {
            case PlayerPhases.ToFirstSpot:
                RunToFirstSpot();
                break;
            case PlayerPhases.OnAssignment:
                PlayAssignment();
                break;
            case PlayerPhases.Pursuit:
                LockedPursuit();
                break;
            case PlayerPhases.LooseBall:
                NhatBong();
                break;
        }
    }

    /// <summary>The line of scrimmage: the z of the scrimmage marker.</summary>
    internal float ScrimmageZ => Mane?.noiDat?.Transform.Position.Z ?? 0f;

    /// <summary>How far <paramref name="z"/> lies past the line of scrimmage in this side's attacking direction.</summary>
    internal float PastLine(float z) => Downfield * (z - ScrimmageZ);

    /// <summary>Route point <paramref name="i"/> of the player's anchor, if he has one.</summary>
    internal Vector3? RoutePoint(int i) =>
        viTri is { } anchor && i >= 0 && i < anchor.Transform.ChildCount ? anchor.Transform.GetChild(i).Position : null;

    /// <summary>The ball's position, or the player's own when there is no ball.</summary>
    internal Vector3 BallPosition => BallObject?.Transform.Position ?? Transform.Position;

    /// <summary>
    /// The nearest opponent among the players inside a sphere of <paramref name="radius"/> centred
    /// just above this player: the first found is kept unless a later one is strictly nearer.
    /// </summary>
    internal Playye? NearestOpponentWithin(float radius)
    {
        Playye? best = null;
        var bestD = float.MaxValue;
        foreach (var p in PlayersNear(Transform.Position + new Vector3(0f, SearchLift, 0f), radius))
        {
            if (p.teamm == teamm)
            {
                continue;
            }

            var d = Vector3.Distance(p.Transform.Position, Transform.Position);
            if (best is null || d < bestD)
            {
                best = p;
                bestD = d;
            }
        }

        return best;
    }

    /// <summary>Turns toward <paramref name="p"/> at <paramref name="rate"/>.</summary>
    private void TurnTo(Vector3 p, float rate) => XoayToii(p.X, p.Y, p.Z, rate);

    /// <summary>Runs on at the steering marker ahead of the model (turning and running trace a curve).</summary>
    private void RunAtGo()
    {
        if (Go is not null)
        {
            MoveToward(Go.Transform.Position);
        }
    }

    /// <summary>Distance on the field plane, ignoring heights.</summary>
    internal static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    private void SetEngaged(bool on) => myanim?.SetBool("p", on);
}
