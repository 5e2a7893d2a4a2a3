namespace Thornmere.Game;

/// <summary>An id (a sprite's, a sound's) named by the content, with the file, asset and field that name it.</summary>
public sealed record ContentUse(string File, string Asset, string Field, string Id);
