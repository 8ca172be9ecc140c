using System.Globalization;
using FourDowns.Engine;
using FourDowns.Engine.Audio;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;

namespace FourDowns.Game.Match;

/// <summary>
/// The in-match settings: camera field of view and the master, crowd, commentary and action-sound
/// volumes (in tenths), plus commentary subtitles. Slider changes act at once; only <see cref="LuuLai"/> stores them.
/// </summary>
public class settingInGame : Component
{
    public const int DefaultVolume = 10;
    public const int DefaultCrowd = 5;

    /// <summary>The sliders' ranges: the view in degrees, the volumes in tenths.</summary>
    public const int MinView = 30, MaxView = 90, MaxVolume = 10;

    /// <summary>Preference key of the subtitles switch (1 shows commentary as text).</summary>
    public const string SubtitlesKey = PrefKeys.Subtitles;

    /// <summary>Camera field of view in degrees.</summary>
    public int vieww;

    /// <summary>Master volume in tenths.</summary>
    public int volum;

    /// <summary>Crowd volume in tenths.</summary>
    public int amCro;

    /// <summary>Commentary volume in tenths.</summary>
    public int amCommen;

    /// <summary>Action-sound volume in tenths.</summary>
    public int amSfx;

    /// <summary>The settings panel.</summary>
    public GameObject? settMN;

    /// <summary>The HUD controller, whose sound manager hears crowd-volume changes.</summary>
    public pauGame? pauu;

    /// <summary>One slider per setting, in the order of the fields above (0 view … 4 action sounds).</summary>
    public Slider?[] Sliders = new Slider?[5];

    /// <summary>The value shown beside each slider.</summary>
    public Text?[] ValueTexts = new Text?[5];

    /// <summary>The subtitles switch on the panel.</summary>
    public Toggle? SubtitleToggle;

    /// <summary>The camera whose field of view is set (the main camera when not given).</summary>
    public Camera? MatchCamera;

    /// <summary>Commentary lines shown as text at the bottom of the screen.</summary>
    public bool Subtitles = true;

    private Camera? Cam => MatchCamera ?? Camera.Main;

    /// <summary>Loads the five settings (writing the defaults on a first run) and applies the view and the master volume.</summary>
    public void BatDau()
    {
        vieww = Load(PrefKeys.Vieww, Math.Clamp((int)(Cam?.FieldOfView ?? 60f), MinView, MaxView), MinView, MaxView);
        volum = Load(PrefKeys.Volum, DefaultVolume, 0, MaxVolume);
        amCro = Load(PrefKeys.AmCro, DefaultCrowd, 0, MaxVolume);
        amCommen = Load(PrefKeys.AmCommen, DefaultVolume, 0, MaxVolume);
        amSfx = Load(PrefKeys.AmSfx, DefaultVolume, 0, MaxVolume);
        Subtitles = Load(SubtitlesKey, 1, 0, 1) != 0;
        ApplyView();
        AudioListener.Volume = volum / 10f;
    }

    /// <summary>Shows the panel with every slider and value set from the current settings.</summary>
    public void MoSettingM()
    {
        int[] values = Values;
        for (int i = 0; i < values.Length; i++)
        {
            if (i < Sliders.Length)
            {
                Sliders[i]?.SetValueWithoutNotify(values[i]);
            }

            if (i < ValueTexts.Length && ValueTexts[i] is { } t)
            {
                t.Value = values[i].ToString(CultureInfo.InvariantCulture);
            }
        }

        SubtitleToggle?.SetIsOnWithoutNotify(Subtitles);
        settMN?.SetActive(true);
    }

    /// <summary>Takes slider <paramref name="v"/> into its setting and applies it at once.</summary>
    public void ThayView(int v)
    {
        if (v is < 0 or > 4 || v >= Sliders.Length || Sliders[v] is not { } slider)
        {
            return;
        }

        int value = (int)slider.Value;
        switch (v)
        {
            case 0:
                vieww = value;
                ApplyView();
                break;
            case 1:
                volum = value;
                AudioListener.Volume = volum / 10f;
                break;
            case 2:
                amCro = value;
                pauu?.qlAM?.ChinhAmCrowd();
                break;
            case 3:
                amCommen = value;
                break;
            default:
                amSfx = value;
                break;
        }

        if (v < ValueTexts.Length && ValueTexts[v] is { } t)
        {
            t.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Closes the panel without storing: the changes last for this match only.</summary>
    public void ClosePanel() => settMN?.SetActive(false);

    /// <summary>Switches commentary subtitles (the panel's toggle); stored with the rest by <see cref="LuuLai"/>.</summary>
    public void SetSubtitles(bool on) => Subtitles = on;

    /// <summary>Stores every setting and closes the panel.</summary>
    public void LuuLai()
    {
        Prefs.SetInt(PrefKeys.Vieww, vieww);
        Prefs.SetInt(PrefKeys.Volum, volum);
        Prefs.SetInt(PrefKeys.AmCro, amCro);
        Prefs.SetInt(PrefKeys.AmCommen, amCommen);
        Prefs.SetInt(PrefKeys.AmSfx, amSfx);
        Prefs.SetInt(SubtitlesKey, Subtitles ? 1 : 0);
        settMN?.SetActive(false);
    }

    private int[] Values => [vieww, volum, amCro, amCommen, amSfx];

    /// <summary>A stored setting within the slider's range; a missing or out-of-range one takes (and stores) the default.</summary>
    private static int Load(string key, int fallback, int min, int max)
    {
        var v = Prefs.HasKey(key) ? Prefs.GetIntIn(key, min, max, fallback) : fallback;
        Prefs.SetInt(key, v);
        return v;
    }

    private void ApplyView()
    {
        if (Cam is { } cam)
        {
            cam.FieldOfView = vieww;
        }
    }
}
