using FourDowns.Engine;
using FourDowns.Engine.Services;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;
using FourDowns.Game.League;
using FourDowns.Game.Scenes;

namespace FourDowns.Game.Frontend;

/// <summary>
/// The main menu: records which kind of match the user wants and which line-up variant to open,
/// opens the other screens by name, opens the store pages, wipes every saved key and quits. A
/// screen that is not in this build yet opens a plain panel that says so instead.
/// </summary>
public class OpenScene : Component
{
    /// <summary>Indexes into <see cref="open"/>.</summary>
    public const int SetUpEntry = 0, SeasonEntry = 1, LineUpEntry = 2, TeamEditorEntry = 3, DesignerEntry = 4;

    /// <summary>The screens the menu's buttons open, by entry.</summary>
    public string[] open = [SceneNames.SetUp, SceneNames.Season, SceneNames.LineUp, SceneNames.TeamEditor, SceneNames.Designer];

    /// <summary>The maker's page ("more games"); empty hides its button.</summary>
    public string StoreUrl = "";

    /// <summary>This game's own store page ("rate"); empty hides its button.</summary>
    public string linkURL = "";

    /// <summary>The notice shown when there is no network.</summary>
    public GameObject? canMangMN;

    /// <summary>The panel standing in for a screen this build does not have, and its line.</summary>
    public GameObject? notBuiltMN;

    public Text? NotBuiltText;

    /// <summary>The panel that says why no screen can open (the install's content is broken), and its line.</summary>
    public GameObject? problemMN;

    public Text? ProblemText;

    /// <summary>The question before every saved key is deleted.</summary>
    public GameObject? deleteMN;

    public GameObject? MoreButton, RateButton;

    /// <summary>The row the store buttons sit in, centred on what is left once hidden ones are out of it.</summary>
    public Widget[] StoreRow = [];

    protected override void Start()
    {
        var links = StoreLinks.Read(GameObject.Runtime);
        StoreUrl = links.StoreUrl;
        linkURL = links.DetailsUrl;
        MoreButton?.SetActive(StoreUrl.Length > 0);
        RateButton?.SetActive(linkURL.Length > 0);
        if (StoreRow.Length > 1)
        {
            var step = StoreRow[1].Position - StoreRow[0].Position;
            var shown = StoreRow.Where(w => w.GameObject.ActiveSelf).ToList();
            var middle = (StoreRow[0].Position + StoreRow[^1].Position) / 2;
            WidgetLayout.Stack(shown, middle - (step * ((shown.Count - 1) / 2f)), step);
        }
    }

    /// <summary>Stores the kind of match: 0 practice, 1 friendly, 2 season.</summary>
    public void Modee(int m) => Prefs.SetInt(PrefKeys.Mode, m);

    /// <summary>Stores the line-up screen variant (0: opened from the menu, not on the way to a match).</summary>
    public void PlayMode(int m) => Prefs.SetInt(PrefKeys.Play, m);

    /// <summary>Game time runs again, and screen <paramref name="i"/> opens.</summary>
    public void OpennS(int i)
    {
        Time.TimeScale = 1f;
        Load(i);
    }

    /// <summary>Screen <paramref name="i"/> opens only with some network up; otherwise the notice says so.</summary>
    public void OpennS2(int i)
    {
        if (!Platform.IsNetworkReachable)
        {
            canMangMN?.SetActive(true);
            return;
        }

        Load(i);
    }

    public void Practice() => StartMatch(0);

    public void Friendly() => StartMatch(1);

    public void Season()
    {
        Modee(2);
        PlayMode(1);
        OpennS(SeasonEntry);
    }

    /// <summary>The season's line-up, edited from the menu and saved there.</summary>
    public void LineUp()
    {
        Modee(2);
        PlayMode(0);
        OpennS(LineUpEntry);
    }

    public void Exiti() => Platform.Quit();

    /// <summary>Asks first: every saved key goes, and nothing brings it back.</summary>
    public void AskDelete() => deleteMN?.SetActive(true);

    public void KeepData() => deleteMN?.SetActive(false);

    /// <summary>
    /// Deletes every key of the store. The league is read afresh and the menu built again, so no
    /// screen goes on with what was deleted and the settings write their defaults at once.
    /// </summary>
    public void DeleteKeyy()
    {
        var rt = GameObject.Runtime;
        rt.Prefs.DeleteAll();
        Log.Info("Deleted every saved key.");
        if (rt.TryGetService<AllTeam>() is not null)
        {
            rt.SetService(LeagueLoader.Load(rt.Content, leftOut: GameContent.ReportSkipped));
        }

        deleteMN?.SetActive(false);
        rt.Scenes.LoadScene(SceneNames.MainMenu);
    }

    public void SetMore() => OpenLink(StoreUrl);

    public void SetRating() => OpenLink(linkURL);

    public void OnRateButtonClick() => SetRating();

    public void CloseNotice() => canMangMN?.SetActive(false);

    public void CloseNotBuilt() => notBuiltMN?.SetActive(false);

    /// <summary>What a player calls the screen a name stands for.</summary>
    public static string ScreenTitle(string scene) => scene switch
    {
        SceneNames.SetUp => "match set-up",
        SceneNames.Season => "season",
        SceneNames.LineUp => "line-up",
        SceneNames.TeamEditor => "team editor",
        SceneNames.Designer => "play designer",
        SceneNames.Trades => "trades",
        _ => scene,
    };

    private void StartMatch(int mode)
    {
        Modee(mode);
        PlayMode(1);
        OpennS(SetUpEntry);
    }

    private void Load(int i)
    {
        if (i < 0 || i >= open.Length)
        {
            return;
        }

        var scenes = GameObject.Runtime.Scenes;
        var name = open[i];
        if (!ContentReady())
        {
            return;
        }

        if (scenes.IsRegistered(name))
        {
            scenes.LoadScene(name);
            return;
        }

        if (i == SetUpEntry && Prefs.GetInt(PrefKeys.Mode) is 0 or 1)
        {
            // No set-up screen in this build: straight to the match with the last teams.
            MatchWithoutSetUp.WriteKeys();
            scenes.LoadScene(Prefs.GetInt(PrefKeys.Mode) == 0 ? SceneNames.Practice : SceneNames.Match);
            return;
        }

        if (NotBuiltText is not null)
        {
            NotBuiltText.Value = $"The {ScreenTitle(name)} screen is not built yet.";
        }

        notBuiltMN?.SetActive(true);
    }

    /// <summary>
    /// Every screen past the menu needs the league and the playbook. They are read on the first
    /// choice, not at start, so the menu is up quickly; when they cannot be read the player is told
    /// why and stays on the menu.
    /// </summary>
    private bool ContentReady()
    {
        try
        {
            GameContent.Load(GameObject.Runtime);
            return true;
        }
        catch (ContentException e)
        {
            Log.Error("No match can be played: " + e.Message);
            if (ProblemText is not null)
            {
                ProblemText.Value = e.Message;
            }

            problemMN?.SetActive(true);
            return false;
        }
    }

    public void CloseProblem() => problemMN?.SetActive(false);

    private void OpenLink(string url)
    {
        if (url.Length == 0)
        {
            return;
        }

        if (!Platform.IsNetworkReachable)
        {
            canMangMN?.SetActive(true);
            return;
        }

        Platform.OpenLink(url);
    }
}
