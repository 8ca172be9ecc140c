using System.Globalization;
using FourDowns.Engine;
using FourDowns.Game.Common;

namespace FourDowns.Game.League;

/// <summary>
/// The standings: each division ranked by regular-season wins, the seven play-off seeds of each
/// conference, each later round's entrants from the stored results of the round before, and the
/// four standings views (each conference's divisions and its seeds). Everything here is rebuilt
/// from the stored results each time the season screen opens.
/// </summary>
public sealed class XepHangg : Component
{
    public const int SeedsPerConference = 7;

    public int chon = -1;
    public AllTeam? alcb;
    public int anfc;
    public GameObject? BxhMN;
    public Scheldue? sche;
    public int[] xhh = IndexOrder();
    public int[] playOf = new int[2 * SeedsPerConference];
    public int[] playOf2 = new int[8];
    public int[] playOf3 = new int[4];
    public int[] SFinal = new int[2];

    /// <summary>The shown view's title: "AC" or "NC".</summary>
    public string Title { get; private set; } = "AC";

    /// <summary>The header is red for the first conference, blue for the second.</summary>
    public bool FirstConference { get; private set; } = true;

    /// <summary>True for a division view (four tables of four), false for a seeds view (four and three rows).</summary>
    public bool ShowsDivisions { get; private set; } = true;

    /// <summary>The rows of the tables of the shown view, table by table.</summary>
    public StandingRow[][] Tables { get; private set; } = [];

    /// <summary>Restores index order and loads every team's wins and play-off results.</summary>
    public void KhoiDau()
    {
        chon = Prefs.GetInt(PrefKeys.MyTeam) - 1;
        xhh = IndexOrder();
        foreach (var t in Teams)
        {
            t.GetWL();
            t.GetRound1Win();
            t.GetRound2Win();
            t.GetRound3Win();
            t.GetFinalWin();
        }
    }

    /// <summary>Fills the standings panel for view <see cref="anfc"/> and opens it.</summary>
    public void Xephang()
    {
        var week = sche?.TuanThu ?? 1;
        switch (anfc)
        {
            case 1 or 3:
                LayDoiPlayOff();
                var first = anfc == 1 ? 0 : SeedsPerConference;
                Tables =
                [
                    [.. Enumerable.Range(first, 4).Select(k => SeedRow(playOf[k], week))],
                    [.. Enumerable.Range(first + 4, 3).Select(k => SeedRow(playOf[k], week))],
                ];
                ShowsDivisions = false;
                break;
            default:
                var from = anfc == 0 ? 0 : 16;
                for (var b = from / 4; b < (from / 4) + 4; b++)
                {
                    DivisionSort(b);
                }

                Tables = [.. Enumerable.Range(0, 4).Select(d => Enumerable.Range(0, 4).Select(r => DivisionRow(xhh[from + (d * 4) + r], week)).ToArray())];
                ShowsDivisions = true;
                break;
        }

        FirstConference = anfc is 0 or 1;
        Title = FirstConference ? "AC" : "NC";
        BxhMN?.SetActive(true);
    }

    /// <summary>The next view, from the last back to the first.</summary>
    public void NextXH()
    {
        anfc = anfc >= 3 ? 0 : anfc + 1;
        Xephang();
    }

    /// <summary>The previous view, from the first round to the last.</summary>
    public void PreXH()
    {
        anfc = anfc <= 0 ? 3 : anfc - 1;
        Xephang();
    }

    public void AnHang() => BxhMN?.SetActive(false);

    /// <summary>Ranks a division block of <see cref="xhh"/> by wins; equal wins are never swapped with each other.</summary>
    public void DivisionSort(int division) => ExchangeSort(xhh, division * 4, 4);

    /// <summary>Seeds each conference: its four division winners by wins, then its three best other teams.</summary>
    public void LayDoiPlayOff()
    {
        for (var b = 0; b < 8; b++)
        {
            DivisionSort(b);
        }

        var winners = new int[8];
        var rest = new int[24];
        for (int k = 0, w = 0, r = 0; k < xhh.Length; k++)
        {
            if (k % 4 == 0)
            {
                winners[w++] = xhh[k];
            }
            else
            {
                rest[r++] = xhh[k];
            }
        }

        ExchangeSort(winners, 0, 4);
        ExchangeSort(winners, 4, 4);
        ExchangeSort(rest, 0, 12);
        ExchangeSort(rest, 12, 12);
        Array.Copy(winners, 0, playOf, 0, 4);
        Array.Copy(rest, 0, playOf, 4, 3);
        Array.Copy(winners, 4, playOf, 7, 4);
        Array.Copy(rest, 12, playOf, 11, 3);
    }

