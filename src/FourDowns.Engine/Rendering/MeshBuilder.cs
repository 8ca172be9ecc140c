using System.Numerics;

namespace FourDowns.Engine.Rendering;

/// <summary>
/// Builds meshes: the standard shapes (box, plane, quad, cylinder, sphere, capsule) and any
/// hand-made layout of faces with chosen texture coordinates. Faces are given with the side
/// they face; the builder orders each triangle's corners so that side is the front.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<List<int>> _subMeshes = [[]];
    private int _current;

    public int VertexCount => _positions.Count;

    /// <summary>Following faces go to sub-mesh <paramref name="index"/> (drawn by material <paramref name="index"/>).</summary>
    public MeshBuilder SubMesh(int index)
    {
        while (_subMeshes.Count <= index)
        {
            _subMeshes.Add([]);
        }

        _current = index;
        return this;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>A triangle of existing vertices, turned so it faces <paramref name="outward"/>.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 outward)
    {
        var n = Vector3.Cross(_positions[c] - _positions[a], _positions[b] - _positions[a]);
        var list = _subMeshes[_current];
        if (Vector3.Dot(n, outward) < 0)
        {
            (b, c) = (c, b);
        }

        list.Add(a);
        list.Add(b);
        list.Add(c);
    }

    /// <summary>A flat four-cornered face: corners and their texture coordinates in order around the face.</summary>
    public void AddQuad(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> uvs, Vector3 outward)
    {
        var n = Vector3.Normalize(outward);
        var i0 = AddVertex(corners[0], n, uvs[0]);
        var i1 = AddVertex(corners[1], n, uvs[1]);
        var i2 = AddVertex(corners[2], n, uvs[2]);
        var i3 = AddVertex(corners[3], n, uvs[3]);
        AddTriangle(i0, i1, i2, n);
        AddTriangle(i0, i2, i3, n);
    }

    /// <summary>
    /// A rectangle of <paramref name="width"/> × <paramref name="height"/> centred at
    /// <paramref name="center"/>, facing <paramref name="normal"/>, its height along
    /// <paramref name="up"/>. Texture u runs to the right as seen from the front, v upward.
    /// </summary>
    public void AddFace(Vector3 center, Vector3 normal, Vector3 up, float width, float height, Vector2 uvMin, Vector2 uvMax)
    {
        var n = Vector3.Normalize(normal);
        var u = Vector3.Normalize(up);
        var r = RightOf(n, u);
        var hw = r * (width / 2);
        var hh = u * (height / 2);
        ReadOnlySpan<Vector3> corners = [center - hw - hh, center + hw - hh, center + hw + hh, center - hw + hh];
        ReadOnlySpan<Vector2> uvs = [uvMin, new(uvMax.X, uvMin.Y), uvMax, new(uvMin.X, uvMax.Y)];
        AddQuad(corners, uvs, n);
    }

    /// <summary>The viewer's right when looking at a face with this normal, head toward <paramref name="up"/>.</summary>
    public static Vector3 RightOf(Vector3 normal, Vector3 up) => Vector3.Normalize(Vector3.Cross(normal, up));

    /// <summary>
    /// A surface of revolution about the y axis: each profile point (distance from the axis,
    /// height, outward normal in the (radial, y) plane) becomes a ring of vertices.
    /// </summary>
    public void AddLathe(ReadOnlySpan<(float Radius, float Y, Vector2 Normal)> profile, int segments, float vMin = 0, float vMax = 1)
    {
        segments = Math.Max(3, segments);
        var start = VertexCount;
        for (var i = 0; i < profile.Length; i++)
        {
            var (radius, y, pn) = profile[i];
            var v = profile.Length == 1 ? vMin : vMin + ((vMax - vMin) * i / (profile.Length - 1));
            for (var k = 0; k <= segments; k++)
            {
                var a = 2 * MathF.PI * k / segments;
                var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
                var n = (dir * pn.X) + new Vector3(0, pn.Y, 0);
                AddVertex((dir * radius) + new Vector3(0, y, 0), n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY, new Vector2((float)k / segments, v));
            }
        }

        var row = segments + 1;
        for (var i = 0; i + 1 < profile.Length; i++)
        {
            for (var k = 0; k < segments; k++)
            {
                var a = start + (i * row) + k;
                var b = a + 1;
                var c = a + row + 1;
                var d = a + row;
                var outward = _normals[a] + _normals[b] + _normals[c] + _normals[d];
                AddTriangleIfSolid(a, b, c, outward);
                AddTriangleIfSolid(a, c, d, outward);
            }
        }
    }

    /// <summary>A flat disc in the plane y = <paramref name="y"/>, facing up or down.</summary>
    public void AddDisc(float radius, float y, bool facingUp, int segments)
    {
        var n = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        var centre = AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        var first = VertexCount;
        for (var k = 0; k <= segments; k++)
        {
            var a = 2 * MathF.PI * k / segments;
            AddVertex(new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius), n, new Vector2(0.5f + (0.5f * MathF.Sin(a)), 0.5f + (0.5f * MathF.Cos(a))));
        }

        for (var k = 0; k < segments; k++)
        {
            AddTriangle(centre, first + k, first + k + 1, n);
        }
    }

    public Mesh Build(string name = "")
    {
        var mesh = new Mesh(name)
        {
            Vertices = [.. _positions],
            Normals = [.. _normals],
            UV = [.. _uvs],
        };
        mesh.SubMeshCount = _subMeshes.Count;
        for (var i = 0; i < _subMeshes.Count; i++)
        {
            mesh.SetTriangles([.. _subMeshes[i]], i);
        }

        return mesh;
    }

    // ---- standard shapes -------------------------------------------------------------------

    /// <summary>A box centred on the origin; every face shows the whole texture upright.</summary>
    public static Mesh Box(Vector3 size, string name = "box")
    {
        var b = new MeshBuilder();
        var h = size / 2;
        b.AddFace(new(0, 0, -h.Z), -Vector3.UnitZ, Vector3.UnitY, size.X, size.Y, Vector2.Zero, Vector2.One);
        b.AddFace(new(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitY, size.X, size.Y, Vector2.Zero, Vector2.One);
        b.AddFace(new(-h.X, 0, 0), -Vector3.UnitX, Vector3.UnitY, size.Z, size.Y, Vector2.Zero, Vector2.One);
        b.AddFace(new(h.X, 0, 0), Vector3.UnitX, Vector3.UnitY, size.Z, size.Y, Vector2.Zero, Vector2.One);
        b.AddFace(new(0, h.Y, 0), Vector3.UnitY, Vector3.UnitZ, size.X, size.Z, Vector2.Zero, Vector2.One);
        b.AddFace(new(0, -h.Y, 0), -Vector3.UnitY, -Vector3.UnitZ, size.X, size.Z, Vector2.Zero, Vector2.One);
        return b.Build(name);
    }

    public static Mesh Cube(float size = 1, string name = "cube") => Box(new Vector3(size), name);

    /// <summary>
    /// A horizontal rectangle centred on the origin facing up: width along x, length along z;
    /// u runs along +x and v along +z, repeating <paramref name="tiles"/> times.
    /// </summary>
    public static Mesh Plane(float width, float length, Vector2? tiles = null, string name = "plane")
    {
        var t = tiles ?? Vector2.One;
        var b = new MeshBuilder();
        b.AddFace(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, width, length, Vector2.Zero, t);
        return b.Build(name);
    }

    /// <summary>
    /// An upright rectangle centred on the origin facing −z (toward a camera looking along +z),
    /// showing the texture rectangle <paramref name="uvMin"/>–<paramref name="uvMax"/> upright.
    /// </summary>
    public static Mesh Quad(float width, float height, Vector2? uvMin = null, Vector2? uvMax = null, string name = "quad")
    {
        var b = new MeshBuilder();
        b.AddFace(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, width, height, uvMin ?? Vector2.Zero, uvMax ?? Vector2.One);
        return b.Build(name);
    }

    /// <summary>A closed cylinder about the y axis, centred on the origin.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, string name = "cylinder")
    {
        var b = new MeshBuilder();
        ReadOnlySpan<(float, float, Vector2)> side = [(radius, -height / 2, Vector2.UnitX), (radius, height / 2, Vector2.UnitX)];
        b.AddLathe(side, segments);
        b.AddDisc(radius, height / 2, true, segments);
        b.AddDisc(radius, -height / 2, false, segments);
        return b.Build(name);
    }

    /// <summary>A sphere centred on the origin; u runs around it, v from the bottom pole to the top.</summary>
    public static Mesh Sphere(float radius, int rings = 12, int segments = 16, string name = "sphere")
    {
        rings = Math.Max(2, rings);
        var profile = new (float, float, Vector2)[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var phi = -MathF.PI / 2 + (MathF.PI * i / rings);
            var n = new Vector2(MathF.Cos(phi), MathF.Sin(phi));
            profile[i] = (radius * n.X, radius * n.Y, n);
        }

        var b = new MeshBuilder();
        b.AddLathe(profile, segments);
        return b.Build(name);
    }

    /// <summary>A capsule about the y axis, centred on the origin; <paramref name="height"/> includes both caps.</summary>
    public static Mesh Capsule(float radius, float height, int capRings = 4, int segments = 16, string name = "capsule")
    {
        var half = Math.Max(0, (height / 2) - radius);
        capRings = Math.Max(1, capRings);
        var profile = new List<(float, float, Vector2)>();
        for (var i = 0; i <= capRings; i++)
        {
            var phi = -MathF.PI / 2 + (MathF.PI / 2 * i / capRings);
            var n = new Vector2(MathF.Cos(phi), MathF.Sin(phi));
            profile.Add((radius * n.X, -half + (radius * n.Y), n));
        }

        for (var i = 0; i <= capRings; i++)
        {
            var phi = MathF.PI / 2 * i / capRings;
            var n = new Vector2(MathF.Cos(phi), MathF.Sin(phi));
            profile.Add((radius * n.X, half + (radius * n.Y), n));
        }

        var b = new MeshBuilder();
        b.AddLathe(profile.ToArray(), segments);
        return b.Build(name);
    }

    private void AddTriangleIfSolid(int a, int b, int c, Vector3 outward)
    {
        var n = Vector3.Cross(_positions[c] - _positions[a], _positions[b] - _positions[a]);
        if (n.LengthSquared() > 1e-12f)
        {
            AddTriangle(a, b, c, outward);
        }
    }
}
