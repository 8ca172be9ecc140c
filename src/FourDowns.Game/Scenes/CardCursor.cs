using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Engine.UI;

namespace FourDowns.Game.Scenes;

/// <summary>
/// The keyboard's way through a screen of cards: the arrows move a highlight between the shown
/// cards by their row and column, Enter presses the highlighted one (its badge says so). The mouse
/// works the same cards directly. It acts while its object is active and nothing blocks it (a
/// dialog open above).
/// </summary>
public sealed class CardCursor : Component
{
    private readonly List<Entry> _entries = [];
    private long _lastActingFrame = -2;

    /// <summary>While this holds, the arrows and Enter belong to something else.</summary>
    public Func<bool>? Blocked { get; set; }

    /// <summary>The highlighted card's index in the order added, -1 when none is shown.</summary>
    public int Selected { get; private set; } = -1;

    public Button? SelectedCard => Selected >= 0 ? _entries[Selected].Card : null;

    /// <summary>Adds a card at a row and column of the screen's grid; the first added is highlighted first.</summary>
    public void Add(Button card, int row, int column)
    {
        var frame = Ui.Panel(card, "Cursor", Color.Clear, outline: false).Stretch(-8, -8, -8, -8);
        frame.OutlineColor = UiTheme.Current.Accent;
        frame.OutlineWidth = 6;
        frame.CornerRadius = card.CornerRadius + 6;
        frame.RaycastTarget = false;
        frame.GameObject.SetActive(false);
        if (card.Shortcut == Key.None)
        {
            card.ShortcutLabel = "";
        }

        // A card picked with the mouse takes the highlight, so the keys go on from there. A button
        // worked by its own key leaves the highlight where it was (the key holds the button down
        // while it clicks; the pointer has let go by then).
        var index = _entries.Count;
        card.OnClick.AddListener(() =>
        {
            if (!card.IsPressed)
            {
                Select(index);
            }
        });
        _entries.Add(new Entry(card, row, column, frame.GameObject));
    }

    /// <summary>Highlights card <paramref name="index"/> (in the order added) when it is shown.</summary>
    public void Select(int index)
    {
        if (index >= 0 && index < _entries.Count && Shown(_entries[index]))
        {
            Selected = index;
            Mark();
        }
    }

    /// <summary>Highlights <paramref name="card"/> when it is one of the cursor's and shown.</summary>
    public void Select(Button card) => Select(_entries.FindIndex(e => e.Card == card));

    protected override void Update()
    {
        if (Selected < 0 || !Shown(_entries[Selected]))
        {
            Selected = _entries.FindIndex(Shown);
        }

        // The key that opened this cursor's panel (or closed the dialog above it) is not its own:
        // it acts only from its second frame in a row.
        var acting = Selected >= 0 && Blocked?.Invoke() != true;
        var fresh = _lastActingFrame != Time.FrameCount - 1;
        if (acting)
        {
            _lastActingFrame = Time.FrameCount;
        }

        if (acting && !fresh)
        {
            var (dRow, dColumn) = Input.GetKeyDown(Key.Left) ? (0, -1)
                : Input.GetKeyDown(Key.Right) ? (0, 1)
                : Input.GetKeyDown(Key.Up) ? (-1, 0)
                : Input.GetKeyDown(Key.Down) ? (1, 0)
                : (0, 0);
            if (dRow != 0 || dColumn != 0)
            {
                Selected = Step(Selected, dRow, dColumn);
            }
            else if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter))
            {
                _entries[Selected].Card.Press();
            }
        }

        Mark();
    }

    // Along a row: the nearest shown card that way. Up or down: the nearest row that way with a
    // shown card, and in it the card nearest the current column.
    private int Step(int from, int dRow, int dColumn)
    {
        var here = _entries[from];
        var best = -1;
        var bestScore = int.MaxValue;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (i == from || !Shown(e))
            {
                continue;
            }

            int score;
            if (dColumn != 0)
            {
                if (e.Row != here.Row || Math.Sign(e.Column - here.Column) != dColumn)
                {
                    continue;
                }

                score = Math.Abs(e.Column - here.Column);
            }
            else
            {
                if (Math.Sign(e.Row - here.Row) != dRow)
                {
                    continue;
                }

                score = (Math.Abs(e.Row - here.Row) * 1000) + Math.Abs(e.Column - here.Column);
            }

            if (score < bestScore)
            {
                (best, bestScore) = (i, score);
            }
        }

        return best >= 0 ? best : from;
    }

    private void Mark()
    {
        var blocked = Blocked?.Invoke() == true;
        for (var i = 0; i < _entries.Count; i++)
        {
            var on = i == Selected && !blocked;
            _entries[i].Marker.SetActive(on);
            // A card without a key of its own shows Enter while highlighted; a button keeps its key.
            if (_entries[i].Card.Shortcut == Key.None)
            {
                _entries[i].Card.ShortcutLabel = on ? "Enter" : "";
            }
        }
    }

    private static bool Shown(Entry e) => e.Card.GameObject.ActiveInHierarchy && e.Card.Interactable;

    private readonly record struct Entry(Button Card, int Row, int Column, GameObject Marker);
}
