namespace Thornmere.Engine;

/// <summary>One entry of the store: its kind and its value.</summary>
public readonly record struct StoreValue(StoreKind Kind, long Int, double Float, string? Text)
{
    public static StoreValue Of(int v) => new(StoreKind.Int, v, 0, null);
    public static StoreValue Of(float v) => new(StoreKind.Float, 0, v, null);

    /// <summary>A text entry; null is refused here, since a null text could never be written and would fail every later write.</summary>
    public static StoreValue Of(string v) => new(StoreKind.Text, 0, 0, v ?? throw new ArgumentNullException(nameof(v), "a stored text cannot be null"));
}
