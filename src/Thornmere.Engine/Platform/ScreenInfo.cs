namespace Thornmere.Engine;

/// <summary>The window's size in pixels, set by the host each frame.</summary>
public sealed class ScreenInfo
{
    public const float ReferenceWidth = 1280;
    public const float ReferenceHeight = 720;

    public int Width { get; set; } = (int)ReferenceWidth;
    public int Height { get; set; } = (int)ReferenceHeight;

    /// <summary>The player's own enlargement of the interface, 1 for none.</summary>
    public float UserScale { get; set; } = 1f;

    /// <summary>Pixels per canvas unit of a screen canvas: the reference resolution fitted into the window (by the smaller of its width and height), times the player's enlargement.</summary>
    public float UiScale => Math.Max(0.01f, Math.Min(Width / ReferenceWidth, Height / ReferenceHeight) * UserScale);
}
