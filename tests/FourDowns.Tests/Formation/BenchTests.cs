/*
 * Checks what happens to players as line-ups put them on markers or leave them out. Each test
 * builds its own LineUpRig, lines up both sides, runs frames so the change takes hold, then looks
 * at the player's zones, animator and body. Team 1 attacks unless told otherwise, so swapping the
 * attack benches one side's defenders and brings on the other's.
 */
using FourDowns.Engine.Animation;
using FourDowns.Engine.Physics;
using FourDowns.Game.Players;

namespace FourDowns.Tests.Formation;

/// <summary>Players without a marker sit out: no zones in the physics world, a kinematic body, their bones held headless.</summary>
public sealed class BenchTests
{
    private static List<Playye> Squad(LineUpRig rig, bool team1) =>
        rig.Host.Runtime.FindObjectsOfType<Playye>().Where(p => p.teamm == (team1 ? rig.T1 : rig.T2)).ToList();

    /// <summary>
    /// Counts the trigger colliders that the physics world holds at this moment. Inactive ones are
    /// searched too, so it is the world's list that decides and not the state of the objects.
    /// </summary>
    private static int LiveZones(LineUpRig rig, Playye p)
    {
        var live = PhysicsWorld.For(rig.Host.Runtime).Colliders;
        return p.GetComponentsInChildren<Collider>(includeInactive: true).Count(c => c.IsTrigger && live.Contains(c));
    }

    private static Animator Anim(Playye p) => p.PlaCon!.GetComponentInChildren<Animator>()!;

    [Fact]
    public void Benched_players_have_no_zones_and_hold_their_pose_while_players_on_markers_keep_both()
    {
        using var rig = new LineUpRig();
        rig.LineUp(LineUpRig.Offence(1f), LineUpRig.Defence(1f));
        rig.Host.Frames(2 * 60);

        var squad = Squad(rig, team1: true);
        // A null viTri means the line-up gave the player no marker.
        var bench = squad.Where(p => p.viTri is null).ToList();
        var field = squad.Where(p => p.viTri is not null).ToList();
        // Eleven on markers and sixteen without make a squad of 27; the exact counts also keep the
        // checks below from passing on empty lists.
        Assert.Equal((16, 11), (bench.Count, field.Count));
        Assert.All(bench, p =>
        {
            Assert.True(p.OnBench);
            Assert.Equal(0, LiveZones(rig, p));
            Assert.True(Anim(p) is { Enabled: true, HoldsPose: true }, "time and events go on, the bones wait");
            Assert.True(p.mybody is { Enabled: true, IsKinematic: true }, "the body stays, held still: he can still be run into");
        });
        Assert.All(field, p =>
        {
            Assert.False(p.OnBench);
            Assert.False(Anim(p).HoldsPose);
            Assert.False(p.mybody!.IsKinematic);
        });
        // Not every player on the field needs a live zone, but at least one must have some, or the
        // zero counts for the bench would prove nothing.
        Assert.Contains(field, p => LiveZones(rig, p) > 0);
    }

    [Fact]
    public void A_player_back_from_the_bench_gets_every_zone_back_and_his_bones_posed_again()
    {
        using var rig = new LineUpRig();
        rig.LineUp(LineUpRig.Offence(1f), LineUpRig.Defence(1f));
        rig.Host.Frames(60);
        // Team 2 defends in this line-up, so its defender starts on a marker.
        var defender = rig.T2.plaDef[3]!;
        // Keyed by collider, so the later comparison checks each zone by itself: one that was off
        // before the bench must come back off, not merely the same number on.
        var zonesOn = defender.GetComponentsInChildren<Collider>(includeInactive: true).Where(c => c.IsTrigger).ToDictionary(c => c, c => c.Enabled);
        // Kept apart from the enabled flags, since a collider can be enabled and still be missing
        // from the physics world.
        var live = LiveZones(rig, defender);

        // The other side's ball: the defender sits, then comes back on.
        rig.LineUp(LineUpRig.Offence(1f), LineUpRig.Defence(1f), team1Attacks: false);
        rig.Host.Frames(2 * 60);
        Assert.True(defender.OnBench);
        Assert.True(Anim(defender).HoldsPose);
        Assert.Equal(0, LiveZones(rig, defender));

        rig.LineUp(LineUpRig.Offence(1f), LineUpRig.Defence(1f));
        rig.Host.Frames(60);
        Assert.False(defender.OnBench);
        Assert.False(Anim(defender).HoldsPose);
        // Dictionaries compare by key, so the order in which the colliders are found does not
        // matter.
        Assert.Equal(zonesOn, defender.GetComponentsInChildren<Collider>(includeInactive: true).Where(c => c.IsTrigger).ToDictionary(c => c, c => c.Enabled));
        Assert.Equal(live, LiveZones(rig, defender));
    }

    [Fact]
    public void A_player_who_stays_on_the_bench_stays_kinematic_on_his_spot_and_comes_on_moving_as_last_asked()
    {
        using var rig = new LineUpRig();
        rig.LineUp(LineUpRig.Offence(1f), LineUpRig.Defence(1f));
        rig.Host.Frames(30);
        // Team 1 has the ball, so its own defender is left out from the start.
        var sub = rig.T1.plaDef[3]!;
        Assert.True(sub.OnBench);
        var spot = sub.Transform.Position;

        // The next line-up sends every player to his place afresh; the one left out stays held.
        rig.LineUp(LineUpRig.Offence(1f), LineUpRig.Defence(1f));
        rig.Host.Frames(2 * 60);
        Assert.True(sub.mybody!.IsKinematic, "a benched player set free by the line-up went back into the contact step");
        // Exact equality: even a slight drift over the 120 frames fails.
        Assert.Equal(spot, sub.Transform.Position);

        // Asked to move while seated (a play's reset of every player), he still sits still; on again he moves.
        sub.setKinematic(1);
        // The request for a moving body is not applied while he is benched, yet it must be
        // remembered, as the last check relies on it.
        Assert.True(sub.mybody.IsKinematic);
        // Team 2 attacks now, which puts this defender on a marker.
        rig.LineUp(LineUpRig.Offence(1f), LineUpRig.Defence(1f), team1Attacks: false);
        rig.Host.Frames(10);
        Assert.False(sub.OnBench);
        Assert.False(sub.mybody.IsKinematic);
    }
}
