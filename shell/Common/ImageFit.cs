using System.Numerics;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>Fits a UI image to its picture's aspect within a requested box.</summary>
public static class ImageFit
{
    /// <summary>
    /// Sets the image to its picture's native size, then keeps the requested height for a tall picture and the
    /// requested width for a wide or square one; the other side follows the picture and may leave the box.
    /// Returns the picture's long side over its short side.
    /// </summary>
    public static float Fit(Image item, float width, float height)
    {
        item.SetNativeSize();
        var native = item.Rect.SizeDelta;
        // No picture to measure: the box stays as asked.
        if (native.X <= 0f || native.Y <= 0f)
        {
            item.Rect.SizeDelta = new Vector2(width, height);
            return 1f;
        }
        float ratio;
        if (native.Y > native.X)
        {
            ratio = native.Y / native.X;
            width = height / ratio;
        }
        else
        {
            ratio = native.X / native.Y;
            height = width / ratio;
        }
        item.Rect.SizeDelta = new Vector2(width, height);
        return ratio;
    }

    /// <summary>Fits through the game manager when there is one, which keeps the last ratio as its callers expect; else directly.</summary>
    public static void FitThroughGame(Image item, float width, float height)
    {
        if (GameManager.instance is { } game) game.ScaleImage(item, width, height);
        else Fit(item, width, height);
    }
}
