using FourDowns.Engine;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Players.Appearance;

/// <summary>
/// On a dressed player's jersey: the two renderers that carry his shirt number's pieces (the
/// back and chest copies on the jersey, the shoulder copies on the pads), drawn with the kit
/// material so they share its batch. Empty until the number is applied.
/// </summary>
public sealed class KitNumbers : Component
{
    public MeshRenderer? Jersey;

    public MeshRenderer? Shoulders;

    /// <summary>The player's levels of detail, when he has them: the pieces then come at every level.</summary>
    public MeshLod? Lod;

    /// <summary>The number these pieces show; empty before one is applied.</summary>
    public string Number { get; private set; } = "";

    public void Show(string number, NumberSheet sheet)
    {
        Number = number;
        var pieces = sheet.Pieces(number);
        if (Jersey is not null)
        {
            Jersey.Mesh = pieces.Jersey;
        }

        if (Shoulders is not null)
        {
            Shoulders.Mesh = pieces.Shoulders;
        }

        if (Lod is { } lod)
        {
            var levels = Enumerable.Range(0, KitDetail.Levels.Length).Select(l => sheet.Pieces(number, l)).ToArray();
            if (Jersey is not null)
            {
                lod.Set(Jersey, [.. levels.Select(p => p.Jersey)]);
            }

            if (Shoulders is not null)
            {
                lod.Set(Shoulders, [.. levels.Select(p => p.Shoulders)]);
            }
        }
    }
}
