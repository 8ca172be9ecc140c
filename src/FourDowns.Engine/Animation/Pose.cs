using System.Numerics;

namespace FourDowns.Engine.Animation;

/// <summary>
/// A set of bone rotations (and optional positions), local to each bone's parent: the building
/// block of clips. Angles are in degrees about the bone's x (pitch), y (yaw) and z (roll) axes.
/// </summary>
public sealed class Pose
{
    private readonly Dictionary<string, (Quaternion Rotation, Vector3? Position)> _bones = [];

    public IReadOnlyDictionary<string, (Quaternion Rotation, Vector3? Position)> Bones => _bones;

    /// <summary>Sets a bone's rotation from Euler angles in degrees (applied z, then x, then y).</summary>
    public Pose Set(string bone, float pitch, float yaw = 0f, float roll = 0f) =>
        Set(bone, GameMath.Euler(pitch, yaw, roll));

    public Pose Set(string bone, Quaternion rotation)
    {
        var pos = _bones.TryGetValue(bone, out var old) ? old.Position : null;
        _bones[bone] = (Quaternion.Normalize(rotation), pos);
        return this;
    }

    /// <summary>Sets a bone's local position (the hips drop in a crouch, say).</summary>
    public Pose Move(string bone, Vector3 localPosition)
    {
        var rot = _bones.TryGetValue(bone, out var old) ? old.Rotation : Quaternion.Identity;
        _bones[bone] = (rot, localPosition);
        return this;
    }

    /// <summary>A copy of this pose with another laid over it.</summary>
    public Pose With(Pose over)
    {
        var p = new Pose();
        foreach (var (k, v) in _bones)
        {
            p._bones[k] = v;
        }

        foreach (var (k, v) in over._bones)
        {
            p._bones[k] = v;
        }

        return p;
    }
}
