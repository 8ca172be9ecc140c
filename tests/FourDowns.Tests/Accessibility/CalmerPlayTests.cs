using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Players;
using FourDowns.Tests.PlayCall;
using FourDowns.Tests.Players;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Accessibility;

/// <summary>The choices that slow the match down for a player who needs it: the kick meter, the camera and the tackle.</summary>
public sealed class CalmerPlayTests
{
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(75, 0.75f)]
    [InlineData(50, 0.5f)]
    public void The_kick_meter_gathers_power_at_the_chosen_share_of_its_speed(int? percent, float share)
    {
        using var rig = new PlayCallRig();
        if (percent is { } p)
        {
            Prefs.SetInt(PrefKeys.KickMeterSpeed, p);
        }

        rig.T1.specialT[0] = rig.T1.doihh[0];
        rig.Touch.chuanBiSut(Vector3.Zero);
        var before = rig.Touch.lucc;
        rig.Touch.SweepMeter(0.05f);   // at full speed, 5 units of power

        Assert.Equal(5f * share, rig.Touch.lucc - before, 4);
    }

    // The camera's distance from where it should stand, frame after frame, after its target jumps ten units.
    private static float[] GapsAfterACut(bool calm, int frames)
    {
        using var host = new TestHost();
        if (calm)
        {
            Prefs.SetInt(PrefKeys.ReduceMotion, 1);
        }

        var cam = new GameObject("Cameraa");
        cam.Transform.Position = new Vector3(0f, CamThu.FarHeight, -CamThu.FarDistance);
        var follow = cam.AddComponent<CamThu>();
        follow.rotationDamping = 0f;
        var target = new GameObject("target");
        follow.Player = target;
        host.Frames(120);
        target.Transform.Position = new Vector3(4f, 0f, 0f);
        var goal = new Vector2(4f, -CamThu.FarDistance);
        var gaps = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            host.Frames(1);
            gaps[i] = Vector2.Distance(new Vector2(cam.Transform.Position.X, cam.Transform.Position.Z), goal);
        }

        return gaps;
    }

    [Fact]
    public void The_full_camera_cuts_to_a_new_target_at_once_and_the_calm_one_glides_there_in_about_a_second()
    {
        Assert.All(GapsAfterACut(calm: false, frames: 3), g => Assert.Equal(0f, g, 4));

        var calm = GapsAfterACut(calm: true, frames: 90);
        Assert.InRange(calm[0], 3.5f, 4f);                         // one frame closes only a small part of the way
        Assert.True(calm.Zip(calm.Skip(1)).All(p => p.Second < p.First || p.Second < 1e-4f), "it never backs away");
        Assert.InRange(calm[59], 0f, 0.3f);                        // a second on it is nearly there
        Assert.InRange(calm[89], 0f, 0.06f);
    }

    // A carrier walks into the defender's reach while K is held down from before he got there (and,
    // for the plain control, K is then let go and pressed once more).
    private static bool TackledWhileHeld(bool repeat, bool pressAgain = false)
    {
        using var rig = new FieldRig(ground: false);
        if (repeat)
        {
            Prefs.SetInt(PrefKeys.HoldToRepeat, 1);
        }

        var carrier = rig.AddPlayer(rig.T2, new Vector3(0f, 0f, 2f));
        var defender = rig.AddPlayer(rig.T1, Vector3.Zero);
        rig.M.isPlaying = true;
        rig.Frames(1);
        rig.GiveBall(carrier);
        carrier.isFree = true;
        defender.isFree = true;
        rig.T2.PlaaDk = carrier;
        rig.Touch.teamm = rig.T1;
        rig.Touch.playe = defender;

        var keys = Input.Of(rig.Host.Runtime);
        keys.SetKey(Key.K, true);
        rig.Frames(10);
        Assert.True(defender.isFree, "out of reach, the press itself does nothing");
        carrier.Transform.Position = new Vector3(0f, 0f, 0.2f);
        rig.Frames(30);
        keys.SetKey(Key.K, false);
        if (pressAgain)
        {
            rig.Frames(2);
            keys.TapKey(Key.K);
            rig.Frames(2);
        }

        return !defender.isFree;
    }

    [Fact]
    public void Holding_the_tackle_tries_again_until_the_carrier_is_in_reach_only_with_hold_to_repeat()
    {
        Assert.False(TackledWhileHeld(repeat: false));
        Assert.True(TackledWhileHeld(repeat: false, pressAgain: true));
        Assert.True(TackledWhileHeld(repeat: true));
    }
}
