using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Physics;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Players;
using FourDowns.Game.Simulation;
using FourDowns.Tests.Players;

namespace FourDowns.Tests.Simulation;

/// <summary>
/// The facts of staged plays on a small field, through the real catch zone, throw release and
/// contact handlers: who held the ball in turn, the pass and its target, loose balls and who picked
/// them up, who made the tackle, the kind of play and the yards.
/// </summary>
public sealed class PlayFactsTests
{
    /// <summary>One staged play: team1 has the ball, snapping from z = 0 toward +z.</summary>
    private sealed class Staged : IDisposable
    {
        public Staged(string category)
        {
            Rig = new FieldRig();
            Rig.T1.isAtt = true;
            Qb = Rig.AddPlayer(Rig.T1, new Vector3(0f, 0f, -0.5f), name: "QB");
            Back = Rig.AddPlayer(Rig.T1, new Vector3(1f, 0f, 1f), name: "BACK");
            End = Rig.AddPlayer(Rig.T2, new Vector3(-2f, 0f, 2f), name: "END");
            Rig.T1.PlaaDk = Qb;
            Rig.M.noiDat!.Transform.Position = Vector3.Zero;
            Watch = new PlayFactsWatch(Rig.M);
            Watch.Begin(1, category, new SimulatedState { turnTH = 1, noiDD = 0f, noiDich = 2f, att = 1 });
            Rig.M.isPlaying = true;
            Frames(1);
        }

        public FieldRig Rig { get; }

        public PlayFactsWatch Watch { get; }

        public Playye Qb { get; }

        public Playye Back { get; }

        public Playye End { get; }

