using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.League;
using FourDowns.Tests.League;

namespace FourDowns.Tests.Season;

/// <summary>
/// A 32-club league of plain records (storage names T00–T31, conferences "Atlantic" and "National",
/// four divisions each) with the season's schedule and standings on one object and stand-in panels,
/// as the season screen wires them. The user's club is given as a league index.
/// </summary>
public sealed class SeasonFixture
{
    public static readonly string[] DivisionNames = ["East", "North", "South", "West"];

    public SeasonFixture(int user)
    {
        var teams = Enumerable.Range(0, AllTeam.TeamCount).Select(i =>
        {
            var t = LeagueFixture.Team(Storage(i));
            t.khuVuc = [i < 16 ? "Atlantic" : "National", DivisionNames[(i / 4) % 4]];
            t.mauClb = new Color(i / 32f, 0.5f, 0.5f);
            return t;
        }).ToArray();
        League = LeagueFixture.MakeLeague(0, teams);
        League.checkTen();
        Prefs.SetInt("MyTeam", user + 1);

        var root = new GameObject("Season");
        Schedule = root.AddComponent<Scheldue>();
        Standings = root.AddComponent<XepHangg>();
        Schedule.Enabled = false;
        (Schedule.alcb, Schedule.xhp, Schedule.tenSc, Schedule.choiSce) = (League, Standings, "MSeason", "setup");
        (Standings.alcb, Standings.sche) = (League, Schedule);
        Schedule.cupVD = new Sprite(Texture2D.Solid(1, 1, Color.White), "cup");
        Schedule.VongBangMN = Panel("list");
        Schedule.PlaOFM = Panel("bracket");
        Schedule.newMN = Panel("new season");
        Schedule.FixtuMN = Panel("fixture");
        Standings.BxhMN = Panel("standings");
    }

    public AllTeam League { get; }

    public Scheldue Schedule { get; }

    public XepHangg Standings { get; }

    public static string Storage(int team) => "T" + team.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Stores regular-season wins for the first clubs, in index order.</summary>
    public static void SetWins(params int[] wins)
    {
        for (var i = 0; i < wins.Length; i++)
        {
            Prefs.SetInt(Storage(i) + "win", wins[i]);
        }
    }

    /// <summary>Stores the week and opens the screen's schedule as the season screen does.</summary>
    public Scheldue OpenAt(int week)
    {
        Prefs.SetInt("vongT", week);
        Schedule.Open();
        return Schedule;
    }

    /// <summary>The fixtures now in the schedule's lists, home team first.</summary>
    public (int Home, int Away)[] Fixtures() => [.. Schedule.HomeT.Zip(Schedule.AwayT)];

    private static GameObject Panel(string name)
    {
        var g = new GameObject(name);
        g.SetActive(false);
        return g;
    }
}
