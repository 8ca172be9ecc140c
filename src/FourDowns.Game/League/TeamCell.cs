using FourDowns.Engine.Rendering;

namespace FourDowns.Game.League;

/// <summary>A team as a panel shows it: the team (-1 while empty), its logo and name, green when it is the user's; on the bracket also its result ("w" or "-"), the champion's name dark.</summary>
public sealed record TeamCell(int Team, Sprite? Logo, string Name, string Result, bool Mine, bool Dark = false)
{
    public static readonly TeamCell Empty = new(-1, null, "", "", false);
}
