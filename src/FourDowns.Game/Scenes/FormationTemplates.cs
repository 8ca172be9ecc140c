using System.Numerics;
using FourDowns.Engine;

namespace FourDowns.Game.Scenes;

/// <summary>
/// The two formation templates of a side: eleven markers named for their slots, each with its two
/// route points. The play files move them; the names label the players made for them.
/// </summary>
public static class FormationTemplates
{
    /// <summary>Offensive slots: passer, back, five linemen, two wide receivers, tight end, the substitute's slot.</summary>
    public static readonly string[] Offence = ["QB", "RB", "C", "LG", "RG", "LT", "RT", "WR1", "WR2", "TE", "SLOT"];

    /// <summary>Defensive slots: four linemen low, five in the middle, the two safeties upright.</summary>
    public static readonly string[] Defence = ["DE1", "DE2", "DT1", "DT2", "LB1", "LB2", "LB3", "CB1", "CB2", "FS", "SS"];

    /// <summary>Builds the offensive ([0]) and defensive ([1]) templates under <paramref name="team"/>.</summary>
    public static GameObject[] Build(Transform team) => [Template(team, "Offence formation", Offence), Template(team, "Defence formation", Defence)];

    private static GameObject Template(Transform team, string name, string[] labels)
    {
        var t = new GameObject(name, team);
        foreach (var label in labels)
        {
            var marker = new GameObject(label, t.Transform);
            new GameObject("point 0", marker.Transform);
            new GameObject("point 1", marker.Transform);
        }

        t.Transform.LocalPosition = Vector3.Zero;
        return t;
    }
}
