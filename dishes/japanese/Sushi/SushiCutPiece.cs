using System.Numerics;
using CookingGame.Kitchen;
using Platform.Pictures;
using Platform.Tweens;

namespace CookingGame.Dishes.Japanese;

/// <summary>A slice of the thick roll: cut off the roll it slides aside, turns to face up and jumps onto its plate.</summary>
public class SushiCutPiece : ItemMove
{
    const float SlideSeconds = 0.2f, TurnUpSeconds = 0.5f, PieceScale = 0.5f;

    /// <summary>The look of a cut slice, seen from the cut face.</summary>
    public Picture? pieceSprite;

    TweenHandle moveTween;

    protected override void OnCreated()
    {
        base.OnCreated();
        itemImg ??= GetComponent<Platform.UI.Image>();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        moveTween.Kill();
    }

    /// <summary>Slides to the x of <paramref name="_endPos"/>, shows its cut face at half size, then jumps onto its end place and becomes its child.</summary>
    public void MoveToPlate(Vector3 _endPos, Action? OnComplete)
    {
        moveTween = Node.TweenMoveX(_endPos.X, SlideSeconds).SetEase(Ease.Flash).LinkTo(this).OnComplete(() =>
        {
            if (itemImg is not null) itemImg.Rect.Pivot = new Vector2(0.5f, 0.5f);
            moveTween = Node.TweenScale(PieceScale, TurnUpSeconds).LinkTo(this).OnComplete(() =>
            {
                if (itemImg is not null && pieceSprite is not null)
                {
                    itemImg.Picture = pieceSprite;
                    itemImg.SetNativeSize();
                }
                JumpToEndPos(true, null, OnComplete);
            });
        });
    }
}
