using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Lumo.ActionLib;
using Platform;
using Platform.Input;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// The salmon fillet, cut by the knife one guide line at a time: each tap on the fillet slices along the current
/// line, and the pieces then stand apart, columns pushed right after a vertical cut and rows lifted after a
/// horizontal one. After the last line it reports itself cut. The knife takes no taps of its own here.
/// </summary>
public class CuttingSalmon : Component, IPointerDownHandler, IPointerClickHandler
{
    /// <summary>Paths up to this index are vertical cuts; the later ones are horizontal.</summary>
    const int LastVerticalPath = 3;
    const int PiecesPerColumn = 3;
    const float GuideFadeTime = 1f, GuideHideTime = 0.3f, PiecesMoveDelay = 1f;
    /// <summary>How much less each horizontal cut lifts its row than the one before.</summary>
    const float RowLiftStep = 0.5f;

    public Knife? knife;
    /// <summary>The cutting lines in order: point 0 where a cut starts, point 1 where it ends.</summary>
    public List<CustomPath> paths = [];
    /// <summary>The fillet's pieces, three to a column (top to bottom), the column cut off first coming first.</summary>
    public List<SalmonPiece> squarePieces = [];
    /// <summary>One dotted guide line per path.</summary>
    public List<Image> pathImgs = [];
    public bool canClick;
    public int countClick;
    public int countLongPiece;
    public int countVerticalPiece;
    public float yPos = 1.5f;

    TweenHandle fadeTween;
    TweenHandle delayTween;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnStart()
    {
        foreach (var line in pathImgs) line.Alpha = 0f;
        knife?.SetComplete();
    }

    protected override void OnDestroyed()
    {
        fadeTween.Kill();
        delayTween.Kill();
    }

    /// <summary>Brings the knife to the start of the current line; once there the line blinks and the knife pulses until a tap.</summary>
    public void AssignItem(bool isVertial)
    {
        if (knife is null || countClick >= paths.Count) return;
        int line = countClick;
        knife.MoveToNextPos(paths[line].GetPoint(0).Position, isVertial, () =>
        {
            if (Guide(line) is { } guide) fadeTween = guide.TweenFade(1f, GuideFadeTime).SetLoops(-1, LoopType.Yoyo).LinkTo(this);
            knife.AssignTut();
            knife.ScaleTut();
            canClick = true;
        });
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (!canClick || knife is null) return;
        canClick = false;
        var path = paths[countClick];
        fadeTween.Kill();
        if (Guide(countClick) is { } guide) fadeTween = guide.TweenFade(0f, GuideHideTime).LinkTo(this);
        delayTween = Tween.Delay(PiecesMoveDelay, MovePieces, ignoreTimeScale: true).LinkTo(this);
        knife.OnCutting(path.GetPoint(0).Position, path.GetPoint(1).Position, OnCut);
    }

    public void OnPointerClick(PointerEventData data) { }

    void OnCut()
    {
        countClick++;
        if (countClick < paths.Count) AssignItem(countClick <= LastVerticalPath);
        else Bus.Dispatch(new EventKey.OnCutCompleted { cuttingSalmon = this });
    }

    /// <summary>A vertical cut frees one more column on the right; a horizontal one frees the next row, lifted less than the last.</summary>
    void MovePieces()
    {
        if (knife!.IsHorizontal)
        {
            yPos -= RowLiftStep;
            for (int i = countLongPiece; i < squarePieces.Count; i += PiecesPerColumn) squarePieces[i].OnMoveUp(yPos);
            countLongPiece++;
            return;
        }
        int freed = Math.Min(PiecesPerColumn * (countVerticalPiece + 1), squarePieces.Count);
        for (int i = 0; i < freed; i++) squarePieces[i].OnMoveRight();
        countVerticalPiece++;
    }

    Image? Guide(int line) => line < pathImgs.Count ? pathImgs[line] : null;
}
