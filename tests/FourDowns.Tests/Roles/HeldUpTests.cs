using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Physics;
using FourDowns.Game.Common;
using FourDowns.Game.Players;

namespace FourDowns.Tests.Roles;

// Players who cannot get where they are going: a carrier a tackler lets go of, a passer held
// short of his drop-back spot, a computer carrier boxed in by bodies he cannot move.
public sealed class HeldUpTests
{
    // (physics steps the wrap-up holds him, then the zone comes off) -> still free and running
    [Theory]
    [InlineData(1, true)]
    [InlineData(6, true)]
    [InlineData(11, false)]
    public void A_carrier_the_tackler_lets_go_of_before_the_grapple_is_done_plays_on(int steps, bool playsOn)
    {
        using var rig = new RoleRig();
        var carrier = rig.Add(rig.T1, Vector3.Zero, state: 3, runR: 3);
        var tackler = rig.Add(rig.T2, new Vector3(0f, 0f, 0.3f), state: 2, runR: 2, free: false);
        rig.Frames(1);
        var hug = Zone(tackler, "hug");
        rig.Field.GiveBall(carrier);
        carrier.tgCoBall = 3f;

        carrier.ZoneEntered(hug);
        for (var i = 1; i < steps && carrier.isFree; i++)
        {
            carrier.ZoneStays(hug);
        }

        carrier.ZoneLeft(hug);

        Assert.Equal(playsOn, carrier.isFree);
        Assert.Equal(!playsOn, carrier.isLock);
        Assert.True(carrier.HaveBall);
    }

    [Fact]
    public void A_zone_coming_off_a_player_it_never_held_leaves_his_lock_alone()
    {
        using var rig = new RoleRig();
        var chaser = rig.Add(rig.T1, Vector3.Zero, state: 1, runR: 3);
        var other = rig.Add(rig.T2, new Vector3(0f, 0f, 0.3f), state: 2, runR: 2, free: false);
        rig.Frames(1);
        chaser.isLock = true;

        chaser.ZoneLeft(Zone(other, "hug"));

        Assert.True(chaser.isLock);
    }

    // (a team-mate standing in his drop-back) -> the passer sets up, and by when
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_passer_held_short_of_his_drop_back_sets_up_where_he_stands(bool blocked)
    {
        using var rig = new RoleRig(team1Attacks: false);
        rig.T2.PlayTypeAttack = 2;
        var qb = rig.Add(rig.T2, new Vector3(0f, 0f, 1f), state: 0, runR: 0);
        RoleRig.Route(qb, new Vector3(0f, 0f, 3.5f), new Vector3(0.3f, 0f, 3.5f));
        rig.T2.PlaaDk = qb;
        if (blocked)
        {
            Wall(rig, new Vector3(0f, 0f, 1.2f));
        }

        rig.Frames(1);
        rig.Field.GiveBall(qb);

        // Walking a long drop-back in the open is headway all the way: he is not cut short.
        rig.Frames(60);
        Assert.Equal(blocked ? 1 : 0, qb.runR);

        var frames = rig.Until(() => qb.runR >= 2, 600);
        Assert.InRange(frames * RoleRig.Dt, blocked ? 0f : 1f, blocked ? 1f : 3f);
        Assert.Equal(!blocked, RoleRig.Flat(qb.Transform.Position, new Vector3(0.3f, 0f, 3.5f)) < 0.2f);
    }

    // (computer side, boxed in) -> he goes down where he stands
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_computer_carrier_boxed_in_goes_down_and_the_play_ends(bool autom, bool boxed, bool down)
    {
        using var rig = new RoleRig(team1Attacks: false);
        rig.T2.Autom = autom;
        var carrier = rig.Add(rig.T2, new Vector3(0f, 0f, 3f), state: 3, runR: 3);
        rig.T2.PlaaDk = carrier;
        if (boxed)
        {
            foreach (var (x, z) in new[] { (0f, -0.15f), (0f, 0.15f), (-0.15f, 0f), (0.15f, 0f) })
            {
                Wall(rig, new Vector3(x, 0f, 3f + z));
            }
        }

        rig.Frames(1);
        rig.Field.GiveBall(carrier, carrier.noiDBong);
        carrier.tgCoBall = 3f;

        rig.Frames(150);
        Assert.Equal(down, !carrier.isFree);
        rig.Frames(70);
        Assert.Equal(down, rig.Field.Reports.Contains(PlayOutcome.Down));
        if (!down && !boxed)
        {
            Assert.True(carrier.Transform.Position.Z < 0f, "he did not run on");
        }
    }

    // A team-mate standing his ground: not in play himself, and immovable.
    private static void Wall(RoleRig rig, Vector3 at)
    {
        var p = rig.Add(rig.T2, at, state: 1, runR: 0, free: false);
        p.GetComponent<Rigidbody>()!.IsKinematic = true;
    }

    private static SphereCollider Zone(Playye owner, string tag)
    {
        var go = new GameObject(tag + " zone", owner.PlaCon!.Transform) { Tag = tag };
        go.Transform.LocalPosition = new Vector3(0f, 0.25f, -0.15f);
        var c = go.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        c.Radius = 0.1f;
        go.AddComponent<coBo>().bo = owner;
        return c;
    }
}
