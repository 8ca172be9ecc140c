/*
 * Runs a seeded match simulation with the recorder switched on, then compares the takes with
 * positions noted live. One test seeks through a replay and checks that ending it restores the
 * players, the ball and the time scale; the other lets the list of takes fill up and checks its
 * size and the order in which takes are dropped. Fixture builds the host, simulation, recorder and
 * player that both share.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Match.Replay;
using FourDowns.Game.Simulation;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Match;

/// <summary>
/// The instant replay: each recorded step holds exactly where the players and the ball were, the
/// replay puts them there and everything back afterwards, and ten kept plays stay small.
/// </summary>
public sealed class ReplayTests
{
    private sealed class Fixture : IDisposable
    {
        public Fixture(int seed)
        {
            Host = new TestHost(seed, inMemory: true);
            Sim = new MatchSimulation(Host.Runtime, new SimulationOptions { Home = 6, Away = 11, Seed = seed, Dressed = true });
            Sim.Begin();
            // Looked up only after Begin, and both lookups are assumed to succeed.
            Recorder = Host.Runtime.FindObjectOfType<ReplayRecorder>()!;
            Player = Host.Runtime.FindObjectOfType<ReplayPlayer>()!;
            // Both switches are needed here: the recorder is told to work without a display, and
            // the player's permission check always says yes.
            Recorder.RecordHeadless = true;
            Player.Allowed = () => true;
        }

        public TestHost Host { get; }

        public MatchSimulation Sim { get; }

        public ReplayRecorder Recorder { get; }

        public ReplayPlayer Player { get; }

        /// <summary>
        /// Tests the condition before each step, so one that already holds costs no step. After
        /// 72,000 steps by default it gives up and the assertion fails.
        /// </summary>
        public void StepUntil(Func<bool> done, int maxFrames = 60 * 60 * 20)
        {
            for (var i = 0; i < maxFrames && !done(); i++)
            {
                Host.Runtime.Step(MatchSimulation.Dt);
            }

            Assert.True(done(), "the match never got there");
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_replay_puts_everyone_where_the_live_play_had_them_and_then_back()
    {
        using var f = new Fixture(21);
        var live = new List<(Vector3[] Players, Vector3 Ball)>();
        // The positions are copied into an array at the moment of capture, because the players
        // move on while the list grows.
        f.Recorder.FrameCaptured += take => live.Add(([.. take.Players.Select(p => p.Transform.Position)], f.Sim.Match!.bong!.Transform.Position));

        // The second play: a scrimmage down after the kickoff.
        f.StepUntil(() => f.Recorder.Takes.Count == 2);
        var take = f.Recorder.Takes[^1];
        // The list spans all takes, so only its tail belongs to the newest one: with 500 captures
        // and a take of 200, the first 300 are skipped.
        var frames = live.Skip(live.Count - take.FrameCount).ToArray();
        Assert.True(take.FrameCount > 100, $"only {take.FrameCount} steps recorded");
        Assert.Equal(22, take.Players.Length);
        for (var i = 0; i < take.FrameCount; i++)
        {
            // Recorded positions must match exactly, with no tolerance, so storing them in a lossy
            // form would fail here.
            Assert.Equal(frames[i].Players, Enumerable.Range(0, take.Players.Length).Select(p => take.Position(i, p)));
            Assert.Equal(frames[i].Ball, take.BallPosition(i));
        }

        f.StepUntil(() => !f.Sim.Match!.isPlaying);
        // Noted just before the replay starts, as this is the state that End has to bring back.
        var before = take.Players.Select(p => p.Transform.Position).ToArray();
        var ballBefore = f.Sim.Match!.bong!.Transform.Position;
        var scale = Time.TimeScale;

        // Index 0 selects the newest take, the same one as Takes[^1].
        f.Player.Begin(0);
        Assert.True(f.Player.Playing);
        Assert.Equal(0f, Time.TimeScale);
        // Samples the first step, the last and two between. Step 37 exists because more than 100
        // were recorded, and a step becomes a time when multiplied by StepSeconds.
        foreach (var i in new[] { 0, 37, take.FrameCount / 2, take.FrameCount - 1 })
        {
            f.Player.Seek(i * ReplayTake.StepSeconds);
            Assert.Equal(frames[i].Players, take.Players.Select(p => p.Transform.Position));
            // A held ball hangs from a hand: its world place goes through the parent's, within float rounding.
            Assert.True(Vector3.Distance(frames[i].Ball, f.Sim.Match.bong.Transform.Position) < 1e-5f, $"ball at step {i}");
        }

        f.Player.End();
        Assert.False(f.Player.Playing);
        Assert.Equal(scale, Time.TimeScale);
        Assert.Equal(before, take.Players.Select(p => p.Transform.Position));
        Assert.True(Vector3.Distance(ballBefore, f.Sim.Match.bong.Transform.Position) < 1e-5f, "the ball went back");
    }

    [Fact]
    public void Ten_kept_plays_stay_under_ten_megabytes_and_the_oldest_goes_first()
    {
        using var f = new Fixture(22);
        // Waits for a full list with no recording under way, so that Takes[0] is settled when its
        // number is read.
        f.StepUntil(() => f.Recorder.Takes.Count == ReplayRecorder.Kept && f.Recorder.Recording is null);
        var first = f.Recorder.Takes[0].Number;
        f.StepUntil(() => f.Recorder.Takes[^1].Number == first + ReplayRecorder.Kept);

        Assert.Equal(ReplayRecorder.Kept, f.Recorder.Takes.Count);
        // If the list held takes 1 to 10, the arrival of 11 must push out 1 and leave 2 in front.
        Assert.Equal(first + 1, f.Recorder.Takes[0].Number);
        var bytes = f.Recorder.Takes.Sum(t => t.Bytes);
        Assert.True(bytes < 10 * 1024 * 1024, $"{bytes / 1024} KiB for ten plays");
        // A size of zero would pass the upper limit without proving anything.
        Assert.True(bytes > 0);
    }
}
