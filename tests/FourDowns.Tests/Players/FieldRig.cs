/*
 * Assembles a small match for the player tests and gives them the means to drive it. The
 * constructor creates the host first, then the match controller, the two teams, the touch control,
 * the camera and the ball, and links them to each other. Tests then add players, step time with
 * Frames, and place the ball with GiveBall or FreeBall. Team lists, Reports and the log gather
 * what happened, and disposing the rig disposes the host.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Animation;
using FourDowns.Engine.Audio;
using FourDowns.Engine.Physics;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Match.Audio;
using FourDowns.Game.Playbook;
using FourDowns.Game.Players;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Players;

/// <summary>
/// A physical field on a headless runtime: ground, a match controller with two sides, a camera
/// that follows, the match's own ball (its template: body, gravity force, trail and aiming pivot), and players built
/// with the markers, sockets and catch zone the player component steers and holds by.
/// </summary>
internal sealed class FieldRig : IDisposable
{
    public const int PlayerLayer = PhysicsLayers.Player;
    public const float BallRadius = BallShape.Radius;

    /// <summary>
    /// Ground is on by default and sound off. The seed goes to the host, so a test can repeat a run
    /// or try several.
    /// </summary>
    public FieldRig(int seed = 1, bool ground = true, bool sound = false)
    {
        Host = new TestHost(seed);
        if (sound)
        {
            // The HUD with its sound manager, as the match screen has it, on the recording audio stand-in.
            Prefs.SetInt("mode", 1);
            var canvas = Ui.Canvas("hud");
            SettingsPanelBuilder.Build(canvas);
            SubtitleBarBuilder.Build(canvas);
            // Without sound this stays null, and the match controller is handed that null as its
            // HUD further down.
            Hud = new GameObject("pauGame").AddComponent<pauGame>();
            Hud.StartSound();
        }

        if (ground)
        {
            Ground = new GameObject("ground") { Tag = "ground" };
            // The box is 1 high and centred at -0.5, so its top lies at height 0, where players'
            // feet are placed.
            Ground.Transform.Position = new Vector3(0, -0.5f, 0);
            // Kinematic, so neither gravity nor a collision moves the ground.
            Ground.AddComponent<Rigidbody>().IsKinematic = true;
            var box = Ground.AddComponent<BoxCollider>();
            box.Size = new Vector3(30, 1, 44);
            FourDowns.Engine.Physics.Physics.Floor = box;
        }

        // The controller has to exist before the teams, because NewTeam stores it in each of them.
        M = new GameObject("match").AddComponent<MatchManager>();
        M.Reported += Reports.Add;
        // Team 1 stands for the user and team 2 for the computer; tests that need another mix
        // change these flags afterwards.
        T1 = NewTeam("team1", ai: false, autom: false);
        T2 = NewTeam("team2", ai: true, autom: true);
        // Each side needs the other as its opponent, so the links wait until both have been made.
        T1.teamDich = T2;
        T2.teamDich = T1;
        M.team1 = T1;
        M.team2 = T2;
        M.pauu = Hud;
        M.noiDat = new GameObject("spot");
        Touch = new GameObject("control").AddComponent<Dkk>();
        ControlLayout.Build(Touch);
        // This ties the touch control to T1, making that the side whose plays change the button
        // set.
        Touch.teamm = T1;
        M.controll = Touch.GameObject;

        var cam = new GameObject("camera");
        cam.AddComponent<Camera>().IsMain = true;
        Cam = cam.AddComponent<CamThu>();
        M.Cameraa = cam;

        BallObject = GameObject.Instantiate(BallTemplate.Create(), new Vector3(0, 1, 0), Quaternion.Identity);
        BallBody = BallObject.GetComponent<Rigidbody>()!;
        Ball = BallObject.GetComponent<balll>()!;
        Trail = Ball.duoi!;
        M.bong = BallObject;
    }

    public TestHost Host { get; }

    /// <summary>The HUD, only when the rig was made with sound.</summary>
    public pauGame? Hud { get; }

    /// <summary>The action sounds started so far, by name, in order (only with sound).</summary>
    public List<string> ActionSounds
    {
        // Each recorded clip is looked up among the action sounds. A clip not found there gives -1
        // and is dropped, while an action without a name here, such as index 3, is reported as
        // "other".
        get
        {
            var bank = SoundBank.Of(Host.Runtime).Actions.ToList();
            var names = new Dictionary<int, string> { [0] = "kick", [1] = "throw", [2] = "catch", [4] = "hit" };
            return AudioSystem.Of(Host.Runtime).Recorder!.Plays
                .Select(p => bank.IndexOf(p.Clip))
                .Where(i => i >= 0)
                .Select(i => names.GetValueOrDefault(i, "other"))
                .ToList();
        }
    }

    public GameObject? Ground { get; }

    public MatchManager M { get; }

    public ATeam T1 { get; }

    public ATeam T2 { get; }

    public Dkk Touch { get; }

    public CamThu Cam { get; }

    public GameObject BallObject { get; }

    public Rigidbody BallBody { get; }

    public GameObject Trail { get; }

    public balll Ball { get; }

    /// <summary>The outcome codes the match controller took as reports during a live play, in order.</summary>
    public List<int> Reports { get; } = [];

    /// <summary>
    /// Copied on each read, so a list taken earlier does not grow with later log lines.
    /// </summary>
    public List<string> Log => Host.Runtime.Log.Lines.ToList();

    public void Frames(int n) => Host.Frames(n);

    /// <summary>A player of <paramref name="team"/> standing at <paramref name="feet"/>, facing +z.</summary>
    public Playye AddPlayer(ATeam team, Vector3 feet, float speed = 1f, string? name = null)
    {
        // The default name uses the list count before the player is added, so the first man of
        // team1 is "team1 0", matching his slot.
        var root = new GameObject(name ?? $"{team.Name} {team.doihh.Count}", team.Transform) { Layer = PlayerLayer };
        root.Transform.Position = feet;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 90f;
        // Keeps the capsule upright when bodies bump into each other.
        body.FreezeRotation = true;
        body.Friction = PlayerTemplate.Friction;
        var cap = root.AddComponent<CapsuleCollider>();
        cap.Radius = 0.07f;
        cap.Height = 0.39f;
        // Half the height of 0.39, which puts the bottom of the capsule at the root and so the
        // root at the feet.
        cap.Center = new Vector3(0, 0.195f, 0);

        // The visible model is a child of its own, so it can turn without turning the body.
        var model = Child(root, "model", Vector3.Zero);
        model.AddComponent<Animator>();
        // The probes hang from Go and move with it: the origin probe ends up 0.1 ahead of the
        // model (0.3 - 0.2) and the front one 0.4 ahead.
        var go = Child(model, "Go", new Vector3(0, 0, 0.3f));
        Child(go, "probe ahead", new Vector3(0, 0.2f, 0.1f));
        Child(go, "probe left", new Vector3(-0.15f, 0.2f, 0.05f));
        Child(go, "probe right", new Vector3(0.15f, 0.2f, 0.05f));
        Child(go, "probe origin", new Vector3(0, 0.2f, -0.2f));
        var hand = Child(model, "hand", new Vector3(0.06f, 0.25f, 0.08f));
        var carry = Child(model, "carry", new Vector3(0.07f, 0.2f, 0.02f));
        var carry2 = Child(model, "carry2", new Vector3(-0.07f, 0.2f, 0.02f));
        var release = Child(model, "release", new Vector3(0.06f, 0.42f, 0f));
        // Starts inactive because switching it on is what releases the ball; the passing tests do
        // so by hand in place of the animation.
        release.SetActive(false);

        var goDk = Child(root, "GoDk", Vector3.Zero);
        Child(goDk, "ahead", new Vector3(0, 0, 0.3f));
        var huog = Child(root, "Huog", Vector3.Zero);
        Child(huog, "downfield", Vector3.Zero);
        var kii = Child(root, "ring", Vector3.Zero);
        Child(kii, "arrow", Vector3.Zero);
        kii.SetActive(false);
        var guard = Child(root, "guard", Vector3.Zero);
        Child(guard, "front", new Vector3(0, 0.2f, 0.1f));

        var zoneObject = Child(model, "catch zone", new Vector3(0, 0.25f, 0.1f));
        var zone = zoneObject.AddComponent<SphereCollider>();
        // A trigger reports the ball without pushing it away, so a pass can enter the zone and be
        // caught.
        zone.IsTrigger = true;
        zone.Radius = 0.12f;

        var badge = Child(root, "badge", new Vector3(0, 0.55f, 0));
        var plate = Child(badge, "plate", Vector3.Zero);
        plate.AddComponent<MeshRenderer>().Material = new Material(ShaderKind.Unlit);
        Child(plate, "number", Vector3.Zero).AddComponent<TextMesh>();
        // Hidden at first, so a number seen after the release was shown by the team's own call.
        badge.SetActive(false);

        var p = root.AddComponent<Playye>();
        p.teamm = team;
        p.speed = speed;
        p.PlaCon = model;
        p.Go = go;
        p.GoDk = goDk;
        p.Huog = huog;
        p.kii = kii;
        p.guardP = guard;
        p.getBong = zoneObject;
        p.nemBong = release;
        p.noiCamBong = hand;
        p.noiDBong = carry;
        p.noiDBong1 = carry2;
        p.soReceiver = badge;
        // These are bit masks, not layer numbers: one bit for the players' layer and one for the
        // layer after it.
        p.plaMa = 1 << PlayerLayer;
        p.noMa = 1 << (PlayerLayer + 1);
        // A computer side's model is turned to face -z, towards the other team; the root itself is
        // not rotated. The flag is read here only, so changing it later leaves the model as it is.
        if (team.AI)
        {
            model.Transform.LocalRotation = GameMath.YawRotation(180f);
        }

        var catcher = zoneObject.AddComponent<getBall>();
        catcher.Bo = p;
        catcher.noiC = hand;
        var thrower = release.AddComponent<throwB>();
        thrower.bo = p;
        // Added last, once he is fully wired. His place in this list is the slot number that
        // formations and searches go by.
        team.doihh.Add(p);
        return p;
    }

    /// <summary>Puts the ball in <paramref name="p"/>'s hand as a catch would.</summary>
    public void GiveBall(Playye p, GameObject? socket = null)
    {
        // The ball is made static before it is attached, then centred on the socket, which is the
        // hand unless another is given. Flag, holding time and the ball's holder are set together
        // because they must agree. A previous holder's flag is not cleared here.
        Ball.LamStatic();
        BallObject.Transform.SetParent((socket ?? p.noiCamBong)!.Transform, false);
        BallObject.Transform.LocalPosition = Vector3.Zero;
        p.HaveBall = true;
        p.tgCoBall = 0f;
        Ball.boC = p;
    }

    /// <summary>Frees the ball at <paramref name="position"/> with a velocity, flying under its own gravity.</summary>
    public void FreeBall(Vector3 position, Vector3 velocity)
    {
        // Detached first, so the position is a world position and no hand drags the ball along.
        // The velocity is set after ThoiBo, so it is the last word on how the ball moves.
        BallObject.Transform.SetParent(null, false);
        BallObject.Transform.Position = position;
        Ball.ThoiBo();
        BallBody.Velocity = velocity;
    }

    public void Dispose() => Host.Dispose();

    private static GameObject Child(GameObject parent, string name, Vector3 local)
    {
        var c = new GameObject(name, parent.Transform);
        c.Transform.LocalPosition = local;
        return c;
    }

    /// <summary>
    /// The opponent is left unset here, as the other team may not exist yet; the constructor fills
    /// it in.
    /// </summary>
    private ATeam NewTeam(string name, bool ai, bool autom)
    {
        var team = new GameObject(name).AddComponent<ATeam>();
        team.AI = ai;
        team.Autom = autom;
        team.mane = M;
        return team;
    }
}
