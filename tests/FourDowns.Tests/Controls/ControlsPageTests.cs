/*
 * Drives the controls page inside a full menu rig and checks it from three sides: the page's own
 * state, the text in its cells and the bindings in ControlMap. Most tests start from
 * OpenFromSettings, which returns a rig the caller must dispose; the others open the page
 * themselves because they need a special start. The page has two states, choosing a cell and
 * waiting for an input, and the same key or button means different things in each. Tests therefore
 * check Listening around the presses where that matters.
 */
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;
using FourDowns.Game.Controls;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Frontend;

namespace FourDowns.Tests.Controls;

/// <summary>The controls page opened from the main menu's settings, worked by keys, mouse and pad.</summary>
public sealed class ControlsPageTests
{
    /// <summary>
    /// Position of an action in the table, used as its row on the page. An unknown action gives -1,
    /// in which case the loop that steps down to it would not run.
    /// </summary>
    private static int Row(GameAction action) => ControlActions.All.ToList().FindIndex(a => a.Action == action);

    /// <summary>
    /// Goes in by the keyboard, O for the settings and then the page's own key, checking each stage
    /// so that a failure to open is not mistaken for a fault in the page.
    /// </summary>
    private static (MenuRig Rig, ControlsPage Page) OpenFromSettings()
    {
        var rig = new MenuRig();
        rig.Tap(Key.O);
        Assert.True(rig.Settings.setMM!.ActiveSelf);
        rig.Tap(ControlsPageLayout.OpenKey);
        var page = rig.Runtime.FindObjectOfType<ControlsPage>()!;
        Assert.True(page.IsOpen);
        return (rig, page);
    }

    /// <summary>
    /// Both cell names recur in every row, so the parent's name, for example "Row Dive", settles
    /// which one is meant. Single throws if none or several match.
    /// </summary>
    private static Panel CellOf(MenuRig rig, GameAction action, string cell) =>
        rig.Runtime.FindObjectsOfType<Panel>().Single(b => b.GameObject.Name == cell && b.Transform.Parent!.GameObject.Name == "Row " + action);

    private static string Cell(MenuRig rig, GameAction action, string cell) => CellOf(rig, action, cell).GetComponentInChildren<Text>()!.Value;

    [Fact]
    public void Keys_rebind_an_action_a_clash_is_refused_Esc_gives_up_the_wait_and_R_can_be_a_binding()
    {
        var (rig, page) = OpenFromSettings();
        using (rig)
        {
            var map = ControlMap.Of(rig.Runtime);
            // The page opens on row 0, so this many presses reach Dive as long as it lies in the
            // first column; the assertion below guards that.
            for (var i = 0; i < Row(GameAction.Dive); i++)
            {
                rig.Tap(Key.Down);
            }

            Assert.Equal(GameAction.Dive, page.SelectedAction.Action);
            // The steps build on one another, and the Dive value is the binding expected after
            // each. G is accepted, K, Escape and Up leave G in place, then R replaces it. Up is
            // refused without a clashing action, because steering is a fixed control.
            var steps = new (Key Press, string Message, bool Problem, Key Dive, GameAction? Clash)[]
            {
                (Key.G, "DIVE is now G.", false, Key.G, null),
                (Key.K, "K is already TACKLE: choose another key.", true, Key.G, GameAction.Tackle),
                (Key.Escape, "Nothing changed.", false, Key.G, null),
                (Key.Up, "\u2191 steers: choose another key.", true, Key.G, null),
                (Key.R, "DIVE is now R.", false, Key.R, null),   // the reset button's key, taken as the binding while the page waits
            };
            foreach (var (press, message, problem, dive, clash) in steps)
            {
                // Enter is needed every time, since an accepted, refused or abandoned press ends
                // the wait.
                rig.Tap(Key.Enter);
                Assert.True(page.Listening);
                Assert.Equal(ControlsPage.KeyPrompt, Cell(rig, GameAction.Dive, "Key"));
                rig.Tap(press);
                Assert.False(page.Listening);
                Assert.Equal((message, problem, dive, clash), (page.Message, page.MessageIsProblem, map.Key(GameAction.Dive), page.ClashWith));
                // Escape is among the steps, so this also shows that giving up the wait does not
                // close the page.
                Assert.True(page.IsOpen);
            }

            Assert.Equal("R", Cell(rig, GameAction.Dive, "Key"));
            Assert.Contains("\"Key\":\"R\"", rig.Runtime.Prefs.GetString(PrefKeys.Controls), StringComparison.Ordinal);

            // The page is no longer waiting, so the same R that was just stored as a binding now
            // resets the defaults and Dive returns to D.
            rig.Tap(Key.R);
            Assert.Equal(Key.D, map.Key(GameAction.Dive));
            rig.Tap(Key.Escape);
            Assert.False(page.IsOpen);
            Assert.True(rig.Settings.setMM!.ActiveSelf);
        }
    }

