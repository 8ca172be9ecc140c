using FourDowns.Engine.Rendering;

namespace FourDowns.Game.League;

/// <summary>One row of a standings table as shown: the team, its logo and city, and its figures as texts.</summary>
public sealed record StandingRow(int Team, Sprite? Logo, string City, string Wins, string Losses, string Percent, string Division, bool Mine);
