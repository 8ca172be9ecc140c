using System.CommandLine;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Scenes;

namespace FourDowns.Desktop.Cli;

/// <summary>The default command: open the game window on a friendly, from the pre-match panel.</summary>
public static class PlayCommand
{
    /// <summary>The screen the game opens on when no --scene is given.</summary>
    public const string FirstScene = MatchScene.Name;

    public static void Configure(RootCommand root) => root.SetAction(parse =>
    {
        using var rt = new Runtime(GlobalOptions.RuntimeOptionsFrom(parse, headless: false));
        GameScenes.Register(rt);
        if (parse.GetValue(WindowOptions.Scene) is null)
        {
            // A friendly with the last teams chosen (the first two clubs the first time), the user at home.
            var (home, away) = (rt.Prefs.GetInt(PrefKeys.Doi1, 0), rt.Prefs.GetInt(PrefKeys.Doi2, 1));
            if (home is < 0 or > 31 || away is < 0 or > 31 || home == away)
            {
                (home, away) = (0, 1);
            }

            rt.Prefs.SetInt(PrefKeys.Mode, 1);
            rt.Prefs.SetInt(PrefKeys.Doi1, home);
            rt.Prefs.SetInt(PrefKeys.Doi2, away);
            rt.Prefs.SetInt(PrefKeys.IsHome, 1);
            rt.Prefs.SetInt(PrefKeys.Test, 0);
        }

        return DesktopHost.Run(rt, WindowOptions.From(parse), FirstScene);
    });
}
