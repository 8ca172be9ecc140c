/*
 * Feeds damaged preference files, play files, roster files and command-line values to the code
 * that reads them, and fails with the case number and the input when anything throws. Each test
 * draws from its own Mutations generator, seeded with Seed plus a different offset, so a failing
 * case comes back under the same seed. The file tests write into one temporary directory and take
 * shipped content only as a source to copy or spoil. Expectations sit inside Record.Exception, so
 * a failed assertion is reported together with the input that caused it.
 */
using System.Globalization;
using System.Text;
using FourDowns.Desktop.Cli;
using FourDowns.Engine.Json;
using FourDowns.Engine.Services;
using FourDowns.Game.Common;
using FourDowns.Game.League;
using FourDowns.Game.Playbook;

namespace FourDowns.Tests.BadInput;

/// <summary>
/// Seeded fuzzing of every input a user can edit or type: preference values, play and roster files,
/// and command-line values. None may escape as an exception; whatever is refused is refused with a
/// line naming the input. FOURDOWNS_FUZZ_CASES and FOURDOWNS_FUZZ_SEED scale it up
/// (tools/fuzz/fuzz.sh runs it with thousands of cases).
/// </summary>
public sealed class InputFuzzTests : IDisposable
{
    /// <summary>
    /// PrefsText writes these as bare JSON numbers, and the preference test reads each written one
    /// back with GetInt.
    /// </summary>
    private static readonly string[] IntKeys =
    [
        "MyTeam", "amCommen", "amCro", "amSfx", "ao1", "ao2", "doi1", "doi2", "isHome", "isPlayOff", "mode", "svd", "test",
        "thoiGian", "vieww", "volum", "vongT", "Gold", "subtitles", "PortCalderluuTen", "PortCalderLogo", "PortCalderwin", "RedmoorluuTen",
    ];

    /// <summary>
    /// PrefsText writes these as quoted, escaped strings; their values are not compared afterwards,
    /// only that reading and playing with them does not throw.
    /// </summary>
    private static readonly string[] TextKeys = ["PortCaldercity", "PortCalderbrand", "PortCaldershort", "Redmoorbrand", "ctMuaBan"];

    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>Writes half a surrogate pair as the replacement character, as an editor saving it would.</summary>
    private static readonly UTF8Encoding Lenient = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>
    /// xUnit builds a new instance for each test, so no two tests share this directory and a test
    /// may empty it freely.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("fourdowns-fuzz-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Falls back to the usual count when the variable is unset, not an integer, or not positive:
    /// "abc", "0" and "-5" all give the usual count, so a bad setting cannot make a loop run zero
    /// times.
    /// </summary>
    private static int Cases(int usual) =>
        int.TryParse(Environment.GetEnvironmentVariable("FOURDOWNS_FUZZ_CASES"), CultureInfo.InvariantCulture, out var n) && n > 0 ? n : usual;

    /// <summary>
    /// Unlike the case count, zero and negative values are accepted here; only an unset or
    /// unreadable variable gives 29.
    /// </summary>
    private static int Seed =>
        int.TryParse(Environment.GetEnvironmentVariable("FOURDOWNS_FUZZ_SEED"), CultureInfo.InvariantCulture, out var s) ? s : 29;

