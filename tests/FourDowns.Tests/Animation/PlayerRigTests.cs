/*
 * Steps a freshly built player rig through its animation states and checks where bones end up,
 * when switched zones go live and which collider messages arrive. Each test makes its own TestHost
 * first, because the rig lives in that host's runtime, then usually sets animator parameters,
 * calls Play and runs frames before reading anything. A parameter that picks a variant is set
 * before Play. Poses are read in rig units, mostly in the model's own space, and compared in
 * metres. The scene test differs: it loads a registered scene and inspects the animators found
 * there.
 */
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Physics;
using FourDowns.Game.Players;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Animation;

public sealed class PlayerRigTests
{
    /// <summary>
    /// Seconds per frame. Fifty frames make one second, so a run of 24 frames samples a clip at
    /// 0.48 s.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// The host must already exist and outlive the rig. One frame is run before returning, so
    /// callers start from a rig the runtime has stepped once.
    /// </summary>
    private static PlayerRig NewRig(TestHost host)
    {
        var model = new GameObject("PlaCon");
        var rig = PlayerRig.Build(model);
        host.Runtime.RunFrames(1, Step);
        return rig;
    }

    /// <summary>
    /// One rig unit is 4.572 m, so a limit of 0.2 m is about 0.044 units.
    /// </summary>
    private static float Metres(float units) => units * 4.572f;

    [Theory]
    [InlineData(RigNames.noiCamBong, RigNames.HandR)]
    [InlineData(RigNames.nemBong, RigNames.HandR)]
    [InlineData(RigNames.noiDBong, RigNames.LowerArmR)]
    [InlineData(RigNames.noiDBong1, RigNames.Chest)]
    [InlineData(RigNames.getBong, RigNames.Chest)]
    [InlineData(RigNames.CatchHandL, RigNames.HandL)]
    [InlineData(RigNames.KickZone, RigNames.FootR)]
    [InlineData(RigNames.HugZoneL, RigNames.LowerArmL)]
    [InlineData(RigNames.HugZoneR, RigNames.LowerArmR)]
    [InlineData(RigNames.HitZone, RigNames.Chest)]
    [InlineData(RigNames.DiveObject, RigNames.Hips)]
    public void SocketsAndZonesHangOnTheirBones(string part, string bone)
    {
        using var host = new TestHost();
        var rig = NewRig(host);
        // Compares the direct parent by reference, so a part hung one level deeper under the right
        // bone fails too.
        Assert.Same(rig[bone], rig[part].Parent);
    }

    [Fact]
    public void RigHasItsBonesZonesAndStates()
    {
        using var host = new TestHost();
        var rig = NewRig(host);
        Assert.Equal(16, RigNames.Bones.Length);
        Assert.All(RigNames.Bones, b => Assert.NotNull(rig.Model.Transform.FindDeep(b)));
        // Zones and held objects rest switched off; a clip turns them on for its live moment.
        Assert.All(RigNames.Switched, n => Assert.False(rig[n].GameObject.ActiveSelf, n + " should start off"));
        Assert.Equal("hug", rig[RigNames.HugZoneL].GameObject.Tag);
        Assert.Equal("hit", rig[RigNames.HitZone].GameObject.Tag);
        Assert.True(rig[RigNames.getBong].GameObject.GetComponent<SphereCollider>()!.IsTrigger);
        // The hand's sphere sends its trigger messages to getBong, so a ball touching the hand is
        // reported at the chest zone.
        Assert.Same(rig[RigNames.getBong].GameObject, rig[RigNames.CatchHandR].GameObject.GetComponent<SphereCollider>()!.MessageTarget);

        var controller = PlayerAnimations.Controller;
        string[] states = ["idle", "ready", "run", "throw", "dive", "sut", "sutP", "catch", "block", "hug", "tackle", "fall"];
        // Both lists are sorted, so order is free, but a missing, extra or repeated name fails.
        Assert.Equal(states.Order(), controller.States.Select(s => s.Name).Order());
        string[] parameters = ["goc", "state", "ready", "haveball", "speed", "isAtt", "p", "catch", "isReady", "bY", "throw", "dive", "gocF"];
        // Float and bool parameters are pooled, so this pins the names and not which of the two
        // kinds each one is.
        Assert.Equal(parameters.Order(), controller.FloatParameters.Keys.Concat(controller.BoolParameters.Keys).Order());
        foreach (var state in PlayerAnimations.StateNames)
        {
            // The state is read back with no frame in between, so Play has to take effect at once.
            rig.Animator.Play(state);
            Assert.Equal(state, rig.Animator.CurrentState);
        }
    }

