using System.Numerics;
using FourDowns.Engine.Json;
using FourDowns.Game.Common;

namespace FourDowns.Game.Playbook.Designer;

/// <summary>
/// The play on the designer's board: one offensive or defensive record and the list it is for.
/// Moves snap to a fine grid and stay inside the board, markers behind the ball and apart from
/// each other, so what is drawn is always a formation the line-up can use.
/// </summary>
public sealed class PlayDraft
{
    /// <summary>A quarter of a yard.</summary>
    public const float Grid = 0.05f;

    /// <summary>How far behind the ball the board reaches: 25 yards, or most of the field for the kicking game.</summary>
    public float BackZ => Kicking ? -11.5f : -5f;

    /// <summary>How far beyond the ball the board reaches: 35 yards, or 45 for the kicking game.</summary>
    public float FrontZ => Kicking ? 9f : 7f;

    /// <summary>Kickoffs, punts, field goals and their returns line up and run over much of the field.</summary>
    public bool Kicking => PlayCodes.IsSpecial(Category.Code);

    private PlayDraft(PlayCategory category, OffenseT? offence, DefenseT? defence)
    {
        Category = category;
        Offence = offence;
        Defence = defence;
    }

    public PlayCategory Category { get; private set; }

    /// <summary>The record when <see cref="Category"/> holds offences, else null.</summary>
    public OffenseT? Offence { get; private set; }

    /// <summary>The record when <see cref="Category"/> holds defences, else null.</summary>
    public DefenseT? Defence { get; private set; }

    public string Name
    {
        get => Offence?.tenDH ?? Defence!.tenDH;
        set
        {
            if (Offence is not null)
            {
                Offence.tenDH = value;
            }
            else
            {
                Defence!.tenDH = value;
            }
        }
    }

    public string Title
    {
        get => Offence?.tenHT ?? Defence!.tenHT;
        set
        {
            if (Offence is not null)
            {
                Offence.tenHT = value;
            }
            else
            {
                Defence!.tenHT = value;
            }
        }
    }

    public string[] Description => Offence?.mieuTa ?? Defence!.mieuTa;

    public Vector3[] Markers => Offence?.vtriP ?? Defence!.vtriP;

    /// <summary>Route points relative to their marker: 2i and 2i + 1 are marker i's.</summary>
    public Vector3[] Points => Offence?.vtriPCon ?? Defence!.vtriPCon;

    /// <summary>Where point <paramref name="k"/> of marker <paramref name="i"/> lies on the board.</summary>
    public Vector3 PointAt(int i, int k) => Markers[i] + Points[(2 * i) + k];

    /// <summary>A play of <paramref name="category"/> with everyone set and no routes.</summary>
    public static PlayDraft Empty(PlayCategory category, string name)
    {
        var draft = category.Offense
            ? new PlayDraft(category, EmptyFormations.Offence(category), null)
            : new PlayDraft(category, null, EmptyFormations.Defence(category));
        draft.Name = name;
        return draft;
    }

    /// <summary>
    /// The play in <paramref name="text"/> as a draft of <paramref name="category"/>; arrays a file
    /// left short are filled from the empty formation, so every slot can be edited. Null when the
    /// text is not a play.
    /// </summary>
    public static PlayDraft? FromText(PlayCategory category, string text, string name)
    {
        var empty = Empty(category, name);
        if (category.Offense)
        {
            if (!JsonRecords.TryRead<OffenseT>(text, out var o))
            {
                return null;
            }

            var e = empty.Offence!;
            o.tenDH = name;
            o.mieuTa = Filled(o.mieuTa, e.mieuTa);
            o.WrId = Filled(o.WrId, e.WrId);
            o.vtriP = Filled(o.vtriP, e.vtriP);
            o.vtriPCon = Filled(o.vtriPCon, e.vtriPCon);
            return new PlayDraft(category, o, null);
        }

        if (!JsonRecords.TryRead<DefenseT>(text, out var d))
        {
            return null;
        }

        var f = empty.Defence!;
        d.tenDH = name;
        d.mieuTa = Filled(d.mieuTa, f.mieuTa);
        d.slotDef = Filled(d.slotDef, f.slotDef);
        d.typeCT = Filled(d.typeCT, f.typeCT);
        d.typeCS = Filled(d.typeCS, f.typeCS);
        d.scaleZon = Filled(d.scaleZon, f.scaleZon);
        d.vtriP = Filled(d.vtriP, f.vtriP);
        d.vtriPCon = Filled(d.vtriPCon, f.vtriPCon);
        return new PlayDraft(category, null, d);
    }

