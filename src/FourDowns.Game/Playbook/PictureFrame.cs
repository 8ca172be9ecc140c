using System.Numerics;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Playbook;

/// <summary>
/// A fixed view of the field for a play picture: the picture's pixel size, the field rectangle it
/// shows (x across, z toward the goal, which is up), how thick its strokes are, and optionally the
/// texture to draw into again.
/// </summary>
public sealed record PictureFrame(int Width, int Height, float MinX, float MaxX, float MinZ, float MaxZ, float Stroke = 1f, Texture2D? Into = null)
{
    /// <summary>Where a field point falls in the picture, in pixels from the bottom-left.</summary>
    public Vector2 Map(Vector3 p) => new((p.X - MinX) / (MaxX - MinX) * Width, (p.Z - MinZ) / (MaxZ - MinZ) * Height);

    /// <summary>The field point (height 0) under a picture point given as fractions of its width and height from the bottom-left.</summary>
    public Vector3 Unmap(Vector2 fraction) => new(MinX + (fraction.X * (MaxX - MinX)), 0f, MinZ + (fraction.Y * (MaxZ - MinZ)));
}
