using System.Numerics;
using FourDowns.Engine;

namespace FourDowns.Game.Playbook.Designer;

/// <summary>
/// Reads a formation template back into a play's position arrays: each marker relative to the
/// template and each route point relative to its marker, so the result does not depend on where
/// on the field (or which way round) the team stood.
/// </summary>
public static class FormationReader
{
    /// <summary>
    /// Fills <paramref name="markers"/> (as many entries as it has, at most the template's markers)
    /// and the two points of each into <paramref name="points"/>, which grows when it is too short
    /// to hold them.
    /// </summary>
    public static Vector3[] Read(GameObject template, Vector3[] markers, Vector3[] points)
    {
        var t = template.Transform;
        var n = Math.Min(markers.Length, t.ChildCount);
        if (points.Length < 2 * markers.Length)
        {
            Array.Resize(ref points, 2 * markers.Length);
        }

        for (var i = 0; i < n; i++)
        {
            var marker = t.GetChild(i);
            markers[i] = t.InverseTransformPoint(marker.Position);
            for (var k = 0; k < 2 && k < marker.ChildCount; k++)
            {
                points[(2 * i) + k] = marker.InverseTransformPoint(marker.GetChild(k).Position);
            }
        }

        return points;
    }
}
