using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Match;

namespace FourDowns.Game.Scenes;

/// <summary>
/// Builds the two stadiums around the field and their crowds under a parent: the open bowl (low stands,
/// floodlight masts) and the arena (tall steep stands, roofs over the long sides). Each structure is one
/// merged mesh; each crowd is built as groups, rows and spectators so it can be dressed, then merged.
/// </summary>
public static class StandsBuilder
{
    private static readonly Color Concrete = new(0.62f, 0.62f, 0.6f);
    private static readonly Color BowlSeats = new(0.42f, 0.47f, 0.55f);
    private static readonly Color ArenaSeats = new(0.2f, 0.22f, 0.26f);
    private static readonly Color Steel = new(0.3f, 0.31f, 0.34f);
    private static readonly Color[] Skins = [new(0.96f, 0.8f, 0.66f), new(0.78f, 0.57f, 0.42f), new(0.45f, 0.3f, 0.2f), new(0.88f, 0.68f, 0.52f)];

    // dressOnStart: each crowd dresses itself when it starts (the match); a viewer that wants the crowd
    // whatever the mode leaves it off and dresses the crowd itself with zKhanGia.Dress.
    public static StadiumObjects Build(Transform parent, Color homeShirt, Color awayShirt, bool dressOnStart = true)
    {
        var wardrobe = new CrowdWardrobe(homeShirt, awayShirt);
        var skins = Skins.Select((c, i) => new Material(ShaderKind.Lit, "crowd skin " + i) { Color = c }).ToArray();
        var spectator = SpectatorMesh();

        var bowlStands = StandLayout.Bowl();
        var bowl = new GameObject("svd", parent);
        AddStructure(bowl, "bowl stands", bowlStands, BowlSeats, roofs: false);
        AddFloodlights(bowl);

        var arenaStands = StandLayout.Arena();
        var arena = new GameObject("svd1", parent);
        AddStructure(arena, "arena stands", arenaStands, ArenaSeats, roofs: true);

        var arenaCrowd = new GameObject("kgk", parent);
        arenaCrowd.SetActive(false);
        foreach (var stand in arenaStands)
        {
            var group = new GameObject(stand.Name, arenaCrowd.Transform);
            group.Transform.LocalPosition = stand.Front;
            group.Transform.LocalRotation = stand.Rotation;
            AddRows(group.Transform, stand, 0, stand.Sections, spectator, wardrobe, skins);
        }

        if (dressOnStart)
        {
            arenaCrowd.AddComponent<zKhanGia>().aoo = wardrobe.Shirts;
        }

        var bowlCrowd = bowlStands.Select(stand => new StandTemplate(
            new Prefab("crowd " + stand.Name, root =>
            {
                if (dressOnStart)
                {
                    root.AddComponent<zKhanGia>().aoo = wardrobe.Shirts;
                }
                for (int s = 0; s < stand.Sections; s++)
                {
                    var section = new GameObject("section " + s, root.Transform);
                    AddRows(section.Transform, stand, s, s + 1, spectator, wardrobe, skins);
                }
            }),
            parent.TransformPoint(stand.Front),
            parent.Rotation * stand.Rotation)).ToArray();

        StadiumDressing.Add(parent, bowl, arena);
        return new StadiumObjects(bowl, arena, arenaCrowd, bowlCrowd, wardrobe);
    }

    /// <summary>
    /// The stadium of a match nobody sees: empty stand-ins for both structures, and crowds that are only
    /// their seat counts (see <see cref="zKhanGia.UnbuiltSeats"/>), built from the same layouts and
    /// wardrobe as <see cref="Build"/>, so choosing and dressing them takes the same draws.
    /// </summary>
    public static StadiumObjects BuildUnseen(Transform parent, Color homeShirt, Color awayShirt)
    {
        var wardrobe = new CrowdWardrobe(homeShirt, awayShirt);
        var bowl = new GameObject("svd", parent);
        var arena = new GameObject("svd1", parent);
        var arenaCrowd = new GameObject("kgk", parent);
        arenaCrowd.SetActive(false);
        var seats = arenaCrowd.AddComponent<zKhanGia>();
        seats.aoo = wardrobe.Shirts;
        seats.UnbuiltSeats = StandLayout.Arena().Sum(stand => stand.SeatCount);

        var bowlCrowd = StandLayout.Bowl().Select(stand => new StandTemplate(
            new Prefab("crowd " + stand.Name, root =>
            {
                var crowd = root.AddComponent<zKhanGia>();
                crowd.aoo = wardrobe.Shirts;
                crowd.UnbuiltSeats = stand.SeatCount;
            }),
            parent.TransformPoint(stand.Front),
            parent.Rotation * stand.Rotation)).ToArray();

        return new StadiumObjects(bowl, arena, arenaCrowd, bowlCrowd, wardrobe);
    }

