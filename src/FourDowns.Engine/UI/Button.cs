using FourDowns.Engine.Rendering;

namespace FourDowns.Engine.UI;

/// <summary>
/// A push button: <see cref="OnClick"/> on a press and release over it or on its shortcut key;
/// <see cref="OnPress"/> and <see cref="OnRelease"/> for controls that act while held.
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Text? _label;

    public Color Color { get; set; } = new(0.2f, 0.26f, 0.36f);

    public float CornerRadius { get; set; } = 10;

    public UiEvent OnClick { get; } = new();

    public UiEvent OnPress { get; } = new();

    public UiEvent OnRelease { get; } = new();

    /// <summary>The first text under the button.</summary>
    public Text? Label
    {
        get => _label is { IsDestroyed: false } ? _label : _label = GameObject.GetComponentInChildren<Text>(true);
        set => _label = value;
    }

    /// <summary>Clicks from code: press, click and release, as the shortcut does (ignored when not interactable).</summary>
    public void Press()
    {
        if (!Interactable)
        {
            return;
        }

        OnPress.Invoke();
        OnClick.Invoke();
        OnRelease.Invoke();
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e)
    {
        if (Interactable)
        {
            IsPressed = true;
            OnPress.Invoke();
        }
    }

    void IPointerUpHandler.OnPointerUp(PointerEvent e)
    {
        if (IsPressed)
        {
            IsPressed = false;
            OnRelease.Invoke();
        }
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent e)
    {
        if (Interactable)
        {
            OnClick.Invoke();
        }
    }

    internal override void OnShortcutDown()
    {
        IsPressed = true;
        OnPress.Invoke();
        OnClick.Invoke();
    }

    internal override void OnShortcutUp()
    {
        if (IsPressed)
        {
            IsPressed = false;
            OnRelease.Invoke();
        }
    }

    protected internal override void OnDisable() => IsPressed = false;
}
