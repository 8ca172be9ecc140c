using FourDowns.Engine.Rendering;

namespace FourDowns.Engine.UI;

/// <summary>
/// A one-line text box. A click (or its shortcut) focuses it; while focused, typed characters go
/// in at the caret, Ctrl+V or Shift+Insert paste the clipboard's first line, Backspace/Delete
/// remove, ←/→/Home/End move the caret, Tab moves to the next box, Enter submits, Esc cancels (the text goes back to what it
/// was when editing began) and a click elsewhere ends editing keeping the text. Keyboard
/// shortcuts of other controls rest meanwhile.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string _value = "";
    private int _caret;
    private string _valueAtFocus = "";
    private double _caretMovedAt;

    public string Value
    {
        get => _value;
        set
        {
            var v = Filter(value ?? "");
            if (v != _value)
            {
                _value = v;
                _caret = Math.Clamp(_caret, 0, _value.Length);
                OnValueChanged.Invoke(v);
            }
        }
    }

    public string Placeholder { get; set; } = "";

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public InputContent Content { get; set; }

    public float FontSize { get; set; } = 32;

    public Color TextColor { get; set; } = Color.White;

    /// <summary>Caret position: UTF-16 units before it, always between two whole characters.</summary>
    public int Caret
    {
        get => _caret;
        set
        {
            var to = Math.Clamp(value, 0, _value.Length);
            if (to > 0 && to < _value.Length && char.IsLowSurrogate(_value[to]) && char.IsHighSurrogate(_value[to - 1]))
            {
                // Half-way into a pair: step over the whole character in the direction moved.
                to += to > _caret ? 1 : -1;
            }

            _caret = to;
            MarkCaret();
        }
    }

    public bool IsFocused => UiSystem.Of(GameObject.Runtime).Focused == this;

    /// <summary>
    /// Whether the blinking caret is lit at <paramref name="now"/> (seconds of real time): on for
    /// 0.6 s of every second, counted from its last move, so it never hides while the user types.
    /// </summary>
    public bool CaretLit(double now) => IsFocused && (now - _caretMovedAt) % 1.0 < 0.6;

    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Enter was pressed (the field loses focus).</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>Editing ended, by Enter, Esc or a click elsewhere.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Esc undid the edit (the text is back to what it was when editing began).</summary>
    public UiEvent<string> OnCancel { get; } = new();

    public void SetValueWithoutNotify(string value)
    {
        _value = Filter(value ?? "");
        _caret = _value.Length;
    }

    public void Focus()
    {
        if (Interactable)
        {
            UiSystem.Of(GameObject.Runtime).SetFocus(this);
        }
    }

    public void Unfocus()
    {
        if (IsFocused)
        {
            UiSystem.Of(GameObject.Runtime).SetFocus(null);
        }
    }

    /// <summary>Puts text in at the caret (filtered and cut to the limit), whole characters at a time.</summary>
    public void Insert(string text)
    {
        var accepted = "";
        var held = CodePoints.Count(_value);
        foreach (var r in CodePoints.Scrub(text).EnumerateRunes())
        {
            var candidate = _value[.._caret] + accepted + r + _value[_caret..];
            if (Accepts(r, candidate, _caret + accepted.Length) && (CharacterLimit <= 0 || held < CharacterLimit))
            {
                accepted += r.ToString();
                held++;
            }
        }

        if (accepted.Length == 0)
        {
            return;
        }

        var pos = _caret + accepted.Length;
        Value = _value[.._caret] + accepted + _value[_caret..];
        _caret = pos;
        MarkCaret();
    }

    /// <summary>Puts the first line of <paramref name="clipboard"/> in at the caret, as if typed.</summary>
    public void Paste(string? clipboard)
    {
        if (string.IsNullOrEmpty(clipboard))
        {
            return;
        }

        var end = clipboard.IndexOfAny(['\r', '\n']);
        Insert(end < 0 ? clipboard : clipboard[..end]);
    }

    public void Backspace()
    {
        if (_caret > 0)
        {
            var width = CodePoints.StepBack(_value, _caret);
            var pos = _caret - width;
            Value = _value.Remove(pos, width);
            _caret = pos;
            MarkCaret();
        }
    }

    public void DeleteForward()
    {
        if (_caret < _value.Length)
        {
            var pos = _caret;
            Value = _value.Remove(pos, CodePoints.Step(_value, pos));
            _caret = pos;
            MarkCaret();
        }
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent e) => Focus();

    internal override void OnShortcutDown() => Focus();

    /// <summary>Editing began: remember the text so Esc can put it back.</summary>
    internal void BeginEdit()
    {
        _valueAtFocus = _value;
        MarkCaret();
    }

    /// <summary>Esc: back to the text editing began with, then editing ends.</summary>
    internal void CancelEdit()
    {
        Value = _valueAtFocus;
        _caret = _value.Length;
        OnCancel.Invoke(_value);
        EndEdit(false);
    }

    internal void EndEdit(bool submitted)
    {
        if (submitted)
        {
            OnSubmit.Invoke(_value);
        }

        OnEndEdit.Invoke(_value);
    }

    private void MarkCaret()
    {
        if (Runtime.HasCurrent)
        {
            _caretMovedAt = Runtime.Current.Clock.UnscaledTime;
        }
    }

    private string Filter(string v)
    {
        var kept = new System.Text.StringBuilder();
        var count = 0;
        foreach (var r in CodePoints.Scrub(v).EnumerateRunes())
        {
            if ((CharacterLimit <= 0 || count < CharacterLimit) && Accepts(r, kept.ToString() + r, kept.Length))
            {
                kept.Append(r.ToString());
                count++;
            }
        }

        return kept.ToString();
    }

    private bool Accepts(System.Text.Rune r, string candidate, int index) => !System.Text.Rune.IsControl(r) && Content switch
    {
        InputContent.Integer => (r.IsAscii && char.IsAsciiDigit((char)r.Value)) || (r.Value == '-' && index == 0 && candidate.IndexOf('-', 1) < 0),
        InputContent.Alphanumeric => System.Text.Rune.IsLetterOrDigit(r),
        _ => true,
    };
}
