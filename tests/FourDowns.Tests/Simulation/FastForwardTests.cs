/*
 * Drives a computer-played match frame by frame, the way the window does, and checks the speed key
 * and its effect on play. Watched owns a host and a match that has been begun but not run, and
 * counts the steps its frames take. The second test relies on that count: it replays the same seed
 * for exactly as many single steps and compares score, clock, ball and plays.
 */
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Controls;
using FourDowns.Game.Match;
using FourDowns.Game.Simulation;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Simulation;

/// <summary>
/// A computer-played match sped up on its key: the speed button shows once the computer plays both
/// sides, the key goes ×1 → ×4 → ×16 → ×1, and a sped-up frame is exactly that many headless steps,
/// so one seed plays the same match at any speed.
/// </summary>
public sealed class FastForwardTests
{
    /// <summary>
    /// Both matches of the replay test share these options, seed included, so the number of steps
    /// per frame is the only thing that differs.
    /// </summary>
    private static readonly SimulationOptions Options = new() { Home = 3, Away = 7, Seed = 4242, PanelFrames = 150, Dressed = true };

    private sealed class Watched : IDisposable
    {
        public Watched()
        {
            Host = new TestHost(Options.Seed, inMemory: true);
            Sim = new MatchSimulation(Host.Runtime, Options);
            Sim.Begin();
        }

        public TestHost Host { get; }

        public MatchSimulation Sim { get; }

        public FastForward Speed => FastForward.Of(Host.Runtime);

        public Button SpeedButton => Host.Runtime.FindObjectOfType<MatchHudView>()!.Speed!;

        public long Steps { get; private set; }

        /// <summary>One drawn frame as the window steps it.</summary>
        public void Frame()
        {
            // Read before the frame runs, because a key press inside it changes the speed. The
            // frame that takes the first press counts 1 step, and the next one counts 4.
            Steps += Speed.StepsPerFrame;
            Speed.StepFrame(Host.Runtime, MatchSimulation.Dt);
        }

        /// <summary>
        /// Puts the score, clock, ball position and plays so far into one string, so two matches
        /// can be compared at any moment and a mismatch shows where they part.
        /// </summary>
        public string State()
        {
            var m = Sim.Match!;
            var hud = Sim.Hud!;
            var ball = m.bong?.Transform.Position;
            var plays = string.Join("\n", Sim.Result().plays.Select(p => $"{p.period} {p.clock} {p.offense} {p.text}"));
            return $"{hud.tiSoo[0]}-{hud.tiSoo[1]} {hud.ClockText} ball {ball}\n{plays}";
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_key_cycles_the_speeds_once_per_press_and_only_when_the_computer_plays_both_sides()
    {
        using var w = new Watched();
        Assert.False(w.SpeedButton.GameObject.ActiveSelf);
        Assert.Equal(1, w.Speed.StepsPerFrame);
        for (var i = 0; i < 10; i++)
        {
            w.Frame();
        }

        Assert.True(w.Speed.Available);
        Assert.True(w.SpeedButton.GameObject.ActiveSelf);
        Assert.Equal("×1", w.SpeedButton.Label!.Value);

        var input = Input.Of(w.Host.Runtime);
        var cycle = ControlMap.Of(w.Host.Runtime).Key(GameAction.FastForward);
        // The fourth press checks that the cycle starts over after ×1.
        foreach (var (speed, label) in new[] { (4, "×4"), (16, "×16"), (1, "×1"), (4, "×4") })
        {
            // Held through a whole sped-up frame (every step samples it), the press counts once.
            input.SetKey(cycle, true);
            w.Frame();
            input.SetKey(cycle, false);
            // A frame with the key up ends the press, so the next round counts as a new one.
            w.Frame();
            Assert.Equal(speed, w.Speed.Speed);
            Assert.Equal(speed, w.Speed.StepsPerFrame);
            Assert.Equal(label, w.SpeedButton.Label!.Value);
        }
    }

    [Fact]
    public void Frames_at_four_steps_each_play_the_same_match_as_single_steps()
    {
        using var fast = new Watched();
        for (var i = 0; i < 10; i++)
        {
            fast.Frame();
        }

        Input.Of(fast.Host.Runtime).TapKey(ControlMap.Of(fast.Host.Runtime).Key(GameAction.FastForward));
        fast.Frame();
        Assert.Equal(4, fast.Speed.StepsPerFrame);
        // Stops at six plays, or after 2500 frames (10,000 steps) if the match stalls; the play
        // count asserted below tells the two apart.
        for (var i = 0; i < 2500 && fast.Sim.Result().plays.Length < 6; i++)
        {
            fast.Frame();
        }

        using var single = new Watched();
        for (var i = 0; i < fast.Steps; i++)
        {
            // Steps the runtime directly and never touches the key, so this match stays at ×1.
            single.Host.Runtime.Step(MatchSimulation.Dt);
        }

        Assert.True(fast.Sim.Result().plays.Length >= 6, "the sped-up match played too few plays");
        Assert.Equal(1, single.Speed.StepsPerFrame);
        Assert.Equal(single.Sim.Frames, fast.Sim.Frames);
        Assert.Equal(single.State(), fast.State());
    }
}
