using FourDowns.Engine;
using FourDowns.Game.Match;

namespace FourDowns.Game.Playbook.Designer;

/// <summary>
/// Runs the design on the practice field: once the practice has opened its play call, the call is
/// made for both sides (the design for the user's side, the chosen play for the other), the sides
/// line up, and every play after the whistle repeats the same two. The computer plays the user's
/// side too unless the author chose to play it.
/// </summary>
public sealed class DesignerTestRun : Component
{
    public PlayFile? Design;
    public PlayFile? Opponent;
    public bool UserPlays;

    /// <summary>Lined up with the two plays (tests wait for it).</summary>
    public bool Started { get; private set; }

    protected override void Update()
    {
        if (Started || GameObject.Runtime.FindObjectOfType<MatchManager>() is not { team1: { } mine, team2: { } other } m || Design is null || Opponent is null)
        {
            return;
        }

        // The practice's own play call opened on its start; the design answers it instead.
        if (m.controll?.GetComponent<Dkk2>() is { } calls)
        {
            calls.chonCT?.SetActive(false);
            calls.demL = 2;
        }

        m.testLapLai = 0;
        mine.Autom = !UserPlays;
        mine.flip = 0;
        other.flip = 0;
        mine.chT = Design;
        other.chT = Opponent;
        foreach (var side in new[] { mine, other })
        {
            if (side.isAtt && side.chT is { } call)
            {
                side.chtT.Clear();
                side.chtT.Add(call);
                side.audible = 0;
            }
        }

        m.XepVaoHang();
        Started = true;
    }
}
