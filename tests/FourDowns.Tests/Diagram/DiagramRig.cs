using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Json;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Playbook;
using FourDowns.Game.Players;
using FourDowns.Game.Scenes;
using FourDowns.Tests.Formation;

namespace FourDowns.Tests.Diagram;

/// <summary>
/// Two sides lined up with the real templates and the scene's arrow templates, with plays whose
/// markers stand in a row and whose route points the test chooses, so every arrow can be measured.
/// </summary>
internal sealed class DiagramRig : IDisposable
{
    public DiagramRig()
    {
        Lines = new LineUpRig();
        DiagramArrows.Attach(M);
    }

    public LineUpRig Lines { get; }

    public Game.Match.MatchManager M => Lines.M;

    public ATeam T1 => Lines.T1;

    public ATeam T2 => Lines.T2;

    /// <summary>Marker i of every test play stands here, relative to the ball spot.</summary>
    public static Vector3 MarkerAt(int i, float z) => new(-2.5f + (0.5f * i), 0f, z);

    public static PlayFile Offence(float code, Func<int, (Vector3, Vector3)>? route = null, int muiTenC = 0, int[]? wrId = null)
    {
        var r = route ?? (_ => (new Vector3(0f, 0f, 0.5f), new Vector3(0.5f, 0f, 1f)));
        return new("offence", JsonRecords.Write(new OffenseT
        {
            tenDH = "offence",
            mieuTa = ["test", "Pass", "Test"],
            PlayTypeAttack = code,
            muiTenC = muiTenC,
            WrId = wrId ?? [0, 1, 1, 1],
            vtriP = Enumerable.Range(0, 11).Select(i => MarkerAt(i, -0.3f)).ToArray(),
            vtriPCon = Enumerable.Range(0, 11).SelectMany(i => { var (a, b) = r(i); return new[] { a, b }; }).ToArray(),
        }));
    }

    /// <summary>A defence with one job, target and zone size per slot, and route points chosen per slot.</summary>
    public static PlayFile Defence(float code, int[] jobs, int[]? targets = null, float[]? scales = null, Func<int, (Vector3, Vector3)>? route = null)
    {
        var r = route ?? (_ => (new Vector3(0f, 0f, -0.5f), new Vector3(0f, 0f, -1f)));
        return new("defence", JsonRecords.Write(new DefenseT
        {
            tenDH = "defence",
            mieuTa = ["test", "Zone"],
            PlayTypeDef = code,
            slotDef = [0],
            typeCT = jobs,
            typeCS = targets ?? new int[11],
            scaleZon = scales ?? Enumerable.Repeat(1f, 11).ToArray(),
            vtriP = Enumerable.Range(0, 11).Select(i => MarkerAt(i, -1f)).ToArray(),
            vtriPCon = Enumerable.Range(0, 11).SelectMany(i => { var (a, b) = r(i); return new[] { a, b }; }).ToArray(),
        }));
    }

    public static int[] All(int job) => Enumerable.Repeat(job, 11).ToArray();

    /// <summary>Lines both sides up and lets the roles be given (receivers counted, the eleven named).</summary>
    public void LineUp(PlayFile attack, PlayFile defend, bool team1Attacks = true)
    {
        Lines.LineUp(attack, defend, team1Attacks);
        Lines.Host.Frames(70);
    }

    public static GameObject Part(GameObject arrow, int k) => arrow.Transform.GetChild(k).GameObject;

    /// <summary>The colour of a part's sprite.</summary>
    public static Color Colour(GameObject arrow, int k) =>
        Part(arrow, k).Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Material.Color;

    /// <summary>Where a drawn segment ends on the grass: its sprite is 0.1 long at scale 1.</summary>
    public static Vector3 End(GameObject segment)
    {
        var t = segment.Transform;
        return t.Position + (t.Forward * t.LocalScale.Z * DiagramArrows.SegmentLength);
    }

    public static bool BadgeShown(Playye p) => p.soReceiver is { ActiveSelf: true };

    public void Dispose() => Lines.Dispose();
}
