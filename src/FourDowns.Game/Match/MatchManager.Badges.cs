using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Match;

// The receiver number badges are scene data: one text, sprite and colour per receiver number.
public sealed partial class MatchManager
{
    /// <summary>Badge text of receiver number i + 1.</summary>
    public string[] tenWR = ["1", "2", "3", "4", "5"];

    /// <summary>Badge sprite of receiver number i + 1.</summary>
    public Sprite?[] spiWR = new Sprite?[5];

    /// <summary>Badge colour of receiver number i + 1 (the throw buttons wear the same).</summary>
    public Color[] mauSo = ReceiverColours.All();

    /// <summary>Badge plate of receiver number i + 1: the round one, or his own shape when the marker shapes are on.</summary>
    public Mesh[] BadgePlates = [.. Enumerable.Repeat(ReceiverMarks.DiscPlate, 5)];

    /// <summary>The rim behind each plate, of the same shape.</summary>
    public Mesh[] BadgeRims = [.. Enumerable.Repeat(ReceiverMarks.DiscRim, 5)];
}
