namespace FourDowns.Game.Common;

/// <summary>
/// Every key the game keeps in the preference store, named once. The strings are the stored names
/// and never change: saves written by one build must be read by the next.
/// </summary>
public static class PrefKeys
{
    // The screens' hand-over keys and the main menu's settings.

    /// <summary>Match mode: 0 practice, 1 friendly, 2 season.</summary>
    public const string Mode = "mode";

    /// <summary>The line-up screen variant the main menu chose, read by the set-up and line-up screens.</summary>
    public const string Play = "play";

    /// <summary>Render scale in tenths of the native resolution (default 8).</summary>
    public const string QualityGame = "Quality_Game";

    /// <summary>Edge smoothing of the 3D scene where multisampling is missing: 1 on, 0 off; off when absent.</summary>
    public const string SmoothEdges = "smoothEdges";

    /// <summary>Match length: 0, 1, 2 for 0.5, 1.0 or 1.5 real minutes a period, any other value 2.0.</summary>
    public const string ThoiGian = "thoiGian";

    /// <summary>Stadium variant: 0 the first, any other the second.</summary>
    public const string Svd = "svd";

    /// <summary>The window's full-screen choice (F11, Alt+Enter): 1 full screen, 0 a window; full screen when absent.</summary>
    public const string FullScreen = "fullScreen";

    /// <summary>The match's key and pad bindings as the controls page left them (a JSON record); the defaults when absent.</summary>
    public const string Controls = "controls";

    // In-match sound and camera settings.

    /// <summary>Camera view choice.</summary>
    public const string Vieww = "vieww";

    /// <summary>Master volume.</summary>
    public const string Volum = "volum";

    /// <summary>Crowd volume.</summary>
    public const string AmCro = "amCro";

    /// <summary>Commentary volume.</summary>
    public const string AmCommen = "amCommen";

    /// <summary>Sound-effect volume.</summary>
    public const string AmSfx = "amSfx";

    /// <summary>Subtitles under the commentary: 1 shown, 0 hidden.</summary>
    public const string Subtitles = "subtitles";

    // Accessibility and the computer's answer to a repeated play; every one absent or 0 plays as ever.

    /// <summary>1: receiver badges and throw buttons carry a shape of their own beside the number and colour.</summary>
    public const string MarkerShapes = "markerShapes";

    /// <summary>1: receiver colours from the palette that stays apart for every kind of colour blindness.</summary>
    public const string ColourBlind = "colourBlind";

    /// <summary>Kick meter speed in percent: 100 (absent), 75 or 50.</summary>
    public const string KickMeterSpeed = "kickMeterSpeed";

    /// <summary>Text size of the match panels and the subtitles in percent: 100 (absent), 125 or 150.</summary>
    public const string TextSize = "textSize";

    /// <summary>1: the match camera eases from one target to the next instead of jumping, and eases its height more slowly.</summary>
    public const string ReduceMotion = "reduceMotion";

    /// <summary>1: holding a control repeats it where the match would otherwise want quick repeated taps.</summary>
    public const string HoldToRepeat = "holdToRepeat";

    /// <summary>1: the computer's defence leans toward the counter of what the user keeps calling in a situation.</summary>
    public const string MoneyPlay = "moneyPlay";

    /// <summary>Practice scenario number.</summary>
    public const string Test = "test";

    // The season.

    /// <summary>The season's current week, 1–22.</summary>
    public const string VongT = "vongT";

    /// <summary>First drawn-fixture choice of the week.</summary>
    public const string ChonP1 = "chonP1";

    /// <summary>Second drawn-fixture choice of the week.</summary>
    public const string ChonP2 = "chonP2";

    /// <summary>The user's season club as index + 1 (0: none chosen).</summary>
    public const string MyTeam = "MyTeam";

    // The match set-up.

    /// <summary>Team index of side 1 (the user's).</summary>
    public const string Doi1 = "doi1";

    /// <summary>Team index of side 2 (the computer's).</summary>
    public const string Doi2 = "doi2";

    /// <summary>Kit index of side 1.</summary>
    public const string Ao1 = "ao1";

    /// <summary>Kit index of side 2.</summary>
    public const string Ao2 = "ao2";

    /// <summary>1 when side 1 plays at home.</summary>
    public const string IsHome = "isHome";

    /// <summary>1 when the match is a play-off round.</summary>
    public const string IsPlayOff = "isPlayOff";

    // Squad management.

    /// <summary>The user's saved season line-up record (JSON).</summary>
    public const string LineUp = "LineUp";

    /// <summary>The season's trade record (JSON).</summary>
    public const string CtMuaBan = "ctMuaBan";

    /// <summary>The user's club's statistics of the season so far (JSON), cleared with a new season.</summary>
    public const string SeasonStats = "seasonStats";

    /// <summary>The user's gold balance.</summary>
    public const string Gold = "Gold";

    /// <summary>1 when the team editor may edit and save single players.</summary>
    public const string ChoSuaPla = "choSuaPla";

    // Advertising.

    /// <summary>The player's answer on the privacy panel (a consent status: 3 accepted; never written: not asked yet).</summary>
    public const string AdConsent = "adConsent";

    /// <summary>1 when the advertisement layer needs a network, which arms the no-network notice; 0 or never written: it does not.</summary>
    public const string AdsNeedNetwork = "adsNeedNetwork";

    // Keys of one team: the team's storage name followed by one of these.

    /// <summary>Set when the team's names were changed in the team editor.</summary>
    public const string LuuTen = "luuTen";

    /// <summary>The team's chosen logo cell.</summary>
    public const string Logo = "Logo";

    /// <summary>The team's shown city.</summary>
    public const string City = "city";

    /// <summary>The team's shown name.</summary>
    public const string Brand = "brand";

    /// <summary>The team's shown short name.</summary>
    public const string Short = "short";

    /// <summary>Regular-season wins.</summary>
    public const string Win = "win";

    /// <summary>Won the first play-off round.</summary>
    public const string WinR1 = "winR1";

    /// <summary>Won the second play-off round.</summary>
    public const string WinR2 = "winR2";

    /// <summary>Won the third play-off round.</summary>
    public const string WinR3 = "winR3";

    /// <summary>Won the final.</summary>
    public const string WinFinal = "winFinal";

    /// <summary>The key of one of a team's own values: its storage name followed by the suffix.</summary>
    public static string OfTeam(string storageName, string suffix) => storageName + suffix;
}
