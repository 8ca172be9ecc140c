using System.Numerics;
using FourDowns.Game.Common;

namespace FourDowns.Game.Playbook.Designer;

/// <summary>
/// The plays a design starts from when it starts from nothing: everyone in a plain set behind
/// the ball, no routes yet, and jobs and labels that a list of that kind accepts as they stand.
/// </summary>
public static class EmptyFormations
{
    private static readonly Vector3[] OffenceSpots =
    [
        new(0f, 0f, -0.3f), new(0f, 0f, -1.0f), new(0f, 0f, -0.12f), new(-0.26f, 0f, -0.14f), new(0.26f, 0f, -0.14f),
        new(-0.52f, 0f, -0.18f), new(0.52f, 0f, -0.18f), new(-4.5f, 0f, -0.15f), new(4.5f, 0f, -0.15f),
        new(0.85f, 0f, -0.2f), new(-2.5f, 0f, -0.3f),
    ];

    private static readonly Vector3[] DefenceSpots =
    [
        new(-0.8f, 0f, -0.2f), new(-0.3f, 0f, -0.2f), new(0.3f, 0f, -0.2f), new(0.8f, 0f, -0.2f), new(-1.2f, 0f, -1.0f),
        new(0f, 0f, -1.0f), new(1.2f, 0f, -1.0f), new(-4.5f, 0f, -0.5f), new(4.5f, 0f, -0.5f),
        new(-1.8f, 0f, -2.8f), new(1.8f, 0f, -2.8f),
    ];

    public static OffenseT Offence(PlayCategory category) => new()
    {
        tenHT = "New Play",
        mieuTa = ["A new play.", KindLabel(category), "Custom"],
        PlayTypeAttack = category.Code,
        muiTenC = 7,
        slotAtt10 = 0,
        runPass = 0,
        WrId = category.Key == "run" ? [0, 2, 1, 1] : [0, 0, 0, 0],
        vtriP = [.. OffenceSpots],
        vtriPCon = new Vector3[PlayCodes.RoutePoints],
    };

    public static DefenseT Defence(PlayCategory category) => new()
    {
        tenHT = "New Defence",
        mieuTa = ["A new defence.", KindLabel(category)],
        PlayTypeDef = category.Code,
        slotDef = [0],
        // The line rushes, the backers and safeties hold zones, the corners take the wide receivers.
        typeCT = [2, 2, 2, 2, 1, 1, 1, 0, 0, 1, 1],
        typeCS = [0, 0, 0, 0, ZoneShapes.Hook, ZoneShapes.Curl, ZoneShapes.Hook, 7, 8, ZoneShapes.Deep, ZoneShapes.Deep],
        scaleZon = [1, 1, 1, 1, 1, 1, 1, 1, 1, 2, 2],
        vtriP = [.. DefenceSpots],
        vtriPCon = new Vector3[PlayCodes.RoutePoints],
    };

    /// <summary>The kind label a play of the list carries: punts and field goals must say so, the rest name their list.</summary>
    public static string KindLabel(PlayCategory category) => category.Label;
}
