using FourDowns.Engine.Rendering;
using FourDowns.Engine.Services;
using FourDowns.Game.Common;

namespace FourDowns.Game.League;

/// <summary>Builds the league from Content/League: team records, their roster texts, logos and kits.</summary>
public static class LeagueLoader
{
    public static string RosterFolder(string storage) => $"League/Rosters/{storage}";

    /// <summary>
    /// The whole league, read through the validator's checks. <paramref name="pictures"/> false
    /// skips drawing logos and kits (the benchmark and some tests need only the records). A player
    /// file with a fault is left out, told to <paramref name="leftOut"/> in one line; a league no
    /// match can be played in (not 32 teams, a storage name that is not a safe folder name, a
    /// roster that cannot fill a line-up, content past its bounds) throws a
    /// <see cref="ContentException"/> saying why.
    /// </summary>
    public static AllTeam Load(ContentStore content, bool pictures = true, Action<string>? leftOut = null)
    {
        var data = content.Load<LeagueData>(LeagueData.Path);
        var refused = new ContentProblems();
        if (data.teams.Length != AllTeam.TeamCount)
        {
            refused.Add(LeagueData.Path, $"the league needs {AllTeam.TeamCount} teams, has {data.teams.Length}");
            throw refused.Refusal();
        }

        var faults = new ContentProblems();
        for (var i = 0; i < data.teams.Length; i++)
        {
            LeagueValidator.CheckTeam(data.teams[i], i, faults);
            if (!LeagueValidator.IsSafeStorage(data.teams[i].storage) || data.teams[i].kits.Length is < 2 or > ContentLimits.KitsPerTeam)
            {
                refused.AddAll(faults);
                throw refused.Refusal();
            }
        }

        foreach (var line in faults.Lines)
        {
            // A colour or a name out of shape still plays (in grey, or as written).
            leftOut?.Invoke(line + "; used as it is");
        }

        var library = content.Exists(LogoLibraryData.Path) ? content.Load<LogoLibraryData>(LogoLibraryData.Path) : new LogoLibraryData();
        if (library.logos.Length > ContentLimits.LibraryLogos)
        {
            LeagueValidator.CheckLibrarySize(library, refused);
            throw refused.Refusal();
        }

        var league = new AllTeam();
        if (pictures)
        {
            league.allLogo = library.logos.Select(d => LogoPainter.Sprite(d, "logo " + d.letters)).ToList();
        }

        league.teamm = new TeamInfo[data.teams.Length];
        for (var i = 0; i < data.teams.Length; i++)
        {
            // Faults of single files were told to leftOut; only a roster that cannot be used refuses the league.
            var found = new ContentProblems();
            var roster = LeagueValidator.ReadRoster(content, i, data.teams[i].storage, found, leftOut);
            if (roster is null)
            {
                throw found.Refusal();
            }

            var texts = roster.Select(r => r.Text).ToList();
            LeagueValidator.CheckLineUp(RosterFolder(data.teams[i].storage), texts, refused);
            if (refused.Any)
            {
                throw refused.Refusal();
            }

            league.teamm[i] = Build(league, data.teams[i], [.. texts], pictures);
        }

        return league;
    }

    private static TeamInfo Build(AllTeam league, TeamData d, string[] roster, bool pictures)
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
            TatCaCt = roster,
            alt = league,
        };
        if (pictures)
        {
            team.logo2 = LogoPainter.Sprite(d.logo, d.storage + " logo");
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
