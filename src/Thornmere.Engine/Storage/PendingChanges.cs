namespace Thornmere.Engine;

/// <summary>
/// The changes of a table taken for one write: whether every entry on disk goes first, and
/// each changed key with its value (none for a deleted key). They are taken on the main thread,
/// so that a write on another thread never reads the live table, and put back if the write
/// fails. A store keeps one and fills it again for each write, so taking allocates nothing once
/// its list has grown to the size of a write.
/// </summary>
internal sealed class PendingChanges
{
    private readonly List<KeyValuePair<string, StoreValue?>> _changes = [];

    public bool Cleared { get; private set; }

    public List<KeyValuePair<string, StoreValue?>> Changes => _changes;

    /// <summary>Replaces what this holds by the table's changes and marks them written.</summary>
    public void Take(EntryTable table) => Cleared = table.TakeChanges(_changes);

    /// <summary>Marks the keys changed again after a failed write; the next write carries their values as they are by then.</summary>
    public void PutBack(EntryTable table)
    {
        foreach (var (key, _) in _changes) table.MarkChanged(key);
        if (Cleared) table.MarkCleared();
    }
}
