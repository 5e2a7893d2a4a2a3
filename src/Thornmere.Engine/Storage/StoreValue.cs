namespace Thornmere.Engine;

/// <summary>One entry of the store: its kind and its value.</summary>
public readonly record struct StoreValue(StoreKind Kind, long Int, double Float, string? Text)
{
    public static StoreValue Of(int v) => new(StoreKind.Int, v, 0, null);
    public static StoreValue Of(float v) => new(StoreKind.Float, 0, v, null);

    /// <summary>A text entry; null is refused here, since a null text could never be written and would fail every later write.</summary>
    public static StoreValue Of(string v) => new(StoreKind.Text, 0, 0, v ?? throw new ArgumentNullException(nameof(v), "a stored text cannot be null"));

    /// <summary>
    /// A 64-bit number kept as a text entry (its invariant decimal form): the number is held as
    /// it is and its text made only when someone reads it as text or writes it to disk, so an
    /// amount saved every second makes no string.
    /// </summary>
    public static StoreValue OfDecimal(long v) => new(StoreKind.Text, v, 0, null);

    /// <summary>
    /// A moment kept as a text entry (its stamp form, whole seconds): the moment is held as it is
    /// and its text made only when someone reads it as text or writes it to disk, so a moment
    /// saved every second makes no string.
    /// </summary>
    public static StoreValue OfStamp(DateTime v) => new(StoreKind.Text, 0, 0, null) { Moment = StoredForms.Whole(v) };

    /// <summary>The moment of a text entry kept as one, in whole seconds; null for every other entry.</summary>
    public DateTime? Moment { get; private init; }

    /// <summary>The text of a text entry: a number kept as text in its decimal form, a moment in its stamp form.</summary>
    public string TextForm => Text ?? (Moment is { } moment ? StoredForms.Stamp(moment) : StoredForms.Long(Int));

    /// <summary>The number of a text entry that holds one: kept as a number, or a text that reads as one.</summary>
    public bool TryGetDecimal(out long value)
    {
        value = 0;
        if (Kind != StoreKind.Text || Moment != null) return false;
        if (Text == null)
        {
            value = Int;
            return true;
        }
        return StoredForms.TryParseLong(Text, out value);
    }
}
