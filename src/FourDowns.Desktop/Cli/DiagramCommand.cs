/*
 * Opens the match scene in a window and, after a few frames, has DiagramShow line up the chosen
 * play with its diagram. The command's action builds the runtime, registers the scenes and adds a
 * SetUp system before DesktopHost.Run takes over. SetUp acts from EndFrame and leaves its outcome
 * in Failed, which the action reads after the run.
 */
using System.CommandLine;
using FourDowns.Engine;
using FourDowns.Game.Match;
using FourDowns.Game.Scenes;

namespace FourDowns.Desktop.Cli;

/// <summary>`diagram`: the match lined up with a named play for the user's side, its play diagram shown.</summary>
public static class DiagramCommand
{
    /// <summary>Frames the scene runs before the first down is set up, so the HUD and the playbook have started.</summary>
    private const int SettleFrames = 5;

    public static readonly Option<string> Play = new("--play")
    {
        Description = "The user's play, by file name (e.g. SB_Smash, Zone_Cover3, Blitz_Cover0); a defence makes the user defend",
        DefaultValueFactory = _ => "SB_Smash",
    };

    public static readonly Option<string?> Against = new("--against")
    {
        Description = "The computer's play, by file name (default: the first of the other side's lists)",
    };

    public static readonly Option<bool> Flip = new("--flip")
    {
        Description = "Mirror the user's play left to right, as the play-call screen's flip does",
    };

    public static Command Create()
    {
        var cmd = new Command("diagram", "Open the match lined up with a chosen play and show its play diagram, as the view button does");
        cmd.Add(Play);
        cmd.Add(Against);
        cmd.Add(Flip);
        cmd.SetAction(parse =>
        {
            using var rt = new Runtime(GlobalOptions.RuntimeOptionsFrom(parse, headless: false));
            GameScenes.Register(rt);
            var setUp = new SetUp(rt, parse.GetValue(Play)!, parse.GetValue(Against), parse.GetValue(Flip) ? 1 : 0);
            rt.AddSystem(setUp);
            // The scene is overridden here, whatever the window options gave, because SetUp needs
            // a MatchManager to find.
            var settings = WindowOptions.From(parse) with { Scene = MatchScene.Name };
            var code = DesktopHost.Run(rt, settings, MatchScene.Name);
            // A failed set-up does not end the run; it only replaces the host's exit code with 1
            // afterwards.
            return setUp.Failed ? 1 : code;
        });
        return cmd;
    }

    private sealed class SetUp(Runtime rt, string play, string? against, int flip) : IEngineSystem
    {
        private int _frame;

        public bool Failed { get; private set; }

        public void EndFrame()
        {
            // The count rises before the test, so Start is tried once, at the end of frame 5; a
            // null result means success.
            if (++_frame == SettleFrames && DiagramShow.Start(rt.FindObjectOfType<MatchManager>(), play, against, flip) is { } problem)
            {
                Failed = true;
                rt.ErrorOutput.WriteLine("fourdowns diagram: " + problem + ".");
            }
        }
    }
}
