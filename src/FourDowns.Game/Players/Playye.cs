using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Animation;
using FourDowns.Engine.Physics;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Playbook;

namespace FourDowns.Game.Players;

/// <summary>
/// One player of a squad on the field: his role and route phase, his hold on the ball, the flags
/// that say whether he is in play, locked or engaged, and the markers his movement steers by.
/// </summary>
/// <remarks>
/// <see cref="state"/> holds a role code of <see cref="PlayerRoles"/> and <see cref="runR"/> a phase
/// of <see cref="PlayerPhases"/>; each side reads the numbers its own way, so both tables name them per side.
/// </remarks>
public sealed partial class Playye : Component
{
    /// <summary>Role code, one of <see cref="PlayerRoles"/>.</summary>
    public int state;

    /// <summary>Phase of the role, or index of the route point being run to: one of <see cref="PlayerPhases"/>.</summary>
    public int runR;

    /// <summary>The root's rigid body, fetched at start.</summary>
    public Rigidbody? mybody;

    /// <summary>The model's animation state machine, fetched at start.</summary>
    public Animator? myanim;

    /// <summary>Overall rating, from the player record.</summary>
    public float ovrr;

    /// <summary>Running speed in field units per second.</summary>
    public float speed;

    /// <summary>The animated model; its rotation is the player's facing.</summary>
    public GameObject? PlaCon;

    /// <summary>The formation marker the player lines up on; its children 0 and 1 are his route points.</summary>
    public GameObject? viTri;

    /// <summary>Steering marker ahead of the model; children 0–3 are the probe points.</summary>
    public GameObject? Go;

    /// <summary>User-steering marker, turned on its own; its child 0 lies ahead of it.</summary>
    public GameObject? GoDk;

    /// <summary>Downfield marker; its child 0 sits one unit toward the goal the team attacks.</summary>
    public GameObject? Huog;

    /// <summary>Selection ring shown while this is the controlled player.</summary>
    public GameObject? kii;

    /// <summary>Contact probe holder; its child 0 is just in front of the player.</summary>
    public GameObject? guardP;

    /// <summary>Catch zone.</summary>
    public GameObject? getBong;

    /// <summary>Throw-release object, switched on by the throw animation.</summary>
    public GameObject? nemBong;

    /// <summary>Hand socket: the ball counts as held only while it hangs from one of the three sockets.</summary>
    public GameObject? noiCamBong;

    /// <summary>First carrying socket.</summary>
    public GameObject? noiDBong;

    /// <summary>Second carrying socket.</summary>
    public GameObject? noiDBong1;

    /// <summary>Receiver number badge: child 0 carries the sprite and, as its child 0, the text.</summary>
    public GameObject? soReceiver;

    /// <summary>Holds the ball.</summary>
    public bool HaveBall;

    /// <summary>Released into play: role behaviour and most contact rules apply only while set.</summary>
    public bool isFree;

    /// <summary>Locked: the user's steering is ignored and the role behaviour runs for him.</summary>
    public bool isLock;

    /// <summary>The players' normal physics layer (one bit); also the mask of every query.</summary>
    public int plaMa = PhysicsLayers.PlayerMask;

    /// <summary>The layer (one bit) a player moves to when he must pass through others.</summary>
    public int noMa = PhysicsLayers.DownedMask;

    /// <summary>Stance variant of the set position.</summary>
    public float readyy;

    /// <summary>Steering angle in degrees, relative to the camera's heading.</summary>
    public float gocT;

    /// <summary>Zone radius for zone coverage.</summary>
    public float zoneKC;

    /// <summary>Seconds since this player gained the ball.</summary>
    public float tgCoBall;

    /// <summary>Own team.</summary>
    public ATeam? teamm;

    /// <summary>The opponent this player covers, blocks, pursues or tackles.</summary>
    public Playye? enemy;

    /// <summary>The match camera, fetched at start.</summary>
    public GameObject? Cameraa;

    /// <summary>Copy of the animation parameter "p" (engaged in a block or grapple), refreshed every frame.</summary>
    public bool pp;

    /// <summary>Escape side, 0 or 1, drawn at each set-up.</summary>
    public int thoat;

