using Thornmere.Desktop.Art;

namespace Thornmere.Desktop.Tests.Art;

/// <summary>The mipmap levels made with a painted picture, kept in the cache and uploaded as they are.</summary>
public sealed class ArtPictureTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(256, 256, 9)]
    [InlineData(2400, 1600, 12)]
    [InlineData(3, 300, 9)]
    public void The_chain_goes_down_to_one_pixel(int width, int height, int levels)
    {
        var picture = ArtPicture.WithMipmaps(width, height, new byte[width * height * 4]);

        Assert.Equal(levels, picture.Levels);
        Assert.Equal(ArtPicture.ChainSize(width, height, levels), picture.Pixels.Length);
    }

    [Fact]
    public void Each_level_is_the_average_of_two_by_two_pixels_above_it()
    {
        // 4 x 2: two blocks of four pixels, one of greys 0, 40, 80, 120 and one all white; then a 1 x 1.
        byte[] pixels =
        [
            0, 0, 0, 255, 40, 40, 40, 255, 255, 255, 255, 255, 255, 255, 255, 255,
            80, 80, 80, 255, 120, 120, 120, 255, 255, 255, 255, 255, 255, 255, 255, 255,
        ];

        var picture = ArtPicture.WithMipmaps(4, 2, pixels);

        Assert.Equal(3, picture.Levels);
        Assert.Equal(pixels, picture.Pixels[..32]);
        Assert.Equal(new byte[] { 60, 60, 60, 255, 255, 255, 255, 255 }, picture.Pixels[32..40]);
        Assert.Equal(new byte[] { 158, 158, 158, 255 }, picture.Pixels[40..]);
    }
}
