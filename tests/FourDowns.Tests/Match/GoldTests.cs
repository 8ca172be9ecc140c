/*
 * Checks the player's gold balance: its text form, its start value and its changes. The balance
 * lives both in the Prefs key "Gold" and in the component's vang field, so the tests compare the
 * two. xUnit builds a new instance of the class for each test, which gives it its own host,
 * disposed afterwards. NewGold runs one frame so that the component's start code has read or
 * written the balance before the assertions.
 */
using FourDowns.Engine;
using FourDowns.Game.Squad;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Match;

public sealed class GoldTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private Gold NewGold(int defaultGold = 250)
    {
        // The default must be set before the frame runs, because start-up is when it is used.
        var g = new GameObject("gold").AddComponent<Gold>();
        g.DefaultGold = defaultGold;
        _host.Frames(1);
        return g;
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1234, "1,234")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(1234567890, "1,234,567,890")]
    [InlineData(-1234, "-1,234")] // the sign stays in front of the first group
    [InlineData(-123, "-123")]
    public void Gold_shows_with_thousands_separators(int gold, string text) => Assert.Equal(text, Gold.GoldToString(gold));

    [Fact]
    public void A_first_start_writes_the_default_balance_and_shows_it()
    {
        var g = NewGold(2500);
        Assert.Equal(2500, Prefs.GetInt("Gold"));
        Assert.Equal(2500, g.vang);
        Assert.Equal("2,500", g.DisplayText);
    }

    [Fact]
    public void The_display_widget_shows_the_balance_when_the_screen_has_one()
    {
        var canvas = FourDowns.Engine.UI.Ui.Canvas();
        var label = FourDowns.Engine.UI.Ui.Label(canvas, "");
        Prefs.SetInt("Gold", 12345);
        var g = new GameObject("gold").AddComponent<Gold>();
        // The label is attached before the first frame, so start-up itself writes the text.
        g.sGold = label;
        _host.Frames(1);
        Assert.Equal("12,345", label.Value);
    }

    [Fact]
    public void A_stored_balance_is_kept_over_the_default()
    {
        Prefs.SetInt("Gold", 40);
        var g = NewGold(2500);
        Assert.Equal(40, g.vang);
    }

    [Fact]
    public void SetGold_adds_to_the_stored_balance_without_refreshing_the_display()
    {
        var g = NewGold(100);
        g.SetGold(20);
        g.SetGold(-35);
        Assert.Equal(85, g.vang);
        Assert.Equal(85, Prefs.GetInt("Gold"));
        Assert.Equal("100", g.DisplayText);
        g.ShowGold();
        Assert.Equal("85", g.DisplayText);
    }

    [Fact]
    public void SetGold_stops_at_the_end_of_the_range_instead_of_wrapping()
    {
        var g = NewGold(100);
        // The stored value is changed behind the component's back. An end result of int.MaxValue,
        // not 120, shows that SetGold adds to the stored balance and not to the 100 loaded at
        // start.
        Prefs.SetInt("Gold", int.MaxValue - 5);
        g.SetGold(20);
        Assert.Equal(int.MaxValue, g.vang);
    }

    [Fact]
    public void ResetGold_returns_to_the_default()
    {
        var g = NewGold(300);
        g.SetGold(77);
        g.ResetGold();
        Assert.Equal(300, g.vang);
        Assert.Equal(300, Prefs.GetInt("Gold"));
    }
}
