/*
 * Checks that the end zone names are painted while the match scene is being built and then reused
 * when the match starts. The constructor sets up the font service, the preferences and the scenes,
 * which the scene load depends on. The test loads the scene, notes the painted textures, runs two
 * frames and compares them with the decals on the zones.
 */
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;
using FourDowns.Game.League;
using FourDowns.Game.Players.Appearance;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.FieldArt;

public sealed class EndZoneNamesAheadTests : IDisposable
{
    private const int First = 3, Second = 17;
    private readonly TestHost _host = new();

    /// <summary>
    /// All of this has to come before `LoadSceneNow`, since building the scene reads it. The main
    /// menu gets an empty build function after the game's own scenes are registered.
    /// </summary>
    public EndZoneNamesAheadTests()
    {
        _host.Runtime.SetService<IFontRasterizer>(FakeGlyphGrid.Solid());
        Prefs.SetInt(PrefKeys.Mode, 1);
        Prefs.SetInt(PrefKeys.Doi1, First);
        Prefs.SetInt(PrefKeys.Doi2, Second);
        GameScenes.Register(_host.Runtime);
        _host.Runtime.Scenes.Register(SceneNames.MainMenu, () => { });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Outside the play-offs both zones carry the home team's name: `First` when `isHome` is 1,
    /// `Second` when it is 0. In the play-offs each team has one zone, whatever `isHome` says.
    /// </summary>
    [Theory]
    [InlineData(1, 0, First, First)]
    [InlineData(0, 0, Second, Second)]
    [InlineData(1, 1, First, Second)]
    [InlineData(0, 1, First, Second)]
    public void The_names_painted_while_the_scene_is_built_are_the_ones_the_end_zones_show(int isHome, int playOff, int zone0, int zone1)
    {
        Prefs.SetInt(PrefKeys.IsHome, isHome);
        Prefs.SetInt(PrefKeys.IsPlayOff, playOff);
        _host.Runtime.Scenes.LoadSceneNow(MatchScene.Name);

        // Built, not yet started: the names are already painted, each once.
        var lettering = _host.Runtime.FindObjectOfType<themText>()!.nameLettering!;
        var expected = new[] { Nickname(zone0), Nickname(zone1) };
        // `Distinct` covers the cases where both zones share a name, which must be painted once
        // and not twice.
        Assert.Equal(expected.Distinct(), lettering.Painted);
        // Asking for a name that is already painted returns its existing texture, so this collects
        // the textures without adding to `Painted`.
        var textures = lettering.Painted.ToDictionary(n => n, n => lettering.Paint(n, EndZoneLettering.KitAdvances()));

        _host.Frames(2);

        // The match's start picked those very textures up and painted nothing more.
        Assert.Equal(expected.Distinct(), lettering.Painted);
        var zones = _host.Runtime.FindObjectsOfType<VeHinh>().Single().endZZ!.Transform;
        for (var i = 0; i < 2; i++)
        {
            var decal = zones.GetChild(i).GameObject.GetComponent<MeshRenderer>()!.Material.GetTexture(Material.DecalTex);
            // Compares identity, not content: a texture painted again with the same name would
            // look equal but fail here.
            Assert.Same(textures[expected[i]], decal);
        }
    }

    /// <summary>
    /// Needs the league data in `AllTeam.Current`, so it is called only after the scene has been
    /// loaded. The upper case matters because `Painted` holds names in that form.
    /// </summary>
    private static string Nickname(int team) => AllTeam.Current!.teamm[team].tenDung[4].ToUpperInvariant();
}
