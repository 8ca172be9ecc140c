namespace FourDowns.Engine.Rendering;

/// <summary>
/// Where the levels of detail change over: <see cref="Heights"/> are the on-screen heights in
/// pixels (finest first, each smaller than the one before) below which the next coarser level
/// takes over, so level i is drawn from <c>Heights[i]</c> down to <c>Heights[i + 1]</c>. An object
/// moves to a coarser level only once it is <see cref="Margin"/> below a boundary and back to a
/// finer one only once it is that much above it, so one standing near a boundary keeps its level
/// instead of flickering. At <see cref="CoarseQuality"/> and below every boundary is raised by
/// <see cref="LowQualityBias"/>, so a machine that needed fewer pixels also gets fewer vertices.
/// </summary>
public sealed record LodSteps(float[] Heights, float Margin = 0.1f, int CoarseQuality = 6, float LowQualityBias = 1.35f)
{
    /// <summary>How many levels the steps choose between (one more than the boundaries).</summary>
    public int Levels => Heights.Length + 1;

    /// <summary>
    /// The level for an object <paramref name="pixels"/> tall on screen, drawn at
    /// <paramref name="current"/> until now (−1 when it has no level yet, which takes the plain
    /// boundaries), with the scene at <paramref name="quality"/> (1–10).
    /// </summary>
    public int Choose(float pixels, int current, int quality)
    {
        var bias = quality <= CoarseQuality ? LowQualityBias : 1f;
        if (current < 0 || current >= Levels)
        {
            var plain = 0;
            while (plain < Heights.Length && pixels < Heights[plain] * bias)
            {
                plain++;
            }

            return plain;
        }

        var level = current;
        while (level > 0 && pixels >= Heights[level - 1] * bias * (1 + Margin))
        {
            level--;
        }

        while (level < Heights.Length && pixels < Heights[level] * bias * (1 - Margin))
        {
            level++;
        }

        return level;
    }

    /// <summary>
    /// How many pixels tall an object <paramref name="height"/> units tall, <paramref name="depth"/>
    /// units in front of a camera of vertical field of view <paramref name="fieldOfView"/> degrees,
    /// stands on a picture <paramref name="pictureHeight"/> pixels high; anything at or behind the
    /// eye counts as filling the picture.
    /// </summary>
    public static float ProjectedHeight(float height, float depth, float fieldOfView, int pictureHeight)
    {
        if (depth <= 1e-4f)
        {
            return float.PositiveInfinity;
        }

        var tan = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * MathF.PI / 360f);
        return height / (2 * depth * tan) * pictureHeight;
    }
}
