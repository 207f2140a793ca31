using System.Numerics;
using CookingGame.Shell;
using Platform;
using Platform.Tweens;

namespace CookingGame.Kitchen;

/// <summary>The small motions both prop bases finish their moves with.</summary>
internal static class PropMotion
{
    /// <summary>The squash a prop makes when it lands: a short punch of its scale, wider and lower.</summary>
    public static TweenHandle Squash(SceneNode node) =>
        node.TweenPunchScale(new Vector3(-0.1f, 0.1f, 0f), 0.5f, vibrato: 3, elasticity: 1f).SetEase(Ease.OutBack);

    /// <summary>The shell's star burst at the prop's world x and y.</summary>
    public static void Star(SceneNode node)
    {
        var position = node.Position;
        GUIManager.instance?.PlayStar(position.X, position.Y);
    }

    /// <summary>Puts the prop back on its parent's plane, keeping local x and y.</summary>
    public static void FlattenZ(SceneNode node) => node.LocalPosition = node.LocalPosition with { Z = 0f };

    /// <summary>The world x just beyond the left edge of the screen, or beyond the right one (its negation).</summary>
    public static float OffScreenX(bool isLeft)
    {
        float left = GUIManager.instance?.outsideLeft?.Node.Position.X ?? 0f;
        return isLeft ? left : -left;
    }
}
