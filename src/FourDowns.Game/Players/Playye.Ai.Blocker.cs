using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Playbook;

namespace FourDowns.Game.Players;

// A blocker: steps through his release, then blocks the nearest man in reach, or escorts the
// carrier once one is running free.
public sealed partial class Playye
{
    /// <summary>Closer than this a blocker is engaged: he plants (kinematic) and cannot be pushed.</summary>
    internal const float EngageDistance = 0.2f;

    /// <summary>The block-contact sound only plays when the ball is this near.</summary>
    internal const float BlockSoundReach = 3f;

    private void BlockerTurn(ATeam team)
    {
        if (HaveBall)
        {
            // A blocker who somehow has the ball runs with it instead.
            BecameRunner();
            if (state != PlayerRoles.Blocker)
            {
                return;
            }
        }

        if (runR < PlayerPhases.RouteDone)
        {
            // The man over the ball stays put until his snap is in the catcher's hands: his pass-set
            // step goes back into the quarterback standing right behind him, who would be pushed off
            // the spot the ball is flying to.
            if (team.Snapper != this || !team.SnapInTheAir)
            {
                RunToiAuto(1);
            }

            return;
        }

        var x = NearestOpponentWithin(BlockReach);
        if (x is not null && BeatenBy(x))
        {
            // The man he was holding has beaten him: he lets him by, and once the man is out of
            // reach he looks for somebody else.
            Unengage();
            return;
        }

        if (x is null)
        {
            if (WallBlock(team))
            {
                return;
            }

            if (team.PlaaDk is { HaveBall: true, state: PlayerRoles.Carrier, runR: >= PlayerPhases.FreeRunning } carrier && carrier != this)
            {
                if (!team.isSpecial && ThreatTo(carrier) is { } threat)
                {
                    CutOff(carrier, threat);
                }
                else
                {
                    Escort(carrier);
                }
            }

            Unengage();
            return;
        }

        if (!x.isFree)
        {
            Unengage();
            return;
        }

        Block(team, x);
    }

    private void Unengage()
    {
        setKinematic(1);
        SetEngaged(false);
    }

    /// <summary>How fast a pass blocker engaged with a rusher is pushed back toward his passer, in field units a second.</summary>
    internal const float PassSetGive = 0.1f;

    /// <summary>A rusher coming at the passer at least this fast walks his blocker back.</summary>
    internal const float RushPush = 0.3f;

    /// <summary>A pass blocker gives no more ground once he is this close to his passer.</summary>
    internal const float PocketFloor = 0.5f;

    /// <summary>
    /// In pass protection a blocker does not stand as a wall for ever: the rusher he holds walks
    /// him back toward the passer, so the pocket closes in as the play goes on and a passer who
    /// holds the ball too long is hit.
    /// </summary>
    private void GiveGround(ATeam team, Playye man)
    {
        if (team.PlayTypeAttack == PlayCodes.Run || team.PlaaDk is not { HaveBall: true, state: PlayerRoles.Passer or PlayerRoles.PasserOnHisOwn } passer)
        {
            return;
        }

        var own = Transform.Position;
        var back = passer.Transform.Position - own;
        back.Y = 0f;
        if (back.Length() < PocketFloor)
        {
            return;
        }

        // Only a man driving at the passer pushes him back; one standing in front of him does not.
        var toPasser = Vector3.Normalize(back);
        if (Vector3.Dot(man.mybody?.Velocity ?? Vector3.Zero, toPasser) < RushPush)
        {
            return;
        }

        Transform.Position += toPasser * (PassSetGive * Time.DeltaTime);
    }

    /// <summary>Far from the carrier the blocker closes on him; near him he leads the way downfield.</summary>
    private void Escort(Playye carrier)
    {
        var own = Transform.Position;
        var c = carrier.Transform.Position;
        var d = Vector3.Distance(own, c);
        if (d > 3f)
        {
            TurnTo(c, 10f);
            MoveToward(c);
            return;
        }

        var ahead = Downfield * (own.Z - c.Z);
        if ((d < 2f || ahead < 1f) && Downfield * own.Z < EndZoneCentre && Huog is { Transform.ChildCount: > 0 })
        {
            var lead = Huog.Transform.GetChild(0).Position;
            TurnTo(lead, 10f);
            MoveToward(lead);
        }
    }

    private void Block(ATeam team, Playye x)
    {
        var own = Transform.Position;
        var xp = x.Transform.Position;
        if (Vector3.Distance(own, xp) >= EngageDistance)
        {
            setKinematic(1);
            TurnTo(xp, 10f);
            SetEngaged(false);

            // Aim a tenth of a second ahead of him so the block meets him rather than trails him.
            MoveToward(xp + (0.1f * (x.mybody?.Velocity ?? Vector3.Zero)));
            return;
        }

        setKinematic(0);
        TurnTo(xp, 10f);

        // The angle at the blocker between his ball handler and the man: above 120° the blocker
        // stands between the two and holds the block; below 90° the man is past him.
        var a = team.PlaaDk is { } handler ? GocEXoay(handler.Transform.Position, xp) : 0f;
        if (RunBlocking(team))
        {
            Sustain(team, x);
        }

        if (a > 120f)
        {
            SetEngaged(true);
            myanim?.Play("block");
            GiveGround(team, x);
            if (!getHit && team.PlaaDk is { isFree: true } && Vector3.Distance(BallPosition, own) <= BlockSoundReach)
            {
                Mane?.pauu?.RaAmAction("snapHit", own);
                getHit = true;
            }
        }
        else if (a < 90f)
        {
            SetEngaged(false);
        }
    }
}
