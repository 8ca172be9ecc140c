using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;
using FourDowns.Game.League;
using FourDowns.Game.Scenes;

namespace FourDowns.Game.Squad;

/// <summary>
/// The trade screen: one player of the user's club for one of another club, a success rate from
/// their ratings and positions, gold to raise it, and a draw that decides. The state is plain
/// fields; <see cref="View"/> copies it into the widgets after every change.
/// </summary>
public sealed class tradeMN : Component
{
    public AllTeam? alt;

    // The screen's panels, set by the scene builder; the controller opens and closes them.
    public Widget? endM;
    public Widget? tatCaDoi;
    public Widget? dsMN;
    public Widget? kqMN;
    public Widget?[] htt = new Widget?[2];

    public int[] cht = new int[2];
    public int[] ctChon = new int[2];
    public int doiP;
    public int vtP;
    public int sol;
    public int page;
    public int soPage;
    public PlayerInfo[] cacPla = [];
    public int coDuCT;
    public int soTienTrade;
    public int tileTC;
    public int dealTC;
    public int posCH;
    public string[] posTen = Positions.posTen;
    public int[] minPos = Positions.minPos;
    public Gold? gol;

    /// <summary>Draws the screen from this state; null in tests that need only the rules.</summary>
    public ITradeView? View;

    /// <summary>The values behind the current rate (null while a side has no player).</summary>
    public TradeOdds? Odds { get; private set; }

    /// <summary>The line beside the rate saying why it is what it is.</summary>
    public string RateReason { get; private set; } = "";

    /// <summary>The result dialog's text (one of the four messages) and the line saying why.</summary>
    public string DealMessage { get; private set; } = "";

    public string DealReason { get; private set; } = "";

    /// <summary>The number drawn by the last request that reached the draw.</summary>
    public int LastDraw { get; private set; } = -1;

    public bool PickerOpen { get; private set; }

    public bool ListOpen { get; private set; }

    public bool DialogOpen { get; private set; }

    /// <summary>The result messages by code.</summary>
    public static readonly string[] Messages =
    [
        "Trade is denied",
        "Trade is accepted \nLine-up is reset",
        "The trade needs at least a 20% success rate",
        "There aren't enough players in that position",
    ];

    protected override void Start()
    {
        alt ??= AllTeam.Current;
        gol ??= GameObject.GetComponent<Gold>() ?? GameObject.Runtime.FindObjectOfType<Gold>();
        NapCacDoi();

        // "MyTeam" is the club as index + 1; a missing or damaged value falls back to the first club.
        cht[0] = Prefs.GetIntIn(PrefKeys.MyTeam, 1, Teams.Length, 1) - 1;
        cht[1] = cht[0] == 0 ? 1 : 0;
        HienThiTrade();
    }

    private TeamInfo[] Teams => alt?.teamm ?? [];

    /// <summary>The player chosen on side <paramref name="p"/>, or null.</summary>
    public PlayerInfo? Chosen(int p)
    {
        var squad = Squad(cht[p]);
        var i = ctChon[p] - 1;
        return i >= 0 && i < squad.Length ? squad[i] : null;
    }

    public TeamInfo? Club(int p) => alt?.Team(cht[p]);

    public void NapCacDoi()
    {
        alt?.LoadTrade();
        alt?.checkTen();
        foreach (var t in Teams)
        {
            t.LoadCauThu2();
        }

        soTienTrade = 0;
        tileTC = 0;
        hhtGoldTl();
    }

    public void HienThiTrade() => View?.ShowCards(this);

    public void hhtGoldTl()
    {
        RateReason = TradeExplain.Rate(Odds, Chosen(0), Chosen(1), Club(0)?.tenDung[3] ?? "", Club(1)?.tenDung[3] ?? "", soTienTrade);
        View?.ShowRate(this);
    }

    /// <summary>Opens the partner-club picker.</summary>
    public void MoTatCaDoi()
    {
        PickerOpen = Panels.Show(tatCaDoi, true);
        View?.ShowPicker(this);
    }

    public void DongTatCaDoi()
    {
        PickerOpen = Panels.Show(tatCaDoi, false);
    }

    public void ChonDoiTrade(int ch)
    {
        if (ch == cht[0] || alt?.Team(ch) is null)
        {
            return;
        }

        cht[1] = ch;
        ctChon[1] = 0;
        GiongViPos(0);
        DongTatCaDoi();
        ResetOffer();
        HienThiTrade();
    }

    public void showCauThu(int p)
    {
        if (p is not (0 or 1))
        {
            return;
        }

        if (ctChon[p] != 0)
        {
            ctChon[p] = 0;
            ResetOffer();
            HienThiTrade();
            return;
        }

        doiP = cht[p];
        vtP = p;
        cacPla = Squad(doiP);
        posCH = 0;
        page = 0;
        ShowTatCT(1);
    }

    public void GiongViPos(int p)
    {
        posCH = p == 0 ? 0 : RosterPaging.NextFilter(posCH, posTen.Length);
        cacPla = RosterPaging.Filter(Squad(doiP), posCH);
        page = 0;
        ShowTatCT(p);
    }

