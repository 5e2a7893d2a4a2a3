namespace Thornmere.Engine;

/// <summary>
/// The changes of a table taken for one write: whether every entry on disk goes first, and
/// each changed key with its value (none for a deleted key). Taking them swaps this set with the
/// table's own on the main thread, so a write on another thread never reads the live table and
/// the frame copies nothing; they are put back if the write fails. A store keeps one and uses it
/// for each write, so that taking allocates nothing once the two sets have grown to the size of
/// a write.
/// </summary>
internal sealed class PendingChanges
{
    private Dictionary<string, StoreValue?> _changes = new(StringComparer.Ordinal);

    public bool Cleared { get; private set; }

    public Dictionary<string, StoreValue?> Changes => _changes;

    /// <summary>Takes the table's changes in place of what this held and marks them written.</summary>
    public void Take(EntryTable table) => Cleared = table.TakeChanges(ref _changes);

    /// <summary>Empties the set once its write is done, so that the next take finds it empty.</summary>
    public void Written() => _changes.Clear();

    /// <summary>Marks the keys changed again after a failed write; the next write carries their values as they are by then.</summary>
    public void PutBack(EntryTable table)
    {
        foreach (var key in _changes.Keys) table.MarkChanged(key);
        if (Cleared) table.MarkCleared();
        _changes.Clear();
    }
}
