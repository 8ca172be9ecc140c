using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;

namespace FourDowns.Game.Playbook.Designer;

/// <summary>
/// The designer's field seen from above: the play's diagram painted live, and over it a handle for
/// each of the eleven markers and their two route points that the mouse drags. Handles follow the
/// play, so a drag that the play refuses (too close to a team-mate, past the ball) leaves the
/// handle where the play kept it.
/// </summary>
public sealed class DesignerBoard : Component
{
    public const int PictureSize = 640;

    private readonly Texture2D _texture = new(PictureSize, PictureSize, "designer board");
    private PictureFrame _view = ViewOf(PlayDraft.Empty(Common.PlayCategory.All[2], "view"));
    private PlayDraft? _draft;
    private (int Slot, int Point)? _held;

    public Image? Picture;

    /// <summary>[i] the handle of marker i.</summary>
    public Panel[] Markers = [];

    /// <summary>[2i + k] the handle of point k of marker i.</summary>
    public Panel[] Points = [];

    /// <summary>The slot picked last (by a click or Tab), whose jobs the screen edits.</summary>
    public int Selected { get; set; }

    /// <summary>A marker or point has moved (the picture is painted again already).</summary>
    public event Action? Moved;

    /// <summary>A drag has ended: one step for the undo history.</summary>
    public event Action? Finished;

    public event Action? SelectionChanged;

    public Texture2D Texture => _texture;

    /// <summary>Wires the handles' pointer events (after the layout has made them).</summary>
    public void Bind()
    {
        for (var i = 0; i < Markers.Length; i++)
        {
            Hold(Markers[i], i, -1);
        }

        for (var j = 0; j < Points.Length; j++)
        {
            Hold(Points[j], j / 2, j % 2);
        }
    }

    /// <summary>Shows <paramref name="draft"/>: paints its diagram and puts every handle on its spot.</summary>
    public void Show(PlayDraft draft)
    {
        _draft = draft;
        if (Picture is not null)
        {
            Picture.Sprite ??= new Sprite(_texture, "designer board");
        }

        _view = ViewOf(draft);
        var frame = _view with { Into = _texture };
        _ = draft.Offence is { } o ? PlayCardPainter.Paint(o, frame) : PlayCardPainter.Paint(draft.Defence!, frame);
        for (var i = 0; i < Markers.Length && i < draft.Markers.Length; i++)
        {
            Markers[i].Position = Local(draft.Markers[i]);
            Markers[i].OutlineColor = i == Selected ? UiTheme.Current.Accent : Color.Black;
            for (var k = 0; k < 2 && (2 * i) + k < Points.Length; k++)
            {
                // A point that has not moved off its marker (or point 0) would hide under it: its
                // handle stands a little aside, and the first drag takes the point to the pointer.
                var from = k == 0 ? draft.Markers[i] : draft.PointAt(i, 0);
                var aside = Vector3.Distance(from, draft.PointAt(i, k)) < 0.1f ? new Vector2(k == 0 ? 20 : -20, 22) : Vector2.Zero;
                Points[(2 * i) + k].Position = Local(draft.PointAt(i, k)) + aside;
            }
        }
    }

    /// <summary>
    /// The square of field the board shows for a play: its whole depth, and as much width either
    /// side of the ball (the sidelines drawn where the board is wider than the field).
    /// </summary>
    public static PictureFrame ViewOf(PlayDraft draft)
    {
        var half = (draft.FrontZ - draft.BackZ) / 2f;
        return new PictureFrame(PictureSize, PictureSize, -half, half, draft.BackZ, draft.FrontZ, Stroke: 1.8f);
    }

    /// <summary>Where a field point sits on the board, in the board's reference units from its bottom-left.</summary>
    public Vector2 Local(Vector3 field)
    {
        var size = Picture?.RectSize ?? new Vector2(PictureSize, PictureSize);
        var px = _view.Map(field);
        return new Vector2(px.X / PictureSize * size.X, px.Y / PictureSize * size.Y);
    }

    /// <summary>The field point under a window point, or null when it is off the board's widget.</summary>
    public Vector3? FieldAt(Vector2 screen)
    {
        if (Picture is null || !Picture.ScreenToLocal(screen, out var local))
        {
            return null;
        }

        var rect = Picture.LocalRect;
        return _view.Unmap((local - rect.Min) / rect.Size);
    }

    private void Hold(Widget handle, int slot, int point)
    {
        handle.PointerDown.AddListener(_ =>
        {
            _held = (slot, point);
            Selected = slot;
            SelectionChanged?.Invoke();
            if (_draft is not null)
            {
                Show(_draft);
            }
        });
        handle.Dragged.AddListener(e => DragTo(e.Position));
        handle.PointerUp.AddListener(e =>
        {
            DragTo(e.Position);
            _held = null;
            Finished?.Invoke();
        });
    }

    private void DragTo(Vector2 screen)
    {
        if (_held is not { } held || _draft is null || FieldAt(screen) is not { } at)
        {
            return;
        }

        var moved = held.Point < 0 ? _draft.MoveMarker(held.Slot, at) : _draft.MovePoint(held.Slot, held.Point, at);
        if (moved)
        {
            Show(_draft);
            Moved?.Invoke();
        }
    }
}
