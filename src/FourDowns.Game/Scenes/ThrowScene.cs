using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Physics;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Playbook;
using FourDowns.Game.Players;

namespace FourDowns.Game.Scenes;

/// <summary>
/// The "throw" scene: a quarterback with the ball and a receiver running a route on a patch of
/// field; after a second the quarterback throws, the ball flies its arc with a trail, the receiver
/// runs under it, catches it and runs on with it. For watching the flight, the catch pose and the
/// camera taking the ball and then the new carrier.
/// </summary>
public static class ThrowScene
{
    public const string Name = "throw";

    public static void Build()
    {
        var camera = new GameObject("Main Camera");
        var cam = camera.AddComponent<Camera>();
        cam.IsMain = true;
        cam.FieldOfView = 20;
        camera.Transform.Position = new Vector3(-0.6f, 1.1f, -3.2f);
        camera.Transform.LookAt(new Vector3(0f, 0.2f, -1.2f));
        var follow = camera.AddComponent<CamThu>();
        camera.AddComponent<TurnToTarget>().Follow = follow;

        var sun = new GameObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.LookAlong(new Vector3(-0.4f, -1f, 0.5f));

        var ground = new GameObject("ground") { Tag = "ground" };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<Rigidbody>().IsKinematic = true;
        var groundBox = ground.AddComponent<BoxCollider>();
        groundBox.Size = new Vector3(26f, 1f, 44f);
        Physics.Floor = groundBox;
        var turf = new GameObject("turf");
        turf.AddComponent<MeshRenderer>().Set(MeshBuilder.Plane(14, 14), new Material(ShaderKind.Lit, "turf") { Color = new Color(0.2f, 0.48f, 0.22f) });
        for (var z = -4; z <= 6; z += 2)
        {
            var line = new GameObject("yard line " + z);
            line.Transform.Position = new Vector3(0f, 0.002f, z);
            line.AddComponent<MeshRenderer>().Set(MeshBuilder.Plane(12f, 0.03f), new Material(ShaderKind.Unlit, "line") { Color = Color.White });
        }

        var mane = new GameObject("match").AddComponent<MatchManager>();
        var offence = Team("offence", mane, ai: false);
        var defence = Team("defence", mane, ai: true);
        offence.teamDich = defence;
        defence.teamDich = offence;
        offence.isAtt = true;
        mane.team1 = offence;
        mane.team2 = defence;
        mane.Cameraa = camera;
        mane.noiDat = new GameObject("spot");
        mane.noiDat.Transform.Position = new Vector3(0f, 0f, -0.6f);

        var ball = Ball();
        mane.bong = ball.GameObject;

        var qb = Player(offence, "quarterback", new Vector3(0f, 0f, -1.2f), new Color(0.1f, 0.2f, 0.6f));
        var wr = Player(offence, "receiver", new Vector3(1.1f, 0f, -0.6f), new Color(0.1f, 0.2f, 0.6f), rating: 96f);
        var cb = Player(defence, "corner", new Vector3(2.4f, 0f, 2.6f), new Color(0.75f, 0.1f, 0.1f));

        // The corner only watches the drill: out of play, his pursuit never crowds the catch.
        cb.isFree = false;

        follow.Player = qb.GameObject;
        var drill = new GameObject("drill").AddComponent<ThrowDrill>();
        drill.Ball = ball;
        drill.Passer = qb;
        drill.Receiver = wr;
        drill.Corner = cb;
    }

    private static ATeam Team(string name, MatchManager mane, bool ai)
    {
        var team = new GameObject(name).AddComponent<ATeam>();
        team.AI = ai;
        team.Autom = ai;
        team.mane = mane;
        return team;
    }

    private static balll Ball() =>
        GameObject.Instantiate(BallTemplate.Create(), new Vector3(0f, 0.3f, -1.1f), Quaternion.Identity).GetComponent<balll>()!;

