using FourDowns.Game.League;
using FourDowns.Tests.Support;
using static FourDowns.Tests.League.LeagueFixture;

namespace FourDowns.Tests.League;

public sealed class LineUpTests : IDisposable
{
    private readonly TestHost _host = new();

    [Fact]
    public void Equal_ratings_keep_the_order_the_exchange_pass_leaves()
    {
        // Squad order A 70, B 70, C 80, all receivers: the pass swaps A and C and leaves C, B, A.
        var t = Team("Alpha", Player("A", 4, 70), Player("B", 4, 70), Player("C", 4, 80));
        t.BestLineUp(0);
        Assert.Equal(2, t.plaAtt[7]);       // C, the first receiver slot
        Assert.Equal(1, t.plaAtt[8]);       // B, later in the squad, takes the earlier remaining slot
        Assert.Equal(0, t.plaAttDuBi[1]);   // A is the third receiver
    }

    [Fact]
    public void A_running_back_fills_the_fullback_slot_after_the_starting_back()
    {
        var t = Team("Alpha", Player("Fb", 3, 60), Player("Rb1", 2, 80), Player("Rb2", 2, 75));
        t.BestLineUp(0);
        Assert.Equal(1, t.plaAtt[1]);       // best code 2 starts
        Assert.Equal(2, t.plaAttDuBi[2]);   // the second back outrates the fullback for the code-3 slot
    }

    [Fact]
    public void A_fullback_rated_above_the_backs_takes_the_fullback_slot()
    {
        var t = Team("Alpha", Player("Rb1", 2, 80), Player("Rb2", 2, 62), Player("Fb", 3, 70));
        t.BestLineUp(0);
        Assert.Equal(0, t.plaAtt[1]);
        Assert.Equal(2, t.plaAttDuBi[2]);
    }

    [Fact]
    public void A_slot_without_a_candidate_keeps_its_value_and_a_player_fills_one_slot_only()
    {
        var t = Team("Alpha", Player("Qb", 1, 70), Player("Wr", 4, 90));
        t.Kicker = 99;
        t.plaAtt[8] = 42;
        t.BestLineUp(0);
        Assert.Equal(0, t.plaAtt[0]);
        Assert.Equal(1, t.plaAtt[7]);
        Assert.Equal(42, t.plaAtt[8]);
        Assert.Equal(99, t.Kicker);
    }

    [Fact]
    public void Every_shipped_team_fills_every_slot_with_distinct_players_of_the_right_position()
    {
        var league = LeagueLoader.Load(_host.Runtime.Content, pictures: false);
        foreach (var t in league.teamm)
        {
            for (var s = 0; s < LineUpSlots.Count; s++)
            {
                LineUpSlots.Write(t, s, -1);
            }

            t.BestLineUp(0);
            var used = Enumerable.Range(0, LineUpSlots.Count).Select(s => LineUpSlots.Read(t, s)).ToList();
            Assert.DoesNotContain(-1, used);
            Assert.Equal(used.Count, used.Distinct().Count());
            for (var s = 0; s < LineUpSlots.Count; s++)
            {
                Assert.True(LineUpSlots.Fits(t.vtTuyen[s], t.TatCaPla[used[s]].viPos), $"{t.tenLuu} slot {s}");
            }

            // Starters come before substitutes of the same position.
            Assert.True(t.TatCaPla[t.plaAtt[9]].ovr >= t.TatCaPla[t.plaAttDuBi[0]].ovr);
        }
    }

    public void Dispose() => _host.Dispose();
}
