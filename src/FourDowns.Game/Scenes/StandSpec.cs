using System.Numerics;

namespace FourDowns.Game.Scenes;

/// <summary>
/// One stand of seats beside the field. <see cref="Front"/> is the foot of its first row, at
/// ground level; the stand faces the field along its own forward axis (<see cref="Yaw"/>, degrees,
/// 0 facing +z), and its rows climb backwards from there.
/// </summary>
public sealed record StandSpec(
    string Name,
    Vector3 Front,
    float Yaw,
    float Length,
    int Rows,
    int Sections,
    float RowDepth = 0.2f,
    float RowRise = 0.1f,
    float SeatSpacing = 0.2f,
    float AisleWidth = 0.3f)
{
    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathF.PI / 180f);

    /// <summary>Height of the top of the wall in front of the first row, which hides the front row's legs.</summary>
    public const float FrontWall = 0.12f;

    /// <summary>Floor height of row <paramref name="row"/> above the ground.</summary>
    public float FloorHeight(int row) => FrontWall + RowRise * row;

    /// <summary>Local x of the seats of one section, spread evenly with an aisle between sections.</summary>
    public float[] SeatXs(int section)
    {
        float sectionLength = (Length - AisleWidth * (Sections - 1)) / Sections;
        int seats = Math.Max(1, (int)(sectionLength / SeatSpacing));
        float left = -Length / 2 + section * (sectionLength + AisleWidth);
        float pad = (sectionLength - seats * SeatSpacing) / 2 + SeatSpacing / 2;
        var xs = new float[seats];
        for (int i = 0; i < seats; i++)
        {
            xs[i] = left + pad + i * SeatSpacing;
        }

        return xs;
    }

    /// <summary>Local centre line (z) of row <paramref name="row"/>; rows run backwards, away from the field.</summary>
    public float RowZ(int row) => -RowDepth * (row + 0.5f);

    public int SeatCount => Enumerable.Range(0, Sections).Sum(s => SeatXs(s).Length) * Rows;
}
