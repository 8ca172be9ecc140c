using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Match;

// The receiver number badges are scene data: one text, sprite and colour per receiver number.
public sealed partial class MatchManager
{
    /// <summary>Badge text of receiver number i + 1.</summary>
    public string[] tenWR = ["1", "2", "3", "4", "5"];

    /// <summary>Badge sprite of receiver number i + 1.</summary>
    public Sprite?[] spiWR = new Sprite?[5];

    /// <summary>Badge colour of receiver number i + 1.</summary>
    public Color[] mauSo =
    [
        new(0.95f, 0.85f, 0.2f), new(0.3f, 0.8f, 0.35f), new(0.35f, 0.6f, 0.95f),
        new(0.95f, 0.45f, 0.2f), new(0.8f, 0.35f, 0.85f),
    ];
}
