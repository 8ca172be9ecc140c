using FourDowns.Engine;
using FourDowns.Game.Common;
using static FourDowns.Game.Controls.ControlScope;

namespace FourDowns.Game.Controls;

/// <summary>
/// The match's actions with their default key and pad button, in the order the controls page
/// lists them: on the field first, then the play-call screen. The defaults are the keys and buttons the match has always had: a player who never
/// rebinds plays exactly as before.
/// </summary>
public static class ControlActions
{
    private const ControlScope PreSnap = OffenceSet | DefenceSet;

    public static readonly IReadOnlyList<ControlAction> All = Build();

    private static readonly Dictionary<GameAction, ControlAction> ByAction = All.ToDictionary(a => a.Action);

    public static ControlAction Of(GameAction action) => ByAction[action];

    /// <summary>The throw to receiver <paramref name="index"/> (0–4).</summary>
    public static GameAction Throw(int index) => GameAction.Throw1 + index;

    /// <summary>Card <paramref name="index"/> (0–2) of the play-call screen.</summary>
    public static GameAction Card(int index) => GameAction.Card1 + index;

    /// <summary>Category button <paramref name="slot"/> of the play-call rows, or null past the fifth (those keep F6 onward).</summary>
    public static GameAction? Category(int slot) => slot is >= 0 and < 5 ? GameAction.Category1 + slot : null;

    private static List<ControlAction> Build()
    {
        GamepadButton[] throwPads = [GamepadButton.West, GamepadButton.South, GamepadButton.East, GamepadButton.North, GamepadButton.RightShoulder];
        var list = new List<ControlAction>
        {
            new(GameAction.Snap, "SNAP / KICK METER", Key.Space, GamepadButton.South, OffenceSet | Kicking, OffenceSet | Kicking),
        };
        for (var i = 0; i < 5; i++)
        {
            list.Add(new(Throw(i), $"THROW TO {i + 1}", Key.Alpha1 + i, throwPads[i], Throwing, Throwing));
        }

        list.AddRange(
        [
            new(GameAction.KeepBall, "QB RUN", Key.R, GamepadButton.LeftShoulder, Throwing, Throwing),
            new(GameAction.Dive, "DIVE", Key.D, GamepadButton.South, Carrying, Carrying),
            // The keys tackle and chase whenever a player is steered; the pad's buttons serve other
            // controls then, so they do it only while the defence is in play.
            new(GameAction.Tackle, "TACKLE", Key.K, GamepadButton.East, InPlay, DefenceLive),
            new(GameAction.Chase, "CHASE (HOLD)", Key.M, GamepadButton.LeftShoulder, InPlay, DefenceLive),
            new(GameAction.Switch, "SWITCH PLAYER", Key.Tab, GamepadButton.RightShoulder, PreSnap | DefenceLive, PreSnap | DefenceLive),
            new(GameAction.Audible, "AUDIBLE", Key.Q, GamepadButton.North, OffenceSet, OffenceSet),
            new(GameAction.ViewPlay, "VIEW PLAY", Key.V, GamepadButton.Select, PreSnap, PreSnap),
            new(GameAction.Pause, "PAUSE / RESUME", Key.Escape, GamepadButton.Start, WholeMatch, WholeMatch, PadFixed: true),
            new(GameAction.Camera, "CAMERA (PAUSED)", Key.C, null, Paused, Paused),
        ]);
        var offence = PlayCategoryTable.Default.OffenceRow;
        var defence = PlayCategoryTable.Default.DefenceRow;
        for (var i = 0; i < 5; i++)
        {
            var label = i < offence.Count && i < defence.Count ? $"LIST {offence[i].RowLabel} · {defence[i].RowLabel}" : $"LIST {i + 1}";
            list.Add(new(GameAction.Category1 + i, label, Key.F1 + i, null, PlayCall, PlayCall));
        }

        list.AddRange(
        [
            new(GameAction.PreviousCategory, "PREVIOUS LIST", Key.None, GamepadButton.DpadLeft, PlayCall, PlayCall),
            new(GameAction.NextCategory, "NEXT LIST", Key.None, GamepadButton.DpadRight, PlayCall, PlayCall),
            new(GameAction.Mirror, "MIRROR", Key.X, GamepadButton.North, PlayCall, PlayCall),
            new(GameAction.Card1, "CARD 1 / KICK 1 POINT", Key.Alpha1, GamepadButton.West, PlayCall | Conversion, PlayCall | Conversion),
            new(GameAction.Card2, "CARD 2 / GO FOR TWO", Key.Alpha2, GamepadButton.South, PlayCall | Conversion, PlayCall | Conversion),
            new(GameAction.Card3, "CARD 3", Key.Alpha3, GamepadButton.East, PlayCall, PlayCall),
            new(GameAction.PreviousPage, "PREVIOUS PAGE", Key.PageUp, GamepadButton.LeftShoulder, PlayCall, PlayCall),
            new(GameAction.NextPage, "NEXT PAGE", Key.PageDown, GamepadButton.RightShoulder, PlayCall, PlayCall),
            // Back, not the left shoulder: that turns the play-call screen's page back.
            new(GameAction.Replay, "INSTANT REPLAY", Key.R, GamepadButton.Select, PlayCall | ControlScope.Replay, PlayCall | ControlScope.Replay),
            new(GameAction.FastForward, "FAST FORWARD (WATCHING)", Key.F, null, Watching, Watching),
        ]);
        return list;
    }
}
