using FourDowns.Engine;
using FourDowns.Game.Playbook;

namespace FourDowns.Game.Match.Replay;

/// <summary>
/// The called plays' diagrams on the turf during a replay, so the user sees what was called against
/// what happened. Each side draws its own play the way the play-call screen's view does, from the
/// markers its line-up laid out; a side that has lined up for another play since draws nothing.
/// </summary>
public sealed class ReplayRoutes : Component
{
    private readonly List<ATeam> _drawn = [];
    private ReplayTake? _take;

    public MatchManager? Match { get; set; }

    public bool Showing => _drawn.Count > 0;

    public void Show(ReplayTake take)
    {
        Hide();
        _take = take;
        if (Match is not { } m)
        {
            return;
        }

        foreach (var team in new[] { m.team1, m.team2 })
        {
            if (team.tenDH == take.OffenceCall || team.tenDH == take.DefenceCall)
            {
                team.ViewwPlay(0);
                if (team.cacMuiTen.Count > 0)
                {
                    _drawn.Add(team);
                }
            }
        }
    }

    public void Hide()
    {
        foreach (var team in _drawn)
        {
            team.ViewwPlay(1);
        }

        _drawn.Clear();
    }

    public void Toggle()
    {
        if (Showing)
        {
            Hide();
        }
        else if (_take is { } take)
        {
            Show(take);
        }
    }
}
