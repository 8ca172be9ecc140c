/*
 * Drives the crowd cost meter with invented frame times in a windowless runtime and checks the
 * figure it reports. The meter shows and hides the crowd meshes itself as frame times are added,
 * so a test reads whether the crowd is shown and then feeds the time that state would cost.
 */
using FourDowns.Desktop.Cli;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Match;

namespace FourDowns.Desktop.Tests;

/// <summary>The crowd timing of `bench render --crowd`, fed made-up frame times (no window).</summary>
public sealed class CrowdCostMeterTests : IDisposable
{
    private readonly Runtime _rt = new(new RuntimeOptions { Seed = 1, RethrowExceptions = true, ErrorOutput = TextWriter.Null });

    public void Dispose() => _rt.Dispose();

    private MeshRenderer CrowdMesh(string name = CrowdBatcher.MergedName) =>
        new GameObject(name).AddComponent<MeshRenderer>().Set(MeshBuilder.Plane(1, 1), new Material(ShaderKind.Lit, "fans"));

    [Fact]
    public void Hidden_blocks_are_compared_with_the_shown_block_before_them_while_the_crowd_switches()
    {
        // Two meshes carry the crowd's merged name and one does not; the last must stay visible
        // and out of the mesh count.
        var crowd = new[] { CrowdMesh(), CrowdMesh() };
        var field = CrowdMesh("grass");
        var meter = new CrowdCostMeter(_rt, blockFrames: 4);
        var drawn = new List<bool>();

        // The machine slows down half-way; the crowd adds 3 ms on top of whatever the rest costs.
        for (int f = 0; f < 32; f++)
        {
            bool on = crowd[0].Enabled;
            drawn.Add(on);
            Assert.Equal(on, crowd[1].Enabled);
            // Frames 0-15 cost 8 shown and 5 hidden, frames 16-31 cost 15 and 12, so a
            // shown-hidden pair differs by 3 on either side of the slowdown, which falls between
            // pairs. The 40 ms spike hits one frame in each block.
            meter.Add((f < 16 ? 5 : 12) + (on ? 3 : 0) + (f % 4 == 1 ? 40 : 0));
        }

        Assert.Equal([true, true, true, true, false, false, false, false], drawn.Take(8));
        Assert.Equal(16, drawn.Count(d => d));
        Assert.True(field.Enabled);
        Assert.Equal(2, meter.MeshCount);
        Assert.Contains("crowd costs 3.00 ms per frame (median of 4 paired blocks of 4 frames)", meter.Report());
    }

    [Fact]
    public void Too_short_a_run_says_so_instead_of_a_figure()
    {
        CrowdMesh();
        var meter = new CrowdCostMeter(_rt, blockFrames: 10);
        // Fifteen frames fill one block of 10 and half the next, so no shown block has a complete
        // hidden partner.
        for (int f = 0; f < 15; f++)
        {
            meter.Add(5);
        }

        Assert.Contains("too few frames", meter.Report());
    }
}
