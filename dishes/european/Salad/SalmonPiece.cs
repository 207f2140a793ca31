using CookingGame.Kitchen;
using Platform;
using Platform.Tweens;

namespace CookingGame.Dishes.European;

/// <summary>One piece of the salmon fillet: the cuts push it right (columns) or up (rows) so the pieces stand apart.</summary>
public class SalmonPiece : ItemMove
{
    const float MoveTime = 0.3f;

    TweenHandle itemMoveTween;

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        itemMoveTween.Kill();
    }

    /// <summary>Rises by <paramref name="y"/> world units.</summary>
    public void OnMoveUp(float y) => itemMoveTween = Node.TweenMoveY(Node.Position.Y + y, MoveTime).LinkTo(this);

    /// <summary>Moves one world unit to the right.</summary>
    public void OnMoveRight() => itemMoveTween = Node.TweenMoveX(Node.Position.X + 1f, MoveTime).LinkTo(this);
}
