/*
 * Checks how the settings file in the data folder turns into the menu's two outside links. Each
 * test writes that file in the MenuRig callback, because the menu reads it while starting, and
 * then looks at the links, the visible buttons or the addresses the platform was asked to open.
 * The store address stands alone, while the rate link is DetailsPage with AppId joined to its end.
 * A link that is refused or missing becomes an empty string, and its button is not shown.
 */
using FourDowns.Engine;
using FourDowns.Game.Frontend;

namespace FourDowns.Tests.Frontend;

/// <summary>The "more games" and "rate" links: read from the data folder's settings file, web addresses only, buttons hidden without them.</summary>
public sealed class StoreLinkTests
{
    private const string Maker = "https://example.org/maker";
    private const string Page = "https://example.org/app?id=";

    /// <summary>
    /// The JSON stands in raw strings, so \n reaches the parser as an escape and becomes a real
    /// line break inside the address. Other rows cover a number in place of text, an array as the
    /// root and JSON that is cut short; all of them must leave both links empty and still let the
    /// menu start.
    /// </summary>
    [Theory]
    [InlineData(null, "", "")]
    [InlineData("""{ "StoreUrl": "https://example.org/maker", "DetailsPage": "https://example.org/app?id=", "AppId": "fourdowns.game" }""", Maker, Page + "fourdowns.game")]
    [InlineData("""{ "StoreUrl": "http://example.org/maker" }""", "http://example.org/maker", "")]
    [InlineData("""{ "DetailsPage": "https://example.org/app?id=" }""", "", "")]                 // a page without the app is no link
    [InlineData("""{ "StoreUrl": "javascript:alert(1)" }""", "", "")]
    [InlineData("""{ "StoreUrl": "file:///etc/passwd" }""", "", "")]
    [InlineData("""{ "StoreUrl": "https://example.org/a b" }""", "", "")]
    [InlineData("""{ "StoreUrl": "https://example.org/x\n--help" }""", "", "")]
    [InlineData("""{ "StoreUrl": "-https://example.org" }""", "", "")]
    [InlineData("""{ "StoreUrl": "example.org/maker" }""", "", "")]
    [InlineData("""{ "DetailsPage": "https://example.org/app?id=", "AppId": "x&rm=1" }""", "", "")]
    [InlineData("""{ "DetailsPage": "https://example.org/app?id=", "AppId": "../../x" }""", "", "")]
    [InlineData("""{ "StoreUrl": 42 }""", "", "")]
    [InlineData("""[ "https://example.org/maker" ]""", "", "")]
    [InlineData("""{ "StoreUrl": "https://exa""", "", "")]
    public void Only_whole_web_addresses_are_taken_and_a_missing_link_hides_its_button(string? file, string more, string rate)
    {
        using var rig = new MenuRig(before: rt =>
        {
            // With null no file is written, so the menu also has to start when the file is absent.
            if (file is not null)
            {
                File.WriteAllText(Path.Combine(rt.Options.DataDir!, StoreLinks.FileName), file);
            }
        });

        Assert.Equal((more, rate), (rig.Menu.StoreUrl, rig.Menu.linkURL));
        Assert.Equal(more.Length > 0, rig.HasVisibleButton("MORE GAMES"));
        Assert.Equal(rate.Length > 0, rig.HasVisibleButton("RATE"));
        Assert.True(rig.HasVisibleButton("SETTINGS") && rig.HasVisibleButton("QUIT"));
    }

    /// <summary>
    /// The row with neither button is left out because Min and Max below need at least one
    /// rectangle; the test above covers a menu without links.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_store_buttons_shown_sit_centred_under_the_columns(bool more, bool rate)
    {
        var members = (more ? ["\"StoreUrl\": \"https://example.org/maker\""] : Array.Empty<string>())
            .Concat(rate ? ["\"DetailsPage\": \"https://example.org/app?id=\"", "\"AppId\": \"fourdowns\""] : Array.Empty<string>());
        using var rig = new MenuRig(before: rt => File.WriteAllText(Path.Combine(rt.Options.DataDir!, StoreLinks.FileName), "{" + string.Join(",", members) + "}"));
        var shown = new[] { "MORE GAMES", "RATE" }.Where(rig.HasVisibleButton).Select(n => rig.Button(n).ScreenRect).ToList();

        Assert.Equal((more ? 1 : 0) + (rate ? 1 : 0), shown.Count);
        var left = shown.Min(r => r.Min.X);
        var right = shown.Max(r => r.Max.X);
        // The middle of the whole row is compared with 960, half the screen's width, to one
        // decimal. A single button must therefore move to the centre and not keep the place it has
        // beside the other.
        Assert.Equal(1920 / 2f, (left + right) / 2, 1);
        // Y grows downwards on the screen, so a top edge greater than the bottom edge of QUIT
        // means the row lies lower.
        Assert.True(shown.All(r => r.Min.Y > rig.Button("QUIT").ScreenRect.Max.Y), "the store row lies under the columns");
    }

    [Fact]
    public void A_file_far_too_big_to_be_settings_is_not_read()
    {
        // The JSON is well formed and its address would be accepted, so the padding of 100,000
        // characters is what leaves the link empty. The log must name the file.
        using var rig = new MenuRig(before: rt => File.WriteAllText(Path.Combine(rt.Options.DataDir!, StoreLinks.FileName),
            "{ \"StoreUrl\": \"https://example.org/maker\", \"Pad\": \"" + new string('x', 100_000) + "\" }"));
        Assert.Equal("", rig.Menu.StoreUrl);
        Assert.Contains(rig.Runtime.Log.Lines, l => l.Contains(StoreLinks.FileName, StringComparison.Ordinal));
    }

    [Fact]
    public void The_buttons_open_their_links_and_only_with_a_network()
    {
        using var rig = new MenuRig(before: rt => File.WriteAllText(Path.Combine(rt.Options.DataDir!, StoreLinks.FileName),
            """{ "StoreUrl": "https://example.org/maker", "DetailsPage": "https://example.org/app?id=", "AppId": "fourdowns" }"""));
        rig.Click("MORE GAMES");
        rig.Tap(Key.R);
        Assert.Equal([Maker, Page + "fourdowns"], rig.Platform.OpenedLinks);

        // Going offline only now keeps the two links opened above in the list. The count must stay
        // at 2, and the menu shows canMangMN instead of opening a third.
        rig.Platform.IsNetworkReachable = false;
        rig.Click("RATE");
        Assert.Equal(2, rig.Platform.OpenedLinks.Count);
        Assert.True(rig.Menu.canMangMN!.ActiveSelf);
    }
}
