namespace FourDowns.Game.League;

// The play-off bracket: fourteen entries of two sides, drawn round by round as the rounds are paired.
public sealed partial class Scheldue
{
    public const int BracketEntries = 14;

    /// <summary>Entries 1–14 (index 0 unused), each with sides 0 and 1.</summary>
    public TeamCell[][] Bracket { get; } = NewBracket();

    /// <summary>Draws the round of week <paramref name="tuann"/> (18–22) on the bracket from the current fixture lists.</summary>
    public void ShowPlayOff(int tuann)
    {
        var seeds = xhp?.playOf;
        switch (tuann)
        {
            case 18:
                if (seeds is not null)
                {
                    Bracket[8][0] = Side(seeds[0], "-");
                    Bracket[10][0] = Side(seeds[XepHangg.SeedsPerConference], "-");
                }

                DrawRound(1, 1);
                break;
            case 19:
                DrawRound(7, 2);
                break;
            case 20:
                DrawRound(11, 3);
                break;
            case 21:
                DrawRound(13, 4);
                break;
            case 22:
                if (alcb?.Team(NhaVoDich) is { } champion)
                {
                    Bracket[14][0] = new TeamCell(NhaVoDich, champion.logo, champion.tenDung[4], "", NhaVoDich == chon, Dark: true);
                }

                break;
            default:
                break;
        }
    }

    private static TeamCell[][] NewBracket() =>
        [.. Enumerable.Range(0, BracketEntries + 1).Select(_ => new[] { TeamCell.Empty, TeamCell.Empty })];

    // Fixture i of round r goes to entry first + i: the home team on side 1, the away team on
    // side 0, except the final, which shows the home team on side 0.
    private void DrawRound(int first, int round)
    {
        for (var i = 0; i < HomeT.Count && i < AwayT.Count && first + i <= BracketEntries; i++)
        {
            var (home, away) = (HomeT[i], AwayT[i]);
            var homeResult = alcb?.Team(home) is { } h ? XepHangg.RoundResult(h, round) : 0;
            var awayResult = alcb?.Team(away) is { } a ? XepHangg.RoundResult(a, round) : 0;
            var homeWon = homeResult >= 1;
            var awayWon = !homeWon && awayResult >= 1;
            var homeSide = Side(home, homeWon ? "w" : "-");
            var awaySide = Side(away, awayWon ? "w" : "-");
            Bracket[first + i] = round == 4 ? [homeSide, awaySide] : [awaySide, homeSide];
        }
    }

    private TeamCell Side(int team, string result) =>
        alcb?.Team(team) is { } t ? new TeamCell(team, t.logo, t.tenDung[5], result, team == chon) : TeamCell.Empty;
}
