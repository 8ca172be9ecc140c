using FourDowns.Engine;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Players.Appearance;

/// <summary>
/// Puts the kit on a player rig: the rig's plain body meshes become the kit meshes, all drawn with
/// one kit material (so the skin pass and the number reach every part, and the whole player is
/// one material look), the head goes under the helmet and the face mask in front of it, and the
/// jersey and pads get the renderers of the number's pieces. Bones, sockets and zones are left as
/// they are.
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
            [plain.Mask] = dressed.Mask,
            [plain.UpperArm] = dressed.UpperArm,
            [plain.LowerArm] = dressed.LowerArm,
            [plain.Hand] = dressed.Hand,
            [plain.Thigh] = dressed.Thigh,
            [plain.Shin] = dressed.Shin,
            [plain.Foot] = dressed.Foot,
        };

        GameObject? jersey = null;
        GameObject? pads = null;
        GameObject? helmet = null;
        foreach (var renderer in rig.Model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Mesh is { } mesh && swaps.TryGetValue(mesh, out var kitMesh))
            {
                renderer.Set(kitMesh, kit);
                if (mesh == plain.Torso)
                {
                    jersey = renderer.GameObject;
                }
                else if (mesh == plain.Pads)
                {
                    pads = renderer.GameObject;
                }
                else if (mesh == plain.Helmet)
                {
                    helmet = renderer.GameObject;
                }
            }
        }

        if (jersey is null || pads is null || helmet is null)
        {
            throw new InvalidOperationException("The rig lacks the jersey, pads or helmet to dress.");
        }

        // The head and the mask are built about the helmet's own point.
        foreach (var renderer in rig.Model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Mesh == dressed.Mask)
            {
                renderer.Transform.LocalPosition = helmet.Transform.LocalPosition;
            }
        }

        var face = new GameObject("Face.mesh", rig[RigNames.Head]);
        face.Transform.LocalPosition = helmet.Transform.LocalPosition;
        face.AddComponent<MeshRenderer>().Set(dressed.Face, kit);

        var numbers = jersey.AddComponent<KitNumbers>();
        numbers.Jersey = NumberHolder("Number.mesh", jersey, kit);
        numbers.Shoulders = NumberHolder("ShoulderNumber.mesh", pads, kit);
        return jersey;
    }

    /// <summary>A kit material for <paramref name="kitTexture"/>: the kit shader lays the number's decal over it.</summary>
    public static Material KitMaterial(Texture2D? kitTexture, string name = "kit") =>
        new(ShaderKind.Kit, name) { MainTexture = kitTexture };

    private static MeshRenderer NumberHolder(string name, GameObject part, Material kit)
    {
        var holder = new GameObject(name, part.Transform);
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.Materials.Add(kit);
        return renderer;
    }
}
