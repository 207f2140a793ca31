using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Tweens;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// The nigiri's cutting screen: a seaweed sheet slides onto the board and the plate comes in beside it; the player
/// cuts the sheet piece by piece with the scissors, and when the last piece has landed the plate leaves with the
/// pieces, which are handed on in the order they landed.
/// </summary>
public class SessionCutSeaweed : Panel
{
    const float SlideSeconds = 0.5f, JumpPower = 1f, JumpSeconds = 0.5f, PlateSeconds = 0.5f;

    /// <summary>Where the cut pieces land: every child of it is a piece. The sheet's landing place.</summary>
    public SceneNode? plate;
    public Seaweed? seaweed;
    /// <summary>The sheet slides to the x of mark 0, then jumps onto mark 1.</summary>
    public List<SceneNode> moveSeaweedTrans = [];
    public SceneNode? endMovePlateTrans;

    TweenHandle plateTween;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnStart()
    {
        Bus.RegisterListener<EventKey.OnCompletedCutAllSeaweed>(OnChangeSession);
        if (seaweed is not { } sheet || moveSeaweedTrans.Count < 2)
        {
            Log.Error($"{nameof(SessionCutSeaweed)}: the sheet or its two entry marks are missing; nothing can be cut.");
            return;
        }
        sheet.Node.TweenMoveX(moveSeaweedTrans[0].Position.X, SlideSeconds).LinkTo(this).OnComplete(() =>
            sheet.Node.TweenJump(moveSeaweedTrans[1].Position, JumpPower, 1, JumpSeconds).LinkTo(this).OnComplete(BringPlate));
    }

    protected override void OnDestroyed() => Bus.RemoveListener<EventKey.OnCompletedCutAllSeaweed>(OnChangeSession);

    void BringPlate()
    {
        var sheet = seaweed!;
        var at = sheet.Node.Position;
        GUIManager.instance?.PlayStar(at.X, at.Y);
        if (plate is null || endMovePlateTrans is null)
        {
            sheet.AssignItem();
            return;
        }
        plateTween = plate.TweenMoveX(endMovePlateTrans.Position.X, PlateSeconds).SetEase(Ease.Flash).LinkTo(this).OnComplete(sheet.AssignItem);
    }

    /// <summary>Every piece is on the plate: the plate leaves to the left with them, and they are handed on as they lie on it.</summary>
    void OnChangeSession(EventKey.OnCompletedCutAllSeaweed _)
    {
        var pieces = new List<SeaweedPiece>();
        if (plate is not null)
        {
            plateTween.Kill();
            plateTween = plate.TweenMoveX(GUIManager.instance?.outsideLeft?.Node.Position.X ?? 0f, PlateSeconds).SetEase(Ease.InBack).LinkTo(this);
            for (int i = 0; i < plate.ChildCount; i++)
            {
                if (plate.GetChild(i).Owner.GetComponent<SeaweedPiece>() is not { } piece) continue;
                piece.DragFollowPath?.DragObject?.Owner.SetActive(false);
                pieces.Add(piece);
            }
        }
        Bus.Dispatch(new EventKey.OnEndChildSession { seaweeds = pieces });
    }
}
