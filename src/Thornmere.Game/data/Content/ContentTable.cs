namespace Thornmere.Game;

/// <summary>
/// A table that needs exactly one row for each of a fixed set of keys (each kind of factory, each
/// level): a second row for a key is reported on that row, and each key left without a row is
/// reported by <see cref="Finish"/> under the key's name.
/// </summary>
public sealed class ContentTable<TKey>(string fileName, string field, IEnumerable<TKey> keys) where TKey : notnull
{
    private readonly List<TKey> _keys = keys.ToList();
    private readonly HashSet<TKey> _rows = new();

    /// <summary>Takes the row of a key; false, with a problem, when the key has a row already.</summary>
    public bool Add(ContentEntry entry, TKey key)
    {
        if (_rows.Add(key)) return true;
        entry.Problem(field, $"'{key}' has a row already; each has exactly one");
        return false;
    }

    public void Finish(ContentLoad load)
    {
        foreach (var key in _keys)
            if (!_rows.Contains(key)) load.Problem(fileName, key.ToString()!, field, $"the table has no row for '{key}'");
    }
}
