using FourDowns.Engine;
using FourDowns.Game.League;
using FourDowns.Game.Scenes;
using FourDowns.Game.Squad;
using FourDowns.Tests.Support;
using static FourDowns.Tests.League.LeagueFixture;

namespace FourDowns.Tests.Squad;

/// <summary>
/// The line-up editor over a one-team league whose squad is known by heart: its best line-up puts
/// Rb1 at running back and Fb1 at the fullback slot, Lb1–Lb3 and Lb4 (the 3-4 extra) at
/// linebacker with six more on the bench, two quarterbacks, two kickers, one punter.
/// </summary>
public sealed class LineUpEditorRig : IDisposable
{
    public static readonly (string Name, int Pos, float Ovr)[] Squad =
    [
        ("Qb1", 1, 90), ("Qb2", 1, 70), ("Rb1", 2, 85), ("Rb2", 2, 60), ("Fb1", 3, 75), ("Fb2", 3, 50),
        ("C1", 6, 80), ("G1", 7, 80), ("G2", 7, 79), ("T1", 8, 80), ("T2", 8, 79),
        ("Wr1", 4, 88), ("Wr2", 4, 87), ("Wr3", 4, 86), ("Te1", 5, 80), ("Te2", 5, 78),
        ("De1", 10, 80), ("De2", 10, 79), ("De3", 10, 60), ("Dt1", 9, 80), ("Dt2", 9, 79),
        ("Lb1", 11, 84), ("Lb2", 11, 83), ("Lb3", 11, 82), ("Lb4", 11, 81),
        ("Lb5", 11, 70), ("Lb6", 11, 69), ("Lb7", 11, 68), ("Lb8", 11, 67), ("Lb9", 11, 66), ("Lb10", 11, 65),
        ("Cb1", 12, 80), ("Cb2", 12, 79), ("S1", 13, 80), ("S2", 13, 79), ("K1", 14, 80), ("K2", 14, 60), ("P1", 15, 80),
    ];

    public TestHost Host { get; } = new();

    public TeamInfo Team { get; }

    public LineUpEditorRig()
    {
        Team = Tests.League.LeagueFixture.Team("Alpha", Squad.Select((p, i) => Player(p.Name, p.Pos, p.Ovr, soAo: i + 1)).ToArray());
        Host.Runtime.SetService(MakeLeague(0, Team));
        GameScenes.Register(Host.Runtime);
        foreach (var name in new[] { SceneNames.Match, SceneNames.Practice, SceneNames.MainMenu, SceneNames.Season })
        {
            Host.Runtime.Scenes.Register(name, () => { });
        }
    }

    /// <summary>Squad index of a player of the fixture.</summary>
    public static int Index(string name) => Array.FindIndex(Squad, p => p.Name == name);

    public lineUpp Open(params (string Key, int Value)[] keys)
    {
        foreach (var (key, value) in keys)
        {
            Prefs.SetInt(key, value);
        }

        Host.Runtime.Scenes.LoadSceneNow(SceneNames.LineUp);
        Host.Frames(2);
        return Host.Runtime.FindObjectOfType<lineUpp>()!;
    }

    /// <summary>The squad indexes of all 27 slots in slot order.</summary>
    public int[] Slots() => Enumerable.Range(0, LineUpSlots.Count).Select(s => LineUpSlots.Read(Team, s)).ToArray();

    public void Dispose() => Host.Dispose();
}
