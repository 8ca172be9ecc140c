using BenchmarkDotNet.Attributes;
using FourDowns.Engine.Services;
using FourDowns.Game.League;

namespace FourDowns.Benchmarks;

/// <summary>
/// Start-up cost of the league: all 32 team records with their roster texts, logos and kits
/// (<c>LoadWithPictures</c>, what the game does at start) and the records alone.
/// </summary>
[MemoryDiagnoser]
public class LeagueLoadBenchmark
{
    private ContentStore _content = null!;

    [GlobalSetup]
    public void Setup() => _content = new ContentStore(PlaybookLeagueBenchmark.FindContent());

    [Benchmark]
    public AllTeam LoadWithPictures() => LeagueLoader.Load(_content, pictures: true);

    [Benchmark]
    public AllTeam LoadRecordsOnly() => LeagueLoader.Load(_content, pictures: false);
}
