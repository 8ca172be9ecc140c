using FourDowns.Game.Players;

namespace FourDowns.Game.Playbook;

// Team calls the role behaviour makes before the coordination work lands them. Delete each
// member here when the real one arrives.
public sealed partial class ATeam
{
    /// <summary>Whether any active player of this side already has <paramref name="plaT"/> as his enemy.</summary>
    public bool EnemyBiTheo(Playye plaT) => doihh.Exists(p => p.enemy == plaT);
}
