/*
 * Checks two GameManager helpers against tables of numbers: ScaleImage, which sizes an image to a
 * box, and CheckPos, which holds a node within the screen. Both tests start the game's data first,
 * as the helpers are reached through GameManager.instance.
 */
using System.Numerics;
using CookingGame.Shell;
using Platform;
using Platform.Pictures;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Data;

public class GameManagerServicesTests
{
    [Theory]
    [InlineData(200, 100, 300, 300, 300, 150)]
    [InlineData(100, 200, 300, 300, 150, 300)]
    [InlineData(100, 100, 300, 200, 300, 300)]
    [InlineData(0, 0, 300, 200, 300, 200)]
    public void A_fitted_picture_keeps_its_aspect_with_its_long_side_taking_the_box(int w, int h, float boxW, float boxH, float expectedW, float expectedH)
    {
        using var game = ShellHost.StartData();
        var image = new SceneObject("Picture").AddComponent<Image>();
        image.Rect.SizeDelta = Vector2.Zero;
        // The row with zero size leaves the image without a picture, and the box itself is then
        // the result. Otherwise the long side takes its box side: 200 x 100 in 300 x 300 gives 300
        // and 300 * 100 / 200 = 150. A square goes by the width, even past the box height.
        if (w > 0) image.Picture = Picture.FromTexture(new Texture("box", w, h, new byte[w * h * 4]));

        GameManager.instance!.ScaleImage(image, boxW, boxH);

        Assert.Equal(new Vector2(expectedW, expectedH), image.Rect.SizeDelta);
    }

    /// <summary>The screen is 19.2 by 10.8 world units around the origin.</summary>
    [Theory]
    [InlineData(12f, 1f, 9.6f, 1f)]
    [InlineData(-12f, -1f, -9.6f, -1f)]
    [InlineData(2f, 8f, 2f, 5.4f)]
    [InlineData(2f, -8f, 2f, -4.9f)]
    [InlineData(11f, -7f, 9.6f, -4.9f)]
    [InlineData(3f, 2f, 3f, 2f)]
    public void A_dragged_object_is_kept_on_screen_and_lifted_off_the_bottom_edge(float x, float y, float expectedX, float expectedY)
    {
        using var game = ShellHost.StartData();
        var prop = SceneObject.Create("Prop").Node;
        prop.Position = new Vector3(x, y, 0.5f);

        // The limits are 9.6 to either side and 5.4 at the top, but -4.9 at the bottom, half a
        // unit above the edge.
        GameManager.instance!.CheckPos(prop);

        Assert.Equal(expectedX, prop.Position.X, 3);
        Assert.Equal(expectedY, prop.Position.Y, 3);
        Assert.Equal(0.5f, prop.Position.Z);
    }
}
