using BenchmarkDotNet.Attributes;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.League;
using FourDowns.Game.Players;
using FourDowns.Game.Players.Appearance;

namespace FourDowns.Benchmarks;

/// <summary>
/// Dressing one player from his record (skin pass over the 512 × 512 kit texture and the shirt
/// number decal) and painting the field (centre logo, two 512 × 512 end zones with their names).
/// </summary>
[MemoryDiagnoser]
public class AppearanceBenchmark
{
    private Runtime _rt = null!;
    private ChiSo _player = null!;
    private VeHinh _field = null!;
    private PlayerInfo _record = null!;
    private Texture2D _kit = null!;
    private themText _text = null!;
    private Color[] _colours = [];
    private Sprite[] _logos = [];

    [GlobalSetup]
    public void Setup()
    {
        _rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var text = new GameObject("KitText").AddComponent<themText>();
        text.customFont2 = KitFont.Build(null);
        text.KhoiD();

        var root = new GameObject("Player");
        root.AddComponent<Playye>();
        var rig = PlayerRig.Build(new GameObject("Model", root.Transform));
        _player = root.AddComponent<ChiSo>();
        _kit = KitPainter.Paint([Color.Red, Color.White, Color.White, Color.Gray]);
        _player.outfi = KitDresser.Dress(rig, KitDresser.KitMaterial(_kit));
        _player.tht = text;
        _text = text;
        _record = new PlayerInfo { hoTen = ["Ada", "Reyes", "Ada", "Reyes"], ovr = 77, chieuCao = 188, mauDa = 1, soAo = 88 };

        var zones = new GameObject("EndZones");
        for (var i = 0; i < 2; i++)
        {
            new GameObject("EndZone " + i, zones.Transform).AddComponent<MeshRenderer>()
                .Set(MeshBuilder.Quad(1, 1), new Material(ShaderKind.Kit) { MainTexture = new Texture2D(512, 512) });
        }

        var logo = new GameObject("Logo");
        logo.AddComponent<MeshRenderer>().Set(MeshBuilder.Quad(1, 1), new Material());
        _field = new GameObject("Field").AddComponent<VeHinh>();
        _field.endZZ = zones;
        _field.centerLogo = logo;
        _field.tht = text;
        _field.hinhGiua = new Sprite(new Texture2D(128, 128));
        _colours = [Color.FromHex("#8E1B1B"), Color.FromHex("#311B92")];
        _logos = [new Sprite(new Texture2D(128, 128)), new Sprite(new Texture2D(128, 128))];
    }

    [GlobalCleanup]
    public void Cleanup() => _rt.Dispose();

    /// <summary>The first player of his kit, skin tone and number: his skinned kit and number decal are drawn.</summary>
    [Benchmark]
    public void DressPlayer()
    {
        SkinnedKits.Forget(_kit);
        _text.KhoiD();
        Undress();
        _player.LayTT(_record, "WR1");
    }

    /// <summary>A later player of the same kit, tone and number: both textures are shared.</summary>
    [Benchmark]
    public void DressPlayerShared()
    {
        Undress();
        _player.LayTT(_record, "WR1");
    }

    // Back to the team's kit texture, as a newly made player wears it.
    private void Undress() => _player.outfi!.GetComponent<MeshRenderer>()!.Material.MainTexture = _kit;

    [Benchmark]
    public void PaintField() => _field.VeH(_colours, _logos, ["Gryphons", "Thunderheads"], 2);
}
