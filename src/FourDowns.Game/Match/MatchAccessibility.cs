using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;
using FourDowns.Game.Players;
using FourDowns.Game.Scenes;

namespace FourDowns.Game.Match;

/// <summary>
/// Keeps the match's looks in step with the accessibility choices: receiver colours and shapes on
/// the badges and the throw buttons, and the size of the dialog panels and the subtitles. It reads
/// the choices every frame, so a change on the pause menu's page shows at once; while they stay
/// at their defaults it touches nothing.
/// </summary>
public sealed class MatchAccessibility : Component
{
    /// <summary>Room a grown panel keeps from the canvas's edges, in reference units.</summary>
    public const float PanelMargin = 40f;

    public MatchManager? Match;

    /// <summary>The canvas of the match's dialogs, whose panels grow with the text size.</summary>
    public Widget? Dialogs;

    public CommentarySubtitle? Subtitle;

    private AccessibilityOptions _shown = AccessibilityOptions.Default;
    private float _subtitleFont;
    private Vector2 _subtitleBar;

    /// <summary>The options the match shows now.</summary>
    public AccessibilityOptions Shown => _shown;

    /// <summary>Adds the keeper to the match scene.</summary>
    public static MatchAccessibility Attach(MatchManager? match, Widget? dialogs, Widget? hud)
    {
        var keeper = new GameObject("Accessibility").AddComponent<MatchAccessibility>();
        keeper.Match = match;
        keeper.Dialogs = dialogs;
        keeper.Subtitle = hud?.GameObject.GetComponentInChildren<CommentarySubtitle>(includeInactive: true);
        return keeper;
    }

    protected override void Update()
    {
        var now = AccessibilityOptions.Current;
        if (now != _shown)
        {
            Show(now);
        }
    }

    /// <summary>Dresses the match in <paramref name="o"/>.</summary>
    public void Show(AccessibilityOptions o)
    {
        // The bar's own size is taken before it is first changed, as the base of every later size.
        if (_subtitleFont == 0f && Subtitle is { Line: { } line, Bar: { } bar } && bar.GetComponent<Widget>() is { } w)
        {
            _subtitleFont = line.FontSize;
            _subtitleBar = w.Size;
        }

        _shown = o;
        DressReceivers(o);
        SizePanels(o.TextScale);
        SizeSubtitle(o.TextScale);
    }

    private void DressReceivers(AccessibilityOptions o)
    {
        if (Match is not { } m)
        {
            return;
        }

        m.mauSo = ReceiverColours.For(o.ColourBlind);
        for (var i = 0; i < m.BadgePlates.Length && i < m.BadgeRims.Length; i++)
        {
            var shape = o.MarkerShapes ? ReceiverMarks.ShapeOf(i + 1) : MarkShape.Circle;
            m.BadgePlates[i] = ReceiverMarks.Plate(shape, ReceiverMarks.PlateRadius);
            m.BadgeRims[i] = ReceiverMarks.Plate(shape, ReceiverMarks.RimRadius);
        }

        if (m.controll?.GetComponent<Dkk>() is not { } touch || touch.ConT[Dkk.ThrowSet] is not { } set)
        {
            return;
        }

        // Child 0 keeps the ball; children 1 to 5 throw to receivers 1 to 5.
        for (var i = 0; i < 5 && i + 1 < set.Transform.ChildCount && i < m.mauSo.Length; i++)
        {
            if (set.Transform.GetChild(i + 1).GameObject.GetComponent<Button>() is { } b)
            {
                ThrowButtonShapes.Dress(b, m.mauSo[i], o.MarkerShapes);
            }
        }
    }

    // A panel centred in a full-screen backdrop (or straight on the canvas) grows about its centre,
    // no further than the canvas has room for.
    private void SizePanels(float scale)
    {
        if (Dialogs is null)
        {
            return;
        }

        var room = Dialogs.RectSize;
        foreach (var child in Dialogs.Transform.Children)
        {
            if (child.GameObject.GetComponent<Widget>() is not { } w)
            {
                continue;
            }

            if (w.RectSize.X >= room.X && w.RectSize.Y >= room.Y)
            {
                foreach (var inner in w.Transform.Children)
                {
                    if (inner.GameObject.GetComponent<Panel>() is { } panel)
                    {
                        Grow(panel, scale, room);
                    }
                }
            }
            else if (w is Panel panel)
            {
                Grow(panel, scale, room);
            }
        }
    }

    /// <summary>The scale a panel of <paramref name="size"/> takes for <paramref name="scale"/> inside <paramref name="room"/>: never below 1.</summary>
    public static float Fit(float scale, Vector2 size, Vector2 room)
    {
        var fit = MathF.Min((room.X - (2 * PanelMargin)) / MathF.Max(1f, size.X), (room.Y - (2 * PanelMargin)) / MathF.Max(1f, size.Y));
        return MathF.Max(1f, MathF.Min(scale, fit));
    }

    private static void Grow(Panel panel, float scale, Vector2 room)
    {
        var k = Fit(scale, panel.RectSize, room);
        panel.Transform.LocalScale = new Vector3(k, k, 1f);
    }

    // Bigger subtitles wrap onto a second line in a taller bar of the same width, which still
    // passes between the pad and the buttons.
    private void SizeSubtitle(float scale)
    {
        if (Subtitle is not { Line: { } line, Bar: { } bar } || bar.GetComponent<Widget>() is not { } w || _subtitleFont <= 0f)
        {
            return;
        }

        line.FontSize = _subtitleFont * scale;
        line.Wrap = scale > 1f;
        var height = scale > 1f ? (2 * 1.15f * line.FontSize) + 24f : _subtitleBar.Y;
        w.Size = new Vector2(_subtitleBar.X, MathF.Max(_subtitleBar.Y, height));
    }
}
