using FourDowns.Engine;
using FourDowns.Engine.Json;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;
using FourDowns.Game.League;
using FourDowns.Game.Scenes;

namespace FourDowns.Game.Squad;

/// <summary>
/// The line-up editor: which players of the user's team fill the 27 slots. The edits change the
/// league's team record in place, so the next match plays them; in a season the line-up can be
/// saved under "LineUp". What it shows is plain state here; <c>LineUpView</c> draws it.
/// </summary>
public sealed partial class lineUpp : Component
{
    /// <summary>Cards per list of the exchange panel; the lists scroll beyond.</summary>
    public const int ListCards = 4;

    /// <summary>The slot labels of the offence panel (slots 0–12), defence panel (13–24) and special teams (25, 26).</summary>
    public static readonly string[] SlotLabels =
    [
        "QB", "RB", "C", "LG", "RG", "LT", "RT", "WR1", "WR2", "TE", "SLOT-TE2", "SLOT-WR3", "SLOT-FB",
        "DE1", "4-3 DE2", "DT1", "DT2", "LB1", "LB2", "LB3", "CB1", "CB2", "FS", "SS", "3-4 MLB2", "K", "P",
    ];

    /// <summary>Team index in the league.</summary>
    public int doi;

    /// <summary>The team's chosen kit.</summary>
    public int doiA;

    /// <summary>0 practice, 1 friendly, 2 season.</summary>
    public int mode;

    public AllTeam? alt;

    /// <summary>The team being edited: the league's own record.</summary>
    public TeamInfo? teamm;

    /// <summary>Main panel: header, offence, defence and special-teams panels.</summary>
    public GameObject? moMN;

    /// <summary>Exchange panel.</summary>
    public GameObject? thayMN;

    /// <summary>Continue and save buttons.</summary>
    public GameObject? nutTiep;

    public GameObject? nutLuu;

    /// <summary>The saved confirmation.</summary>
    public GameObject? tbLuu;

    /// <summary>The exchange cards: the open slot's player and the chosen replacement.</summary>
    public LineUpCard[] plaSwap = [new(), new()];

    /// <summary>Group of the open slot: 0 offence, 1 offensive substitutes, 2 defence, 3 defensive substitute, 4 kicker, 5 punter.</summary>
    public int plCh;

    /// <summary>Squad index of the open slot's player and of the chosen replacement (-1 none).</summary>
    public int[] swapP = [-1, -1];

    public string[] posTen = Positions.posTen;

    /// <summary>Replacement candidates in the line-up, and the label of the slot each fills.</summary>
    public List<int> plaI = [];

    public List<string> plaIpos = [];

    /// <summary>Replacement candidates from the rest of the squad.</summary>
    public List<int> plaBench = [];

    /// <summary>The menu's line-up variant: 0 when opened from the menu, not on the way to a match.</summary>
    public int playy;

    /// <summary>The stored "LineUp" text.</summary>
    public string LineU = "";

    /// <summary>The unit panel showing: 1 offence, 2 defence, 3 special teams.</summary>
    public int ShownPanel { get; private set; }

    public bool ExchangeOpen { get; private set; }

    public bool SaveShown { get; private set; }

    public bool ContinueShown { get; private set; } = true;

    public bool SavedShown { get; private set; }

    public string TeamName { get; private set; } = "";

    public Sprite? TeamLogo { get; private set; }

    /// <summary>The offence panel's 13 cards, the defence panel's 12 and the special teams' 2.</summary>
    public LineUpCard[] OffenceCards { get; } = NewCards(13);

    public LineUpCard[] DefenceCards { get; } = NewCards(12);

    public LineUpCard[] SpecialCards { get; } = NewCards(2);

    protected override void Start() => BatDau();

