using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;
using FourDowns.Game.League;
using FourDowns.Game.Scenes;
using FourDowns.Game.Squad;
using FourDowns.Tests.League;

namespace FourDowns.Tests.Squad;

/// <summary>
/// The team-editor scene on a small league: Alpha has no players, Bravo ten, Charlie eleven
/// (QBs and WRs), and the logo library holds three pictures.
/// </summary>
public sealed class EditorFixture : IDisposable
{
    public EditorFixture(bool dev = false, bool editSwitch = false, string charliePath = "/Rosters/Charlie/")
    {
        DataDir = Path.Combine(Path.GetTempPath(), "fourdowns-editor-" + Guid.NewGuid().ToString("N"));
        Runtime = new Runtime(new RuntimeOptions { DataDir = DataDir, Seed = 1, RethrowExceptions = true, ErrorOutput = TextWriter.Null, Dev = dev });
        Runtime.Prefs.SetInt(PrefKeys.ChoSuaPla, editSwitch ? 1 : 0);
        League = LeagueFixture.MakeLeague(
            3,
            LeagueFixture.Team("Alpha"),
            LeagueFixture.Team("Bravo", Roster("B", 10, 1)),
            LeagueFixture.Team("Charlie", Roster("C", 11, 2)));
        League.teamm[0].path = "/Rosters/Alpha/";
        League.teamm[1].path = "/Rosters/Bravo/";
        League.teamm[2].path = charliePath;
        foreach (var t in League.teamm)
        {
            t.khuVuc = ["Aurora", "East"];
        }

        Runtime.SetService(League);
        TeamEditorScene.Register(Runtime.Scenes);
        Runtime.Scenes.LoadSceneNow(SceneNames.TeamEditor);
        Frames(1);
    }

    public Runtime Runtime { get; }

    public string DataDir { get; }

    public AllTeam League { get; }

    /// <summary>The editor of the scene now loaded (a reload makes a new one).</summary>
    public suaDoiTeam Editor => Runtime.FindObjectOfType<suaDoiTeam>()!;

    public TeamEditorView View => (TeamEditorView)Editor.View!;

    public void Frames(int n) => Runtime.RunFrames(n, 1f / 60f);

    public void Dispose()
    {
        Runtime.Dispose();
        if (Directory.Exists(DataDir))
        {
            Directory.Delete(DataDir, recursive: true);
        }
    }

    /// <summary>Types into the player panel's inputs: first, last, rating, height, number (null leaves one as shown).</summary>
    public void Fill(params string?[] values)
    {
        for (var i = 0; i < values.Length; i++)
        {
            if (values[i] is { } v)
            {
                Editor.PlayerInputs[i]!.Value = v;
            }
        }
    }

    public string[] FilesUnder(string dir) => Directory.Exists(dir) ? Directory.GetFiles(dir, "*", SearchOption.AllDirectories) : [];

    /// <summary>Players alternating QB and WR, rated 60 and up, numbered from 1.</summary>
    private static string[] Roster(string prefix, int count, int team) =>
        Enumerable.Range(0, count).Select(i => LeagueFixture.Player($"{prefix}{i}", i % 2 == 0 ? Positions.QB : Positions.WR, 60 + i, i + 1, team)).ToArray();
}

/// <summary>Reads what the editor's widgets show.</summary>
public static class EditorShows
{
    public static bool[] RowsShown(this TeamEditorView v) => v.Rows.Select(r => r.GameObject.ActiveSelf).ToArray();

    public static string Cell(this TeamEditorView v, int row, int col) => v.Cells[row][col].Value;

    public static string Page(this TeamEditorView v) => v.Pager!.Label.Value;

    public static bool Open(this Widget? w) => w is not null && w.GameObject.ActiveSelf;
}
