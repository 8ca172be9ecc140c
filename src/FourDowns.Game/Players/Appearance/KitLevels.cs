using FourDowns.Engine;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Players.Appearance;

/// <summary>
/// Gives a dressed player his kit at every level of <see cref="KitDetail.Levels"/>: one
/// <see cref="MeshLod"/> on the model, holding each kit part's meshes by level, and the number's
/// pieces once his number is applied. Only a player someone watches needs it; the coarser meshes
/// are built when the first such player is.
/// </summary>
public static class KitLevels
{
    /// <summary>The player's height the level is chosen by (metres), helmet included.</summary>
    public const float PlayerHeight = 1.82f;

    public static MeshLod Attach(PlayerRig rig, GameObject jersey)
    {
        var full = KitMeshes.Shared.Parts;
        var levels = Enumerable.Range(0, KitDetail.Levels.Length).Select(l => KitMeshes.At(l).Parts).ToArray();
        var lod = rig.Model.AddComponent<MeshLod>();
        lod.Steps = KitDetail.Steps;
        lod.Height = PlayerRig.M(PlayerHeight);
        foreach (var renderer in rig.Model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var part = renderer.Mesh is { } mesh ? IndexOf(full, mesh) : -1;
            if (part >= 0)
            {
                lod.Set(renderer, [.. levels.Select(l => l[part])]);
            }
        }

        if (jersey.GetComponent<KitNumbers>() is { } numbers)
        {
            numbers.Lod = lod;
        }

        return lod;
    }

    private static int IndexOf(IReadOnlyList<Mesh> parts, Mesh mesh)
    {
        for (var i = 0; i < parts.Count; i++)
        {
            if (ReferenceEquals(parts[i], mesh))
            {
                return i;
            }
        }

        return -1;
    }
}
