namespace Thornmere.Desktop.Art;

/// <summary>A straight (not premultiplied) RGBA colour with channels in 0..1, used while painting sprites.</summary>
public readonly record struct ArtColor(float R, float G, float B, float A = 1f)
{
    /// <summary>Colour from a 0xRRGGBB literal.</summary>
    public static ArtColor Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>Moves towards a warm near-black; used for outlines and shade, so they keep the hue.</summary>
    public ArtColor Darker(float amount) =>
        Mix(new ArtColor(0.16f * R + 0.05f, 0.12f * G + 0.03f, 0.14f * B + 0.04f, A), amount);

    public ArtColor Lighter(float amount) => Mix(new ArtColor(1f, 0.98f, 0.92f, A), amount);

    public ArtColor WithAlpha(float alpha) => this with { A = alpha };

    public ArtColor Mix(ArtColor other, float t) =>
        new(R + (other.R - R) * t, G + (other.G - G) * t, B + (other.B - B) * t, A + (other.A - A) * t);
}
