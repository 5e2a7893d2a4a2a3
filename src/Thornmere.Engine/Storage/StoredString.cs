namespace Thornmere.Engine;

/// <summary>A text kept in the running scene's save under its name, declared once with the text it reads as when it is absent.</summary>
public sealed class StoredString(string name, string defaultValue = "")
{
    /// <summary>The key in the save; it is the save format, so it never changes.</summary>
    public string Name { get; } = name;

    public string Default { get; } = defaultValue;

    public string Get() => SaveStore.GetString(Name, Default);

    public void Set(string value) => SaveStore.SetString(Name, value);
}
