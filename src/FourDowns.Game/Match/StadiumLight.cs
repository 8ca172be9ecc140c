using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Match;

/// <summary>
/// The match's sun and sky by the stadium setting: the open bowl plays in the late afternoon, a
/// warm sun low over the far stand and a blue sky above; the arena plays in the evening, under its
/// floodlights, white light from high up and a dark sky, so the ambient is lower and the shadows
/// under the players count for more.
/// </summary>
public static class StadiumLight
{
    /// <summary>What the light of one stadium is made of.</summary>
    public readonly record struct Look(Vector3 Towards, Color Sun, float Intensity, Color Ambient, Color Sky, Color Ground);

    /// <summary>Late afternoon in the bowl.</summary>
    public static readonly Look Afternoon = new(
        new Vector3(-0.45f, -0.8f, 0.4f),
        new Color(1f, 0.93f, 0.8f),
        0.8f,
        new Color(0.2f, 0.21f, 0.24f),
        new Color(0.2f, 0.24f, 0.32f),
        new Color(0.1f, 0.12f, 0.06f));

    /// <summary>Evening in the arena, under the floodlights.</summary>
    public static readonly Look Floodlit = new(
        new Vector3(-0.15f, -1f, 0.12f),
        new Color(0.94f, 0.97f, 1f),
        0.85f,
        new Color(0.2f, 0.2f, 0.23f),
        new Color(0.1f, 0.11f, 0.16f),
        new Color(0.11f, 0.13f, 0.09f));

    /// <summary>The look of stadium choice <paramref name="svd"/> (the preference's value: 0 the bowl, any other the arena).</summary>
    public static Look For(int svd) => svd == 0 ? Afternoon : Floodlit;

    /// <summary>Makes the scene's light for stadium choice <paramref name="svd"/>.</summary>
    public static DirectionalLight Create(int svd)
    {
        var look = For(svd);
        var sun = new GameObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.LookAlong(look.Towards);
        sun.Color = look.Sun;
        sun.Intensity = look.Intensity;
        sun.Ambient = look.Ambient;
        sun.SkyColor = look.Sky;
        sun.GroundColor = look.Ground;
        return sun;
    }
}
