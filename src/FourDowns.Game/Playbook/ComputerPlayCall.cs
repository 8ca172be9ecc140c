using FourDowns.Engine.Services;
using FourDowns.Game.Match;
using FourDowns.Game.Playbook.Answer;

namespace FourDowns.Game.Playbook;

/// <summary>
/// How the computer calls a play: from the situation, the playbook and the random source alone.
/// Attacking, it picks any run or pass, but on fourth down it usually kicks: a field goal in range,
/// a punt outside it. Defending, it answers a called punt or field goal with the matching return or
/// block. The draws are made in a fixed order (the kick-or-go draw, then the pick), so a seed always
/// calls the same plays. A defence given a lean (the answer to a repeated play) weighs its man, zone
/// and blitz plays by it in the one pick; without a lean, or with an even one, the pick is the plain one.
/// </summary>
public static class ComputerPlayCall
{
    /// <summary>
    /// The chosen play (null when no list fits), the lines worth a note in the log, and the fourth-down
    /// kick-or-go draw (kicks from 2 up; null when no kick was weighed).
    /// </summary>
    public readonly record struct Choice(PlayFile? Play, IReadOnlyList<string> Notes, int? KickDraw = null);

    /// <param name="situation">Where the match stands.</param>
    /// <param name="attacking">The side being called for has the ball.</param>
    /// <param name="computerSide">The side is team2, which attacks toward −z.</param>
    /// <param name="opponentKind">The kind of play the other side has called ("Punt", "FG", ...).</param>
    /// <param name="plays">The playbook both sides share.</param>
    /// <param name="random">The match's random source.</param>
    /// <param name="lean">Weights of the ordinary defences, read from the user's recent calls; null for none.</param>
    public static Choice Choose(MatchSituation situation, bool attacking, bool computerSide, string opponentKind, allPlays plays, Rng random, DefenceLean? lean = null)
    {
        var notes = new List<string>();
        int? kickDraw = null;
        var ordinary = false;
        var candidates = attacking
            ? Offence(situation, computerSide, plays, random, notes, out kickDraw)
            : Defence(situation, computerSide, opponentKind, plays, notes, out ordinary);
        if (candidates.Count == 0)
        {
            return new Choice(null, notes, kickDraw);
        }

        var play = ordinary && lean is { IsEven: false } l
            ? Weighted(plays, l, random) ?? candidates[random.Range(0, candidates.Count)]
            : candidates[random.Range(0, candidates.Count)];
        return new Choice(play, notes, kickDraw);
    }

    // One draw over the man, zone and blitz plays, each play counting its category's weight; null,
    // before any draw, when no play weighs anything.
    private static PlayFile? Weighted(allPlays plays, DefenceLean lean, Rng random)
    {
        (PlayFile[] Files, int Weight)[] lists =
            [(plays.man_cover, Math.Max(0, lean.Man)), (plays.zone_cover, Math.Max(0, lean.Zone)), (plays.blitz_cover, Math.Max(0, lean.Blitz))];
        var total = lists.Sum(l => l.Files.Length * l.Weight);
        if (total <= 0)
        {
            return null;
        }

        var r = random.Range(0, total);
        foreach (var (files, weight) in lists)
        {
            var share = files.Length * weight;
            if (r < share)
            {
                return files[r / weight];
            }

            r -= share;
        }

        return null;
    }

    private static List<PlayFile> Offence(MatchSituation s, bool computerSide, allPlays plays, Rng random, List<string> notes, out int? kickDraw)
    {
        kickDraw = null;
        if (s.KickOff)
        {
            return [.. plays.kickOff];
        }

        if (s.OnePointTry)
        {
            return [.. plays.FG];
        }

        List<PlayFile> candidates = [.. plays.run, .. plays.pass, .. plays.passPA];
        if (!s.TwoPointTry && s.Down >= 4)
        {
            var r = random.Range(0, 10);
            kickDraw = r;
            notes.Add("Punt hay FG: " + r);
            if (r >= 2)
            {
                var inRange = computerSide ? s.LineOfScrimmage < -1f : s.LineOfScrimmage > 1f;
                candidates = [.. inRange ? plays.FG : plays.punt];
            }
        }

        return candidates;
    }

    private static List<PlayFile> Defence(MatchSituation s, bool computerSide, string opponentKind, allPlays plays, List<string> notes, out bool ordinary)
    {
        ordinary = false;
        if (s.KickOff)
        {
            return [.. plays.kickOff_R];
        }

        if (s.OnePointTry)
        {
            return [.. plays.FG_R];
        }

        if (!s.TwoPointTry)
        {
            var outsideRange = computerSide ? s.LineOfScrimmage < 1f : s.LineOfScrimmage > -1f;
            if (outsideRange && opponentKind == "Punt")
            {
                notes.Add("punt ok:" + 1);
                return [.. plays.punt_R];
            }

            if (!outsideRange && opponentKind == "FG")
            {
                notes.Add("FG ok:" + 1);
                return [.. plays.FG_R];
            }
        }

        ordinary = true;
        return [.. plays.man_cover, .. plays.zone_cover, .. plays.blitz_cover];
    }
}
