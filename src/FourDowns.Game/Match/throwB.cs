using System.Globalization;
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Players;

namespace FourDowns.Game.Match;

/// <summary>
/// A player's throw-release point, switched on by the throw animation: aims ahead of the receiver
/// and launches the pass.
/// </summary>
public sealed class throwB : Component
{
    /// <summary>The thrower.</summary>
    public Playye? bo;

    /// <summary>The aim point computed at release.</summary>
    public Vector3 pToi;

    /// <summary>The target receiver, set when the throw starts.</summary>
    public Playye? recv;

    /// <summary>The pass is thrown away: over the receiver's head and out of bounds.</summary>
    public bool away;

    /// <summary>How far past the sideline a ball thrown away comes down.</summary>
    internal const float AwayPastSideline = 1f;

    /// <summary>Below this distance a pass is a short toss that leads the receiver by his own velocity.</summary>
    internal const float ShortPass = 2f;

    protected override void OnEnable() => Release();

    /// <summary>Aims and launches the pass; only a free thrower who holds the ball throws.</summary>
    internal void Release()
    {
        if (bo is not { HaveBall: true, isFree: true } || recv is null || bo.BallObject?.GetComponent<balll>() is not { } ball)
        {
            return;
        }

        var release = Transform.Position;
        var target = recv.Transform.Position;
        var d = Vector3.Distance(target, release);
        var catchY = CatchHeight(recv, release.Y);
        var miss = Vector3.Zero;
        if (away)
        {
            away = false;
            pToi = new Vector3((MathF.Sign(target.X) is 0 ? 1f : MathF.Sign(target.X)) * (FieldSpots.Sideline + AwayPastSideline), 0f, target.Z);
        }
        else if (d < ShortPass)
        {
            pToi = ShortToss(recv, target, catchY);
        }
        else
        {
            pToi = LeadPoint(ball.Transform.Position, recv, catchY, balll.FlightMass);
            miss = Scatter(d, bo.ovrr);
        }

        bo.XoayToii(pToi.X, pToi.Y, pToi.Z, 20f);
        var kc = Arc(Vector3.Distance(pToi, ball.Transform.Position));
        Log.Info("kc " + kc.ToString("0.###", CultureInfo.InvariantCulture));

        // The ball flies where his arm sends it; everyone reads the throw for where he meant it to go.
        ball.NemToi(pToi + miss, kc);
        ball.noiR = pToi;

        recv.state = PlayerRoles.Carrier;
        recv.runR = PlayerPhases.UnderThePass;
        var team = bo.teamm;
        var mane = bo.Mane;
        if (team is { AI: false } && mane?.Cameraa?.GetComponent<CamThu>() is { } cam)
        {
            cam.Player = ball.GameObject;
        }

        if (team is { Autom: false })
        {
            mane?.controll?.GetComponent<Dkk>()?.MoDkk(3, 0);
        }

        team?.AnNutSo();
        team?.teamDich?.CanNhanBong(recv);
    }

    /// <summary>The pass's arc: a flat toss close in, higher the longer the throw.</summary>
    internal static float Arc(float d) => d < ShortPass ? 0.1f : 0.1f + (0.2f * (d - ShortPass));

    /// <summary>Keeps a led pass this far inside the sidelines and end lines, where the receiver can still catch it in bounds.</summary>
    internal const float InBoundsMargin = 0.3f;

    /// <summary>A pass is never led more than this far ahead of the receiver, whatever his speed.</summary>
    internal const float MaxLead = 2.5f;

    /// <summary>Close in, the toss leads the receiver by a tenth of a second of his run.</summary>
    private static Vector3 ShortToss(Playye recv, Vector3 target, float catchY)
    {
        var v = recv.mybody?.Velocity ?? Vector3.Zero;
        return new Vector3(target.X + (v.X * 0.1f), catchY, target.Z + (v.Z * 0.1f));
    }

    /// <summary>
    /// Where the receiver will be when the ball comes down: his run carried on for the ball's time in
    /// the air. Aimed where he stands, a pass to a man on the move lands behind him and the defender
    /// trailing him gets there first; led along his run it meets him in stride, away from that man.
    /// </summary>
    internal static Vector3 LeadPoint(Vector3 from, Playye recv, float catchY, float g)
    {
        var at = recv.Transform.Position;
        var v = recv.mybody?.Velocity ?? Vector3.Zero;
        var run = new Vector3(v.X, 0f, v.Z);
        var aim = new Vector3(at.X, catchY, at.Z);
        for (var i = 0; i < 3; i++)
        {
            var t = balll.PassFlightTime(from, aim, Arc(Vector3.Distance(aim, from)), g);
            var lead = run * t;
            if (lead.Length() > MaxLead)
            {
                lead = Vector3.Normalize(lead) * MaxLead;
            }

            aim = InBounds(new Vector3(at.X + lead.X, catchY, at.Z + lead.Z));
        }

        return aim;
    }

    private static Vector3 InBounds(Vector3 p) => new(
        Math.Clamp(p.X, -FieldSpots.Sideline + InBoundsMargin, FieldSpots.Sideline - InBoundsMargin),
        p.Y,
        Math.Clamp(p.Z, -FieldSpots.EndLine + InBoundsMargin, FieldSpots.EndLine - InBoundsMargin));

    /// <summary>How far off a throw may come per unit of its length, for a passer rated 0; a perfect passer is on the spot.</summary>
    internal const float ScatterPerUnit = 0.2f;

    /// <summary>
    /// No passer puts every ball on the spot: the miss grows with the throw and shrinks with his
    /// rating, so a long ball from an average arm sometimes sails out of the receiver's reach.
    /// </summary>
    private static Vector3 Scatter(float length, float rating)
    {
        var spread = ScatterPerUnit * length * Math.Clamp(1f - (rating / 100f), 0f, 1f);
        return new Vector3(Rand.Range(-spread, spread), 0f, Rand.Range(-spread, spread));
    }

    /// <summary>
    /// The pass comes down to the receiver's chest, where his catch zone is: aimed any higher it
    /// would still be above his reach when it reaches him and fly on over him.
    /// </summary>
    internal static float CatchHeight(Playye recv, float releaseHeight) =>
        recv.getBong?.Transform.Position.Y ?? releaseHeight;
}
