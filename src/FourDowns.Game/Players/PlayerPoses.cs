using FourDowns.Engine.Animation;
using static FourDowns.Game.Players.RigNames;

namespace FourDowns.Game.Players;

/// <summary>
/// The key poses of the player's clips. Angles in degrees, local to each bone's parent: a
/// negative pitch swings an arm or thigh forward, a positive pitch bends a knee and leans the
/// spine or the whole body (the hips) forward; a positive roll lifts the right arm out to the
/// side, a negative roll the left. Hip heights are in metres above the feet.
/// </summary>
public static class PlayerPoses
{
    /// <summary>Hips at <paramref name="height"/> metres, moved <paramref name="forward"/> metres along the facing.</summary>
    public static Pose Hips(this Pose p, float height, float forward = 0f, float side = 0f) =>
        p.Move(RigNames.Hips, PlayerRig.M(side, height, forward));

    public static Pose Stand() => new Pose().Hips(0.98f)
        .Set(RigNames.Hips, 0).Set(Spine, 3).Set(Chest, 0).Set(Head, 0)
        .Set(UpperArmL, 4, 0, -9).Set(LowerArmL, -14).Set(UpperArmR, 4, 0, 9).Set(LowerArmR, -14)
        .Set(ThighL, -3).Set(ShinL, 5).Set(FootL, -2).Set(ThighR, -3).Set(ShinR, 5).Set(FootR, -2);

    /// <summary>Right forearm across the body with the ball tucked against the ribs.</summary>
    public static Pose Carry() => new Pose().Set(UpperArmR, -18, 0, 6).Set(LowerArmR, -105, -20, 0);

    /// <summary>Both hands reaching up and out for a ball in flight.</summary>
    public static Pose Reach() => new Pose()
        .Set(UpperArmL, -150, 0, 12).Set(LowerArmL, -15).Set(UpperArmR, -150, 0, -12).Set(LowerArmR, -15).Set(Head, -15);

    /// <summary>One phase of the running stride; <paramref name="s"/> is +1 or -1 (left leg forward or back), lean in degrees.</summary>
    public static Pose Stride(float s, float lean, float reach) => new Pose().Hips(0.95f)
        .Set(RigNames.Hips, 0, 6 * s, 0).Set(Spine, lean).Set(Chest, 0, -10 * s, 0).Set(Head, -lean * 0.6f)
        .Set(ThighL, -reach * s).Set(ShinL, s > 0 ? 25 : 85).Set(FootL, s > 0 ? -10 : 15)
        .Set(ThighR, reach * s).Set(ShinR, s > 0 ? 85 : 25).Set(FootR, s > 0 ? 15 : -10)
        .Set(UpperArmL, 40 * s, 0, -8).Set(LowerArmL, -85).Set(UpperArmR, -40 * s, 0, 8).Set(LowerArmR, -85);

    /// <summary>Mid-stride: both feet under the body, hips at their highest.</summary>
    public static Pose Passing(float lean) => new Pose().Hips(0.98f)
        .Set(RigNames.Hips, 0).Set(Spine, lean).Set(Chest, 0).Set(Head, -lean * 0.6f)
        .Set(ThighL, -5).Set(ShinL, 70).Set(FootL, 5).Set(ThighR, -5).Set(ShinR, 20).Set(FootR, 0)
        .Set(UpperArmL, 0, 0, -8).Set(LowerArmL, -85).Set(UpperArmR, 0, 0, 8).Set(LowerArmR, -85);

    /// <summary>
    /// Mid-stride of a run, after <see cref="Stride"/> with the same <paramref name="s"/>: the leg that
    /// reached forward is planted straight under the hips, the other drives its knee through, heel up.
    /// </summary>
    public static Pose RunPassing(float s, float lean)
    {
        var (plantedThigh, plantedShin, plantedFoot, swingThigh, swingShin, swingFoot) = s > 0
            ? (ThighL, ShinL, FootL, ThighR, ShinR, FootR)
            : (ThighR, ShinR, FootR, ThighL, ShinL, FootL);
        return Passing(lean)
            .Set(plantedThigh, 2).Set(plantedShin, 12).Set(plantedFoot, -4)
            .Set(swingThigh, -28).Set(swingShin, 100).Set(swingFoot, 20);
    }

