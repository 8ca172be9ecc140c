/*
 * Checks how the computer's defence reacts to what the user has called before. CallKinds sorts a
 * call into run, short or deep pass, CallMemory keeps recent calls per situation and turns them
 * into a DefenceLean, and ComputerPlayCall draws a play by that lean. Most tests run the chain
 * through a rig: Call repeats a user call, Answers collects the computer's replies over fixed
 * seeds, and Share turns them into a fraction. The last two tests use the memory and the draw
 * directly. Seeds are fixed, so every run gives the same numbers.
 */
using System.Globalization;
using FourDowns.Engine;
using FourDowns.Engine.Json;
using FourDowns.Engine.Services;
using FourDowns.Game.Common;
using FourDowns.Game.Playbook;
using FourDowns.Game.Playbook.Answer;

namespace FourDowns.Tests.PlayCall;

/// <summary>
/// The computer's defence against a play the user keeps calling: with the option on it leans toward
/// the call's counter, the more so for one play repeated; with it off every draw is the plain one.
/// </summary>
public sealed class RepeatedPlayAnswerTests
{
    /// <summary>
    /// With a plain chance of one third, 300 draws give a share with a standard error of about
    /// 0.027, so the margins used below are wide enough to tell a lean from noise.
    /// </summary>
    private const int Seeds = 300;

    // An offence whose receivers in the given slots run to the given depth, the rest to one unit.
    private static PlayFile Offence(string name, float code, int[] deepSlots, float depth = 4f, int[]? jobs = null)
    {
        // Each of the eleven slots owns two points, 2 * slot and 2 * slot + 1, and the second one
        // carries the depth. Slots 7 and 8 thus put the depth at points 15 and 17, and all others
        // get 1. Numbers are written in the invariant culture, because a decimal comma would break
        // the JSON.
        var points = Enumerable.Range(0, 22).Select(i => deepSlots.Contains(i / 2) && i % 2 == 1 ? depth : 1f)
            .Select(z => $"{{\"x\":0,\"y\":0,\"z\":{z.ToString(CultureInfo.InvariantCulture)}}}");
        var wr = string.Join(",", jobs ?? [0, 0, 0, 0]);
        return new(name, $"{{\"tenDH\":\"{name}\",\"tenHT\":\"{name}\",\"mieuTa\":[\"{name}\",\"Pass\",\"Fam\"],\"PlayTypeAttack\":{code.ToString(CultureInfo.InvariantCulture)},"
            + $"\"WrId\":[{wr}],\"vtriPCon\":[{string.Join(",", points)}]}}");
    }

    private static OffenseT Record(PlayFile file) => JsonRecords.Read<OffenseT>(file.text);