    /// <summary>A state, the parameter that picks its variant, and the object its clip switches.</summary>
    [Theory]
    [InlineData("throw", "throw", 0f, RigNames.nemBong)]
    [InlineData("throw", "throw", 2f, RigNames.nemBong)]
    [InlineData("sut", "", 0f, RigNames.KickZone)]
    [InlineData("sutP", "", 0f, RigNames.KickZone)]
    [InlineData("hug", "", 0f, RigNames.HugZoneL)]
    [InlineData("hug", "", 0f, RigNames.HugZoneR)]
    [InlineData("tackle", "", 0f, RigNames.HitZone)]
    [InlineData("dive", "dive", 1f, RigNames.DiveObject)]
    public void ClipSwitchesItsObjectOnOnceAndOffAgain(string state, string parameter, float value, string part)
    {
        using var host = new TestHost();
        var rig = NewRig(host);
        // An empty name marks a state whose row sets no variant parameter.
        if (parameter.Length > 0)
        {
            rig.Animator.SetFloat(parameter, value);
        }

        rig.Animator.Play(state);
        // Counts changes of the active flag, starting from off. One clean on and off gives 2; a
        // zone left on gives 1, and one that fires twice gives 4.
        var switches = 0;
        var was = false;
        for (var i = 0; i < 80; i++)
        {
            host.Runtime.RunFrames(1, Step);
            var on = rig[part].GameObject.ActiveSelf;
            switches += on != was ? 1 : 0;
            was = on;
        }

        Assert.Equal(2, switches);
        Assert.False(was);
    }

    [Fact]
    public void KneelSwitchesNoDivePush()
    {
        using var host = new TestHost();
        var rig = NewRig(host);
        // Value 0 picks the kneel inside the dive state, while value 1 picks the variant that does
        // switch DiveObject on.
        rig.Animator.SetFloat("dive", 0f);
        rig.Animator.Play("dive");
        var seen = false;
        for (var i = 0; i < 50; i++)
        {
            host.Runtime.RunFrames(1, Step);
            // Accumulates over the frames, so even a single live frame during the kneel is caught.
            seen |= rig[RigNames.DiveObject].GameObject.ActiveSelf;
        }

        Assert.False(seen);
        Assert.Equal("dive", rig.Animator.CurrentState);
        Assert.Same(PlayerClips.KneelDown, rig.Animator.CurrentClip);
    }

    [Theory]
    [InlineData("throw", "idle")]
    [InlineData("sut", "idle")]
    [InlineData("catch", "idle")]
    [InlineData("hug", "idle")]
    [InlineData("tackle", "tackle")]
    [InlineData("fall", "fall")]
    public void OneShotsReturnToLocomotionUnlessTheyStayDown(string state, string after)
    {
        using var host = new TestHost();
        var rig = NewRig(host);
        rig.Animator.Play(state);
        // Two seconds, long enough for the one-shots to end. Tackle and fall must still be current
        // then, as those players stay on the ground.
        host.Runtime.RunFrames(100, Step);
        Assert.Equal(after, rig.Animator.CurrentState);
    }

    [Fact]
    public void StanceFollowsReadyAndGivesWayAtTheSnap()
    {
        using var host = new TestHost();
        var rig = NewRig(host);
        rig.Animator.SetFloat("ready", 0f);
        rig.Animator.Play("ready");
        // isReady has to be held true for the stance to last; clearing it further down is what
        // releases the player.
        rig.Animator.SetBool("isReady", true);
        host.Runtime.RunFrames(30, Step);
        Assert.Same(PlayerClips.ThreePointStance, rig.Animator.CurrentClip);

        // Three-point stance: a hand on the turf, the back flat (shoulders no higher than 25 cm above the hips).
        var hand = rig[RigNames.HandR].Position.Y;
        Assert.True(Metres(hand) < 0.2f, $"hand {Metres(hand):0.00} m above the turf");
        // Only the upper side is limited: shoulders level with or below the hips give zero or less
        // and pass.
        var back = rig[RigNames.Chest].Position.Y - rig[RigNames.Hips].Position.Y;
        Assert.True(Metres(back) < 0.25f, $"shoulders {Metres(back):0.00} m above the hips");

        // The stance must be left within one 0.02 s frame, and for run, not idle.
        rig.Animator.SetBool("isReady", false);
        host.Runtime.RunFrames(1, Step);
        Assert.Equal("run", rig.Animator.CurrentState);
    }

