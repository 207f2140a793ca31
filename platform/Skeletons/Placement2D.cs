using System.Numerics;

namespace Platform.Skeletons;

/// <summary>Scale, then rotate (degrees, counter-clockwise), then move: how bones and attachments are placed.</summary>
internal static class Placement2D
{
    public static Matrix3x2 Compose(Vector2 scale, float degrees, Vector2 translation) =>
        Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(translation);
}