    /// <summary>A dive is in progress.</summary>
    public bool isDive;

    /// <summary>The celebration run after a touchdown is in progress.</summary>
    public bool isTouchDown;

    /// <summary>Obstacle probing is suspended.</summary>
    public bool koDcCheck;

    /// <summary>How long probing has been suspended.</summary>
    public float kchec;

    /// <summary>Seconds an automatic passer waits before throwing, drawn at each set-up.</summary>
    public float tgNem;

    /// <summary>The block-contact sound has just played.</summary>
    public bool getHit;

    /// <summary>Cool-down of the block-contact sound.</summary>
    public float tDemHit;

    /// <summary>The automatic passer's decision threshold, drawn at each set-up.</summary>
    public int qbNem;

    /// <summary>A detour is active.</summary>
    public bool pT;

    /// <summary>The detour target.</summary>
    public Vector3 hTDi;

    /// <summary>Time spent in the current grapple.</summary>
    public float tDown;

    /// <summary>Time limit of the current grapple.</summary>
    public float tDownMax;

    /// <summary>Fumbles already forced in the current grapple.</summary>
    public int roiB;

    internal MatchManager? Mane => teamm?.mane;

    internal GameObject? BallObject => Mane?.bong;

    internal bool InPlay => Mane is { isPlaying: true };

    /// <summary>+1 for a side attacking toward +z, -1 for the computer's side.</summary>
    internal float Downfield => teamm is { AI: true } ? -1f : 1f;

