using System.Numerics;
using Platform;

namespace CookingGame.Shell;

/// <summary>Keeps a dragged object inside the screen's safe area.</summary>
public static class SafeAreaClamp
{
    /// <summary>How far above the bottom edge an object dropped below it is put, in world units.</summary>
    public const float BottomLift = 0.5f;

    public static void Apply(SceneNode target)
    {
        var camera = Engine.Current.Camera;
        var (left, bottom, width, height) = Engine.Current.Screen.SafeArea;
        float right = left + width, top = bottom + height;
        var pos = camera.WorldToScreenPoint(target.Position);

        if (pos.X > right) target.SetPositionX(camera.ScreenToWorldPoint(pos with { X = right }).X);
        if (pos.X < left) target.SetPositionX(camera.ScreenToWorldPoint(pos with { X = left }).X);
        if (pos.Y > top) target.SetPositionY(camera.ScreenToWorldPoint(pos with { Y = top }).Y);
        if (pos.Y < bottom) target.SetPositionY(camera.ScreenToWorldPoint(pos with { Y = bottom }).Y + BottomLift);
    }
}
