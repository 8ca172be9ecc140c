namespace FourDowns.Game.Controls;

/// <summary>
/// Everything the player does in a match with a key or a pad button. The stored bindings name
/// these members, so a member is never renamed.
/// </summary>
public enum GameAction
{
    Snap,
    Throw1,
    Throw2,
    Throw3,
    Throw4,
    Throw5,
    KeepBall,
    Dive,
    Tackle,
    Chase,
    Switch,
    Audible,
    ViewPlay,
    Category1,
    Category2,
    Category3,
    Category4,
    Category5,
    PreviousCategory,
    NextCategory,
    Mirror,
    Card1,
    Card2,
    Card3,
    PreviousPage,
    NextPage,
    Pause,
    Camera,
    FastForward,
    Replay,
}
