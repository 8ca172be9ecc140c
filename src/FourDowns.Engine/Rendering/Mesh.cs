using System.Numerics;

namespace FourDowns.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex positions, normals and texture coordinates, in one or more index
/// lists (sub-meshes; renderer material i draws sub-mesh i). A triangle's front face is the
/// side from which its three corners run counter-clockwise on screen.
/// </summary>
public sealed class Mesh
{
    private readonly List<int[]> _subMeshes = [[]];
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private int _sphereVersion;
    private Vector3 _sphereCentre;
    private float _sphereRadius;

    public Mesh(string name = "") => Name = name;

    public string Name { get; set; }

    /// <summary>Grows whenever the geometry changes; the backend re-uploads when it does.</summary>
    public int Version { get; private set; } = 1;

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value; MarkChanged(); }
    }

    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value; MarkChanged(); }
    }

    public Vector2[] UV
    {
        get => _uv;
        set { _uv = value; MarkChanged(); }
    }

    /// <summary>The first sub-mesh's index list (three per triangle).</summary>
    public int[] Triangles
    {
        get => _subMeshes[0];
        set => SetTriangles(value, 0);
    }

    public int SubMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            while (_subMeshes.Count < value)
            {
                _subMeshes.Add([]);
            }

            while (_subMeshes.Count > Math.Max(1, value))
            {
                _subMeshes.RemoveAt(_subMeshes.Count - 1);
            }

            MarkChanged();
        }
    }

    public int TriangleCount => _subMeshes.Sum(s => s.Length / 3);

    public int[] GetTriangles(int subMesh) => _subMeshes[subMesh];

    public void SetTriangles(int[] indices, int subMesh)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{Name}': index count {indices.Length} is not a multiple of 3.", nameof(indices));
        }

        if (subMesh >= _subMeshes.Count)
        {
            SubMeshCount = subMesh + 1;
        }

        _subMeshes[subMesh] = indices;
        MarkChanged();
    }

    /// <summary>Smallest box holding every vertex.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (_vertices.Length == 0)
            {
                return (Vector3.Zero, Vector3.Zero);
            }

            Vector3 min = _vertices[0], max = _vertices[0];
            foreach (var v in _vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }

            return (min, max);
        }
    }

    /// <summary>A sphere round every vertex (the bounding box's centre and its farthest vertex), kept until the geometry changes.</summary>
    public (Vector3 Centre, float Radius) BoundingSphere
    {
        get
        {
            if (_sphereVersion != Version)
            {
                var (min, max) = Bounds;
                var centre = (min + max) / 2;
                var r2 = 0f;
                foreach (var v in _vertices)
                {
                    r2 = MathF.Max(r2, Vector3.DistanceSquared(v, centre));
                }

                (_sphereCentre, _sphereRadius, _sphereVersion) = (centre, MathF.Sqrt(r2), Version);
            }

            return (_sphereCentre, _sphereRadius);
        }
    }

    /// <summary>The outward normal of a triangle whose corners run counter-clockwise seen from its front.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        // The world frame is left-handed (x right, y up, z ahead), so the front-facing normal
        // of a counter-clockwise triangle is (c − a) × (b − a), not the other way round.
        var n = Vector3.Cross(c - a, b - a);
        return n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
    }

    /// <summary>Normals from the faces, averaged over triangles sharing a vertex.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        foreach (var tris in _subMeshes)
        {
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                var f = Vector3.Cross(_vertices[tris[i + 2]] - _vertices[tris[i]], _vertices[tris[i + 1]] - _vertices[tris[i]]);
                n[tris[i]] += f;
                n[tris[i + 1]] += f;
                n[tris[i + 2]] += f;
            }
        }

        for (var i = 0; i < n.Length; i++)
        {
            n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        }

        Normals = n;
    }

    /// <summary>Call after changing the arrays in place.</summary>
    public void MarkChanged() => Version++;

    public override string ToString() => $"Mesh '{Name}' ({_vertices.Length} vertices, {TriangleCount} triangles)";
}