    /// <summary>The play as its file's text.</summary>
    public string Text() => Offence is not null ? JsonRecords.Write(Offence, indented: true) : JsonRecords.Write(Defence!, indented: true);

    /// <summary>A separate copy (the undo history keeps these).</summary>
    public PlayDraft Copy() => FromText(Category, Text(), Name)!;

    /// <summary>
    /// Puts the play in another list. Within the same kind the play keeps its formation and takes
    /// the list's code (and its kind label where the computer reads it); across kinds it starts
    /// from that kind's empty formation, keeping its names.
    /// </summary>
    public void ChangeCategory(PlayCategory category)
    {
        if (category.Offense != Category.Offense)
        {
            var (name, title) = (Name, Title);
            var other = Empty(category, name);
            (Offence, Defence) = (other.Offence, other.Defence);
            Title = title;
        }
        else if (Offence is not null)
        {
            Offence.PlayTypeAttack = category.Code;
            Offence.mieuTa[1] = KindLabelFor(category, Offence.mieuTa[1]);
        }
        else
        {
            Defence!.PlayTypeDef = category.Code;
            Defence.mieuTa[1] = KindLabelFor(category, Defence.mieuTa[1]);
        }

        Category = category;
    }

    // The computer answers a "Punt" or "FG" label with its kicking defences, so those two labels
    // follow the list; any other label the author wrote is kept.
    private static string KindLabelFor(PlayCategory category, string label) =>
        category.Key is "punt" or "FG" || label is PlayCodes.PuntLabel or PlayCodes.FieldGoalLabel || label.Length == 0
            ? EmptyFormations.KindLabel(category)
            : label;

    /// <summary>Offensive linemen of an ordinary play slide along the line only; their depth stays.</summary>
    public bool OnTheLine(int i) => Offence is { } o && !PlayCodes.IsSpecial(o.PlayTypeAttack) && i is >= 2 and <= 6;

    public static float Snap(float v) => MathF.Round(v / Grid) * Grid;

    /// <summary>
    /// Moves marker <paramref name="i"/> (and its route with it) toward <paramref name="to"/>:
    /// snapped, inside the board and behind the ball, a lineman at his depth. A spot too close to
    /// another marker is refused. True when the marker moved.
    /// </summary>
    public bool MoveMarker(int i, Vector3 to)
    {
        var old = Markers[i];
        var z = OnTheLine(i) ? old.Z : Math.Clamp(Snap(to.Z), BackZ, PlaybookValidator.MaxMarkerAhead);
        var spot = new Vector3(Math.Clamp(Snap(to.X), -PlaybookValidator.MaxX, PlaybookValidator.MaxX), 0f, z);
        if (spot == old || Enumerable.Range(0, Markers.Length).Any(j => j != i && Vector3.Distance(Markers[j], spot) < PlaybookValidator.MinSpacing))
        {
            return false;
        }

        var points = new[] { PointAt(i, 0), PointAt(i, 1) };
        Markers[i] = spot;
        for (var k = 0; k < 2; k++)
        {
            // The route moves along, but never off the board.
            Points[(2 * i) + k] = OnBoard(points[k] + (spot - old)) - spot;
        }

        return true;
    }

    /// <summary>Moves route point <paramref name="k"/> of marker <paramref name="i"/> to <paramref name="to"/> on the board, snapped. True when it moved.</summary>
    public bool MovePoint(int i, int k, Vector3 to)
    {
        var relative = OnBoard(new Vector3(Snap(to.X), 0f, Snap(to.Z))) - Markers[i];
        if (Points[(2 * i) + k] == relative)
        {
            return false;
        }

        Points[(2 * i) + k] = relative;
        return true;
    }

    private Vector3 OnBoard(Vector3 p) =>
        new(Math.Clamp(p.X, -PlaybookValidator.MaxX, PlaybookValidator.MaxX), 0f, Math.Clamp(p.Z, BackZ, FrontZ));

    private static T[] Filled<T>(T[] have, T[] empty) =>
        have.Length >= empty.Length ? have : [.. have, .. empty[have.Length..]];
}
