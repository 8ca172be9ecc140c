using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Accessibility;

/// <summary>Bigger text for the match's panels and subtitles, inside the screen it has.</summary>
public sealed class TextSizeTests
{
    public static TheoryData<float, float, float, float> Fits => new()
    {
        { 1.5f, 860f, 380f, 1.5f },      // a small panel takes the whole step
        { 1.5f, 1100f, 820f, 1000f / 820f },  // a tall one stops at the canvas's height, less the margins
        { 1.25f, 1360f, 780f, 1.25f },
        { 1.5f, 1500f, 400f, 1840f / 1500f },  // a wide one at its width
        { 1.5f, 1900f, 1070f, 1f },      // one that already fills the canvas never shrinks
        { 1f, 600f, 400f, 1f },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_panel_grows_by_the_text_size_no_further_than_the_canvas_lets_it(float scale, float width, float height, float expected) =>
        Assert.Equal(expected, MatchAccessibility.Fit(scale, new Vector2(width, height), new Vector2(1920, 1080)), 4);

    private sealed class Hud : IDisposable
    {
        public Hud()
        {
            Host = new TestHost();
            var hud = new GameObject("HUD").AddComponent<pauGame>();
            hud.Enabled = false;
            var view = MatchHudLayout.Build(hud);
            var canvas = view.GameObject.GetComponent<Widget>()!;
            Dialogs = view.Dialogs!;
            SettingsPanelBuilder.Build(Dialogs);
            Subtitle = SubtitleBarBuilder.Build(canvas);
            Keeper = MatchAccessibility.Attach(null, Dialogs, canvas);
            Host.Frames(1);
        }

        public TestHost Host { get; }

        public Widget Dialogs { get; }

        public CommentarySubtitle Subtitle { get; }

        public MatchAccessibility Keeper { get; }

        // Every panel a dialog shows: those straight on the dialogs' canvas and those centred in its backdrops.
        public IEnumerable<Panel> Panels => Dialogs.Transform.Children
            .SelectMany(c => c.GameObject.GetComponent<Widget>()!.RectSize == Dialogs.RectSize ? c.Children : [c])
            .Select(t => t.GameObject.GetComponent<Panel>())
            .OfType<Panel>();

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void At_a_larger_size_every_dialog_panel_grows_and_stays_on_screen_and_the_default_brings_all_back()
    {
        using var hud = new Hud();
        var sizes = hud.Panels.ToDictionary(p => p, p => p.ScreenRect.Size);
        var font = hud.Subtitle.Line!.FontSize;
        var bar = hud.Subtitle.Bar!.GetComponent<Widget>()!.Size;
        Assert.True(sizes.Count >= 6, $"{sizes.Count} panels");

        Prefs.SetInt(PrefKeys.TextSize, 150);
        hud.Host.Frames(1);

        var screen = hud.Dialogs.ScreenRect;
        foreach (var (panel, before) in sizes)
        {
            var r = panel.ScreenRect;
            Assert.True(r.Size.Y > before.Y * 1.1f, $"{panel.GameObject.Name} did not grow");
            Assert.True(r.Min.X >= screen.Min.X && r.Min.Y >= screen.Min.Y && r.Max.X <= screen.Max.X && r.Max.Y <= screen.Max.Y, $"{panel.GameObject.Name} leaves the screen");
            // Text is drawn at the panel's scale, so the words grow with it.
            Assert.Equal(panel.Transform.LocalScale.Y * panel.PixelsPerUnit, panel.DrawScale, 4);
        }

        Assert.Equal(font * 1.5f, hud.Subtitle.Line.FontSize, 3);
        Assert.True(hud.Subtitle.Line.Wrap);
        Assert.True(hud.Subtitle.Bar.GetComponent<Widget>()!.Size.Y >= 2 * hud.Subtitle.Line.FontSize, "room for two lines");

        Prefs.SetInt(PrefKeys.TextSize, 125);
        hud.Host.Frames(1);
        Prefs.SetInt(PrefKeys.TextSize, 100);
        hud.Host.Frames(1);

        Assert.All(sizes, kv => Assert.Equal(kv.Value, kv.Key.ScreenRect.Size));
        Assert.Equal(font, hud.Subtitle.Line.FontSize);
        Assert.False(hud.Subtitle.Line.Wrap);
        Assert.Equal(bar, hud.Subtitle.Bar.GetComponent<Widget>()!.Size);
    }
}
