using FourDowns.Engine;

namespace FourDowns.Game.Match;

/// <summary>Starts the match's sound, stands and settings once the HUD controller beside it has started.</summary>
public class MatchSoundStart : Component
{
    protected override void Start() => GameObject.GetComponent<pauGame>()?.StartSound();
}
