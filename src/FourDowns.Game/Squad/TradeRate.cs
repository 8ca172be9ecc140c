using FourDowns.Game.League;

namespace FourDowns.Game.Squad;

/// <summary>What a proposed swap's success rate is worked out from, and the rate itself.</summary>
/// <param name="coDuCT">0 not allowed (a squad would be short), 1 different positions, 2 same position.</param>
/// <param name="tileTC">Success rate in percent.</param>
/// <param name="C">Partner's rating minus the user's, truncated toward zero.</param>
/// <param name="UserLeft">Players of the user's position the user's squad keeps (for different positions).</param>
/// <param name="UserMin">The least the user's squad must keep of that position.</param>
/// <param name="PartnerLeft">Players of the partner's position the partner's squad keeps.</param>
/// <param name="PartnerMin">The least the partner's squad must keep of that position.</param>
public readonly record struct TradeOdds(int coDuCT, int tileTC, int C, int UserLeft, int UserMin, int PartnerLeft, int PartnerMin);

/// <summary>The success rate of a one-for-one swap from the two players' ratings and positions.</summary>
public static class TradeRate
{
    /// <summary>
    /// Rates swapping <paramref name="user"/> (of <paramref name="userSquad"/>) for
    /// <paramref name="partner"/> (of <paramref name="partnerSquad"/>). The squads are the two
    /// clubs' current squads, each including its own player.
    /// </summary>
    public static TradeOdds Compute(PlayerInfo user, PlayerInfo partner, IEnumerable<PlayerInfo> userSquad, IEnumerable<PlayerInfo> partnerSquad, IReadOnlyList<int> minPos)
    {
        var c = (int)MathF.Truncate(partner.ovr - user.ovr);
        var userLeft = userSquad.Count(p => p.viPos == user.viPos) - 1;
        var partnerLeft = partnerSquad.Count(p => p.viPos == partner.viPos) - 1;
        var userMin = Least(minPos, user.viPos);
        var partnerMin = Least(minPos, partner.viPos);
        int kind;
        if (user.viPos == partner.viPos)
        {
            kind = 2;
        }
        else
        {
            kind = userLeft >= userMin && partnerLeft >= partnerMin ? 1 : 0;
        }

        return new TradeOdds(kind, Rate(kind, c), c, userLeft, userMin, partnerLeft, partnerMin);
    }

    /// <summary>The rate table: a refused kind is 0, everything else 1 to 100.</summary>
    public static int Rate(int coDuCT, int c)
    {
        var rate = coDuCT switch
        {
            1 when c <= 0 => 50 - c,
            1 when c <= 5 => 5 - c,
            1 => 1,
            2 when c < 0 => 90 - c,
            2 when c <= 10 => 10 - c,
            2 => 1,
            _ => 0,
        };
        return coDuCT is 1 or 2 ? Math.Clamp(rate, 1, 100) : 0;
    }

    private static int Least(IReadOnlyList<int> minPos, int code) => code >= 0 && code < minPos.Count ? minPos[code] : 0;
}
