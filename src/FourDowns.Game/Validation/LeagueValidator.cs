/*
 * Validates the league file, the logo library and the roster folders, and collects faults as lines
 * in a shared ContentProblems instead of throwing. Validate is the way in: an unreadable league
 * file ends the run with 0, otherwise layout, teams, library and rosters are checked in turn, and
 * a fault in one stage does not stop the next. ReadRoster reads and checks one team's players and
 * is public, so the same rules can serve a caller that wants to leave bad players out. CheckLineUp
 * then takes the raw texts of the players that passed and tries to fill a line-up from them.
 */
using System.Text.Json;
using FourDowns.Engine.Json;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.Services;
using FourDowns.Game.Common;

namespace FourDowns.Game.League;

/// <summary>
/// Checks the shipped league: 32 teams in two conferences (names starting "A" and "N") of four
/// divisions, unique storage names, names, colours, kits and logo designs, and every roster: its
/// records, unique player names across the league, and a player for every line-up slot.
/// </summary>
public static class LeagueValidator
{
    /// <summary>
    /// Inclusive lower bound: a library of 16 designs passes and one of 15 is refused.
    /// </summary>
    public const int MinLibraryLogos = 16;

    /// <summary>Validates and returns the number of player files read.</summary>
    public static int Validate(ContentStore content, ContentProblems problems)
    {
        var file = LeagueData.Path;
        if (!content.Exists(file))
        {
            problems.Add(file, "file is missing");
            return 0;
        }

        LeagueData data;
        try
        {
            data = content.Load<LeagueData>(file);
        }
        catch (ContentException e)
        {
            problems.Add(file, e.Fault);
            return 0;
        }

        // A wrong team count is reported by CheckLayout but does not end the run: the loop below
        // goes by the actual array length, so the teams that are present still get their own
        // checks.
        CheckLayout(data, problems);
        for (var i = 0; i < data.teams.Length; i++)
        {
            CheckTeam(data.teams[i], i, problems);
        }

        CheckLibrary(content, problems);
        return CheckRosters(content, data, problems);
    }

