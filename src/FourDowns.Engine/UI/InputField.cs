using FourDowns.Engine.Rendering;

namespace FourDowns.Engine.UI;

/// <summary>
/// A one-line text box. A click (or its shortcut) focuses it; while focused, typed characters go
/// in at the caret, Backspace/Delete remove, ←/→/Home/End move the caret, Enter submits and
/// Esc or a click elsewhere ends editing. Keyboard shortcuts of other controls rest meanwhile.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string _value = "";
    private int _caret;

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

    /// <summary>Caret position: characters before it.</summary>
    public int Caret
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _value.Length);
    }

    public bool IsFocused => UiSystem.Of(GameObject.Runtime).Focused == this;

    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Enter was pressed (the field loses focus).</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>Editing ended, by Enter, Esc or a click elsewhere.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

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

    /// <summary>Puts text in at the caret (filtered and cut to the limit).</summary>
    public void Insert(string text)
    {
        var accepted = "";
        foreach (var ch in text)
        {
            var candidate = _value[.._caret] + accepted + ch + _value[_caret..];
            if (Accepts(ch, candidate, _caret + accepted.Length) && (CharacterLimit <= 0 || candidate.Length <= CharacterLimit))
            {
                accepted += ch;
            }
        }

        if (accepted.Length == 0)
        {
            return;
        }

        var pos = _caret + accepted.Length;
        Value = _value[.._caret] + accepted + _value[_caret..];
        _caret = pos;
    }

    public void Backspace()
    {
        if (_caret > 0)
        {
            var pos = _caret - 1;
            Value = _value.Remove(pos, 1);
            _caret = pos;
        }
    }

    public void DeleteForward()
    {
        if (_caret < _value.Length)
        {
            var pos = _caret;
            Value = _value.Remove(pos, 1);
            _caret = pos;
        }
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent e) => Focus();

    internal override void OnShortcutDown() => Focus();

    internal void EndEdit(bool submitted)
    {
        if (submitted)
        {
            OnSubmit.Invoke(_value);
        }

        OnEndEdit.Invoke(_value);
    }

    private string Filter(string v)
    {
        var kept = new System.Text.StringBuilder();
        foreach (var ch in v)
        {
            if (Accepts(ch, kept.ToString() + ch, kept.Length))
            {
                kept.Append(ch);
            }
        }

        var s = kept.ToString();
        return CharacterLimit > 0 && s.Length > CharacterLimit ? s[..CharacterLimit] : s;
    }

    private bool Accepts(char ch, string candidate, int index) => !char.IsControl(ch) && Content switch
    {
        InputContent.Integer => char.IsAsciiDigit(ch) || (ch == '-' && index == 0 && candidate.IndexOf('-', 1) < 0),
        InputContent.Alphanumeric => char.IsLetterOrDigit(ch),
        _ => true,
    };
}
