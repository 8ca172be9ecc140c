using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Players.Appearance;
using FourDowns.Game.Squad;

namespace FourDowns.Game.Match;

/// <summary>
/// The match screen's HUD controller: scoreboard, notices, pre-match, pause, quit and
/// end-of-period panels, the gold reward and the season result.
/// </summary>
public sealed partial class pauGame : Component
{
    public MatchManager? mane;

    /// <summary>The field painter: end zones and centre logo in the two teams' colours and names.</summary>
    public VeHinh? veh;

    /// <summary>Where a season match records its result (the league).</summary>
    public IMatchLeague? alt;

    /// <summary>0 practice, 1 friendly, 2 season.</summary>
    public int mode;

    /// <summary>1 when team1 is the home team.</summary>
    public int isHome;

    public int isPlayOff;

    /// <summary>The season week.</summary>
    public int TuanThu;

    /// <summary>The user's team index (season only).</summary>
    public int myTeam;

    /// <summary>Pause panel: child 0 the match part, child 1 the practice part.</summary>
    public GameObject? dungMN;

    /// <summary>Scoreboard.</summary>
    public GameObject? tsMN;

    /// <summary>Pre-match panel.</summary>
    public GameObject? seMN;

    /// <summary>End-of-period prompt.</summary>
    public GameObject? moktMN;

    /// <summary>End-of-period and end-of-match panel.</summary>
    public GameObject? ktMN;

    /// <summary>Concede confirmation.</summary>
    public GameObject? thuMN;

    /// <summary>The notice block of the scoreboard.</summary>
    public GameObject? NoticeBlock;

    /// <summary>Team indexes of team1 and team2.</summary>
    public int[] teamSo = new int[2];

    /// <summary>Kit indexes of the two teams.</summary>
    public int[] aoMau = new int[2];

    /// <summary>The score: element 0 team1, element 1 team2.</summary>
    public int[] tiSoo = new int[2];

    /// <summary>What the HUD shows of team1 (element 0) and team2 (element 1).</summary>
    public IHudTeam?[] teamm = new IHudTeam?[2];

    /// <summary>Names of the six practice scenarios, for the user's part: in the first his side kicks off, in the second it receives.</summary>
    public string[] testType =
    [
        "KICKOFF", "KICKOFF RETURN", "OFFENCE", "DEFENCE", "1PT KICK", "2PT TRY",
    ];

    /// <summary>Labels of the practice new-play choice: off, on.</summary>
    public string[] onoff = ["OFF", "ON"];

    /// <summary>A notice is showing.</summary>
    public bool MoTB;

    public float tbMo;

    public float tbMax;

    /// <summary>The scene's gold holder that the end of the match pays into.</summary>
    public Gold? gold;

    /// <summary>
    /// Set by the match scene: it always plays a match, so a mode never chosen (0, as on a first
    /// start opened straight into this scene) counts as a friendly. Practice has its own scene.
    /// </summary>
    public bool IsMatchScreen { get; set; }

    /// <summary>Every commentary request, for the sound manager to play.</summary>
    public event Action<string>? CommentaryRequested;

    public string NoticeText { get; private set; } = "";

    protected override void Start()
    {
        mane ??= GameObject.Runtime.FindObjectOfType<MatchManager>();

        // The kit text must be ready before the first player is dressed.
        if (GameObject.Runtime.FindObjectOfType<themText>() is { } text)
        {
            MatchAppearance.PrepareText(text);
            if (veh is not null)
            {
                veh.tht = text;
            }
        }

        if (mane is not null)
        {
            mane.pauu = this;
            mane.LayRa();
        }

        mode = Prefs.GetInt(PrefKeys.Mode);
        if (IsMatchScreen && mode == 0)
        {
            mode = 1;
        }

        Load2Doi();
        if (mode != 0)
        {
            MoSelectDoi();
        }
        else
        {
            LoadManager(1);
        }
    }

    protected override void Update()
    {
        if (!MoTB)
        {
            return;
        }

        // Scaled time: a notice stays on screen while the game is paused.
        tbMo += Time.DeltaTime;
        if (tbMo > tbMax)
        {
            NoticeBlock?.SetActive(false);
            MoTB = false;
            tbMo = 0f;
        }
    }

    /// <summary>Shows a notice for <paramref name="tma"/> seconds unless one is showing; the commentary plays either way.</summary>
    public void ThongBao(string tb, float tma)
    {
        if (mode > 0 && !MoTB)
        {
            tbMo = 0f;
            tbMax = tma;
            MoTB = true;
            NoticeText = tb;
            NoticeBlock?.SetActive(true);
        }

        RaAmThanh(tb);
    }

    /// <summary>Asks for the commentary clip of a text; the sound manager plays it.</summary>
    public void RaAmThanh(string tbb) => CommentaryRequested?.Invoke(tbb);
}