    [Fact]
    public void LongThrowCocksTheBallBehindTheHead()
    {
        using var host = new TestHost();
        var rig = NewRig(host);
        rig.Animator.SetFloat("throw", 2f);
        rig.Animator.Play("throw");
        var cocked = false;
        for (var i = 0; i < 25; i++)
        {
            host.Runtime.RunFrames(1, Step);
            // Model space keeps the test independent of where the model stands: Y is up and a
            // smaller Z is further back.
            var hand = rig.Model.Transform.InverseTransformPoint(rig[RigNames.noiCamBong].Position);
            var head = rig.Model.Transform.InverseTransformPoint(rig[RigNames.Head].Position);
            // The three conditions must hold in the same frame. nemBong coming on marks the
            // release, so a hand that only gets behind the head afterwards does not count.
            cocked |= hand.Y > head.Y && hand.Z < head.Z && !rig[RigNames.nemBong].GameObject.ActiveSelf;
        }

        Assert.True(cocked, "the ball never went up behind the head before the release");
    }

    [Fact]
    public void KickSwingsTheFootThroughTheBallSpot()
    {
        using var host = new TestHost();
        var rig = NewRig(host);
        rig.Animator.Play("sut");
        // The extremes start at opposite ends, so the first live frame sets both. If the zone
        // never went live, lowest would pass its check untouched, and throughBallSpot would fail
        // instead.
        var lowest = float.MaxValue;
        var throughBallSpot = false;
        var highest = float.MinValue;
        for (var i = 0; i < 50; i++)
        {
            host.Runtime.RunFrames(1, Step);
            // Only frames with a live zone count, so the wind-up and the recovery affect neither
            // the heights nor the ball spot.
            if (!rig[RigNames.KickZone].GameObject.ActiveSelf)
            {
                continue;
            }

            var p = rig.Model.Transform.InverseTransformPoint(rig[RigNames.KickZone].Position) * 4.572f;
            lowest = Math.Min(lowest, p.Y);
            highest = Math.Max(highest, p.Y);

            // A ball on a tee stands 15-45 cm before the hips, its centre about 14 cm up.
            throughBallSpot |= p.Y is >= 0f and < 0.2f && p.Z is > 0.15f and < 0.45f;
        }

        Assert.True(lowest >= 0f, $"the foot digs {lowest:0.00} m into the turf");
        Assert.True(throughBallSpot, "the live kick zone never crossed the ball spot");
        Assert.True(highest > 0.8f, $"follow-through only {highest:0.00} m high");
    }

    [Fact]
    public void WrapUpClosesBothArmsInFront()
    {
        using var host = new TestHost();
        var rig = NewRig(host);
        rig.Animator.Play("hug");
        host.Runtime.RunFrames(24, Step);
        var l = rig.Model.Transform.InverseTransformPoint(rig[RigNames.HandL].Position);
        var r = rig.Model.Transform.InverseTransformPoint(rig[RigNames.HandR].Position);
        Assert.True(Metres(Vector3.Distance(l, r)) < 0.35f, $"hands {Metres(Vector3.Distance(l, r)):0.00} m apart");
        // Takes the hand that is further back, so both must be over 0.3 m ahead of the model's
        // origin.
        Assert.True(Metres(Math.Min(l.Z, r.Z)) > 0.3f, "hands should be in front of the body");
    }

    [Theory]
    [InlineData(180f, -1f)] // hit from the front: falls on his back, behind where he stood
    [InlineData(0f, 1f)]
    public void FallGoesTheWayOfGocF(float gocF, float expectedSide)
    {
        using var host = new TestHost();
        var rig = NewRig(host);
        rig.Animator.SetFloat("gocF", gocF);
        rig.Animator.Play("fall");
        host.Runtime.RunFrames(70, Step);
        var hips = rig.Model.Transform.InverseTransformPoint(rig[RigNames.Hips].Position);
        var head = rig.Model.Transform.InverseTransformPoint(rig[RigNames.Head].Position);
        // Confirms that he is down before the direction is judged; while he is upright, head and
        // hips say little about which way he falls.
        Assert.True(Metres(head.Y) < 0.4f, "lying down");
        // The sign is -1 when the head lies behind the hips and 1 when it lies ahead. Level gives
        // 0, which matches neither row.
        Assert.Equal(expectedSide, MathF.Sign(head.Z - hips.Z));
    }

