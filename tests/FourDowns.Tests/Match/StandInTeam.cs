using FourDowns.Engine.Rendering;
using FourDowns.Game.Match;

namespace FourDowns.Tests.Match;

/// <summary>A team as the HUD shows it, standing in for the league's records.</summary>
internal sealed record StandInTeam(string NameLine1, string NameLine2, string ShortName) : IHudTeam
{
    public Color BlockColor { get; init; } = new(0.2f, 0.4f, 0.8f);

    public Sprite? Logo { get; init; }
}
