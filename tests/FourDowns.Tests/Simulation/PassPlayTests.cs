using FourDowns.Engine;
using FourDowns.Game.Match;
using FourDowns.Game.Playbook;
using FourDowns.Game.Players;

namespace FourDowns.Tests.Simulation;

/// <summary>
/// Whole pass plays on the real match scene, both sides played by the computer: the passer gets the
/// ball away (a throw, a run or a throw-away) in a time a viewer believes, and throws to a man who
/// is open rather than one with a defender on him.
/// </summary>
public sealed class PassPlayTests
{
    /// <summary>Seconds with the ball by which the passer has thrown, run or been brought down.</summary>
    private const float LongestHold = 3.7f;

    /// <summary>Seconds with the ball within which a throw counts as made on a first read.</summary>
    private const float QuickRead = 2.2f;

    /// <summary>A receiver with nobody within this distance is open.</summary>
    private const float Open = 0.5f;

    public static TheoryData<string, string, int> Plays()
    {
        var data = new TheoryData<string, string, int>();
        foreach (var play in new[] { "IForm_CurlFlat", "SB_Smash", "SB_FourVerts", "Trips_Stick" })
        {
            foreach (var defence in new[] { "Zone_Cover2", "Zone_Cover3", "Man_Cover1" })
            {
                foreach (var seed in new[] { 3, 8 })
                {
                    data.Add(play, defence, seed);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Plays))]
    public void The_passer_gets_rid_of_the_ball_in_time_and_to_an_open_man(string play, string defence, int seed)
    {
        using var s = new PlayScenario(seed);
        s.Scrimmage(team1: false, down: 1, scrimmage: 4f, lineToGain: 2f, play, defence);
        var offence = s.Side(false);
        var defenders = s.Side(true);
        s.Host.Until(() => s.M.isPlaying, 60 * 10);
        var qb = offence.doihh.Single(p => p.state == 0);

        var held = 0f;
        Decision? decision = null;
        s.Host.Until(() =>
        {
            if (qb.HaveBall && qb.state == 0)
            {
                held = MathF.Max(held, qb.tgCoBall);
            }

            if (decision is null && qb.state != 0)
            {
                decision = Decide(qb, offence, defenders);
            }

            return decision is not null || !s.M.isPlaying;
        }, 60 * 20);

        Assert.True(held > 0f, $"{play} v {defence}: the passer never had the ball");
        Assert.True(held <= LongestHold, $"{play} v {defence}: he stood {held:0.00} s with the ball");
        if (decision is { Target: { } target } d && !d.Away && held < QuickRead)
        {
            // Early in his read the man he picked had room, or nobody had. (Late on, with his time
            // running out, he may fit the ball into a tight window.)
            var best = offence.receiver.Count == 0 ? d.TargetRoom : MathF.Max(d.BestRoom, d.TargetRoom);
            Assert.True(d.TargetRoom >= MathF.Min(Open, best) - 0.05f,
                $"{play} v {defence}: threw to {target.GameObject.Name} with a defender {d.TargetRoom:0.00} away while another man had {best:0.00}");
        }
    }

    private sealed record Decision(Playye? Target, bool Away, float TargetRoom, float BestRoom);

    private static Decision Decide(Playye qb, ATeam offence, ATeam defenders)
    {
        var release = qb.nemBong!.GetComponent<throwB>()!;
        if (qb.state != 6 || release.recv is not { } target)
        {
            return new Decision(null, false, 0f, 0f);
        }

        // The throw starts this frame; the list still holds every receiver he could have picked.
        var best = offence.receiver.Where(r => r.isFree).Select(r => Room(r, defenders)).DefaultIfEmpty(0f).Max();
        return new Decision(target, release.away, Room(target, defenders), best);
    }

    private static float Room(Playye r, ATeam defenders) =>
        defenders.doihh.Where(d => d.isFree && !d.OnBench)
            .Select(d => GameMath.FlatDistance(d.Transform.Position, r.Transform.Position))
            .DefaultIfEmpty(9f).Min();
}
