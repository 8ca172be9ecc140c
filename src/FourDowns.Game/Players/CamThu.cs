using FourDowns.Engine;

namespace FourDowns.Game.Players;

/// <summary>
/// The match camera's follower: keeps the camera behind and above its target. Only the target is
/// kept here for now; placing the camera is filled in by the camera work.
/// </summary>
public sealed class CamThu : Component
{
    /// <summary>What the camera follows: a player or the ball; nothing while unset.</summary>
    public GameObject? Player;
}
