/*
 * Builds a play-call rig per test, binds or reads controls through the rig runtime's ControlMap,
 * feeds taps through its Input and reads the result back after running frames. Two of the tests
 * walk the Moments table: Visible clears the screen, runs one moment's Show action and returns the
 * controls then visible. One test compares badge texts with the map. The other swaps the listeners
 * for counters through Count and taps pad buttons. A tap or rebinding shows its effect after
 * frames have run, so Frames comes between an input and its assertion.
 */
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Controls;
using FourDowns.Game.Players;
using FourDowns.Tests.PlayCall;

namespace FourDowns.Tests.Controls;

/// <summary>
/// The match's controls and the play-call screen, one moment at a time: every control on screen
/// carries the key its action is bound to on its badge (the pad's button once the pad is used),
/// and each action's pad button works its control and nothing else on screen.
/// </summary>
public sealed class BadgeTests
{
    // Keys no action has by default and no fixed control uses: one each, so a badge can only match its own binding.
    private static readonly Key[] Fresh =
    [
        Key.F6, Key.F7, Key.F8, Key.F9, Key.F10, Key.F12,
        Key.Keypad0, Key.Keypad1, Key.Keypad2, Key.Keypad3, Key.Keypad4, Key.Keypad5, Key.Keypad6, Key.Keypad7, Key.Keypad8, Key.Keypad9,
        Key.Comma, Key.Period, Key.Slash, Key.Semicolon, Key.Apostrophe, Key.LeftBracket, Key.RightBracket, Key.Backslash,
        Key.Grave, Key.Minus, Key.Equals, Key.Insert, Key.Home, Key.End,
    ];

    // Each moment of a match whose controls show together, as the match brings it on.
    private static readonly (string Name, Action<PlayCallRig> Show)[] Moments =
    [
        ("play call, offence", r => { r.UserAttacks(true); r.Calls.MoChienThuat(0); r.Calls.ChonTypeAtt(1); }),
        ("play call, defence", r => { r.UserAttacks(false); r.Calls.MoChienThuat(0); r.Calls.ChonTypeDef(0); }),
        ("conversion", r => r.Calls.sauMN!.SetActive(true)),
        ("offence set", r => r.Touch.MoDkk(Dkk.OffenceSet, 0)),
        ("defence set", r => r.Touch.MoDkk(Dkk.DefenceSet, 0)),
        ("throws", r => r.Touch.MoDkk(Dkk.ThrowSet, 0)),
        ("carrier", r => r.Touch.MoDkk(Dkk.CarrierSet, 0)),
        ("kick meter", r => r.Touch.MoDkk(Dkk.KickSet, 1)),
        ("defence in play", r => r.Touch.MoDkk(Dkk.DefenceLiveSet, 0)),
    ];

    /// <summary>
    /// Rebinding first matters: with keys that differ from the defaults, a badge with a fixed text
    /// cannot pass by chance.
    /// </summary>
    [Fact]
    public void Every_visible_badge_shows_the_bound_key_and_the_pads_button_once_the_pad_is_used()
    {
        using var rig = Rig();
        var map = ControlMap.Of(rig.Host.Runtime);
        // Pairs one fresh key with each row of the action table, 30 in total. A new action
        // therefore needs another key in Fresh, or this line fails before the loop can leave it on
        // its default key.
        Assert.Equal(ControlActions.All.Count, Fresh.Length);
        for (var i = 0; i < Fresh.Length; i++)
        {
            // TryBindKey returns null when it accepts a key and a reason when it refuses, so null
            // here means bound.
            Assert.Null(map.TryBindKey(ControlActions.All[i].Action, Fresh[i]));
        }

        var input = Input.Of(rig.Host.Runtime);
        // The keyboard pass has to come first: nothing in the loop presses a key, so once the pad
        // is in hand it stays so for the remaining moments.
        foreach (var pad in new[] { false, true })
        {
            if (pad)
            {
                input.TapButton(GamepadButton.RightStick);   // bound to nothing: the pad is simply in hand
            }

            foreach (var (name, show) in Moments)
            {
                var controls = Visible(rig, name, show);
                Assert.All(controls, c =>
                {
                    var action = Assert.IsType<ControlBinding>(c.GameObject.GetComponent<ControlBinding>(), exactMatch: true).Action;
                    // An action without a pad button keeps its key on the badge even while the pad
                    // is in hand, hence the fallback to the key's label.
                    var expected = pad && map.Pad(action) is { } b ? PadNames.Label(b) : KeyNames.Label(map.Key(action));
                    // A hand-written message is used because the same check runs for many
                    // controls; it names the moment and the control that failed.
                    Assert.True(expected == c.ShortcutText, $"{name}: '{c.GameObject.Name}' shows '{c.ShortcutText}', bound to {expected}");
                });
            }
        }
    }

