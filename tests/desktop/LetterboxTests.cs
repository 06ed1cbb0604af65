/*
 * Checks where Letterbox places a 9:16 picture in a window of another shape, and how a window
 * point, y down from the top, maps to a picture point, y up from the bottom.
 */
namespace Lilyhoop.Desktop.Tests;

public sealed class LetterboxTests
{
    private const double Portrait = 9.0 / 16.0;

    /// <summary>
    /// In a 900 by 800 window the picture is 800 * 9 / 16 = 450 wide, leaving bars of 225; window x
    /// 270 becomes 45, while x 10, on a bar, is held at 0.
    /// </summary>
    [Theory]
    // window w, h | pixels w, h | picture's place x, y, w, h | a point in the window | where it lands in the picture
    [InlineData(540, 960, 540, 960, 0, 0, 540, 960, 135, 240, 135, 720)]
    [InlineData(900, 800, 900, 800, 225, 0, 450, 800, 270, 0, 45, 800)]
    [InlineData(900, 800, 900, 800, 225, 0, 450, 800, 10, 400, 0, 400)]
    [InlineData(540, 1200, 540, 1200, 0, 120, 540, 960, 0, 60, 0, 960)]
    [InlineData(540, 1200, 540, 1200, 0, 120, 540, 960, 270, 1199, 270, 0)]
    [InlineData(540, 960, 1080, 1920, 0, 0, 1080, 1920, 135, 240, 270, 1440)]
    public void A_point_in_the_window_lands_where_the_player_sees_it_in_the_picture(
        int windowWidth,
        int windowHeight,
        int pixelWidth,
        int pixelHeight,
        int x,
        int y,
        int width,
        int height,
        float pointX,
        float pointY,
        float pictureX,
        float pictureY
    )
    {
        var view = Letterbox.Fit(windowWidth, windowHeight, pixelWidth, pixelHeight, Portrait);

        Assert.Equal((x, y, width, height), (view.X, view.Y, view.Width, view.Height));
        Assert.Equal(new Vector2(pictureX, pictureY), view.ToPicture(pointX, pointY, width, height));
    }

    [Fact]
    public void A_picture_not_yet_resized_to_its_place_still_gets_the_point_in_its_own_pixels()
    {
        // The place is 540 wide but the picture 1080, so 135 doubles to 270 and 960 - 240 = 720 to
        // 1440.
        var view = Letterbox.Fit(540, 960, 540, 960, Portrait);

        Assert.Equal(new Vector2(270, 1440), view.ToPicture(135, 240, 1080, 1920));
    }
}
