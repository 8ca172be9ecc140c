using System.Collections;
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Common;

namespace FourDowns.Game.Players;

// Tackling: pursuing the enemy and taking him down with a wrap-up or a diving tackle, the user's
// tackle button, going down, and moving a downed player off the players' layer.
public sealed partial class Playye
{
    /// <summary>Reach of a take-down face to face.</summary>
    internal const float FrontReach = 0.2f;

    /// <summary>Reach of a take-down from behind (a diving tackle).</summary>
    internal const float BehindReach = 0.6f;

    /// <summary>How far behind the enemy, along z, a pursuer counts as coming from behind.</summary>
    internal const float BehindBy = 0.3f;

    /// <summary>Reach of the user's tackle button; within <see cref="ButtonHugReach"/> it wraps up instead of diving.</summary>
    internal const float ButtonReach = 0.8f;

    internal const float ButtonHugReach = 0.3f;

    /// <summary>One frame of pursuing <see cref="enemy"/> and taking him down once within reach.</summary>
    public void HaGucEnemy()
    {
        if (enemy is not { isFree: true } target)
        {
            return;
        }

        var blocker = FirstOpponentInFront();
        var engaged = blocker is not null && blocker != target;
        myanim?.SetBool("p", engaged);

        var own = Transform.Position;
        var at = target.Transform.Position;
        var d = Vector3.Distance(own, new Vector3(at.X, own.Y, at.Z));
        var fromBehind = teamm is { AI: true } ? own.Z < at.Z - BehindBy : own.Z > at.Z + BehindBy;
        var c = fromBehind ? BehindReach : FrontReach;
        if (d > c)
        {
            var lead = at + (target.mybody?.Velocity ?? Vector3.Zero);
            var aim = GocEXoay(at, lead) < 90f ? lead : at;
            XoayToii(aim.X, aim.Y, aim.Z, 5f);
            if (Go is not null)
            {
                MoveToward(Go.Transform.Position);
            }

            if (engaged && Rand.Range(0, 100) <= 4)
            {
                BreakAway();
            }

            return;
        }

        if (teamm is { Autom: false } && teamm.PlaaDk == this)
        {
            return;
        }

        if (c == FrontReach)
        {
            myanim?.SetBool("p", true);
            HugEnemy();
        }
        else
        {
            TackleEnemy();
        }
    }

    /// <summary>Wraps up <see cref="enemy"/>: a lunge at him with the arms, whose zones do the rest.</summary>
    public void HugEnemy()
    {
        if (enemy is not { } target)
        {
            return;
        }

        var at = target.Transform.Position;
        XoayToii(at.X, at.Y, at.Z, 30f);
        if (Go is not null)
        {
            MoveToward(Go.Transform.Position, 1.5f * speed);
        }

        myanim?.SetFloat("dive", 1f);
        myanim?.Play("hug");
        if (!target.isFree)
        {
            myanim?.SetBool("p", false);
            FallDown(Rand.Range(0, 10) < 5 ? 40f : 310f, 1f);
        }
    }

    /// <summary>A diving tackle at <see cref="enemy"/>: the tackler is spent whether or not it connects.</summary>
    public void TackleEnemy()
    {
        isFree = false;
        isLock = true;
        if (enemy is { } target)
        {
            var at = target.Transform.Position;
            XoayToii(at.X, at.Y, at.Z, 30f);
        }

        myanim?.SetFloat("dive", 1f);
        myanim?.Play("tackle");
        StartCoroutine(NoMaskk(0));
    }

    /// <summary>The user's tackle button: takes the carrier down if he is within reach.</summary>
    public void HaLuon()
    {
        if (enemy is not { HaveBall: true } target || !isFree)
        {
            return;
        }

        var own = Transform.Position;
        var at = target.Transform.Position;
        var d = Vector3.Distance(own, new Vector3(at.X, own.Y, at.Z));
        if (d > ButtonReach)
        {
            return;
        }

        if (d > ButtonHugReach)
        {
            TackleEnemy();
            return;
        }

        isFree = false;
        XoayToii(at.X, at.Y, at.Z, 500f);
        myanim?.SetBool("p", true);
        HugEnemy();
    }

    /// <summary>
    /// Goes down, falling toward <paramref name="gf"/> degrees when <paramref name="koNga"/> is
    /// above 0. A carrier of the attacking side has the play judged where he fell a second later.
    /// </summary>
    public void FallDown(float gf, float koNga)
    {
        isFree = false;
        isLock = true;
        if (HaveBall && teamm is { isAtt: true })
        {
            // A passer brought down with the ball is sacked, also when he was hit in his throwing motion.
            StartCoroutine(DDGame(state is PlayerRoles.Passer or PlayerRoles.PasserOnHisOwn ? Common.PlayOutcome.Sack : Common.PlayOutcome.Down));
        }

        if (HaveBall && teamm is { AI: false, Autom: false })
        {
            Mane?.controll?.GetComponent<Dkk>()?.MoDkk(-1, 1);
        }

        tDown = 0f;
        if (koNga > 0f)
        {
            myanim?.SetFloat("gocF", gf);
            myanim?.Play("fall");
            StartCoroutine(NoMaskk(0));
        }
    }

    /// <summary>A second later the player and his model move to the players' layer (<paramref name="nn"/> not 0) or off it.</summary>
    public IEnumerator NoMaskk(int nn)
    {
        yield return new WaitForSeconds(1f);
        PutOnLayer(nn != 0 ? plaMa : noMa);
    }

    /// <summary>Starts <see cref="NoMaskk"/>; for the animation clips.</summary>
    public void SetNoMask(int n) => StartCoroutine(NoMaskk(n));

    /// <summary>The first opponent just in front of the player, in query order.</summary>
    private Playye? FirstOpponentInFront()
    {
        if (guardP is not { Transform.ChildCount: > 0 })
        {
            return null;
        }

        foreach (var p in PlayersNear(guardP.Transform.GetChild(0).Position, 0.1f))
        {
            if (p.teamm != teamm)
            {
                return p;
            }
        }

        return null;
    }

    // Slips off a blocker to the side drawn at set-up, at a walking pace.
    private void BreakAway()
    {
        if (mybody is null || Go is null || Go.Transform.ChildCount <= thoat + 1)
        {
            return;
        }

        var diff = GameMath.Flat(Go.Transform.GetChild(thoat + 1).Position - Transform.Position);
        if (diff.LengthSquared() < 1e-12f)
        {
            return;
        }

        var u = Vector3.Normalize(diff);
        mybody.Velocity = new Vector3(u.X, mybody.Velocity.Y, u.Z);
    }
}
