/*
 * Checks the arithmetic that fits a 16 by 9 area into a window and turns window points into points
 * measured from that area's lower left corner.
 */
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class ViewportTests
{
    /// <summary>
    /// Sizes and offsets come out whole: 1000 wide gives 562.5 high, kept as 562, and leaves bars
    /// of (720 - 562) / 2 = 79.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1600, 720, 160, 0, 1280, 720)]
    [InlineData(1000, 720, 0, 79, 1000, 562)]
    [InlineData(800, 800, 0, 175, 800, 450)]
    [InlineData(1281, 720, 0, 0, 1280, 720)]
    public void The_game_area_keeps_16_by_9_centred_with_black_bars(int windowW, int windowH, float x, float y, float w, float h) =>
        Assert.Equal(new Viewport(x, y, w, h), Viewport.Letterbox(windowW, windowH));

    [Fact]
    public void Screen_points_are_relative_to_the_viewport_with_y_up()
    {
        var screen = new ScreenInfo(1280, 720);
        screen.SetViewport(Viewport.Letterbox(1600, 720));
        Assert.Equal(new System.Numerics.Vector2(0, 0), screen.FromWindow(new(160, 720)));
        // The left bar of 160 comes off x: 800 - 160 = 640.
        Assert.Equal(new System.Numerics.Vector2(640, 360), screen.FromWindow(new(800, 360)));
        Assert.False(screen.Contains(screen.FromWindow(new(100, 360))));
        Assert.Equal(1.5f, screen.CanvasUnitsPerPixel);
    }
}
