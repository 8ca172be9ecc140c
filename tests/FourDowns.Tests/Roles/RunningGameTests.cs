using System.Numerics;
using FourDowns.Game.Common;

namespace FourDowns.Tests.Roles;

// team1 attacks toward +z on a run play; its carrier waits a unit behind the line at z = 0.
public sealed class RunningGameTests
{
    // (the carrier's x behind the block: straight behind it, or off to one side, so that the
    // defender's way to him glances off the blocker)
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(-0.3f)]
    public void A_run_blocker_stays_on_his_man_for_a_while_then_the_man_gets_past(float carrierX)
    {
        using var rig = new RoleRig();
        rig.T1.PlayTypeAttack = PlayCodes.Run;
        var carrier = rig.Add(rig.T1, new Vector3(carrierX, 0f, -1f), state: 3, runR: 3);
        carrier.isLock = true;
        rig.T1.PlaaDk = carrier;
        var b = rig.Add(rig.T1, Vector3.Zero, state: 1, runR: 3);
        var man = rig.Add(rig.T2, new Vector3(0f, 0f, 0.15f), state: 2, runR: 2);
        man.enemy = carrier;
        rig.Frames(1);
        rig.Field.GiveBall(carrier);

        // For a second he keeps himself between the man and the carrier, engaged.
        var between = 0;
        var closest = float.MaxValue;
        for (var f = 0; f < 60; f++)
        {
            rig.Frames(1);
            closest = MathF.Min(closest, RoleRig.Flat(man.Transform.Position, carrier.Transform.Position));
            between += b.GocEXoay(carrier.Transform.Position, man.Transform.Position) > 120f ? 1 : 0;
        }

        Assert.True(closest > 0.6f, $"the man came within {closest} of the carrier");
        Assert.True(between >= 50, $"between the two on {between} of 60 frames");
        Assert.True(b.myanim!.GetBool("p"), "not engaged after a second");

        // A block is not for ever: within a few seconds the man gets to the carrier.
        var frames = 0;
        rig.Until(() => ++frames > 300 || RoleRig.Flat(man.Transform.Position, carrier.Transform.Position) < 0.3f, 400);
        Assert.True(frames <= 300, "the block held for five seconds");
    }

    // (where a team-mate stands across the carrier's way, a few yards ahead of him)
    [Theory]
    [InlineData(0f)]
    [InlineData(0.08f)]
    [InlineData(-0.08f)]
    public void The_computers_carrier_goes_round_a_team_mate_ahead_instead_of_into_his_back(float mateX)
    {
        using var rig = new RoleRig();
        rig.T1.Autom = true;
        var carrier = rig.Add(rig.T1, new Vector3(0f, 0f, -1f), state: 3, runR: 3, speed: 1.1f);
        rig.T1.PlaaDk = carrier;
        var mate = rig.Add(rig.T1, new Vector3(mateX, 0f, -0.6f), state: 2, runR: 2);
        rig.Frames(1);
        rig.Field.GiveBall(carrier);

        var closest = float.MaxValue;
        for (var f = 0; f < 60; f++)
        {
            rig.Frames(1);
            closest = MathF.Min(closest, RoleRig.Flat(mate.Transform.Position, carrier.Transform.Position));
        }

        // Two bodies touch at 0.14 apart: he passes without touching him, and gets by.
        Assert.True(closest > 0.145f, $"came within {closest} of his team-mate");
        Assert.True(carrier.Transform.Position.Z > mate.Transform.Position.Z + 0.2f, $"still behind him at {carrier.Transform.Position}");
    }
}
