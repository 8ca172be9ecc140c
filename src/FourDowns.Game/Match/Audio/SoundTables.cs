namespace FourDowns.Game.Match.Audio;

/// <summary>Which commentary clip a notice text calls for, which notices bring a cheer, and which action clip a sound name plays.</summary>
public static class SoundTables
{
    /// <summary>Number of commentary clips (0 to 21).</summary>
    public const int CommentaryCount = 22;

    private static readonly Dictionary<string, int> Commentary = new(StringComparer.Ordinal)
    {
        ["INCOMPLETE"] = 0,
        ["SACK"] = 1,
        ["FUMBLE"] = 2,
        ["INTERCEPTION"] = 3,
        ["TOUCHDOWN"] = 4,
        ["TOUCHBACK"] = 5,
        ["SAFETY"] = 6,
        ["OUT OF BOUNDS"] = 7,
        ["IT IS GOOD"] = 9,
        ["NO GOOD"] = 11,
        ["1PT IS GOOD"] = 12,
        ["2PT IS GOOD"] = 14,
        ["1"] = 16,
        ["2"] = 17,
        ["3"] = 18,
        ["4"] = 19,
        ["TURNOVER"] = 20,
        ["Down"] = 21,
    };

    private static readonly Dictionary<string, int> Actions = new(StringComparer.Ordinal)
    {
        ["kick"] = 0,
        ["throw"] = 1,
        ["catch"] = 2,
        ["hug"] = 3,
        ["hit"] = 4,
        ["nhay"] = 5,
        ["tackle"] = 6,
    };

    /// <summary>The commentary clip for a notice or cue text; false for any text outside the table.</summary>
    public static bool TryCommentaryClip(string? text, out int clip)
    {
        clip = -1;
        return text is not null && Commentary.TryGetValue(text, out clip);
    }

    /// <summary>The four scoring notices that also make the crowd cheer.</summary>
    public static bool Cheers(int clip) => clip is 4 or 9 or 12 or 14;

    /// <summary>
    /// The action clip for a sound name. The snap's line contact draws one of nine clashes (7..15) so the
    /// snap never sounds the same twice in a row for long.
    /// </summary>
    public static bool TryActionClip(string? name, Func<int, int, int> drawInt, out int clip)
    {
        clip = -1;
        if (name is null)
        {
            return false;
        }

        if (name == "snapHit")
        {
            clip = drawInt(ActionSoundSynth.FirstSnapHit, ActionSoundSynth.ClipCount);
            return true;
        }

        return Actions.TryGetValue(name, out clip);
    }
}
