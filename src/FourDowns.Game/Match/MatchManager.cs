using FourDowns.Engine;
using FourDowns.Game.Playbook;

namespace FourDowns.Game.Match;

/// <summary>
/// The match controller: owns both sides, the ball and the yard markers, judges the end of every
/// play and applies the rules of downs, possession, scoring and kicks; also runs the game clock.
/// </summary>
public sealed partial class MatchManager : Component
{
    /// <summary>Template of one player on the field.</summary>
    public Prefab? plaa;

    /// <summary>The ball; it carries the <see cref="balll"/> component.</summary>
    public GameObject? bong;

    /// <summary>The user's side, attacking toward +z for the whole match.</summary>
    public ATeam team1 = null!;

    /// <summary>The computer's side, attacking toward -z.</summary>
    public ATeam team2 = null!;

    /// <summary>Carries the play-call screen and the touch control.</summary>
    public GameObject? controll;

    public allPlays? alct;

    public bool isStart;
    public bool isStart2;
    public bool isPlaying;
    public bool isEnd;
    public bool isKickOff;
    public bool isSafePunt;
    public bool is1PT;
    public bool is2PT;

    /// <summary>Practice scenario 1..6.</summary>
    public int isTest;

    /// <summary>Practice: 1 opens the play-call screen after every play, 0 repeats the same play.</summary>
    public int testLapLai;

    public GameObject? noiDuBi1;
    public GameObject? noiDuBi2;

    /// <summary>The ball-spot marker: both teams line up at its position.</summary>
    public GameObject? noiDat;

    /// <summary>Line-of-scrimmage marker.</summary>
    public GameObject? vB;

    /// <summary>Line-to-gain marker.</summary>
    public GameObject? vV;

    /// <summary>The coin-toss draw, 0..9.</summary>
    public int kickFirst;

    /// <summary>The outcome of the last play; at the end of a period the follow-up that is due.</summary>
    public int stats;

    public GameObject? Cameraa;

    public pauGame? pauu;

    /// <summary>The down, 1..4; 0 while no series is running.</summary>
    public int turnTH;

    public int hiep;
    public int hiepMax = 4;
    public float TimeOfGame = 15f;
    public float RealTime;
    public float timer;
    public float timeOver;
    public float giay;
    public float tile;
    public bool stopTimee;

    /// <summary>z of the line of scrimmage.</summary>
    public float noiDD;

    /// <summary>z of the line to gain; ±10 means goal to go.</summary>
    public float noiDich;

    /// <summary>The team that had the ball when a fumble began, or that scored the last touchdown.</summary>
    public ATeam? tmm1;

    private bool HasTeams => team1 is not null && team2 is not null;

    private balll? Ball => bong?.GetComponent<balll>();

    /// <summary>The side with the ball right now (team1 when it has the flag, else team2).</summary>
    private ATeam Attacker => team1.isAtt ? team1 : team2;

    private ATeam Defender => team1.isAtt ? team2 : team1;

    /// <summary>+1 while team1 has the ball, -1 otherwise.</summary>
    private float Forward => team1.isAtt ? 1f : -1f;

    protected override void Start()
    {
        SetUpClock();
    }

    protected override void Update()
    {
        if (!stopTimee && !isEnd && !is1PT && !is2PT)
        {
            CountDownTimer(tile);
        }

        if (isPlaying)
        {
            pauu?.HienThiCamBong();
            stopTimee = false;
        }
        else
        {
            stopTimee = true;
        }
    }
}
