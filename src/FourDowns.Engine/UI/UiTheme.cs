using FourDowns.Engine.Rendering;

namespace FourDowns.Engine.UI;

/// <summary>
/// The one look every screen shares: colours, font sizes (reference units) and spacing. The
/// builders in <see cref="Ui"/> and the window backend both read it, so a change here restyles
/// every screen.
/// </summary>
public sealed class UiTheme
{
    // Colours: dark slate panels, one warm accent, readable light text.
    public Color Backdrop { get; set; } = new(0, 0, 0, 0.55f);

    public Color Panel { get; set; } = new(0.09f, 0.11f, 0.15f, 0.94f);

    public Color PanelAlt { get; set; } = new(0.14f, 0.17f, 0.23f, 0.96f);

    public Color PanelOutline { get; set; } = new(1, 1, 1, 0.12f);

    public Color Accent { get; set; } = new(0.98f, 0.72f, 0.18f);

    public Color AccentText { get; set; } = new(0.1f, 0.08f, 0.02f);

    public Color Text { get; set; } = new(0.95f, 0.96f, 0.98f);

    public Color TextDim { get; set; } = new(0.68f, 0.72f, 0.80f);

    public Color Button { get; set; } = new(0.20f, 0.27f, 0.38f);

    public Color ButtonText { get; set; } = new(0.97f, 0.97f, 1f);

    public Color KeyBadge { get; set; } = new(0, 0, 0, 0.45f);

    public Color KeyBadgeText { get; set; } = new(1, 0.86f, 0.45f);

    public Color Field { get; set; } = new(0.05f, 0.06f, 0.09f, 0.95f);

    public Color FieldOutline { get; set; } = new(0.45f, 0.52f, 0.64f);

    public Color FieldPlaceholder { get; set; } = new(0.5f, 0.54f, 0.6f);

    public Color SliderTrack { get; set; } = new(0.05f, 0.06f, 0.09f);

    public Color SliderFill { get; set; } = new(0.98f, 0.72f, 0.18f);

    public Color SliderHandle { get; set; } = new(0.95f, 0.96f, 0.98f);

    public Color ToggleBox { get; set; } = new(0.05f, 0.06f, 0.09f);

    public Color ToggleCheck { get; set; } = new(0.98f, 0.72f, 0.18f);

    public Color RowEven { get; set; } = new(0.12f, 0.15f, 0.20f, 0.92f);

    public Color RowOdd { get; set; } = new(0.09f, 0.11f, 0.15f, 0.92f);

    public Color RowSelected { get; set; } = new(0.30f, 0.40f, 0.58f, 0.96f);

    public Color Good { get; set; } = new(0.25f, 0.80f, 0.35f);

    public Color Bad { get; set; } = new(0.90f, 0.28f, 0.25f);

    // Font sizes in reference units (a 1080-line screen).
    public float TitleSize { get; set; } = 72;

    public float HeadingSize { get; set; } = 48;

    public float BodySize { get; set; } = 34;

    public float SmallSize { get; set; } = 26;

    public float KeyBadgeSize { get; set; } = 22;

    // Spacing in reference units.
    public float Padding { get; set; } = 24;

    public float Spacing { get; set; } = 14;

    public float RowHeight { get; set; } = 52;

    public float ButtonHeight { get; set; } = 76;

    public float ButtonWidth { get; set; } = 340;

    public float CornerRadius { get; set; } = 12;

    public float OutlineWidth { get; set; } = 2;

    /// <summary>The theme of a runtime (one per run, made on first use).</summary>
    public static UiTheme Of(Runtime rt) => rt.GetOrAddService(() => new UiTheme());

    public static UiTheme Current => Of(Runtime.Current);
}
