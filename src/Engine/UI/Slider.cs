namespace com.Quarnel.Engine;

/// <summary>
/// A bar showing <see cref="Value"/> between <see cref="MinValue"/> and <see cref="MaxValue"/>: the fill image's
/// rectangle spans that fraction of its parent from the left (its horizontal anchors are set; give it a zero width
/// beyond its anchors). The value is clamped to the range; NaN reads as the minimum.
/// </summary>
public sealed class Slider : Component
{
    float minValue;
    float maxValue = 1f;
    float value;
    Image? fill;

    /// <summary>Runs with the new value whenever it changes (a set to the same value is silent).</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Value = this.value;
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
        }
    }

    public float Value
    {
        get => value;
        set
        {
            float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
            float before = this.value;
            this.value = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
            ShowFill();
            if (this.value != before) OnValueChanged.Invoke(this.value);
        }
    }

    /// <summary>The value as a fraction of the range, 0 to 1 (0 for an empty range).</summary>
    public float NormalizedValue => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;

    public Image? Fill
    {
        get => fill;
        set
        {
            fill = value;
            ShowFill();
        }
    }

    void ShowFill()
    {
        if (fill == null) return;
        var rt = fill.RectTransform;
        rt.AnchorMin = new(0f, rt.AnchorMin.Y);
        rt.AnchorMax = new(NormalizedValue, rt.AnchorMax.Y);
    }
}
