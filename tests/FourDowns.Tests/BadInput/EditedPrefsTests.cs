/*
 * Feeds hand-edited preference values to the game and checks that numbers out of range fall back
 * to something usable. Two tests open the match scene through EditedSave and inspect the running
 * objects; the middle one asks a TeamInfo directly for kits it does not have.
 */
using FourDowns.Engine.Rendering;
using FourDowns.Game.League;
using FourDowns.Game.Match;

namespace FourDowns.Tests.BadInput;

public sealed class EditedPrefsTests
{
    [Theory]
    [InlineData("""{"ao1": 2147483647}""", 1)]
    [InlineData("""{"ao2": -2147483648}""", 2)]
    public void A_kit_number_out_of_range_leaves_the_side_in_its_plain_colour(string prefs, int side)
    {
        using var save = new EditedSave(prefs);
        save.PlayTheOpening();
        var m = save.Host.Runtime.FindObjectOfType<MatchManager>()!;
        // odd is the side whose key was edited; the other side must keep its texture, so the
        // fallback touches one team only.
        var (odd, other) = side == 1 ? (m.team1, m.team2) : (m.team2, m.team1);
        Assert.Null(odd.tphuc!.MainTexture);
        Assert.NotNull(other.tphuc!.MainTexture);
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(1073741824)]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_kit_the_record_does_not_have_has_no_texture_and_white_numbers(int kit)
    {
        // Eight colours for two kits is four each, so 2 is the first kit past the end. 1073741824
        // × 4 wraps to 0 in 32-bit arithmetic, so a range check made after such a multiplication
        // would let it through.
        var team = new TeamInfo { mauOutFit = [.. Enumerable.Repeat(Color.Red, 8)] };
        team.LazyKits(["home", "away"]);
        Assert.Equal(Color.White, team.NumberColour(kit));
        Assert.Null(team.Outfit(kit));
        Assert.Equal(Color.Red, team.NumberColour(1));
    }

    [Theory]
    [InlineData("""{"doi1": 99}""", "doi1")]
    [InlineData("""{"doi2": -7}""", "doi2")]
    [InlineData("""{"volum": 2147483647}""", "volum")]
    [InlineData("""{"vieww": -5}""", "vieww")]
    [InlineData("""{"amCro": 1000}""", "amCro")]
    public void A_stored_number_outside_its_range_is_read_as_the_default_and_named_in_the_log(string prefs, string key)
    {
        using var save = new EditedSave(prefs);
        save.PlayTheOpening(30);
        var rt = save.Host.Runtime;
        var m = rt.FindObjectOfType<MatchManager>()!;
        var settings = rt.FindObjectOfType<settingInGame>(includeInactive: true)!;

        // The defaults are clubs 0 and 1, so 99 in doi1 gives club 0.
        Assert.Equal(AllTeam.Current.teamm[0].tenLuu, m.team1.tmm!.tenLuu);
        Assert.Equal(AllTeam.Current.teamm[1].tenLuu, m.team2.tmm!.tenLuu);
        Assert.InRange(FourDowns.Engine.Audio.AudioListener.Volume, 0f, 1f);
        Assert.InRange(settings.vieww, settingInGame.MinView, settingInGame.MaxView);
        Assert.InRange(settings.amCro, 0, settingInGame.MaxVolume);
        Assert.Single(rt.Log.Lines, l => l.StartsWith($"Preference \"{key}\" holds ", StringComparison.Ordinal));
    }
}
