using FourDowns.Engine;
using FourDowns.Game.Common;

namespace FourDowns.Game.Frontend.Services;

/// <summary>The advertisement layer's settings for one run.</summary>
public sealed class AdSettings
{
    /// <summary>The full-screen ad-unit the game asks for.</summary>
    public string InterstitialUnitId { get; init; } = "fourdowns-between-periods";

    /// <summary>Ask the network for test advertisements.</summary>
    public bool TestMode { get; init; }

    /// <summary>Seconds the cover says "Loading..." before it can be dismissed.</summary>
    public float CoverSeconds { get; init; } = 2f;

    /// <summary>Seconds the game's own card stays up before it can be closed.</summary>
    public float CardSeconds { get; init; } = 3f;

    /// <summary>
    /// The layer needs a network, so losing it freezes the match behind a notice. The game's own
    /// cards need none, so this is off unless the preferences turn it on.
    /// </summary>
    public bool NeedsNetwork { get; init; }

    /// <summary>The settings of <paramref name="rt"/> (read from its preferences the first time).</summary>
    public static AdSettings Of(Runtime rt) =>
        rt.GetOrAddService(() => new AdSettings { NeedsNetwork = rt.Prefs.GetInt(PrefKeys.AdsNeedNetwork, 0) == 1 });
}
