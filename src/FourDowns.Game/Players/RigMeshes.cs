/*
 * Builds a fixed set of meshes in property initializers, which run when the single Shared instance
 * is constructed on first use of the type. Each size passes through PlayerRig.M before it reaches
 * MeshBuilder, and the get-only properties keep every mesh in place afterwards.
 */
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Players;

/// <summary>The body-part meshes every player model shares (built once, uploaded once).</summary>
internal sealed class RigMeshes
{
    public static readonly RigMeshes Shared = new();

    private RigMeshes()
    {
    }

    public Mesh Torso { get; } = MeshBuilder.Box(PlayerRig.M(0.44f, 0.5f, 0.26f), "torso");

    public Mesh Pads { get; } = MeshBuilder.Box(PlayerRig.M(0.58f, 0.14f, 0.32f), "shoulder pads");

    public Mesh Pelvis { get; } = MeshBuilder.Box(PlayerRig.M(0.34f, 0.22f, 0.22f), "pelvis");

    public Mesh Helmet { get; } = MeshBuilder.Sphere(PlayerRig.M(0.135f), 10, 14, "helmet");

    public Mesh Mask { get; } = MeshBuilder.Box(PlayerRig.M(0.2f, 0.08f, 0.04f), "face mask");

    /// <summary>
    /// Limb parts have no left and right versions, so a change of size here shows on both sides of
    /// any model using it.
    /// </summary>
    public Mesh UpperArm { get; } = MeshBuilder.Capsule(PlayerRig.M(0.055f), PlayerRig.M(0.33f), name: "upper arm");

    public Mesh LowerArm { get; } = MeshBuilder.Capsule(PlayerRig.M(0.045f), PlayerRig.M(0.29f), name: "lower arm");

    public Mesh Hand { get; } = MeshBuilder.Sphere(PlayerRig.M(0.05f), 6, 8, "hand");

    public Mesh Thigh { get; } = MeshBuilder.Capsule(PlayerRig.M(0.08f), PlayerRig.M(0.48f), name: "thigh");

    public Mesh Shin { get; } = MeshBuilder.Capsule(PlayerRig.M(0.06f), PlayerRig.M(0.45f), name: "shin");

    public Mesh Foot { get; } = MeshBuilder.Box(PlayerRig.M(0.1f, 0.07f, 0.26f), "foot");
}
