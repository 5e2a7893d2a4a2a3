namespace Thornmere.Engine;

/// <summary>A horizontal slider from <see cref="minValue"/> to <see cref="maxValue"/>; dragging it or setting <see cref="value"/> fires <see cref="onValueChanged"/>.</summary>
public sealed class Slider : Component
{
    private float _value;

    public float minValue;
    public float maxValue = 1;
    public bool wholeNumbers;
    public bool interactable = true;
    public Color fillColor = new(110, 190, 90);
    public Color backgroundColor = new(60, 50, 40, 200);

    public event Action<float>? onValueChanged;

    public float value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
            if (wholeNumbers) v = MathF.Round(v);
            if (v == _value) return;
            _value = v;
            onValueChanged?.Invoke(v);
        }
    }

    /// <summary>Sets the value without firing the event.</summary>
    public void SetValueWithoutNotify(float v) => _value = Math.Clamp(v, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));

    /// <summary>Where the value stands between min and max, from 0 to 1.</summary>
    public float normalizedValue => maxValue == minValue ? 0 : (value - minValue) / (maxValue - minValue);

    /// <summary>Moves the slider to a point along its rectangle, 0 the left end and 1 the right.</summary>
    public void SetNormalized(float t) => value = minValue + (maxValue - minValue) * Math.Clamp(t, 0, 1);
}
