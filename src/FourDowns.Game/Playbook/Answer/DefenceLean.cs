namespace FourDowns.Game.Playbook.Answer;

/// <summary>
/// How much each play of the man, zone and blitz lists weighs in the computer's defensive draw. A
/// category's share is its weight times its number of plays, so equal weights keep the plain draw.
/// </summary>
public readonly record struct DefenceLean(int Man, int Zone, int Blitz)
{
    /// <summary>The weight of a play nothing has been read against.</summary>
    public const int Base = 4;

    public static readonly DefenceLean Even = new(Base, Base, Base);

    public bool IsEven => Man == Zone && Zone == Blitz;
}
