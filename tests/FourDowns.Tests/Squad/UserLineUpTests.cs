/*
 * Checks which line-up UserLineUp.ForMatch leaves on the side that is about to play. Each test
 * prepares the rig's team, copies it as a match would, and runs ForMatch on the copy with a match
 * mode, where 2 is the season. The hand-made line-up always differs from the best one in a single
 * place, so one player shows which source was used.
 */
using FourDowns.Engine;
using FourDowns.Engine.Json;
using FourDowns.Game.Common;
using FourDowns.Game.Squad;

namespace FourDowns.Tests.Squad;

/// <summary>Which line-up the match gives the user's side: the one he chose for this kind of match, else the stored or the best.</summary>
public sealed class UserLineUpTests : IDisposable
{
    private readonly LineUpEditorRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Modes 0 and 1 count as the same kind of match, while 2 matches only itself. A null means no
    /// line-up was chosen, so the best one, with Qb1, is used.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "Qb2")]
    [InlineData(0, 1, "Qb2")]
    [InlineData(2, 2, "Qb2")]
    [InlineData(1, 2, "Qb1")]
    [InlineData(2, 1, "Qb1")]
    [InlineData(null, 1, "Qb1")]
    public void The_match_keeps_a_line_up_chosen_for_its_kind_of_match_only(int? chosenFor, int matchMode, string quarterback)
    {
        var t = _rig.Team;
        t.BestLineUp(1);
        t.plaAtt[0] = LineUpEditorRig.Index("Qb2");
        t.LineUpChosenFor = chosenFor;
        // ForMatch sees only the copy, so Copy has to carry LineUpChosenFor along with the
        // line-up.
        var copy = t.Copy();
        UserLineUp.ForMatch(copy, matchMode);
        Assert.Equal(quarterback, copy.TatCaPla[copy.plaAtt[0]].tenThat);
    }

    [Fact]
    public void A_season_match_without_an_editor_visit_takes_the_stored_line_up()
    {
        var t = _rig.Team;
        t.BestLineUp(2);
        var stored = lineUu.From(t);
        // The best line-up kicks with K1, so K2 can only come from the stored record.
        stored.Kicker = LineUpEditorRig.Index("K2");
        Prefs.SetString(PrefKeys.LineUp, JsonRecords.Write(stored));
        var copy = t.Copy();
        UserLineUp.ForMatch(copy, 2);
        Assert.Equal(LineUpEditorRig.Index("K2"), copy.Kicker);

        // Outside the season the stored line-up is not read.
        copy = t.Copy();
        UserLineUp.ForMatch(copy, 1);
        Assert.Equal(LineUpEditorRig.Index("K1"), copy.Kicker);
    }

    [Fact]
    public void A_chosen_line_up_naming_a_player_the_squad_lost_is_worked_out_again()
    {
        var t = _rig.Team;
        t.BestLineUp(1);
        // Index 500 lies beyond the squad, as a stale index could after a trade; the choice for
        // mode 1 is otherwise valid.
        t.plaDef[3] = 500;
        t.LineUpChosenFor = 1;
        var copy = t.Copy();
        UserLineUp.ForMatch(copy, 1);
        Assert.Equal(LineUpEditorRig.Index("Dt2"), copy.plaDef[3]);
    }
}