    public void ShowTatCT(int p)
    {
        sol = cacPla.Length;
        soPage = RosterPaging.PageCount(sol);
        ListOpen = Panels.Show(dsMN, p != 0);
        View?.ShowList(this);
    }

    public void NextPrevCT(int n)
    {
        page = n != 0 ? RosterPaging.Next(page, soPage) : RosterPaging.Previous(page, soPage);
        ShowTatCT(1);
    }

    public void MoCT(int l)
    {
        if (RosterPaging.At(cacPla, page, l) is not { } picked)
        {
            return;
        }

        var squad = Squad(doiP);
        var at = Array.FindIndex(squad, x => x.tenThat == picked.tenThat);
        if (at < 0)
        {
            return;
        }

        ctChon[vtP] = at + 1;
        ShowTatCT(0);
        HienThiTrade();
        TinhTiLeThanhCong();
    }

    public void TinhTiLeThanhCong()
    {
        var u = Chosen(0);
        var p = Chosen(1);
        if (u is null || p is null)
        {
            Odds = null;
            coDuCT = 0;
            tileTC = 0;
            hhtGoldTl();
            return;
        }

        var odds = TradeRate.Compute(u, p, Squad(cht[0]), Squad(cht[1]), minPos);
        Odds = odds;
        coDuCT = odds.coDuCT;
        tileTC = odds.tileTC;
        Log.Info($"Trade odds: {Club(0)?.tenLuu} {Positions.Name(u.viPos)} {odds.UserLeft}/{odds.UserMin}, {Club(1)?.tenLuu} {Positions.Name(p.viPos)} {odds.PartnerLeft}/{odds.PartnerMin}, {u.tenThat} for {p.tenThat}, c = {odds.C}, coDuCT = {coDuCT}, tileTC = {tileTC}");
        hhtGoldTl();
    }

    public void ThemTienTangTile()
    {
        var balance = gol?.vang ?? 0;
        if (tileTC <= 0 || tileTC >= 100 || balance - soTienTrade <= 9)
        {
            return;
        }

        soTienTrade += 10;
        tileTC = Math.Min(100, tileTC + 10);
        hhtGoldTl();
    }

    public void RequetTrade()
    {
        int code;
        if (tileTC < 20)
        {
            code = tileTC > 0 ? 2 : 3;
        }
        else
        {
            gol?.SetGold(-soTienTrade);
            gol?.ShowGold();
            LastDraw = Rand.Range(0, 100);
            if (LastDraw < tileTC && Chosen(0) is { } u && Chosen(1) is { } p && alt is not null)
            {
                alt.SaveTrade(p, Club(0)!.tenLuu, u, Club(1)!.tenLuu);
                Prefs.SetString(PrefKeys.LineUp, "");
                code = 1;
            }
            else
            {
                code = 0;
            }
        }

        DealReason = TradeExplain.Result(code, tileTC, LastDraw, code == 3 && Odds is null ? "Pick a player on each side first." : RateReason);
        DealXong(code);
    }

    public void DealXong(int p)
    {
        dealTC = p;
        DealMessage = p >= 0 && p < Messages.Length ? Messages[p] : "";
        DialogOpen = Panels.Show(kqMN, true);
        View?.ShowDeal(this);
    }

    public void OkDeal()
    {
        if (tileTC >= 20)
        {
            if (dealTC == 1)
            {
                ctChon[0] = ctChon[1] = 0;
                Odds = null;
                soTienTrade = 0;
                tileTC = 0;
                foreach (var t in Teams)
                {
                    t.LoadCauThu2();
                }

                hhtGoldTl();
                HienThiTrade();
            }
            else
            {
                tileTC = Math.Clamp(tileTC - soTienTrade, 1, 100);
                soTienTrade = 0;
                hhtGoldTl();
            }
        }

        DialogOpen = Panels.Show(kqMN, false);
    }

    public void Reloadd(int p)
    {
        // A build without the season screen goes back to the main menu rather than nowhere.
        var scenes = GameObject.Runtime.Scenes;
        var target = p <= 0 ? SceneNames.Season : SceneNames.Trades;
        scenes.LoadScene(scenes.IsRegistered(target) ? target : SceneNames.MainMenu);
    }

    /// <summary>The current squad of a club (empty outside the league).</summary>
    public PlayerInfo[] Squad(int team) => alt?.Team(team)?.TatCaPla ?? [];

    private void ResetOffer()
    {
        Odds = null;
        coDuCT = 0;
        soTienTrade = 0;
        tileTC = 0;
        hhtGoldTl();
    }
}

/// <summary>What draws the trade screen from its controller's state.</summary>
public interface ITradeView
{
    void ShowCards(tradeMN t);

    void ShowRate(tradeMN t);

    void ShowList(tradeMN t);

    void ShowPicker(tradeMN t);

    void ShowDeal(tradeMN t);
}
