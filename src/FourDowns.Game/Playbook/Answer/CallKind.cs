namespace FourDowns.Game.Playbook.Answer;

/// <summary>What an offensive call asks of a defence: a run, a pass thrown short, a pass that goes deep.</summary>
public enum CallKind
{
    Run,
    ShortPass,
    DeepPass,
}

/// <summary>Reads the kind of an offensive call from its record: its code, and how far its receivers run.</summary>
public static class CallKinds
{
    /// <summary>A receiver whose route reaches this far past his start (12 yards) runs deep.</summary>
    public const float DeepRoute = 2.4f;

    /// <summary>A pass with this many deep receivers is a deep pass.</summary>
    public const int DeepReceivers = 2;

    // Slots 7 and 8 always run their routes; slots 1, 9 and 10 only when their job is 0.
    private static readonly int[] WideSlots = [7, 8];
    private static readonly (int Slot, int Job)[] FlexSlots = [(1, 1), (9, 2), (10, 3)];

    public static CallKind Of(OffenseT play)
    {
        if (play.PlayTypeAttack == 1f)
        {
            return CallKind.Run;
        }

        var deep = 0;
        foreach (var slot in WideSlots)
        {
            deep += RunsDeep(play, slot) ? 1 : 0;
        }

        foreach (var (slot, job) in FlexSlots)
        {
            var receiver = job >= play.WrId.Length || play.WrId[job] == 0;
            deep += receiver && RunsDeep(play, slot) ? 1 : 0;
        }

        return deep >= DeepReceivers ? CallKind.DeepPass : CallKind.ShortPass;
    }

    private static bool RunsDeep(OffenseT play, int slot)
    {
        var p = play.vtriPCon;
        return 2 * slot + 1 < p.Length && Math.Max(p[2 * slot].Z, p[(2 * slot) + 1].Z) >= DeepRoute;
    }
}
