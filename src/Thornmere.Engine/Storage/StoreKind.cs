namespace Thornmere.Engine;

/// <summary>The kind of value a store entry holds.</summary>
public enum StoreKind { Int = 1, Float = 2, Text = 3 }
