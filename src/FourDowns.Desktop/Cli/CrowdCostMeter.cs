using System.Globalization;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Match;

namespace FourDowns.Desktop.Cli;

/// <summary>
/// What the crowd costs per frame: the merged crowd meshes of the scene are drawn for a block of frames,
/// then hidden for the next block, and so on. Each hidden block is compared with the shown block before
/// it, so a change of machine load during the run shifts both sides of a pair alike.
/// </summary>
public sealed class CrowdCostMeter(Runtime rt, int blockFrames = 10)
{
    private readonly List<double> _shown = [];
    private readonly List<double> _hidden = [];
    private readonly List<double> _blockDifferences = [];
    private readonly List<double> _block = [];
    private double _lastShownBlock = double.NaN;
    private bool _crowdOn = true;
    private List<MeshRenderer>? _crowd;

    /// <summary>Spectator quads' merged meshes found in the scene.</summary>
    public int MeshCount => _crowd?.Count ?? 0;

    /// <summary>Takes one measured frame (drawn with the crowd as it was set after the frame before) and switches the crowd at block ends.</summary>
    public void Add(double milliseconds)
    {
        _crowd ??= [.. rt.Objects.Where(o => o.Name == CrowdBatcher.MergedName && !o.IsDestroyed)
            .Select(o => o.GetComponent<MeshRenderer>()).OfType<MeshRenderer>()];
        (_crowdOn ? _shown : _hidden).Add(milliseconds);
        _block.Add(milliseconds);
        if (_block.Count < blockFrames)
        {
            return;
        }

        double median = Median(_block);
        if (_crowdOn)
        {
            _lastShownBlock = median;
        }
        else if (!double.IsNaN(_lastShownBlock))
        {
            _blockDifferences.Add(_lastShownBlock - median);
        }

        _block.Clear();
        _crowdOn = !_crowdOn;
        foreach (var r in _crowd)
        {
            r.Enabled = _crowdOn;
        }
    }

    /// <summary>One line for the benchmark notes: median frame with and without the crowd and the median paired difference.</summary>
    public string Report() => _blockDifferences.Count == 0
        ? "render: crowd: too few frames to compare (give --frames of at least " + (blockFrames * 2) + ")"
        : string.Create(CultureInfo.InvariantCulture,
            $"render: crowd ({MeshCount} merged meshes): median frame {Median(_shown):0.00} ms shown, {Median(_hidden):0.00} ms hidden; crowd costs {Median(_blockDifferences):0.00} ms per frame (median of {_blockDifferences.Count} paired blocks of {blockFrames} frames)");

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[(n / 2) - 1] + sorted[n / 2]) / 2;
    }
}
