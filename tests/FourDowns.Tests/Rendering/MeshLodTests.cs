using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.Services;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Rendering;

public sealed class MeshLodTests : IDisposable
{
    private static readonly LodSteps Steps = new([150f, 85f, 50f], Margin: 0.1f, CoarseQuality: 6, LowQualityBias: 1.35f);

    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, float, int, int, int> Choices => new()
    {
        // name, pixels tall, level drawn until now (−1: none yet), quality, level expected
        { "first choice, tall", 400f, -1, 10, 0 },
        { "first choice, on a boundary takes the finer side", 150f, -1, 10, 0 },
        { "first choice, just under a boundary", 149f, -1, 10, 1 },
        { "first choice, tiny", 10f, -1, 10, 3 },
        { "first choice, mid", 60f, -1, 10, 2 },
        { "inside the margin below a boundary keeps the finer level", 140f, 0, 10, 0 },
        { "past the margin below it goes coarser", 134f, 0, 10, 1 },
        { "inside the margin above a boundary keeps the coarser level", 160f, 1, 10, 1 },
        { "past the margin above it goes finer", 166f, 1, 10, 0 },
        { "a jump from far to near passes every level at once", 500f, 3, 10, 0 },
        { "a jump from near to far passes every level at once", 20f, 0, 10, 3 },
        { "quality 6 moves the boundaries up", 190f, -1, 6, 1 },
        { "quality 7 does not", 190f, -1, 7, 0 },
        { "quality 6 keeps the margin round the raised boundary", 190f, 0, 6, 0 },
        { "quality 1 is as coarse as quality 6", 60f, -1, 1, 3 },
        { "a level out of range is chosen afresh", 60f, 9, 10, 2 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_level_follows_the_size_on_screen_with_a_margin_and_the_quality(string name, float pixels, int current, int quality, int expected) =>
        Assert.True(expected == Steps.Choose(pixels, current, quality), $"{name}: got {Steps.Choose(pixels, current, quality)}");

    /// <summary>A player walking slowly back and forth over a boundary changes level once each way, not on every frame.</summary>
    [Fact]
    public void Hovering_round_a_boundary_does_not_flicker()
    {
        var level = -1;
        var changes = 0;
        for (var frame = 0; frame < 600; frame++)
        {
            // Sways 6 % either side of the 85-pixel boundary, then drifts well past it.
            var pixels = (85f * (1 + (0.06f * MathF.Sin(frame * 0.2f)))) - (frame > 500 ? 30f : 0f);
            var next = Steps.Choose(pixels, level, 10);
            if (level >= 0 && next != level)
            {
                changes++;
            }

            level = next;
        }

        Assert.Equal(1, changes);
        Assert.Equal(2, level);
    }

    public static TheoryData<float, float, float, int, float> Projections => new()
    {
        // height, depth, field of view, picture height, pixels: at depth h / (2 tan(fov/2)) an object fills the picture
        { 1f, 0.5f / MathF.Tan(MathF.PI / 6), 60f, 720, 720f },
        { 1f, 1f / MathF.Tan(MathF.PI / 6), 60f, 720, 360f },
        { 0.4f, 10f, 42f, 1080, 0.4f / (20f * MathF.Tan(21f * MathF.PI / 180f)) * 1080f },
    };

    [Theory]
    [MemberData(nameof(Projections))]
    public void Projected_height_is_the_share_of_the_view_times_the_picture(float height, float depth, float fov, int picture, float expected) =>
        Assert.Equal(expected, LodSteps.ProjectedHeight(height, depth, fov, picture), 2f);

    [Fact]
    public void Something_at_or_behind_the_eye_counts_as_filling_the_picture() =>
        Assert.True(float.IsPositiveInfinity(LodSteps.ProjectedHeight(1f, 0f, 60f, 720)) && float.IsPositiveInfinity(LodSteps.ProjectedHeight(1f, -3f, 60f, 720)));

    /// <summary>
    /// In the frame loop the component swaps every part's mesh to the level its distance from the
    /// main camera calls for, keeps each renderer's materials, and picks the finest level again when
    /// the camera comes close; the scene drawn smaller (lower quality) counts fewer pixels.
    /// </summary>
    [Fact]
    public void Late_update_swaps_the_meshes_by_distance_and_keeps_the_materials()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.IsMain = true;
        cam.FieldOfView = 40f;
        var body = new GameObject("body");
        var lod = body.AddComponent<MeshLod>();
        lod.Steps = Steps;
        lod.Height = 0.4f;
        var material = new Material(ShaderKind.Kit, "kit");
        var meshes = Enumerable.Range(0, 4).Select(i => new Mesh("level " + i)).ToArray();
        var renderer = new GameObject("part", body.Transform).AddComponent<MeshRenderer>();
        renderer.Set(meshes[0], material);
        lod.Set(renderer, meshes);
        var twoLevels = new GameObject("number", body.Transform).AddComponent<MeshRenderer>();
        twoLevels.Set(meshes[0], material);
        lod.Set(twoLevels, meshes[0], meshes[1]);

        // The headless picture is 1080 lines: at depth d the body is 0.4 / (2 d tan 20°) × 1080 pixels tall.
        Assert.Equal(1080, Platform.Of(_host.Runtime).ScreenHeight);
        foreach (var (depth, quality, level) in new[] { (1f, 10, 0), (6f, 10, 1), (14f, 10, 3), (4f, 10, 1), (0.5f, 10, 0), (4f, 5, 2) })
        {
            RenderScale.Of(_host.Runtime).Quality = quality;
            cam.Transform.Position = new Vector3(0f, 0.2f, -depth);
            _host.Frames(1);
            Assert.True(level == lod.Level, $"depth {depth}, quality {quality}: level {lod.Level}, {lod.PixelsTall():0} pixels");
            Assert.Same(meshes[level], renderer.Mesh);
            Assert.Same(meshes[Math.Min(level, 1)], twoLevels.Mesh);
            Assert.Same(material, Assert.Single(renderer.Materials));
        }

        lod.Pinned = 0;
        cam.Transform.Position = new Vector3(0f, 0.2f, -30f);
        _host.Frames(1);
        Assert.Same(meshes[0], renderer.Mesh);
    }
}
