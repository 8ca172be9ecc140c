/*
 * Checks what ChiSo.LayTT makes of a PlayerInfo record: body scale, speed, copied fields, object
 * name, skin tone and shirt number. Player builds a small figure whose jersey and sleeve share one
 * kit material, Record supplies the data, and a test calls LayTT and reads the results from the
 * ChiSo, its transform or the jersey's material. Skin is written into the main texture wherever
 * the kit is not fully opaque, while the number goes into a separate decal with its own colour.
 * Both end up on a material of the player's own, because team-mates start from the same kit.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.League;
using FourDowns.Game.Playbook;
using FourDowns.Game.Players;
using FourDowns.Game.Players.Appearance;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Appearance;

public sealed class PlayerAppearanceTests : IDisposable
{
    /// <summary>
    /// Six hex digits give full alpha, so this colour must come through the skin pass unchanged.
    /// </summary>
    private static readonly Color Opaque = Color.FromHex("#8E1B1B");
    private readonly TestHost _host = new();
    private readonly themText _text;
    private readonly ATeam _team;

    public PlayerAppearanceTests()
    {
        // Player never assigns this painter to a look, yet the number tests find its marker glyphs
        // in the decal, so LayTT draws with it. It needs its font before KhoiD runs.
        _text = new GameObject("KitText").AddComponent<themText>();
        _text.customFont2 = MarkerFont.Make();
        _text.KhoiD();
        _team = new GameObject("Team").AddComponent<ATeam>();
        // Becomes the first part of the player object's name.
        _team.ten = "Gryphons";
    }

    public void Dispose() => _host.Dispose();

    private static Material Kit()
    {
        // Left column opaque shirt, right column see-through skin area (alpha 0 and 254).
        var t = new Texture2D(2, 2, "kit");
        t.SetPixel(0, 0, Opaque);
        t.SetPixel(0, 1, Opaque);
        t.SetPixel(1, 0, Color.Clear);
        // The colour matches the shirt and alpha is one step below opaque, so only an exact test
        // for 255 tells this pixel from the shirt.
        t.SetPixel(1, 1, Opaque.WithAlpha(254 / 255f));
        t.Apply();
        return new Material(ShaderKind.Kit, "team kit") { MainTexture = t };
    }

    /// <summary>
    /// Gives two renderers the same material, so a test can see whether parts beyond the outfit
    /// follow the player's own copy. LayTT is left to the caller, which may set the skin palette
    /// first.
    /// </summary>
    private ChiSo Player(Material kit, string name = "Player")
    {
        var root = new GameObject(name);
        root.AddComponent<Playye>().teamm = _team;
        var outfit = new GameObject("Jersey", root.Transform);
        outfit.AddComponent<MeshRenderer>().Set(MeshBuilder.Box(Vector3.One), kit);
        var sleeve = new GameObject("Sleeve", root.Transform);
        sleeve.AddComponent<MeshRenderer>().Set(MeshBuilder.Box(Vector3.One), kit);
        var look = root.AddComponent<ChiSo>();
        look.outfi = outfit;
        look.mauSoAo = Color.Yellow;
        return look;
    }

    /// <summary>
    /// The third entry of hoTen supplies the initial in the object's name, which is why it has its
    /// own parameter; changing the first entry would not alter that name.
    /// </summary>
    private static PlayerInfo Record(float height = 180, float ovr = 72, int skin = 1, int number = 88, string first = "Xavier") => new()
    {
        tenThat = "Xavier Moss",
        hoTen = ["Xavier", "Moss", first, "Moss"],
        ovr = ovr,
        chieuCao = height,
        mauDa = skin,
        soAo = number,
        viPos = 3,
        TeamGoc = 1,
        TeamHienTai = 1,
    };

    [Theory]
    [InlineData(200f, 200f / 180f)]
    [InlineData(180f, 1f)]
    [InlineData(171f, 0.95f)]
    [InlineData(0f, 1f)]
    public void Body_scale_follows_the_height(float height, float scale)
    {
        var p = Player(Kit());
        p.LayTT(Record(height), "WR1");
        // The scale is height / 180, so 171 gives 0.95. A height of 0 gives 1, which keeps a
        // record without a height from shrinking the body to nothing.
        Assert.Equal(scale, p.Transform.LocalScale.X, 5);
        Assert.Equal(p.Transform.LocalScale.X, p.Transform.LocalScale.Y);
        Assert.Equal(p.Transform.LocalScale.X, p.Transform.LocalScale.Z);
    }

    [Fact]
    public void Speed_and_rating_depend_only_on_the_overall_rating()
    {
        var tall = Player(Kit());
        var short_ = Player(Kit());
        tall.LayTT(Record(200, ovr: 90), "WR1");
        short_.LayTT(Record(160, ovr: 90), "WR2");
        // Heights of 200 and 160 and two different slots give the same speed at rating 90. Going
        // down to 60 lowers it from 1.3 to 0.8, so 30 rating points are worth 0.5 here.
        Assert.Equal(1.3f, tall.speed, 5);
        Assert.Equal(tall.speed, short_.speed);
        Assert.Equal(90f, tall.ovrr);
        var slow = Player(Kit());
        slow.LayTT(Record(ovr: 60), "K");
        Assert.Equal(0.8f, slow.speed, 5);
    }

    [Fact]
    public void The_record_is_copied_not_shared()
    {
        var r = Record();
        var p = Player(Kit());
        p.LayTT(r, "WR1");
        // Changes an array element after LayTT has run; a look that had kept the record's own
        // array would now show the new name.
        r.hoTen[3] = "Changed";
        Assert.Equal("Moss", p.hoTen[3]);
        Assert.Equal((72f, 180f, 1, 88, 3, 1, 1, "Xavier Moss"), (p.ovr, p.chieuCao, p.mauDa, p.soAo, p.viPos, p.TeamGoc, p.TeamHienTai, p.tenThat));
    }

    /// <summary>
    /// A longer first name is cut to its first letter. An empty one leaves nothing before the dot
    /// instead of failing on a missing character.
    /// </summary>
    [Theory]
    [InlineData("X", "WR1", "Gryphons-WR1-X.Moss")]
    [InlineData("Xavier", "K", "Gryphons-K-X.Moss")]
    [InlineData("", "P", "Gryphons-P-.Moss")]
    public void The_object_is_named_team_slot_initial_and_last_name(string first, string slot, string expected)
    {
        var p = Player(Kit());
        p.LayTT(Record(first: first), slot);
        Assert.Equal(expected, p.GameObject.Name);
    }

    [Fact]
    public void Skin_fills_every_pixel_that_is_not_fully_opaque()
    {
        var p = Player(Kit());
        // Must be set before LayTT, which paints the tone at index mauDa into the texture. Three
        // different colours make a wrong index show.
        p.skn = [Color.FromHex("#111111"), Color.FromHex("#B5815A"), Color.FromHex("#333333")];
        p.LayTT(Record(skin: 1), "WR1");
        var main = p.outfi!.GetComponent<MeshRenderer>()!.Material.MainTexture!;
        Assert.Equal((2, 2), (main.Width, main.Height));
        var skin = Color.FromHex("#B5815A").ToColor32();
        Assert.Equal(skin, main.GetPixel32(1, 0));
        Assert.Equal(skin, main.GetPixel32(1, 1));
        Assert.Equal(Opaque.ToColor32(), main.GetPixel32(0, 0));
        Assert.Equal(Opaque.ToColor32(), main.GetPixel32(0, 1));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(33, 3)]
    [InlineData(64, 8)]
    public void The_skin_pass_checks_every_pixel_of_any_size(int width, int height)
    {
        var kit = new Texture2D(width, height);
        var px = kit.Pixels32;
        for (var i = 0; i < px.Length; i++)
        {
            // Alpha cycles through 255, 254 and 0, so a third or more of the pixels must survive.
            // Red carries the pixel's index, wrapping after 255, so a kept pixel copied to the
            // wrong place would usually differ.
            px[i] = new Color32((byte)i, 50, 60, (byte)(i % 3 == 0 ? 255 : i % 3 == 1 ? 254 : 0));
        }

        var skin = Color.FromHex("#6B4429").ToColor32();
        var result = ChiSo.WithSkin(kit, skin);
        for (var i = 0; i < px.Length; i++)
        {
            Assert.Equal(i % 3 == 0 ? px[i] : skin, result.Pixels32[i]);
        }

        // The result must be a new texture, since the kit passed in can be shared by a whole team.
        Assert.NotSame(kit, result);
    }

    [Fact]
    public void A_skin_index_beyond_the_palette_takes_the_nearest_tone()
    {
        var p = Player(Kit());
        p.skn = [Color.Black, Color.White];
        p.LayTT(Record(skin: 7), "WR1");
        // With two tones the last valid index is 1, so 7 is brought down to it and gives white
        // instead of an out-of-range failure.
        Assert.Equal(Color.White.ToColor32(), p.outfi!.GetComponent<MeshRenderer>()!.Material.MainTexture!.GetPixel32(1, 0));
    }

    [Fact]
    public void The_shirt_number_is_drawn_into_the_kit_in_the_team_number_colour()
    {
        var p = Player(Kit());
        p.LayTT(Record(number: 7), "WR1");
        var mat = p.outfi!.GetComponent<MeshRenderer>()!.Material;
        Assert.Equal(Color.Yellow, mat.GetColor("_Color2"));
        var decal = mat.GetTexture("_DecalTex")!;
        // One digit starts at 190 in the full-size copy and at 400 in the 90 % copy, the layout's
        // places for a single-digit number.
        Assert.Equal([190], MarkerFont.Starts(decal, 300));
        Assert.Equal([400], MarkerFont.Starts(decal, 370));
    }

    [Fact]
    public void Teammates_sharing_one_kit_each_get_their_own_number_and_skin()
    {
        var kit = Kit();
        var a = Player(kit, "A");
        var b = Player(kit, "B");
        a.LayTT(Record(number: 7, skin: 0), "WR1");
        b.LayTT(Record(number: 23, skin: 2), "WR2");
        var matA = a.outfi!.GetComponent<MeshRenderer>()!.Material;
        var matB = b.outfi!.GetComponent<MeshRenderer>()!.Material;
        Assert.NotSame(matA, matB);
        Assert.Equal([190], MarkerFont.Starts(matA.GetTexture("_DecalTex")!, 300));
        // The second digit falls at 173 + 0.401 × 96 = 211.5, painted at 211.
        Assert.Equal([173, 211], MarkerFont.Starts(matB.GetTexture("_DecalTex")!, 300));
        // The shared kit must stay without a decal, or one player's number would show on whoever
        // still uses that material.
        Assert.Null(kit.GetTexture("_DecalTex"));

        // The player's other kit parts follow his own copy.
        Assert.Same(matA, a.Transform.Find("Sleeve")!.GameObject.GetComponent<MeshRenderer>()!.Material);
    }
}
