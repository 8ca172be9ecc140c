using System.Numerics;

namespace FourDowns.Engine.Animation;

/// <summary>
/// A timed motion of named bones: key poses (local rotations, optionally local positions) at
/// times within <see cref="Duration"/>, interpolated linearly or smoothly, and events that switch
/// named sub-objects on or off. A looping clip runs from its last key back into its first.
/// Built once and shared by every animator that plays it.
/// </summary>
public sealed class AnimationClip
{
    private readonly Dictionary<string, List<KeyPose>> _tracks = [];
    private readonly List<AnimationEvent> _events = [];

    public AnimationClip(string name, float duration, bool loop = false, Interpolation interpolation = Interpolation.Smooth)
    {
        if (!float.IsFinite(duration) || duration <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), $"Clip '{name}': duration must be a finite value above 0, got {duration}.");
        }

        Name = name;
        Duration = duration;
        Loop = loop;
        Interpolation = interpolation;
    }

    public string Name { get; }

    public float Duration { get; }

    public bool Loop { get; }

    public Interpolation Interpolation { get; }

    /// <summary>Bones this clip moves.</summary>
    public IEnumerable<string> Bones => _tracks.Keys;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds a key for one bone.</summary>
    public AnimationClip Key(string bone, float time, Quaternion rotation, Vector3? position = null)
    {
        CheckTime(time, "key of " + bone);
        if (!_tracks.TryGetValue(bone, out var track))
        {
            track = [];
            _tracks[bone] = track;
        }

        var key = new KeyPose(time, Quaternion.Normalize(rotation), position);
        var i = track.FindIndex(k => k.Time >= time);
        if (i < 0)
        {
            track.Add(key);
        }
        else if (track[i].Time == time)
        {
            track[i] = key;
        }
        else
        {
            track.Insert(i, key);
        }

        return this;
    }

    /// <summary>Adds a key for every bone of <paramref name="pose"/>.</summary>
    public AnimationClip At(float time, Pose pose)
    {
        foreach (var (bone, (rotation, position)) in pose.Bones)
        {
            Key(bone, time, rotation, position);
        }

        return this;
    }

    /// <summary>At <paramref name="time"/>, switches the sub-object named <paramref name="objectName"/> on or off.</summary>
    public AnimationClip Event(float time, string objectName, bool active)
    {
        CheckTime(time, "event " + objectName);
        var e = new AnimationEvent(time, objectName, active);
        var i = _events.FindIndex(x => x.Time > time);
        if (i < 0)
        {
            _events.Add(e);
        }
        else
        {
            _events.Insert(i, e);
        }

        return this;
    }

    /// <summary>Switches an object on at <paramref name="on"/> and off again at <paramref name="off"/>.</summary>
    public AnimationClip Window(string objectName, float on, float off) =>
        Event(on, objectName, true).Event(off, objectName, false);

    /// <summary>The bone's pose at <paramref name="time"/> seconds, or false when this clip does not move it.</summary>
    public bool Sample(string bone, float time, out Quaternion rotation, out Vector3? position) =>
        Sample(TrackOf(bone), time, out rotation, out position);

    /// <summary>The keys of one bone, or null when this clip does not move it (animators look it up once).</summary>
    internal List<KeyPose>? TrackOf(string bone) => _tracks.GetValueOrDefault(bone);

    /// <summary>The pose of the bone whose keys are <paramref name="track"/> at <paramref name="time"/> seconds.</summary>
    internal bool Sample(List<KeyPose>? track, float time, out Quaternion rotation, out Vector3? position)
    {
        if (track is null || track.Count == 0)
        {
            rotation = Quaternion.Identity;
            position = null;
            return false;
        }

        time = Loop ? Wrap(time) : Math.Clamp(time, 0f, Duration);
        if (track.Count == 1 || time <= track[0].Time && !Loop)
        {
            rotation = track[0].Rotation;
            position = track[0].Position;
            return true;
        }

        KeyPose a, b;
        float span, into;
        var next = FirstKeyAfter(track, time);
        if (next > 0)
        {
            a = track[next - 1];
            b = track[next];
            span = b.Time - a.Time;
            into = time - a.Time;
        }
        else if (!Loop)
        {
            rotation = track[^1].Rotation;
            position = track[^1].Position;
            return true;
        }
        else
        {
            // Between the last key and the first key of the next round.
            a = track[^1];
            b = track[0];
            span = Duration - a.Time + b.Time;
            into = time >= a.Time ? time - a.Time : Duration - a.Time + time;
        }

        var u = span > 0f ? Math.Clamp(into / span, 0f, 1f) : 1f;
        if (Interpolation == Interpolation.Smooth)
        {
            u = u * u * (3f - (2f * u));
        }

        rotation = Quaternion.Slerp(a.Rotation, b.Rotation, u);
        position = a.Position is { } pa && b.Position is { } pb ? Vector3.Lerp(pa, pb, u) : a.Position ?? b.Position;
        return true;
    }

    /// <summary>Index of the first key later than <paramref name="time"/>, or -1.</summary>
    private static int FirstKeyAfter(List<KeyPose> track, float time)
    {
        for (var i = 0; i < track.Count; i++)
        {
            if (track[i].Time > time)
            {
                return i;
            }
        }

        return -1;
    }

    public override string ToString() => Name;

    private float Wrap(float t)
    {
        var w = t % Duration;
        return w < 0 ? w + Duration : w;
    }

    private void CheckTime(float time, string what)
    {
        if (!float.IsFinite(time) || time < 0f || time > Duration)
        {
            throw new ArgumentOutOfRangeException(nameof(time), $"Clip '{Name}': {what} at {time} s lies outside 0..{Duration} s.");
        }
    }

    /// <summary>One key of a bone's track.</summary>
    internal readonly record struct KeyPose(float Time, Quaternion Rotation, Vector3? Position);
}
