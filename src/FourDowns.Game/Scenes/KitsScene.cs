/*
 * Turns one parameterised Build into a set of named scenes that differ only in the value handed to
 * the field painter, the end zone they face and the camera pose. Build sets up the camera and
 * light, then the text component, then the field, and last the two teams. The text component is
 * shared by the painter and the players, so it has to exist before either is wired up. BuildField
 * hands back a painter that still lacks that component, and Build supplies it before asking for
 * the painting. Player turns one roster record into a dressed figure standing on the field.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Json;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;
using FourDowns.Game.League;
using FourDowns.Game.Playbook;
using FourDowns.Game.Players;
using FourDowns.Game.Players.Appearance;

namespace FourDowns.Game.Scenes;

/// <summary>
/// Diagnostic scenes of the kits and the painted field: two league teams lined up face to face at
/// midfield-like spacing in front of an end zone, dressed from their records (size, skin, number),
/// the field painted for a home match ("kits", "kits-end0") or a play-off ("kits-neutral",
/// "kits-neutral-end0"). The plain names look at end zone 1, the "-end0" ones at end zone 0;
/// "kits-close" looks at a few players from near by, "kits-pair" at one of each side up close, "kits-top" and "kits-neutral-top" at the whole field.
/// </summary>
public static class KitsScene
{
    /// <summary>Home team and visitors: the league's first team and the one with the longest name.</summary>
    private const int HomeTeam = 1;
    /// <summary>
    /// Both constants index league.teamm directly, so the league needs at least 27 entries there.
    /// </summary>
    private const int AwayTeam = 26;

    public static void Register(Runtime rt)
    {
        // Close and Pair have fixed camera poses at positive z, so they go with towardEnd1 = true;
        // with false the players would stand at negative z, behind the camera.
        foreach (var (name, bt, towardEnd1, view) in new[]
        {
            ("kits", 0, true, View.Players), ("kits-end0", 0, false, View.Players),
            ("kits-neutral", 2, true, View.Players), ("kits-neutral-end0", 2, false, View.Players),
            ("kits-close", 0, true, View.Close), ("kits-pair", 0, true, View.Pair), ("kits-top", 0, true, View.Top), ("kits-neutral-top", 2, true, View.Top),
        })
        {
            // The loop variables are new in each pass, so each delegate keeps its own scene's
            // values although Build runs later.
            rt.Scenes.Register(name, () => Build(bt, towardEnd1, view));
        }
    }

    private static void Build(int bt, bool towardEnd1, View view)
    {
        var rt = Runtime.Current;
        var league = AllTeam.Current;
        var teams = new[] { league.teamm[HomeTeam], league.teamm[AwayTeam] };
        // Outfit index per side: 0 for the home team, 1 for the visitors. The same index picks the
        // outfit and the number colour, which keeps the two matched.
        var kits = new[] { 0, 1 };

        // Mirrors the z positions: the teams stand at z 5.6 and 6.3 for end 1, and at -5.6 and
        // -6.3 for end 0.
        var dir = towardEnd1 ? 1f : -1f;
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.IsMain = true;
        cam.FieldOfView = 40;
        // Only the default pose, used by View.Players, follows dir. The Top eye is set 5 units
        // back from the point it looks at, which keeps the view direction from being exactly
        // vertical.
        var (eye, target) = view switch
        {
            View.Close => (new Vector3(0.9f, 0.45f, 4.4f), new Vector3(0.3f, 0.22f, 6f)),
            View.Pair => (new Vector3(-0.02f, 0.3f, 4.88f), new Vector3(-0.16f, 0.2f, 5.95f)),
            View.Top => (new Vector3(0, 40f, -5f), new Vector3(0, 0, 0)),
            _ => (new Vector3(0.5f * dir, 1.9f, 2.2f * dir), new Vector3(0, 0, 9.2f * dir)),
        };
        cam.Transform.Position = eye;
        cam.Transform.LookAt(target);
        var sun = new GameObject("Sun").AddComponent<DirectionalLight>();
        // The z part follows dir, so the light travels the way the Players camera looks and falls
        // on the side of the teams that it sees, at either end.
        sun.Transform.LookAlong(new Vector3(-0.35f, -1f, 0.25f * dir));
        sun.Intensity = 0.9f;

        var text = new GameObject("KitText").AddComponent<themText>();
        // The font is assigned before KhoiD runs; keep this order when adding settings.
        text.customFont2 = KitFont.For(rt);
        text.KhoiD();

        var field = BuildField(out var painter);
        // The painter gets its text component before VeH, whose arguments include the names to be
        // lettered.
        painter.tht = text;
        painter.VeH(
            [teams[0].mauClb, teams[1].mauClb],
            [teams[0].logo, teams[1].logo],
            [teams[0].tenDung[4], teams[1].tenDung[4], teams[0].tenDung[3], teams[1].tenDung[3]],
            bt);
        _ = field;

        // Team 0 faces away from the camera (backs and back numbers), team 1 faces it (chest numbers).
        for (var side = 0; side < 2; side++)
        {
            var team = new GameObject("Team " + side).AddComponent<ATeam>();
            team.ten = teams[side].tenDung[4];
            // One material per side, shared by its five players, so a change to it shows on the
            // whole side.
            var kitMaterial = KitDresser.KitMaterial(teams[side].Outfit(kits[side]), teams[side].tenLuu + " kit");
            var numberColour = teams[side].NumberColour(kits[side]);
            var roster = teams[side].TatCaCt;
            for (var i = 0; i < 5; i++)
            {
                // Takes every seventh record, starting one later for the visitors: 0, 7, 14, 21,
                // 28 for side 0 and 1, 8, 15, 22, 29 for side 1. The visitors' roster therefore
                // needs at least 30 entries.
                var record = JsonRecords.Read<PlayerInfo>(roster[(i * 7) + side]);
                record.FixShownNames();
                // Gives x from -1 to 1 in steps of 0.5. The visitors are shifted by a further 0.2
                // below, so they are not hidden straight behind the home players.
                var x = (i - 2) * 0.5f;
                var z = (side == 0 ? 5.6f : 6.3f) * dir;
                // Side 0 looks towards its end zone and side 1 back at the camera. For end 1 that
                // is yaw 0 and 180; for end 0 dir is -1 and the two swap.
                var facing = side == 0 ? dir : -dir;
                Player(team, kitMaterial, numberColour, text, record, new Vector3(x + (side * 0.2f), 0, z), facing > 0 ? 0 : 180);
            }
        }
    }

    private static void Player(ATeam team, Material kit, Color numberColour, themText text, PlayerInfo record, Vector3 at, float yaw)
    {
        var root = new GameObject("Player");
        root.Transform.Position = at;
        root.Transform.Yaw = yaw;
        var model = new GameObject("Model", root.Transform);
        var rig = PlayerRig.Build(model);
        var player = root.AddComponent<Playye>();
        player.teamm = team;
        var look = root.AddComponent<ChiSo>();
        look.outfi = KitDresser.Dress(rig, kit);
        look.mauSoAo = numberColour;
        look.tht = text;
        // Called once the outfit, number colour and text component are set. The label uses the
        // count before this player is added, so a side runs from WR0 to WR4.
        look.LayTT(record, "WR" + team.doihh.Count);
        team.doihh.Add(player);
    }

    private static GameObject BuildField(out VeHinh painter)
    {
        var field = new GameObject("Field");
        var grass = new GameObject("Grass", field.Transform);
        // The extra 4 leaves a margin of 2 units beyond each sideline and end line; Grass uses the
        // same sums, so change both together.
        grass.AddComponent<MeshRenderer>().Set(MeshBuilder.Plane(2 * FieldSpots.Sideline + 4, 2 * FieldSpots.EndLine + 4), new Material(ShaderKind.Lit) { MainTexture = Grass() });

        var zones = new GameObject("EndZones", field.Transform);
        for (var i = 0; i < 2; i++)
        {
            var zone = new GameObject("EndZone " + i, zones.Transform);
            var depth = FieldSpots.EndLine - FieldSpots.GoalLine;
            // Zone 0 lies at negative z and zone 1 at positive z, centred halfway between goal
            // line and end line. The 0.004 lift keeps the face from flickering against the grass
            // in the same plane.
            zone.Transform.Position = new Vector3(0, 0.004f, (i == 0 ? -1 : 1) * (FieldSpots.GoalLine + (depth / 2)));
            zone.Transform.Yaw = i == 0 ? 180 : 0;
            var b = new MeshBuilder();
            b.AddFace(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, 2 * FieldSpots.Sideline, depth, Vector2.Zero, Vector2.One);
            // Each zone has its own material and texture, so the two can carry different pictures.
            zone.AddComponent<MeshRenderer>().Set(b.Build("end zone"), new Material(ShaderKind.Kit, "end zone") { MainTexture = new Texture2D(KitFont.DecalSize, KitFont.DecalSize) });
        }

        var logo = new GameObject("CentreLogo", field.Transform);
        logo.Transform.Position = new Vector3(0, 0.004f, 0);
        var lb = new MeshBuilder();
        lb.AddFace(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, 2.4f, 2.4f, Vector2.Zero, Vector2.One);
        logo.AddComponent<MeshRenderer>().Set(lb.Build("centre logo"), new Material(ShaderKind.Lit, "centre logo"));

        painter = field.AddComponent<VeHinh>();
        painter.endZZ = zones;
        painter.centerLogo = logo;
        painter.hinhGiua = FieldBuilder.NeutralPicture();
        return field;
    }

    private static Texture2D Grass()
    {
        // 4 pixels per unit; a white line every 2 units (ten yards) and along both sidelines.
        var w = (int)((2 * FieldSpots.Sideline) + 4) * 4;
        // The cast applies before the multiplication, so a fractional field size is cut to whole
        // units and the texture stays a multiple of 4 pixels.
        var h = (int)((2 * FieldSpots.EndLine) + 4) * 4;
        var t = new Texture2D(w, h, "grass") { Filter = TextureFilter.Point };
        var a = Color.FromHex("#3F8F3A");
        var b = Color.FromHex("#37803A");
        for (var y = 0; y < h; y++)
        {
            // Converts a pixel row to field units with zero at midfield: h / 8 is half the height
            // at 4 pixels per unit.
            var z = (y / 4f) - (h / 8f);
            for (var x = 0; x < w; x++)
            {
                var lx = (x / 4f) - (w / 8f);
                // The remainder keeps the sign of z, so 2 is added below zero to bring it into the
                // same range. At z = 2 or -2 the last term is 1, over 0.88, and gives a line; at
                // 1.75 or 2.25 it is 0.75 and gives grass, so a line is one pixel row thick.
                var line = MathF.Abs(z) <= FieldSpots.EndLine && ((MathF.Abs(MathF.Abs(lx) - FieldSpots.Sideline) < 0.2f) || (MathF.Abs(z) <= FieldSpots.GoalLine + 0.1f && MathF.Abs((z % 2) + (z < 0 ? 2 : 0) - 1) > 0.88f));
                // Floor rather than a plain cast keeps the bands alternating across midfield: z =
                // 1 gives 0 and z = -1 gives -1, which is odd. A cast would give 0 for both and
                // make one double band.
                t.SetPixel(x, y, line ? Color.White : ((int)MathF.Floor(z / 2) & 1) == 0 ? a : b);
            }
        }

        t.Apply();
        return t;
    }

    private enum View
    {
        Players,
        Close,
        Pair,
        Top,
    }
}