    /// <summary>Loads the team and its line-up and shows the offence.</summary>
    public void BatDau()
    {
        alt ??= AllTeam.Current;
        var last = alt.teamm.Length - 1;
        doi = Prefs.GetIntIn(PrefKeys.Doi1, 0, last, 0);
        doiA = Prefs.GetInt(PrefKeys.Ao1);
        mode = Prefs.GetInt(PrefKeys.Mode);
        if (mode == 2)
        {
            // The user's club; without one chosen yet, the set-up's side 1.
            doi = Prefs.GetIntIn(PrefKeys.MyTeam, 1, last + 1, doi + 1) - 1;
        }

        teamm = alt.Team(doi);
        if (teamm is null)
        {
            return;
        }

        if (!teamm.HasKit(doiA))
        {
            doiA = 0;
        }

        teamm.CheckTen();
        if (mode < 2)
        {
            teamm.BestLineUp(mode);
        }
        else
        {
            LineU = Prefs.GetString(PrefKeys.LineUp);
            playy = Prefs.GetInt(PrefKeys.Play);
            if (playy == PlayVariants.FromMenu)
            {
                SaveShown = true;
                ContinueShown = false;
            }

            // The squad is the season's: its trades, read afresh so a run that starts here sees them.
            alt.LoadTrade();
            UserLineUp.Load(teamm, 2);
        }

        teamm.LineUpChosenFor = mode;
        MoOffen();
    }

    /// <summary>Fills and shows the offence panel.</summary>
    public void MoOffen() => ShowSlots(OffenceCards, 0, 1);

    /// <summary>Fills and shows the defence panel.</summary>
    public void MoDeffen() => ShowSlots(DefenceCards, 13, 2);

    /// <summary>Fills and shows the special-teams panel.</summary>
    public void MoSpe() => ShowSlots(SpecialCards, 25, 3);

    /// <summary>Shows unit panel <paramref name="m"/> only, with the team's logo and name in the header; closes the exchange panel.</summary>
    public void htMN(int m)
    {
        ShownPanel = m;
        TeamLogo = teamm?.logo;
        TeamName = teamm?.tenDung[4] ?? "";
        ExchangeOpen = false;
        thayMN?.SetActive(false);
    }

    /// <summary>Stores the line-up as one JSON record under "LineUp" and shows the confirmation.</summary>
    public void LuuDoiHinh()
    {
        if (teamm is null)
        {
            return;
        }

        LineU = JsonRecords.Write(lineUu.From(teamm));
        Prefs.SetString(PrefKeys.LineUp, LineU);
        SavedShown = true;
        Log.Info("Saved!");
    }

    /// <summary>On to the match with this line-up.</summary>
    public void TiepTuc()
    {
        Time.TimeScale = 1f;
        Engine.Scenes.Load(mode == 0 ? SceneNames.Practice : SceneNames.Match);
    }

    /// <summary>Leaves: the main menu in practice and friendly, the season screen in a season.</summary>
    public void DiVe() => ScreenExits.Leave(mode);

    /// <summary>Fills card <paramref name="htt"/> with squad player <paramref name="plaa"/> under his position's name.</summary>
    public void DuaVao(int plaa, LineUpCard htt)
    {
        if (teamm is null)
        {
            return;
        }

        var code = plaa >= 0 && plaa < teamm.TatCaPla.Length ? teamm.TatCaPla[plaa].viPos : 0;
        htt.Fill(teamm, doiA, plaa, Positions.Name(code));
    }

    /// <summary>Fills card <paramref name="htt"/> with squad player <paramref name="plaa"/> under the label of line-up candidate <paramref name="pl"/>.</summary>
    public void DuaVaoLineUp(int plaa, LineUpCard htt, int pl)
    {
        if (teamm is not null)
        {
            htt.Fill(teamm, doiA, plaa, pl >= 0 && pl < plaIpos.Count ? plaIpos[pl] : "");
        }
    }

    private void ShowSlots(LineUpCard[] cards, int firstSlot, int panel)
    {
        if (teamm is not null)
        {
            for (var k = 0; k < cards.Length; k++)
            {
                var slot = firstSlot + k;
                cards[k].Fill(teamm, doiA, LineUpSlots.Read(teamm, slot), SlotLabels[slot]);
            }
        }

        htMN(panel);
    }

    private static LineUpCard[] NewCards(int n) => Enumerable.Range(0, n).Select(_ => new LineUpCard()).ToArray();
}