    /// <summary>
    /// A seated fan facing +z: one quad from the seat to the top of the head, shirt below and head above
    /// once the crowd is merged (its palette paints them). Two triangles, because thousands are drawn every frame.
    /// </summary>
    public static Mesh SpectatorMesh()
    {
        var b = new MeshBuilder();
        b.AddFace(new Vector3(0, 0.16f, 0.035f), Vector3.UnitZ, Vector3.UnitY, 0.11f, 0.22f, Vector2.Zero, Vector2.One);
        return b.Build("spectator");
    }

    // Rows of the given sections, in the stand's own frame (the group sits at the stand's front).
    private static void AddRows(Transform group, StandSpec stand, int fromSection, int toSection, Mesh spectator, CrowdWardrobe wardrobe, Material[] skins)
    {
        for (int r = 0; r < stand.Rows; r++)
        {
            var row = new GameObject("row " + r, group);
            row.Transform.LocalPosition = new Vector3(0, stand.FloorHeight(r), stand.RowZ(r));
            int seat = 0;
            for (int s = fromSection; s < toSection; s++)
            {
                foreach (float x in stand.SeatXs(s))
                {
                    uint h = Hash(stand.Name, r, seat++);
                    var fan = new GameObject("fan", row.Transform);
                    fan.Transform.LocalPosition = new Vector3(x + ((h & 0xFF) / 255f - 0.5f) * 0.05f, 0, 0);

                    // One fan in eight is on his feet; the rest vary a little in size.
                    bool standing = (h >> 8) % 8 == 0;
                    float size = 0.9f + ((h >> 12) & 0xFF) / 255f * 0.2f;
                    fan.Transform.LocalScale = new Vector3(size, standing ? size * 1.35f : size, size);
                    fan.AddComponent<MeshRenderer>().Set(spectator, wardrobe.Shirts[(int)((h >> 20) % (uint)wardrobe.Shirts.Length)], skins[(int)((h >> 24) % (uint)skins.Length)]);
                }
            }
        }
    }

    // A fixed scatter per seat so the crowd's look never spends the game's own random draws.
    private static uint Hash(string name, int row, int seat)
    {
        uint h = 2166136261;
        foreach (char ch in name)
        {
            h = (h ^ ch) * 16777619;
        }

        h = (h ^ (uint)row) * 16777619;
        h = (h ^ (uint)seat) * 16777619;
        h ^= h >> 15;
        h *= 0x2C1B3C6D;
        h ^= h >> 12;
        return h;
    }

    // The stepped concrete of every stand as one mesh: treads in concrete, risers in seat colour, walls, and roofs.
    private static void AddStructure(GameObject stadium, string name, IReadOnlyList<StandSpec> stands, Color seats, bool roofs)
    {
        var b = new MeshBuilder();
        foreach (var stand in stands)
        {
            AddStand(b, stand, roofs);
        }

        var obj = new GameObject(name, stadium.Transform);
        obj.AddComponent<MeshRenderer>().Set(
            b.Build(name),
            new Material(ShaderKind.Lit, name + " concrete") { Color = Concrete },
            new Material(ShaderKind.Lit, name + " seats") { Color = seats },
            new Material(ShaderKind.Lit, name + " steel") { Color = Steel });
    }

