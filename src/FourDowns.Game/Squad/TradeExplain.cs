using FourDowns.Game.Common;
using FourDowns.Game.League;

namespace FourDowns.Game.Squad;

/// <summary>
/// The one line beside the success rate that says why it is what it is, and why a request went
/// the way it did. Nothing here changes the rate or the draw; it only reads them.
/// </summary>
public static class TradeExplain
{
    /// <summary>Why the current rate is what it is, from the values the rate was worked out from.</summary>
    public static string Rate(TradeOdds? odds, PlayerInfo? user, PlayerInfo? partner, string userClub, string partnerClub, int offered)
    {
        if (odds is not { } o || user is null || partner is null)
        {
            return "Pick a player on each side to see the odds.";
        }

        var gap = o.C switch
        {
            > 0 => $"your target is rated {o.C} higher",
            < 0 => $"your target is rated {-o.C} lower",
            _ => "both are rated the same",
        };
        var gold = offered > 0 ? $"; {offered} gold offered add {offered} points, up to 100" : "";
        return o.coDuCT switch
        {
            2 => $"Same position ({Positions.Name(user.viPos)}): {gap}, c = {o.C}, so {Formula(2, o.C)}{gold}.",
            1 => $"{Positions.Name(user.viPos)} for {Positions.Name(partner.viPos)}: {gap}, c = {o.C}, so {Formula(1, o.C)}; squads keep {o.UserLeft}/{o.UserMin} {Positions.Name(user.viPos)} and {o.PartnerLeft}/{o.PartnerMin} {Positions.Name(partner.viPos)}{gold}.",
            _ => Short(o, user, partner, userClub, partnerClub),
        };
    }

    /// <summary>Why a request ended with result code <paramref name="code"/>.</summary>
    public static string Result(int code, int rate, int draw, string shortReason) => code switch
    {
        0 => $"The draw was {draw}; at {rate}% it had to be below {rate}. The gold is spent.",
        1 => $"The draw was {draw}, below the {rate}% rate.",
        2 => $"At {rate}% the request is refused before any draw; 10 gold add 10 points. Nothing was paid.",
        3 => shortReason + " Nothing was paid.",
        _ => "",
    };

    private static string Short(TradeOdds o, PlayerInfo user, PlayerInfo partner, string userClub, string partnerClub)
    {
        var reasons = new List<string>();
        if (o.UserLeft < o.UserMin)
        {
            reasons.Add($"{userClub} would keep {o.UserLeft} {Positions.Name(user.viPos)}, {o.UserMin} needed");
        }

        if (o.PartnerLeft < o.PartnerMin)
        {
            reasons.Add($"{partnerClub} would keep {o.PartnerLeft} {Positions.Name(partner.viPos)}, {o.PartnerMin} needed");
        }

        return "Not allowed: " + string.Join("; ", reasons) + ".";
    }

    private static string Formula(int kind, int c) => (kind, c) switch
    {
        (1, <= 0) => $"50 - ({c}) = {TradeRate.Rate(1, c)}%",
        (1, <= 5) => $"5 - {c}, at least 1 = {TradeRate.Rate(1, c)}%",
        (1, _) => "1% (more than 5 higher)",
        (2, < 0) => $"90 - ({c}), at most 100 = {TradeRate.Rate(2, c)}%",
        (2, <= 10) => $"10 - {c}, at least 1 = {TradeRate.Rate(2, c)}%",
        _ => "1% (more than 10 higher)",
    };
}
