using System.Numerics;
using FourDowns.Game.Players;

namespace FourDowns.Tests.Simulation;

/// <summary>
/// Run plays on the real match scene: the line blocks from its first step, and the tailback takes
/// the hand-off where the quarterback's path passes him, before the rush reaches the quarterback.
/// </summary>
public sealed class RunPlayTests
{
    public static TheoryData<string, bool> HandOffs()
    {
        var data = new TheoryData<string, bool>();
        foreach (var play in new[] { "IForm_Iso", "IForm_PowerO", "IForm_QuickSweep", "SB_InsideZone", "SB_Stretch", "SB_Counter", "Gun_Draw", "Pistol_Dive" })
        {
            data.Add(play, true);
            data.Add(play, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(HandOffs))]
    public void The_tailback_takes_the_hand_off_before_the_rush_reaches_the_quarterback(string play, bool team1)
    {
        using var s = Snapped(play, team1, "Blitz_Mike", out var offence);
        var runner = offence.doihh.Single(p => p.state == 4);
        var qb = offence.doihh[0];
        s.Host.Until(() => qb.isFree && qb.HaveBall, 60);
        var frames = 0;
        s.Host.Until(() => runner.HaveBall || !qb.isFree || !s.M.isPlaying || ++frames > 90, 200);

        // Within a second and a half of the snap he carries the ball and the quarterback is still up.
        Assert.True(runner.HaveBall, $"{play}: after {frames} frames the runner has no ball (quarterback free {qb.isFree})");
        Assert.Equal((3, 3), (runner.state, runner.runR));
        Assert.True(qb.isFree || !qb.HaveBall);
    }

    [Theory]
    [InlineData("IForm_Iso", "Zone_Cover3")]
    [InlineData("SB_InsideZone", "Man_Cover1")]
    [InlineData("SB_Stretch", "Blitz_Mike")]
    [InlineData("Pistol_Dive", "Blitz_DoubleA")]
    public void The_linemen_take_one_short_step_and_are_blocking_the_men_in_front_of_them(string play, string defence)
    {
        using var s = Snapped(play, true, defence, out var offence);
        var line = offence.doihh.Skip(2).Take(5).ToList();
        s.Host.Frames(30);

        // Half a second in, every lineman is done with his step and is blocking, most of them
        // planted against a man in front of him.
        Assert.All(line, p => Assert.True(p.runR >= 2, $"{p.GameObject.Name} is still stepping (runR {p.runR})"));
        var engaged = line.Count(p => p.mybody!.IsKinematic && p.NearestOpponentWithin(Playye.BlockReach) is { } x
            && Vector3.Distance(x.Transform.Position, p.Transform.Position) < Playye.EngageDistance);
        Assert.True(engaged >= 3, $"{engaged} of 5 linemen engaged");
    }

    // (play, defence): on most of five seeds the carrier crosses the line through the gap his play
    // draws for him (within two yards of where his path meets the line) and gets upfield past it.
    [Theory]
    [InlineData("SB_Stretch", "Blitz_Mike")]
    [InlineData("SB_Stretch", "Zone_Cover3")]
    [InlineData("IForm_QuickSweep", "Man_Cover1")]
    [InlineData("IForm_QuickSweep", "Zone_Cover3")]
    [InlineData("SB_InsideZone", "Blitz_Mike")]
    [InlineData("IForm_PowerO", "Man_Cover1")]
    public void The_carrier_crosses_the_line_through_the_gap_his_play_draws_and_turns_upfield(string play, string defence)
    {
        var report = new List<string>();
        var good = 0;
        for (var seed = 1; seed <= 5; seed++)
        {
            using var s = Snapped(play, true, defence, out var offence, seed);
            var runner = offence.doihh.Single(p => p.state == 4);
            var gap = GapX(runner, -4f);
            float? crossedAt = null;
            var furthest = float.MinValue;
            s.Host.Until(() =>
            {
                if (runner.HaveBall)
                {
                    var at = runner.Transform.Position;
                    var past = runner.PastLine(at.Z);
                    crossedAt ??= past > 0f ? at.X : null;
                    furthest = MathF.Max(furthest, past);
                }

                return !s.M.isPlaying;
            }, 60 * 30);

            // He crosses within two yards of the gap and gets at least a yard and a half past the line.
            var through = crossedAt is { } x && MathF.Abs(x - gap) < 0.4f && furthest > 0.3f;
            good += through ? 1 : 0;
            report.Add($"seed {seed}: gap {gap:0.00}, crossed at {crossedAt?.ToString("0.00") ?? "never"}, got {furthest:0.00} past");
        }

        Assert.True(good >= 3, $"{play} v {defence}: {good} of 5 through the gap; " + string.Join("; ", report));
    }

    /// <summary>Where the runner's drawn path, from his first route point to his second, meets the line.</summary>
    private static float GapX(Playye runner, float line)
    {
        var a = runner.RoutePoint(0)!.Value;
        var b = runner.RoutePoint(1)!.Value;
        var t = (line - a.Z) / (b.Z - a.Z);
        return a.X + (t * (b.X - a.X));
    }

    private static PlayScenario Snapped(string play, bool team1, string defence, out Game.Playbook.ATeam offence, int? seed = null)
    {
        var s = new PlayScenario(seed ?? (team1 ? 5 : 6));
        var line = team1 ? -4f : 4f;
        s.Scrimmage(team1, down: 1, scrimmage: line, lineToGain: line + (team1 ? 2f : -2f), play, defence);
        offence = s.Side(team1);
        s.Host.Until(() => s.M.isPlaying, 60 * 10);
        return s;
    }
}
