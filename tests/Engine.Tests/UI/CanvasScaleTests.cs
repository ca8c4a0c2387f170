/*
 * Checks how the 1080 by 1920 reference area is fitted into screens of other shapes, and how
 * points convert between canvas and screen. The scale is the smaller of the width and height
 * ratios, and the space left over is split evenly into two bars.
 */
namespace Morphosaur.Engine.Tests.UI;

public sealed class CanvasScaleTests
{
    [Theory]
    [InlineData(1080, 1920, 1f, 0f, 0f)]        // the reference screen
    [InlineData(540, 960, 0.5f, 0f, 0f)]        // the desktop window
    [InlineData(1080, 2400, 1f, 0f, 240f)]      // a taller phone: bars above and below
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0f)] // landscape: bars left and right
    [InlineData(1000, 1000, 0.5208333f, 218.75f, 0f)] // square
    public void The_reference_area_fits_the_screen_without_stretching(int width, int height, float scale, float left, float top)
    {
        using var s = new UIScene(width, height);

        Rect area = s.Canvas.ScreenRectOf(s.Canvas.RectTransform);

        // For the square screen the ratios are 1000 / 1080 = 0.926 and 1000 / 1920 = 0.521. The
        // smaller one gives a width of 562.5, leaving (1000 - 562.5) / 2 = 218.75 on each side.
        Assert.Equal(scale, s.Canvas.ScaleFactor, 4);
        Assert.Equal(left, area.X, 2);
        Assert.Equal(top, area.Y, 2);
        Assert.Equal(1080f / 1920f, area.Width / area.Height, 4);
        Assert.True(area.Width <= width + 0.01f && area.Height <= height + 0.01f);
        Assert.True(MathF.Abs(area.Width - width) < 0.01f || MathF.Abs(area.Height - height) < 0.01f, "one side fills the screen");
    }

    [Fact]
    public void Screen_and_canvas_points_map_back_and_forth()
    {
        using var s = new UIScene(1920, 1080);
        var point = new Vector2(-300f, 700f);

        Vector2 screen = s.Canvas.CanvasToScreen(point);

        Assert.Equal(point, s.Canvas.ScreenToCanvas(screen));
        // Canvas y grows upward, screen y downward.
        Assert.True(screen.Y < s.Canvas.CanvasToScreen(Vector2.Zero).Y);
    }
}
