using System.Globalization;
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Match;
using FourDowns.Game.Players;

namespace FourDowns.Desktop.Cli;

/// <summary>
/// Counts the vertices a frame draws by what they belong to (the players, the crowd and stands, the
/// field and its markings, the rest), walking the renderers as the scene renderer does: enabled, with
/// a mesh and a material, inside the main camera's view, every sub-mesh with triangles sending all the
/// mesh's vertices. Also keeps the meshes that cost the most, so the dear ones can be named.
/// </summary>
public sealed class VertexCensus
{
    /// <summary>The kinds, in the order they are printed.</summary>
    public static readonly string[] Kinds = ["players", "crowd and stands", "field and markings", "other"];

    private const int Players = 0, Stadium = 1, Field = 2, Other = 3;

    /// <summary>Roots of the field's objects: the field itself, the ball's spot and the yard markers.</summary>
    private static readonly HashSet<string> FieldRoots = ["Field", "noiDat", "Marker templates"];

    private readonly Dictionary<MeshRenderer, int> _kindOf = [];
    private readonly List<MeshRenderer> _renderers = [];
    private readonly long[] _totals = new long[Kinds.Length];
    private readonly Dictionary<string, long> _byMesh = [];
    private int _frames;

    /// <summary>Counts one frame's vertices as seen through the main camera on a picture of <paramref name="aspect"/> (width ÷ height).</summary>
    public void Count(Runtime rt, float aspect)
    {
        if (Camera.Main is not { } cam)
        {
            return;
        }

        var frustum = Frustum.Of(cam, aspect);
        rt.FindObjectsOfType(_renderers);
        foreach (var r in _renderers)
        {
            if (!r.Enabled || r.Mesh is not { } mesh || r.Materials.Count == 0 || !InView(frustum, mesh, r.Transform.LocalToWorld))
            {
                continue;
            }

            var sent = 0;
            for (var sub = 0; sub < mesh.SubMeshCount; sub++)
            {
                if (mesh.GetTriangles(sub).Length > 0)
                {
                    sent += mesh.Vertices.Length;
                }
            }

            _totals[KindOf(r)] += sent;
            _byMesh[mesh.Name] = _byMesh.GetValueOrDefault(mesh.Name) + sent;
        }

        _renderers.Clear();
        _frames++;
    }

    /// <summary>The mean vertices a frame of each kind, in the order of <see cref="Kinds"/>.</summary>
    public IReadOnlyList<double> MeanByKind => _totals.Select(t => _frames == 0 ? 0 : (double)t / _frames).ToArray();

    /// <summary>One line: the mean vertices a frame by kind, then the dearest meshes.</summary>
    public string Report(int dearest = 8)
    {
        if (_frames == 0)
        {
            return "no frames counted";
        }

        var kinds = string.Join(", ", Kinds.Select((k, i) => string.Create(CultureInfo.InvariantCulture, $"{k} {MeanByKind[i]:0}")));
        var top = string.Join(", ", _byMesh.OrderByDescending(p => p.Value).Take(dearest)
            .Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key} {(double)p.Value / _frames:0}")));
        return $"vertices by kind: {kinds}; dearest meshes: {top}";
    }

    private int KindOf(MeshRenderer r)
    {
        if (_kindOf.TryGetValue(r, out var kind))
        {
            return kind;
        }

        kind = Other;
        var t = r.Transform;
        while (true)
        {
            if (t.GameObject.GetComponent<Playye>() is not null)
            {
                kind = Players;
                break;
            }

            if (t.GameObject.GetComponent<zKhanGia>() is not null)
            {
                kind = Stadium;
                break;
            }

            if (t.Parent is not { } parent)
            {
                kind = t.GameObject.Name == "Stadium" ? Stadium : FieldRoots.Contains(t.GameObject.Name) ? Field : Other;
                break;
            }

            t = parent;
        }

        _kindOf[r] = kind;
        return kind;
    }

    private static bool InView(in Frustum frustum, Mesh mesh, in Matrix4x4 world)
    {
        var (centre, radius) = mesh.BoundingSphere;
        var scale = MathF.Sqrt(MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        return frustum.Intersects(Vector3.Transform(centre, world), radius * scale);
    }
}