    protected override void Start()
    {
        mybody ??= GetComponent<Rigidbody>();
        myanim ??= PlaCon?.GetComponent<Animator>() ?? PlaCon?.GetComponentInChildren<Animator>();
        Cameraa ??= Mane?.Cameraa ?? Camera.Main?.GameObject;
        if (Huog is { Transform.ChildCount: > 0 })
        {
            Huog.Transform.GetChild(0).LocalPosition = new Vector3(0f, 0f, Downfield);
        }

        if (teamm is { AI: true } && kii is { Transform.ChildCount: > 0 })
        {
            kii.Transform.GetChild(0).GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Set-up at the set position: <paramref name="t"/> 0 stands the player idle; otherwise the
    /// per-play draws are made and he takes the stance <paramref name="redd"/>.
    /// </summary>
    public void PlayReady(int t, float redd)
    {
        isDive = false;
        if (t == 0)
        {
            myanim?.Play("idle");
            return;
        }

        thoat = Rand.Range(0, 2);
        tgNem = Rand.Range(2.1f, 4.5f);
        qbNem = Rand.Range(50, 110);
        readyy = redd;
        myanim?.Play("ready");
        myanim?.SetBool("isReady", true);
    }

    /// <summary>Leaves the set position (the snap).</summary>
    public void ThoiReady() => myanim?.SetBool("isReady", false);

    /// <summary>
    /// Clears the role of the play that ended; with <paramref name="rs"/> above 0 (a player just
    /// placed on the field) also hides his ring and badge, frees his body and stands him idle.
    /// </summary>
    public void resetChiSoNewPlay(int rs)
    {
        isFree = false;
        isLock = false;
        _inGrapple = false;
        ForgetHeadway();
        ForgetBlock();
        ForgetRunPath();
        PutOnLayer(plaMa);
        if (myanim is not null)
        {
            myanim.SetBool("p", false);
            myanim.SetBool("catch", false);
        }

        enemy = null;
        WallMan = null;
        _grappler = null;
        state = PlayerRoles.Passer;
        runR = PlayerPhases.ToFirstPoint;
        readyy = 0f;
        pT = false;
        if (rs > 0)
        {
            kii?.SetActive(false);
            AnSo();
            setKinematic(1);
            myanim?.Play("idle");
        }
    }

    /// <summary>
    /// 0 makes the body kinematic (it holds its place); anything else lets velocity move it. A
    /// player on the bench stays kinematic whatever is asked and takes the asked state back when
    /// he comes on.
    /// </summary>
    public void setKinematic(int p)
    {
        _kinematicAsked = p == 0;
        ApplyKinematic();
    }

    /// <summary>
    /// Shows receiver number <paramref name="ss"/> (1-based) on the badge, or hides the badge when
    /// <paramref name="ht"/> is 0. Numbers without a badge text, sprite or colour are ignored.
    /// </summary>
    public void ShowSoRev(int ss, int ht)
    {
        if (ht == 0)
        {
            AnSo();
            return;
        }

        if (soReceiver is null || Mane is not { } m || ss < 1 || ss > m.tenWR.Length
            || ss > m.spiWR.Length || ss > m.mauSo.Length)
        {
            return;
        }

        var colour = m.mauSo[ss - 1];
        if (soReceiver.Transform.ChildCount > 0)
        {
            var plate = soReceiver.Transform.GetChild(0);
            if (plate.GameObject.GetComponent<MeshRenderer>() is { } r)
            {
                r.Material.MainTexture = m.spiWR[ss - 1]?.Texture;
                r.Material.Color = colour;
            }

            if (plate.ChildCount > 0 && plate.GetChild(0).GameObject.GetComponent<TextMesh>() is { } text)
            {
                text.Text = m.tenWR[ss - 1];
                text.Color = ReceiverColours.Ink;
            }

            ShapeBadge(plate, m, ss - 1);
        }

        soReceiver.SetActive(true);
    }

    // The plate (and its rim, the plate's second child) wear the number's shape; a badge built
    // without them keeps what it has.
    private static void ShapeBadge(Transform plate, MatchManager m, int i)
    {
        if (i < m.BadgePlates.Length && plate.GameObject.GetComponent<MeshRenderer>() is { } r)
        {
            r.Mesh = m.BadgePlates[i];
        }

        if (i < m.BadgeRims.Length && plate.ChildCount > 1 && plate.GetChild(1).GameObject.GetComponent<MeshRenderer>() is { } rim)
        {
            rim.Mesh = m.BadgeRims[i];
        }
    }

    /// <summary>Hides the receiver number badge.</summary>
    public void AnSo() => soReceiver?.SetActive(false);

    /// <summary>Starts the celebration run after a touchdown.</summary>
    public void AnMung() => isTouchDown = true;

    /// <summary>Clears the engaged and catching animation flags.</summary>
    public void ThoiP()
    {
        myanim?.SetBool("p", false);
        myanim?.SetBool("catch", false);
    }

    /// <summary>
    /// Makes this player the ball carrier: he runs with it under control, his side turns to
    /// blocking for him and the other side comes after him.
    /// </summary>
    public void BecameRunner()
    {
        if (!HaveBall)
        {
            return;
        }

        isFree = true;
        isLock = false;
        myanim?.SetBool("catch", false);
        gocT = 0f;
        if (mybody is not null)
        {
            mybody.Velocity = Vector3.Zero;
        }

        MarkRunPath();
        state = PlayerRoles.Carrier;
        runR = PlayerPhases.FreeRunning;
        myanim?.Play("run");
        if (teamm is not { } team)
        {
            return;
        }

        team.AnNutSo();
        team.chonPlaDk(this);
        var touch = Mane?.controll?.GetComponent<Dkk>();
        if (!team.Autom && !team.AI)
        {
            touch?.MoDkk(3, 0);
        }
        else if (team is { Autom: true, AI: true } && team.teamDich is { Autom: false })
        {
            touch?.MoDkk(5, 0);
        }

        team.FreeDef(1);
    }

    /// <summary>The ball counts as held only while it hangs from one of the three sockets.</summary>
    internal bool BallInSocket(Transform? parent) =>
        parent is not null && (parent == noiCamBong?.Transform || parent == noiDBong?.Transform || parent == noiDBong1?.Transform);

    /// <summary>Moves the player and his model to the layer of <paramref name="mask"/> (standing players' or downed players').</summary>
    internal void PutOnLayer(int mask)
    {
        var layer = LayerOf(mask);
        GameObject.Layer = layer;
        if (PlaCon is not null)
        {
            PlaCon.Layer = layer;
        }
    }

    internal static int LayerOf(int mask) => mask == 0 ? 0 : System.Numerics.BitOperations.TrailingZeroCount(mask);
}
