using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>The stored keys of the presentation: where the map camera rests, and the spends the player asked not to be asked about.</summary>
public static class PresentationKeys
{
    /// <summary>The place the camera heads for and its zoom, as floats; all three or none are kept.</summary>
    public const string CameraX = "CameraX";
    public const string CameraY = "CameraY";
    public const string CameraZoom = "CameraZoom";

    /// <summary>1 once the player ticked "Don't ask again" and answered Yes before a kind of spend ("research", "wooden chest"), by the kind.</summary>
    public static StoredInt DontAskBefore(string kind) => new("DontAskBefore " + kind);
}