    /// <summary>A player made from the match's player template, in his side's colours and with a rating that sets his speed.</summary>
    private static Playye Player(ATeam team, string name, Vector3 feet, Color shirt, float rating = 78f)
    {
        var root = GameObject.Instantiate(PlayerTemplate.Create(), feet, Quaternion.Identity, team.Transform);
        root.Name = name;
        var p = root.GetComponent<Playye>()!;
        p.teamm = team;
        p.ovrr = rating;
        p.speed = (rating / 60f) - 0.2f;
        foreach (var r in p.PlaCon!.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Material.Name == "jersey")
            {
                r.Material.Color = shirt;
            }
        }

        if (team.AI)
        {
            p.PlaCon.Transform.LocalRotation = GameMath.YawRotation(180f);
        }

        p.isFree = true;
        team.doihh.Add(p);
        return p;
    }
}

/// <summary>
/// Runs the throw scene's one play: the receiver runs his route and the passer throws at a set
/// time; from the release on, the receiver's own role behaviour runs him under the ball and makes
/// him the carrier once he has it.
/// </summary>
internal sealed class ThrowDrill : Component
{
    public balll? Ball;
    public Playye? Passer;
    public Playye? Receiver;
    public Playye? Corner;

    /// <summary>Seconds after the start at which the passer throws.</summary>
    public float ThrowAt = 1.1f;

    private float _time;
    private bool _thrown;

    protected override void Start()
    {
        if (Ball is null || Passer is null || Receiver is null || Passer.teamm?.mane is not { } mane)
        {
            return;
        }

        mane.isPlaying = true;
        Ball.LamStatic();
        Ball.HangFrom(Passer.noiCamBong!.Transform, keepWorldRotation: true);
        Ball.boC = Passer;
        Passer.HaveBall = true;
        Passer.runR = PlayerPhases.RouteDone;
        Receiver.state = PlayerRoles.Receiver;

        // The drill steers the receiver itself until the catch; the role behaviour would fight it.
        Receiver.isFree = false;
    }

    protected override void Update()
    {
        if (Ball is null || Passer is null || Receiver is null)
        {
            return;
        }

        _time += Time.DeltaTime;
        Corner?.XoayToii(Receiver.Transform.Position.X, 0f, Receiver.Transform.Position.Z, 10f);
        if (!_thrown && _time >= ThrowAt)
        {
            _thrown = true;
            Passer.ThrowToi(Receiver);
        }

        // Once the pass is in the air the receiver's own role behaviour runs him under it and,
        // once it is in his hands, makes him the carrier.
        if ((Receiver.state == PlayerRoles.Carrier && Receiver.runR == PlayerPhases.UnderThePass) || Receiver.HaveBall)
        {
            Receiver.isFree = true;
            return;
        }

        // The route: a slant to the right, then straight downfield.
        var target = Receiver.Transform.Position.Z < 0f
            ? new Vector3(1.5f, 0f, 0.4f)
            : new Vector3(1.5f, 0f, 5f);
        Receiver.XoayToii(target.X, 0f, target.Z, 8f);
        Receiver.MoveToward(Receiver.Go!.Transform.Position);
    }
}

/// <summary>
/// The throw scene's view: the camera stays in its place and turns to keep whatever the match
/// camera follows (the passer, then the ball in flight, then the new carrier) in the picture.
/// </summary>
internal sealed class TurnToTarget : Component
{
    public CamThu? Follow;

    // Its own heading, so that the match's turns of the camera (the carrier's heading) do not jolt the view.
    private Quaternion? _rotation;

    protected override void LateUpdate()
    {
        if (Follow?.Player is not { } target)
        {
            return;
        }

        var look = target.Transform.Position + new Vector3(0f, 0.15f, 0f) - Transform.Position;
        var wanted = GameMath.LookRotation(look, Vector3.UnitY);
        _rotation = Quaternion.Slerp(_rotation ?? wanted, wanted, GameMath.Clamp01(Time.DeltaTime * 6f));
        Transform.Rotation = _rotation.Value;
    }
}
