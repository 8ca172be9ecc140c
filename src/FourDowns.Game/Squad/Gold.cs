using System.Globalization;
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;

namespace FourDowns.Game.Squad;

/// <summary>The gold holder: the balance kept under "Gold", its display and the match rewards paid into it.</summary>
public sealed class Gold : Component
{
    public const string Key = PrefKeys.Gold;

    /// <summary>The balance of a first start, and what <see cref="ResetGold"/> returns to.</summary>
    public int DefaultGold = 100;

    /// <summary>The balance.</summary>
    public int vang;

    /// <summary>The balance display of the screen, when it has one.</summary>
    public Text? sGold;

    /// <summary>What the balance display shows.</summary>
    public string DisplayText { get; private set; } = "";

    protected override void Start()
    {
        if (!Prefs.HasKey(Key))
        {
            Prefs.SetInt(Key, DefaultGold);
        }

        vang = Prefs.GetInt(Key);
        ShowGold();
    }

    public void ShowGold()
    {
        DisplayText = GoldToString(vang);
        if (sGold is not null)
        {
            sGold.Value = DisplayText;
        }
    }

    /// <summary>Adds <paramref name="vv"/> (negative to pay) to the stored balance; the display is not refreshed.</summary>
    public void SetGold(int vv)
    {
        // A balance that would pass the integer range stops at its end instead of wrapping round.
        var sum = (long)Prefs.GetInt(Key) + vv;
        vang = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        Prefs.SetInt(Key, vang);
    }

    /// <summary>The balance with a "," before each group of three digits: 1234567 is 1,234,567.</summary>
    public static string GoldToString(int G) => G.ToString("#,0", CultureInfo.InvariantCulture);

    public void ResetGold()
    {
        Prefs.SetInt(Key, DefaultGold);
        vang = DefaultGold;
    }
}
