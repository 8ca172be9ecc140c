using FourDowns.Game.Common;

namespace FourDowns.Game.League;

/// <summary>The stored trade record: for each player away from his roster club, his name, his current club and his roster club's index.</summary>
public sealed class TradeMuaBan
{
    public const string PrefKey = PrefKeys.CtMuaBan;

    public List<string> CauThu = [];
    public List<string> clbHt = [];
    public List<int> clbDau = [];
}