    /// <summary>Three-point stance: back flat, right hand down on the turf, head up.</summary>
    public static Pose ThreePoint() => new Pose().Hips(0.56f)
        .Set(RigNames.Hips, 20).Set(Spine, 55).Set(Chest, 12).Set(Head, -70)
        .Set(UpperArmR, -87, 0, 4).Set(LowerArmR, 0).Set(UpperArmL, -50, 0, -10).Set(LowerArmL, -60)
        .Set(ThighL, -95).Set(ShinL, 112).Set(FootL, -37).Set(ThighR, -75, 0, -4).Set(ShinR, 117).Set(FootR, -62);

    /// <summary>Two-point crouch of a linebacker: hands before the knees, weight forward.</summary>
    public static Pose TwoPoint() => new Pose().Hips(0.78f)
        .Set(RigNames.Hips, 0).Set(Spine, 38).Set(Chest, 5).Set(Head, -40)
        .Set(UpperArmL, -45, 0, -12).Set(LowerArmL, -45).Set(UpperArmR, -45, 0, 12).Set(LowerArmR, -45)
        .Set(ThighL, -50, 0, 6).Set(ShinL, 78).Set(FootL, -25).Set(ThighR, -50, 0, -6).Set(ShinR, 78).Set(FootR, -25);

    /// <summary>Upright ready stance of a safety or slot receiver.</summary>
    public static Pose Upright() => new Pose().Hips(0.92f)
        .Set(RigNames.Hips, 0).Set(Spine, 16).Set(Chest, 0).Set(Head, -12)
        .Set(UpperArmL, -18, 0, -10).Set(LowerArmL, -55).Set(UpperArmR, -18, 0, 10).Set(LowerArmR, -55)
        .Set(ThighL, -22).Set(ShinL, 38).Set(FootL, -14).Set(ThighR, -22).Set(ShinR, 38).Set(FootR, -14);

    /// <summary>Split stance of a wide receiver or kicker: left foot forward, right back, arms ready.</summary>
    public static Pose Split() => new Pose().Hips(0.9f)
        .Set(RigNames.Hips, 0).Set(Spine, 22).Set(Chest, 0).Set(Head, -16)
        .Set(UpperArmL, 20, 0, -8).Set(LowerArmL, -80).Set(UpperArmR, -30, 0, 8).Set(LowerArmR, -80)
        .Set(ThighL, -32).Set(ShinL, 40).Set(FootL, -8).Set(ThighR, 14).Set(ShinR, 28).Set(FootR, 10);

    /// <summary>Hands out before the chest to take the snap (shotgun passer, punter).</summary>
    public static Pose HandsOut() => new Pose().Hips(0.88f)
        .Set(RigNames.Hips, 0).Set(Spine, 22).Set(Chest, 0).Set(Head, -18)
        .Set(UpperArmL, -62, 0, -6).Set(LowerArmL, -28).Set(UpperArmR, -62, 0, 6).Set(LowerArmR, -28)
        .Set(ThighL, -26).Set(ShinL, 42).Set(FootL, -16).Set(ThighR, -26).Set(ShinR, 42).Set(FootR, -16);

    /// <summary>Holder on his right knee, left foot planted, hands down at the spot.</summary>
    public static Pose HolderKneel() => new Pose().Hips(0.52f)
        .Set(RigNames.Hips, 0).Set(Spine, 28).Set(Chest, 5).Set(Head, -20)
        .Set(UpperArmL, -48, 0, -5).Set(LowerArmL, -10).Set(UpperArmR, -44, 0, 5).Set(LowerArmR, -10)
        .Set(ThighL, -88).Set(ShinL, 90).Set(FootL, 0).Set(ThighR, 5).Set(ShinR, 92).Set(FootR, 60);

    /// <summary>Ball at the chest in both hands before the throw.</summary>
    public static Pose ThrowSet() => Upright()
        .Set(UpperArmL, -35, 0, -5).Set(LowerArmL, -105, 25, 0).Set(UpperArmR, -35, 0, 5).Set(LowerArmR, -105, -25, 0);

