/*
 * Builds the whole file in memory: Encode writes a fixed 44-byte header, then passes each sample
 * through ToPcm, two little-endian bytes apiece.
 */
namespace Thornmere.Desktop.Audio;

/// <summary>Packs mono samples in -1..1 into a 16-bit PCM WAV file image (what raylib's music streams read).</summary>
public static class WavEncoder
{
    public static byte[] Encode(float[] samples, int sampleRate)
    {
        using var stream = new MemoryStream(44 + samples.Length * 2);
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // Counts the bytes after this field: 36 of header plus the data, so 100 samples give 236.
        writer.Write(36 + samples.Length * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(sampleRate);
        writer.Write(sampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples.Length * 2);
        foreach (float s in samples) writer.Write(ToPcm(s));
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// Clamping first keeps the product within short: 1.5 gives 32767, -1 gives -32767.
    /// </summary>
    public static short ToPcm(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
