using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Players;

namespace FourDowns.Game.Scenes;

/// <summary>
/// The "rig" scene: twelve player models on a patch of turf, one per animation state, each held
/// at the moment of its clip that shows the state best (the arm cocked, the foot through the ball,
/// the arms round the carrier...), with the state's name above it. For looking at the poses.
/// </summary>
public static class RigScene
{
    public const string Name = "rig";

    /// <summary>State, the parameters that pick its variant (a bool parameter is on for a non-zero value), and the moment (seconds) to hold.</summary>
    public static readonly (string State, (string Name, float Value)[] Floats, float Moment)[] Showcase =
    [
        ("idle", [], 0f),
        ("ready", [("ready", 0f), ("isReady", 1f)], 0.5f),
        ("run", [("speed", 6f)], 0.1f),
        ("throw", [("throw", 2f)], 0.35f),
        ("dive", [("dive", 1f)], 0.35f),
        ("sut", [], 0.5f),
        ("sutP", [], 0.72f),
        ("catch", [("bY", 0.5f)], 0.3f),
        ("block", [("p", 1f)], 0.2f),
        ("hug", [], 0.4f),
        ("tackle", [], 0.4f),
        ("fall", [("gocF", 180f)], 0.85f),
    ];

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = 42;
        camera.Transform.Position = new Vector3(1.1f, 1.35f, -2.3f);
        camera.Transform.LookAt(new Vector3(1.1f, 0.12f, 0.45f));

        var sun = new GameObject("sun").AddComponent<DirectionalLight>();
        sun.Transform.LookAlong(new Vector3(0.3f, -1f, 0.5f));

        new GameObject("turf").AddComponent<MeshRenderer>()
            .Set(MeshBuilder.Plane(6, 6), new Material(ShaderKind.Lit, "turf") { Color = new Color(0.22f, 0.5f, 0.24f) });

        for (var i = 0; i < Showcase.Length; i++)
        {
            var (state, floats, moment) = Showcase[i];
            var spot = new Vector3(0.44f * (i % 6), 0, 0.85f * (1 - (i / 6)));
            var model = new GameObject("player " + state);
            model.Transform.Position = spot;
            model.Transform.Yaw = -70;
            var rig = PlayerRig.Build(model);
            foreach (var (name, value) in floats)
            {
                if (PlayerAnimations.BoolParameters.Contains(name))
                {
                    rig.Animator.SetBool(name, value != 0f);
                }
                else
                {
                    rig.Animator.SetFloat(name, value);
                }
            }

            rig.Animator.Play(state, atTime: moment);
            rig.Animator.Speed = 0f;

            var label = new GameObject("label " + state);
            label.Transform.Position = spot + new Vector3(0, 0.47f, 0);
            var text = label.AddComponent<TextMesh>();
            text.Text = state;
            text.CharacterSize = 0.06f;
        }
    }
}
