using System.Collections;
using FourDowns.Engine;
using FourDowns.Engine.Physics;
using FourDowns.Game.Match;

namespace FourDowns.Game.Players;

// Passing: starting a throw or pitch, the automatic passer's choice of receiver and arming a
// hand-off. The release itself is the throw-release object's (throwB).
public sealed partial class Playye
{
    /// <summary>Below this distance to the receiver the passer plays the short throw.</summary>
    internal const float ShortThrow = 4f;

    /// <summary>The radii of open space the automatic passer looks for around each receiver.</summary>
    internal static readonly float[] OpenRadii = [0.3f, 0.5f, 1f, 1.5f, 2f];

    /// <summary>
    /// Starts a pass or pitch to <paramref name="recv"/>: the passer locks for a second, turns to
    /// him and plays the throw, whose release object launches the ball. Ignored during the drop-back.
    /// </summary>
    public void ThrowToi(Playye recv)
    {
        if (recv is null || runR <= 1)
        {
            return;
        }

        isLock = true;
        var to = recv.Transform.Position;
        XoayToii(to.X, to.Y, to.Z, 1000f);
        if (nemBong?.GetComponent<throwB>() is { } release)
        {
            release.recv = recv;
        }

        var d = System.Numerics.Vector3.Distance(Transform.Position, to);
        myanim?.SetFloat("throw", d < ShortThrow ? 0f : 2f);
        myanim?.Play("throw");
        StartCoroutine(thoiLock());
    }

    /// <summary>
    /// The index in the team's receiver list an automatic passer throws to: a random one for an
    /// average passer early in the play, otherwise the most open, then the deepest, receiver.
    /// </summary>
    public int chonNguoiThrow()
    {
        var list = teamm?.receiver ?? [];
        var n = list.Count;
        var r = Rand.Range(50, 110);
        if (!(ovrr > r) && !(tgCoBall >= 4f))
        {
            return Rand.Range(0, n);
        }

        var scores = new int[n];
        for (var i = 0; i < n; i++)
        {
            scores[i] = OpenScore(list[i]);
        }

        var best = n == 0 ? 0 : scores.Max();
        var top = Enumerable.Range(0, n).Where(i => scores[i] == best).ToList();
        return top.Count == 0 ? 0 : top[Rand.Range(0, top.Count)];
    }

    /// <summary>100 for each radius around the receiver with nobody else in it, plus his depth from the passer.</summary>
    internal int OpenScore(Playye rec)
    {
        var at = rec.Transform.Position + new System.Numerics.Vector3(0f, 0.3f, 0f);
        var score = 0;
        foreach (var radius in OpenRadii)
        {
            if (Physics.OverlapSphere(at, radius, plaMa, includeTriggers: false).Length <= 1)
            {
                score += 100;
            }
        }

        return score + GameMath.RoundHalfEven(MathF.Abs(rec.Transform.Position.Z - Transform.Position.Z));
    }

    /// <summary>Arms the catch zone to take the ball out of the passer's hand (a hand-off).</summary>
    public void NhanBongHB()
    {
        if (getBong?.GetComponent<getBall>() is { } zone)
        {
            zone.nh = 1;
        }

        myanim?.SetBool("catch", true);
    }

    /// <summary>A second after a throw or a tackle starts, the player is unlocked.</summary>
    public IEnumerator thoiLock()
    {
        yield return new WaitForSeconds(1f);
        isLock = false;
    }
}
