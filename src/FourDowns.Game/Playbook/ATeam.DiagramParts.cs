using System.Numerics;
using FourDowns.Engine;

namespace FourDowns.Game.Playbook;

// The diagram's geometry: where each arrow's segments, head and zone lie on the grass.
public sealed partial class ATeam
{
    // Segment 0 runs from the marker to point 0, segment 1 from point 0 to point 1; each only when it is long enough.
    private static (bool, bool) PlaceSegments(GameObject arrow, Transform marker)
    {
        var m = marker.Position;
        var p0 = Point(marker, 0);
        var p1 = Point(marker, 1);
        var drawn0 = Segment(arrow, FirstSegment, m, p0);
        var drawn1 = Segment(arrow, SecondSegment, p0, p1);
        return (drawn0, drawn1);
    }

    private static bool Segment(GameObject arrow, int child, Vector3 from, Vector3 to)
    {
        if (Child(arrow, child) is not { } seg)
        {
            return false;
        }

        var d = GameMath.FlatDistance(from, to);
        var drawn = d >= MinSegment;
        if (drawn)
        {
            Stretch(seg, arrow, from, to - from, d);
        }

        seg.SetActive(drawn);
        return drawn;
    }

    // A segment's sprite is 0.1 long at scale 1 along its forward axis.
    private static void Stretch(GameObject seg, GameObject arrow, Vector3 at, Vector3 direction, float length)
    {
        Aim(seg, at, direction, arrow);
        var s = seg.Transform.LocalScale;
        seg.Transform.LocalScale = new Vector3(s.X, s.Y, length * 10f);
    }

    // The head sits on the end of the last segment drawn, pointing along it.
    private static void PlaceHead(GameObject arrow, Transform marker, bool drawn0, bool drawn1)
    {
        var head = Child(arrow, ArrowHead);
        var m = marker.Position;
        var p0 = Point(marker, 0);
        var p1 = Point(marker, 1);
        if (drawn1)
        {
            Aim(head, p1, p1 - p0, arrow);
        }
        else if (drawn0)
        {
            Aim(head, p0, p0 - m, arrow);
        }

        head?.SetActive(drawn0 || drawn1);
    }

    // Man coverage: the arrow moves to point 0 and its second segment reaches for the covered player.
    private void ManLine(GameObject arrow, Transform marker, int target)
    {
        Child(arrow, ArrowHead)?.SetActive(false);
        Child(arrow, ZoneMarker)?.SetActive(false);
        var p0 = Point(marker, 0);
        var first = Child(arrow, FirstSegment);
        var firstAt = first?.Transform.Position;
        var t = arrow.Transform;
        t.Position = new Vector3(p0.X, t.Position.Y, p0.Z);
        if (first is not null && firstAt is { } keep)
        {
            // Moving the arrow must not carry the first segment off its marker: it stays where it was drawn.
            first.Transform.Position = keep;
        }

        if (CoveredPlayer(target) is not { } covered || Child(arrow, SecondSegment) is not { } seg)
        {
            return;
        }

        var m = marker.Position;
        var c = covered.Transform.Position;
        Stretch(seg, arrow, t.Position, c - m, GameMath.FlatDistance(m, c));
        seg.SetActive(true);
    }

    /// <summary>The opponent's active player in slot <paramref name="slot"/>, mirrored when the two formations are flipped differently.</summary>
    internal Players.Playye? CoveredPlayer(int slot)
    {
        if (teamDich is not { } other)
        {
            return null;
        }

        var s = other.flip != flip ? ChuyenDoiMan(slot) : slot;
        return s >= 0 && s < other.doihh.Count ? other.doihh[s] : null;
    }

    private static void Zone(GameObject arrow, Transform marker, int shape, float scale)
    {
        Child(arrow, ArrowHead)?.SetActive(false);
        if (Child(arrow, ZoneMarker) is not { } zone)
        {
            return;
        }

        var p1 = Point(marker, 1);
        var z = zone.Transform;
        z.Position = new Vector3(p1.X, z.Position.Y, p1.Z);
        var s = z.LocalScale;
        z.LocalScale = new Vector3(s.X, s.Y, scale);
        zone.SetActive(true);
        if (shape < 0 || shape >= z.ChildCount)
        {
            return;
        }

        var chosen = z.GetChild(shape);
        if (chosen.ChildCount > 0)
        {
            var size = chosen.GetChild(0);
            if (scale == 1f)
            {
                size.LocalScale = new Vector3(10f, 6f, 6f);
            }
            else if (scale == 2f)
            {
                size.LocalScale = new Vector3(15f, 8f, 8f);
            }
        }

        chosen.GameObject.SetActive(true);
    }

    // Places a part on the grass at the arrow's height, facing along a direction on the ground.
    private static void Aim(GameObject? part, Vector3 at, Vector3 direction, GameObject arrow)
    {
        if (part is null)
        {
            return;
        }

        var t = part.Transform;
        t.Position = new Vector3(at.X, arrow.Transform.Position.Y, at.Z);
        var flat = GameMath.Flat(direction);
        if (flat.LengthSquared() > 1e-10f)
        {
            t.LookAlong(flat);
        }
    }

    private static Vector3 Point(Transform marker, int k) => k < marker.ChildCount ? marker.GetChild(k).Position : marker.Position;

    private static GameObject? Child(GameObject arrow, int k) => k < arrow.Transform.ChildCount ? arrow.Transform.GetChild(k).GameObject : null;
}
