using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;
using FourDowns.Game.Match;

namespace FourDowns.Game.Frontend;

/// <summary>
/// The settings' accessibility page: one row per choice, each stepped by its button to the next
/// value and stored at once, and a preview of the five receiver markers as the match will show
/// them. Opened from the main menu's settings and from the settings of the pause menu.
/// </summary>
public sealed class AccessibilityPage : Component
{
    /// <summary>The rows in order; a row's button key is its number.</summary>
    public enum Row
    {
        MarkerShapes,
        Colours,
        KickMeter,
        TextSize,
        CameraMotion,
        HoldToRepeat,
        MoneyPlay,
    }

    public static readonly string[] Titles =
    [
        "MARKER SHAPES", "RECEIVER COLOURS", "KICK METER SPEED", "TEXT SIZE", "CAMERA MOTION", "HOLD TO REPEAT", "COMPUTER ANSWERS REPEATED PLAYS",
    ];

    /// <summary>The page's backdrop, shown over the settings that opened it.</summary>
    public GameObject? Root;

    /// <summary>The value text of each row.</summary>
    public Text?[] Values = new Text?[Titles.Length];

    /// <summary>The five preview markers (receivers 1 to 5), each a picture that can wear a shape, under its number.</summary>
    public Image?[] Preview = new Image?[5];

    public bool IsOpen => Root is { ActiveSelf: true };

    public void Open()
    {
        Refresh();
        Root?.SetActive(true);
    }

    public void Close() => Root?.SetActive(false);

    /// <summary>Steps a row to its next value and stores it.</summary>
    public void Step(Row row)
    {
        var o = AccessibilityOptions.Current;
        if (row == Row.KickMeter)
        {
            Prefs.SetInt(PrefKeys.KickMeterSpeed, AccessibilityOptions.Next(o.KickMeterPercent, AccessibilityOptions.KickMeterChoices));
        }
        else if (row == Row.TextSize)
        {
            Prefs.SetInt(PrefKeys.TextSize, AccessibilityOptions.Next(o.TextPercent, AccessibilityOptions.TextChoices));
        }
        else
        {
            var key = SwitchKey(row);
            Prefs.SetInt(key, Prefs.GetInt(key) == 1 ? 0 : 1);
        }

        Refresh();
    }

    // The rows that switch a choice on and off, by their keys.
    private static string SwitchKey(Row row) => row switch
    {
        Row.MarkerShapes => PrefKeys.MarkerShapes,
        Row.Colours => PrefKeys.ColourBlind,
        Row.CameraMotion => PrefKeys.ReduceMotion,
        Row.HoldToRepeat => PrefKeys.HoldToRepeat,
        _ => PrefKeys.MoneyPlay,
    };

    /// <summary>What each row shows for <paramref name="o"/>, in row order.</summary>
    public static string[] Texts(AccessibilityOptions o) =>
    [
        OnOff(o.MarkerShapes),
        o.ColourBlind ? "COLOUR-BLIND SAFE" : "STANDARD",
        o.KickMeterPercent + " %",
        o.TextPercent + " %",
        o.ReduceMotion ? "REDUCED" : "FULL",
        OnOff(o.HoldToRepeat),
        OnOff(o.MoneyPlay),
    ];

    /// <summary>Shows the stored values and dresses the preview.</summary>
    public void Refresh()
    {
        var o = AccessibilityOptions.Current;
        var texts = Texts(o);
        for (var i = 0; i < Values.Length && i < texts.Length; i++)
        {
            if (Values[i] is { } v)
            {
                v.Value = texts[i];
            }
        }

        var colours = ReceiverColours.For(o.ColourBlind);
        for (var i = 0; i < Preview.Length; i++)
        {
            if (Preview[i] is { } marker)
            {
                marker.Sprite = ReceiverMarks.Picture(o.MarkerShapes ? ReceiverMarks.ShapeOf(i + 1) : MarkShape.Circle);
                marker.Color = colours[i];
            }
        }
    }

    private static string OnOff(bool on) => on ? "ON" : "OFF";
}
