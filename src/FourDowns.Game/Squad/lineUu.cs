using FourDowns.Engine;
using FourDowns.Engine.Json;
using FourDowns.Game.League;

namespace FourDowns.Game.Squad;

/// <summary>The saved season line-up: the 27 slots as squad indexes, kept as JSON under "LineUp".</summary>
public sealed class lineUu
{
    public int[] plaAtt = new int[10];
    public int[] plaAttDuBi = new int[3];
    public int[] plaDef = new int[11];
    public int[] plaDefDuBi = new int[1];
    public int Kicker;
    public int Punter;

    /// <summary>The line-up a team record carries now.</summary>
    public static lineUu From(TeamInfo t) => new()
    {
        plaAtt = (int[])t.plaAtt.Clone(),
        plaAttDuBi = (int[])t.plaAttDuBi.Clone(),
        plaDef = (int[])t.plaDef.Clone(),
        plaDefDuBi = (int[])t.plaDefDuBi.Clone(),
        Kicker = t.Kicker,
        Punter = t.Punter,
    };

    /// <summary>
    /// The stored record, when there is one that fits a squad of <paramref name="squadSize"/>
    /// players: the stored text is the user's file, and a record of other lengths or with a player
    /// the squad does not have would leave slots nobody can fill, so it counts as none (logged).
    /// </summary>
    public static lineUu? Stored(string text, int squadSize)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        if (!JsonRecords.TryRead<lineUu>(text, out var r) || !r.Fits(squadSize))
        {
            Log.Info("Saved line-up does not fit the squad, the best line-up is used");
            return null;
        }

        return r;
    }

    /// <summary>Every slot is there and names a player of a squad of <paramref name="squadSize"/>.</summary>
    public bool Fits(int squadSize) =>
        plaAtt is { Length: 10 } && plaAttDuBi is { Length: 3 } && plaDef is { Length: 11 } && plaDefDuBi is { Length: 1 }
        && plaAtt.Concat(plaAttDuBi).Concat(plaDef).Concat(plaDefDuBi).Append(Kicker).Append(Punter).All(i => i >= 0 && i < squadSize);

    /// <summary>Puts the six members into the record's line-up fields.</summary>
    public void ApplyTo(TeamInfo t)
    {
        t.plaAtt = (int[])plaAtt.Clone();
        t.plaAttDuBi = (int[])plaAttDuBi.Clone();
        t.plaDef = (int[])plaDef.Clone();
        t.plaDefDuBi = (int[])plaDefDuBi.Clone();
        t.Kicker = Kicker;
        t.Punter = Punter;
    }
}
