/*
 * Checks how end zones and the centre logo are painted for a layout code, and how a match chooses
 * that code and supplies its teams. The first class builds a small field in its constructor, which
 * xUnit runs anew for each test, so no paint carries over. Names are checked through MarkerFont,
 * whose marker pixels hold the character code in the red channel, so a decal can be read back as
 * text. The second class covers the match side, ending with a field painted from two team records.
 */
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Players.Appearance;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Appearance;

public sealed class FieldPainterTests : IDisposable
{
    /// <summary>
    /// Indexed by team like the logos and names: 0 is home, 1 is away.
    /// </summary>
    private static readonly Color[] Colours = [Color.FromHex("#8E1B1B"), Color.FromHex("#311B92")];
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is up before the first
    /// GameObject is made.
    /// </summary>
    private readonly TestHost _host = new();
    private readonly VeHinh _painter;
    private readonly Sprite[] _logos = [new(Texture2D.Solid(8, 8, Color.Red), "home logo"), new(Texture2D.Solid(8, 8, Color.Blue), "away logo")];

    public FieldPainterTests()
    {
        var text = new GameObject("KitText").AddComponent<themText>();
        text.customFont2 = MarkerFont.Make();
        text.KhoiD();

        var field = new GameObject("Field");
        var zones = new GameObject("EndZones", field.Transform);
        // Both zones deliberately start on this one material, which lets a test prove that
        // painting separates them.
        var shared = new Material(ShaderKind.Kit, "end zone") { MainTexture = new Texture2D(512, 256) };
        for (var i = 0; i < 2; i++)
        {
            // Child order is the zone number, as Zone looks the quads up by index.
            new GameObject("EndZone " + i, zones.Transform).AddComponent<MeshRenderer>().Set(MeshBuilder.Quad(1, 1), shared);
        }

        var logo = new GameObject("Logo", field.Transform);
        logo.AddComponent<MeshRenderer>().Set(MeshBuilder.Quad(1, 1), new Material());
        _painter = field.AddComponent<VeHinh>();
        _painter.endZZ = zones;
        _painter.centerLogo = logo;
        _painter.hinhGiua = new Sprite(Texture2D.Solid(8, 8, Color.White), "neutral");
        _painter.tht = text;
    }

    public void Dispose() => _host.Dispose();

    private Material Zone(int i) => _painter.endZZ!.Transform.GetChild(i).GameObject.GetComponent<MeshRenderer>()!.Material;

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 1)]
    [InlineData(2, 0, 1)]
    public void End_zones_show_the_home_team_or_one_team_each_on_a_neutral_field(int bt, int zone0, int zone1)
    {
        // Codes 0 and 1 give both zones to home or away; 2 gives one to each. Only the first two
        // of these names are expected on the turf.
        _painter.VeH(Colours, _logos, ["Gryphons", "Thunderheads", "Redmoor", "Vennport"], bt);
        foreach (var (zone, team) in new[] { (0, zone0), (1, zone1) })
        {
            var main = Zone(zone).MainTexture!;
            Assert.Equal((512, 256), (main.Width, main.Height));
            // Opposite corners show that the fill reaches across the whole texture.
            Assert.Equal(Colours[team].ToColor32(), main.GetPixel32(0, 0));
            Assert.Equal(Colours[team].ToColor32(), main.GetPixel32(511, 255));
            Assert.Equal(new Color(80 / 255f, 80 / 255f, 80 / 255f, 1), Zone(zone).GetColor("_Color2"));

            // The name is drawn in capitals: the first marker is the capital's.
            var name = team == 0 ? "GRYPHONS" : "THUNDERHEADS";
            var decal = Zone(zone).GetTexture("_DecalTex")!;
            // Markers stand 42 pixels apart, centred on 240, so each extra letter moves the start
            // 21 to the left. GRYPHONS has 8 letters and starts at 240 - 147 = 93; THUNDERHEADS
            // has 12 and starts at 240 - 231 = 9.
            var first = 240 - (21 * (name.Length - 1));
            Assert.Equal(first, MarkerFont.Starts(decal, 45)[0]);
            Assert.Equal(name[0], (char)decal.GetPixel32(first, 45).R);
        }

        var logo = _painter.centerLogo!.GetComponent<MeshRenderer>()!.Material.MainTexture;
        Assert.Same(bt == 2 ? _painter.hinhGiua!.Texture : _logos[bt].Texture, logo);
    }

    [Fact]
    public void The_two_end_zones_no_longer_share_one_material()
    {
        // With one shared material, the zone painted last would put its colour and name on both,
        // which code 2 would expose.
        _painter.VeH(Colours, _logos, ["Gryphons", "Thunderheads"], 2);
        Assert.NotSame(Zone(0), Zone(1));
        Assert.NotSame(Zone(0).GetTexture("_DecalTex"), Zone(1).GetTexture("_DecalTex"));
    }

    [Fact]
    public void A_logo_cut_from_a_sheet_is_copied_out()
    {
        var sheet = new Texture2D(16, 8, "sheet");
        // The sprite's cut starts at x = 8, so this pixel must come out at (1, 1) of an 8 by 8
        // copy.
        sheet.SetPixel(9, 1, Color.Green);
        sheet.Apply();
        _painter.VeH(Colours, [new Sprite(sheet, 8, 0, 8, 8, "right half"), _logos[1]], ["A", "B"], 0);
        var logo = _painter.centerLogo!.GetComponent<MeshRenderer>()!.Material.MainTexture!;
        Assert.Equal((8, 8), (logo.Width, logo.Height));
        Assert.Equal(Color.Green.ToColor32(), logo.GetPixel32(1, 1));
    }

    /// <summary>
    /// The values just outside the accepted range of 0 to 2.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_unknown_layout_code_is_refused(int bt) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => _painter.VeH(Colours, _logos, ["A", "B"], bt));
}