    /// <summary>
    /// Each case loads a generated file, then changes and flushes the store, then loads the result
    /// again. An unspoiled file that is accepted must give back its integers, and a file that is
    /// complained about must be named by its full path.
    /// </summary>
    [Fact]
    public void Preference_files_never_throw_and_a_refused_file_is_named()
    {
        var m = new Mutations(Seed);
        var file = Path.Combine(_dir, "prefs.json");
        for (var c = 0; c < Cases(200); c++)
        {
            // Whatever the previous case left beside prefs.json goes first, so the check for a
            // leftover .tmp file judges this case alone.
            foreach (var stale in Directory.GetFileSystemEntries(_dir))
            {
                File.Delete(stale);
            }

            var (json, ints) = PrefsText(m);
            // One case in three is spoiled. The flag is kept because a spoiled file can still
            // parse with a number swapped, and then the generated integers are no longer the right
            // expectation.
            var spoiled = m.Chance(3);
            var text = spoiled ? m.Spoil(json) : json;
            File.WriteAllText(file, text, Lenient);
            var errors = new StringWriter();
            var ex = Record.Exception(() =>
            {
                var store = new PrefsStore(file, new LogSink(null, null), errors);
                if (errors.ToString().Length > 0)
                {
                    Assert.Contains(file, errors.ToString(), StringComparison.Ordinal);
                }
                else if (!spoiled)
                {
                    Assert.All(ints, kv => Assert.Equal(kv.Value, store.GetInt(kv.Key)));
                }

                // Whether or not the file was refused, the store must stay usable. The text may
                // hold a null character or half a surrogate pair, and the file flushed with it
                // must still load without a complaint.
                store.SetString("PortCalderbrand", m.Text());
                store.Flush();
                Assert.False(File.Exists(file + ".tmp"));
                var again = new StringWriter();
                _ = new PrefsStore(file, new LogSink(null, null), again);
                Assert.Equal("", again.ToString());
            });
            Assert.True(ex is null, $"case {c}: {Show(text)}\n{ex}");

            // Playing a match for every case would be slow, so one in twelve is played: cases 0 to
            // 192, or 17 of the usual 200. It gets the generated text rather than the file, which
            // the store may have rewritten by now.
            if (c % 12 == 0)
            {
                // The stored values as the game reads them: the match opens and kicks off.
                var played = Record.Exception(() =>
                {
                    using var save = new EditedSave(text);
                    save.PlayTheOpening(20);
                });
                Assert.True(played is null, $"case {c} in a match: {Show(text)}\n{played}");
            }
        }
    }

