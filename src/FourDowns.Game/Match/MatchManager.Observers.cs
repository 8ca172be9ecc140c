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

    /// <summary>A player's catch zone has taken the ball into his hands (a snap, hand-off, catch or pick-up).</summary>
    public event Action<Players.Playye>? BallTaken;

    /// <summary>A player holding the ball was brought down by an opponent (the carrier, then the tackler).</summary>
    public event Action<Players.Playye, Players.Playye>? BroughtDown;

    // Raised by the catch zone and the contact handlers; listeners only watch, so the match plays the same with or without them.
    internal void OnBallTaken(Players.Playye holder) => BallTaken?.Invoke(holder);

    internal void OnBroughtDown(Players.Playye carrier, Players.Playye tackler) => BroughtDown?.Invoke(carrier, tackler);
}
