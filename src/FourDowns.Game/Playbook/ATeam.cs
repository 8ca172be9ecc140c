using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.League;
using FourDowns.Game.Match;
using FourDowns.Game.Players;

namespace FourDowns.Game.Playbook;

/// <summary>
/// One side on the field: its player objects, its possession flag, the play it runs, its two
/// formation templates and the eleven that are active in the current play.
/// </summary>
public sealed partial class ATeam : Component
{
    /// <summary>The computer's side: it attacks toward -z and its facings are turned by 180°.</summary>
    public bool AI;

    /// <summary>The side plays by itself (computer side, or the user's side when simulated).</summary>
    public bool Autom;

    /// <summary>The team has the ball (kicking plays count as attacking for the kicking side).</summary>
    public bool isAtt;

    public ATeam? teamDich;

    /// <summary>The play file to run next.</summary>
    public PlayFile? chT;

    /// <summary>Index of the current entry of <see cref="chtT"/>.</summary>
    public int audible;

    /// <summary>The chosen offensive play and its audible variants.</summary>
    public List<PlayFile> chtT = [];

    public string tenDH = "";
    public string tenHT = "";
    public string[] mieuTa = [];

    /// <summary>1 mirrors the loaded formation left to right.</summary>
    public int flip;

    public int muiTenC;

    /// <summary>Which offensive substitute fills slot 10: 0 "TE2", 1 "WR3", 2 "FB".</summary>
    public int slotAtt10;

    public int[] WrId = new int[4];

    /// <summary>Category code of the loaded defensive play.</summary>
    public float PlayTypeDef;

    /// <summary>[0] = 1 puts the defensive substitute into defensive slot 1; every line-up reads [0].</summary>
    public int[] slotDef = [0];

    public int[] typeCT = new int[11];
    public int[] typeCS = new int[11];
    public float[] scaleZon = new float[11];

    /// <summary>The team's name on the scoreboard; first part of every player object's name.</summary>
    public string ten = "";

    /// <summary>The team's kit material, given to every player object it creates.</summary>
    public Material? tphuc;

    /// <summary>Colour of the shirt numbers.</summary>
    public Color mauSoAo = Color.White;

    public MatchManager? mane;

    /// <summary>Parent of the bench spots, handed over by the match controller at each line-up.</summary>
    public GameObject? noiDuBi;

    /// <summary>The formation templates: [0] offensive, [1] defensive; 11 named markers with two points each.</summary>
    public GameObject?[] doiH = new GameObject?[2];

    /// <summary>Offensive line-up: 0–9 the record's starters, 10 the substitute <see cref="slotAtt10"/> picks.</summary>
    public Playye?[] plaAtt = new Playye?[11];

    /// <summary>Offensive substitutes "TE2", "WR3", "FB".</summary>
    public Playye?[] plaAttDuBi = new Playye?[3];

    /// <summary>Defensive line-up; entry 1 is its starter or the substitute.</summary>
    public Playye?[] plaDef = new Playye?[11];

    /// <summary>[0] the defensive substitute "MLB2"; [1] the slot-1 starter while the substitute may stand in.</summary>
    public Playye?[] plaDefDuBi = new Playye?[2];

    /// <summary>The special team: [0] kicker, punter or returner; [1]–[10] the ten best-rated field players.</summary>
    public Playye?[] specialT = new Playye?[11];

    public Playye? Kicker;
    public Playye? Punter;

    /// <summary>Returner on kickoff returns and field-goal blocks.</summary>
    public Playye? KickerR;

    /// <summary>Returner on punt returns.</summary>
    public Playye? PunterR;

    /// <summary>Where new player objects appear.</summary>
    public Vector3 noiR = new(100f, 100f, 100f);

    /// <summary>Arrow templates of the play diagram.</summary>
    public GameObject? muiTe;

    public GameObject? muiTe2;

    /// <summary>The arrows drawn for the current play diagram.</summary>
    public List<GameObject> cacMuiTen = [];

    /// <summary>The active eleven of the current play: <see cref="plaAtt"/>, <see cref="plaDef"/> or <see cref="specialT"/>.</summary>
    public List<Playye> doihh = [];

    /// <summary>The side's team record, set by the HUD at match start.</summary>
    public TeamInfo? tmm;

    /// <summary>The names of the plays this side has read, in order.</summary>
    internal List<string> LoadedPlays { get; } = [];
}
