using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.UI;

namespace FourDowns.Game.Frontend.Services;

/// <summary>
/// The services of a match screen: the advertisement holder, the cover before a break card, the
/// rewarded slot and the no-network notice, and the two moments the match calls on them.
/// A computer-played match (a run that keeps nothing: simulate, watch, bench) gets none of it:
/// there is nobody to show a break to, and the match must play exactly as it does headless.
/// </summary>
public static class MatchServices
{
    public const string ObjectName = "Services";

    /// <summary>Builds the services into the scene being built.</summary>
    public static void Attach()
    {
        var rt = Runtime.Current;
        if (rt.Options.InMemory)
        {
            return;
        }

        var settings = AdSettings.Of(rt);
        var services = new GameObject(ObjectName);
        var qc = services.AddComponent<QCfull>();
        services.AddComponent<RewardAd>();
        BuildCover(qc, settings);
        var network = services.AddComponent<checkMang>();
        network.canMangMN = BuildNotice(network);
    }

    /// <summary>The end-of-period panel is up after <paramref name="period"/>: at half time and at the end of the match a break follows.</summary>
    public static void AfterPeriod(Runtime rt, int period)
    {
        if (!BreakAfter(period))
        {
            return;
        }

        if (rt.FindObjectOfType<htAds>(includeInactive: true) is { } cover)
        {
            cover.Open();
        }
        else
        {
            rt.FindObjectOfType<QCfull>()?.Show();
        }
    }

    /// <summary>The second half starts: the holder starts again and asks for a fresh card.</summary>
    public static void SecondHalf(Runtime rt) => rt.FindObjectOfType<QCfull>()?.StartUp();

    /// <summary>A break follows the half-time panel and the end-of-match panel (any period after the third).</summary>
    public static bool BreakAfter(int period) => period == 2 || period > 3;

    private static void BuildCover(QCfull qc, AdSettings settings)
    {
        // A see-through catcher over the screen keeps the panel beneath from being worked; the
        // bar at the bottom leaves the score in view.
        var t = UiTheme.Current;
        var canvas = Ui.Canvas("Break cover", ServiceLayers.CoverOrder);
        var root = Ui.Add<Panel>(canvas, "Cover").Stretch();
        root.Color = t.Backdrop with { A = 0f };
        root.Modal = true;
        var bar = Ui.Panel(root, "Cover bar").Place(Anchors.Bottom, new Vector2(0, 24), new Vector2(1000, 110));
        var cover = root.GameObject.AddComponent<htAds>();
        cover.manChel = root.GameObject;
        cover.qcc = qc;
        cover.tDMax = settings.CoverSeconds;
        var button = Ui.Button(bar, htAds.LoadingText, Key.Enter, cover.htQC, "Cover button")
            .Place(Anchors.Center, Vector2.Zero, new Vector2(960, 86));
        cover.label = button.Label;
        root.GameObject.SetActive(false);
    }

    private static GameObject BuildNotice(checkMang network)
    {
        var t = UiTheme.Current;
        var root = ServiceLayers.FullScreen("No network", ServiceLayers.NoticeOrder, 0.85f);
        var panel = ServiceLayers.Card(root, "NO NETWORK", "The game is waiting for the network",
            "The advertisement layer is set to need a network connection, and this machine has none. Connect again, then press OK to play on.",
            new Vector2(1240, 600));
        Ui.Button(panel, "OK", Key.Enter, network.DongMN, "OK button")
            .Place(Anchors.Bottom, new Vector2(0, 40), new Vector2(360, t.ButtonHeight));
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