    /// <summary>
    /// Rows are numbered down the first column and on into the second, and each row has a key cell
    /// and a pad cell. From row 0, one step right is its pad cell; a second lands on the key cell
    /// of row RowsPerColumn, at the same height in the second column.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Down }, 1, false)]
    [InlineData(new[] { Key.Up }, ControlsPage.RowsPerColumn - 1, false)]            // up from the top goes round the column
    [InlineData(new[] { Key.Right }, 0, true)]
    [InlineData(new[] { Key.Right, Key.Right }, ControlsPage.RowsPerColumn, false)]  // on into the second column
    [InlineData(new[] { Key.Left }, ControlsPage.RowsPerColumn, true)]               // left from the first cell goes round to the last
    public void The_arrows_move_along_a_column_and_across_the_four_cells(Key[] presses, int row, bool pad)
    {
        var (rig, page) = OpenFromSettings();
        using (rig)
        {
            foreach (var k in presses)
            {
                rig.Tap(k);
            }

            Assert.Equal((row, pad), (page.Selected, page.PadCell));
        }
    }

    [Fact]
    public void A_click_on_a_pad_cell_waits_for_a_button_and_a_trigger_pressed_then_is_the_new_binding()
    {
        var (rig, page) = OpenFromSettings();
        using (rig)
        {
            Assert.True(UiSystem.Of(rig.Runtime).Click(CellOf(rig, GameAction.Dive, "Pad")));
            rig.Host.Frames(1);
            Assert.True(page.Listening && page.PadCell);
            Assert.Equal(ControlsPage.PadPrompt, Cell(rig, GameAction.Dive, "Pad"));

            rig.Keys.TapKey(Key.G);   // a key while a button is awaited changes nothing
            rig.Host.Frames(2);
            Assert.True(page.Listening);
            // A trigger is an analogue value, not a button event; pulled fully to 1 it has to be
            // picked up as LeftTrigger while the page waits.
            rig.Keys.SetTrigger(left: true, 1f);
            rig.Host.Frames(2);
            Assert.Equal(GamepadButton.LeftTrigger, ControlMap.Of(rig.Runtime).Pad(GameAction.Dive));
            Assert.Equal("LT", Cell(rig, GameAction.Dive, "Pad"));
        }
    }

