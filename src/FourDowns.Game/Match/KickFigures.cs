namespace FourDowns.Game.Match;

/// <summary>
/// Every figure a kick is struck with, in one place. A computer kicker draws a strength
/// (<see cref="StrengthBase"/> plus a draw, held inside a band) and kicks at strength ÷ 4 units a
/// second (whole units: 5, 6 or 7), rising at that speed ÷ <see cref="LiftRatio"/>; the user's
/// kick meter gives the strength instead. How far a punt or a kickoff goes is this speed and the
/// lift; where it goes is the heading windows below.
/// </summary>
public static class KickFigures
{
    /// <summary>A strength draw: <see cref="StrengthBase"/> plus an integer in [From, To), held to [Low, High].</summary>
    public readonly record struct StrengthBand(int From, int To, int Low, int High);

    public const int StrengthBase = 15;

    /// <summary>Strength units per unit of speed (the division is whole, as the kick meter's steps are).</summary>
    public const int StrengthPerSpeed = 4;

    /// <summary>Field goals and extra points: speed 7.</summary>
    public static readonly StrengthBand PlaceKick = new(9, 15, 28, 30);

    /// <summary>Kickoffs and well-struck punts: speed 6, or 7 one time in five.</summary>
    public static readonly StrengthBand LongKick = new(5, 15, 24, 28);

    /// <summary>Punts struck poorly: speed 5 or 6.</summary>
    public static readonly StrengthBand ShortKick = new(5, 15, 20, 26);

    /// <summary>The ball rises at its forward speed divided by this.</summary>
    public const float LiftRatio = 1.3f;

    /// <summary>A computer kick is struck well when a draw in [From, To) falls below the kicker's rating.</summary>
    public const int GoodKickDrawFrom = 30, GoodKickDrawTo = 100;

    /// <summary>Greatest miss of a computer place kick struck well, and of one struck poorly, in degrees.</summary>
    public const int GoodKickMiss = 8, PoorKickMiss = 16;

    /// <summary>Greatest miss of a computer kickoff, in degrees: it stays between the numbers.</summary>
    public const int KickoffMiss = 12;

    /// <summary>The punt heading of the side attacking −z: any whole degree in [From, To), 30° either side of straight.</summary>
    public const int PuntYawFrom = 150, PuntYawTo = 210;

    /// <summary>
    /// The punt headings of the side attacking +z: a draw in [0, <see cref="PuntWindowDraw"/>) up to
    /// <see cref="PuntLeftWindowUpTo"/> picks the window left of straight, any other the right one.
    /// </summary>
    public const int PuntWindowDraw = 10, PuntLeftWindowUpTo = 4;

    public const int PuntLeftWindowFrom = 330, PuntLeftWindowTo = 359;

    public const int PuntRightWindowFrom = 0, PuntRightWindowTo = 30;

    /// <summary>The user's kick: meter power plus this, held to the place-kick or the punt band, times <see cref="UserSpeedPerStrength"/>.</summary>
    public const float UserStrengthBase = 15f;

    public const float UserPlaceKickLow = 15f, UserPlaceKickHigh = 30f;

    public const float UserPuntLow = 20f, UserPuntHigh = 26f;

    public const float UserSpeedPerStrength = 0.25f;
}