    /// <summary>
    /// The buttons are looked up once and read again after the rebinding, so the badge has to
    /// change on the existing button without the throw set being reopened.
    /// </summary>
    [Fact]
    public void With_the_default_keys_a_throw_button_shows_only_its_number_and_a_rebound_one_its_key()
    {
        using var rig = Rig();
        Visible(rig, "throws", r => r.Touch.MoDkk(Dkk.ThrowSet, 0));
        var throws = rig.Touch.ConT[Dkk.ThrowSet]!.GetComponentsInChildren<Button>().Where(b => b.GameObject.Name.StartsWith("Throw", StringComparison.Ordinal)).ToList();
        Assert.Equal(5, throws.Count);
        Assert.All(throws, b => Assert.Equal("", b.ShortcutText));

        Assert.Null(ControlMap.Of(rig.Host.Runtime).TryBindKey(GameAction.Throw3, Key.G));
        rig.Host.Frames(1);
        // Throw3 is the third button in hierarchy order, so G is expected at index 2 and its four
        // neighbours must stay as they were.
        Assert.Equal(["", "", "G", "", ""], throws.Select(b => b.ShortcutText));
    }

    [Fact]
    public void Each_actions_pad_button_works_its_own_control_and_nothing_else_on_screen()
    {
        using var rig = Rig();
        var map = ControlMap.Of(rig.Host.Runtime);
        var input = Input.Of(rig.Host.Runtime);
        // Collects the actions whose pad button was really tapped, so the closing comparison can
        // reveal an action that no moment covered.
        var tried = new HashSet<GameAction>();
        foreach (var (name, show) in Moments)
        {
            var controls = Visible(rig, name, show);
            var hits = controls.ToDictionary(c => c, _ => 0);
            // A loop of its own: every control must have its counter before the first tap, since a
            // tap that wrongly reaches a neighbour would otherwise run that neighbour's real work
            // and go uncounted.
            foreach (var c in controls)
            {
                Count(c, () => hits[c]++);
            }

            foreach (var c in controls)
            {
                var action = c.GameObject.GetComponent<ControlBinding>()!.Action;
                if (map.Pad(action) is not { } pad)
                {
                    continue;
                }

                tried.Add(action);
                input.TapButton(pad);
                rig.Host.Frames(2);
                // The tapped control must stand at exactly 1 and the others at 0, so a missed tap,
                // a double press and a stray hit on a neighbour each fail.
                Assert.True(hits.All(h => h.Value == (h.Key == c ? 1 : 0)),
                    $"{name}: {PadNames.Label(pad)} worked {string.Join(", ", hits.Where(h => h.Value > 0).Select(h => h.Key.GameObject.Name))}, not only '{c.GameObject.Name}'");
                // Starts the next control from zero. The loop overwrites values of existing keys;
                // adding a key here would break the enumeration.
                foreach (var k in hits.Keys)
                {
                    hits[k] = 0;
                }
            }
        }

        // The d-pad steps the lists itself; the pause, camera, replay and speed buttons live on the match's own panels.
        var onPanels = new[] { GameAction.PreviousCategory, GameAction.NextCategory, GameAction.Pause, GameAction.Replay };
        // Both sides are sorted because a HashSet promises no order. An action given a pad button
        // but shown in none of the moments fails here until it joins a moment or the exceptions
        // above.
        Assert.Equal(ControlActions.All.Where(a => a.Pad is not null && !onPanels.Contains(a.Action)).Select(a => a.Action).Order(), tried.Order());
    }

