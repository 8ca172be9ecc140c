using System.Globalization;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.Services;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;

namespace FourDowns.Game.Frontend;

/// <summary>
/// The main menu's settings: render quality (tenths of the screen's size the 3D scene is drawn at)
/// and edge smoothing, match length and stadium. The other screens read them from the preference
/// store, so a change counts only once <see cref="CloseQuality"/> has stored it.
/// </summary>
public class SetFrame : Component
{
    public const int DefaultQuality = 8;
    public const int MinQuality = RenderScale.Lowest, MaxQuality = RenderScale.Full;

    /// <summary>
    /// Edge smoothing starts off: on the software renderer it is meant for, it puts the frame past
    /// its budget (a fifth more time at 1280×720, a quarter at 1920×1080).
    /// </summary>
    public const bool DefaultSmoothEdges = false;

    /// <summary>The display's native height in pixels.</summary>
    public float hh;

    /// <summary><see cref="hh"/> × <see cref="scal"/>: the native width at the screen's aspect.</summary>
    public float ww;

    /// <summary>The screen's width ÷ its height.</summary>
    public float scal;

    /// <summary>Render scale in tenths of the native size (1–10).</summary>
    public int quality;

    /// <summary>Match-length choice, an index into <see cref="tgg"/>.</summary>
    public int tg;

    /// <summary>Stadium choice, an index into <see cref="svdd"/>.</summary>
    public int svd;

    /// <summary>The settings panel.</summary>
    public GameObject? setMM;

    /// <summary>The three rows: quality slider and its number, match length, stadium.</summary>
    public GameObject? ChangeQuality, changeTG, changeSvd;

    /// <summary>Labels of the match-length choices (real minutes a period) and of the stadiums.</summary>
    public string[] tgg = ["0.5 MIN A PERIOD", "1 MIN A PERIOD", "1.5 MIN A PERIOD"];

    public string[] svdd = ["BOWL", "ARENA"];

    /// <summary>Whether the 3D scene's edges are smoothed where the window has no multisampling.</summary>
    public bool smoothEdges = DefaultSmoothEdges;

    public Slider? QualitySlider;

    public Toggle? SmoothToggle;

    public Text? QualityText, TgText, SvdText;

    private bool _applied;

    /// <summary>The drawing size the last application of the resolution worked out.</summary>
    public (int Width, int Height) Resolution { get; private set; }

    protected override void Start()
    {
        var platform = Platform.Current;
        hh = platform.NativeDisplayHeight;
        scal = (float)platform.ScreenWidth / Math.Max(1, platform.ScreenHeight);
        ww = hh * scal;
        WriteDefault(PrefKeys.QualityGame, DefaultQuality);
        WriteDefault(PrefKeys.ThoiGian, 0);
        WriteDefault(PrefKeys.Svd, 0);
        quality = Prefs.GetIntIn(PrefKeys.QualityGame, MinQuality, MaxQuality, DefaultQuality);
        tg = Prefs.GetIntIn(PrefKeys.ThoiGian, 0, tgg.Length - 1, 0);
        // Any stored value but 0 means the second stadium, as the match reads it.
        svd = Prefs.GetInt(PrefKeys.Svd) == 0 ? 0 : 1;
        smoothEdges = Prefs.GetIntIn(PrefKeys.SmoothEdges, 0, 1, DefaultSmoothEdges ? 1 : 0) == 1;
        ApplyResolution();
    }

    /// <summary>Shows the current values and opens the panel.</summary>
    public void MoSett()
    {
        ShowQuality();
        ShowTg();
        ShowSvd();
        QualitySlider?.SetValueWithoutNotify(quality);
        SmoothToggle?.SetIsOnWithoutNotify(smoothEdges);
        setMM?.SetActive(true);
    }

    /// <summary>The slider moved: the quality is its value rounded to a whole number.</summary>
    public void SetQuality(float value)
    {
        quality = Math.Clamp((int)MathF.Round(value, MidpointRounding.ToEven), MinQuality, MaxQuality);
        ShowQuality();
    }

    /// <summary>The edge-smoothing toggle changed.</summary>
    public void SetSmoothEdges(bool on) => smoothEdges = on;

    /// <summary>The next match length, back to the first after the last.</summary>
    public void SetTG()
    {
        tg = (tg + 1) % tgg.Length;
        ShowTg();
    }

    /// <summary>The next stadium, back to the first after the last.</summary>
    public void SetSVD()
    {
        svd = (svd + 1) % svdd.Length;
        ShowSvd();
    }

    /// <summary>Stores the settings, applies the quality and the smoothing and closes the panel.</summary>
    public void CloseQuality()
    {
        Prefs.SetInt(PrefKeys.QualityGame, quality);
        Prefs.SetInt(PrefKeys.SmoothEdges, smoothEdges ? 1 : 0);
        Prefs.SetInt(PrefKeys.ThoiGian, tg);
        Prefs.SetInt(PrefKeys.Svd, svd);
        ApplyResolution();
        setMM?.SetActive(false);
    }

    /// <summary>
    /// The scene is drawn at the quality's share of the display and scaled up to it; the window
    /// keeps its own size and full-screen choice, and the widgets stay sharp.
    /// </summary>
    public void ApplyResolution()
    {
        Resolution = RenderScale.Resolution(hh, scal, quality);
        var scale = RenderScale.Of(GameObject.Runtime);
        scale.Quality = quality;
        scale.SmoothEdges = smoothEdges;
        if (!_applied)
        {
            _applied = true;
            Platform.TargetFrameRate = 60;
        }
    }

    private static void WriteDefault(string key, int value)
    {
        if (!Prefs.HasKey(key))
        {
            Prefs.SetInt(key, value);
        }
    }

    private void ShowQuality()
    {
        if (QualityText is not null)
        {
            QualityText.Value = quality.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowTg()
    {
        if (TgText is not null)
        {
            TgText.Value = tgg[tg];
        }
    }

    private void ShowSvd()
    {
        if (SvdText is not null)
        {
            SvdText.Value = svdd[svd];
        }
    }
}
