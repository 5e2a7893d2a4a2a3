namespace Thornmere.Engine;

/// <summary>A store that lives only in memory; tests use it. It counts its writes like a disk store would.</summary>
public sealed class MemoryStore() : TableStore(new EntryTable())
{
    /// <summary>How many flushes carried changes.</summary>
    public int Writes { get; private set; }

    /// <summary>How many entries the last write carried.</summary>
    public int LastWriteSize { get; private set; }

    /// <summary>Every entry the store holds, as a save file would hold them.</summary>
    public IEnumerable<KeyValuePair<string, StoreValue>> Entries => Table.Entries;

    public override void Flush()
    {
        if (!Table.HasChanges) return;
        Writes++;
        LastWriteSize = Table.ChangedCount;
        Table.MarkWritten();
    }

    public override void Dispose() { }
}
