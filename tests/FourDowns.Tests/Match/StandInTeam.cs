using FourDowns.Game.Match;

namespace FourDowns.Tests.Match;

/// <summary>A team as the HUD shows it, standing in for the league's records.</summary>
internal sealed record StandInTeam(string NameLine1, string NameLine2, string ShortName) : IHudTeam;