    /// <summary>
    /// South and East each have two meanings here. South starts a wait and East closes the page,
    /// but during a wait East is taken as a candidate binding, which is why Start is the button
    /// that gives up.
    /// </summary>
    [Fact]
    public void The_pad_alone_works_the_page_d_pad_to_choose_A_to_wait_Start_to_give_up_and_B_to_close()
    {
        var (rig, page) = OpenFromSettings();
        using (rig)
        {
            var map = ControlMap.Of(rig.Runtime);
            void Pad(GamepadButton b)
            {
                rig.Keys.TapButton(b);
                rig.Host.Frames(2);
            }

            Pad(GamepadButton.DpadDown);
            Pad(GamepadButton.DpadRight);
            // Down leads to row 1, which is Throw1, and right moves from its key cell to its pad
            // cell.
            Assert.Equal((GameAction.Throw1, true), (page.SelectedAction.Action, page.PadCell));

            Pad(GamepadButton.South);
            Assert.True(page.Listening);
            Pad(GamepadButton.Start);
            Assert.Equal((false, "Nothing changed."), (page.Listening, page.Message));

            // The refusal of North ends the wait, so South has to be pressed again before East can
            // be tried.
            Pad(GamepadButton.South);
            Pad(GamepadButton.North);
            Assert.Equal("Y is already THROW TO 4: choose another button.", page.Message);
            Pad(GamepadButton.South);
            Pad(GamepadButton.East);   // B waited for is a binding, not a way out
            Assert.Equal("B is already THROW TO 3: choose another button.", page.Message);
            Pad(GamepadButton.South);
            Pad(GamepadButton.RightTrigger);
            Assert.Equal(GamepadButton.RightTrigger, map.Pad(GameAction.Throw1));
            Assert.True(page.IsOpen);
            // The badge follows the device in hand: after these pad presses the Close button shows
            // B.
            Assert.Equal("B", rig.Runtime.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "Close button").ShortcutText);

            Pad(GamepadButton.East);
            Assert.False(page.IsOpen);
        }
    }

    /// <summary>
    /// The South press that works the settings button is also the one that starts a wait on the
    /// page. A single press must do the first and not carry over into the second.
    /// </summary>
    [Fact]
    public void A_pressed_on_the_settings_CONTROLS_button_opens_the_page_without_waiting_for_a_key()
    {
        using var rig = new MenuRig();
        rig.Tap(Key.O);
        PadMenuTests.FocusOn(rig, rig.Button(ControlsPageLayout.OpenButtonName));
        rig.Keys.TapButton(GamepadButton.South);
        // The second frame gives the newly opened page a chance to react to the same press, which
        // is the mistake being looked for.
        rig.Host.Frames(2);
        var page = rig.Runtime.FindObjectOfType<ControlsPage>()!;
        Assert.True(page.IsOpen);
        Assert.False(page.Listening);
    }

    [Fact]
    public void The_reason_a_damaged_save_was_set_aside_shows_when_the_page_opens()
    {
        // The callback stores the broken text before the menu runs, so it is already there when
        // the controls are read.
        var rig = new MenuRig(before: rt => rt.Prefs.SetString(PrefKeys.Controls, "{ broken"));
        using (rig)
        {
            rig.Tap(Key.O);
            rig.Tap(ControlsPageLayout.OpenKey);
            var page = rig.Runtime.FindObjectOfType<ControlsPage>()!;
            Assert.True(page.MessageIsProblem);
            Assert.Equal("The saved controls could not be read (not a list of bindings); the default controls are used.", page.Message);
            // The cells have to agree with the message: Snap shows its default key and pad button.
            Assert.Equal(["Space", "A"], new[] { Cell(rig, GameAction.Snap, "Key"), Cell(rig, GameAction.Snap, "Pad") });
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_row_and_button_of_the_page_lies_inside_the_window_without_overlapping(int width, int height)
    {
        var rig = new MenuRig(screenWidth: width, screenHeight: height);
        using (rig)
        {
            rig.Tap(Key.O);
            rig.Tap(ControlsPageLayout.OpenKey);
            var page = rig.Runtime.FindObjectOfType<ControlsPage>()!;
            // Keeps the visible buttons and the key and pad cells, leaving out labels and
            // backgrounds that lie beneath or around them by design.
            var controls = page.Root!.GetComponentsInChildren<Widget>().Where(w => w.IsVisible && w is Button or Panel { GameObject.Name: "Key" or "Pad" }).Select(b => b.ScreenRect).ToList();
            // Two cells per action and two buttons, so 30 actions give 62. The count also keeps
            // the checks below from passing on an empty or partial list.
            Assert.Equal((ControlActions.All.Count * 2) + 2, controls.Count);
            Assert.All(controls, r => Assert.True(r.Min.X >= 0 && r.Min.Y >= 0 && r.Max.X <= width && r.Max.Y <= height, $"{r} leaves the window"));
            for (var i = 0; i < controls.Count; i++)
            {
                // Starting at i + 1 compares each pair once and never a rectangle with itself,
                // which would always overlap.
                for (var j = i + 1; j < controls.Count; j++)
                {
                    Assert.False(Overlap(controls[i], controls[j]), $"{controls[i]} overlaps {controls[j]}");
                }
            }
        }
    }

    /// <summary>
    /// Strict comparisons let neighbours share an edge: spans 0 to 10 and 10 to 20 do not overlap,
    /// since 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
