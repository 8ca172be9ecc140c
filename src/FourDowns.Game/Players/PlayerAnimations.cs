using FourDowns.Engine.Animation;
using static FourDowns.Game.Players.PlayerClips;

namespace FourDowns.Game.Players;

/// <summary>
/// The player model's state machine, shared by every player: the twelve states and thirteen
/// parameters the player component drives. "idle" and "run" both blend standing, jogging and
/// sprinting by "speed" (carrying variants while "haveball", hands up while "catch"), so a
/// one-shot state that ends always lands in the right locomotion pose.
/// </summary>
public static class PlayerAnimations
{
    public static readonly string[] StateNames =
        ["idle", "ready", "run", "throw", "dive", "sut", "sutP", "catch", "block", "hug", "tackle", "fall"];

    public static readonly string[] FloatParameters = ["goc", "state", "ready", "speed", "bY", "throw", "dive", "gocF"];

    public static readonly string[] BoolParameters = ["haveball", "isAtt", "p", "catch", "isReady"];

    /// <summary>"speed" (5·|vx| + 5·|vz|) at which the stride is a jog and a sprint.</summary>
    public const float JogSpeed = 2.5f;

    public const float SprintSpeed = 6f;

    /// <summary>Ball height ("bY", field units) above which a catch is made overhead, and below which it is scooped.</summary>
    public const float HighCatch = 0.42f;

    public const float LowCatch = 0.15f;

    private static readonly BlendPoint[] Plain = [new(0f, Idle), new(JogSpeed, Jog), new(SprintSpeed, Sprint)];

    private static readonly BlendPoint[] WithBall = [new(0f, IdleWithBall), new(JogSpeed, JogWithBall), new(SprintSpeed, SprintWithBall)];

    private static readonly BlendPoint[] Reaching = [new(0f, CatchChestClip), new(JogSpeed, RunReaching)];

    public static AnimatorController Controller { get; } = Build();

    /// <summary>Locomotion clips for the current parameters.</summary>
    public static IReadOnlyList<BlendPoint> Locomotion(Animator a) =>
        a.GetBool("haveball") ? WithBall : a.GetBool("catch") ? Reaching : Plain;

    /// <summary>Stance by "ready": 0 three-point, 0.5 two-point, 1 upright, 2 split, 3 hands out, 4 holding a kick, 5–6 a fake hold.</summary>
    public static AnimationClip Stance(float ready) => ready switch
    {
        < 0.25f => ThreePointStance,
        < 0.75f => TwoPointStance,
        < 1.5f => UprightStance,
        < 2.5f => SplitStance,
        < 3.5f => HandsOutStance,
        < 4.5f => HoldStance,
        _ => FakeHoldStance,
    };

    /// <summary>Fall by "gocF", the direction of the fall relative to the facing: 0 forward, 180 backward.</summary>
    public static AnimationClip FallFor(float gocF)
    {
        var a = ((gocF % 360f) + 360f) % 360f;
        return a switch
        {
            < 45f or >= 315f => FallForward,
            < 135f => FallRight,
            < 225f => FallBackward,
            _ => FallLeft,
        };
    }

    public static AnimationClip CatchFor(float ballHeight) =>
        ballHeight > HighCatch ? CatchHighClip : ballHeight < LowCatch ? CatchLowClip : CatchChestClip;

    private static AnimatorController Build()
    {
        var c = new AnimatorController("idle");
        foreach (var f in FloatParameters)
        {
            c.AddFloat(f);
        }

        foreach (var b in BoolParameters)
        {
            c.AddBool(b);
        }

        AnimationClip[] locomotion = [Idle, Jog, Sprint, IdleWithBall, JogWithBall, SprintWithBall, CatchChestClip, RunReaching];
        c.AddState("idle").Blends("speed", Locomotion, locomotion).FadeIn = 0.15f;
        c.AddState("run").Blends("speed", Locomotion, locomotion).FadeIn = 0.15f;
        c.AddState("ready").Chooses(
            a => Stance(a.GetFloat("ready")),
            ThreePointStance, TwoPointStance, UprightStance, SplitStance, HandsOutStance, HoldStance, FakeHoldStance).FadeIn = 0.25f;
        c.AddState("throw").Chooses(a => a.GetFloat("throw") < 1f ? ShortThrow : LongThrow, ShortThrow, LongThrow);
        var dive = c.AddState("dive").Chooses(a => a.GetFloat("dive") > 0.5f ? Dive : KneelDown, Dive, KneelDown);
        dive.Holds = true;
        c.AddState("sut").Plays(Kick);
        c.AddState("sutP").Plays(Punt);
        c.AddState("catch").Chooses(a => CatchFor(a.GetFloat("bY")), CatchHighClip, CatchChestClip, CatchLowClip);
        c.AddState("block").Plays(PassBlock);
        c.AddState("hug").Plays(Hug);
        c.AddState("tackle").Plays(Tackle).Holds = true;
        var fall = c.AddState("fall").Chooses(a => FallFor(a.GetFloat("gocF")), FallForward, FallRight, FallBackward, FallLeft);
        fall.Holds = true;
        fall.FadeIn = 0.05f;

        // At the snap the stance gives way to running, except a kneeling holder who stays down and
        // a player with his hands out for the snap, who keeps them where the ball is flying until
        // it is in them.
        c.AddTransition("ready", "run", a => !a.GetBool("isReady")
            && (a.GetFloat("ready") < 2.5f || (a.GetFloat("ready") < 3.5f && a.GetBool("haveball"))));
        c.AddTransition("block", "run", a => !a.GetBool("p"));
        c.Validate();
        return c;
    }
}