    /// <summary>Round 2's entrants: the two byes and the round-1 winners, from the round-1 fixtures in the schedule's lists.</summary>
    public void LayDoiPlayOf2()
    {
        playOf2[3] = playOf[0];
        playOf2[7] = playOf[SeedsPerConference];
        for (var i = 0; i < 6; i++)
        {
            playOf2[i < 3 ? i : i + 1] = Winner(i, 1);
        }
    }

    /// <summary>Round 3's entrants: the round-2 winners.</summary>
    public void LayDoiPlayOf3()
    {
        for (var j = 0; j < 4; j++)
        {
            playOf3[j] = Winner(j, 2);
        }
    }

    /// <summary>The finalists: the round-3 winners, the first conference's first.</summary>
    public void LayDoiFinal()
    {
        for (var j = 0; j < 2; j++)
        {
            SFinal[j] = Winner(j, 3);
        }
    }

    /// <summary>The champion: the winner of the final.</summary>
    public void LayDoiVoDich()
    {
        if (sche is not null)
        {
            sche.NhaVoDich = Winner(0, 4);
        }
    }

    /// <summary>
    /// The shown winning percentage after week <paramref name="week"/>: wins over the weeks gone,
    /// to a tenth of a percent with halves to even, "0%" before any week is played.
    /// </summary>
    public static string Percent(int wins, int week)
    {
        var shown = 0f;
        if (week > 1)
        {
            var ratio = wins / (float)(week - 1);
            var scaled = MathF.Round(ratio * 1000f, MidpointRounding.ToEven);
            shown = scaled * 100f / 1000f;
        }

        return shown.ToString("G", CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>A team's stored result for play-off round <paramref name="round"/> (1–3, 4 the final).</summary>
    public static int RoundResult(TeamInfo t, int round) => round switch
    {
        1 => t.winRound1,
        2 => t.winRound2,
        3 => t.winRound3,
        _ => t.winFinal,
    };

    private IEnumerable<TeamInfo> Teams => alcb?.teamm ?? [];

    // The winner of fixture i of the schedule's lists in round r: the home team when its stored
    // result is a win, else the away team.
    private int Winner(int i, int round)
    {
        if (sche is null || i >= sche.HomeT.Count || i >= sche.AwayT.Count)
        {
            return -1;
        }

        var home = sche.HomeT[i];
        return alcb?.Team(home) is { } h && RoundResult(h, round) >= 1 ? home : sche.AwayT[i];
    }

    // The exchange pass: for each position, every later one with more wins is swapped into it.
    private void ExchangeSort(int[] order, int start, int count)
    {
        for (var p = start; p < start + count - 1; p++)
        {
            for (var q = p + 1; q < start + count; q++)
            {
                if (Wins(order[p]) < Wins(order[q]))
                {
                    (order[p], order[q]) = (order[q], order[p]);
                }
            }
        }
    }

    private int Wins(int team) => alcb?.Team(team)?.winn ?? 0;

    private StandingRow DivisionRow(int team, int week)
    {
        var t = alcb?.Team(team);
        var wins = t?.winn ?? 0;
        return new StandingRow(team, t?.logo, t?.tenDung[3] ?? "", Number(wins), Number(week - 1 - wins), Percent(wins, week), t?.khuVuc[1] ?? "", team == chon);
    }

    private StandingRow SeedRow(int team, int week)
    {
        var t = alcb?.Team(team);
        var wins = t?.winn ?? 0;
        var division = t?.khuVuc[1] is { Length: > 0 } d ? d[..1] : "";
        return new StandingRow(team, t?.logo, t?.tenDung[3] ?? "", Number(wins), "", Percent(wins, week), division, team == chon);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static int[] IndexOrder() => [.. Enumerable.Range(0, AllTeam.TeamCount)];
}
