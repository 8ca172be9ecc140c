namespace FourDowns.Game.League;

/// <summary>The 27 line-up slots: the position code each requires and the team field it is written to.</summary>
public static class LineUpSlots
{
    public const int Count = 27;

    /// <summary>Required position code per slot: offence 0–9, offensive substitutes 10–12, defence 13–23, defensive substitute 24, kicker 25, punter 26.</summary>
    public static readonly int[] Codes = [1, 2, 6, 7, 7, 8, 8, 4, 4, 5, 5, 4, 3, 10, 10, 9, 9, 11, 11, 11, 12, 12, 13, 13, 11, 14, 15];

    /// <summary>The fullback slot also takes a running back.</summary>
    public static bool Fits(int slotCode, int viPos) => viPos == slotCode || (slotCode == 3 && viPos == 2);

    public static int Read(TeamInfo t, int slot) => slot switch
    {
        < 10 => t.plaAtt[slot],
        < 13 => t.plaAttDuBi[slot - 10],
        < 24 => t.plaDef[slot - 13],
        24 => t.plaDefDuBi[0],
        25 => t.Kicker,
        26 => t.Punter,
        _ => throw new ArgumentOutOfRangeException(nameof(slot)),
    };

    public static void Write(TeamInfo t, int slot, int squadIndex)
    {
        switch (slot)
        {
            case < 10: t.plaAtt[slot] = squadIndex; break;
            case < 13: t.plaAttDuBi[slot - 10] = squadIndex; break;
            case < 24: t.plaDef[slot - 13] = squadIndex; break;
            case 24: t.plaDefDuBi[0] = squadIndex; break;
            case 25: t.Kicker = squadIndex; break;
            case 26: t.Punter = squadIndex; break;
            default: throw new ArgumentOutOfRangeException(nameof(slot));
        }
    }
}
