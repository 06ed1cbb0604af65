/*
 * Checks how a picture size is parsed from text and how it is scaled down to fit a display.
 */
namespace Lilyhoop.Desktop.Tests;

public sealed class PictureSizeTests
{
    /// <summary>
    /// The rejected texts also expect a size of 0 by 0, so a failed parse must not leave half-read
    /// numbers behind.
    /// </summary>
    [Theory]
    [InlineData("540x960", true, 540, 960)]
    [InlineData("1080X1920", true, 1080, 1920)]
    [InlineData("540", false, 0, 0)]
    [InlineData("0x960", false, 0, 0)]
    [InlineData("-540x960", false, 0, 0)]
    [InlineData("540x960x2", false, 0, 0)]
    [InlineData("540 x 960", false, 0, 0)]
    [InlineData("99999x960", false, 0, 0)]
    public void A_size_is_read_as_width_by_height_in_pixels(string text, bool valid, int width, int height)
    {
        Assert.Equal(
            (valid, new PictureSize(width, height)),
            (PictureSize.TryParse(text, out var size), size)
        );
    }

    /// <summary>
    /// For 1080 by 1920 in 1280 by 984 the height decides: 1080 * 984 / 1920 = 553.5, cut to 553. A
    /// size that already fits is not enlarged.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1280, 984, 540, 960)]
    [InlineData(1080, 1920, 1280, 984, 553, 984)]
    [InlineData(1080, 1920, 400, 2000, 400, 711)]
    public void A_window_too_big_for_the_display_shrinks_and_keeps_its_shape(
        int width,
        int height,
        int maxWidth,
        int maxHeight,
        int fittedWidth,
        int fittedHeight
    )
    {
        Assert.Equal(
            new PictureSize(fittedWidth, fittedHeight),
            new PictureSize(width, height).FitWithin(maxWidth, maxHeight)
        );
    }
}
