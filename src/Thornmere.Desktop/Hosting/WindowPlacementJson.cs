using System.Text.Json.Serialization;

namespace Thornmere.Desktop;

/// <summary>The window file's reader and writer, made at build time so that no reflection reads it.</summary>
[JsonSerializable(typeof(WindowPlacement.Saved))]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;
