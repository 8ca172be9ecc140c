/*
 * Drives an Animator frame by frame and checks its timing, poses, events and changes of state.
 * Model builds the small hierarchy, Swing a clip that turns its arm, and Controller a looping idle
 * state plus one state for each clip passed in. Most tests run one frame in idle, call Play, run a
 * counted number of frames and then read the animator or the arm. Since the frame length is given,
 * a frame count is also a time: ten frames of Step are 0.2 s.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Animation;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Animation;

public sealed class AnimatorTests
{
    private const float Step = 0.02f;

    /// <summary>A model with one arm bone and a switchable zone under it.</summary>
    private static (Animator Animator, Transform Arm, GameObject Zone) Model(AnimatorController controller)
    {
        var model = new GameObject("model");
        var arm = new GameObject("arm", model.Transform);
        var zone = new GameObject("zone", arm.Transform);
        // The zone starts off, so when a test finds it on, a clip's window has switched it.
        zone.SetActive(false);
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, arm.Transform, zone);
    }

    /// <summary>
    /// Turns the arm from rest at time 0 to the given pitch at the clip's end, so with linear keys
    /// the pitch is the angle times the elapsed share of the duration.
    /// </summary>
    private static AnimationClip Swing(string name, float duration, float angle, bool loop = false, Interpolation interpolation = Interpolation.Linear) =>
        new AnimationClip(name, duration, loop, interpolation)
            .Key("arm", 0f, Quaternion.Identity)
            .Key("arm", duration, GameMath.Euler(angle, 0, 0));

    /// <summary>
    /// States take the names of their clips, which is why tests can pass a clip's name to Play and
    /// GetState. Called with no clips it still has idle, the state it starts in.
    /// </summary>
    private static AnimatorController Controller(params AnimationClip[] oneShots)
    {
        var c = new AnimatorController("idle");
        c.AddState("idle").Plays(new AnimationClip("idle", 1f, loop: true).Key("arm", 0f, Quaternion.Identity));
        foreach (var clip in oneShots)
        {
            c.AddState(clip.Name).Plays(clip);
        }

        return c;
    }

    /// <summary>
    /// Valid for a turn about X alone, where the quaternion's X is the sine of half the angle: at
    /// 90° it is 0.707, whose arcsine is 45°, doubled to 90°.
    /// </summary>
    private static float PitchOf(Transform t) => 2f * MathF.Asin(t.LocalRotation.X) * 180f / MathF.PI;

    [Fact]
    public void EventSwitchesItsObjectOnAtItsTimeAndOffAgain()
    {
        using var host = new TestHost();
        var (animator, _, zone) = Model(Controller(Swing("kick", 1f, 90f).Window("zone", 0.3f, 0.6f)));
        host.Runtime.RunFrames(1, Step);
        animator.Play("kick");
        var seen = new List<(float T, bool On)>();
        for (var i = 1; i <= 40; i++)
        {
            host.Runtime.RunFrames(1, Step);
            seen.Add((i * Step, zone.ActiveSelf));
        }

        // Samples within 0.01 s of an edge are left out, because rounding may put the switch on
        // either side of them. Here that skips 0.30 and 0.60, while 0.28 and 0.62 must be off and
        // 0.32 and 0.58 on.
        Assert.All(seen.Where(s => s.T < 0.29f || s.T > 0.61f), s => Assert.False(s.On, $"on at {s.T}"));
        Assert.All(seen.Where(s => s.T > 0.31f && s.T < 0.59f), s => Assert.True(s.On, $"off at {s.T}"));
    }

    [Fact]
    public void LeavingAStateEarlySwitchesItsObjectsOff()
    {
        using var host = new TestHost();
        var (animator, _, zone) = Model(Controller(Swing("tackle", 1f, 90f).Window("zone", 0.1f, 0.9f)));
        host.Runtime.RunFrames(1, Step);
        animator.Play("tackle");
        host.Runtime.RunFrames(10, Step);
        Assert.True(zone.ActiveSelf);
        // No frame runs between Play and the check, so the zone must go off inside Play itself.
        // The state is left at 0.2 s, well before the window would have closed at 0.9 s.
        animator.Play("idle");
        Assert.False(zone.ActiveSelf);
    }

    /// <summary>
    /// Without a follow-up a one-shot falls back to idle, with Next it goes there, and with Holds
    /// it stays put and reports HasEnded. The 0.5 s throw is checked at 0.4 s, still running, and
    /// at 0.6 s, just past its end. The "after" clip lasts 2 s, so it cannot have ended in its
    /// turn.
    /// </summary>
    [Theory]
    [InlineData(null, false, "idle")]
    [InlineData("after", false, "after")]
    [InlineData(null, true, "throw")]
    public void OneShotStateEndsInItsFollowUp(string? next, bool holds, string expected)
    {
        using var host = new TestHost();
        var controller = Controller(Swing("throw", 0.5f, 90f), Swing("after", 2f, 10f));
        controller.GetState("throw")!.Next = next;
        controller.GetState("throw")!.Holds = holds;
        var (animator, arm, _) = Model(controller);
        host.Runtime.RunFrames(1, Step);
        animator.Play("throw");
        host.Runtime.RunFrames(20, Step);
        Assert.Equal("throw", animator.CurrentState);
        host.Runtime.RunFrames(10, Step);
        Assert.Equal(expected, animator.CurrentState);
        Assert.Equal(holds, animator.HasEnded);
        if (holds)
        {
            Assert.Equal(90f, PitchOf(arm), 1);
        }
    }

    [Fact]
    public void TimeScaleZeroFreezesTheClip()
    {
        using var host = new TestHost();
        var (animator, arm, _) = Model(Controller(Swing("spin", 1f, 90f, loop: true)));
        host.Runtime.RunFrames(1, Step);
        animator.Play("spin");
        host.Runtime.RunFrames(10, Step);
        var pose = arm.LocalRotation;
        var time = animator.StateTime;
        Time.TimeScale = 0f;
        host.Runtime.RunFrames(30, Step);
        Assert.Equal(pose, arm.LocalRotation);
        Assert.Equal(time, animator.StateTime);
        // Running on after the freeze shows that the clip was paused and not finished: it resumes
        // from 0.2 s and the arm moves again.
        Time.TimeScale = 1f;
        host.Runtime.RunFrames(5, Step);
        Assert.NotEqual(pose, arm.LocalRotation);
    }

    [Theory]
    [InlineData(Interpolation.Linear, 22.5f)]
    [InlineData(Interpolation.Smooth, 14.06f)] // smoothstep(0.25) = 0.15625 of 90°
    public void KeysInterpolateLinearlyOrSmoothly(Interpolation mode, float expectedPitch)
    {
        var clip = Swing("swing", 1f, 90f, interpolation: mode);
        // The clip keys rotation alone, so the position comes back null. Sampling a bone that has
        // no keys returns false, as "leg" does below.
        Assert.True(clip.Sample("arm", 0.25f, out var rot, out var pos));
        Assert.Null(pos);
        Assert.Equal(expectedPitch, 2f * MathF.Asin(rot.X) * 180f / MathF.PI, 1);
        Assert.False(clip.Sample("leg", 0.25f, out _, out _));
    }

    /// <summary>
    /// Pitch follows the speed between the blend points at 0 and 3: speed 1 gives a third of 60°,
    /// which is 20°. Speed 9 lies beyond the last point and stays at 60°. Both clips have a single
    /// key, so the pitch depends on the blend and not on the time played.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 20f)]
    [InlineData(3f, 60f)]
    [InlineData(9f, 60f)]
    public void IdleAndRunBlendBySpeed(float speed, float expectedPitch)
    {
        using var host = new TestHost();
        var stand = new AnimationClip("stand", 1f, loop: true).Key("arm", 0f, Quaternion.Identity);
        var run = new AnimationClip("run", 1f, loop: true).Key("arm", 0f, GameMath.Euler(60, 0, 0));
        var controller = new AnimatorController("idle");
        controller.AddFloat("speed");
        controller.AddState("idle").Blends("speed", new BlendPoint(0f, stand), new BlendPoint(3f, run));
        var (animator, arm, _) = Model(controller);
        animator.SetFloat("speed", speed);
        host.Runtime.RunFrames(3, Step);
        Assert.Equal(expectedPitch, PitchOf(arm), 1);
    }

    /// <summary>
    /// The 25 frames of 0.01 s make 0.25 s, multiplied by the rate. At -1 the cycle moves back
    /// 0.25, which is phase 0.75; at -3 it moves back 0.75, which is phase 0.25.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f)]
    [InlineData(-1f, 0.75f)]
    [InlineData(-3f, 0.25f)]
    public void BlendCycleRunsAtItsBlendRateEitherWay(float rate, float expectedPhase)
    {
        using var host = new TestHost();
        var cycle = new AnimationClip("cycle", 1f, loop: true).Key("arm", 0f, Quaternion.Identity);
        var controller = new AnimatorController("run");
        controller.AddFloat("speed");
        controller.AddState("run").Blends("speed", new BlendPoint(0f, cycle));
        var (animator, _, _) = Model(controller);
        host.Runtime.RunFrames(1, Step);
        var start = animator.StateTime;
        animator.BlendRate = rate;
        host.Runtime.RunFrames(25, 0.01f);
        // The remainder keeps the sign of its left side in C#, so 1 is added and the remainder
        // taken again to land in 0 to 1: -0.25 becomes 0.75.
        var phase = (((animator.StateTime - start) % 1f) + 1f) % 1f;
        Assert.InRange(animator.StateTime, 0f, 1f);
        Assert.Equal(expectedPhase, phase, 2);
    }

    [Fact]
    public void BlendRateLeavesOneShotTimingAlone()
    {
        using var host = new TestHost();
        var (animator, _, _) = Model(Controller(Swing("throw", 1f, 90f)));
        host.Runtime.RunFrames(1, Step);
        animator.BlendRate = 2.5f;
        animator.Play("throw");
        host.Runtime.RunFrames(10, Step);
        // If the blend rate applied to one-shots, the state would stand at 0.5 s here and not at
        // 0.2 s.
        Assert.Equal(10 * Step, animator.StateTime, 3);
    }

    [Fact]
    public void ChoiceIsReadFromTheParametersOnEntry()
    {
        using var host = new TestHost();
        var shortThrow = Swing("short", 0.4f, 30f);
        var longThrow = Swing("long", 0.8f, 120f);
        var controller = Controller();
        controller.AddFloat("throw");
        controller.AddState("throw").Chooses(a => a.GetFloat("throw") > 1f ? longThrow : shortThrow, shortThrow, longThrow);
        var (animator, _, _) = Model(controller);
        host.Runtime.RunFrames(1, Step);
        animator.SetFloat("throw", 2f);
        animator.Play("throw");
        // The parameter changes after Play but before the next frame. Still getting the long throw
        // shows that the choice is made during Play and is not looked at again while the state
        // runs.
        animator.SetFloat("throw", 0f);
        host.Runtime.RunFrames(2, Step);
        Assert.Same(longThrow, animator.CurrentClip);
    }

    [Fact]
    public void TransitionFiresOnItsCondition()
    {
        using var host = new TestHost();
        var controller = Controller(new AnimationClip("ready", 1f, loop: true).Key("arm", 0f, GameMath.Euler(45, 0, 0)));
        controller.AddBool("isReady");
        controller.AddTransition("ready", "idle", a => !a.GetBool("isReady"));
        var (animator, _, _) = Model(controller);
        host.Runtime.RunFrames(1, Step);
        // The flag is set before Play because the transition leaves "ready" whenever it is false;
        // in the other order a frame in between would send the animator back to idle.
        animator.SetBool("isReady", true);
        animator.Play("ready");
        host.Runtime.RunFrames(10, Step);
        Assert.Equal("ready", animator.CurrentState);
        animator.SetBool("isReady", false);
        host.Runtime.RunFrames(1, Step);
        Assert.Equal("idle", animator.CurrentState);
    }

    // (seconds of the cross-fade, seconds played) -> share of the way from the held pose to the new state
    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(1f, 1.2f, 1f)]
    [InlineData(0f, 0.1f, 1f)]
    public void CrossFade_moves_from_the_pose_of_the_moment_to_the_new_state_over_the_seconds_given(float fade, float played, float share)
    {
        using var host = new TestHost();
        // Both keys hold 90°, so the starting pose does not depend on the time played. With Holds
        // set, the state is still "down" after 0.4 s although its clip lasts 0.2 s.
        var down = new AnimationClip("down", 0.2f).Key("arm", 0f, GameMath.Euler(90, 0, 0)).Key("arm", 0.2f, GameMath.Euler(90, 0, 0));
        var controller = Controller(down);
        controller.GetState("down")!.Holds = true;
        var (animator, arm, _) = Model(controller);
        host.Runtime.RunFrames(1, Step);
        animator.Play("down");
        host.Runtime.RunFrames(20, Step);

        animator.CrossFade("idle", fade);
        // Rounds before the cast, since a quotient slightly under a whole number would otherwise
        // lose a frame. 0.5 s becomes 25 frames.
        host.Runtime.RunFrames((int)MathF.Round(played / Step), Step);

        // Takes the whole angle of the rotation from W. The absolute value is needed because a
        // quaternion and its negative are the same rotation, and the clamp because a W rounded
        // past 1 would make Acos return NaN. Halfway through the fade the angle should be 45°,
        // give or take 3°, which leaves room for a frame's 1.8°.
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(arm.LocalRotation.W), 0f, 1f)) * GameMath.Rad2Deg;
        Assert.Equal("idle", animator.CurrentState);
        Assert.InRange(angle, (90f * (1f - share)) - 3f, (90f * (1f - share)) + 3f);
    }

    [Fact]
    public void BadClipsAndControllersAreRejectedByName()
    {
        Assert.Contains("'hop'", Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("hop", 0f)).Message, StringComparison.Ordinal);
        Assert.Contains("'hop'", Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("hop", 1f).Key("arm", 1.5f, Quaternion.Identity)).Message, StringComparison.Ordinal);
        var c = Controller(Swing("throw", 0.5f, 90f));
        // An unknown follow-up is accepted when it is set and rejected by Validate, unlike the
        // clip errors above, which throw at once.
        c.GetState("throw")!.Next = "nowhere";
        Assert.Contains("nowhere", Assert.Throws<InvalidOperationException>(c.Validate).Message, StringComparison.Ordinal);
    }

    /// <summary>A model whose arm fades between a held swing and a loop; "kick" switches its zone on and off.</summary>
    private static AnimatorController HoldingController()
    {
        // The kick's window yields two events, on at 0.1 s and off at 0.3 s, and the wave has
        // none. Both states fade in, so a hold can begin or end in the middle of a fade.
        var c = Controller(Swing("kick", 0.5f, 60f, interpolation: Interpolation.Smooth).Window("zone", 0.1f, 0.3f));
        c.AddState("wave").Plays(Swing("wave", 0.7f, -40f, loop: true)).FadeIn = 0.2f;
        c.GetState("kick")!.FadeIn = 0.15f;
        return c;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_pose_comes_back_exactly_as_if_it_had_been_posed_every_frame_with_events_on_time(bool stateChangesWhileHeld)
    {
        using var host = new TestHost();
        // Two equal models run side by side, each with a controller of its own. The posed one is
        // the reference for what the held one should show.
        var (posed, posedArm, posedZone) = Model(HoldingController());
        var (held, heldArm, heldZone) = Model(HoldingController());
        var fired = new List<string>();
        held.EventFired += (_, e) => fired.Add($"{host.Runtime.Clock.FrameCount} {e.ObjectName} {e.Active}");
        host.Runtime.RunFrames(1, Step);
        posed.Play("wave");
        held.Play("wave");
        // Seven frames are 0.14 s, so the hold starts inside the wave's 0.2 s fade.
        host.Runtime.RunFrames(7, Step);

        held.HoldsPose = true;
        var frozen = heldArm.LocalRotation;
        for (var i = 0; i < 40; i++)
        {
            // The kick begins with 30 of the 40 frames left, or 0.6 s, so it opens and closes its
            // window and ends while the pose is still held.
            if (stateChangesWhileHeld && i == 10)
            {
                posed.Play("kick");
                held.Play("kick");
            }

            host.Runtime.RunFrames(1, Step);
            // Holding stops the bones but not the state: zone and current state must agree with
            // the reference on every frame, not just at the end.
            Assert.Equal(posedZone.ActiveSelf, heldZone.ActiveSelf);
            Assert.Equal(posed.CurrentState, held.CurrentState);
        }

        Assert.Equal(stateChangesWhileHeld, fired.Count == 2);
        Assert.NotEqual(posedArm.LocalRotation, heldArm.LocalRotation);
        if (!stateChangesWhileHeld)
        {
            Assert.Equal(frozen, heldArm.LocalRotation);
        }

        held.HoldsPose = false;
        // No frame has run since the release, so clearing HoldsPose must itself bring the arm up
        // to date. The comparison has no tolerance, and the frames after it check that the two
        // models stay together.
        Assert.Equal(posedArm.LocalRotation, heldArm.LocalRotation);
        host.Runtime.RunFrames(5, Step);
        Assert.Equal(posedArm.LocalRotation, heldArm.LocalRotation);
        Assert.Equal(posed.StateTime, held.StateTime);
    }
}
