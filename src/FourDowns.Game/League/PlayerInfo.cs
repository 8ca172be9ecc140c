using FourDowns.Engine;

namespace FourDowns.Game.League;

/// <summary>A player record: league-wide key name, name parts, rating, height, skin, number, position and clubs.</summary>
public sealed class PlayerInfo
{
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

    /// <summary>The short form on lists and cards: first letter of the shown first name, ".", the shown last name.</summary>
    public string ShortName()
    {
        var first = hoTen.Length > 2 ? hoTen[2] : "";
        var last = hoTen.Length > 3 ? hoTen[3] : "";
        return CodePoints.Take(first, 1) + "." + last;
    }

    /// <summary>Shown names follow the real ones unless the record was saved with its own.</summary>
    internal void FixShownNames()
    {
        if (luuMoi != 0)
        {
            return;
        }

        if (hoTen.Length < 4)
        {
            Array.Resize(ref hoTen, 4);
            for (var i = 0; i < 4; i++)
            {
                hoTen[i] ??= "";
            }
        }

        hoTen[2] = hoTen[0];
        hoTen[3] = hoTen[1];
    }
}
