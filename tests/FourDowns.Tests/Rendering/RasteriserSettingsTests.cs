using FourDowns.Desktop.Rendering;

namespace FourDowns.Tests.Rendering;

public sealed class RasteriserSettingsTests
{
    public static TheoryData<string?, string?, int, string?, string?> Cases => new()
    {
        // Nothing given: fewer threads on a big machine, the cheaper mipmap blending.
        { null, null, 15, "8", RasteriserSettings.PerfValue },
        { null, null, 64, "8", RasteriserSettings.PerfValue },
        // A machine with no more processors than that keeps Mesa's one thread each.
        { null, null, 8, null, RasteriserSettings.PerfValue },
        { null, null, 2, null, RasteriserSettings.PerfValue },
        // Whatever the user set stays, an empty value too; the other setting is still chosen.
        { "15", null, 15, null, RasteriserSettings.PerfValue },
        { "", null, 15, null, RasteriserSettings.PerfValue },
        { null, "nopt", 15, "8", null },
        { "3", "", 15, null, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_setting_the_user_gave_is_kept_and_only_missing_ones_are_chosen(string? threads, string? perf, int processors, string? expectThreads, string? expectPerf)
    {
        var given = new Dictionary<string, string?> { [RasteriserSettings.Threads] = threads, [RasteriserSettings.Perf] = perf };

        var chosen = RasteriserSettings.Chosen(n => given.GetValueOrDefault(n), processors).ToDictionary(c => c.Name, c => c.Value);

        Assert.Equal(expectThreads, chosen.GetValueOrDefault(RasteriserSettings.Threads));
        Assert.Equal(expectPerf, chosen.GetValueOrDefault(RasteriserSettings.Perf));
        Assert.Equal((expectThreads is null ? 0 : 1) + (expectPerf is null ? 0 : 1), chosen.Count);
    }
}
