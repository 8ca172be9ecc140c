using System.Globalization;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Controls;
using FourDowns.Game.League;

namespace FourDowns.Game.Frontend.Services;

/// <summary>What one of the game's own break cards says: a heading over it, its title and its text.</summary>
public sealed record HouseCard(string Kind, string Title, string Body)
{
    public const string TipKind = "TIP";

    public const string NewsKind = "LEAGUE NEWS";

    /// <summary>
    /// Tips about the controls and the playbook, in the order the cards go through them. A name in
    /// braces is an action, printed as the key it is bound to ({Throws}: the five throws' keys).
    /// </summary>
    public static readonly IReadOnlyList<HouseCard> Tips =
    [
        new(TipKind, "Read the defence first", "Press {ViewPlay} before the snap to lay your play's routes on the grass: yellow for receivers, orange for the key route. Against a zone, throw to the route that runs between two shapes."),
        new(TipKind, "Mirror the play", "On the play-call screen {Mirror} flips the play left for right. Run toward the side where their defence has fewer men and the extra yards are often there."),
        new(TipKind, "Throw to a number", "After the snap every receiver wears a number: press {Throws} to throw to him. {KeepBall} keeps the ball, {Dive} dives for the last yard."),
        new(TipKind, "Kick with the meter", "On a kick {Snap} works the meter: tap once for the power, once more for the aim. A long field goal needs both."),
        new(TipKind, "Fourth and long", "Punting on fourth down pins the other side deep; a field goal is three points from close range. Going for it is a gamble the scoreboard may forgive."),
        new(TipKind, "Switch your defender", "On defence {Switch} hands you the free defender nearest the ball, {Tackle} tackles and {Chase} chases the carrier while held."),
    ];

    /// <summary>The card with every action named in its text printed as the key <paramref name="map"/> binds it to.</summary>
    public HouseCard WithKeys(ControlMap map)
    {
        var body = Body.Replace("{Throws}", map.KeyRange(GameAction.Throw1, 5), StringComparison.Ordinal);
        foreach (var action in Enum.GetValues<GameAction>())
        {
            body = body.Replace("{" + action + "}", KeyNames.Label(map.Key(action)), StringComparison.Ordinal);
        }

        return this with { Body = body };
    }

    /// <summary>Where the league-news card stands in the rotation: the second break of a run, so the first match already shows it.</summary>
    public const int NewsPlace = 1;

    /// <summary>
    /// Card <paramref name="n"/> of the rotation: the tips in turn, with a league-news card among them
    /// when the league is loaded. Nothing random: a card draw must not change any match.
    /// </summary>
    public static HouseCard Pick(Runtime rt, int n)
    {
        var map = ControlMap.Of(rt);
        List<HouseCard> cards = [.. Tips.Select(t => t.WithKeys(map))];
        if (News(rt) is { } news)
        {
            cards.Insert(NewsPlace, news);
        }

        return cards[((n % cards.Count) + cards.Count) % cards.Count];
    }

    /// <summary>The season's leader by wins, or the new season's opening, from the league the run has loaded.</summary>
    public static HouseCard? News(Runtime rt)
    {
        if (rt.TryGetService<AllTeam>() is not { teamm.Length: > 0 } league)
        {
            return null;
        }

        var leader = league.teamm[0];
        var most = Wins(rt, leader);
        foreach (var t in league.teamm)
        {
            // Ties keep the earlier club, as every ranking in the league does.
            if (Wins(rt, t) > most)
            {
                leader = t;
                most = Wins(rt, t);
            }
        }

        var week = rt.Prefs.GetInt(PrefKeys.VongT);
        if (most <= 0 || week <= 1)
        {
            return new(NewsKind, "A new season is on", $"{league.teamm.Length} clubs, two conferences, 17 weeks, three play-off rounds and a final. Pick a club from the season screen and play your fixture every week.");
        }

        var name = (leader.tenDung[3] + " " + leader.tenDung[4]).Trim();
        var wins = most.ToString(CultureInfo.InvariantCulture);
        var played = (week - 1).ToString(CultureInfo.InvariantCulture);
        return new(NewsKind, name + " lead the way", $"{name} top the league with {wins} {(most == 1 ? "win" : "wins")} after {played} {(week == 2 ? "week" : "weeks")} of the season.");
    }

    private static int Wins(Runtime rt, TeamInfo t) => rt.Prefs.GetInt(PrefKeys.OfTeam(t.tenLuu, PrefKeys.Win));
}
