using FourDowns.Engine;
using FourDowns.Engine.Json;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.Services;
using FourDowns.Game.Common;

namespace FourDowns.Game.Playbook;

/// <summary>
/// The playbook catalogue of a match: the play files of twelve lists plus the free-kick pair,
/// their parsed records and their card pictures. Both teams share it.
/// </summary>
public sealed class allPlays : Component
{
    public PlayFile[] kickOff = [];
    public PlayFile[] run = [];
    public PlayFile[] pass = [];
    public PlayFile[] passPA = [];
    public PlayFile[] punt = [];
    public PlayFile[] FG = [];
    public PlayFile[] kickOff_R = [];
    public PlayFile[] man_cover = [];
    public PlayFile[] zone_cover = [];
    public PlayFile[] blitz_cover = [];
    public PlayFile[] punt_R = [];
    public PlayFile[] FG_R = [];

    /// <summary>[0] the free kick after a safety (offence), [1] its return (defence). Never parsed here.</summary>
    public PlayFile[] puntSafty = [];

    public Sprite[] kickOffS = [];
    public Sprite[] runS = [];
    public Sprite[] passS = [];
    public Sprite[] passPAS = [];
    public Sprite[] puntS = [];
    public Sprite[] FGS = [];
    public Sprite[] kickOff_RS = [];
    public Sprite[] man_coverS = [];
    public Sprite[] zone_coverS = [];
    public Sprite[] blitz_coverS = [];
    public Sprite[] punt_RS = [];
    public Sprite[] FG_RS = [];

    public OffenseT[] kickOff2 = [];
    public OffenseT[] run2 = [];
    public OffenseT[] pass2 = [];
    public OffenseT[] passPA2 = [];
    public OffenseT[] punt2 = [];
    public OffenseT[] FG2 = [];
    public DefenseT[] kickOff_R2 = [];
    public DefenseT[] man_cover2 = [];
    public DefenseT[] zone_cover2 = [];
    public DefenseT[] blitz_cover2 = [];
    public DefenseT[] punt_R2 = [];
    public DefenseT[] FG_R2 = [];

    /// <summary>Parses every list once, file k into record k; offences for the first six lists, defences for the rest.</summary>
    public void LayRa()
    {
        _picturesDrawn = false;
        kickOff2 = ParseAll(kickOff, LoadTC);
        run2 = ParseAll(run, LoadTC);
        pass2 = ParseAll(pass, LoadTC);
        passPA2 = ParseAll(passPA, LoadTC);
        punt2 = ParseAll(punt, LoadTC);
        FG2 = ParseAll(FG, LoadTC);
        kickOff_R2 = ParseAll(kickOff_R, LoadPN);
        man_cover2 = ParseAll(man_cover, LoadPN);
        zone_cover2 = ParseAll(zone_cover, LoadPN);
        blitz_cover2 = ParseAll(blitz_cover, LoadPN);
        punt_R2 = ParseAll(punt_R, LoadPN);
        FG_R2 = ParseAll(FG_R, LoadPN);
    }

    /// <summary>
    /// Draws every card picture from the parsed records (after <see cref="LayRa"/>): picture k of
    /// a list is record k's markers and routes.
    /// </summary>
    public void DrawPictures()
    {
        _picturesDrawn = true;
        kickOffS = Cards(kickOff2);
        runS = Cards(run2);
        passS = Cards(pass2);
        passPAS = Cards(passPA2);
        puntS = Cards(punt2);
        FGS = Cards(FG2);
        kickOff_RS = Cards(kickOff_R2);
        man_coverS = Cards(man_cover2);
        zone_coverS = Cards(zone_cover2);
        blitz_coverS = Cards(blitz_cover2);
        punt_RS = Cards(punt_R2);
        FG_RS = Cards(FG_R2);
    }

    /// <summary>Draws the card pictures the first time a screen needs them (a match the computer plays alone never does).</summary>
    public void EnsurePictures()
    {
        if (!_picturesDrawn)
        {
            DrawPictures();
        }
    }

    private bool _picturesDrawn;

