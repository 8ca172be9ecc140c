using FourDowns.Game.League;

namespace FourDowns.Game.Squad;

// The exchange panel: the open slot, its candidates from the line-up and the bench, and the swap.
public sealed partial class lineUpp
{
    public bool ReplacementShown { get; private set; }

    public string ExchangeTitle { get; private set; } = "";

    /// <summary>The open slot (0–26), -1 when none.</summary>
    public int OpenSlot { get; private set; } = -1;

    /// <summary>The line-up list's and the bench list's cards.</summary>
    public LineUpCard[] LineUpList { get; } = NewCards(ListCards);

    public LineUpCard[] BenchList { get; } = NewCards(ListCards);

    /// <summary>The first candidate each list shows.</summary>
    public int LineUpFirst { get; private set; }

    public int BenchFirst { get; private set; }

    /// <summary>Opens slot <paramref name="p"/> in the exchange panel with every eligible replacement.</summary>
    public void MoThay(int p)
    {
        if (teamm is null || p is < 0 or >= LineUpSlots.Count)
        {
            return;
        }

        OpenSlot = p;
        plCh = Group(p);
        swapP[0] = LineUpSlots.Read(teamm, p);
        swapP[1] = -1;
        DuaVao(swapP[0], plaSwap[0]);
        ExchangeTitle = SlotLabels[p];
        var v = Player(swapP[0])?.viPos ?? -1;

        plaI.Clear();
        plaIpos.Clear();
        plaBench.Clear();
        var (first, last) = plCh switch
        {
            0 or 1 => (0, 12),
            2 or 3 => (13, 24),
            _ => (0, -1),
        };
        var offence = plCh <= 1;
        for (var slot = first; slot <= last; slot++)
        {
            var i = LineUpSlots.Read(teamm, slot);
            if (i != swapP[0] && Eligible(Player(i), v, offence) && !plaI.Contains(i))
            {
                plaI.Add(i);
                plaIpos.Add(SlotLabels[slot]);
            }
        }

        for (var i = 0; i < teamm.TatCaPla.Length; i++)
        {
            if (i != swapP[0] && Eligible(teamm.TatCaPla[i], v, offence) && !plaI.Contains(i))
            {
                plaBench.Add(i);
            }
        }

        LineUpFirst = BenchFirst = 0;
        FillLists();
        plaSwap[1].Hide();
        ReplacementShown = false;
        ExchangeOpen = true;
        thayMN?.SetActive(true);
    }

    /// <summary>Line-up candidate <paramref name="p"/> becomes the replacement.</summary>
    public void DuVoSwapL(int p)
    {
        if (p < 0 || p >= plaI.Count)
        {
            return;
        }

        swapP[1] = plaI[p];
        DuaVaoLineUp(swapP[1], plaSwap[1], p);
        ReplacementShown = true;
    }

    /// <summary>Bench candidate <paramref name="p"/> becomes the replacement.</summary>
    public void DuVoSwapB(int p)
    {
        if (p < 0 || p >= plaBench.Count)
        {
            return;
        }

        swapP[1] = plaBench[p];
        DuaVao(swapP[1], plaSwap[1]);
        ReplacementShown = true;
    }

    /// <summary>
    /// Carries out the exchange: two line-up players change places, a bench player takes the slot.
    /// Without a replacement chosen nothing happens and the panel stays open.
    /// </summary>
    public void SwapCT()
    {
        if (swapP[1] == -1 || teamm is null)
        {
            return;
        }

        ExchangeOpen = false;
        thayMN?.SetActive(false);
        switch (plCh)
        {
            case 0 or 1:
                Exchange(0, 12);
                MoOffen();
                break;
            case 2 or 3:
                Exchange(13, 24);
                MoDeffen();
                break;
            case 4:
                teamm.Kicker = swapP[1];
                MoSpe();
                break;
            default:
                teamm.Punter = swapP[1];
                MoSpe();
                break;
        }

        OpenSlot = -1;
    }

    /// <summary>Closes the exchange panel without a change.</summary>
    public void CloseExchange()
    {
        ExchangeOpen = false;
        OpenSlot = -1;
        thayMN?.SetActive(false);
    }

    /// <summary>Scrolls the line-up list by <paramref name="step"/> cards, within the candidates.</summary>
    public void ScrollLineUp(int step)
    {
        LineUpFirst = Scrolled(LineUpFirst, step, plaI.Count);
        FillLists();
    }

    public void ScrollBench(int step)
    {
        BenchFirst = Scrolled(BenchFirst, step, plaBench.Count);
        FillLists();
    }

    /// <summary>Chooses the candidate on card <paramref name="k"/> of the line-up list.</summary>
    public void ChooseLineUpCard(int k) => DuVoSwapL(LineUpFirst + k);

    public void ChooseBenchCard(int k) => DuVoSwapB(BenchFirst + k);

    public bool LineUpScrolls => plaI.Count > ListCards;

    public bool BenchScrolls => plaBench.Count > ListCards;

    /// <summary>The slot's group: 0 offence, 1 offensive substitutes, 2 defence, 3 defensive substitute, 4 kicker, 5 punter.</summary>
    public static int Group(int slot) => slot switch
    {
        < 10 => 0,
        < 13 => 1,
        < 24 => 2,
        24 => 3,
        25 => 4,
        _ => 5,
    };

    // In the offence a back and a fullback stand in for each other; elsewhere only the same position.
    private static bool Eligible(PlayerInfo? p, int v, bool offence) =>
        p is not null && v >= 0 && (p.viPos == v || (offence && v is 2 or 3 && p.viPos is 2 or 3));

    private static int Scrolled(int first, int step, int count) => Math.Clamp(first + step, 0, Math.Max(0, count - ListCards));

    private PlayerInfo? Player(int i) => teamm is not null && i >= 0 && i < teamm.TatCaPla.Length ? teamm.TatCaPla[i] : null;

    private void Exchange(int firstSlot, int lastSlot)
    {
        for (var slot = firstSlot; slot <= lastSlot; slot++)
        {
            var i = LineUpSlots.Read(teamm!, slot);
            if (i == swapP[0])
            {
                LineUpSlots.Write(teamm!, slot, swapP[1]);
            }
            else if (i == swapP[1])
            {
                LineUpSlots.Write(teamm!, slot, swapP[0]);
            }
        }
    }

    private void FillLists()
    {
        for (var k = 0; k < ListCards; k++)
        {
            var l = LineUpFirst + k;
            if (l < plaI.Count)
            {
                DuaVaoLineUp(plaI[l], LineUpList[k], l);
            }
            else
            {
                LineUpList[k].Hide();
            }

            var b = BenchFirst + k;
            if (b < plaBench.Count)
            {
                DuaVao(plaBench[b], BenchList[k]);
            }
            else
            {
                BenchList[k].Hide();
            }
        }
    }
}
