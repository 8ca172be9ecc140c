/*
 * Tests the Dkk overlay on a PlayCallRig: the steering pad, the throw, tackle, chase and switch
 * buttons, the kick meter, the snap, the dive and the audible. Ready puts player 0 of the user's
 * side under control and opens the defence set, so tests speak of doihh[0] as the controlled
 * player and open another set with MoDkk when they need one. Methods are called directly, or keys
 * and pad buttons are set and a frame is run so that the overlay reads them. DrawDiagram adds play
 * arrows for tests that check they are cleared or replaced.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Players;
using FourDowns.Game.Scenes;
using FourDowns.Tests.PlayCall;

namespace FourDowns.Tests.Controls;

public sealed class TouchControlTests
{
    /// <summary>
    /// The first two numbers are multiples of half the pad's size, the last two the expected
    /// direction. A drag of (2, 2) has length 2.83 and is scaled to 1, so each part becomes
    /// 0.70711; (0.5, 0) lies inside the edge and comes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 1f, 0f)]
    [InlineData(0f, -2f, 0f, -1f)]
    [InlineData(2f, 2f, 0.70711f, 0.70711f)]
    [InlineData(0.5f, 0f, 0.5f, 0f)]
    public void A_drag_beyond_the_edge_gives_length_one_and_leaves_the_knob_on_the_edge(float fx, float fy, float x, float z)
    {
        using var rig = Ready();
        var pad = rig.Touch.bgImg!;
        var half = pad.RectSize / 2f;
        // Going through LocalToScreen keeps the test free of where the pad sits and how large it
        // is.
        var at = pad.LocalToScreen(new Vector2(fx * half.X, fy * half.Y));

        rig.Touch.OnDrag(new PointerEvent { Position = at });

        Assert.Equal(x, rig.Touch.InputDirection.X, 3);
        // The pad's vertical axis becomes Z of the direction, so a drag downwards gives -1 there
        // and Y plays no part.
        Assert.Equal(z, rig.Touch.InputDirection.Z, 3);
        Assert.True(rig.Touch.InputDirection.Length() <= 1.0001f);
        Assert.Equal(x * half.X, rig.Touch.jsImg!.Position.X, 1);
        Assert.Equal(z * half.Y, rig.Touch.jsImg.Position.Y, 1);

        // Letting go has to centre both the direction and the knob, wherever the pointer is; a
        // leftover direction would keep the player running.
        rig.Touch.OnPointerUp(new PointerEvent { Position = at });
        Assert.Equal(Vector3.Zero, rig.Touch.InputDirection);
        Assert.Equal(Vector2.Zero, rig.Touch.jsImg.Position);
    }

    /// <summary>
    /// The angle grows clockwise from straight up: right is 90, left is -90 and straight down is
    /// 180. A centred drag has no direction and must read 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(-1f, 0f, -90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(0f, 0f, 0f)]
    public void Gocc_is_the_drag_angle_from_straight_up(float x, float y, float expected)
    {
        using var rig = Ready();
        var pad = rig.Touch.bgImg!;
        var half = pad.RectSize / 2f;
        rig.Touch.OnDrag(new PointerEvent { Position = pad.LocalToScreen(new Vector2(x * half.X, y * half.Y)) });
        // The checks follow a frame, by which time the same angle has also reached gocT of the
        // controlled player.
        rig.Host.Frames(1);
        Assert.Equal(expected, rig.Touch.Gocc, 2);
        Assert.Equal(expected, rig.T1.doihh[0].gocT, 2);
    }

    [Theory]
    [InlineData(Key.Right, 90f)]
    [InlineData(Key.Left, -90f)]
    [InlineData(Key.Up, 0f)]
    public void Arrow_keys_steer_as_a_drag_does(Key key, float expected)
    {
        using var rig = Ready();
        var input = Input.Of(rig.Host.Runtime);
        input.SetKey(key, true);
        rig.Host.Frames(2);
        Assert.Equal(1f, rig.Touch.InputDirection.Length(), 3);
        Assert.Equal(expected, rig.Touch.Gocc, 2);

        // Releasing the key must act like lifting the finger, with direction and knob both back at
        // zero.
        input.SetKey(key, false);
        rig.Host.Frames(2);
        Assert.Equal(Vector3.Zero, rig.Touch.InputDirection);
        Assert.Equal(Vector2.Zero, rig.Touch.jsImg!.Position);
    }

    /// <summary>
    /// There are five throw buttons, so seven receivers still show five, and with fewer receivers
    /// the count of buttons matches them.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(7, 5)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void Throw_buttons_follow_the_number_of_receivers(int receivers, int shown)
    {
        using var rig = Ready();
        rig.T1.receiver.AddRange(rig.T1.doihh.Skip(1).Take(receivers));
        // Ten teammates follow the passer, so a row above ten is topped up with repeats. Math.Max
        // keeps the count from going below zero, which Enumerable.Repeat rejects: for 7 receivers,
        // 7 - 10 becomes 0.
        rig.T1.receiver.AddRange(Enumerable.Repeat(rig.T1.doihh[1], Math.Max(0, receivers - 10)));
        rig.Touch.MoDkk(Dkk.ThrowSet, 0);

        var set = rig.Touch.ConT[Dkk.ThrowSet]!;
        // Counting starts at child 1, so child 0 of the set has no say in the number of receivers
        // shown.
        var visible = Enumerable.Range(1, 5).Count(i => set.Transform.GetChild(i).GameObject.ActiveSelf);
        Assert.Equal(shown, visible);
        Assert.True(set.ActiveSelf);
        Assert.True(rig.Touch.bgImg!.GameObject.ActiveSelf);
        // Opening one set must close the other five, or buttons of two sets would answer at once.
        Assert.All(Enumerable.Range(0, 6).Where(i => i != Dkk.ThrowSet), i => Assert.False(rig.Touch.ConT[i]!.ActiveSelf));
    }

    /// <summary>
    /// The throw goes through at runR 2 and is refused at 0 and 1. A refused throw must change
    /// nothing, so that the user can press again once the drop back is over.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_throw_during_the_drop_back_does_nothing_and_the_buttons_stay(int runR, bool thrown)
    {
        using var rig = Ready();
        var qb = rig.T1.doihh[0];
        rig.T1.receiver.AddRange(rig.T1.doihh.Skip(1).Take(3));
        rig.Touch.MoDkk(Dkk.ThrowSet, 0);
        qb.runR = runR;

        rig.Touch.QBThrow(1);

        Assert.Equal(thrown, qb.isLock);   // a started throw locks the passer
        Assert.Equal(!thrown, rig.Touch.ConT[Dkk.ThrowSet]!.ActiveSelf);
        Assert.Equal(!thrown, rig.Touch.bgImg!.GameObject.ActiveSelf);
        Assert.Equal(thrown ? -1 : Dkk.ThrowSet, rig.Touch.OpenMode);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Releasing_chase_keeps_the_pursuit_locked_until_the_target_has_the_ball(bool targetHasBall, bool stillLocked)
    {
        using var rig = Ready();
        var target = rig.T2.doihh[4];
        rig.T2.PlaaDk = target;
        target.HaveBall = targetHasBall;
        var defender = rig.T1.doihh[0];

        // Starting the chase stores the opponent's PlaaDk as the defender's enemy, sets runR to 2
        // and locks the defender on that target.
        rig.Touch.DuoiTheo();
        Assert.Same(target, defender.enemy);
        Assert.Equal(2, defender.runR);
        Assert.True(defender.isLock);

        // Release looks at the target's HaveBall: with the ball the lock ends here, without it the
        // defender stays locked after the button is up.
        rig.Touch.ThoiDuoi();
        Assert.Equal(stillLocked, defender.isLock);
    }

    [Fact]
    public void Keys_K_and_M_tackle_and_chase_while_a_player_is_controlled()
    {
        using var rig = Ready();
        var carrier = rig.T2.doihh[3];
        rig.T2.PlaaDk = carrier;
        carrier.HaveBall = true;
        carrier.isFree = true;
        var defender = rig.T1.doihh[0];
        defender.isFree = true;
        var input = Input.Of(rig.Host.Runtime);
        input.TapKey(Key.K);
        rig.Host.Frames(1);
        Assert.False(defender.isFree);   // the carrier at arm's length is wrapped up, before the snap too
        Assert.Same(carrier, defender.enemy);
        // The ball is taken away before M goes down and given back while it is held, so the
        // release meets a target with the ball, the case that unlocks. Without giving it back, the
        // lock would outlast the key.
        carrier.HaveBall = false;

        input.SetKey(Key.M, true);
        rig.Host.Frames(1);
        Assert.True(rig.T1.doihh[0].isLock);
        rig.T2.doihh[3].HaveBall = true;
        input.SetKey(Key.M, false);
        rig.Host.Frames(1);
        Assert.False(rig.T1.doihh[0].isLock);
    }

    [Fact]
    public void The_pads_tackle_button_tackles_only_while_the_defence_is_in_play()
    {
        using var rig = Ready();
        var carrier = rig.T2.doihh[3];
        rig.T2.PlaaDk = carrier;
        carrier.HaveBall = true;
        carrier.isFree = true;
        var defender = rig.T1.doihh[0];
        defender.isFree = true;
        var input = Input.Of(rig.Host.Runtime);
        input.TapButton(GamepadButton.East);
        rig.Host.Frames(1);
        Assert.True(defender.isFree);   // B is also receiver 3 and card 3: no tackle here

        // Players and button stay the same and just the open set changes, so the tackle that
        // follows is due to the live defence set.
        rig.Touch.MoDkk(Dkk.DefenceLiveSet, 0);
        rig.Host.Frames(1);
        input.TapButton(GamepadButton.East);
        rig.Host.Frames(1);
        Assert.False(defender.isFree);
        Assert.Same(carrier, defender.enemy);
    }

    [Fact]
    public void The_pads_left_shoulder_chases_while_the_defence_is_in_play()
    {
        using var rig = Ready();
        rig.T2.PlaaDk = rig.T2.doihh[3];
        rig.Touch.MoDkk(Dkk.DefenceLiveSet, 0);
        rig.Host.Frames(1);
        // The shoulder button is held and not tapped, so the checks see the chase before any
        // release can affect the lock.
        Input.Of(rig.Host.Runtime).SetButton(GamepadButton.LeftShoulder, true);
        rig.Host.Frames(1);
        Assert.True(rig.T1.doihh[0].isLock);
        Assert.Same(rig.T2.doihh[3], rig.T1.doihh[0].enemy);
    }

    /// <summary>
    /// Ready starts on player 0, so eleven switches should visit 1 to 10 in list order and then
    /// return to 0. Overlay and team must agree on the controlled player after each switch.
    /// </summary>
    [Fact]
    public void Switching_before_the_snap_cycles_all_eleven_and_wraps()
    {
        using var rig = Ready();
        var start = rig.Touch.playe;
        var seen = new List<Playye>();
        for (var i = 0; i < 11; i++)
        {
            rig.Touch.SwappCT();
            seen.Add(rig.Touch.playe!);
            Assert.Same(rig.T1.PlaaDk, rig.Touch.playe);
        }

        Assert.Equal(11, seen.Distinct().Count());
        Assert.Same(start, seen[^1]);
        Assert.Equal(rig.T1.doihh.Skip(1).Append(rig.T1.doihh[0]), seen);
    }

    /// <summary>
    /// At rating 100 both power and aim stand still; at 60 both sweep until tapped. The first tap,
    /// SetLucLayHuong, fixes the power and starts the aim, and the second, setHuong, fixes the aim
    /// and kicks, so the calls must come in this order.
    /// </summary>
    [Theory]
    [InlineData(100f, false)]
    [InlineData(60f, true)]
    public void A_rating_100_kicker_has_a_frozen_meter(float rating, bool moves)
    {
        using var rig = Ready();
        rig.T1.specialT[0] = rig.T1.doihh[0];
        rig.T1.doihh[0].ovrr = rating;
        rig.T1.PlayTypeAttack = 5f;   // a field goal: the second tap snaps
        rig.T1.isAtt = true;
        rig.T1.isSpecial = true;
        rig.Touch.chuanBiSut(new Vector3(0f, 0f, -4f));
        Assert.Equal(Dkk.KickSet, rig.Touch.OpenMode);
        Assert.False(rig.Touch.bgImg!.GameObject.ActiveSelf);
        var power = rig.Touch.lucc;
        rig.Host.Frames(30);
        Assert.Equal(moves, rig.Touch.lucc != power);

        rig.Touch.SetLucLayHuong();
        Assert.True(rig.Touch.hgSut!.Transform.GetChild(0).GameObject.ActiveSelf);
        var fixedPower = rig.Touch.lucc;
        var aim = rig.Touch.huongLuc;
        rig.Host.Frames(30);
        // The power is fixed for both ratings from the first tap on, while the aim may still move.
        Assert.Equal(fixedPower, rig.Touch.lucc);
        Assert.Equal(moves, rig.Touch.huongLuc != aim);
        // DeltaAngle turns the yaw into a signed angle, so a yaw of 330 counts as -30 and falls
        // inside the 45 degree sweep.
        Assert.InRange(GameMath.DeltaAngle(0f, rig.Touch.hgSut.Transform.Yaw), -45.01f, 45.01f);

        DrawDiagram(rig);
        rig.Touch.setHuong();
        Assert.False(rig.Touch.isSut);
        Assert.Equal(-1, rig.Touch.OpenMode);
        Assert.True(rig.M.isPlaying);
        // The snap frees the whole side except the player the user controls.
        Assert.Equal(rig.T1.doihh.Select(p => p != rig.T1.PlaaDk), rig.T1.doihh.Select(p => p.isFree));
        Assert.Empty(rig.T1.cacMuiTen);
    }

    /// <summary>
    /// Play type 0, and type 4 with runPass 3, are kicks without a snap: the second tap frees
    /// player 0 alone and isPlaying stays false.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(4f, 3)]
    public void A_kickoff_or_free_kick_releases_the_players_on_the_second_tap(float playType, int runPass)
    {
        using var rig = Ready();
        rig.T1.PlayTypeAttack = playType;
        rig.T1.runPass = runPass;
        rig.T1.isAtt = true;
        rig.T1.isSpecial = true;
        rig.Touch.chuanBiSut(Vector3.Zero);
        rig.Touch.SetLucLayHuong();
        var drawn = DrawDiagram(rig);
        rig.Touch.setHuong();

        // Only the kicker is released; there is no snap.
        Assert.False(rig.M.isPlaying);
        Assert.Equal(rig.T1.doihh.Select((p, i) => i == 0), rig.T1.doihh.Select(p => p.isFree));
        Assert.Empty(rig.T1.cacMuiTen);   // the kick tap itself clears the diagram: a release does not
        // The arrow list empties at once, but the objects are checked a frame later, when their
        // destruction has gone through.
        rig.Host.Frames(1);
        Assert.All(drawn, a => Assert.True(a.IsDestroyed));
        rig.Host.Frames(40);
        Assert.True(rig.Touch.hgSut!.IsDestroyed);
    }

    /// <summary>
    /// SweepMeter is called with fixed times so that each turn is hit exactly. The bar is full at
    /// 15: the first 10 units stay inside, another 10 overshoot the top, and the double step down
    /// passes the bottom. The bar's scale is held between 0.1 and 1 while stepLuc gives the
    /// direction of the sweep.
    /// </summary>
    [Fact]
    public void The_power_sweep_turns_at_both_ends_of_the_bar()
    {
        using var rig = Ready();
        rig.T1.specialT[0] = rig.T1.doihh[0];
        rig.Touch.chuanBiSut(Vector3.Zero);
        var fill = rig.Touch.Luc!.Transform.GetChild(0);
        rig.Touch.SweepMeter(0.1f);   // 10 units of power: two thirds of the bar
        Assert.Equal(10f / 15f, fill.LocalScale.X, 4);
        Assert.Equal(1, rig.Touch.stepLuc);
        rig.Touch.SweepMeter(0.1f);   // past the top: the bar is full and the sweep turns down
        Assert.Equal(1f, fill.LocalScale.X);
        Assert.Equal(-1, rig.Touch.stepLuc);
        rig.Touch.SweepMeter(0.2f);   // back below the bottom: the bar shows its least and the sweep turns up
        Assert.Equal(0.1f, fill.LocalScale.X);
        Assert.Equal(1, rig.Touch.stepLuc);
    }

    /// <summary>
    /// Types 2 and 3 open the throw buttons here with runPass 0, and type 1 does not. Type 4 is
    /// decided by runPass: 2 is a pass, 3 is not.
    /// </summary>
    [Theory]
    [InlineData(2f, 0, true)]
    [InlineData(3f, 0, true)]
    [InlineData(4f, 2, true)]
    [InlineData(1f, 0, false)]
    [InlineData(4f, 3, false)]
    public void The_snap_opens_the_throw_buttons_for_a_passing_play(float playType, int runPass, bool throws)
    {
        using var rig = Ready();
        rig.T1.PlayTypeAttack = playType;
        rig.T1.runPass = runPass;
        rig.UserAttacks(true);
        rig.Touch.MoDkk(Dkk.OffenceSet, 0);
        DrawDiagram(rig);

        rig.Touch.SnapBall();

        Assert.Equal(throws ? Dkk.ThrowSet : -1, rig.Touch.OpenMode);
        // The pad stays out even when no button set is open, because the controlled player still
        // has to be steered on a running play.
        Assert.True(rig.Touch.bgImg!.GameObject.ActiveSelf);
        Assert.True(rig.M.isPlaying);
        Assert.Equal(rig.T1.doihh.Select(p => p != rig.T1.PlaaDk), rig.T1.doihh.Select(p => p.isFree));
        Assert.Empty(rig.T1.cacMuiTen);
    }

    /// <summary>
    /// Kneeling needs both conditions: the ball deep enough and state 4. At -10.5 with state 1, or
    /// at -3 with state 4, the same button dives.
    /// </summary>
    [Theory]
    [InlineData(-10.5f, 4, "Kneel")]
    [InlineData(-10.5f, 1, "nhayDive")]
    [InlineData(-3f, 4, "nhayDive")]
    public void The_dive_button_kneels_for_a_touchback_in_the_own_end_zone(float ballZ, int ballState, string expected)
    {
        using var rig = Ready();
        var carrier = rig.T1.doihh[0];
        carrier.HaveBall = true;
        carrier.isFree = true;
        rig.M.bong!.Transform.Position = new Vector3(0f, 0f, ballZ);
        rig.Ball.stats = ballState;

        rig.Touch.RDive();

        Assert.False(carrier.isFree);
        // Both moves take away the carrier's freedom, so isDive is what tells a dive from a kneel.
        Assert.Equal(expected == "nhayDive", carrier.isDive);
        Assert.Equal(-1, rig.Touch.OpenMode);
        Assert.False(rig.Touch.bgImg!.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_audible_steps_through_the_list_and_re_lines_the_offence()
    {
        using var rig = Ready();
        rig.T1.chtT.AddRange([PlayCallRig.Offence("A", "f"), PlayCallRig.Offence("B", "f")]);
        // The diagram is drawn before the audible so that there are old arrows to tell from the
        // new ones.
        var before = DrawDiagram(rig);

        rig.Touch.AudibleTeam();
        Assert.Equal("B", rig.T1.chT!.name);
        Assert.Equal("B", rig.T1.tenDH);   // the play is loaded for the new line-up
        // The old arrows go and the new play's diagram is drawn in their place.
        Assert.Equal(11, rig.T1.cacMuiTen.Count);
        Assert.Empty(rig.T1.cacMuiTen.Intersect(before));
        rig.Host.Frames(1);
        Assert.All(before, a => Assert.True(a.IsDestroyed));
        // With two plays in the list, the second audible wraps from index 1 back to 0.
        rig.Touch.AudibleTeam();
        Assert.Equal("A", rig.T1.chT!.name);
        Assert.Equal(0, rig.T1.audible);
    }

    [Fact]
    public void The_overlay_shows_only_while_a_player_is_controlled_and_the_game_runs()
    {
        using var rig = Ready();
        rig.Host.Frames(1);
        Assert.True(rig.Touch.ConTr!.ActiveSelf);
        Time.TimeScale = 0f;
        rig.Host.Frames(1);
        Assert.False(rig.Touch.ConTr.ActiveSelf);
        // Time runs again here, which leaves the missing player as the one reason for the overlay
        // to hide.
        Time.TimeScale = 1f;
        rig.Touch.playe = null;
        rig.Host.Frames(1);
        Assert.False(rig.Touch.ConTr.ActiveSelf);
    }

    // The user's side attacks with its offensive formation and the arrow templates, and its diagram is drawn.
    private static List<GameObject> DrawDiagram(PlayCallRig rig)
    {
        var t = rig.T1;
        t.isAtt = true;
        // The attacking formation fills slot 0; slot 1 may stay null because this side never lines
        // up in defence here.
        t.doiH = [FormationTemplates.Build(t.Transform)[0], null];
        t.muiTe = GameObject.Instantiate(DiagramArrows.Offence());
        t.muiTe2 = GameObject.Instantiate(DiagramArrows.Defence());
        t.ViewwPlay(0);
        Assert.Equal(11, t.cacMuiTen.Count);
        // Returns a copy, because the team's own list is emptied when the diagram is cleared and
        // the callers still need these arrows to check that they were destroyed.
        return [.. t.cacMuiTen];
    }

    // The user's defender or quarterback is controlled and the pad is out.
    private static PlayCallRig Ready()
    {
        var rig = new PlayCallRig();
        rig.T1.chonPlaDk(rig.T1.doihh[0]);
        rig.Touch.MoDkk(Dkk.DefenceSet, 0);
        return rig;
    }
}