    /// <summary>The card pictures of a list by its key.</summary>
    public Sprite[] Pictures(string key) => key switch
    {
        "kickOff" => kickOffS,
        "run" => runS,
        "pass" => passS,
        "passPA" => passPAS,
        "punt" => puntS,
        "FG" => FGS,
        "kickOff_R" => kickOff_RS,
        "man_cover" => man_coverS,
        "zone_cover" => zone_coverS,
        "blitz_cover" => blitz_coverS,
        "punt_R" => punt_RS,
        "FG_R" => FG_RS,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "not a playbook list"),
    };

    /// <summary>One text as an offensive play record.</summary>
    public OffenseT LoadTC(string text) => JsonRecords.Read<OffenseT>(text);

    /// <summary>One text as a defensive play record.</summary>
    public DefenseT LoadPN(string text) => JsonRecords.Read<DefenseT>(text);

    /// <summary>The files of a list by its key ("run", "FG_R", "puntSafty").</summary>
    public PlayFile[] Files(string key) => key switch
    {
        "kickOff" => kickOff,
        "run" => run,
        "pass" => pass,
        "passPA" => passPA,
        "punt" => punt,
        "FG" => FG,
        "kickOff_R" => kickOff_R,
        "man_cover" => man_cover,
        "zone_cover" => zone_cover,
        "blitz_cover" => blitz_cover,
        "punt_R" => punt_R,
        "FG_R" => FG_R,
        "puntSafty" => puntSafty,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "not a playbook list"),
    };

    /// <summary>The first file named <paramref name="name"/> (any case) in the lists with these keys, in order.</summary>
    public PlayFile? FindFile(string name, params string[] keys) =>
        keys.SelectMany(Files).FirstOrDefault(f => string.Equals(f.name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The parsed offences of an offensive list (after <see cref="LayRa"/>).</summary>
    public OffenseT[] Offenses(string key) => key switch
    {
        "kickOff" => kickOff2,
        "run" => run2,
        "pass" => pass2,
        "passPA" => passPA2,
        "punt" => punt2,
        "FG" => FG2,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "not an offensive list"),
    };

    /// <summary>The parsed defences of a defensive list (after <see cref="LayRa"/>).</summary>
    public DefenseT[] Defenses(string key) => key switch
    {
        "kickOff_R" => kickOff_R2,
        "man_cover" => man_cover2,
        "zone_cover" => zone_cover2,
        "blitz_cover" => blitz_cover2,
        "punt_R" => punt_R2,
        "FG_R" => FG_R2,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "not a defensive list"),
    };

    /// <summary>
    /// Fills every list from the run's checked playbook, in index order (a play with a fault is left
    /// out), followed by the player's saved plays of that list.
    /// </summary>
    public void LoadFiles(Runtime rt) => Fill(Designer.SavedPlays.Joined(CheckedPlaybook.For(rt), rt));

    /// <summary>Fills every list from the index and play files of <paramref name="content"/>, read afresh (benchmarks, tests).</summary>
    public void LoadFiles(ContentStore content) => Fill(CheckedPlaybook.Load(content, GameContent.ReportSkipped));

    private void Fill(CheckedPlaybook book)
    {
        foreach (var cat in PlayCategory.All)
        {
            SetFiles(cat.Key, book.Files(cat.Key));
        }

        puntSafty = book.Files(PlayCategory.SafetyKey);
    }

    /// <summary>Replaces the files of a list (scene set-up, tests).</summary>
    public void SetFiles(string key, PlayFile[] files)
    {
        switch (key)
        {
            case "kickOff": kickOff = files; break;
            case "run": run = files; break;
            case "pass": pass = files; break;
            case "passPA": passPA = files; break;
            case "punt": punt = files; break;
            case "FG": FG = files; break;
            case "kickOff_R": kickOff_R = files; break;
            case "man_cover": man_cover = files; break;
            case "zone_cover": zone_cover = files; break;
            case "blitz_cover": blitz_cover = files; break;
            case "punt_R": punt_R = files; break;
            case "FG_R": FG_R = files; break;
            case "puntSafty": puntSafty = files; break;
            default: throw new ArgumentOutOfRangeException(nameof(key), key, "not a playbook list");
        }
    }

    private static Sprite[] Cards(OffenseT[] plays) => plays.Select(p => new Sprite(PlayCardPainter.Paint(p), p.tenDH)).ToArray();

    private static Sprite[] Cards(DefenseT[] plays) => plays.Select(p => new Sprite(PlayCardPainter.Paint(p), p.tenDH)).ToArray();

    private static T[] ParseAll<T>(PlayFile[] files, Func<string, T> parse)
    {
        var records = new T[files.Length];
        for (var k = 0; k < files.Length; k++)
        {
            records[k] = parse(files[k].text);
        }

        return records;
    }
}
