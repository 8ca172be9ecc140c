using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.League;

namespace FourDowns.Game.Players.Appearance;

/// <summary>
/// Applies a player record to the player on the field: body size, speed and rating, skin tone,
/// a readable object name and the shirt number drawn into the kit.
/// </summary>
public sealed class ChiSo : Component
{
    /// <summary>The kit mesh; its renderer's material carries the kit texture, the number decal and its colour.</summary>
    public GameObject? outfi;

    /// <summary>Skin tones, indexed by the record's skin index.</summary>
    public Color[] skn = SkinTones.Default;

    public string tenThat = "";
    public string[] hoTen = [];
    public float ovr;
    public float chieuCao;
    public int luuMoi;
    public int mauDa;
    public int soAo;
    public int viPos;
    public int TeamGoc;
    public int TeamHienTai;

    /// <summary>The rating the player plays with (the player component's own copy is wired from here).</summary>
    public float ovrr;

    /// <summary>Running speed in field units per second: <c>ovr / 60 − 0.2</c>.</summary>
    public float speed;

    /// <summary>Shirt-number colour of the player's team, set with the team's kit before the record is applied.</summary>
    public Color mauSoAo = Color.White;

    /// <summary>The text renderer; the one in the scene when not set.</summary>
    public themText? tht;

    /// <summary>Applies <paramref name="chp"/>; <paramref name="VP"/> is the position label of the slot filled.</summary>
    public void LayTT(PlayerInfo chp, string VP)
    {
        CopyRecord(chp);
        GameObject.Transform.LocalScale = Vector3.One * BodyScale(chieuCao);
        ovrr = ovr;
        speed = (ovr / 60f) - 0.2f;

        var renderer = outfi?.GetComponent<MeshRenderer>();
        if (renderer is not null)
        {
            var kit = OwnKitMaterial(renderer);
            var main = kit.MainTexture;
            if (main is not null)
            {
                kit.MainTexture = SkinnedKits.For(main, Skin());
            }
        }

        var team = GetComponent<Playye>()?.teamm;
        GameObject.Name = ObjectName(team?.ten ?? "", VP, hoTen);

        var text = tht ??= GameObject.Runtime.FindObjectOfType<themText>();
        var number = soAo.ToString(CultureInfo.InvariantCulture);
        if (outfi is not null && text is not null)
        {
            // A dressed kit shows the number in pieces of the shared sheet; a plain one takes its own decal.
            if (outfi.GetComponent<KitNumbers>() is { } pieces)
            {
                text.ApplyNumberPieces(number, outfi, pieces, mauSoAo);
            }
            else
            {
                text.ApplyAoText(number, outfi, mauSoAo);
            }
        }
        else if (outfi is not null)
        {
            Log.Warn($"No kit-text renderer in the scene: {GameObject.Name} plays without a shirt number.");
        }
    }

    /// <summary>Uniform scale of a player of <paramref name="heightCm"/>; a record without a height keeps the template's size.</summary>
    public static float BodyScale(float heightCm) => heightCm > 0 ? heightCm / 180f : 1f;

    /// <summary>Team name, "-", slot label, "-", first initial, ".", shown last name, with no spaces between.</summary>
    public static string ObjectName(string team, string slot, string[] names)
    {
        var first = names.Length > 2 ? names[2] ?? "" : "";
        var last = names.Length > 3 ? names[3] ?? "" : "";
        return team + "-" + slot + "-" + CodePoints.Take(first, 1) + "." + last;
    }

    /// <summary>
    /// A copy of <paramref name="kit"/> where every pixel that is not fully opaque takes the skin
    /// colour; opaque pixels keep theirs.
    /// </summary>
    public static Texture2D WithSkin(Texture2D kit, Color skin)
    {
        var result = new Texture2D(kit.Width, kit.Height, kit.Name + " skinned") { Filter = kit.Filter, Wrap = kit.Wrap };
        var src = MemoryMarshal.Cast<Color32, uint>(kit.Pixels32);
        var dst = MemoryMarshal.Cast<Color32, uint>(result.Pixels32);
        var tone = MemoryMarshal.Cast<Color32, uint>(new[] { skin.ToColor32() })[0];

        // Alpha is the top byte of the packed pixel, so "fully opaque" is "at least 0xFF000000".
        var opaque = new Vector<uint>(0xFF000000u);
        var skinTone = new Vector<uint>(tone);
        var i = 0;
        for (; i + Vector<uint>.Count <= src.Length; i += Vector<uint>.Count)
        {
            var p = new Vector<uint>(src[i..]);
            Vector.ConditionalSelect(Vector.GreaterThanOrEqual(p, opaque), p, skinTone).CopyTo(dst[i..]);
        }

        for (; i < src.Length; i++)
        {
            dst[i] = src[i] >= 0xFF000000u ? src[i] : tone;
        }

        result.Apply();
        return result;
    }

    private Color Skin()
    {
        if (skn.Length == 0)
        {
            return SkinTones.Default[0];
        }

        // An index beyond the palette (an edited save) takes the nearest tone instead of failing.
        return skn[Math.Clamp(mauDa, 0, skn.Length - 1)];
    }

    /// <summary>
    /// The kit material of this player alone: a team's players start from one shared kit, so the
    /// number and skin would otherwise land on every teammate. Every renderer of the player that
    /// used the shared material gets the copy.
    /// </summary>
    private Material OwnKitMaterial(MeshRenderer renderer)
    {
        var shared = renderer.Material;
        var own = new Material(shared);
        foreach (var r in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            for (var i = 0; i < r.Materials.Count; i++)
            {
                if (ReferenceEquals(r.Materials[i], shared))
                {
                    r.Materials[i] = own;
                }
            }
        }

        if (!ReferenceEquals(renderer.Material, own))
        {
            // The kit mesh lies outside the player's own tree.
            renderer.Material = own;
        }

        return own;
    }

    private void CopyRecord(PlayerInfo chp)
    {
        tenThat = chp.tenThat;
        hoTen = (string[])chp.hoTen.Clone();
        ovr = chp.ovr;
        chieuCao = chp.chieuCao;
        luuMoi = chp.luuMoi;
        mauDa = chp.mauDa;
        soAo = chp.soAo;
        viPos = chp.viPos;
        TeamGoc = chp.TeamGoc;
        TeamHienTai = chp.TeamHienTai;
    }
}
