using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Match;

/// <summary>
/// Merges many small renderers (the spectators) into one mesh under a root, one sub-mesh per material,
/// and switches the small renderers off: thousands of spectators then cost a handful of draws.
/// </summary>
public static class CrowdBatcher
{
    /// <summary>Name of the merged object created under the root.</summary>
    public const string MergedName = "crowd mesh";

    public static MeshRenderer? Merge(Transform root, IReadOnlyList<MeshRenderer> renderers)
    {
        var materials = new List<Material>();
        var builder = new MeshBuilder();
        var toRoot = root.WorldToLocal;
        int merged = 0;
        foreach (var r in renderers)
        {
            if (r.Mesh is not { } mesh || r.IsDestroyed)
            {
                continue;
            }

            Matrix4x4 m = r.Transform.LocalToWorld * toRoot;
            var verts = mesh.Vertices;
            var normals = mesh.Normals;
            var uvs = mesh.UV;
            for (int sub = 0; sub < mesh.SubMeshCount; sub++)
            {
                if (sub >= r.Materials.Count)
                {
                    break;
                }

                int slot = materials.IndexOf(r.Materials[sub]);
                if (slot < 0)
                {
                    slot = materials.Count;
                    materials.Add(r.Materials[sub]);
                }

                builder.SubMesh(slot);
                int[] tris = mesh.GetTriangles(sub);
                var map = new Dictionary<int, int>();
                for (int t = 0; t + 2 < tris.Length; t += 3)
                {
                    int a = Vertex(tris[t]), b = Vertex(tris[t + 1]), c = Vertex(tris[t + 2]);
                    Vector3 outward = Vector3.TransformNormal(Mesh.FaceNormal(verts[tris[t]], verts[tris[t + 1]], verts[tris[t + 2]]), m);
                    builder.AddTriangle(a, b, c, outward);
                }

                int Vertex(int i)
                {
                    if (!map.TryGetValue(i, out int v))
                    {
                        Vector3 n = i < normals.Length ? Vector3.Normalize(Vector3.TransformNormal(normals[i], m)) : Vector3.UnitY;
                        v = builder.AddVertex(Vector3.Transform(verts[i], m), n, i < uvs.Length ? uvs[i] : Vector2.Zero);
                        map[i] = v;
                    }

                    return v;
                }
            }

            r.Enabled = false;
            merged++;
        }

        if (merged == 0)
        {
            return null;
        }

        var obj = new GameObject(MergedName, root);
        return obj.AddComponent<MeshRenderer>().Set(builder.Build(MergedName), [.. materials]);
    }
}
