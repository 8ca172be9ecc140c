using FourDowns.Engine;
using FourDowns.Game.Match;
using FourDowns.Game.Simulation.Box;

namespace FourDowns.Game.Scenes;

/// <summary>
/// The HUD of a match nobody watches: the controller's panels as plain objects (no widgets) that it
/// shows and hides as ever, so a driver sees the pre-match and end-of-period panels come and go, and
/// the box score keeper the end of a season match reads (the control object's panels are made so too).
/// </summary>
public static class UnseenHud
{
    public static void Build(pauGame hud)
    {
        var root = new GameObject("Match HUD");
        hud.tsMN = Panel(root, "Scoreboard");
        hud.NoticeBlock = Panel(hud.tsMN, "Notice");
        hud.seMN = Panel(root, "Pre-match");
        hud.dungMN = Panel(root, "Pause");
        Panel(hud.dungMN, "Match part");
        Panel(hud.dungMN, "Practice part");
        hud.thuMN = Panel(root, "Concede");
        hud.moktMN = Panel(root, "End-of-period prompt");
        hud.ktMN = Panel(root, "End panel");
        // As in the window the keeper sits on the controller's object, which is always on.
        hud.GameObject.AddComponent<BoxScoreKeeper>();
    }

    /// <summary>A hidden plain object standing for a panel under <paramref name="parent"/>.</summary>
    public static GameObject Panel(GameObject parent, string name)
    {
        var panel = new GameObject(name, parent.Transform);
        panel.SetActive(false);
        return panel;
    }
}
