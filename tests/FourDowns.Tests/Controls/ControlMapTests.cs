/*
 * Exercises ControlMap through its public calls and through the text stored under
 * PrefKeys.Controls. Tests of refusals and acceptances ask a map on a new host, where null means
 * accepted and a text gives the reason. Tests of persistence write to a temporary data folder with
 * one host, dispose it, and open a second host on the same folder. Text written straight into the
 * preferences gets past the map's own checks, which is how damaged and partial saves are produced.
 */
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Controls;
using FourDowns.Game.Players;
using FourDowns.Tests.PlayCall;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Controls;

/// <summary>The action map: defaults without a clash, rebindings kept across a restart, clashes refused, damaged saves set aside.</summary>
public sealed class ControlMapTests
{
    /// <summary>
    /// Refusal asks whether a binding would be turned down without making it, so each row is judged
    /// against the untouched defaults.
    /// </summary>
    [Fact]
    public void No_default_key_or_pad_button_clashes_with_another_action_or_a_fixed_control()
    {
        using var host = new TestHost();
        var map = ControlMap.Of(host.Runtime);
        Assert.All(ControlActions.All, row =>
        {
            // A row whose key is None has nothing to clash and is passed over.
            Assert.Null(row.Key == Key.None ? null : map.Refusal(row.Action, row.Key));
            // The condition covers both tests before the question mark: rows with no pad button
            // and rows marked PadFixed are skipped, the rest must not be refused.
            Assert.Null(row.Pad is not { } pad || row.PadFixed ? null : map.Refusal(row.Action, pad));
        });
        // Comparing sorted lists catches an action missing from the table as well as one listed
        // twice.
        Assert.Equal(Enum.GetValues<GameAction>().Order(), ControlActions.All.Select(r => r.Action).Order());
    }

