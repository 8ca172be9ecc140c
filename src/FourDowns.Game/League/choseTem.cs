using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;

namespace FourDowns.Game.League;

/// <summary>
/// The team-choice panel of the season screen: with no season team yet it shows one club at a
/// time to pick from; once one is chosen ("MyTeam", the index plus one) it opens the season's main
/// panel and starts the schedule.
/// </summary>
public sealed class choseTem : Component
{
    public AllTeam? alcb;
    public int chon;
    public Scheldue? sche;
    public GameObject? chonMenu;
    public GameObject? MMN;
    public string tenScene = "";
    public string mScene = "";

    /// <summary>The club shown: logo and names.</summary>
    public TeamCell Shown { get; private set; } = TeamCell.Empty;

    /// <summary>The shown club's colour, behind its logo.</summary>
    public Color Background { get; private set; } = Color.Clear;

    public string City { get; private set; } = "";

    /// <summary>"AC" or "NC".</summary>
    public string Conference { get; private set; } = "";

    public string Division { get; private set; } = "";

    private int Count => alcb?.teamm.Length ?? 0;

    protected override void Start()
    {
        chon = Prefs.GetInt(PrefKeys.MyTeam) - 1;
        alcb?.checkTen();
        alcb?.LoadTrade();
        if (chon >= Count)
        {
            // A stored club the league does not have (an edited save): choose again.
            Log.Info("MyTeam " + (chon + 1) + " is not a club of the league; choose a team");
            chon = -1;
        }

        if (chon < 0)
        {
            MMN?.SetActive(false);
            chonMenu?.SetActive(true);
            chon = 0;
            ShowTeam(0);
        }
        else
        {
            MMN?.SetActive(true);
            chonMenu?.SetActive(false);
            if (sche is not null)
            {
                sche.Enabled = true;
            }
        }
    }

    /// <summary>Shows club <paramref name="ch"/> on the choice panel.</summary>
    public void ShowTeam(int ch)
    {
        if (alcb?.Team(ch) is not { } t)
        {
            return;
        }

        Shown = new TeamCell(ch, t.logo, t.tenDung[4], "", false);
        Background = t.mauClb;
        City = t.tenDung[3];
        Conference = t.khuVuc[0] is { Length: > 0 } c ? c[..1] + "C" : "";
        Division = t.khuVuc[1];
    }

    /// <summary>The previous club; before the first comes the last.</summary>
    public void PreDoi()
    {
        chon = chon <= 0 ? Count - 1 : chon - 1;
        ShowTeam(chon);
    }

    /// <summary>The next club; after the last comes the first.</summary>
    public void NextDoi()
    {
        chon = chon >= Count - 1 ? 0 : chon + 1;
        ShowTeam(chon);
    }

    /// <summary>Keeps the shown club as the season team and opens the season.</summary>
    public void LuuChon()
    {
        Prefs.SetInt(PrefKeys.MyTeam, chon + 1);
        GameObject.Runtime.Scenes.LoadScene(tenScene);
    }

    public void BackMa() => GameObject.Runtime.Scenes.LoadScene(mScene);
}
