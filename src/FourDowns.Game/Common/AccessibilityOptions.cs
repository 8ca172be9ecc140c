using FourDowns.Engine;

namespace FourDowns.Game.Common;

/// <summary>
/// The accessibility choices and the money-play option as the game reads them from the preference
/// store. Anything absent, or a value no choice has, reads as the first choice, which is the game as
/// it always played; so a save from an older build, or a hand-edited one, plays as before.
/// </summary>
public readonly record struct AccessibilityOptions(
    bool MarkerShapes,
    bool ColourBlind,
    int KickMeterPercent,
    int TextPercent,
    bool ReduceMotion,
    bool HoldToRepeat,
    bool MoneyPlay)
{
    /// <summary>The kick meter speeds on offer, in percent; the first is the default.</summary>
    public static readonly int[] KickMeterChoices = [100, 75, 50];

    /// <summary>The text sizes on offer, in percent; the first is the default.</summary>
    public static readonly int[] TextChoices = [100, 125, 150];

    public static readonly AccessibilityOptions Default = new(false, false, 100, 100, false, false, false);

    /// <summary>The kick meter runs at this share of its speed.</summary>
    public float KickMeterFactor => KickMeterPercent / 100f;

    /// <summary>Match panels and subtitles are drawn at this multiple of their size.</summary>
    public float TextScale => TextPercent / 100f;

    public static AccessibilityOptions Current => new(
        On(PrefKeys.MarkerShapes),
        On(PrefKeys.ColourBlind),
        Choice(PrefKeys.KickMeterSpeed, KickMeterChoices),
        Choice(PrefKeys.TextSize, TextChoices),
        On(PrefKeys.ReduceMotion),
        On(PrefKeys.HoldToRepeat),
        On(PrefKeys.MoneyPlay));

    /// <summary>The choice after <paramref name="value"/> among <paramref name="choices"/>, back to the first after the last.</summary>
    public static int Next(int value, int[] choices)
    {
        var i = Array.IndexOf(choices, value);
        return choices[(i + 1) % choices.Length];
    }

    private static bool On(string key) => Prefs.GetInt(key) == 1;

    private static int Choice(string key, int[] choices)
    {
        var value = Prefs.GetInt(key, choices[0]);
        return Array.IndexOf(choices, value) >= 0 ? value : choices[0];
    }
}
