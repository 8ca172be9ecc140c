using System.CommandLine;
using FourDowns.Engine;
using FourDowns.Game.Match;
using FourDowns.Game.Scenes;

namespace FourDowns.Desktop.Cli;

/// <summary>`lineup`: the match scene in the window with both sides lined up for a first down.</summary>
public static class LineUpCommand
{
    /// <summary>Frames the scene runs before the first down is set up, so the HUD has started.</summary>
    private const int SettleFrames = 5;

    public static Command Create()
    {
        var cmd = new Command("lineup", "Open the match with both sides lined up for a first down (skips the pre-match panel)");
        cmd.SetAction(parse =>
        {
            using var rt = new Runtime(GlobalOptions.RuntimeOptionsFrom(parse, headless: false));
            GameScenes.Register(rt);
            rt.AddSystem(new SetUpFirstDown(rt));
            var settings = WindowOptions.From(parse) with { Scene = MatchScene.Name };
            return DesktopHost.Run(rt, settings, MatchScene.Name);
        });
        return cmd;
    }

    private sealed class SetUpFirstDown(Runtime rt) : IEngineSystem
    {
        private int _frame;

        public void EndFrame()
        {
            if (++_frame == SettleFrames && !FirstDownShow.Start(rt.FindObjectOfType<MatchManager>()))
            {
                rt.ErrorOutput.WriteLine("fourdowns: the match scene has no match controller to line up.");
            }
        }
    }
}
