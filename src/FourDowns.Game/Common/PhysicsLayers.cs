namespace FourDowns.Game.Common;

/// <summary>
/// The physics layers the game puts bodies on. Standing players share one layer; a player who has
/// been down a second (and a ball lying dead among them) moves to the next, which collides with
/// nobody so a pile never walls off the play.
/// </summary>
public static class PhysicsLayers
{
    /// <summary>Players on their feet.</summary>
    public const int Player = 8;

    /// <summary>Downed players and a dead ball on the turf.</summary>
    public const int Downed = Player + 1;

    /// <summary>The bit of <see cref="Player"/> in a layer mask.</summary>
    public const int PlayerMask = 1 << Player;

    /// <summary>The bit of <see cref="Downed"/> in a layer mask.</summary>
    public const int DownedMask = 1 << Downed;
}
