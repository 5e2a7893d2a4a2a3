/*
 * Encodes five samples and reads the WAV header and data back at their fixed byte offsets,
 * including samples beyond the range of -1 to 1.
 */
using Thornmere.Desktop.Audio;

namespace Thornmere.Desktop.Tests.Audio;

public sealed class WavEncoderTests
{
    [Fact]
    public void Samples_become_a_16_bit_mono_wav_with_matching_sizes()
    {
        var bytes = WavEncoder.Encode([0f, 0.5f, -0.5f, 1.5f, -2f], 22050);

        // A 44-byte header and two bytes per sample make 54, so the RIFF size is 46 and the data
        // size 10.
        Assert.Equal(44 + 5 * 2, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(10, BitConverter.ToInt32(bytes, 40));
        var pcm = Enumerable.Range(0, 5).Select(i => BitConverter.ToInt16(bytes, 44 + 2 * i)).ToArray();
        // 1.5 and -2 are clamped to full scale, where the lowest value is -32767, not -32768.
        Assert.Equal(new short[] { 0, 16384, -16384, short.MaxValue, -short.MaxValue }, pcm);
    }
}