    private static void AddStand(MeshBuilder b, StandSpec s, bool roof)
    {
        var rot = s.Rotation;
        Vector3 P(float x, float y, float z) => s.Front + Vector3.Transform(new Vector3(x, y, z), rot);
        Vector3 D(Vector3 v) => Vector3.Transform(v, rot);
        float len = s.Length;
        float depth = s.RowDepth * s.Rows;
        float top = s.FloorHeight(s.Rows - 1);
        float wall = roof ? 0.9f : 0.3f;

        b.SubMesh(0);
        b.AddFace(P(0, StandSpec.FrontWall / 2, 0), D(Vector3.UnitZ), D(Vector3.UnitY), len, StandSpec.FrontWall, Vector2.Zero, Vector2.One);
        for (int r = 0; r < s.Rows; r++)
        {
            float y = s.FloorHeight(r);
            float z0 = -s.RowDepth * r;
            b.SubMesh(0);
            b.AddFace(P(0, y, z0 - s.RowDepth / 2), D(Vector3.UnitY), D(-Vector3.UnitZ), len, s.RowDepth, Vector2.Zero, Vector2.One);
            if (r > 0)
            {
                b.SubMesh(1);
                b.AddFace(P(0, y - s.RowRise / 2, z0), D(Vector3.UnitZ), D(Vector3.UnitY), len, s.RowRise, Vector2.Zero, Vector2.One);
            }

            // The stand's open ends, one slice per row down to the ground.
            b.SubMesh(0);
            b.AddFace(P(-len / 2, y / 2, z0 - s.RowDepth / 2), D(-Vector3.UnitX), D(Vector3.UnitY), s.RowDepth, y, Vector2.Zero, Vector2.One);
            b.AddFace(P(len / 2, y / 2, z0 - s.RowDepth / 2), D(Vector3.UnitX), D(Vector3.UnitY), s.RowDepth, y, Vector2.Zero, Vector2.One);
        }

        // The back wall rises above the last row, seen from the field and from outside.
        float wallTop = top + wall;
        b.SubMesh(0);
        b.AddFace(P(0, top + wall / 2, -depth), D(Vector3.UnitZ), D(Vector3.UnitY), len, wall, Vector2.Zero, Vector2.One);
        b.AddFace(P(0, wallTop / 2, -depth), D(-Vector3.UnitZ), D(Vector3.UnitY), len, wallTop, Vector2.Zero, Vector2.One);
        if (!roof || s.Length < 20)
        {
            return;
        }

        // A roof over the long stands: from the back wall forward to just short of the first row, faced both ways.
        float reach = depth + 0.2f;
        b.SubMesh(2);
        b.AddFace(P(0, wallTop, -depth + reach / 2), D(-Vector3.UnitY), D(Vector3.UnitZ), len, reach, Vector2.Zero, Vector2.One);
        b.AddFace(P(0, wallTop + 0.01f, -depth + reach / 2), D(Vector3.UnitY), D(-Vector3.UnitZ), len, reach, Vector2.Zero, Vector2.One);
        b.AddFace(P(0, wallTop - 0.06f, -depth + reach), D(Vector3.UnitZ), D(Vector3.UnitY), len, 0.12f, Vector2.Zero, Vector2.One);
    }

    // Four masts at the bowl's corners, each with a bank of lamps turned to the field.
    private static void AddFloodlights(GameObject stadium)
    {
        var b = new MeshBuilder();
        var lamps = new MeshBuilder();
        foreach (var (x, z) in new[] { (8.6f, 14.6f), (-8.6f, 14.6f), (8.6f, -14.6f), (-8.6f, -14.6f) })
        {
            var foot = new Vector3(x, 0, z);
            var toField = Vector3.Normalize(new Vector3(-x, 0, -z));
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, toField));
            const float height = 4.2f, w = 0.12f;
            foreach (var n in new[] { toField, -toField, side, -side })
            {
                b.AddFace(foot + n * (w / 2) + new Vector3(0, height / 2, 0), n, Vector3.UnitY, w, height, Vector2.Zero, Vector2.One);
            }

            lamps.AddFace(foot + new Vector3(0, height + 0.25f, 0) + toField * 0.1f, toField, Vector3.UnitY, 1.1f, 0.55f, Vector2.Zero, Vector2.One);
        }

        var masts = new GameObject("floodlight masts", stadium.Transform);
        masts.AddComponent<MeshRenderer>().Set(b.Build("masts"), new Material(ShaderKind.Lit, "mast") { Color = Steel });
        var heads = new GameObject("floodlights", stadium.Transform);
        heads.AddComponent<MeshRenderer>().Set(lamps.Build("lamps"), new Material(ShaderKind.Unlit, "lamp") { Color = new Color(1f, 0.97f, 0.85f) });
    }
}