    /// <summary>Arm cocked: ball up behind the ear, shoulders turned, left arm pointing at the target.</summary>
    public static Pose Cocked(float depth) => Upright().Hips(0.92f)
        .Set(Chest, 0, 35 * depth, 0).Set(Spine, 6)
        .Set(UpperArmR, 25 * depth, 0, 100).Set(LowerArmR, 0, 0, 95)
        .Set(UpperArmL, -88, -20, 0).Set(LowerArmL, -10)
        .Set(ThighL, -28).Set(ShinL, 20).Set(ThighR, 18).Set(ShinR, 35);

    /// <summary>Release: the arm comes over the top, shoulders square to the target.</summary>
    public static Pose Release() => Upright()
        .Set(Chest, 0, -10, 0).Set(Spine, 14)
        .Set(UpperArmR, -160, 0, 15).Set(LowerArmR, -25)
        .Set(UpperArmL, -40, 0, -20).Set(LowerArmL, -70)
        .Set(ThighL, -30).Set(ShinL, 22).Set(ThighR, 12).Set(ShinR, 40);

    /// <summary>Follow-through: throwing hand down across the body, weight on the front foot.</summary>
    public static Pose FollowThrough() => Upright()
        .Set(Chest, 0, -35, 0).Set(Spine, 30)
        .Set(UpperArmR, -60, 0, -25).Set(LowerArmR, -30)
        .Set(UpperArmL, 15, 0, -25).Set(LowerArmL, -60)
        .Set(ThighL, -35).Set(ShinL, 25).Set(ThighR, 25).Set(ShinR, 55);

    /// <summary>Kicking leg drawn back at the plant, arms out for balance.</summary>
    public static Pose KickBackswing() => new Pose().Hips(0.96f)
        .Set(RigNames.Hips, 0).Set(Spine, 2).Set(Chest, 0, 10, 0).Set(Head, 15)
        .Set(UpperArmL, -20, 0, -65).Set(LowerArmL, -20).Set(UpperArmR, 10, 0, 55).Set(LowerArmR, -20)
        .Set(ThighL, -12).Set(ShinL, 18).Set(FootL, -6).Set(ThighR, 35).Set(ShinR, 95).Set(FootR, 20);

    /// <summary>Foot through the ball, knee straightening.</summary>
    public static Pose KickContact() => KickBackswing().Hips(0.95f).Set(ThighR, -40).Set(ShinR, 12).Set(FootR, 10).Set(Spine, -4);

    /// <summary>Kicking leg high after the ball, body leaning back.</summary>
    public static Pose KickFollow(float height) => KickBackswing().Hips(0.95f)
        .Set(ThighR, -height).Set(ShinR, 0).Set(FootR, 25).Set(Spine, -16).Set(Head, 10)
        .Set(UpperArmL, -50, 0, -55).Set(UpperArmR, 20, 0, 50);

    /// <summary>Punter's drop: ball let go from both hands at waist height, right leg loading.</summary>
    public static Pose PuntDrop() => KickBackswing()
        .Set(UpperArmL, -55, 0, -10).Set(LowerArmL, -15).Set(UpperArmR, -55, 0, 10).Set(LowerArmR, -15)
        .Set(ThighR, 30).Set(ShinR, 85);

    /// <summary>Catching a high ball: both arms straight up, up on the toes.</summary>
    public static Pose CatchHigh() => Reach().With(new Pose().Hips(1.02f).Set(Spine, -6)
        .Set(ThighL, -4).Set(ShinL, 4).Set(FootL, 25).Set(ThighR, -4).Set(ShinR, 4).Set(FootR, 25));

    /// <summary>Catching at the chest: hands together before the numbers.</summary>
    public static Pose CatchChest() => Upright()
        .Set(UpperArmL, -78, 18, -5).Set(LowerArmL, -45, 20, 0).Set(UpperArmR, -78, -18, 5).Set(LowerArmR, -45, -20, 0);

    /// <summary>Scooping a low ball: deep bend, hands on the turf a stride ahead, where a chaser pulls up.</summary>
    public static Pose CatchLow() => TwoPoint().Hips(0.55f, 0.12f).Set(Spine, 75).Set(Head, -40)
        .Set(UpperArmL, -75, 10, -5).Set(LowerArmL, -5).Set(UpperArmR, -75, -10, 5).Set(LowerArmR, -5);

