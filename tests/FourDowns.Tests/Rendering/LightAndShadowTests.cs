/*
 * Checks the light a surface receives and the blob shadows drawn on the ground. The light tests
 * call LightOn with a surface normal and compare the colour with hand-worked sums, or with bounds
 * for each stadium preset, and one loads the match scene to see that the stored setting picks the
 * preset. The blob tests read Footprint, which gives the centre, radius and opacity to draw, after
 * posing the object that carries the shadow. Each test that needs the engine makes its own
 * TestHost before any game object and disposes it at the end.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Players;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Rendering;

/// <summary>The sun and sky a surface gets, the stadiums' light, and the soft spots under the players and the ball.</summary>
public sealed class LightAndShadowTests
{
    /// <summary>
    /// The colour channels all differ except in the ambient, so a mix-up of channels or of sky and
    /// ground shows in the sums. At full strength the sun adds 1 × 0.8 = 0.8 to red and 0.5 × 0.8 =
    /// 0.4 to green.
    /// </summary>
    private static DirectionalLight Light(TestHost host, Vector3 towards)
    {
        var sun = new GameObject("sun").AddComponent<DirectionalLight>();
        sun.Transform.LookAlong(towards);
        sun.Color = new Color(1f, 0.5f, 0.25f);
        sun.Intensity = 0.8f;
        sun.Ambient = new Color(0.1f, 0.1f, 0.1f);
        sun.SkyColor = new Color(0.2f, 0.3f, 0.4f);
        sun.GroundColor = new Color(0.05f, 0.06f, 0.07f);
        host.Frames(1);
        return sun;
    }

    /// <summary>
    /// The wall's normal is level, so it takes the mean of sky and ground: (0.2 + 0.05) / 2 = 0.125
    /// in red and (0.3 + 0.06) / 2 = 0.18 in green. The sun adds nothing there, since its rays run
    /// along the surface.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0.1f + 0.2f + 0.8f, 0.1f + 0.3f + 0.4f)]           // facing the sky and the sun overhead: all of both
    [InlineData(0f, -1f, 0f, 0.1f + 0.05f, 0.1f + 0.06f)]                       // facing the turf: the bounce only, no sun from behind
    [InlineData(1f, 0f, 0f, 0.1f + 0.125f, 0.1f + 0.18f)]                       // a wall: half sky, half ground, the sun grazing it
    public void A_surface_gets_the_ambient_floor_the_sky_or_the_ground_by_its_facing_and_the_sun_by_its_angle(float x, float y, float z, float red, float green)
    {
        using var host = new TestHost();
        var sun = Light(host, -Vector3.UnitY);

        var c = sun.LightOn(Vector3.Normalize(new Vector3(x, y, z)));

        Assert.Equal(red, c.R, 3);
        Assert.Equal(green, c.G, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Each_stadium_lights_a_player_readably_from_every_side_without_washing_out_his_top(int svd)
    {
        using var host = new TestHost();
        var sun = StadiumLight.Create(svd);
        host.Frames(1);

        var top = sun.LightOn(Vector3.UnitY);
        // The strongest channel is the one that would wash out first, so it carries the upper
        // bound.
        Assert.InRange(MathF.Max(top.R, MathF.Max(top.G, top.B)), 0.85f, 1.3f);
        // The side turned from the sun is the one half the players show the camera.
        var back = sun.LightOn(Vector3.Normalize(sun.Transform.Forward with { Y = 0f }));
        // The sun's forward is the way its light travels, so a normal along it, flattened to
        // level, belongs to a side the sun does not reach. The weakest channel is bounded here,
        // because it is the first to go dark.
        Assert.InRange(MathF.Min(back.R, MathF.Min(back.G, back.B)), 0.28f, 0.6f);
    }

    [Fact]
    public void The_arena_plays_under_a_darker_sky_than_the_bowl_and_any_stored_value_but_0_is_the_arena()
    {
        Assert.Equal(StadiumLight.Afternoon, StadiumLight.For(0));
        Assert.Equal(StadiumLight.Floodlit, StadiumLight.For(1));
        Assert.Equal(StadiumLight.Floodlit, StadiumLight.For(7));
        // The sum of the channels stands in for brightness, so the two skies can be compared
        // although their hues differ.
        float Sum(Color c) => c.R + c.G + c.B;
        Assert.True(Sum(StadiumLight.Floodlit.Sky) < Sum(StadiumLight.Afternoon.Sky) * 0.7f, "the evening sky lends less light");
        // Floodlights shine from high above, the late sun from lower down.
        Assert.True(-Vector3.Normalize(StadiumLight.Floodlit.Towards).Y > -Vector3.Normalize(StadiumLight.Afternoon.Towards).Y);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_match_is_lit_by_the_stadium_the_settings_chose(int svd)
    {
        using var host = new TestHost(seed: 3);
        // The settings must be stored before the scene loads, because the scene's light is chosen
        // from them.
        Prefs.SetInt(PrefKeys.Mode, 1);
        Prefs.SetInt(PrefKeys.Svd, svd);
        GameScenes.Register(host.Runtime);
        host.Runtime.Scenes.LoadSceneNow(MatchScene.Name);
        host.Frames(2);

        // Single also fails if the scene holds a second sun, which would light the match twice.
        var sun = Assert.Single(host.Runtime.FindObjectsOfType<DirectionalLight>());
        Assert.Equal(StadiumLight.For(svd).Sky, sun.SkyColor);
        Assert.Equal(StadiumLight.For(svd).Sun, sun.Color);
    }

    [Theory]
    [InlineData(1f, 0.4f, 0.5f, 0.5f)]
    [InlineData(2f, 0.4f, 1.5f, 1f)]   // a darker spot than black is black
    [InlineData(0.5f, 0.4f, -0.2f, 0f)]
    public void A_blob_lies_on_the_ground_straight_under_its_object_sized_by_the_objects_scale(float scale, float radius, float opacity, float drawnOpacity)
    {
        using var host = new TestHost();
        var parent = new GameObject("body");
        parent.Transform.Position = new Vector3(3f, 0.25f, -2f);
        // The height is scaled three times as much as the width, so a radius taken from the wrong
        // axis shows: at scale 2 a radius of 0.4 must give 0.8, not 2.4.
        parent.Transform.LocalScale = new Vector3(scale, scale * 3f, scale);
        parent.Transform.Rotation = GameMath.Euler(0f, 40f, 25f);
        var blob = new GameObject("shadow", parent.Transform).AddComponent<BlobShadow>();
        blob.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        blob.Radius = radius;
        blob.Opacity = opacity;
        blob.Ground = 0.004f;

        var (centre, r, a) = blob.Footprint();

        var above = blob.Transform.Position;
        // The height comes from Ground alone; the parent's 0.25 and the blob's own offset must not
        // lift the spot.
        Assert.Equal(new Vector3(above.X, 0.004f, above.Z), centre);
        Assert.NotEqual(3f, above.X, 3); // the tilt carries the object off its parent's spot, and the blob with it
        Assert.Equal(radius * scale, r, 3);
        // Opacity is held to the range 0 to 1: 1.5 is drawn as 1 and −0.2 as 0.
        Assert.Equal(drawnOpacity, a, 3);
    }

    [Fact]
    public void Every_player_carries_one_contact_shadow_that_follows_his_hips()
    {
        using var host = new TestHost();
        var player = GameObject.Instantiate(PlayerTemplate.Create(), new Vector3(2f, 0f, 5f), Quaternion.Identity);
        host.Frames(1);

        var blob = Assert.Single(player.GetComponentsInChildren<BlobShadow>(true));
        var hips = blob.Transform.Parent!;
        Assert.Equal(RigNames.Hips, hips.GameObject.Name);
        // Only the hips move while the player's root stays put, so a shadow tied to the root would
        // fail. No frame runs before Footprint is read, so it has to work from the current pose.
        hips.LocalPosition += new Vector3(0.3f, -0.1f, 0f); // a dive throws the body sideways
        var (centre, radius, opacity) = blob.Footprint();
        Assert.Equal(hips.Position.X, centre.X, 4);
        Assert.Equal(hips.Position.Z, centre.Z, 4);
        Assert.True(radius > PlayerTemplate.Radius, "the spot reaches past the body");
        Assert.Equal(PlayerTemplate.ShadowOpacity, opacity, 3);
    }
}