    /// <summary>
    /// Starts on list 1: right gives 2, left returns to 1. The rebound key then gives 2 again on
    /// the same open screen, so a new binding needs no reopening.
    /// </summary>
    [Fact]
    public void The_d_pad_steps_through_the_lists_of_the_play_call_screen_and_its_rebound_keys_do_too()
    {
        using var rig = Rig();
        rig.UserAttacks(true);
        rig.Calls.MoChienThuat(0);
        rig.Calls.ChonTypeAtt(1);
        var input = Input.Of(rig.Host.Runtime);
        input.TapButton(GamepadButton.DpadRight);
        rig.Host.Frames(2);
        Assert.Equal(2, rig.Calls.loai);
        input.TapButton(GamepadButton.DpadLeft);
        rig.Host.Frames(2);
        Assert.Equal(1, rig.Calls.loai);

        Assert.Null(ControlMap.Of(rig.Host.Runtime).TryBindKey(GameAction.NextCategory, Key.G));
        input.TapKey(Key.G);
        rig.Host.Frames(2);
        Assert.Equal(2, rig.Calls.loai);
    }

    [Fact]
    public void The_play_call_prompt_names_the_bound_category_keys_and_the_d_pad_once_the_pad_is_used()
    {
        using var rig = Rig();
        var map = ControlMap.Of(rig.Host.Runtime);
        rig.UserAttacks(true);
        rig.Calls.MoChienThuat(0);
        rig.Host.Frames(1);
        var prompt = rig.View.PromptText!;
        // The default keys F1 to F5 run in sequence and are shortened to a range. Once G replaces
        // F2 the run is broken, and the prompt has to spell out the five keys one by one.
        Assert.Equal("CHOOSE A CATEGORY ABOVE (F1\u2013F5)", prompt.Value);

        Assert.Null(map.TryBindKey(GameAction.Category2, Key.G));
        rig.Host.Frames(1);
        Assert.Equal("CHOOSE A CATEGORY ABOVE (F1 G F3 F4 F5)", prompt.Value);

        // This button has no action, so the list stays where it is and the prompt changes purely
        // because the pad was used.
        Input.Of(rig.Host.Runtime).TapButton(GamepadButton.RightStick);
        rig.Host.Frames(1);
        Assert.Equal("CHOOSE A CATEGORY ABOVE (D-pad \u2190 D-pad \u2192)", prompt.Value);
    }

    /// <summary>
    /// Prepares a team with player 0 passed to chonPlaDk and players 1 to 5 as receivers, five to
    /// go with the five throw buttons expected above. The caller owns the rig and must dispose it.
    /// </summary>
    private static PlayCallRig Rig()
    {
        var rig = new PlayCallRig();
        rig.T1.receiver.AddRange(rig.T1.doihh.Skip(1).Take(5));
        rig.T1.chonPlaDk(rig.T1.doihh[0]);
        return rig;
    }

    // Shows one moment alone and returns the controls on screen (none of the other moments' left over).
    private static List<Selectable> Visible(PlayCallRig rig, string name, Action<PlayCallRig> show)
    {
        // Clearing has to precede show, or controls from the previous moment would be counted with
        // this one's.
        rig.Calls.chonCT!.SetActive(false);
        rig.Calls.sauMN!.SetActive(false);
        rig.Touch.MoDkk(-1, 1);
        show(rig);
        // Lets the screen settle before visibility and badges are read; an input queued before the
        // call is also handled in this frame.
        rig.Host.Frames(1);
        var controls = rig.Touch.GameObject.GetComponentsInChildren<Selectable>().Where(s => s.IsVisible).ToList();
        // Assert.All passes on an empty list, so without this check a moment that shows nothing
        // would count as a success.
        Assert.True(controls.Count > 0, $"{name}: nothing on screen");
        return controls;
    }

    // Only counts: the control's own work would move the match on to another moment.
    private static void Count(Selectable c, Action hit)
    {
        // Another kind of Selectable would keep its own listeners and stay at 0, which fails the
        // test if its action has a pad button.
        switch (c)
        {
            case Button b:
                // Three events are cleared but the counter listens to the press alone; counting
                // clicks as well could turn one tap into two hits.
                b.OnPress.RemoveAllListeners();
                b.OnClick.RemoveAllListeners();
                b.OnRelease.RemoveAllListeners();
                b.OnPress.AddListener(hit);
                break;
            case Toggle t:
                t.OnValueChanged.RemoveAllListeners();
                t.OnValueChanged.AddListener(_ => hit());
                break;
        }
    }
}
