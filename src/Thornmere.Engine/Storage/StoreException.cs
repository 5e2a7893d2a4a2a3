namespace Thornmere.Engine;

/// <summary>The save store could not read or write its file.</summary>
public sealed class StoreException(string message, Exception? inner = null) : Exception(message, inner);
