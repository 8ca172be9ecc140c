using System.Numerics;
using FourDowns.Engine;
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

    /// <summary>How fast an engaged blocker drives his man back, in field units a second.</summary>
    internal const float BlockDrive = 0.5f;

    /// <summary>Farther than this from the carrier, or from the line, an engaged blocker holds his ground.</summary>
    internal const float BlockDriveReach = 1.5f;

    private void BlockerTurn(ATeam team)
    {
        if (HaveBall)
        {
            // A blocker who somehow has the ball runs with it instead.
            BecameRunner();
            if (state != 1)
            {
                return;
            }
        }

        if (runR < 2)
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
        if (x is null)
        {
            if (WallBlock(team))
            {
                return;
            }

            if (team.PlaaDk is { HaveBall: true, state: 3, runR: > 2 } carrier && carrier != this)
            {
                Escort(carrier);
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

    /// <summary>
    /// An engaged blocker standing between his ball handler and his man drives the man back at a
    /// walk, opening a lane for a carrier running from the line: planted, he cannot be pushed himself,
    /// but he moves his feet. He drives only near the line and a few yards from the carrier, so a
    /// pair never wanders off across the field; in pass protection he just holds his ground.
    /// </summary>
    private void DriveBack(ATeam team, Vector3 man)
    {
        var own = Transform.Position;
        var away = man - own;
        away.Y = 0f;
        if (team.PlaaDk is not { HaveBall: true, state: 3, runR: > 2 } carrier
            || Vector3.Distance(own, carrier.Transform.Position) > BlockDriveReach
            || Mane?.noiDat is not { } spot || MathF.Abs(own.Z - spot.Transform.Position.Z) > BlockDriveReach
            || away.LengthSquared() < 1e-12f)
        {
            return;
        }

        Transform.Position += Vector3.Normalize(away) * (BlockDrive * Time.DeltaTime);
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
        if (a > 120f)
        {
            SetEngaged(true);
            myanim?.Play("block");
            DriveBack(team, xp);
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
