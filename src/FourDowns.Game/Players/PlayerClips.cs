using FourDowns.Engine.Animation;
using static FourDowns.Game.Players.PlayerPoses;

namespace FourDowns.Game.Players;

/// <summary>
/// Every clip of the player model, built once. Event windows: the throw releases at the top of
/// the arm's arc, the kick zone is live while the foot swings through the ball, the wrap-up zones
/// while the arms close, the tackle zone while the body is in the air, the dive push at take-off
/// and the hold object while the holder kneels with his hands at the spot.
/// </summary>
public static class PlayerClips
{
    // ---- locomotion ---------------------------------------------------------------------------

    public static readonly AnimationClip Idle = Breathing("idle", Stand());

    public static readonly AnimationClip IdleWithBall = Breathing("idle ball", Stand().With(Carry()));

    public static readonly AnimationClip Jog = Run("jog", 0.62f, lean: 10, reach: 32, overlay: null);

    public static readonly AnimationClip Sprint = Run("sprint", 0.46f, lean: 20, reach: 48, overlay: null);

    public static readonly AnimationClip JogWithBall = Run("jog ball", 0.62f, lean: 12, reach: 32, overlay: Carry());

    public static readonly AnimationClip SprintWithBall = Run("sprint ball", 0.46f, lean: 22, reach: 48, overlay: Carry());

    /// <summary>Running under a ball in flight with both hands up.</summary>
    public static readonly AnimationClip RunReaching = Run("run reach", 0.55f, lean: 6, reach: 36, overlay: Reach());

    // ---- stances ("ready") --------------------------------------------------------------------

    public static readonly AnimationClip ThreePointStance = Held("stance three-point", ThreePoint());

    public static readonly AnimationClip TwoPointStance = Held("stance two-point", TwoPoint());

    public static readonly AnimationClip UprightStance = Held("stance upright", Upright());

    public static readonly AnimationClip SplitStance = Held("stance split", Split());

    public static readonly AnimationClip HandsOutStance = Held("stance hands out", HandsOut());

    /// <summary>Kneeling holder of a real place kick: the hold object comes on twice a second while he kneels.</summary>
    public static readonly AnimationClip HoldStance = Held("stance hold", HolderKneel())
        .Window(RigNames.HoldObject, 0.2f, 0.4f).Window(RigNames.HoldObject, 0.7f, 0.9f);

    /// <summary>Kneeling holder of a fake: same pose, he keeps the ball.</summary>
    public static readonly AnimationClip FakeHoldStance = Held("stance hold fake", HolderKneel());

    // ---- the ball -----------------------------------------------------------------------------

    public static readonly AnimationClip ShortThrow = new AnimationClip("throw short", 0.6f)
        .At(0f, ThrowSet()).At(0.16f, Cocked(0.6f)).At(0.26f, Release()).At(0.42f, FollowThrough()).At(0.6f, Upright())
        .Window(RigNames.nemBong, 0.26f, 0.36f);

    public static readonly AnimationClip LongThrow = new AnimationClip("throw long", 1f)
        .At(0f, ThrowSet()).At(0.35f, Cocked(1f)).At(0.47f, Release()).At(0.68f, FollowThrough()).At(1f, Upright())
        .Window(RigNames.nemBong, 0.47f, 0.57f);

    /// <summary>Place kick or kickoff: plant, leg back, through the ball, leg high.</summary>
    public static readonly AnimationClip Kick = new AnimationClip("kick", 1.1f)
        .At(0f, Split()).At(0.28f, KickBackswing()).At(0.5f, KickContact()).At(0.72f, KickFollow(95)).At(1.1f, Upright())
        .Window(RigNames.KickZone, 0.4f, 0.72f);

    /// <summary>Punt: drop the ball from both hands, swing through it before it lands.</summary>
    public static readonly AnimationClip Punt = new AnimationClip("punt", 1.1f)
        .At(0f, HandsOut()).At(0.3f, PuntDrop()).At(0.5f, KickContact()).At(0.72f, KickFollow(115)).At(1.1f, Upright())
        .Window(RigNames.KickZone, 0.38f, 0.72f);

    public static readonly AnimationClip CatchHighClip = Catch("catch high", CatchHigh());

    public static readonly AnimationClip CatchChestClip = Catch("catch chest", CatchChest());

