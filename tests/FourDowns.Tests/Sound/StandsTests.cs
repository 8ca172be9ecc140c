/*
 * Checks the stands from bare geometry up to the drawn crowd. The first tests work on the layout
 * data alone. The middle ones start a SoundScene with stands, run a frame so that the crowds can
 * dress and merge themselves, and then inspect what is left alive. Preferences choose the stadium
 * and the mode and are read at start, so they are set in beforeStart or before the scene is
 * loaded. The remaining tests cover the shirt palette, the stands viewer and the match layout.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Match;
using FourDowns.Game.Scenes;

namespace FourDowns.Tests.Sound;

public sealed class StandsTests
{
    public static TheoryData<string> Variants() => ["bowl", "arena"];

    private static IReadOnlyList<StandSpec> Layout(string variant) => variant == "bowl" ? StandLayout.Bowl() : StandLayout.Arena();

    /// <summary>
    /// Works out the world position of each seat from the stand's own numbers: x within the
    /// section, height and depth from the row, then the stand's rotation and finally its front
    /// point. Rotation must come before the offset, or the stand would swing around the world
    /// origin.
    /// </summary>
    private static IEnumerable<Vector3> Seats(StandSpec s)
    {
        for (int r = 0; r < s.Rows; r++)
        {
            for (int sec = 0; sec < s.Sections; sec++)
            {
                foreach (float x in s.SeatXs(sec))
                {
                    yield return s.Front + Vector3.Transform(new Vector3(x, s.FloorHeight(r), s.RowZ(r)), s.Rotation);
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Every_seat_is_off_the_field_and_no_two_stands_overlap(string variant)
    {
        var stands = Layout(variant);
        var boxes = new List<(Vector2 Min, Vector2 Max)>();
        foreach (var stand in stands)
        {
            var seats = Seats(stand).ToList();
            // Ties SeatCount to the seats really enumerated; the dressing test further down relies
            // on that count.
            Assert.Equal(stand.SeatCount, seats.Count);
            // The field is a box of half-width 6.5 and half-length 12.7, so a seat is clear of it
            // as soon as one axis is outside. A seat behind the end line may therefore have any X.
            Assert.All(seats, p => Assert.True(MathF.Abs(p.X) > 6.5f || MathF.Abs(p.Z) > 12.7f, $"{stand.Name} seat at {p} is on the field"));
            Assert.All(seats, p => Assert.True(p.Y > 0));

            // The benches stand along the sidelines; their seat is 0.75 further out and the stands begin behind it.
            Assert.All(seats, p => Assert.True(MathF.Abs(p.X) > FieldBuilder.BenchX + 0.9f || MathF.Abs(p.Z) > 12.7f, $"{stand.Name} seat at {p} is on the bench"));
            // A footprint seen from above: the Y of these Vector2 values holds world Z.
            boxes.Add((new Vector2(seats.Min(p => p.X), seats.Min(p => p.Z)), new Vector2(seats.Max(p => p.X), seats.Max(p => p.Z))));
        }

        for (int a = 0; a < boxes.Count; a++)
        {
            for (int b = a + 1; b < boxes.Count; b++)
            {
                // Two boxes are apart if a gap separates them on at least one axis. The
                // comparisons are strict, so boxes that merely touch count as overlapping.
                bool apart = boxes[a].Max.X < boxes[b].Min.X || boxes[b].Max.X < boxes[a].Min.X
                    || boxes[a].Max.Y < boxes[b].Min.Y || boxes[b].Max.Y < boxes[a].Min.Y;
                Assert.True(apart, $"{stands[a].Name} overlaps {stands[b].Name}");
            }
        }
    }

    [Fact]
    public void Seats_of_a_section_do_not_cross_into_the_aisle()
    {
        var stand = StandLayout.Arena()[0];
        for (int sec = 0; sec + 1 < stand.Sections; sec++)
        {
            // Distance from the last seat of one section to the first seat of the next, measured
            // between seat centres along the stand's own x axis.
            float gap = stand.SeatXs(sec + 1).Min() - stand.SeatXs(sec).Max();
            Assert.True(gap >= stand.AisleWidth, $"aisle {sec} is {gap} wide");
        }

        // The outer seats must stay within the stand, whose x axis runs from minus half its length
        // to plus half.
        Assert.InRange(stand.SeatXs(0).Min(), -stand.Length / 2, 0);
        Assert.InRange(stand.SeatXs(stand.Sections - 1).Max(), 0, stand.Length / 2);
    }

    [Fact]
    public void Stadium_choice_zero_copies_the_bowl_crowds_and_removes_the_arena()
    {
        using var s = new SoundScene(stands: true);
        s.Frames(1);

        Assert.True(s.Stadium!.Arena.IsDestroyed);
        Assert.False(s.Stadium.Bowl.IsDestroyed);
        Assert.False(s.Stadium.ArenaCrowd.ActiveSelf);
        // Destroyed crowds are filtered out here and below, so that a lookup that still returned
        // them would not spoil the count.
        var crowds = s.Host.Runtime.FindObjectsOfType<zKhanGia>().Where(z => !z.IsDestroyed).ToList();
        Assert.Equal(4, crowds.Count);
        // Zip pairs by position, so this also expects the copies to be found in the same order as
        // their templates.
        foreach (var (crowd, template) in crowds.Zip(s.Stadium.BowlCrowd))
        {
            Assert.Equal(template.Position, crowd.Transform.Position);
        }
    }

    [Fact]
    public void Other_stadium_choice_shows_the_arena_crowd_and_removes_the_bowl()
    {
        // The preference is set through beforeStart because StartSound runs inside the scene's
        // constructor; setting it afterwards would be too late for the choice.
        using var s = new SoundScene(stands: true, beforeStart: () => Prefs.SetInt("svd", 1));
        s.Frames(1);

        Assert.True(s.Stadium!.Bowl.IsDestroyed);
        Assert.False(s.Stadium.Arena.IsDestroyed);
        Assert.True(s.Stadium.ArenaCrowd.ActiveInHierarchy);
        Assert.Single(s.Host.Runtime.FindObjectsOfType<zKhanGia>(), z => !z.IsDestroyed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Practice_keeps_the_chosen_stadium_empty(int stadium)
    {
        using var s = new SoundScene(mode: 0, stands: true, beforeStart: () => Prefs.SetInt("svd", stadium));
        s.Frames(1);
        Assert.False(s.Stadium!.ArenaCrowd.ActiveSelf);
        // Stadium 0 expects (false, true), bowl kept and arena destroyed; stadium 1 expects the
        // reverse. Practice empties the seats but still honours the choice of building.
        Assert.Equal((stadium != 0, stadium == 0), (s.Stadium.Bowl.IsDestroyed, s.Stadium.Arena.IsDestroyed));
        Assert.DoesNotContain(s.Host.Runtime.FindObjectsOfType<zKhanGia>(), z => !z.IsDestroyed && z.GameObject.ActiveInHierarchy);

        // A crowd that does appear in practice removes itself.
        s.Stadium.ArenaCrowd.SetActive(true);
        s.Frames(1);
        Assert.True(s.Stadium.ArenaCrowd.IsDestroyed);
    }

    [Fact]
    public void Dressing_empties_about_half_the_seats_and_puts_every_fan_in_a_shirt_of_the_wardrobe()
    {
        using var s = new SoundScene(stands: true, beforeStart: () => Prefs.SetInt("svd", 1));
        s.Frames(1);
        var crowd = s.Stadium!.ArenaCrowd.GetComponent<zKhanGia>()!;
        int seats = StandLayout.Arena().Sum(x => x.SeatCount);

        // Fans sit three levels below the crowd object, so each SelectMany steps down one level
        // and the last yields the fans themselves.
        var fans = crowd.Transform.Children.SelectMany(g => g.Children).SelectMany(r => r.Children).Select(t => t.GameObject).ToList();
        Assert.Equal(crowd.Kept, fans.Count);
        // Which seats stay empty is random, so the share is checked within five points of one
        // half.
        Assert.InRange(fans.Count / (float)seats, 0.45f, 0.55f);
        foreach (var fan in fans)
        {
            var r = fan.GetComponent<MeshRenderer>()!;
            Assert.Contains(r.Materials[0], crowd.aoo);
            // The single renderers are off because the merged meshes draw the fans; leaving them
            // on would draw each fan twice.
            Assert.False(r.Enabled);
        }

        // Every shirt of the wardrobe is worn by someone.
        Assert.Equal(crowd.aoo.Length, fans.Select(f => f.GetComponent<MeshRenderer>()!.Materials[0]).Distinct().Count());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_crowd_draws_as_a_few_merged_meshes_within_its_triangle_budget(int stadium)
    {
        using var s = new SoundScene(stands: true, beforeStart: () => Prefs.SetInt("svd", stadium));
        s.Frames(1);

        var crowds = s.Host.Runtime.FindObjectsOfType<zKhanGia>().Where(z => !z.IsDestroyed).ToList();
        var merged = crowds.SelectMany(c => c.Merged).ToList();
        int draws = merged.Sum(m => m.Mesh!.SubMeshCount);
        int triangles = merged.Sum(m => m.Mesh!.TriangleCount);
        int fans = crowds.Sum(c => c.Kept);

        Assert.All(merged, m => Assert.InRange(m.Mesh!.Vertices.Length, 1, CrowdBatcher.MaxVertices));

        // One material per merged mesh: a draw never walks the vertices of the other shirts.
        Assert.All(merged, m => Assert.Equal((1, 1), (m.Mesh!.SubMeshCount, m.Materials.Count)));
        // The number of distinct indices equals the number of vertices, so a merged mesh carries
        // no vertex that its triangles do not use.
        Assert.All(merged, m => Assert.Equal(m.Mesh!.Vertices.Length, m.Mesh.Triangles.Distinct().Count()));
        // With one submesh per merged mesh, this means exactly one draw for each live crowd.
        Assert.Equal(crowds.Count, draws);
        // Merging must neither lose nor duplicate geometry: the total is the number of kept fans
        // times the triangles of one spectator.
        Assert.Equal(fans * StandsBuilder.SpectatorMesh().TriangleCount, triangles);
        Assert.True(triangles < 40000, $"{triangles} triangles");
        Assert.DoesNotContain(s.Host.Runtime.FindObjectsOfType<MeshRenderer>(), r => r.Enabled && r.GameObject.Name == "fan" && r.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Merged_fans_stand_where_their_seats_are()
    {
        using var s = new SoundScene(stands: true, beforeStart: () => Prefs.SetInt("svd", 1));
        s.Frames(1);
        var crowd = s.Stadium!.ArenaCrowd.GetComponent<zKhanGia>()!;
        // Takes the first fan of the fourth row in the first group, away from the crowd's origin,
        // so that a merge which ignored the parent transforms would show.
        var fan = crowd.Transform.GetChild(0).GetChild(3).GetChild(0);
        var world = fan.TransformPoint(new Vector3(0, 0.16f, 0.035f));
        // Merged vertices are local to their mesh object, so they are brought into world space
        // before being measured against the fan's point.
        float nearest = crowd.Merged.Min(m =>
            m.Mesh!.Vertices.Min(v => Vector3.Distance(Vector3.Transform(v, m.Transform.LocalToWorld), world)));
        Assert.True(nearest < 0.2f, $"nearest merged vertex is {nearest} from the fan");
    }

    [Fact]
    public void Recolouring_the_wardrobe_recolours_the_crowd_in_place()
    {
        using var s = new SoundScene(stands: true, beforeStart: () => Prefs.SetInt("svd", 1));
        s.Frames(1);
        var palette = s.Stadium!.ArenaCrowd.GetComponentInChildren<CrowdPalette>()!;
        // A local function, not a stored array, so that each check reads the picture afresh after
        // the recolouring.
        Color[] Pixels() => palette.Picture!.GetPixels();
        Assert.Contains(Pixels(), c => Near(c, SoundScene.Home));
        // Remembered before the change: a higher version afterwards shows that the same picture
        // was repainted.
        int version = palette.Picture!.Version;

        var green = new Color(0.1f, 0.7f, 0.2f);
        s.Stadium.Wardrobe.Dress(green, SoundScene.Away);
        s.Frames(1);

        Assert.True(palette.Picture.Version > version);
        Assert.Contains(Pixels(), c => Near(c, green));
        Assert.DoesNotContain(Pixels(), c => Near(c, SoundScene.Home));
    }

    [Fact]
    public void A_palette_cell_is_shirt_below_and_head_above()
    {
        using var host = new Support.TestHost();
        var palette = new GameObject("p").AddComponent<CrowdPalette>();
        var shirt = new Material { Color = new Color(0, 0, 1) };
        var skin = new Material { Color = new Color(1, 0.8f, 0.6f) };
        // The first shirt and skin pair gets the left cell and the second the right one. Asking
        // again for a known pair must return its old cell, or each fan would take up a new one.
        int a = palette.CellOf(new Material { Color = new Color(1, 0, 0) }, skin);
        int b = palette.CellOf(shirt, skin);
        Assert.Equal(b, palette.CellOf(shirt, skin));
        palette.Paint();

        var pic = palette.Picture!;
        // Two cells, each 4 pixels wide, fill the 8 by 8 picture, so cell b starts at x = 4.
        Assert.Equal((8, 8), (pic.Width, pic.Height));
        Assert.True(Near(pic.GetPixel(4 * b + 1, 2), shirt.Color));
        Assert.True(Near(pic.GetPixel(4 * b + 2, 5), skin.Color));
        // At the height of the head, the cell's first column is not skin, so the head is narrower
        // than the cell.
        Assert.False(Near(pic.GetPixel(4 * b, 5), skin.Color));
        var rect = palette.CellRect(b);
        // X and Z are the left and right edges as fractions of the picture. They lie strictly
        // inside the cell's half, which keeps sampling off the neighbouring cell.
        Assert.True(rect.X > 0.5f && rect.Z < 1f, "cell b's rectangle strays out of its half");
        Assert.True(palette.CellRect(a).Z < 0.5f);
    }

    /// <summary>
    /// The tolerance of 0.01 per channel leaves room for rounding in the stored pixels; alpha is
    /// not compared.
    /// </summary>
    private static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) < 0.01f && MathF.Abs(a.G - b.G) < 0.01f && MathF.Abs(a.B - b.B) < 0.01f;

    /// <summary>
    /// The bowl has four crowds and the arena one, hence the expected number of merged meshes. No
    /// mode preference is set here.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 1)]
    public void The_stands_viewer_shows_a_dressed_crowd_in_any_mode(int stadium, int meshes)
    {
        using var host = new Support.TestHost();
        Prefs.SetInt("svd", stadium);
        StandsScene.Register(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadSceneNow(StandsScene.Name);
        host.Frames(2);

        var merged = host.Runtime.FindObjectsOfType<MeshRenderer>().Where(r => r.GameObject.Name == CrowdBatcher.MergedName).ToList();
        Assert.Equal(meshes, merged.Count);
        Assert.All(merged, m => Assert.True(m.Mesh!.TriangleCount > 0));
        // The crowd is visible although no zKhanGia component is present, so the viewer does not
        // depend on the component that removes itself in practice.
        Assert.Empty(host.Runtime.FindObjectsOfType<zKhanGia>());
    }

    [Theory]
    [InlineData(1, 3, 7)]
    [InlineData(0, 3, 7)]
    public void The_match_layout_dresses_the_home_fans_in_the_home_colour(int isHome, int doi1, int doi2)
    {
        using var host = new Support.TestHost();
        Prefs.SetInt("doi1", doi1);
        Prefs.SetInt("doi2", doi2);
        Prefs.SetInt("isHome", isHome);
        var league = FourDowns.Game.League.AllTeam.Current;
        var hud = new GameObject("HUD").AddComponent<pauGame>();
        var canvas = FourDowns.Engine.UI.Ui.Canvas("hud");

        var stadium = MatchSoundLayout.Build(hud, canvas, canvas, league);

        // doi1 is the home side only when isHome is 1. The second case swaps them, making team 7
        // home and team 3 away.
        var (home, away) = isHome == 1 ? (doi1, doi2) : (doi2, doi1);
        // Guards the counts below: if both clubs had the same colour, each count would be 3 and
        // the test would say nothing about who wears what.
        Assert.NotEqual(league.teamm[home].mauClb, league.teamm[away].mauClb);
        var shirts = stadium.Wardrobe.Shirts.Select(m => m.Color).ToList();
        Assert.Equal(2, shirts.Count(c => c == league.teamm[home].mauClb));
        Assert.Equal(1, shirts.Count(c => c == league.teamm[away].mauClb));
        Assert.Same(stadium.Bowl, hud.svd);
        Assert.Same(stadium.ArenaCrowd, hud.kgk);
        Assert.Equal(4, hud.kgg.Length);
        Assert.NotNull(hud.settg);
        Assert.NotNull(host.Runtime.FindObjectOfType<CommentarySubtitle>());
    }
}
