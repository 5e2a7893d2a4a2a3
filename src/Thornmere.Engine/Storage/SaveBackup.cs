namespace Thornmere.Engine;

/// <summary>One backup of the save: its number (1 is the newest), when it was taken (the player's local time), and its file.</summary>
public sealed record SaveBackup(int Number, DateTime Time, string Path);