    /// <summary>
    /// The order of the teams array carries meaning: team i belongs to conference block i / 16 and,
    /// inside it, to division block (i % 16) / 4. Team 22, for example, is in the second conference
    /// and its second division, the block that starts at 20.
    /// </summary>
    internal static void CheckLayout(LeagueData data, ContentProblems problems)
    {
        var file = LeagueData.Path;
        // The loops below use fixed indexes up to 31, so a wrong count must return here or a short
        // array would be read past its end.
        if (data.teams.Length != AllTeam.TeamCount)
        {
            problems.Add(file, $"the league needs {AllTeam.TeamCount} teams, has {data.teams.Length}");
            return;
        }

        for (var c = 0; c < 2; c++)
        {
            var first = c == 0 ? 'A' : 'N';
            // The first team of the block sets the conference name that the other 15 are compared
            // with. A wrong name on that first team is therefore reported against its neighbours.
            var conference = data.teams[c * 16].conference;
            if (!conference.StartsWith(first))
            {
                problems.Add(file, $"conference {c + 1} \"{conference}\" must start with \"{first}\"");
            }

            // A new set for each conference lets both use the same division names; a repeat is a
            // fault only within one conference.
            var divisions = new HashSet<string>(StringComparer.Ordinal);
            for (var dv = 0; dv < 4; dv++)
            {
                // With c = 1 and dv = 2 this gives 16 + 8 = 24, so the inner loop covers teams 24
                // to 27.
                var at = (c * 16) + (dv * 4);
                var division = data.teams[at].division;
                if (string.IsNullOrWhiteSpace(division) || !divisions.Add(division))
                {
                    problems.Add(file, $"team {at}: division \"{division}\" is empty or repeats another division of its conference");
                }

                for (var k = at; k < at + 4; k++)
                {
                    if (data.teams[k].conference != conference)
                    {
                        problems.Add(file, $"team {k} ({data.teams[k].storage}): conference \"{data.teams[k].conference}\", its block of 16 is \"{conference}\"");
                    }

                    if (data.teams[k].division != division)
                    {
                        problems.Add(file, $"team {k} ({data.teams[k].storage}): division \"{data.teams[k].division}\", its block of 4 is \"{division}\"");
                    }
                }
            }
        }

        // Case is ignored because the name also becomes a folder: "Abc" and "abc" count as the
        // same name, since some file systems would put them in one place.
        var storages = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < data.teams.Length; i++)
        {
            if (!storages.Add(data.teams[i].storage))
            {
                problems.Add(file, $"team {i}: storage name \"{data.teams[i].storage}\" is used twice");
            }
        }
    }

    internal static void CheckTeam(TeamData t, int i, ContentProblems problems)
    {
        var file = LeagueData.Path;
        var who = $"team {i} ({t.storage})";
        // The unsafe name is reported only here. CheckRosters tests it again and skips the team
        // silently, so the fault gives one line.
        if (!IsSafeStorage(t.storage))
        {
            problems.Add(file, $"{who}: storage name must be 1 to 64 letters and digits (it names preference keys and a folder)");
        }

        if (string.IsNullOrWhiteSpace(t.city) || string.IsNullOrWhiteSpace(t.nickname) || string.IsNullOrWhiteSpace(t.shortName))
        {
            problems.Add(file, $"{who}: city, nickname and short name are all needed");
        }

        if (string.IsNullOrWhiteSpace(t.path))
        {
            problems.Add(file, $"{who}: path is empty");
        }

        Colour(file, $"{who} colour", t.colour, problems);
        // A wrong kit count ends this team's checks, so its kits and logo are looked at only once
        // the count is right.
        if (t.kits.Length is < 2 or > ContentLimits.KitsPerTeam)
        {
            problems.Add(file, $"{who}: needs 2 to {ContentLimits.KitsPerTeam} kits, has {t.kits.Length}");
            return;
        }

        for (var k = 0; k < t.kits.Length; k++)
        {
            if (t.kits[k].colours.Length != 4)
            {
                problems.Add(file, $"{who} kit {k}: needs 4 colours, has {t.kits[k].colours.Length}");
            }

            // Colours are checked by what is there, not by the expected 4, so a kit of 3 gives a
            // count line and still has its 3 values parsed.
            foreach (var c in t.kits[k].colours)
            {
                Colour(file, $"{who} kit {k}", c, problems);
            }
        }

        CheckLogo(file, who + " logo", t.logo, problems);
    }

    private static void CheckLibrary(ContentStore content, ContentProblems problems)
    {
        var file = LogoLibraryData.Path;
        if (!content.Exists(file))
        {
            problems.Add(file, "file is missing");
            return;
        }

        try
        {
            var lib = content.Load<LogoLibraryData>(file);
            // The size comes first so that a library past the upper bound is not walked design by
            // design.
            if (!CheckLibrarySize(lib, problems))
            {
                return;
            }

            for (var i = 0; i < lib.logos.Length; i++)
            {
                CheckLogo(file, $"logo {i}", lib.logos[i], problems);
            }
        }
        catch (ContentException e)
        {
            problems.Add(file, e.Fault);
        }
    }

    /// <summary>The library holds <see cref="MinLibraryLogos"/> to <see cref="ContentLimits.LibraryLogos"/> designs.</summary>
    public static bool CheckLibrarySize(LogoLibraryData lib, ContentProblems problems)
    {
        // Both ends are inclusive. The result tells the caller whether to go on, and the problem
        // line has already been added when it is false.
        if (lib.logos.Length is < MinLibraryLogos or > ContentLimits.LibraryLogos)
        {
            problems.Add(LogoLibraryData.Path, $"the logo library needs {MinLibraryLogos} to {ContentLimits.LibraryLogos} designs, has {lib.logos.Length}");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Shared by team logos and library designs; who is the text that tells them apart in the
    /// problem lines. The checks are independent, so one design can give several lines.
    /// </summary>
    private static void CheckLogo(string file, string who, LogoDesign d, ContentProblems problems)
    {
        // Shapes is one string of names separated by spaces. Splitting it makes the match whole
        // and case-sensitive, so part of a name is not accepted.
        if (!LogoDesign.Shapes.Split(' ').Contains(d.shape))
        {
            problems.Add(file, $"{who}: shape \"{d.shape}\" is not one of {LogoDesign.Shapes}");
        }

        if (!LogoDesign.Emblems.Split(' ').Contains(d.emblem))
        {
            problems.Add(file, $"{who}: emblem \"{d.emblem}\" is not one of {LogoDesign.Emblems}");
        }

        // Empty letters pass, because All is true for an empty string: a logo may have no letters.
        // CanDraw decides which characters count, so this check follows the painter.
        if (d.letters.Length > 3 || !d.letters.All(LogoPainter.CanDraw))
        {
            problems.Add(file, $"{who}: letters \"{d.letters}\" must be up to 3 of A-Z and 0-9");
        }

        // The four colours are parsed whether or not the design shows letters or an emblem, so
        // unused ones must be valid too.
        Colour(file, who, d.fill, problems);
        Colour(file, who, d.border, problems);
        Colour(file, who, d.letterColour, problems);
        Colour(file, who, d.emblemColour, problems);
    }

    /// <summary>
    /// Color.FromHex itself is the test: its result is dropped and only its FormatException becomes
    /// a problem line, so the accepted forms stay those of the parser.
    /// </summary>
    private static void Colour(string file, string who, string hex, ContentProblems problems)
    {
        try
        {
            _ = Color.FromHex(hex);
        }
        catch (FormatException)
        {
            problems.Add(file, $"{who}: \"{hex}\" is not a colour like #RRGGBB");
        }
    }

    private static int CheckRosters(ContentStore content, LeagueData data, ContentProblems problems)
    {
        var count = 0;
        // Declared outside the team loop, so player names must be unique across the league, while
        // the shirt numbers below start afresh for each team.
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < data.teams.Length; i++)
        {
            var storage = data.teams[i].storage;
            if (!IsSafeStorage(storage))
            {
                // Reported with the team; the name is not used as a folder.
                continue;
            }

            // The count adds up files found, including those whose player fails a check. A roster
            // refused as a whole adds nothing.
            var roster = ReadRoster(content, i, storage, problems, leftOut: null, counted: n => count += n);
            if (roster is null)
            {
                continue;
            }

            var numbers = new Dictionary<int, string>();
            foreach (var (f, _, p) in roster)
            {
                // The first file with a name keeps the entry, so a third player of that name is
                // reported against the first file, not the second.
                if (names.TryGetValue(p.tenThat, out var other))
                {
                    problems.Add(f, $"player name \"{p.tenThat}\" is also used by {other}");
                }
                else
                {
                    names[p.tenThat] = f;
                }

                // TryAdd leaves the earlier wearer in place when it fails, which is why the
                // message can look that file up.
                if (!numbers.TryAdd(p.soAo, f))
                {
                    problems.Add(f, $"shirt number {p.soAo} is also worn by {numbers[p.soAo]}");
                }
            }

            // Only players that passed are offered to the line-up. One faulty file can therefore
            // cause a second line here, when its player was the only one fit for a slot.
            CheckLineUp(LeagueLoader.RosterFolder(storage), roster.Select(r => r.Text).ToList(), problems);
        }

        return count;
    }

    /// <summary>A storage name names preference keys and a folder, so it is letters and digits only.</summary>
    public static bool IsSafeStorage(string storage) => storage.Length is > 0 and <= 64 && storage.All(char.IsAsciiLetterOrDigit);

    /// <summary>One player file of a roster that passed its checks.</summary>
    public sealed record RosterEntry(string File, string Text, PlayerInfo Player);

    /// <summary>
    /// The roster of team <paramref name="team"/>, each file read and checked as `validate` does: a
    /// fault adds its lines to <paramref name="problems"/> and leaves that player out (told to
    /// <paramref name="leftOut"/> in one line). Null when the folder itself cannot be used.
    /// </summary>
    public static List<RosterEntry>? ReadRoster(ContentStore content, int team, string storage, ContentProblems problems, Action<string>? leftOut, Action<int>? counted = null)
    {
        var folder = LeagueLoader.RosterFolder(storage);
        IReadOnlyList<string> files;
        try
        {
            files = content.ListFiles(folder, "*.json");
        }
        catch (ContentException e)
        {
            problems.Add(folder, e.Fault);
            return null;
        }

        if (files.Count == 0)
        {
            problems.Add(folder, "no roster files");
            return null;
        }

        // The bound is tested on the listing, before any player file is opened.
        if (files.Count > ContentLimits.RosterFiles)
        {
            problems.Add(folder, $"{files.Count} roster files, more than the {ContentLimits.RosterFiles} a team may have");
            return null;
        }

        counted?.Invoke(files.Count);
        var roster = new List<RosterEntry>();
        foreach (var f in files)
        {
            // Each file gets its own collector so that own.Any speaks of this player alone.
            // Testing the shared problems would leave out good players after the first fault.
            var own = new ContentProblems();
            var entry = ReadPlayer(content, f, team, own);
            problems.AddAll(own);
            if (own.Any)
            {
                leftOut?.Invoke(GameContent.SkipLine(own, "the player is left out"));
            }
            else
            {
                // The entry cannot be null here: ReadPlayer returns null only after adding a
                // problem, and own has none.
                roster.Add(entry!);
            }
        }

        return roster;
    }

    /// <summary>
    /// A player that parses but breaks a rule is still returned; the caller must judge by problems,
    /// not by the result.
    /// </summary>
    private static RosterEntry? ReadPlayer(ContentStore content, string f, int team, ContentProblems problems)
    {
        string text;
        PlayerInfo p;
        try
        {
            text = content.ReadText(f);
            p = JsonRecords.Read<PlayerInfo>(text);
        }
        catch (ContentException e)
        {
            problems.Add(f, e.Fault);
            return null;
        }
        catch (JsonException e)
        {
            problems.Add(f, "does not parse: " + e.Message);
            return null;
        }

        CheckPlayer(f, p, team, problems);
        return new RosterEntry(f, text, p);
    }

    private static void CheckPlayer(string f, PlayerInfo p, int team, ContentProblems problems)
    {
        if (string.IsNullOrWhiteSpace(p.tenThat))
        {
            problems.Add(f, "tenThat is empty");
        }

        // The length is tested first, then only the first two entries must have text. The third
        // and fourth may be blank but must exist.
        if (p.hoTen.Length != 4 || p.hoTen.Take(2).Any(string.IsNullOrWhiteSpace))
        {
            problems.Add(f, "hoTen needs 4 entries with a first and a last name");
        }

        if (p.ovr is < 55 or > 99)
        {
            problems.Add(f, $"ovr {p.ovr} is outside 55-99");
        }

        if (p.chieuCao is < 150 or > 215)
        {
            problems.Add(f, $"chieuCao {p.chieuCao} is outside 150-215");
        }

        if (p.mauDa is < 0 or > 2)
        {
            problems.Add(f, $"mauDa {p.mauDa} is outside 0-2");
        }

        // Positions count from 1, so 0 is refused and Positions.Count itself is allowed.
        if (p.viPos is < 1 or > Positions.Count)
        {
            problems.Add(f, $"viPos {p.viPos} is outside 1-{Positions.Count}");
        }

        if (p.soAo is < 0 or > 99)
        {
            problems.Add(f, $"soAo {p.soAo} is outside 0-99");
        }

        // TeamGoc is tied to the team's place in the league file, so reordering the teams there
        // makes the rosters of the moved teams fail.
        if (p.TeamGoc != team)
        {
            problems.Add(f, $"TeamGoc {p.TeamGoc} is not the index {team} of the team whose roster holds it");
        }
    }

    internal static void CheckLineUp(string folder, List<string> texts, ContentProblems problems)
    {
        // Fill a line-up exactly as the game does and see that no slot is left without a player.
        var team = new TeamInfo { TatCaCt = texts.ToArray() };
        // Slots are cleared to -1 first, because the test after filling takes a negative index as
        // empty; a slot left at 0 would look filled.
        for (var s = 0; s < LineUpSlots.Count; s++)
        {
            LineUpSlots.Write(team, s, -1);
        }

        team.BestLineUp(0);
        for (var s = 0; s < LineUpSlots.Count; s++)
        {
            if (LineUpSlots.Read(team, s) < 0)
            {
                problems.Add(folder, $"no player for line-up slot {s} (needs a {Positions.Name(LineUpSlots.Codes[s])})");
            }
        }
    }
}
