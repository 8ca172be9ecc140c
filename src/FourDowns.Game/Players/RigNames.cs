namespace FourDowns.Game.Players;

/// <summary>Names of the player model's bones, sockets and zones, as the clips and the player component find them.</summary>
public static class RigNames
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Head = "Head";
    public const string UpperArmL = "UpperArm.L";
    public const string LowerArmL = "LowerArm.L";
    public const string HandL = "Hand.L";
    public const string UpperArmR = "UpperArm.R";
    public const string LowerArmR = "LowerArm.R";
    public const string HandR = "Hand.R";
    public const string ThighL = "Thigh.L";
    public const string ShinL = "Shin.L";
    public const string FootL = "Foot.L";
    public const string ThighR = "Thigh.R";
    public const string ShinR = "Shin.R";
    public const string FootR = "Foot.R";

    /// <summary>Ball in the throwing (right) hand.</summary>
    public const string noiCamBong = "noiCamBong";

    /// <summary>Ball tucked under the right forearm while running.</summary>
    public const string noiDBong = "noiDBong";

    /// <summary>Ball held in both hands in front of the chest.</summary>
    public const string noiDBong1 = "noiDBong1";

    /// <summary>Catch zone: a sphere before the chest, with two hand spheres reporting to it.</summary>
    public const string getBong = "getBong";

    public const string CatchHandL = "getBong.Hand.L";
    public const string CatchHandR = "getBong.Hand.R";

    /// <summary>Throw release point at the right hand, switched on by the throw.</summary>
    public const string nemBong = "nemBong";

    /// <summary>Kick zone at the right foot's toe, switched on by the kicks.</summary>
    public const string KickZone = "KickZone";

    /// <summary>Wrap-up zones (tag "hug") on both forearms.</summary>
    public const string HugZoneL = "HugZone.L";
    public const string HugZoneR = "HugZone.R";

    /// <summary>Diving-tackle zone (tag "hit") at the chest and shoulders.</summary>
    public const string HitZone = "HitZone";

    /// <summary>Dive push object on the hips, switched on at take-off.</summary>
    public const string DiveObject = "DiveObject";

    /// <summary>Place-kick hold object at the holder's right hand, switched on while he kneels to hold.</summary>
    public const string HoldObject = "HoldObject";

    /// <summary>Where a held place kick stands: on the ground before the kneeling holder.</summary>
    public const string HoldPoint = "HoldPoint";

    public static readonly string[] Bones =
    [
        Hips, Spine, Chest, Head, UpperArmL, LowerArmL, HandL, UpperArmR, LowerArmR, HandR,
        ThighL, ShinL, FootL, ThighR, ShinR, FootR,
    ];

    /// <summary>Objects that clip events switch on and off; they start switched off.</summary>
    public static readonly string[] Switched = [nemBong, KickZone, HugZoneL, HugZoneR, HitZone, DiveObject, HoldObject];
}
