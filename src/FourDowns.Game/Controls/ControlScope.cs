namespace FourDowns.Game.Controls;

/// <summary>
/// The moments of a match whose controls are live together. Two actions may share a key or a pad
/// button only when no moment holds both, which is how one key can throw in play and call a card
/// on the play-call screen.
/// </summary>
[Flags]
public enum ControlScope
{
    None = 0,

    /// <summary>The user's offence is set before the snap.</summary>
    OffenceSet = 1 << 0,

    /// <summary>The user's defence or kick return is set before the snap.</summary>
    DefenceSet = 1 << 1,

    /// <summary>After the snap of a passing play, the throw buttons out.</summary>
    Throwing = 1 << 2,

    /// <summary>The user's player carries the ball.</summary>
    Carrying = 1 << 3,

    /// <summary>The kick meter runs.</summary>
    Kicking = 1 << 4,

    /// <summary>The user's defence is in play.</summary>
    DefenceLive = 1 << 5,

    /// <summary>The play-call screen.</summary>
    PlayCall = 1 << 6,

    /// <summary>The choice after a touchdown: kick or go for two.</summary>
    Conversion = 1 << 7,

    /// <summary>The pause panel.</summary>
    Paused = 1 << 8,

    /// <summary>The instant replay's bar.</summary>
    Replay = 1 << 9,

    /// <summary>The computer plays both sides.</summary>
    Watching = 1 << 10,

    /// <summary>Every moment a player of the user's is steered.</summary>
    InPlay = OffenceSet | DefenceSet | Throwing | Carrying | Kicking | DefenceLive,

    /// <summary>The whole match.</summary>
    WholeMatch = InPlay | PlayCall | Conversion | Paused | Replay | Watching,
}
