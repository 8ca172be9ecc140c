using FourDowns.Engine;

namespace FourDowns.Game.Playbook;

/// <summary>
/// The playbook catalogue. To be completed by the playbook work: this holds only the two plays of
/// the free kick after a safety that the match rules hand to the teams.
/// </summary>
public sealed class allPlays : Component
{
    /// <summary>Element 0 the kicking side's play, element 1 the receiving side's.</summary>
    public string[] puntSafty = ["Punt Safety", "Punt Return Safety"];

    /// <summary>Loads the catalogue; to be completed.</summary>
    public void LayRa()
    {
    }
}