        /// <summary>Steps frames, the watch looking at each as the recorder's would.</summary>
        public void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                Rig.Frames(1);
                Watch.Frame(Support.TestHost.Dt);
            }
        }

        public void Take(Playye p) => Assert.True(p.getBong!.GetComponent<getBall>()!.Catch(Rig.BallObject), $"{p.GameObject.Name} could not take the ball");

        /// <summary>The passer's release launches the ball at <paramref name="to"/>, who waits for it.</summary>
        public void Throw(Playye to)
        {
            var release = Qb.nemBong!.GetComponent<throwB>()!;
            // He turns to the ball, his hands toward it.
            to.PlaCon!.Transform.LocalRotation = GameMath.YawRotation(180f);
            release.recv = to;
            Qb.isFree = true;
            // The small rig's passer keeps his catch zone on, which would take the ball back as it leaves the hand.
            Qb.getBong!.SetActive(false);
            release.Release();
            var frames = 0;
            while (!to.HaveBall && frames++ < 120)
            {
                Frames(1);
            }

            Assert.True(to.HaveBall, $"the pass never reached him (the ball is at {Rig.BallObject.Transform.Position})");
        }

        /// <summary>A diving tackle by <paramref name="by"/> lands on <paramref name="carrier"/>.</summary>
        public void Tackle(Playye carrier, Playye by) => carrier.ZoneEntered(Zone(by, "hit"));

        /// <summary>A contact zone ("hit" or "hug") of <paramref name="owner"/>'s.</summary>
        public static SphereCollider Zone(Playye owner, string tag)
        {
            var zone = new GameObject(tag + " zone", owner.PlaCon!.Transform) { Tag = tag };
            var c = zone.AddComponent<SphereCollider>();
            c.IsTrigger = true;
            c.Radius = 0.1f;
            zone.AddComponent<coBo>().bo = owner;
            return c;
        }

        /// <summary>The holder loses the ball as a strip in a wrap-up does; it is loose for a few frames.</summary>
        public void Strip(Playye holder)
        {
            Rig.Ball.stats = BallState.Loose;
            holder.LamRoiBong();
            // Clear of his own hands, which would take it straight back.
            Rig.BallObject.Transform.Position = holder.Transform.Position + new Vector3(0.6f, 0.4f, 0f);
            Frames(3);
            Assert.False(Rig.Ball.IsHeld);
        }

        public PlayFacts Judge(int code)
        {
            var z = Rig.BallObject.Transform.Position.Z;
            Rig.M.DungGame(code);
            var f = Watch.Judged(code);
            // The yards run from the line (z = 0) to where the ball was when the play was judged.
            Assert.Equal(MathF.Round(Math.Clamp(z, -10f, 10f) * 5f, 1), f.yards);
            return f;
        }

        public void Dispose() => Rig.Dispose();
    }

    private sealed record Expected(string Kind, bool Thrown, bool Caught, string? RecoveredBy, bool Fumbled, bool Lost, string? Passer, string? Target, string? Tackler, string[] Carriers);

    // Each staged play and its facts, member by member.
    private static readonly Dictionary<string, (string Category, Func<Staged, PlayFacts> Play, Expected Facts)> Cases = new()
    {
        ["a pass caught and carried"] = ("pass", s =>
        {
            s.Take(s.Qb);
            s.Throw(s.Back);
            s.Frames(2);
            s.Tackle(s.Back, s.End);
            return s.Judge(PlayOutcome.Down);
        }, new("pass", true, true, null, false, false, "QB", "BACK", "END", ["QB", "BACK"])),
        ["a pitch on a designed run is no pass"] = ("run", s =>
        {
            s.Take(s.Qb);
            s.Throw(s.Back);
            s.Tackle(s.Back, s.End);
            return s.Judge(PlayOutcome.Down);
        }, new("run", false, false, null, false, false, null, null, "END", ["QB", "BACK"])),
        ["the passer downed behind the line"] = ("pass", s =>
        {
            s.Take(s.Qb);
            s.Frames(2);
            s.Tackle(s.Qb, s.End);
            return s.Judge(PlayOutcome.Sack);
        }, new("sack", false, false, null, false, false, "QB", null, "END", ["QB"])),
        ["the passer running past the line"] = ("passPA", s =>
        {
            s.Take(s.Qb);
            s.Frames(2);
            s.Qb.Transform.Position = new Vector3(0f, 0f, 0.6f);
            s.Frames(2);
            s.Tackle(s.Qb, s.End);
            return s.Judge(PlayOutcome.Down);
        }, new("scramble", false, false, null, false, false, "QB", null, "END", ["QB"])),
        ["a fumble picked up by a team-mate"] = ("run", s => FumblePickedUp(s, by: s.Qb, downedBy: s.End),
            new("run", false, false, "offense", true, false, null, null, "END", ["BACK", "QB"])),
        ["a fumble picked up by the other side"] = ("run", s => FumblePickedUp(s, by: s.End, downedBy: s.Qb),
            new("run", false, false, "defense", true, true, null, null, "QB", ["BACK", "END"])),
        ["a snap taken by the other side"] = ("run", s =>
        {
            s.Rig.FreeBall(s.End.getBong!.Transform.Position, Vector3.Zero);
            s.Rig.Ball.LamMass(0);
            s.Take(s.End);
            s.Tackle(s.End, s.Qb);
            return s.Judge(PlayOutcome.Down);
        }, new("run", false, false, "defense", true, true, null, null, "QB", ["END"])),
        ["a fumble nobody picks up"] = ("run", s =>
        {
            s.Take(s.Back);
            s.Strip(s.Back);
            return s.Judge(PlayOutcome.OutOfBounds);
        }, new("run", false, false, null, true, false, null, null, null, ["BACK"])),
    };

    // The back loses the ball; it is picked up and its new holder brought down.
    private static PlayFacts FumblePickedUp(Staged s, Playye by, Playye downedBy)
    {
        s.Take(s.Back);
        s.Strip(s.Back);
        s.Take(by);
        s.Tackle(by, downedBy);
        return s.Judge(PlayOutcome.Down);
    }

    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_staged_play_has_its_facts(string name)
    {
        var (category, play, e) = Cases[name];
        using var s = new Staged(category);

        var f = play(s);

        Assert.Equal(e.Kind, f.kind);
        Assert.Equal((e.Thrown, e.Caught, false, false, e.Fumbled), (f.thrown, f.caught, f.dropped, f.intercepted, f.fumbled));
        Assert.Equal(e.RecoveredBy, f.recoveredBy);
        Assert.Equal(e.Lost, f.FumbleLost);
        Assert.Equal((e.Passer, e.Target, e.Tackler, (string?)null), (f.passer, f.target, f.tackler, f.kicker));
        Assert.Equal(e.Carriers, f.carriers);
    }

    [Fact]
    public void A_catch_broken_up_by_the_hit_that_came_with_it_is_caught_and_dropped()
    {
        // The wrap-up on a fresh catch breaks it up 8 times in 10: the first seed where it does.
        for (var seed = 1; seed <= 20; seed++)
        {
            using var s = new Staged("pass");
            s.Rig.Host.Runtime.Random.Reseed(seed);
            s.Take(s.Qb);
            s.Throw(s.Back);
            s.Back.isFree = true;
            s.Back.ZoneEntered(Staged.Zone(s.End, "hug"));
            if (s.Rig.M.isPlaying)
            {
                continue;
            }

            var f = s.Watch.Judged(PlayOutcome.Incomplete);
            Assert.Equal(("pass", true, true, true, false), (f.kind, f.thrown, f.caught, f.dropped, f.Completed));
            Assert.Equal((0f, "QB", "BACK", (string?)null), (f.yards, f.passer, f.target, f.tackler));
            Assert.Equal(["QB", "BACK"], f.carriers);
            return;
        }

        Assert.Fail("no catch was broken up in 20 seeds");
    }
}
