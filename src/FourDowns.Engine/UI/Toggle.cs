namespace FourDowns.Engine.UI;

/// <summary>An on/off box with a label; a click or its shortcut flips it.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn != value)
            {
                _isOn = value;
                OnValueChanged.Invoke(value);
            }
        }
    }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public Text? Label => GameObject.GetComponentInChildren<Text>(true);

    /// <summary>Sets the state without telling the listeners (screens restoring a setting).</summary>
    public void SetIsOnWithoutNotify(bool on) => _isOn = on;

    void IPointerClickHandler.OnPointerClick(PointerEvent e)
    {
        if (Interactable)
        {
            IsOn = !IsOn;
        }
    }

    internal override void OnShortcutDown() => IsOn = !IsOn;
}
