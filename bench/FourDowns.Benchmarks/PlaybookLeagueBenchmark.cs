using BenchmarkDotNet.Attributes;
using FourDowns.Engine.Json;
using FourDowns.Engine.Services;
using FourDowns.Game.League;
using FourDowns.Game.Playbook;

namespace FourDowns.Benchmarks;

/// <summary>
/// Match and season start-up work: parsing the whole shipped playbook (LayRa) and rebuilding all
/// 32 squads with 16 one-for-one swaps in the trade lists (LoadCauThu2).
/// </summary>
[MemoryDiagnoser]
public class PlaybookLeagueBenchmark
{
    private allPlays _plays = null!;
    private AllTeam _league = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = new ContentStore(FindContent());
        _plays = new allPlays();
        _plays.LoadFiles(content);
        _league = LeagueLoader.Load(content, pictures: false);

        // Sixteen swaps: team 2k gives its player k to team 2k+1 for that team's player k.
        for (var k = 0; k < 16; k++)
        {
            var a = _league.teamm[2 * k];
            var b = _league.teamm[(2 * k) + 1];
            var pa = JsonRecords.Read<PlayerInfo>(a.TatCaCt[k]);
            var pb = JsonRecords.Read<PlayerInfo>(b.TatCaCt[k]);
            _league.CauThu.AddRange([pa.tenThat, pb.tenThat]);
            _league.clbHt.AddRange([b.tenLuu, a.tenLuu]);
            _league.clbDau.AddRange([2 * k, (2 * k) + 1]);
        }
    }

    [Benchmark]
    public void ParseCatalogue() => _plays.LayRa();

    [Benchmark]
    public void RebuildSquadsWithTrades()
    {
        foreach (var t in _league.teamm)
        {
            t.LoadCauThu2();
        }
    }

    [Benchmark]
    public void Both()
    {
        ParseCatalogue();
        RebuildSquadsWithTrades();
    }

    internal static string FindContent()
    {
        var here = Path.Combine(AppContext.BaseDirectory, "Content");
        if (File.Exists(Path.Combine(here, PlayIndex.Path)))
        {
            return here;
        }

        // BenchmarkDotNet runs from its own build folder; fall back to the source tree.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "FourDowns.Game", "Content");
            if (File.Exists(Path.Combine(candidate, PlayIndex.Path)))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("shipped Content folder not found");
    }
}
