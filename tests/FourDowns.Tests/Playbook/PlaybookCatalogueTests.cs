/*
 * Checks the shipped playbook as the game loads it: file order, parsing, play codes, labels, list
 * sizes and card pictures. The constructor loads the shipped content and parses it, so a test
 * starts from filled lists in _plays. Names such as punt hold the raw files, names ending in 2
 * such as punt2 hold the parsed records, and names such as runS hold pictures, which exist only
 * after DrawPictures. Tests that need altered lists build their own allPlays with SetFiles
 * followed by LayRa and leave _plays alone.
 */
using FourDowns.Engine.Json;
using FourDowns.Game.Common;
using FourDowns.Game.Playbook;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Playbook;

public sealed class PlaybookCatalogueTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly allPlays _plays = new();

    public PlaybookCatalogueTests()
    {
        // LoadFiles has to run first: LayRa parses the file texts already held into the record
        // lists, so in the other order there would be nothing to parse.
        _plays.LoadFiles(_host.Runtime.Content);
        _plays.LayRa();
    }

    /// <summary>
    /// The theory gets the list key rather than the category object, so the test runner can show
    /// each list as a case of its own; the test looks the category up again by key.
    /// </summary>
    public static TheoryData<string> Lists => new(PlayCategory.All.Select(c => c.Key));

    [Theory]
    [MemberData(nameof(Lists))]
    public void Every_shipped_play_parses_and_round_trips_member_for_member(string key)
    {
        var files = _plays.Files(key);
        // Without this an empty list would pass, because the loops below would have nothing to
        // compare.
        Assert.NotEmpty(files);
        var cat = PlayCategory.All.Single(c => c.Key == key);
        if (cat.Offense)
        {
            var records = _plays.Offenses(key);
            Assert.Equal(files.Length, records.Length);
            for (var k = 0; k < files.Length; k++)
            {
                // Files and records are matched by position, so this also proves that parsing
                // keeps the order and that a play's inner name equals its file name.
                Assert.Equal(files[k].name, records[k].tenDH);
                // Writing the record and reading it back catches a member lost on either side; the
                // next check parses the raw text again and must agree with what LayRa stored.
                RecordAssert.Equal(records[k], JsonRecords.Read<OffenseT>(JsonRecords.Write(records[k])), files[k].name);
                RecordAssert.Equal(records[k], _plays.LoadTC(files[k].text), files[k].name);
            }
        }
        else
        {
            var records = _plays.Defenses(key);
            Assert.Equal(files.Length, records.Length);
            for (var k = 0; k < files.Length; k++)
            {
                Assert.Equal(files[k].name, records[k].tenDH);
                RecordAssert.Equal(records[k], JsonRecords.Read<DefenseT>(JsonRecords.Write(records[k])), files[k].name);
                RecordAssert.Equal(records[k], _plays.LoadPN(files[k].text), files[k].name);
            }
        }
    }

    [Fact]
    public void Card_order_is_the_index_order_not_the_folder_order()
    {
        var index = _host.Runtime.Content.Load<PlayIndex>(PlayIndex.Path);
        foreach (var cat in PlayCategory.All)
        {
            // The comparison is by sequence, so the same names in another order fail.
            Assert.Equal(index.Names(cat.Key), _plays.Files(cat.Key).Select(f => f.name));
        }

        // The run list is authored by formation, which is not alphabetical.
        Assert.NotEqual(index.run.Order(StringComparer.Ordinal), index.run);
    }

    [Fact]
    public void An_empty_list_parses_to_an_empty_array()
    {
        var plays = new allPlays();
        // A minimal play with only its name set is enough to parse; the other lists are never
        // given files and must come out empty rather than null.
        plays.SetFiles("run", [new PlayFile("x", JsonRecords.Write(new OffenseT { tenDH = "x" }))]);
        plays.LayRa();
        Assert.Single(plays.run2);
        foreach (var key in PlayCategory.All.Select(c => c.Key).Where(k => k != "run"))
        {
            Assert.Empty(PlayCategory.All.Single(c => c.Key == key).Offense ? plays.Offenses(key) : plays.Defenses(key));
        }

        // Pictures follow the parsed records one for one: no pass plays give no pass pictures, and
        // the single run play gives one.
        plays.DrawPictures();
        Assert.Empty(plays.passS);
        Assert.Single(plays.runS);
    }

    /// <summary>
    /// The cases pin both edges: 0 is special, 1 up to 3.99 is not, and 4 starts the special range
    /// again, so a fractional code just under 4 must not be rounded up.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    [InlineData(2f, false)]
    [InlineData(3f, false)]
    [InlineData(3.99f, false)]
    [InlineData(4f, true)]
    [InlineData(5f, true)]
    [InlineData(7f, true)]
    public void Special_teams_is_decided_by_the_code(float code, bool special) =>
        Assert.Equal(special, PlayCodes.IsSpecial(code));

    [Fact]
    public void A_kicking_code_in_the_run_list_is_still_special_teams()
    {
        var plays = new allPlays();
        // The raw punt file is placed in the run list unchanged, so only the code inside the play
        // can mark it as special teams.
        var punt = _plays.punt[0];
        plays.SetFiles("run", [punt]);
        plays.LayRa();
        Assert.True(PlayCodes.IsSpecial(plays.run2[0].PlayTypeAttack));
        Assert.All(_plays.run2.Concat(_plays.pass2).Concat(_plays.passPA2), r => Assert.False(PlayCodes.IsSpecial(r.PlayTypeAttack)));
        Assert.All(_plays.kickOff2.Concat(_plays.punt2).Concat(_plays.FG2), r => Assert.True(PlayCodes.IsSpecial(r.PlayTypeAttack)));
    }

    [Fact]
    public void Missing_members_stay_empty_and_unknown_members_are_ignored()
    {
        // "colour" is no member of the record and must be skipped. Strings left out read as "",
        // arrays as empty and numbers as 0, so callers need no null checks on them.
        var o = _plays.LoadTC("""{"tenDH":"Half","muiTenC":7,"colour":"red","vtriP":[{"x":1,"y":0,"z":-1}]}""");
        Assert.Equal("Half", o.tenDH);
        Assert.Equal(7, o.muiTenC);
        Assert.Equal("", o.tenHT);
        Assert.Empty(o.mieuTa);
        Assert.Empty(o.WrId);
        Assert.Equal(0f, o.PlayTypeAttack);
        Assert.Single(o.vtriP);
        // The unknown member here holds an array, so the reader must skip a whole nested value,
        // not just a single token.
        var d = _plays.LoadPN("""{"PlayTypeDef":2,"extra":[1,2]}""");
        Assert.Equal(2f, d.PlayTypeDef);
        Assert.Empty(d.typeCT);
        Assert.Empty(d.slotDef);
    }

    [Fact]
    public void Every_scrimmage_play_has_an_audible_in_its_formation_family()
    {
        var all = _plays.run2.Concat(_plays.pass2).Concat(_plays.passPA2).ToList();
        foreach (var p in all)
        {
            // Comparing tenDH keeps a play from counting as its own audible; a family, given by
            // mieuTa[2], with one play would fail.
            Assert.Contains(all, q => q.mieuTa[2] == p.mieuTa[2] && q.tenDH != p.tenDH);
        }

        // Guards the loop above, which a playbook with a single big formation family would also
        // satisfy.
        Assert.True(all.Select(p => p.mieuTa[2]).Distinct().Count() >= 5);
    }

    [Fact]
    public void Kicking_plays_carry_their_labels_and_the_lists_hold_the_required_variants()
    {
        Assert.All(_plays.punt2, p => Assert.Equal("Punt", p.mieuTa[1]));
        Assert.All(_plays.FG2, p => Assert.Equal("FG", p.mieuTa[1]));
        // Distinct and Order reduce the list to its set of runPass values, so 0, 1 and 2 must each
        // occur and no other value may.
        Assert.Equal([0, 1, 2], _plays.punt2.Select(p => p.runPass).Distinct().Order());
        Assert.Equal(0, _plays.FG2[0].runPass); // the first field goal is the real kick, also the extra point
        Assert.Equal([0, 1, 2], _plays.FG2.Select(p => p.runPass).Distinct().Order());
        // The computer picks among them evenly: at least two real kicks for every fake.
        Assert.All(new[] { _plays.punt2, _plays.FG2 }, list =>
            Assert.True(list.Count(p => p.runPass == 0) >= 2 * list.Count(p => p.runPass != 0), string.Join(", ", list.Select(p => p.tenDH))));
        // This list mixes both sides: entry 0 parses as an offense and entry 1 as a defense, so
        // each goes through its own loader.
        var kick = _plays.LoadTC(_plays.puntSafty[0].text);
        Assert.Equal(4f, kick.PlayTypeAttack);
        Assert.Equal(3, kick.runPass);
        Assert.True(PlayCodes.IsSpecial(_plays.LoadPN(_plays.puntSafty[1].text).PlayTypeDef));
    }

    /// <summary>
    /// The numbers are lower bounds, so plays can be added without touching this test; a failure
    /// prints the key and the actual count.
    /// </summary>
    [Theory]
    [InlineData("kickOff", 3)]
    [InlineData("run", 8)]
    [InlineData("pass", 8)]
    [InlineData("passPA", 5)]
    [InlineData("punt", 3)]
    [InlineData("FG", 3)]
    [InlineData("kickOff_R", 3)]
    [InlineData("man_cover", 5)]
    [InlineData("zone_cover", 5)]
    [InlineData("blitz_cover", 5)]
    [InlineData("punt_R", 3)]
    [InlineData("FG_R", 3)]
    public void The_playbook_has_at_least_the_authored_counts(string key, int least) =>
        Assert.True(_plays.Files(key).Length >= least, $"{key}: {_plays.Files(key).Length}");

    [Fact]
    public void Blitzes_send_five_to_seven_and_coverages_four()
    {
        foreach (var b in _plays.blitz_cover2)
        {
            // Each typeCT entry is one defender's job, and the range includes both ends, so 5 and
            // 7 rushers pass while 4 and 8 fail.
            Assert.InRange(b.typeCT.Count(j => j == PlayCodes.JobRush), 5, 7);
        }

        foreach (var d in _plays.man_cover2.Concat(_plays.zone_cover2))
        {
            Assert.Equal(4, d.typeCT.Count(j => j == PlayCodes.JobRush));
        }
    }

    [Fact]
    public void Card_pictures_are_drawn_from_each_play()
    {
        _plays.DrawPictures();
        foreach (var cat in PlayCategory.All)
        {
            Assert.Equal(_plays.Files(cat.Key).Length, _plays.Pictures(cat.Key).Length);
        }

        // Painting the same record twice must give identical pixels, while a run and a pass play
        // must differ; together they show the picture depends on the play and on nothing that
        // changes between calls.
        var a = _plays.runS[0].Texture;
        var again = PlayCardPainter.Paint(_plays.run2[0]);
        var other = _plays.passS[0].Texture;
        Assert.Equal(PlayCardPainter.Width, a.Width);
        Assert.True(a.Pixels32.SequenceEqual(again.Pixels32));
        Assert.False(a.Pixels32.SequenceEqual(other.Pixels32));

        // The quarterback's marker is drawn in white where the play puts him.
        Assert.Contains(a.Pixels32.ToArray(), p => p.R == 255 && p.G == 255 && p.B == 255);
    }

    public void Dispose() => _host.Dispose();
}