    /// <summary>
    /// The binding can reach the second run through the data folder alone, because the first host
    /// is disposed before the rig opens the same folder.
    /// </summary>
    [Fact]
    public void A_rebinding_is_stored_and_after_a_restart_the_new_key_snaps_and_the_old_one_does_nothing()
    {
        var dir = Directory.CreateTempSubdirectory("fourdowns-controls-").FullName;
        try
        {
            using (var first = new TestHost(dataDir: dir))
            {
                Assert.Null(ControlMap.Of(first.Runtime).TryBindKey(GameAction.Snap, Key.G));
                first.Frames(1);
            }

            // Declared inside the try so that the rig is disposed before the finally block deletes
            // the folder it uses.
            using var rig = new PlayCallRig(dataDir: dir);
            Assert.Equal(Key.G, ControlMap.Of(rig.Host.Runtime).Key(GameAction.Snap));
            rig.T1.isAtt = true;
            rig.T1.chonPlaDk(rig.T1.doihh[0]);
            rig.Touch.MoDkk(Dkk.OffenceSet, 0);
            var input = Input.Of(rig.Host.Runtime);
            // The old key goes first, while the offence set is still open. After G has snapped,
            // the set is gone and Space could no longer be shown to do nothing.
            input.TapKey(Key.Space);
            rig.Host.Frames(2);
            Assert.Equal(Dkk.OffenceSet, rig.Touch.OpenMode);

            input.TapKey(Key.G);
            rig.Host.Frames(2);
            Assert.NotEqual(Dkk.OffenceSet, rig.Touch.OpenMode);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Covers two sources of refusal: a key held by another action, such as K for Tackle, and one
    /// held by a fixed control, such as the arrows that steer. The reasons are compared by their
    /// beginning, as the full text goes on after them.
    /// </summary>
    [Theory]
    [InlineData(GameAction.Snap, Key.K, "K is already TACKLE")]
    [InlineData(GameAction.Throw1, Key.Alpha2, "2 is already THROW TO 2")]
    [InlineData(GameAction.Mirror, Key.F2, "F2 is already LIST PASS · ZONE")]
    [InlineData(GameAction.Pause, Key.X, "X is already MIRROR")]
    [InlineData(GameAction.Snap, Key.Left, "\u2190 steers")]
    [InlineData(GameAction.Camera, Key.Q, "Q quits the match")]
    [InlineData(GameAction.Replay, Key.Space, "Space pauses the replay")]
    [InlineData(GameAction.Dive, Key.Escape, "Esc goes back")]
    public void A_key_another_action_or_a_fixed_control_uses_at_the_same_moment_is_refused(GameAction action, Key key, string reason)
    {
        using var host = new TestHost();
        var map = ControlMap.Of(host.Runtime);
        var before = map.Key(action);

        var refused = map.TryBindKey(action, key);

        Assert.NotNull(refused);
        Assert.StartsWith(reason, refused);
        Assert.Equal(before, map.Key(action));
        // A refusal must leave no trace in the preferences either; on this new host the entry does
        // not exist until a binding is accepted.
        Assert.False(host.Runtime.Prefs.HasKey(PrefKeys.Controls));
    }

    /// <summary>
    /// The Pause row differs from the others: its pad button cannot be moved at all, so the reason
    /// names Start instead of a clash.
    /// </summary>
    [Theory]
    [InlineData(GameAction.Snap, GamepadButton.North, "Y is already AUDIBLE")]
    [InlineData(GameAction.Card2, GamepadButton.LeftShoulder, "LB is already PREVIOUS PAGE")]
    [InlineData(GameAction.Switch, GamepadButton.DpadUp, "D-pad \u2191 steers")]
    [InlineData(GameAction.Pause, GamepadButton.South, "PAUSE / RESUME stays on Start")]
    [InlineData(GameAction.Camera, GamepadButton.East, "B goes back")]
    public void A_pad_button_in_use_at_the_same_moment_is_refused(GameAction action, GamepadButton button, string reason)
    {
        using var host = new TestHost();
        var map = ControlMap.Of(host.Runtime);
        var before = map.Pad(action);

        var refused = map.TryBindPad(action, button);

        Assert.NotNull(refused);
        Assert.StartsWith(reason, refused);
        Assert.Equal(before, map.Pad(action));
    }

    /// <summary>
    /// What counts is whether two actions are on screen together. X is refused for Pause in the
    /// test above because Mirror has it, yet accepted here for Throw1.
    /// </summary>
    [Theory]
    [InlineData(GameAction.Throw1, Key.X)]            // the mirror's key, but never on screen with the throws
    [InlineData(GameAction.Audible, Key.F1)]
    [InlineData(GameAction.Camera, Key.V)]
    public void A_key_used_only_at_other_moments_is_taken(GameAction action, Key key)
    {
        using var host = new TestHost();
        var map = ControlMap.Of(host.Runtime);
        Assert.Null(map.TryBindKey(action, key));
        Assert.Equal(key, map.Key(action));
        // A trigger is accepted as a binding like an ordinary button.
        Assert.Null(map.TryBindPad(GameAction.Dive, GamepadButton.RightTrigger));
        Assert.Equal(GamepadButton.RightTrigger, map.Pad(GameAction.Dive));
    }

    /// <summary>
    /// One bad entry sets the whole save aside. In the row that gives Dive twice, the first entry
    /// is valid by itself, yet Dive must still end on its default and not on G. The last row is
    /// well formed and fails because K is Tackle's key.
    /// </summary>
    [Theory]
    [InlineData("not a record", "not a list of bindings")]
    [InlineData("""{"Bindings":[{"Action":"Snap","Key":"Spacebar","Pad":""}]}""", "unknown key \"Spacebar\" for Snap")]
    [InlineData("""{"Bindings":[{"Action":"Snap","Key":"5","Pad":""}]}""", "unknown key \"5\" for Snap")]
    [InlineData("""{"Bindings":[{"Action":"Sprint","Key":"G","Pad":""}]}""", "unknown action \"Sprint\"")]
    [InlineData("""{"Bindings":[{"Action":"Dive","Key":"G","Pad":"Trigger"}]}""", "unknown pad button \"Trigger\" for Dive")]
    [InlineData("""{"Bindings":[{"Action":"Dive","Key":"G","Pad":""},{"Action":"Dive","Key":"H","Pad":""}]}""", "Dive given twice")]
    [InlineData("""{"Bindings":[{"Action":"Snap","Key":"K","Pad":"South"}]}""", "Snap: K is already TACKLE")]
    public void A_damaged_save_says_why_and_plays_on_the_defaults_keeping_the_other_preferences(string stored, string why)
    {
        var dir = Directory.CreateTempSubdirectory("fourdowns-controls-").FullName;
        try
        {
            using (var first = new TestHost(dataDir: dir))
            {
                // An unrelated preference, checked after the restart to show that rejecting the
                // controls does not wipe the rest.
                first.Runtime.Prefs.SetInt(PrefKeys.Svd, 1);
                first.Runtime.Prefs.SetString(PrefKeys.Controls, stored);
                first.Frames(1);
            }

            using var host = new TestHost(dataDir: dir);
            var map = ControlMap.Of(host.Runtime);

            Assert.Equal($"The saved controls could not be read ({why}); the default controls are used.", map.Problem);
            Assert.All(ControlActions.All, r => Assert.Equal((r.Key, r.Pad), (map.Key(r.Action), map.Pad(r.Action))));
            Assert.Equal(1, host.Runtime.Prefs.GetInt(PrefKeys.Svd));
            Assert.Contains(host.Runtime.Log.Lines, l => l.Contains(why, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// A listed action takes both its key and its pad button from the save, so Dive ends with no
    /// pad button instead of falling back to South. Snap is not listed and keeps Space and South.
    /// </summary>
    [Fact]
    public void A_save_naming_some_actions_changes_those_and_leaves_the_rest_on_their_defaults()
    {
        using var host = new TestHost();
        host.Runtime.Prefs.SetString(PrefKeys.Controls, """{"Bindings":[{"Action":"Dive","Key":"G","Pad":""}]}""");
        var map = ControlMap.Of(host.Runtime);

        Assert.Null(map.Problem);
        Assert.Equal((Key.G, (GamepadButton?)null), (map.Key(GameAction.Dive), map.Pad(GameAction.Dive)));
        Assert.Equal((Key.Space, (GamepadButton?)GamepadButton.South), (map.Key(GameAction.Snap), map.Pad(GameAction.Snap)));
    }

    /// <summary>
    /// Deletion is checked on a key and reset on a pad button. DeleteAll touches the preferences
    /// without calling the map, yet the next ControlMap.Of must already answer D for Dive.
    /// </summary>
    [Fact]
    public void Deleting_the_saved_data_brings_the_defaults_back_and_reset_does_too()
    {
        using var host = new TestHost();
        var map = ControlMap.Of(host.Runtime);
        Assert.Null(map.TryBindKey(GameAction.Dive, Key.G));
        host.Runtime.Prefs.DeleteAll();
        Assert.Equal(Key.D, ControlMap.Of(host.Runtime).Key(GameAction.Dive));

        Assert.Null(map.TryBindPad(GameAction.Dive, GamepadButton.RightTrigger));
        map.ResetDefaults();
        Assert.Equal(GamepadButton.South, map.Pad(GameAction.Dive));
    }
}