    /// <summary>
    /// Each case spoils one shipped play and runs the validator on the copy. Every reported line
    /// must start with the play's relative path, and a play with no reported problem must also
    /// parse and paint.
    /// </summary>
    [Fact]
    public void Play_files_never_throw_and_every_fault_names_the_file()
    {
        var m = new Mutations(Seed + 1);
        var index = JsonRecordsOf<PlayIndex>(Path.Combine(Shipped, PlayIndex.Path));
        // The safety list is appended by its own key and needs its own branch further down, where
        // the side of a play is chosen.
        var lists = PlayCategory.All.Select(c => c.Key).Append(PlayCategory.SafetyKey).ToArray();
        var content = new ContentStore(_dir);
        for (var c = 0; c < Cases(150); c++)
        {
            var key = m.Pick(lists);
            var names = index.Names(key);
            // The position is drawn rather than the name because CheckListed needs both, and in
            // the safety list the position also decides the side.
            var position = m.Next(names.Length);
            var name = names[position];
            var relative = PlayIndex.FilePath(key, name);
            var text = m.Spoil(File.ReadAllText(Path.Combine(Shipped, relative)));
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(_dir, relative))!);
            File.WriteAllText(Path.Combine(_dir, relative), text, Lenient);
            var problems = new ContentProblems();
            var ex = Record.Exception(() =>
            {
                PlaybookValidator.CheckListed(content, key, position, name, problems);
                Assert.All(problems.Lines, l => Assert.StartsWith(relative + ": ", l, StringComparison.Ordinal));
                if (!problems.Any)
                {
                    // A play the checks let through is one the game can read and draw.
                    var offence = key == PlayCategory.SafetyKey ? position == 0 : PlayCategory.All.First(x => x.Key == key).Offense;
                    // The painted card is discarded, since only an exception from reading or
                    // painting counts. In the safety list position 0 is read as offence and the
                    // rest as defence; elsewhere the category's own flag decides.
                    _ = offence
                        ? PlayCardPainter.Paint(JsonRecords.Read<OffenseT>(text))
                        : PlayCardPainter.Paint(JsonRecords.Read<DefenseT>(text));
                }
            });
            Assert.True(ex is null, $"case {c}: {relative}: {Show(text)}\n{ex}");
        }
    }

    /// <summary>
    /// Each case copies one team's roster folder, spoils a single file in it and reads the whole
    /// roster. The players that remain must still make a team that can be lined up and named.
    /// </summary>
    [Fact]
    public void Roster_files_never_throw_and_a_left_out_player_is_named()
    {
        var m = new Mutations(Seed + 2);
        var league = JsonRecordsOf<LeagueData>(Path.Combine(Shipped, LeagueData.Path));
        var content = new ContentStore(_dir);
        for (var c = 0; c < Cases(150); c++)
        {
            var team = m.Next(league.teams.Length);
            var storage = league.teams[team].storage;
            var folder = Path.Combine(_dir, "League", "Rosters", storage);
            // An earlier case may have drawn the same team and spoiled another of its files.
            // Starting from a fresh copy keeps exactly one spoiled file in the folder, which the
            // checks on the left-out lines depend on.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }

            Directory.CreateDirectory(folder);
            var files = Directory.GetFiles(Path.Combine(Shipped, "League", "Rosters", storage));
            foreach (var f in files)
            {
                File.Copy(f, Path.Combine(folder, Path.GetFileName(f)));
            }

            var spoiledName = Path.GetFileName(m.Pick(files));
            var text = m.Spoil(File.ReadAllText(Path.Combine(folder, spoiledName)));
            File.WriteAllText(Path.Combine(folder, spoiledName), text, Lenient);
            var spoiled = $"League/Rosters/{storage}/{spoiledName}";
            var left = new List<string>();
            var ex = Record.Exception(() =>
            {
                var problems = new ContentProblems();
                // Left-out players are reported through the callback into the list, and it is
                // those lines that are checked below; the collected problems are not.
                var roster = LeagueValidator.ReadRoster(content, team, storage, problems, left.Add);
                Assert.NotNull(roster);
                Assert.All(left, l => Assert.StartsWith(spoiled + ": ", l, StringComparison.Ordinal));
                // With one file spoiled at most one player can be left out, and none when the
                // spoiled text still reads as a player.
                Assert.True(left.Count <= 1);
                var record = new TeamInfo { TatCaCt = [.. roster.Select(r => r.Text)] };
                record.BestLineUp(0);
                // ToList is needed because Select is lazy: without it ShortName would never run
                // and could not show a failure.
                _ = record.TatCaPla.Select(p => p.ShortName()).ToList();
            });
            Assert.True(ex is null, $"case {c}: {spoiled}: {Show(text)}\n{ex}");
        }
    }

    /// <summary>
    /// Each case gives one option a random value. A refusal must be a single line naming the
    /// option, and an accepted number is parsed again here and checked against its range. Options
    /// without a range check only have to get through without throwing.
    /// </summary>
    [Fact]
    public void Command_line_values_never_throw_and_a_refusal_names_the_option()
    {
        var m = new Mutations(Seed + 3);
        (string Command, string Option)[] options =
        [
            ("", "--frames"), ("", "--every"), ("", "--size"), ("", "--seed"), ("", "--data-dir"), ("", "--screenshot"), ("", "--scene"),
            ("simulate", "--home"), ("simulate", "--away"), ("simulate", "--minutes"), ("simulate", "--spot"), ("simulate", "--kick"),
            ("watch", "--minutes"), ("watch", "--spot"), ("bench sim", "--matches"), ("bench sim", "--jobs"), ("bench sim", "--minutes"),
            ("match", "--home"), ("match", "--practice"), ("lineup", "--view"), ("bench render", "--msaa"), ("validate", "--content"),
        ];
        var root = CommandLine.Build();
        for (var c = 0; c < Cases(300); c++)
        {
            var (command, option) = m.Pick(options);
            var value = m.Chance(3) ? m.Text() : m.Number();
            // Removing empty entries turns the empty command into no arguments at all, so "--seed"
            // comes first on its line, while "bench sim" becomes two arguments before the option.
            string[] args = [.. command.Split(' ', StringSplitOptions.RemoveEmptyEntries), option, value];
            var ex = Record.Exception(() =>
            {
                var parse = root.Parse(args);
                if (CommandLine.Refused(parse) is { } line)
                {
                    Assert.StartsWith("fourdowns: ", line, StringComparison.Ordinal);
                    Assert.Contains(option, line, StringComparison.Ordinal);
                    Assert.DoesNotContain('\n', line);
                }
                else if (option is "--minutes" or "--spot")
                {
                    // "NaN" and "1e39" both parse as floats, the second as infinity, so finiteness
                    // is checked as well as range. A spot must lie strictly between -10 and 10;
                    // minutes must be above 0 and at most 60.
                    var v = float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture);
                    Assert.True(float.IsFinite(v) && (option == "--spot" ? MathF.Abs(v) < 10f : v is > 0f and <= 60f), $"{option} {value} was let through");
                }
                else if (option is "--frames" or "--every" or "--matches" or "--jobs" or "--home" or "--practice")
                {
                    // Zero is allowed for --home but not for the others. An accepted value that is
                    // no integer, such as "1.5", makes int.Parse throw and fails the case too.
                    Assert.True(int.Parse(value, CultureInfo.InvariantCulture) > (option == "--home" ? -1 : 0), $"{option} {value} was let through");
                }
            });
            Assert.True(ex is null, $"case {c}: {string.Join(' ', args.Select(Show))}\n{ex}");

            var script = m.Spoil("2:Enter,4:Alpha2,1:shot@call.png,3:Space*1.5,1:click@0.5/0.5,1:drag@0.13/0.77>0.13/0.6*2,1:quit");
            // Either outcome is fine for a spoiled script, but a failed parse must come with a
            // non-empty error.
            var scripted = Record.Exception(() => Assert.True(KeyScript.TryParse(script, out _, out var error) || error.Length > 0));
            Assert.True(scripted is null, $"case {c}: --keys {Show(script)}\n{scripted}");
        }
    }

    /// <summary>A preference file as JSON text, every character outside ASCII escaped, so half a surrogate pair survives the trip.</summary>
    private static (string Json, Dictionary<string, int> Ints) PrefsText(Mutations m)
    {
        // Records what was really written, so the caller can compare it with what the store
        // returns.
        var ints = new Dictionary<string, int>();
        var b = new StringBuilder("{");
        // Each key is kept with an even chance. The filter runs as the loop advances, so its draws
        // alternate with those for the values, and adding or moving a key changes every later case
        // of a given seed.
        foreach (var key in IntKeys.Where(_ => m.Chance(2)))
        {
            ints[key] = m.Int();
            b.Append('"').Append(key).Append("\": ").Append(ints[key].ToString(CultureInfo.InvariantCulture)).Append(',');
        }

        foreach (var key in TextKeys.Where(_ => m.Chance(2)))
        {
            b.Append('"').Append(key).Append("\": \"").Append(Escaped(m.Text())).Append("\",");
        }

        // Drops the comma after the last entry. When no key was kept the last character is the
        // opening brace, which stays, giving "{}".
        if (b[^1] == ',')
        {
            b.Length--;
        }

        return (b.Append('}').ToString(), ints);
    }

    private static string Escaped(string s)
    {
        var b = new StringBuilder();
        foreach (var ch in s)
        {
            b.Append(ch is >= ' ' and < (char)127 and not '"' and not '\\' ? ch.ToString() : $"\\u{(int)ch:x4}");
        }

        return b.ToString();
    }

    private static T JsonRecordsOf<T>(string file)
        where T : new() => JsonRecords.Read<T>(File.ReadAllText(file));

    /// <summary>
    /// The cut at 300 may fall inside a surrogate pair, which does no harm as each half is escaped
    /// by itself.
    /// </summary>
    private static string Show(string s) => s.Length > 300 ? Escaped(s[..300]) + "…" : Escaped(s);
}
