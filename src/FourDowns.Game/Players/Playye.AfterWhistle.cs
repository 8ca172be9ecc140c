using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Match;

namespace FourDowns.Game.Players;

// After the whistle, until the next line-up: the men on the ground get up, and everyone eases off
// and drifts back toward his side's huddle, so the seconds before the next play read as football
// rather than a tableau. None of it touches what the rules read: the man with the ball stays where
// he went down until it is out of his hands, nobody walks into the ball or shoves anybody (the
// players pass through one another, as downed men do), and every player is put on his marker at
// the next line-up. It draws nothing at random: the order of getting up follows the squad order.
public sealed partial class Playye
{
    /// <summary>How long getting up from the ground takes.</summary>
    internal const float RiseTime = 0.8f;

    /// <summary>The first of the men on the ground starts getting up this long after the whistle.</summary>
    internal const float FirstRise = 0.5f;

    /// <summary>Each further man on the ground, in squad order, gets up this much later (in six steps).</summary>
    internal const float RiseStagger = 0.12f;

    /// <summary>Pace set for the first second after the whistle, in units per second: a jog (the turf's grip takes some off).</summary>
    internal const float AfterWhistleJog = 0.7f;

    /// <summary>Pace of the walk back once the jog has eased off.</summary>
    internal const float AfterWhistleWalk = 0.35f;

    /// <summary>How far behind the ball the offence huddles, and the defence gathers ahead of it.</summary>
    internal const float HuddleDepth = 1.4f;

    internal const float DefenceDepth = 0.7f;

    /// <summary>A walker keeps this far from the ball lying where the play ended.</summary>
    internal const float BallBerth = 0.3f;

    private float _whistleSeen = float.NaN;
    private float _upAt = float.NaN;
    private bool _planted;
    private float _walkPace;

    /// <summary>The player is lying, diving or in a finished tackle: a held pose that ends only when he gets up.</summary>
    internal bool IsOnTheGround => myanim?.CurrentState is "fall" or "dive" or "tackle";

    private void AfterTheWhistle()
    {
        if (Mane is not { AfterTheWhistle: true } m || InPlay || OnBench || teamm is null || mybody is null || isTouchDown)
        {
            return;
        }

        if (_whistleSeen != m.WhistleAt)
        {
            WhistleHeard(m);
        }

        var t = m.SinceWhistle;
        if (IsOnTheGround)
        {
            if (!HaveBall && t >= RiseAfterWhistle())
            {
                myanim?.CrossFade("idle", RiseTime);
                _upAt = t + RiseTime;
            }

            return;
        }

        if (HaveBall || t < _upAt)
        {
            return;
        }

        if (_planted)
        {
            _planted = false;
            setKinematic(1);
            PutOnLayer(noMa);
        }

        WalkBack(m, t);
    }

    private void WhistleHeard(MatchManager m)
    {
        _whistleSeen = m.WhistleAt;
        _upAt = 0f;
        var v = mybody?.Velocity ?? Vector3.Zero;
        _walkPace = MathF.Max(new Vector2(v.X, v.Z).Length(), AfterWhistleWalk);

        // The man with the ball holds his place like a post: nothing that happens after the
        // whistle moves the ball in his hands. The others go through one another, as downed men do.
        _planted = HaveBall;
        if (_planted)
        {
            setKinematic(0);
        }
        else
        {
            PutOnLayer(noMa);
        }

        if (!IsOnTheGround && myanim is { } a && a.CurrentState is not ("idle" or "run"))
        {
            a.Play("run");
        }
    }

    /// <summary>When this man, if he is on the ground, starts getting up: by squad order, in six steps.</summary>
    private float RiseAfterWhistle()
    {
        var i = teamm?.doihh.IndexOf(this) ?? 0;
        return FirstRise + (RiseStagger * (Math.Max(i, 0) % 6));
    }

    private void WalkBack(MatchManager m, float t)
    {
        if (mybody is null || HuddleSpot(m) is not { } spot)
        {
            return;
        }

        var own = Transform.Position;
        var to = new Vector2(spot.X - own.X, spot.Z - own.Z);
        var d = to.Length();
        if (d < Arrival)
        {
            TurnTo(m.bong?.Transform.Position ?? spot, 5f);
            return;
        }

        // A man still running at the whistle eases off to the jog, which slows to a walk.
        var wanted = AfterWhistleJog + ((AfterWhistleWalk - AfterWhistleJog) * GameMath.Clamp01(t - 1f));
        _walkPace += (wanted - _walkPace) * GameMath.Clamp01(Time.DeltaTime * 3f);
        var dir = KeepClearOfBall(m, to / d);
        var pace = MathF.Min(_walkPace, d * 2f);
        mybody.Velocity = new Vector3(dir.X * pace, mybody.Velocity.Y, dir.Y * pace);
        TurnTo(own + new Vector3(dir.X, 0f, dir.Y), 6f);
    }

    /// <summary>Where this man walks to: his place in his side's huddle behind the ball, or the defence's gathering ahead of it.</summary>
    private Vector3? HuddleSpot(MatchManager m)
    {
        if (teamm is not { } team || m.bong is not { } ball)
        {
            return null;
        }

        var i = Math.Max(team.doihh.IndexOf(this), 0);
        var at = ball.Transform.Position;
        var back = -Downfield * (team.isAtt ? HuddleDepth : -DefenceDepth);
        var x = (GameMath.Clamp(at.X, -4f, 4f) * 0.5f) + (((i % 6) - 2.5f) * 0.14f);
        var z = at.Z + back - (Downfield * (i / 6) * 0.16f);
        return new Vector3(GameMath.Clamp(x, -5.5f, 5.5f), Transform.Position.Y, GameMath.Clamp(z, -11.5f, 11.5f));
    }

    /// <summary>A walker heading at the ball, in a downed man's hands or on the turf, steps round it instead.</summary>
    private Vector2 KeepClearOfBall(MatchManager m, Vector2 dir)
    {
        if (m.bong is not { } ball)
        {
            return dir;
        }

        var p = ball.Transform.Position;
        var own = Transform.Position;
        var toBall = new Vector2(p.X - own.X, p.Z - own.Z);
        var d = toBall.Length();
        if (d > BallBerth || d < 1e-6f || Vector2.Dot(dir, toBall) <= 0f)
        {
            return dir;
        }

        var u = toBall / d;
        var side = new Vector2(-u.Y, u.X);
        return Vector2.Dot(side, dir) >= 0f ? side : -side;
    }
}
