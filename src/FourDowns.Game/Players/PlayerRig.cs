using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Animation;
using FourDowns.Engine.Physics;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Players;

/// <summary>
/// Builds the player's model in code: sixteen bones from the hips down to the feet and hands,
/// simple meshes on them, the ball sockets, the trigger zones on the bones that use them (so the
/// zones move with the animation) and the animator with the shared player controller. The model
/// stands with its feet at its origin, facing +z; lengths are in field units (a 1.8 m player is
/// 0.39 units tall). Zone objects stay on layer 0; the player component owns the layers.
/// </summary>
public sealed class PlayerRig
{
    private readonly Dictionary<string, Transform> _parts = [];

    private PlayerRig(GameObject model) => Model = model;

    public GameObject Model { get; }

    public Animator Animator { get; private set; } = null!;

    /// <summary>Material of the shirt, sleeves and helmet shell (team colour).</summary>
    public Material Jersey { get; } = new(ShaderKind.Lit, "jersey") { Color = new Color(0.75f, 0.1f, 0.1f) };

    /// <summary>Material of the trousers.</summary>
    public Material Pants { get; } = new(ShaderKind.Lit, "pants") { Color = new Color(0.92f, 0.9f, 0.84f) };

    public Material Skin { get; } = new(ShaderKind.Lit, "skin") { Color = new Color(0.76f, 0.57f, 0.42f) };

    public Material Boots { get; } = new(ShaderKind.Lit, "boots") { Color = new Color(0.08f, 0.08f, 0.08f) };

    /// <summary>A bone, socket or zone by its name in <see cref="RigNames"/>.</summary>
    public Transform this[string name] => _parts[name];

    public IReadOnlyDictionary<string, Transform> Parts => _parts;

    /// <summary>Metres to field units.</summary>
    public static float M(float metres) => metres / 4.572f;

    public static Vector3 M(float x, float y, float z) => new Vector3(x, y, z) / 4.572f;

    /// <summary>Builds the rig under <paramref name="model"/> (the object whose rotation is the player's facing).</summary>
    public static PlayerRig Build(GameObject model)
    {
        var rig = new PlayerRig(model);
        rig.BuildBones();
        rig.BuildSockets();
        rig.BuildZones();
        rig.BuildMeshes();
        foreach (var name in RigNames.Switched)
        {
            rig[name].GameObject.SetActive(false);
        }

        rig.Animator = model.AddComponent<Animator>();
        rig.Animator.Controller = PlayerAnimations.Controller;
        return rig;
    }

    private void BuildBones()
    {
        var t = Model.Transform;
        var hips = Bone(RigNames.Hips, t, M(0, 0.98f, 0));
        var spine = Bone(RigNames.Spine, hips, M(0, 0.12f, 0));
        var chest = Bone(RigNames.Chest, spine, M(0, 0.22f, 0));
        Bone(RigNames.Head, chest, M(0, 0.26f, 0));
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            var upper = Bone("UpperArm." + side, chest, M(0.2f * x, 0.19f, 0));
            var lower = Bone("LowerArm." + side, upper, M(0, -0.3f, 0));
            Bone("Hand." + side, lower, M(0, -0.27f, 0));
            var thigh = Bone("Thigh." + side, hips, M(0.1f * x, -0.05f, 0));
            var shin = Bone("Shin." + side, thigh, M(0, -0.45f, 0));
            Bone("Foot." + side, shin, M(0, -0.43f, 0));
        }
    }

    private void BuildSockets()
    {
        Socket(RigNames.noiCamBong, RigNames.HandR, M(0, -0.07f, 0.04f));
        Socket(RigNames.noiDBong, RigNames.LowerArmR, M(-0.03f, -0.17f, 0.08f));
        Socket(RigNames.noiDBong1, RigNames.Chest, M(0, 0.05f, 0.2f));
        Socket(RigNames.nemBong, RigNames.HandR, M(0, -0.08f, 0));
        Socket(RigNames.DiveObject, RigNames.Hips, Vector3.Zero);
        Socket(RigNames.HoldObject, RigNames.HandR, M(0, -0.06f, 0));
        Socket(RigNames.HoldPoint, null, M(0, 0.14f, 0.45f));
    }

    private void BuildZones()
    {
        var catchZone = Zone(RigNames.getBong, RigNames.Chest, M(0, 0.02f, 0.22f), M(0.26f), "Untagged");
        foreach (var (name, hand) in new[] { (RigNames.CatchHandL, RigNames.HandL), (RigNames.CatchHandR, RigNames.HandR) })
        {
            Zone(name, hand, M(0, -0.06f, 0.02f), M(0.13f), "Untagged").MessageTarget = catchZone.GameObject;
        }

        Zone(RigNames.KickZone, RigNames.FootR, M(0, -0.02f, 0.09f), M(0.13f), "Untagged");
        Zone(RigNames.HugZoneL, RigNames.LowerArmL, M(0, -0.16f, 0), M(0.16f), "hug");
        Zone(RigNames.HugZoneR, RigNames.LowerArmR, M(0, -0.16f, 0), M(0.16f), "hug");
        Zone(RigNames.HitZone, RigNames.Chest, M(0, 0.08f, 0.12f), M(0.32f), "hit");
    }

    private void BuildMeshes()
    {
        var m = RigMeshes.Shared;
        var faceMat = new Material(ShaderKind.Lit, "face mask") { Color = new Color(0.85f, 0.85f, 0.85f) };
        Visual(RigNames.Hips, m.Pelvis, Pants, M(0, 0.02f, 0));
        Visual(RigNames.Spine, m.Torso, Jersey, M(0, 0.2f, 0));
        Visual(RigNames.Chest, m.Pads, Jersey, M(0, 0.17f, 0));
        Visual(RigNames.Head, m.Helmet, Jersey, M(0, 0.1f, 0.01f));
        Visual(RigNames.Head, m.Mask, faceMat, M(0, 0.06f, 0.13f));
        foreach (var side in new[] { "L", "R" })
        {
            Visual("UpperArm." + side, m.UpperArm, Jersey, M(0, -0.15f, 0));
            Visual("LowerArm." + side, m.LowerArm, Skin, M(0, -0.14f, 0));
            Visual("Hand." + side, m.Hand, Skin, M(0, -0.04f, 0));
            Visual("Thigh." + side, m.Thigh, Pants, M(0, -0.22f, 0));
            Visual("Shin." + side, m.Shin, Pants, M(0, -0.21f, 0));
            Visual("Foot." + side, m.Foot, Boots, M(0, -0.02f, 0.06f));
        }
    }

    private Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        _parts[name] = go.Transform;
        return go.Transform;
    }

    private void Socket(string name, string? bone, Vector3 localPosition) =>
        Bone(name, bone is null ? Model.Transform : _parts[bone], localPosition);

    private SphereCollider Zone(string name, string bone, Vector3 localPosition, float radius, string tag)
    {
        var t = Bone(name, _parts[bone], localPosition);
        t.GameObject.Tag = tag;
        var c = t.GameObject.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        c.Radius = radius;
        return c;
    }

    private void Visual(string bone, Mesh mesh, Material material, Vector3 localPosition)
    {
        var go = new GameObject(bone + ".mesh", _parts[bone]);
        go.Transform.LocalPosition = localPosition;
        go.AddComponent<MeshRenderer>().Set(mesh, material);
    }
}
