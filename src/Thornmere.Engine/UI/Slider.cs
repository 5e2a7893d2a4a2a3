namespace Thornmere.Engine;

/// <summary>A horizontal slider from <see cref="minValue"/> to <see cref="maxValue"/>; dragging it or setting <see cref="value"/> fires <see cref="onValueChanged"/>.</summary>
public sealed class Slider : Component
{
    private float _value;

    public float minValue;
    public float maxValue = 1;
    public bool wholeNumbers;
    public bool interactable = true;

    /// <summary>False for a progress bar: it draws no handle, and its fill keeps its colour when it cannot be dragged.</summary>
    public bool showHandle = true;
    public Color fillColor = new(110, 190, 90);
    public Color backgroundColor = new(60, 50, 40, 200);

    public event Action<float>? onValueChanged;

    public float value
    {
        get => _value;
        set
        {
            var v = Constrain(value);
            if (v == _value) return;
            _value = v;
            onValueChanged?.Invoke(v);
        }
    }

    /// <summary>Sets the value, clamped and rounded as <see cref="value"/> is, without firing the event.</summary>
    public void SetValueWithoutNotify(float v) => _value = Constrain(v);

    /// <summary>The value kept within the range, and a whole number when <see cref="wholeNumbers"/> is set.</summary>
    private float Constrain(float v)
    {
        v = Math.Clamp(v, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        return wholeNumbers ? MathF.Round(v) : v;
    }

    internal override void CopyFrom(Component source, ObjectCopy copy) => _value = ((Slider)source)._value;

    /// <summary>Where the value stands between min and max, from 0 to 1.</summary>
    public float normalizedValue => maxValue == minValue ? 0 : (value - minValue) / (maxValue - minValue);

    /// <summary>Moves the slider to a point along its rectangle, 0 the left end and 1 the right.</summary>
    public void SetNormalized(float t) => value = minValue + (maxValue - minValue) * Math.Clamp(t, 0, 1);
}
