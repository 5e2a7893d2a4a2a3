namespace Thornmere.Engine;

/// <summary>
/// The running scene's save store. Reads and writes go to memory at once; every change reaches
/// the disk within about a second (<see cref="EngineContext.WriteInterval"/>), whoever made it,
/// and at once on pause, quit and restart.
/// The typed reads never throw: a value that cannot be read gives the default, and the key
/// is named in the log and told to the player once.
/// </summary>
public static class SaveStore
{
    private static IKeyValueStore Store => EngineContext.Current.Store;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    /// <summary>A float; NaN or an infinity (no number the game could have meant) reads as absent, giving the default.</summary>
    public static float GetFloat(string key, float defaultValue = 0f)
    {
        if (!Store.TryGetValue(key, out var stored) || stored.Kind != StoreKind.Float) return defaultValue;
        var value = (float)stored.Float;
        if (float.IsFinite(value)) return value;
        ReportUnreadable(key, "a finite number");
        return defaultValue;
    }
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>A 64-bit amount kept as decimal text (an integer entry is read too).</summary>
    public static long GetLong(string key, long defaultValue = 0)
    {
        if (!Store.TryGetValue(key, out var stored)) return defaultValue;
        if (stored.Kind == StoreKind.Int) return stored.Int;
        if (stored.TryGetDecimal(out var value)) return value;
        ReportUnreadable(key, "a whole number");
        return defaultValue;
    }

    /// <summary>Stores an amount as decimal text, held as the number until the text is read or written, so saving it makes no string.</summary>
    public static void SetLong(string key, long value) => Store.SetDecimal(key, value);

    /// <summary>A moment kept as text with whole seconds; null when missing or unreadable.</summary>
    public static DateTime? GetStamp(string key)
    {
        if (!Store.TryGetValue(key, out var stored)) return null;
        if (stored.Moment is { } moment) return moment;
        if (stored.Kind == StoreKind.Text && StoredForms.TryParseStamp(stored.TextForm, out var value)) return value;
        ReportUnreadable(key, "a time");
        return null;
    }

    /// <summary>Keeps a moment as text with whole seconds, held as the moment until the text is read or written, so saving it makes no string.</summary>
    public static void SetStamp(string key, DateTime value) => Store.SetStamp(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>The table of the running scene's store, or null for a store that keeps none.</summary>
    internal static EntryTable? Table => Store is TableStore store ? store.Table : null;

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>The most backups of a save kept at once: the newest few, one an hour for the last hours of the day, one a day for the last week.</summary>
    public const int KeptBackups = SaveBackups.Most;

    /// <summary>
    /// The newest backup when the store found no save but backups of one, once: the game offers
    /// it at its first start and not again. Null otherwise.
    /// </summary>
    public static SaveBackup? TakeUnsavedBackup() => Store is SqliteStore save ? save.TakeUnsavedBackup() : null;

    /// <summary>The backups of the save, newest first (number 1); none when the store keeps no file or may not write one.</summary>
    public static IReadOnlyList<SaveBackup> Backups() => Store is SqliteStore { ReadOnly: false } save ? save.Backups() : [];

    /// <summary>
    /// Restores <paramref name="backup"/>, one of <see cref="Backups"/>: once this frame has run,
    /// the save as it is becomes the newest backup and the scene is built afresh on the chosen
    /// backup's entries (the running one writes nothing back). When it cannot be restored the
    /// player is told why and the game goes on from the save as it was.
    /// </summary>
    public static void RestoreBackup(SaveBackup backup)
    {
        var context = EngineContext.Current;
        context.ActiveScene!.RequestRestart(store =>
        {
            try
            {
                (store as SqliteStore ?? throw new StoreException("This game keeps no backups.")).RestoreBackup(backup, context.WallClock.Now);
            }
            catch (StoreException e)
            {
                throw new StoreException("The backup could not be restored, so your village is as it was: " + e.Message, e);
            }
        });
    }

    private static void ReportUnreadable(string key, string expected)
    {
        var context = EngineContext.Current;
        if (!context.UnreadableKeys.Add(key)) return;
        context.Log.Write($"stored value '{key}' is not {expected}; its default is used");
        context.Notices.Show(SqliteStore.UnreadableProblem);
    }
}
