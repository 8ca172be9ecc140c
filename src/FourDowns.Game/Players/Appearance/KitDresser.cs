using FourDowns.Engine;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Players.Appearance;

/// <summary>
/// Puts the kit on a player rig: the rig's plain body meshes become the kit meshes, all drawn with
/// one kit material (so the skin pass and the number decal reach every part), and a face is
/// added under the helmet. Bones, sockets and zones are left as they are.
/// </summary>
public static class KitDresser
{
    /// <summary>Dresses <paramref name="rig"/>; returns the jersey object, the one the appearance step draws on.</summary>
    public static GameObject Dress(PlayerRig rig, Material kit)
    {
        var plain = RigMeshes.Shared;
        var dressed = KitMeshes.Shared;
        var swaps = new Dictionary<Mesh, Mesh>
        {
            [plain.Torso] = dressed.Torso,
            [plain.Pads] = dressed.Pads,
            [plain.Pelvis] = dressed.Pelvis,
            [plain.Helmet] = dressed.Helmet,
            [plain.UpperArm] = dressed.UpperArm,
            [plain.LowerArm] = dressed.LowerArm,
            [plain.Hand] = dressed.Hand,
            [plain.Thigh] = dressed.Thigh,
            [plain.Shin] = dressed.Shin,
        };

        GameObject? jersey = null;
        foreach (var renderer in rig.Model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Mesh is { } mesh && swaps.TryGetValue(mesh, out var kitMesh))
            {
                renderer.Set(kitMesh, kit);
                if (mesh == plain.Torso)
                {
                    jersey = renderer.GameObject;
                }
            }
        }

        var face = new GameObject("Face.mesh", rig[RigNames.Head]);
        face.Transform.LocalPosition = PlayerRig.M(0, 0.1f, 0.13f);
        face.AddComponent<MeshRenderer>().Set(dressed.Face, kit);
        return jersey ?? throw new InvalidOperationException("The rig has no jersey mesh to dress.");
    }

    /// <summary>A kit material for <paramref name="kitTexture"/>: the kit shader lays the number decal over it.</summary>
    public static Material KitMaterial(Texture2D? kitTexture, string name = "kit") =>
        new(ShaderKind.Kit, name) { MainTexture = kitTexture };
}