    public static readonly AnimationClip CatchLowClip = Catch("catch low", CatchLow());

    /// <summary>Carrier's dive: push off, fly flat with the ball ahead, land face down and stay.</summary>
    public static readonly AnimationClip Dive = new AnimationClip("dive", 0.8f)
        .At(0f, Passing(15)).At(0.12f, TwoPoint().Hips(0.8f, 0.1f)).At(0.35f, Flying(0.55f, 0.6f)).At(0.8f, Prone(1.1f))
        .Window(RigNames.DiveObject, 0.12f, 0.3f);

    /// <summary>Taking a knee with the ball.</summary>
    public static readonly AnimationClip KneelDown = new AnimationClip("kneel", 0.6f).At(0f, Stand().With(Carry())).At(0.6f, Kneel());

    // ---- contact ------------------------------------------------------------------------------

    public static readonly AnimationClip PassBlock = new AnimationClip("block", 0.8f, loop: true)
        .At(0f, Block(6)).At(0.4f, Block(-6));

    /// <summary>Wrap-up: arms open, close round the carrier, drive through.</summary>
    public static readonly AnimationClip Hug = new AnimationClip("hug", 0.7f)
        .At(0f, TwoPoint()).At(0.14f, HugOpen()).At(0.34f, HugClosed()).At(0.7f, HugClosed().Hips(0.76f, 0.2f))
        .Window(RigNames.HugZoneL, 0.12f, 0.55f).Window(RigNames.HugZoneR, 0.12f, 0.55f);

    /// <summary>Diving tackle: launch, fly at the carrier with the shoulders, land face down and stay.</summary>
    public static readonly AnimationClip Tackle = new AnimationClip("tackle", 0.9f)
        .At(0f, TwoPoint()).At(0.15f, TwoPoint().Hips(0.75f, 0.15f).Set(RigNames.Hips, 35)).At(0.4f, Flying(0.45f, 0.7f)).At(0.9f, Prone(1f))
        .Window(RigNames.HitZone, 0.12f, 0.55f);

    public static readonly AnimationClip FallBackward = Fall("fall back", Stand().Hips(0.7f, -0.2f).Set(RigNames.Hips, -35), Supine(0.9f));

    public static readonly AnimationClip FallForward = Fall("fall forward", Stand().Hips(0.7f, 0.3f).Set(RigNames.Hips, 40), Prone(1f));

    public static readonly AnimationClip FallRight = Fall("fall right", Stand().Hips(0.7f, 0f, 0.2f).Set(RigNames.Hips, 0, 0, -35), OnSide(1));

    public static readonly AnimationClip FallLeft = Fall("fall left", Stand().Hips(0.7f, 0f, -0.2f).Set(RigNames.Hips, 0, 0, 35), OnSide(-1));

    private static AnimationClip Breathing(string name, Pose pose) => new AnimationClip(name, 2f, loop: true)
        .At(0f, pose).At(1f, pose.With(new Pose().Set(RigNames.Chest, -3).Set(RigNames.Head, -3)));

    private static AnimationClip Held(string name, Pose pose) => new AnimationClip(name, 1f, loop: true).At(0f, pose);

    /// <summary>
    /// A stride cycle: left foot lands ahead, stays planted and passes under the hips while the right
    /// knee drives through, then the same on the other side, so a planted foot travels backward.
    /// </summary>
    private static AnimationClip Run(string name, float cycle, float lean, float reach, Pose? overlay)
    {
        Pose O(Pose p) => overlay is null ? p : p.With(overlay);
        return new AnimationClip(name, cycle, loop: true, Interpolation.Linear)
            .At(0f, O(Stride(1, lean, reach))).At(cycle * 0.25f, O(RunPassing(1, lean)))
            .At(cycle * 0.5f, O(Stride(-1, lean, reach))).At(cycle * 0.75f, O(RunPassing(-1, lean)));
    }

    private static AnimationClip Catch(string name, Pose reach) => new AnimationClip(name, 0.7f)
        .At(0f, Upright()).At(0.22f, reach).At(0.4f, reach).At(0.7f, Secure());

    private static AnimationClip Fall(string name, Pose falling, Pose lying) => new AnimationClip(name, 0.9f)
        .At(0f, Stand()).At(0.3f, falling).At(0.9f, lying);
}
