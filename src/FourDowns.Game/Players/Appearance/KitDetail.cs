using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Players.Appearance;

/// <summary>
/// How finely the kit's parts are built: faces round each part, the helmet's rings, the face
/// mask's bars and the grid each digit of the number is bent on. The finest level is what close
/// views show; the coarser ones keep every part, its place, its colours and its outline, and
/// spend fewer vertices where a player stands too small on screen for the extra ones to show.
/// </summary>
public sealed record KitDetail
{
    /// <summary>Rings without a seam and closing sections as one vertex (see <see cref="KitShapes.Loft"/>).</summary>
    public bool Lean { get; init; }

    /// <summary>Leave out the profile points that only round a part's outline a little more.</summary>
    public bool Trim { get; init; }

    public int Torso { get; init; } = 20;

    public int Pads { get; init; } = 12;

    public int Pelvis { get; init; } = 14;

    public int HelmetRings { get; init; } = 9;

    public int HelmetSegments { get; init; } = 18;

    /// <summary>Faces round each bar of the face mask, points along each bar across the face, and bars down it.</summary>
    public int MaskSides { get; init; } = 4;

    public int MaskArc { get; init; } = 5;

    public int MaskUprights { get; init; } = 3;

    public int Head { get; init; } = 8;

    public int UpperArm { get; init; } = 8;

    public int LowerArm { get; init; } = 8;

    public int Hand { get; init; } = 6;

    public int Thigh { get; init; } = 10;

    public int Shin { get; init; } = 8;

    public int Shoe { get; init; } = 8;

    /// <summary>Grid of each digit on the jersey (back and chest) and on the shoulders: columns across, rows up.</summary>
    public (int Columns, int Rows) JerseyDigit { get; init; } = (3, 2);

    public (int Columns, int Rows) ShoulderDigit { get; init; } = (3, 2);

    /// <summary>Every part as finely as it is built for close views.</summary>
    public static readonly KitDetail Full = new();

    /// <summary>
    /// The levels from the finest. Round parts keep a multiple of four faces round them, so a
    /// ring has a vertex at each side and a part seen from any side is as wide as before.
    /// </summary>
    public static readonly KitDetail[] Levels =
    [
        Full,
        new()
        {
            Lean = true, Torso = 12, Pads = 8, Pelvis = 8, HelmetRings = 7, HelmetSegments = 12, MaskArc = 4,
            UpperArm = 8, LowerArm = 8, Hand = 4, Thigh = 8, Shin = 8, Shoe = 8, ShoulderDigit = (2, 1),
        },
        new()
        {
            Lean = true, Trim = true, Torso = 8, Pads = 8, Pelvis = 8, HelmetRings = 5, HelmetSegments = 8, MaskSides = 3, MaskArc = 3,
            Head = 4, UpperArm = 8, LowerArm = 4, Hand = 4, Thigh = 8, Shin = 8, Shoe = 4, JerseyDigit = (2, 2), ShoulderDigit = (1, 1),
        },
        new()
        {
            Lean = true, Trim = true, Torso = 8, Pads = 8, Pelvis = 4, HelmetRings = 4, HelmetSegments = 8, MaskSides = 3, MaskArc = 3, MaskUprights = 1,
            Head = 4, UpperArm = 4, LowerArm = 4, Hand = 4, Thigh = 4, Shin = 4, Shoe = 4, JerseyDigit = (1, 2), ShoulderDigit = (1, 1),
        },
    ];

    /// <summary>
    /// Where the levels change over, by the player's height on the scene's picture: the finest from
    /// 150 pixels up (the close views), the next two down to the match view's players at 1920 × 1080,
    /// the coarsest under 50 pixels, where most of them stand at 1280 × 720.
    /// </summary>
    public static readonly LodSteps Steps = new([150f, 85f, 50f]);
}
