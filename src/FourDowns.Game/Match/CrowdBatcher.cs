using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Match;

/// <summary>
/// Merges the spectators of a crowd into a few meshes under its root and switches their own renderers off.
/// Every spectator is one quad; his shirt (material 0) and skin (material 1) become one cell of a small
/// palette picture, so a whole crowd is a single material and a single draw per 16 000 fans. The software
/// renderer shades vertices on one thread, so fewer vertices is what keeps the crowd cheap.
/// </summary>
public static class CrowdBatcher
{
    /// <summary>Name of the merged objects created under the root.</summary>
    public const string MergedName = "crowd mesh";

    /// <summary>Most vertices one merged mesh holds: one draw indexes at most 65535 (16-bit indices).</summary>
    public const int MaxVertices = 65535;

    public static List<MeshRenderer> Merge(Transform root, IReadOnlyList<MeshRenderer> renderers)
    {
        var fans = renderers.Where(r => r.Mesh is not null && !r.IsDestroyed && r.Materials.Count > 0).ToList();
        if (fans.Count == 0)
        {
            return [];
        }

        var holder = new GameObject(CrowdPalette.HolderName, root);
        var palette = holder.AddComponent<CrowdPalette>();
        int[] cells = [.. fans.Select(r => palette.CellOf(r.Materials[0], r.Materials.Count > 1 ? r.Materials[1] : r.Materials[0]))];
        palette.Paint();

        var result = new List<MeshRenderer>();
        var builder = new MeshBuilder();
        var toRoot = root.WorldToLocal;
        for (int f = 0; f < fans.Count; f++)
        {
            var r = fans[f];
            if (builder.VertexCount + r.Mesh!.Vertices.Length > MaxVertices)
            {
                result.Add(Finish(root, builder, palette.Material));
                builder = new MeshBuilder();
            }

            AddFan(builder, r.Mesh, r.Transform.LocalToWorld * toRoot, palette.CellRect(cells[f]));
            r.Enabled = false;
        }

        if (builder.VertexCount > 0)
        {
            result.Add(Finish(root, builder, palette.Material));
        }

        return result;
    }

    private static MeshRenderer Finish(Transform root, MeshBuilder builder, Material material)
    {
        var obj = new GameObject(MergedName, root);
        return obj.AddComponent<MeshRenderer>().Set(builder.Build(MergedName), material);
    }

    // A fan's quad goes in with its texture coordinates moved into his palette cell.
    private static void AddFan(MeshBuilder builder, Mesh mesh, Matrix4x4 m, Vector4 cell)
    {
        var verts = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.UV;
        var map = new Dictionary<int, int>();
        for (int sub = 0; sub < mesh.SubMeshCount; sub++)
        {
            int[] tris = mesh.GetTriangles(sub);
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                int a = Vertex(tris[t]), b = Vertex(tris[t + 1]), c = Vertex(tris[t + 2]);
                Vector3 outward = Vector3.TransformNormal(Mesh.FaceNormal(verts[tris[t]], verts[tris[t + 1]], verts[tris[t + 2]]), m);
                builder.AddTriangle(a, b, c, outward);
            }
        }

        int Vertex(int i)
        {
            if (!map.TryGetValue(i, out int v))
            {
                Vector3 n = i < normals.Length ? Vector3.Normalize(Vector3.TransformNormal(normals[i], m)) : Vector3.UnitY;
                Vector2 uv = i < uvs.Length ? uvs[i] : Vector2.Zero;
                var inCell = new Vector2(cell.X + (uv.X * (cell.Z - cell.X)), cell.Y + (uv.Y * (cell.W - cell.Y)));
                v = builder.AddVertex(Vector3.Transform(verts[i], m), n, inCell);
                map[i] = v;
            }

            return v;
        }
    }
}
