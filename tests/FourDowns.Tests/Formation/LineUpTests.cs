/*
 * Checks where players stand and what state they hold after a line-up: marker mirroring and
 * clamping, substitutes, special teams, receivers, facing and automatic play. Each test makes its
 * own LineUpRig, lines up one or more written plays and compares the players with the rig's
 * markers and bench spots. Positions, sides and substitutions are read straight after LineUp,
 * while roles, control and snap delays are read after the host has run some frames. Tests that
 * line up more than once rely on the teams keeping their players between calls.
 */
using System.Numerics;
using FourDowns.Game.Match;
using FourDowns.Game.Players;

namespace FourDowns.Tests.Formation;

public sealed class LineUpTests
{
    private static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(4f, 0)]
    [InlineData(5f, 0)]
    [InlineData(1f, 1)]
    [InlineData(3f, 1)]
    public void A_special_play_always_lines_up_unmirrored(float code, int flipAfter)
    {
        // The flip is set to 1 before every case. Codes 0, 4 and 5 must bring it back to 0, while
        // codes 1 and 3 must leave it alone, so the ordinary plays prove that the reset depends on
        // the code.
        using var rig = new LineUpRig();
        rig.T1.flip = 1;
        rig.LineUp(LineUpRig.Offence(code), LineUpRig.Defence(code == 0f ? 0f : 1f));

        Assert.Equal(flipAfter, rig.T1.flip);
        // Marker 0 is written at x = -2.5; a mirrored template shows it at +2.5.
        Assert.Equal(flipAfter == 1 ? 2.5f : -2.5f, LineUpRig.Marker(rig.T1, 0, 0).X, 3);
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(4f, true)]
    public void A_field_goal_keeps_marker_0_and_its_points_unclamped_beyond_11_5_while_the_others_are_clamped(float code, bool marker0Clamped)
    {
        using var rig = new LineUpRig();
        // With the spot at 0, all markers are written at z = 12.4, past the 11.5 limit. For code 5
        // marker 0 stays at 12.4 and its point at 12.4 + 0.3 = 12.7; for code 4 both are pulled
        // back to 11.5.
        rig.LineUp(LineUpRig.Offence(code, at: i => new Vector3(i * 0.1f, 0f, 12.4f), point: new Vector3(0f, 0f, 0.3f)), LineUpRig.Defence(5f), spotZ: 0f);

        var marker0 = rig.T1.doiH[0]!.Transform.GetChild(0);
        Assert.Equal(marker0Clamped ? 11.5f : 12.4f, marker0.Position.Z, 3);
        Assert.Equal(marker0Clamped ? 11.5f : 12.7f, marker0.GetChild(1).Position.Z, 3);
        // Starts at 1 because marker 0 has its own expectation above. Markers 1 to 10 end at 11.5
        // under both codes.
        for (var i = 1; i < 11; i++)
        {
            var m = rig.T1.doiH[0]!.Transform.GetChild(i);
            Assert.Equal(11.5f, m.Position.Z, 3);
            Assert.Equal(11.5f, m.GetChild(0).Position.Z, 3);
        }
    }

    [Fact]
    public void Markers_are_held_inside_the_field_across_and_along()
    {
        using var rig = new LineUpRig();
        // Every axis is out of range on purpose: x of -9 or 9 must come back as -6 or 6, z of -14
        // as -11.5, and the height of 0.4 as 0.
        rig.LineUp(LineUpRig.Offence(1f, at: i => new Vector3(i % 2 == 0 ? -9f : 9f, 0.4f, -14f)), LineUpRig.Defence(1f), spotZ: 0f);

        for (var i = 0; i < 11; i++)
        {
            var p = LineUpRig.Marker(rig.T1, 0, i);
            Assert.Equal(i % 2 == 0 ? -6f : 6f, p.X, 3);
            Assert.Equal(-11.5f, p.Z, 3);
            Assert.Equal(0f, p.Y, 3);
        }
    }

    [Fact]
    public void SlotAtt10_1_puts_WR3_on_marker_10_and_the_other_substitutes_on_the_bench()
    {
        using var rig = new LineUpRig();
        rig.LineUp(LineUpRig.Offence(1f, slotAtt10: 1), LineUpRig.Defence(1f));
        var t = rig.T1;

        // A substitute brought on is the same object in both arrays: plaAttDuBi[1] keeps its entry
        // while it also fills plaAtt[10]. The bench spots follow the substitute's index, 13 + i,
        // so TE2 belongs on 13 and FB on 15.
        Assert.Same(t.plaAttDuBi[1], t.plaAtt[10]);
        Assert.Contains("-WR3-", t.plaAtt[10]!.GameObject.Name);
        Near(LineUpRig.Marker(t, 0, 10), t.plaAtt[10]!.Transform.Position, "WR3 on marker 10");
        Assert.Same(t.doiH[0]!.Transform.GetChild(10).GameObject, t.plaAtt[10]!.viTri);
        Assert.Contains("-TE2-", t.plaAttDuBi[0]!.GameObject.Name);
        Near(LineUpRig.Spot(t, 13), t.plaAttDuBi[0]!.Transform.Position, "TE2 on the bench");
        // A benched player holds no marker, so viTri has to be null and not left pointing at one.
        Assert.Null(t.plaAttDuBi[0]!.viTri);
        Near(LineUpRig.Spot(t, 15), t.plaAttDuBi[2]!.Transform.Position, "FB on the bench");

        // Defending, all three sit.
        rig.LineUp(LineUpRig.Offence(1f, slotAtt10: 1), LineUpRig.Defence(1f), team1Attacks: false);
        // The play still asks for slotAtt10 = 1, but team1 now defends, so WR3 must leave marker
        // 10 and return to spot 14.
        for (var i = 0; i < 3; i++)
        {
            Near(LineUpRig.Spot(t, 13 + i), t.plaAttDuBi[i]!.Transform.Position, "substitute " + i);
        }
    }

    [Fact]
    public void SlotDef_1_brings_MLB2_in_and_0_sends_the_starter_back()
    {
        using var rig = new LineUpRig();
        var t = rig.T2;
        rig.LineUp(LineUpRig.Offence(1f), LineUpRig.Defence(1f, slotDef: 1));
        // Both references are taken while the substitute is on the field, so the second line-up
        // can be checked against the same two objects after they trade places. The starter's bench
        // spot is 28 and MLB2's is 27.
        var starter = t.plaDefDuBi[1]!;
        var sub = t.plaDefDuBi[0]!;

        Assert.Contains("-MLB2-", sub.GameObject.Name);
        Assert.Same(sub, t.plaDef[1]);
        Near(LineUpRig.Marker(t, 1, 1), sub.Transform.Position, "MLB2 on marker 1");
        Near(LineUpRig.Spot(t, 28), starter.Transform.Position, "starter on the bench");
        // doihh holds the eleven now playing, so a starter who was replaced must drop out of it as
        // well as out of plaDef.
        Assert.DoesNotContain(starter, t.doihh);

        rig.LineUp(LineUpRig.Offence(1f), LineUpRig.Defence(1f, slotDef: 0));
        Assert.Same(starter, t.plaDef[1]);
        Near(LineUpRig.Marker(t, 1, 1), starter.Transform.Position, "starter back on marker 1");
        Near(LineUpRig.Spot(t, 27), sub.Transform.Position, "MLB2 on the bench");
    }

    [Fact]
    public void The_first_special_play_takes_the_two_best_rated_field_players_as_returners_and_keeps_its_team()
    {
        using var rig = new LineUpRig();
        var t = rig.T1;
        // Squad ratings rise with the slot, so the kicker (25) and punter (26) rate highest but are
        // no candidates: the best field players are the defensive substitute (24) and starter 23.
        rig.LineUp(LineUpRig.Offence(0f), LineUpRig.Defence(0f));

        // Team1's slot 24 is rated 74 and slot 23 is rated 73, so MLB2 becomes KickerR and
        // plaDef[10] becomes PunterR.
        Assert.Contains("-MLB2-", t.KickerR!.GameObject.Name);
        Assert.Same(t.plaDef[10], t.PunterR);
        Assert.Same(t.Kicker, t.specialT[0]);
        // Index 0 of specialT belongs to the kicker or returner of the current play, so the ten
        // lasting members are those after it. They are kept as a list here to be compared after
        // the next play.
        var members = t.specialT.Skip(1).ToList();
        Assert.All(members, Assert.NotNull);
        Assert.DoesNotContain(t.KickerR, members);
        Assert.DoesNotContain(t.PunterR, members);
        // Compares the ratings with a sorted copy of themselves, which proves descending order
        // without naming the players.
        Assert.Equal(members.Select(p => p!.ovrr).OrderByDescending(r => r), members.Select(p => p!.ovrr));

        // A punt return later: the returner changes, the ten stay.
        rig.LineUp(LineUpRig.Offence(4f), LineUpRig.Defence(4f), team1Attacks: false);
        Assert.Same(t.PunterR, t.specialT[0]);
        Assert.Equal(members, t.specialT.Skip(1).ToList());
        for (var i = 0; i < 11; i++)
        {
            Near(LineUpRig.Marker(t, 1, i), t.specialT[i]!.Transform.Position, "special team " + i);
        }
    }

    [Fact]
    public void Every_player_object_is_made_once_and_reused()
    {
        using var rig = new LineUpRig();
        rig.LineUp(LineUpRig.Offence(1f), LineUpRig.Defence(1f));
        // Taken after the first line-up, when all 2 * 27 = 54 players exist. The later calls swap
        // sides and bring in special teams, the points at which a player might be made again.
        var first = rig.Host.Runtime.FindObjectsOfType<Playye>().ToList();
        rig.LineUp(LineUpRig.Offence(1f), LineUpRig.Defence(1f), team1Attacks: false);
        rig.LineUp(LineUpRig.Offence(0f), LineUpRig.Defence(0f));

        Assert.Equal(2 * 27, first.Count);
        Assert.Equal(first, rig.Host.Runtime.FindObjectsOfType<Playye>().ToList());
    }

    [Fact]
    public void After_a_second_an_ordinary_offence_has_its_roles_receiver_numbers_and_stances()
    {
        using var rig = new LineUpRig();
        rig.LineUp(LineUpRig.Offence(1f, wrId: [0, 0, 1, 2]), LineUpRig.Defence(1f));
        // After 70 frames the roles are set but nobody is under control yet; the 70 frames further
        // down bring PlaaDk. Checking both moments pins the order of the two steps.
        rig.Host.Frames(70);
        var d = rig.T1.plaAtt;

        Assert.Equal(d, rig.T1.doihh);
        // Entries 1, 2 and 3 of wrId speak for slots 1, 9 and 10, and 0 makes the slot a receiver.
        // With [0, 0, 1, 2] slot 1 joins 7 and 8, slot 9 gets state 1, and slot 10 gets state 4
        // and an nh of 1.
        Assert.Equal([d[1]!, d[7]!, d[8]!], rig.T1.receiver);
        Assert.All(rig.T1.receiver, p => Assert.Equal(2, p.state));
        Assert.Equal(1, d[9]!.state);
        Assert.Equal(4, d[10]!.state);
        Assert.True(d[0]!.isLock, "a hand-off play locks the passer");
        Assert.Equal(1, d[10]!.getBong!.GetComponent<getBall>()!.nh);
        Assert.Equal(0, d[9]!.getBong!.GetComponent<getBall>()!.nh);
        Assert.Equal([3f, 1f, 0f, 0f, 0f, 0f, 0f, 2f, 2f, 1f, 1f], d.Select(p => p!.readyy));
        Assert.Equal([0f, 0f, 0f, 0f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 1f, 1f], rig.T2.plaDef.Select(p => p!.readyy));
        Assert.Null(rig.T1.PlaaDk);

        rig.Host.Frames(70);
        Assert.Same(d[0], rig.T1.PlaaDk);
        Assert.True(d[0]!.kii!.ActiveSelf, "the passer shows the control ring");
    }

    // Receiver numbers follow the slots: the back, then the wide receivers, then slots 9 and 10.
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0 }, new[] { 1, 7, 8, 9, 10 })]
    [InlineData(new[] { 0, 1, 0, 0 }, new[] { 7, 8, 9, 10 })]
    [InlineData(new[] { 0, 0, 1, 0 }, new[] { 1, 7, 8, 10 })]
    [InlineData(new[] { 0, 1, 2, 0 }, new[] { 7, 8, 10 })]
    public void Receivers_are_numbered_in_slot_order(int[] wrId, int[] slots)
    {
        using var rig = new LineUpRig();
        rig.LineUp(LineUpRig.Offence(1f, wrId: wrId), LineUpRig.Defence(1f));
        rig.Host.Frames(70);
        var d = rig.T1.plaAtt;

        // Slots 7 and 8 are in the list in all four cases, whereas 1, 9 and 10 drop out when their
        // wrId entry is not 0. With [0, 1, 2, 0] the back and slot 9 go, leaving 7, 8 and 10.
        Assert.Equal(slots.Select(i => d[i]!), rig.T1.receiver);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 180f)]
    public void Players_face_the_goal_they_attack_on_a_marker_and_the_field_from_the_bench(bool team2, float markerYaw)
    {
        using var rig = new LineUpRig();
        rig.LineUp(LineUpRig.Offence(1f), LineUpRig.Defence(1f), team1Attacks: !team2);
        var t = team2 ? rig.T2 : rig.T1;

        Assert.Equal(0f, Off(markerYaw, t.plaAtt[0]!), 1);
        // Team1's bench is at x = -7 and team2's at x = 7, so facing the field means a yaw of 90
        // for the one and -90 for the other.
        Assert.Equal(0f, Off(team2 ? -90f : 90f, t.plaDef[0]!), 1);

        // The yaw is read from the player's first child, and as a difference of angles, so that
        // 180 and -180 count as the same direction.
        static float Off(float yaw, Playye p) => FourDowns.Engine.GameMath.DeltaAngle(yaw, p.Transform.GetChild(0).Yaw);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kickoff_by_an_automatic_side_releases_only_its_kicker_and_an_ai_side_controls_him(bool autom)
    {
        using var rig = new LineUpRig();
        // Team2 stays an ai side in both cases; Autom alone changes. When it is true nobody is
        // taken under control, and when it is false the kicker is.
        rig.T2.Autom = autom;
        rig.LineUp(LineUpRig.Offence(0f), LineUpRig.Defence(0f), team1Attacks: false);
        // Control comes later than the roles, so this waits well past the 70 frames after which
        // PlaaDk can still be null.
        rig.Host.Frames(130);
        var t = rig.T2;

        Assert.Equal(5, t.Kicker!.state);
        Assert.Equal(autom ? null : t.Kicker, t.PlaaDk);

        // The others are released only when the ball is kicked.
        Assert.Equal(t.specialT.Select((_, i) => i == 0), t.specialT.Select(p => p!.isFree));

        Assert.Null(t.AutoSnapDelay);
    }

    [Theory]
    [InlineData(false, 6f)]
    [InlineData(true, 2f)]
    public void An_automatic_offence_takes_its_passer_and_waits_for_the_snap_longer_against_the_user(bool simulated, float delay)
    {
        using var rig = new LineUpRig();
        // Team2 is automatic already, so this flag decides whether both sides are. If they are,
        // the snap delay is 2; if team1 is left to the user, it is 6.
        rig.T1.Autom = simulated;
        rig.LineUp(LineUpRig.Offence(1f), LineUpRig.Defence(1f), team1Attacks: false);
        rig.Host.Frames(130);

        Assert.Same(rig.T2.plaAtt[0], rig.T2.PlaaDk);
        Assert.Equal(delay, rig.T2.AutoSnapDelay);
        // Team1 defends here, so it must hold no snap delay even when it is automatic.
        Assert.Null(rig.T1.AutoSnapDelay);
    }
}