    [Fact]
    public void LocomotionPicksTheCarryWhenHoldingTheBall()
    {
        using var host = new TestHost();
        var rig = NewRig(host);
        rig.Animator.SetFloat("speed", 4f);
        rig.Animator.SetBool("haveball", true);
        rig.Animator.Play("run");
        host.Runtime.RunFrames(20, Step);
        // Either carry clip may be the current one at this speed; what matters is that the
        // ball-carrying set was chosen.
        Assert.True(rig.Animator.CurrentClip == PlayerClips.JogWithBall || rig.Animator.CurrentClip == PlayerClips.SprintWithBall);
        var tucked = rig.Model.Transform.InverseTransformPoint(rig[RigNames.noiDBong].Position);
        Assert.InRange(Metres(tucked.Y), 0.9f, 1.5f);
    }

    [Fact]
    public void RigSceneShowsEveryStateHeldStill()
    {
        using var host = new TestHost();
        FourDowns.Game.Scenes.RigScene.Register(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadSceneNow(FourDowns.Game.Scenes.RigScene.Name);
        host.Runtime.RunFrames(20, Step);
        var animators = host.Runtime.FindObjectsOfType<FourDowns.Engine.Animation.Animator>();
        // Sorted lists match only if the scene holds exactly one animator for each state name.
        Assert.Equal(PlayerAnimations.StateNames.Order(), animators.Select(a => a.CurrentState!).Order());
        // ToArray takes the rotations now. Left lazy, the query would run after the later frames
        // and compare the poses with themselves.
        var poses = animators.Select(a => a.Transform.FindDeep(RigNames.HandR)!.LocalRotation).ToArray();
        host.Runtime.RunFrames(20, Step);
        Assert.Equal(poses, animators.Select(a => a.Transform.FindDeep(RigNames.HandR)!.LocalRotation));
    }

    [Fact]
    public void KickZoneMeetsABallOnTheTee()
    {
        using var host = new TestHost();
        var rig = NewRig(host);
        var log = rig[RigNames.KickZone].GameObject.AddComponent<FourDowns.Tests.Physics.MessageLog>();
        var ball = new GameObject("ball") { Tag = "ball" };
        ball.Transform.Position = PlayerRig.M(0.1f, 0.14f, 0.3f);
        var body = ball.AddComponent<Rigidbody>();
        // Kinematic, so the ball stays at its spot and contact can come only from the foot's
        // movement.
        body.IsKinematic = true;
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.03f;
        host.Runtime.RunFrames(10, Step);
        // The zone is still off, so nothing may be logged yet; this ties the later message to the
        // kick.
        Assert.Empty(log.Lines);

        rig.Animator.Play("sut");
        host.Runtime.RunFrames(60, Step);
        Assert.Equal("Enter ball", log.Lines[0]);
    }

    [Fact]
    public void CatchZoneHandsReportToTheCatchZone()
    {
        using var host = new TestHost();
        var rig = NewRig(host);
        // The log sits on getBong and not on the hand, so it sees the hand's contact only if the
        // message is passed on.
        var log = rig[RigNames.getBong].GameObject.AddComponent<FourDowns.Tests.Physics.MessageLog>();
        rig.Animator.SetFloat("bY", 0.5f);
        rig.Animator.Play("catch");
        host.Runtime.RunFrames(12, Step);

        // A ball up where the raised hands are, well above the chest zone.
        var ball = new GameObject("ball") { Tag = "ball" };
        ball.Transform.Position = rig[RigNames.CatchHandR].Position;
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.03f;
        var chest = rig[RigNames.getBong].Position;
        // Guards the set-up: 0.1 units is about 0.46 m. A ball nearer the chest could enter that
        // zone's own sphere and hide a hand that reports nothing.
        Assert.True(Vector3.Distance(chest, ball.Transform.Position) > 0.1f, "the test ball should be out of the chest zone");
        host.Runtime.RunFrames(3, Step);
        Assert.Contains("Enter ball", log.Lines);
    }
}
