using FourDowns.Engine.Rendering;
using FourDowns.Engine.Services;

namespace FourDowns.Game.League;

/// <summary>Builds the league from Content/League: team records, their roster texts, logos and kits.</summary>
public static class LeagueLoader
{
    public static string RosterFolder(string storage) => $"League/Rosters/{storage}";

    /// <summary>The roster texts of a team in squad order (file names sorted ordinally).</summary>
    public static string[] RosterTexts(ContentStore content, string storage) =>
        content.ListFiles(RosterFolder(storage), "*.json").Select(content.ReadText).ToArray();

    /// <summary>
    /// The whole league. <paramref name="pictures"/> false skips drawing logos and kits (the
    /// validator and the benchmark need only the records).
    /// </summary>
    public static AllTeam Load(ContentStore content, bool pictures = true)
    {
        var data = content.Load<LeagueData>(LeagueData.Path);
        var library = content.Exists(LogoLibraryData.Path) ? content.Load<LogoLibraryData>(LogoLibraryData.Path) : new LogoLibraryData();
        var league = new AllTeam();
        if (pictures)
        {
            league.allLogo = library.logos.Select(d => new Sprite(LogoPainter.Paint(d), "logo " + d.letters)).ToList();
        }

        league.teamm = data.teams.Select((d, i) => Build(content, league, d, pictures)).ToArray();
        return league;
    }

    private static TeamInfo Build(ContentStore content, AllTeam league, TeamData d, bool pictures)
    {
        var colour = ColourOrGrey(d.colour);
        var team = new TeamInfo
        {
            tenLuu = d.storage,
            tenDung = [d.city, d.nickname, d.shortName, d.city, d.nickname, d.shortName],
            khuVuc = [d.conference, d.division],
            path = d.path,
            mauClb = colour,
            mauOutFit = d.kits.SelectMany(k => Enumerable.Range(0, 4).Select(c => ColourOrGrey(c < k.colours.Length ? k.colours[c] : ""))).ToArray(),
            TatCaCt = RosterTexts(content, d.storage),
            alt = league,
        };
        if (pictures)
        {
            team.logo2 = new Sprite(LogoPainter.Paint(d.logo), d.storage + " logo");
            team.logo = team.logo2;
            team.mauT = Texture2D.Solid(1, 1, colour, d.storage + " colour");
            // Kits are painted when a match or screen first shows them: most teams' kits never are.
            team.LazyKits(d.kits.Select(k => $"{d.storage} {k.name}").ToArray());
        }

        return team;
    }

    /// <summary>Shipped colours are validated; a bad one still loads, in a grey that shows it.</summary>
    internal static Color ColourOrGrey(string hex)
    {
        try
        {
            return Color.FromHex(hex);
        }
        catch (FormatException)
        {
            return Color.Gray;
        }
    }
}