public sealed class MatchAppearanceTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed record Team(string NameLine1, string NameLine2, string ShortName, Color BlockColor, Sprite? Logo) : FourDowns.Game.Match.IHudTeam;

    /// <summary>
    /// A play-off gives 2 whether or not the team is at home; otherwise home gives 0 and away 1.
    /// </summary>
    [Theory]
    [InlineData(true, true, 2)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 0)]
    [InlineData(false, false, 1)]
    public void The_layout_code_follows_play_off_and_home(bool playOff, bool atHome, int code) =>
        Assert.Equal(code, MatchAppearance.LayoutCode(playOff, atHome));

    [Fact]
    public void The_hud_prepares_the_text_and_paints_both_teams_nicknames()
    {
        var text = new GameObject("KitText").AddComponent<themText>();
        MatchAppearance.PrepareText(text);
        Assert.Same(KitFont.For(_host.Runtime), text.customFont2);
        Assert.Equal(93, text.perCharacterKern.Length);

        var zones = new GameObject("EndZones");
        for (var i = 0; i < 2; i++)
        {
            new GameObject("EndZone " + i, zones.Transform).AddComponent<MeshRenderer>().Set(MeshBuilder.Quad(1, 1), new Material { MainTexture = new Texture2D(8, 8) });
        }

        var veh = new GameObject("Field").AddComponent<VeHinh>();
        veh.endZZ = zones;
        veh.tht = text;
        // Swaps the kit font for the marker font once it has been checked, then runs KhoiD again
        // so the text works from the new one.
        text.customFont2 = MarkerFont.Make();
        text.KhoiD();
        // Neither team has a logo and no centre logo object is set, so painting must get by
        // without them.
        MatchAppearance.PaintField(veh, new Team("Redmoor", "Gryphons", "RDG", Color.Red, null), new Team("Vennport", "Tempest", "VNT", Color.Blue, null), 2);
        var zone1 = zones.Transform.GetChild(1).GameObject.GetComponent<MeshRenderer>()!.Material;
        Assert.Equal(Color.Blue.ToColor32(), zone1.MainTexture!.GetPixel32(3, 3));
        // Tempest has 7 letters, so it starts at 240 - 126 = 114. A T there, not a V, shows that
        // NameLine2 was painted.
        Assert.Equal('T', (char)zone1.GetTexture("_DecalTex")!.GetPixel32(240 - (21 * 6), 45).R);
    }
}
