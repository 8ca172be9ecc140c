using FourDowns.Engine.Services;
using FourDowns.Game.Match;
using FourDowns.Game.Playbook;

namespace FourDowns.Tests.PlayCall;

/// <summary>
/// The computer's call as a function of the situation, the playbook and the random source: it needs
/// no match around it, and it takes exactly the draws that keep a seeded match the same.
/// </summary>
public sealed class ComputerPlayCallTests
{
    private static MatchSituation Situation(int down = 1, float scrimmage = 0f, bool kickOff = false, bool onePoint = false, bool twoPoint = false) =>
        new(Period: 1, Overtime: false, Clock: "05:00", GameSecondsLeft: 300f, Down: down, LineOfScrimmage: scrimmage, LineToGain: scrimmage + 2f,
            BallSpot: scrimmage, Possession: 1, KickOff: kickOff, SafetyFreeKick: false, OnePointTry: onePoint, TwoPointTry: twoPoint, Score1: 0, Score2: 0);

    // Draws an ordinary series call takes: the pick; fourth down adds the kick-or-go draw before it.
    public static TheoryData<string, MatchSituation, bool, int> Draws => new()
    {
        { "first down, attacking", Situation(), true, 1 },
        { "fourth down, attacking", Situation(down: 4, scrimmage: 3f), true, 2 },
        { "fourth down of a two-point try", Situation(down: 4, twoPoint: true), true, 1 },
        { "kickoff, attacking", Situation(down: 4, kickOff: true), true, 1 },
        { "extra point, attacking", Situation(down: 4, onePoint: true), true, 1 },
        { "fourth down, defending", Situation(down: 4, scrimmage: 3f), false, 1 },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void Each_call_takes_its_draws_from_the_given_source_and_no_more(string what, MatchSituation situation, bool attacking, int draws)
    {
        using var rig = new PlayCallRig();
        var random = new Rng(11);
        var twin = new Rng(11);

        var choice = ComputerPlayCall.Choose(situation, attacking, computerSide: true, opponentKind: "Run", rig.M.alct!, random);

        Assert.NotNull(choice.Play);
        for (var i = 0; i < draws; i++)
        {
            twin.NextUInt();
        }

        // Both sources now stand at the same place: the next draws agree.
        Assert.True(twin.NextUInt() == random.NextUInt(), what);
    }

    [Fact]
    public void The_same_seed_and_situation_give_the_same_call_and_it_matches_the_controllers_call()
    {
        using var rig = new PlayCallRig();
        rig.UserAttacks(false);
        rig.M.turnTH = 4;
        rig.M.noiDD = -3f;
        for (var seed = 0; seed < 20; seed++)
        {
            var direct = ComputerPlayCall.Choose(rig.M.Situation, attacking: true, computerSide: true, "", rig.M.alct!, new Rng(seed));
            rig.Host.Runtime.Random.Reseed(seed);
            rig.Calls.AutoChienThuat(rig.T2);

            Assert.Same(direct.Play, rig.T2.chT);
            Assert.Equal(direct.Notes, rig.Host.Runtime.Log.Lines.Where(l => l.StartsWith("Punt hay FG: ", StringComparison.Ordinal)).TakeLast(1));
        }
    }

    [Fact]
    public void An_empty_list_gives_no_play_and_takes_no_pick()
    {
        using var rig = new PlayCallRig();
        rig.M.alct!.kickOff_R = [];
        var random = new Rng(5);
        var twin = new Rng(5);

        var choice = ComputerPlayCall.Choose(Situation(kickOff: true), attacking: false, computerSide: true, "", rig.M.alct, random);

        Assert.Null(choice.Play);
        Assert.Equal(twin.NextUInt(), random.NextUInt());
    }
}
