using System.Globalization;
using System.Numerics;
using FourDowns.Engine;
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
        float lateral, forward;
        if (d < ShortPass)
        {
            var v = recv.mybody?.Velocity ?? Vector3.Zero;
            lateral = v.X * 0.1f;
            forward = v.Z * 0.1f;
        }
        else
        {
            if (d < 4f)
            {
                lateral = Rand.Range(-0.2f, 0.3f);
                forward = Rand.Range(0.3f, 0.5f);
            }
            else
            {
                lateral = Rand.Range(-0.5f, 0.6f);
                forward = Rand.Range(0.5f, 1f);
            }

            forward *= bo.Downfield;
        }

        pToi = new Vector3(target.X + lateral, CatchHeight(recv, release.Y), target.Z + forward);
        bo.XoayToii(pToi.X, pToi.Y, pToi.Z, 20f);
        var kc = d < ShortPass ? 0.1f : 0.1f + (0.2f * (d - ShortPass));
        Log.Info("kc " + kc.ToString("0.###", CultureInfo.InvariantCulture));
        ball.NemToi(pToi, kc);

        recv.state = 3;
        recv.runR = 2;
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

    /// <summary>
    /// The pass comes down to the receiver's chest, where his catch zone is: aimed any higher it
    /// would still be above his reach when it reaches him and fly on over him.
    /// </summary>
    internal static float CatchHeight(Playye recv, float releaseHeight) =>
        recv.getBong?.Transform.Position.Y ?? releaseHeight;
}
