using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Players;

namespace FourDowns.Game.Match.Replay;

/// <summary>
/// One play as it moved, a frame per physics step from the snap to shortly after the whistle: every
/// player's and the ball's place exactly, the ball's turn as it was, and each player's turn and bones
/// packed to a byte a quaternion part (about half a degree, invisible at match distance), so ten
/// plays fit in a few MB.
/// </summary>
public sealed class ReplayTake
{
    /// <summary>Bones of the player rig kept for each player, in this order.</summary>
    public static readonly string[] BoneNames =
    [
        RigNames.Hips, RigNames.Spine, RigNames.Chest, RigNames.Head,
        RigNames.UpperArmL, RigNames.LowerArmL, RigNames.HandL, RigNames.UpperArmR, RigNames.LowerArmR, RigNames.HandR,
        RigNames.ThighL, RigNames.ShinL, RigNames.FootL, RigNames.ThighR, RigNames.ShinR, RigNames.FootR,
    ];

    private const int Bones = 16;
    private const int StartFrames = 256;

    private Vector3[] _positions;
    private sbyte[] _rotations;
    private sbyte[] _bones;
    private Half[] _hips;
    private Vector3[] _ball;
    private Quaternion[] _ballTurn;

    public ReplayTake(IReadOnlyList<Playye> players, Transform?[][] bones, int number, string offenceCall, string defenceCall, int snappingSide)
    {
        Players = [.. players];
        BoneTransforms = bones;
        Number = number;
        OffenceCall = offenceCall;
        DefenceCall = defenceCall;
        SnappingSide = snappingSide;
        _positions = new Vector3[StartFrames * Players.Length];
        _rotations = new sbyte[StartFrames * Players.Length * 4];
        _bones = new sbyte[StartFrames * Players.Length * Bones * 4];
        _hips = new Half[StartFrames * Players.Length * 3];
        _ball = new Vector3[StartFrames];
        _ballTurn = new Quaternion[StartFrames];
    }

    /// <summary>The players on the field for the play, in the order their figures are kept.</summary>
    public Playye[] Players { get; }

    /// <summary>Each player's bones, by <see cref="BoneNames"/>; null where his model lacks one.</summary>
    public Transform?[][] BoneTransforms { get; }

    /// <summary>The play's number in the match, from 1.</summary>
    public int Number { get; }

    public string OffenceCall { get; }

    public string DefenceCall { get; }

    /// <summary>1 or 2: the side that lined up with the ball (the routes are drawn for its attack).</summary>
    public int SnappingSide { get; }

    public int FrameCount { get; private set; }

    /// <summary>Seconds from the first frame to the last.</summary>
    public float Duration => Math.Max(0, FrameCount - 1) * StepSeconds;

    /// <summary>Game seconds between two frames: one physics step.</summary>
    public static float StepSeconds => 0.02f;

    /// <summary>Bytes the take holds in its arrays.</summary>
    public long Bytes =>
        (_positions.Length * 12L) + _rotations.Length + _bones.Length + (_hips.Length * 2L) + (_ball.Length * 12L) + (_ballTurn.Length * 16L);

    /// <summary>Adds a frame: where everyone and the ball are now.</summary>
    public void Capture(Transform ball)
    {
        Grow();
        var n = Players.Length;
        for (var i = 0; i < n; i++)
        {
            var t = Players[i].Transform;
            var at = (FrameCount * n) + i;
            _positions[at] = t.Position;
            Pack(_rotations, t.Rotation, at * 4);
            var bones = BoneTransforms[i];
            var hips = bones[0]?.LocalPosition ?? Vector3.Zero;
            (_hips[at * 3], _hips[(at * 3) + 1], _hips[(at * 3) + 2]) = ((Half)hips.X, (Half)hips.Y, (Half)hips.Z);
            for (var b = 0; b < Bones; b++)
            {
                Pack(_bones, bones[b]?.LocalRotation ?? Quaternion.Identity, ((at * Bones) + b) * 4);
            }
        }

        _ball[FrameCount] = ball.Position;
        _ballTurn[FrameCount] = ball.Rotation;
        FrameCount++;
    }

    public Vector3 Position(int frame, int player) => _positions[(frame * Players.Length) + player];

    public Quaternion Rotation(int frame, int player) => Unpack(_rotations, ((frame * Players.Length) + player) * 4);

    public Vector3 Hips(int frame, int player)
    {
        var at = ((frame * Players.Length) + player) * 3;
        return new Vector3((float)_hips[at], (float)_hips[at + 1], (float)_hips[at + 2]);
    }

    public Quaternion Bone(int frame, int player, int bone) => Unpack(_bones, ((((frame * Players.Length) + player) * Bones) + bone) * 4);

    public Vector3 BallPosition(int frame) => _ball[frame];

    public Quaternion BallRotation(int frame) => _ballTurn[frame];

    /// <summary>Drops the arrays' spare room once the take is complete.</summary>
    public void Trim() => Resize(FrameCount);

    private static Quaternion Unpack(sbyte[] parts, int at)
    {
        var q = new Quaternion(parts[at] / 127f, parts[at + 1] / 127f, parts[at + 2] / 127f, parts[at + 3] / 127f);
        return q.LengthSquared() < 1e-6f ? Quaternion.Identity : Quaternion.Normalize(q);
    }

    private static void Pack(sbyte[] parts, Quaternion q, int at)
    {
        // q and -q are one turn: keep w non-negative so the packed parts interpolate the short way.
        if (q.W < 0)
        {
            q = -q;
        }

        parts[at] = (sbyte)Math.Round(Math.Clamp(q.X, -1f, 1f) * 127f);
        parts[at + 1] = (sbyte)Math.Round(Math.Clamp(q.Y, -1f, 1f) * 127f);
        parts[at + 2] = (sbyte)Math.Round(Math.Clamp(q.Z, -1f, 1f) * 127f);
        parts[at + 3] = (sbyte)Math.Round(Math.Clamp(q.W, -1f, 1f) * 127f);
    }

    private void Grow()
    {
        if (FrameCount >= _ball.Length)
        {
            Resize(_ball.Length * 2);
        }
    }

    private void Resize(int frames)
    {
        var n = Players.Length;
        Array.Resize(ref _positions, frames * n);
        Array.Resize(ref _rotations, frames * n * 4);
        Array.Resize(ref _hips, frames * n * 3);
        Array.Resize(ref _bones, frames * n * Bones * 4);
        Array.Resize(ref _ball, frames);
        Array.Resize(ref _ballTurn, frames);
    }
}
