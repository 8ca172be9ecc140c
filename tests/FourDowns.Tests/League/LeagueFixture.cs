/*
 * Builds players, teams and leagues in memory, so that rules can be tested without the shipped
 * content. Player returns a JSON record, Team takes such records as its roster, and MakeLeague
 * ties the teams to one league and gives them logos.
 */
using FourDowns.Engine.Json;
using FourDowns.Engine.Rendering;
using FourDowns.Game.League;

namespace FourDowns.Tests.League;

/// <summary>Small hand-made leagues for the line-up and trade rules.</summary>
public static class LeagueFixture
{
    public static string Player(string name, int viPos, float ovr, int soAo = 1, int team = 0, int luuMoi = 0, string[]? hoTen = null) =>
        JsonRecords.Write(new PlayerInfo
        {
            tenThat = name,
            hoTen = hoTen ?? [name, name + "son", "", ""],
            ovr = ovr,
            chieuCao = 185,
            luuMoi = luuMoi,
            soAo = soAo,
            viPos = viPos,
            TeamGoc = team,
            TeamHienTai = team,
        });

    /// <summary>
    /// The order of the roster sets the squad indexes the tests expect. The storage name needs at
    /// least three characters, or the slice for the short name throws; "Alpha" gives "ALP".
    /// </summary>
    public static TeamInfo Team(string storage, params string[] roster) => new()
    {
        tenLuu = storage,
        tenDung = [storage + " City", storage + "s", storage[..3].ToUpperInvariant(), "", "", ""],
        TatCaCt = roster,
    };

    /// <summary>A league of the given teams with a logo library of <paramref name="logos"/> one-pixel pictures.</summary>
    public static AllTeam MakeLeague(int logos, params TeamInfo[] teams)
    {
        var league = new AllTeam { teamm = teams };
        for (var i = 0; i < logos; i++)
        {
            league.allLogo.Add(new Sprite(Texture2D.Solid(1, 1, Color.White), "library " + i));
        }

        // The given teams are changed in place: each gets a link back to the league and a logo of
        // its own that is not in the library.
        foreach (var t in teams)
        {
            t.alt = league;
            t.logo2 = new Sprite(Texture2D.Solid(1, 1, Color.Black), t.tenLuu + " own");
        }

        return league;
    }
}