    /// <summary>
    /// The cases fix the borders of the rule. The run code decides before any route is looked at; a
    /// pass needs two deep receivers to be deep; a depth equal to DeepRoute counts while 0.01 less
    /// does not. A non-zero job in WrId makes its receiver a blocker, which takes him out of the
    /// count, and a record without routes is a short pass.
    /// </summary>
    public static TheoryData<string, PlayFile, CallKind> Kinds => new()
    {
        { "a run, however far its men go", Offence("r", 1f, [7, 8, 9]), CallKind.Run },
        { "both wide receivers deep", Offence("p", 2f, [7, 8]), CallKind.DeepPass },
        { "one deep receiver", Offence("p", 2f, [8]), CallKind.ShortPass },
        { "routes just short of deep", Offence("p", 2f, [7, 8, 9], depth: CallKinds.DeepRoute - 0.01f), CallKind.ShortPass },
        { "routes exactly deep", Offence("p", 2f, [7, 8], depth: CallKinds.DeepRoute), CallKind.DeepPass },
        { "a wide and a flex receiver deep", Offence("p", 3f, [7, 10]), CallKind.DeepPass },
        { "a blocking flex slot does not count", Offence("p", 2f, [7, 10], jobs: [0, 0, 0, 1]), CallKind.ShortPass },
        { "a back as blocker does not count", Offence("p", 2f, [1, 8], jobs: [0, 1, 0, 0]), CallKind.ShortPass },
        { "a pass with no routes", new PlayFile("bare", "{\"tenDH\":\"bare\",\"PlayTypeAttack\":2}"), CallKind.ShortPass },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_call_is_read_as_a_run_a_short_or_a_deep_pass(string what, PlayFile play, CallKind kind) =>
        Assert.True(kind == CallKinds.Of(Record(play)), what);

    // The user attacks on first and two (the medium bucket) with a deep pass in the pass list's first card.
    private static PlayCallRig Rig(bool optionOn)
    {
        var rig = new PlayCallRig();
        // This has to come after the rig is made, since a new runtime brings its own preferences
        // and the option would otherwise go to the wrong one.
        Prefs.SetInt(PrefKeys.MoneyPlay, optionOn ? 1 : 0);
        rig.SetOffences("pass", [Offence("deep", 2f, [7, 8]), Offence("short", 2f, [])]);
        rig.SetOffences("run", [Offence("dive", 1f, []), Offence("sweep", 1f, [])]);
        rig.UserAttacks(true);
        rig.M.turnTH = 1;
        rig.M.noiDD = 0f;
        rig.M.noiDich = 0.4f;
        return rig;
    }

    /// <summary>
    /// In the rig's friendly mode each user call is also answered by the computer, so every pass of
    /// the loop both draws a defence and adds one call to the memory.
    /// </summary>
    private static void Call(PlayCallRig rig, int row, int card, int times)
    {
        for (var i = 0; i < times; i++)
        {
            rig.Calls.ChonTypeAtt(row);
            rig.Calls.ChonChienThuat(card);
        }
    }

    // The category of each of the computer's answers, one per seed, to the situation as it stands.
    private static string[] Answers(PlayCallRig rig) =>
        [.. Enumerable.Range(0, Seeds).Select(seed =>
        {
            // Reseeding before each answer makes answer n depend only on seed n and the state of
            // the match, so two lists of answers can be compared item by item.
            rig.Host.Runtime.Random.Reseed(seed);
            rig.Calls.AutoChienThuat(rig.T2);
            // Names are the category plus an index, as in zone_cover3, and the rig makes four
            // plays a list, so trimming the digits 0 to 3 leaves the category.
            return rig.T2.chT!.name.TrimEnd('0', '1', '2', '3');
        })];

    private static double Share(string[] answers, string category) => answers.Count(a => a == category) / (double)answers.Length;

    // The computer's answers after the user made the same call ten times. Each rig runs alone: the
    // preferences are those of the runtime made last on the thread.
    private static string[] AnswersAfterTen(bool optionOn, int row, int card)
    {
        using var rig = Rig(optionOn);
        Call(rig, row, card, times: 10);
        return Answers(rig);
    }

    [Fact]
    public void The_same_deep_pass_called_ten_times_is_met_by_zone_far_more_often_with_the_option_on()
    {
        var withOption = Share(AnswersAfterTen(optionOn: true, row: 1, card: 0), "zone_cover");
        var without = Share(AnswersAfterTen(optionOn: false, row: 1, card: 0), "zone_cover");

        // Zone holds 4 of the 12 plays in the plain draw, an expected share of 0.33; the range
        // allows about three standard errors on either side.
        Assert.InRange(without, 0.25, 0.42);
        Assert.True(withOption >= without + 0.3, $"zone {withOption:P0} with the option, {without:P0} without");
    }

    [Fact]
    public void With_the_option_off_every_answer_is_the_plain_draw_over_man_zone_and_blitz_whatever_was_called()
    {
        using var rig = Rig(optionOn: false);
        Call(rig, row: 1, card: 0, times: 10);
        Call(rig, row: 0, card: 1, times: 6);
        var plays = rig.M.alct!;
        // The order man, zone, blitz is part of the check: the same index has to name the same
        // play as in the computer's own pool.
        PlayFile[] all = [.. plays.man_cover, .. plays.zone_cover, .. plays.blitz_cover];

        for (var seed = 0; seed < 60; seed++)
        {
            rig.Host.Runtime.Random.Reseed(seed);
            rig.Calls.AutoChienThuat(rig.T2);
            // A fresh generator with the same seed must give the same index, which holds only if
            // choosing the play is the first thing the computer draws. Any extra draw before it,
            // even with the option off, would fail here.
            Assert.Same(all[new Rng(seed).Range(0, all.Length)], rig.T2.chT);
        }
    }

    [Fact]
    public void A_call_is_answered_before_it_is_remembered_so_the_first_answer_is_the_plain_draw()
    {
        using var rig = Rig(optionOn: true);
        var plays = rig.M.alct!;
        PlayFile[] all = [.. plays.man_cover, .. plays.zone_cover, .. plays.blitz_cover];
        // The seed is set before the user's call, because the answer is drawn inside that call.
        rig.Host.Runtime.Random.Reseed(7);

        Call(rig, row: 1, card: 0, times: 1);

        Assert.Same(all[new Rng(7).Range(0, all.Length)], rig.T2.chT);
        // The call is in the memory afterwards, under the current situation, so the plain answer
        // above is due to the order and not to a call that was lost.
        Assert.Equal(1, rig.Calls.UserCalls.Count(CallSituation.Of(rig.M.Situation)));
    }

    [Fact]
    public void Runs_called_again_and_again_bring_more_blitz_and_man_and_less_zone()
    {
        var with = AnswersAfterTen(optionOn: true, row: 0, card: 0);
        var without = AnswersAfterTen(optionOn: false, row: 0, card: 0);

        // Runs are countered by two categories at once, so what zone loses is split between blitz
        // and man. That is why their margins are 0.08 each and the one for zone is 0.2.
        Assert.True(Share(with, "blitz_cover") > Share(without, "blitz_cover") + 0.08, "blitz");
        Assert.True(Share(with, "man_cover") > Share(without, "man_cover") + 0.08, "man");
        Assert.True(Share(with, "zone_cover") < Share(without, "zone_cover") - 0.2, "zone");
    }

    [Fact]
    public void Calls_from_another_situation_or_a_side_the_computer_runs_lean_nothing()
    {
        using var rig = Rig(optionOn: true);
        Call(rig, row: 1, card: 0, times: 10);
        var plays = rig.M.alct!;
        PlayFile[] all = [.. plays.man_cover, .. plays.zone_cover, .. plays.blitz_cover];

        // Third and long is not the first and two the passes were called on.
        rig.M.turnTH = 3;
        rig.M.noiDich = 3f;
        Assert.Equal(Plain(), Answers(rig));

        // Nor does the lean apply while the computer calls the user's side too (a simulated match).
        rig.M.turnTH = 1;
        // The first situation is restored in full, so the memory would lean again and only Autom
        // on the user's side can explain a plain result.
        rig.M.noiDich = 0.4f;
        rig.T1.Autom = true;
        Assert.Equal(Plain(), Answers(rig));

        // Builds the expected categories with one fresh generator per seed, matching the reseeding
        // in Answers.
        string[] Plain() => [.. Enumerable.Range(0, Seeds).Select(seed => all[new Rng(seed).Range(0, all.Length)].name.TrimEnd('0', '1', '2', '3'))];
    }

    [Fact]
    public void One_play_repeated_leans_harder_than_a_mix_of_its_kind_and_old_calls_are_forgotten()
    {
        var situation = new CallSituation(2, CallSituation.Long);
        var repeated = new CallMemory();
        var varied = new CallMemory();
        // Both memories are filled to their full depth with the same kind in the same situation,
        // so the only difference left is whether the play's name repeats.
        for (var i = 0; i < CallMemory.Depth; i++)
        {
            repeated.Remember(situation, "verts", CallKind.DeepPass);
            varied.Remember(situation, "deep " + i, CallKind.DeepPass);
        }

        Assert.True(repeated.Lean(situation).Zone > varied.Lean(situation).Zone);
        Assert.True(varied.Lean(situation).Zone > DefenceLean.Base);
        // Deep passes raise the weight of zone alone; man stays at the base.
        Assert.Equal(DefenceLean.Base, varied.Lean(situation).Man);

        // Six short passes push the six deep ones out: the lean is man now, no zone left.
        for (var i = 0; i < CallMemory.Depth; i++)
        {
            repeated.Remember(situation, "slant", CallKind.ShortPass);
        }

        var lean = repeated.Lean(situation);
        Assert.Equal(DefenceLean.Base, lean.Zone);
        Assert.True(lean.Man > DefenceLean.Base);
        // The memory now holds one short pass repeated to its full depth, the strongest case there
        // is, so the bonus limit is tested where it matters.
        Assert.True(lean.Man - DefenceLean.Base <= CallMemory.MaxBonus);
    }

    [Fact]
    public void A_lean_draws_only_from_lists_that_hold_plays_and_an_empty_lean_falls_back_to_the_plain_draw()
    {
        using var rig = Rig(optionOn: true);
        var plays = rig.M.alct!;
        rig.SetFiles("zone_cover", []);
        var situation = rig.M.Situation;
        // The second weight is zone's. It is set far above the base, so a draw that gave weight to
        // the emptied list would soon land on it within the 100 seeds.
        var leanToZone = new DefenceLean(DefenceLean.Base, 40, DefenceLean.Base);
        for (var seed = 0; seed < 100; seed++)
        {
            var play = ComputerPlayCall.Choose(situation, attacking: false, computerSide: true, "Pass", plays, new Rng(seed), leanToZone).Play;
            Assert.Contains(play!, (PlayFile[])[.. plays.man_cover, .. plays.blitz_cover]);
        }

        PlayFile[] all = [.. plays.man_cover, .. plays.blitz_cover];
        // No weight here is above zero, so there is nothing to draw by. The choice must then equal
        // a plain draw over the eight plays left in man and blitz.
        var nothing = ComputerPlayCall.Choose(situation, false, true, "Pass", plays, new Rng(3), new DefenceLean(0, 0, -1)).Play;
        Assert.Same(all[new Rng(3).Range(0, all.Length)], nothing);
    }
}
