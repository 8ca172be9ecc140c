namespace FourDowns.Game.Match;

// Moments of the match flow that a recorder (the simulation's play-by-play) can listen to.
public sealed partial class MatchManager
{
    /// <summary>Both sides have been lined up for the next play.</summary>
    public event Action? LinedUp;

    /// <summary>A report was taken during a live play (codes 3, 4 and 9 do not end it).</summary>
    public event Action<int>? Reported;

    /// <summary>A play has been judged; the argument is the code the after-play rule will apply.</summary>
    public event Action<int>? PlayJudged;

    /// <summary>The after-play rule of a judged code is about to be applied.</summary>
    public event Action<int>? RuleApplying;

    /// <summary>The after-play rule of a judged code has been applied (score and markers updated).</summary>
    public event Action<int>? RuleApplied;
}
