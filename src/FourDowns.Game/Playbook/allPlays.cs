using System.Runtime.InteropServices;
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

    /// <summary>The lists this catalogue holds; the shipped twelve unless a test or a tool gives others.</summary>
    public PlayCategoryTable Categories = PlayCategoryTable.Default;

    // Lists of the table that have no named field of their own.
    private readonly Dictionary<string, PlayFile[]> _moreFiles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite[]> _morePictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, OffenseT[]> _moreOffenses = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DefenseT[]> _moreDefenses = new(StringComparer.Ordinal);

    /// <summary>Parses every list once, file k into record k: offences for the offensive lists, defences for the rest.</summary>
    public void LayRa()
    {
        _picturesDrawn = false;
        foreach (var cat in Categories.All)
        {
            if (cat.Offense)
            {
                OffensesSlot(cat.Key) = ParseAll(Files(cat.Key), LoadTC);
            }
            else
            {
                DefensesSlot(cat.Key) = ParseAll(Files(cat.Key), LoadPN);
            }
        }
    }

    /// <summary>
    /// Draws every card picture from the parsed records (after <see cref="LayRa"/>): picture k of
    /// a list is record k's markers and routes.
    /// </summary>
    public void DrawPictures()
    {
        _picturesDrawn = true;
        foreach (var cat in Categories.All)
        {
            PicturesSlot(cat.Key) = cat.Offense ? Cards(OffensesSlot(cat.Key)) : Cards(DefensesSlot(cat.Key));
        }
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
    public Sprite[] Pictures(string key) => PicturesSlot(Categories.Get(key).Key);

    /// <summary>One text as an offensive play record.</summary>
    public OffenseT LoadTC(string text) => JsonRecords.Read<OffenseT>(text);

    /// <summary>One text as a defensive play record.</summary>
    public DefenseT LoadPN(string text) => JsonRecords.Read<DefenseT>(text);

    /// <summary>The files of a list by its key ("run", "FG_R", "puntSafty").</summary>
    public PlayFile[] Files(string key) => FilesSlot(Known(key));

    /// <summary>The first file named <paramref name="name"/> (any case) in the lists with these keys, in order.</summary>
    public PlayFile? FindFile(string name, params string[] keys) =>
        keys.SelectMany(Files).FirstOrDefault(f => string.Equals(f.name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The parsed offences of an offensive list (after <see cref="LayRa"/>).</summary>
    public OffenseT[] Offenses(string key) => Categories.Find(key) is { Offense: true } cat
        ? OffensesSlot(cat.Key)
        : throw new ArgumentOutOfRangeException(nameof(key), key, "not an offensive list");

    /// <summary>The parsed defences of a defensive list (after <see cref="LayRa"/>).</summary>
    public DefenseT[] Defenses(string key) => Categories.Find(key) is { Offense: false } cat
        ? DefensesSlot(cat.Key)
        : throw new ArgumentOutOfRangeException(nameof(key), key, "not a defensive list");

    /// <summary>
    /// Fills every list from the run's checked playbook, in index order (a play with a fault is left
    /// out), followed by the player's saved plays of that list.
    /// </summary>
    public void LoadFiles(Runtime rt) =>
        Fill(Designer.SavedPlays.Joined(Categories == PlayCategoryTable.Default ? CheckedPlaybook.For(rt) : CheckedPlaybook.Load(rt.Content, GameContent.ReportSkipped, Categories), rt));

    /// <summary>Fills every list from the index and play files of <paramref name="content"/>, read afresh (benchmarks, tests).</summary>
    public void LoadFiles(ContentStore content) => Fill(CheckedPlaybook.Load(content, GameContent.ReportSkipped, Categories));

    private void Fill(CheckedPlaybook book)
    {
        foreach (var key in Categories.IndexKeys)
        {
            SetFiles(key, book.Files(key));
        }
    }

    /// <summary>Replaces the files of a list (scene set-up, tests).</summary>
    public void SetFiles(string key, PlayFile[] files) => FilesSlot(Known(key)) = files;

    private string Known(string key) =>
        Categories.Holds(key) ? key : throw new ArgumentOutOfRangeException(nameof(key), key, "not a playbook list");

    // Where each list is kept: the shipped lists in their named fields, any other list of the table
    // in a dictionary.
    private ref PlayFile[] FilesSlot(string key)
    {
        switch (key)
        {
            case "kickOff": return ref kickOff;
            case "run": return ref run;
            case "pass": return ref pass;
            case "passPA": return ref passPA;
            case "punt": return ref punt;
            case "FG": return ref FG;
            case "kickOff_R": return ref kickOff_R;
            case "man_cover": return ref man_cover;
            case "zone_cover": return ref zone_cover;
            case "blitz_cover": return ref blitz_cover;
            case "punt_R": return ref punt_R;
            case "FG_R": return ref FG_R;
            case PlayCategory.SafetyKey: return ref puntSafty;
            default: return ref MoreSlot(_moreFiles, key);
        }
    }

    private ref Sprite[] PicturesSlot(string key)
    {
        switch (key)
        {
            case "kickOff": return ref kickOffS;
            case "run": return ref runS;
            case "pass": return ref passS;
            case "passPA": return ref passPAS;
            case "punt": return ref puntS;
            case "FG": return ref FGS;
            case "kickOff_R": return ref kickOff_RS;
            case "man_cover": return ref man_coverS;
            case "zone_cover": return ref zone_coverS;
            case "blitz_cover": return ref blitz_coverS;
            case "punt_R": return ref punt_RS;
            case "FG_R": return ref FG_RS;
            default: return ref MoreSlot(_morePictures, key);
        }
    }

    private ref OffenseT[] OffensesSlot(string key)
    {
        switch (key)
        {
            case "kickOff": return ref kickOff2;
            case "run": return ref run2;
            case "pass": return ref pass2;
            case "passPA": return ref passPA2;
            case "punt": return ref punt2;
            case "FG": return ref FG2;
            default: return ref MoreSlot(_moreOffenses, key);
        }
    }

    private ref DefenseT[] DefensesSlot(string key)
    {
        switch (key)
        {
            case "kickOff_R": return ref kickOff_R2;
            case "man_cover": return ref man_cover2;
            case "zone_cover": return ref zone_cover2;
            case "blitz_cover": return ref blitz_cover2;
            case "punt_R": return ref punt_R2;
            case "FG_R": return ref FG_R2;
            default: return ref MoreSlot(_moreDefenses, key);
        }
    }

    private static ref T[] MoreSlot<T>(Dictionary<string, T[]> more, string key)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(more, key, out var existed);
        if (!existed)
        {
            slot = [];
        }

        return ref slot!;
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
