using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;

namespace FourDowns.Game.Playbook;

// The play diagram: the loaded play drawn flat on the grass from the formation markers and their
// route points, so the picture always matches where the players will go.
public sealed partial class ATeam
{
    // Children of an arrow copy, as the templates hold them.
    internal const int FirstSegment = 0;
    internal const int SecondSegment = 1;
    internal const int ArrowHead = 2;
    internal const int ZoneMarker = 3;

    /// <summary>A route point nearer than this to the point before it is no movement.</summary>
    internal const float MinSegment = 0.1f;

    /// <summary>v ≠ 0 clears this side's diagram; v = 0 draws it when none is drawn, else clears it.</summary>
    public void ViewwPlay(int v)
    {
        if (ShowsOffence)
        {
            if (v != 0)
            {
                ClearDiagram();
                return;
            }

            if (cacMuiTen.Count > 0)
            {
                foreach (var r in receiver)
                {
                    r.ShowSoRev(0, 0);
                }

                ClearDiagram();
                return;
            }

            DrawOffence();
            return;
        }

        if (v != 0 || cacMuiTen.Count > 0)
        {
            ClearDiagram();
            return;
        }

        DrawDefence();
    }

    /// <summary>Once the play runs a drawn diagram goes, except in practice where it may stay up to be studied.</summary>
    protected override void Update()
    {
        if (mane is { isPlaying: true, isTest: 0 } && cacMuiTen.Count > 0)
        {
            ViewwPlay(1);
        }
    }

    // The side whose offensive template is showing draws routes; the other draws its defence.
    private bool ShowsOffence => doiH.Length > 0 && doiH[0] is { } o ? o.ActiveSelf : isAtt;

    private void ClearDiagram()
    {
        while (cacMuiTen.Count > 0)
        {
            GameObject.Destroy(cacMuiTen[0]);
            cacMuiTen.RemoveAt(0);
        }
    }

    private void DrawOffence()
    {
        if (PlayTypeAttack != PlayCodes.Run)
        {
            for (var k = 0; k < receiver.Count; k++)
            {
                receiver[k].ShowSoRev(k + 1, 1);
            }
        }

        if (muiTe is null || doiH.Length < 1 || doiH[0] is not { } formation)
        {
            return;
        }

        var kickoff = isSpecial && PlayTypeAttack == PlayCodes.Kickoff;
        var markers = formation.Transform;
        for (var i = 0; i < markers.ChildCount; i++)
        {
            var arrow = NewArrow(muiTe, formation);
            var (drawn0, drawn1) = PlaceSegments(arrow, markers.GetChild(i));
            PlaceHead(arrow, markers.GetChild(i), drawn0, drawn1);
            Paint(arrow, OffenceColour(i, kickoff));
        }
    }

    private void DrawDefence()
    {
        if (muiTe2 is null || doiH.Length < 2 || doiH[1] is not { } formation)
        {
            return;
        }

        var returnTeam = isSpecial && PlayTypeDef < 4f;
        var markers = formation.Transform;
        for (var i = 0; i < markers.ChildCount; i++)
        {
            var marker = markers.GetChild(i);
            var arrow = NewArrow(muiTe2, formation);
            var (drawn0, drawn1) = PlaceSegments(arrow, marker);
            var job = Entry(typeCT, i, PlayCodes.JobHold);
            var target = Entry(typeCS, i, 0);
            switch (job)
            {
                case PlayCodes.JobMan:
                    ManLine(arrow, marker, target);
                    break;
                case PlayCodes.JobZone:
                    Zone(arrow, marker, target, Entry(scaleZon, i, 1f));
                    break;
                case PlayCodes.JobRush:
                    Child(arrow, ZoneMarker)?.SetActive(false);
                    PlaceHead(arrow, marker, drawn0, drawn1);
                    break;
                default:
                    // A hold always ends on its spot facing the way it went, even a zero-length one.
                    Aim(Child(arrow, ArrowHead), Point(marker, 1), Point(marker, 1) - Point(marker, 0), arrow);
                    Child(arrow, ArrowHead)?.SetActive(true);
                    break;
            }

            Paint(arrow, returnTeam ? DiagramColours.Grey : DefenceColour(job, target));
        }
    }

    private GameObject NewArrow(GameObject template, GameObject formation)
    {
        // Every arrow lies at the offensive template's height, the defensive ones too.
        var at = formation.Transform.Position;
        var y = (muiTe ?? template).Transform.Position.Y;
        var arrow = GameObject.Instantiate(template, new Vector3(at.X, y, at.Z), template.Transform.Rotation);
        arrow.SetActive(true);
        cacMuiTen.Add(arrow);
        return arrow;
    }

    private Color OffenceColour(int slot, bool kickoff)
    {
        if (kickoff)
        {
            return slot == 0 ? DiagramColours.Orange : DiagramColours.Yellow;
        }

        if (slot == muiTenC)
        {
            return DiagramColours.Orange;
        }

        return slot switch
        {
            >= 2 and <= 6 => DiagramColours.Grey,
            7 or 8 => DiagramColours.Yellow,
            1 or 9 or 10 => Entry(WrId, slot == 1 ? 1 : slot - 7, 0) == 0 ? DiagramColours.Yellow : DiagramColours.Grey,
            _ => DiagramColours.Yellow,
        };
    }

    // A zone index outside the table draws grey rather than failing the whole diagram.
    private Color DefenceColour(int job, int shape) => job switch
    {
        PlayCodes.JobRush => DiagramColours.Red,
        PlayCodes.JobZone => mane is { } m && shape >= 0 && shape < m.zoneD.Length ? m.zoneD[shape] : DiagramColours.Grey,
        _ => DiagramColours.Grey,
    };

    private static void Paint(GameObject arrow, Color colour)
    {
        for (var k = FirstSegment; k <= ArrowHead; k++)
        {
            if (Child(arrow, k) is { } part && part.Transform.ChildCount > 0
                && part.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>() is { } sprite)
            {
                sprite.Material.Color = colour;
            }
        }
    }

    private static T Entry<T>(T[] values, int i, T fallback) => i >= 0 && i < values.Length ? values[i] : fallback;
}