    /// <summary>Ball secured in both hands at the chest after a catch.</summary>
    public static Pose Secure() => Upright()
        .Set(UpperArmL, -25, 0, -5).Set(LowerArmL, -110, 30, 0).Set(UpperArmR, -25, 0, 5).Set(LowerArmR, -110, -30, 0);

    /// <summary>Pass block: low, hands punched out at the defender's chest.</summary>
    public static Pose Block(float shuffle) => TwoPoint().Hips(0.8f).Set(Spine, 28).Set(Head, -25)
        .Set(UpperArmL, -82, 10, -4).Set(LowerArmL, -12).Set(UpperArmR, -82, -10, 4).Set(LowerArmR, -12)
        .Set(ThighL, -45 + shuffle).Set(ThighR, -45 - shuffle);

    /// <summary>Wrap-up, arms open wide before closing.</summary>
    public static Pose HugOpen() => TwoPoint().Hips(0.82f).Set(Spine, 30).Set(Head, -30)
        .Set(UpperArmL, -75, 0, -55).Set(LowerArmL, -20).Set(UpperArmR, -75, 0, 55).Set(LowerArmR, -20);

    /// <summary>Wrap-up closed: both arms round the ball carrier, head across.</summary>
    public static Pose HugClosed() => TwoPoint().Hips(0.8f, 0.1f).Set(Spine, 40).Set(Head, -35)
        .Set(UpperArmL, -85, 0, 15).Set(LowerArmL, 0, 0, 80).Set(UpperArmR, -85, 0, -15).Set(LowerArmR, 0, 0, -80);

    /// <summary>Body stretched out flat in the air, <paramref name="forward"/> metres on, arms ahead.</summary>
    public static Pose Flying(float height, float forward) => new Pose().Hips(height, forward)
        .Set(RigNames.Hips, 80).Set(Spine, 5).Set(Chest, 0).Set(Head, -70)
        .Set(UpperArmL, -160, 0, -15).Set(LowerArmL, -10).Set(UpperArmR, -160, 0, 15).Set(LowerArmR, -10)
        .Set(ThighL, 5).Set(ShinL, 15).Set(FootL, 40).Set(ThighR, 10).Set(ShinR, 25).Set(FootR, 40);

    /// <summary>Face down on the turf, arms ahead.</summary>
    public static Pose Prone(float forward) => Flying(0.13f, forward).Set(RigNames.Hips, 90).Set(Head, -60)
        .Set(UpperArmL, -165, 0, -30).Set(UpperArmR, -165, 0, 30).Set(ShinL, 5).Set(ShinR, 5);

    /// <summary>Face up on the turf, arms thrown out.</summary>
    public static Pose Supine(float back) => new Pose().Hips(0.13f, -back)
        .Set(RigNames.Hips, -90).Set(Spine, 0).Set(Chest, 0).Set(Head, 20)
        .Set(UpperArmL, -20, 0, -75).Set(LowerArmL, -30).Set(UpperArmR, -20, 0, 75).Set(LowerArmR, -30)
        .Set(ThighL, -15, 0, -8).Set(ShinL, 30).Set(FootL, 0).Set(ThighR, -5, 0, 8).Set(ShinR, 15).Set(FootR, 0);

    /// <summary>On one side, <paramref name="direction"/> +1 to the right, -1 to the left.</summary>
    public static Pose OnSide(float direction) => new Pose().Hips(0.14f, 0f, 0.8f * direction)
        .Set(RigNames.Hips, 0, 0, -90 * direction).Set(Spine, 15).Set(Chest, 0).Set(Head, 10 * direction)
        .Set(UpperArmL, -60, 0, -30).Set(LowerArmL, -40).Set(UpperArmR, -60, 0, 30).Set(LowerArmR, -40)
        .Set(ThighL, -40).Set(ShinL, 60).Set(FootL, 0).Set(ThighR, -20).Set(ShinR, 40).Set(FootR, 0);

    /// <summary>Taking a knee: right knee on the turf, ball held in both hands.</summary>
    public static Pose Kneel() => HolderKneel().Set(Spine, 8).Set(Head, -5)
        .Set(UpperArmL, -25, 0, -5).Set(LowerArmL, -110, 30, 0).Set(UpperArmR, -25, 0, 5).Set(LowerArmR, -110, -30, 0);
}
