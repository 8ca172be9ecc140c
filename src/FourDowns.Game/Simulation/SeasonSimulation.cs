using System.Globalization;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.League;
using FourDowns.Game.Scenes;

namespace FourDowns.Game.Simulation;

/// <summary>
/// Plays a season headless on the real season screen: each week it opens "MSeason", presses the
/// play button's work, and when the user's club has a fixture plays it as a whole simulated match
/// (both sides by the computer) on the real match scene, whose end records the week as in the
/// window; play-off rounds without the user are drawn and recorded by the schedule itself. The
/// other fixtures are drawn as the schedule draws them.
/// </summary>
public sealed class SeasonSimulation(Runtime rt, int team, int seed, int lastWeek)
{
    /// <summary>The season's last week that can be played: the final.</summary>
    public const int FinalWeek = 21;

    /// <summary>Frames a screen may take to open before the run is called broken.</summary>
    private const int OpenFrames = 30;

    /// <summary>Two hours of game frames: far beyond any match, even one that stalls until it is given up.</summary>
    private const int MaxMatchFrames = 2 * 60 * 60 * 60;

    public SimulatedSeason Result { get; } = new() { team = team, seed = seed };

    /// <summary>The clubs in standings order once the regular season is over: each division ranked as the screen ranks it.</summary>
    public int[] Standings { get; private set; } = [];

    /// <summary>Matches given up because nothing happened for too long (their score at that point stood).</summary>
    public int Abandoned { get; private set; }

    /// <summary>Plays the weeks; <paramref name="progress"/> hears one line per week and the user's match as it goes.</summary>
    public SimulatedSeason Run(Action<string>? progress = null)
    {
        rt.MakeCurrent();
        GameScenes.Register(rt);
        rt.Prefs.SetInt(PrefKeys.MyTeam, team + 1);
        rt.Prefs.SetInt(PrefKeys.VongT, 1);
        var league = AllTeam.Current;
        for (var week = 1; week <= Math.Min(lastWeek, FinalWeek); week++)
        {
            var sche = OpenSeason(week);
            var label = Scheldue.WeekLabel(week) ?? "";
            var outcome = sche.PlayWeek();
            var score = "";
            if (outcome == Scheldue.Outcome.MatchDue)
            {
                sche.WriteMatchKeys();
                score = PlayMatch(sche, label, progress);
            }
            else if (outcome != Scheldue.Outcome.RoundRecorded)
            {
                throw new InvalidOperationException($"Week {week}: the play button did nothing.");
            }

            var record = new SeasonWeekResult { week = week, label = label };
            for (var i = 0; i < league.HomeT.Count && i < league.AwayT.Count; i++)
            {
                var (home, away) = (league.HomeT[i], league.AwayT[i]);
                record.fixtures.Add(new SeasonFixtureResult { home = home, away = away, winner = league.teamm[home].winWeek >= 1 ? home : away });
            }

            Result.weeks.Add(record);
            progress?.Invoke($"{label}: {(score.Length > 0 ? score : "drawn without a match")}");
            if (week == SeasonPattern.RegularWeeks)
            {
                Result.wins = [.. league.teamm.Select(t => rt.Prefs.GetInt(PrefKeys.OfTeam(t.tenLuu, PrefKeys.Win)))];
            }
        }

        // The screen of the week after the last one played knows the seeds and, after the final, the champion.
        if (lastWeek >= SeasonPattern.RegularWeeks)
        {
            var after = OpenSeason(Math.Min(lastWeek, FinalWeek) + 1);
            Result.seeds = [.. after.xhp?.playOf ?? []];
            Standings = [.. after.xhp?.xhh ?? []];
            Result.champion = lastWeek >= FinalWeek ? after.NhaVoDich : -1;
        }

        return Result;
    }

    private Scheldue OpenSeason(int week)
    {
        rt.Scenes.LoadSceneNow(SceneNames.Season);
        Scheldue? sche = null;
        rt.RunUntil(() => (sche = rt.FindObjectOfType<Scheldue>()) is { TuanThu: > 0 }, OpenFrames, MatchSimulation.Dt);
        if (sche is null || sche.TuanThu != week)
        {
            throw new InvalidOperationException($"The season screen opened on week {sche?.TuanThu} instead of {week}.");
        }

        return sche;
    }

    // The user's fixture as a whole computer-played match; its end records the week.
    private string PlayMatch(Scheldue sche, string label, Action<string>? progress)
    {
        var options = new SimulationOptions { Home = sche.chon1, Away = sche.chon2, Seed = seed, StopAtEnd = true };
        var sim = new MatchSimulation(rt, options);
        rt.AddSystem(sim);
        rt.Scenes.LoadSceneNow(MatchScene.Name);
        for (var frames = 0; !sim.Finished; frames++)
        {
            if (frames > MaxMatchFrames)
            {
                throw new InvalidOperationException(label + ": the match did not end in " + MaxMatchFrames + " frames.");
            }

            rt.Step(MatchSimulation.Dt);
        }

        if (sim.Hud is not { } hud)
        {
            throw new InvalidOperationException(label + ": the match scene has no HUD.");
        }

        if (sim.Abandoned)
        {
            Abandoned++;
        }

        // The end-of-match panel is up: its button ends the match and records the week.
        hud.LuuKetQua();

        // The end panel holds game time still until its button is pressed; leaving it, time runs again.
        Time.TimeScale = 1f;
        var userHome = sche.chon1 == sche.chon;
        var (homeScore, awayScore) = userHome ? (hud.tiSoo[0], hud.tiSoo[1]) : (hud.tiSoo[1], hud.tiSoo[0]);
        var names = (Name(sche.chon1), Name(sche.chon2));
        return string.Create(CultureInfo.InvariantCulture, $"{names.Item1} {homeScore} - {awayScore} {names.Item2}{(sim.Abandoned ? " (given up: nothing happened for too long)" : "")}");
    }

    private static string Name(int team) => AllTeam.Current.Team(team)?.tenDung[4] ?? "?";
}
