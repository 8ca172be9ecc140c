namespace FourDowns.Engine.UI;

/// <summary>
/// A horizontal value control from <see cref="Min"/> to <see cref="Max"/>: pressing or dragging
/// sets the value under the pointer, snapped to <see cref="Step"/> (or whole numbers); the
/// keys <see cref="DecreaseKey"/> and <see cref="IncreaseKey"/> move it one step.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler
{
    private float _min;
    private float _max = 1;
    private float _value;

    public float Min
    {
        get => _min;
        set { _min = value; _value = Snap(_value); }
    }

    public float Max
    {
        get => _max;
        set { _max = value; _value = Snap(_value); }
    }

    /// <summary>Snapping interval; 0 for a continuous value.</summary>
    public float Step { get; set; }

    public bool WholeNumbers { get; set; }

    public Key DecreaseKey { get; set; }

    public Key IncreaseKey { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            var v = Snap(value);
            if (v != _value)
            {
                _value = v;
                OnValueChanged.Invoke(v);
            }
        }
    }

    /// <summary>The value as a fraction 0–1 of the range.</summary>
    public float Normalized
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0;
        set => Value = _min + (Math.Clamp(value, 0, 1) * (_max - _min));
    }

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Sets the value (clamped and snapped) without telling the listeners.</summary>
    public void SetValueWithoutNotify(float value) => _value = Snap(value);

    /// <summary>Clamps to the range, then rounds to the nearest step from <see cref="Min"/> (halves to even).</summary>
    public float Snap(float v)
    {
        if (!float.IsFinite(v))
        {
            v = _min;
        }

        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        if (Step > 0)
        {
            v = Math.Clamp(_min + (MathF.Round((v - _min) / Step, MidpointRounding.ToEven) * Step), lo, hi);
        }

        if (WholeNumbers)
        {
            v = Math.Clamp(MathF.Round(v, MidpointRounding.ToEven), MathF.Ceiling(lo), MathF.Floor(hi));
        }

        return v;
    }

    /// <summary>One keyboard step: the snap interval, else 1 for whole numbers, else a tenth of the range.</summary>
    public float KeyStep => Step > 0 ? Step : WholeNumbers ? 1 : (_max - _min) / 10;

    void IPointerDownHandler.OnPointerDown(PointerEvent e) => SetFromScreen(e.Position);

    void IDragHandler.OnDrag(PointerEvent e) => SetFromScreen(e.Position);

    private void SetFromScreen(System.Numerics.Vector2 screen)
    {
        if (!Interactable || !ScreenToLocal(screen, out var local))
        {
            return;
        }

        var r = LocalRect;
        Normalized = r.Width > 0 ? (local.X - r.Min.X) / r.Width : 0;
    }
}
