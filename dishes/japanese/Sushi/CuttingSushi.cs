using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Lumo.Tutorial;
using Platform;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// The cutting board of the thick roll. Each chop of the knife cuts the next slice off the roll: it lands on the
/// first plate for the first half of the slices, on the second for the rest (the plates change halfway), and the
/// last slice follows the one before it without a chop, so the chop before it is the knife's last. Then the knife
/// and the second plate leave and the board reports both plates.
/// </summary>
public class CuttingSushi : Component
{
    const float CutWidth = 170f, AfterCutDelay = 0.5f, LeaveSeconds = 0.5f, SwapDelay = 0.3f;

    public Image? sushiBar;
    /// <summary>The slices in cutting order; at least six, so the first plate has three for the sale plate.</summary>
    public List<SushiCutPiece> sushiPieces = [];
    /// <summary>The x a cut slice first slides to.</summary>
    public SceneNode? firstMove;
    public List<Plate> plates = [];
    public Knife? knife;
    /// <summary>Slices landed on their plates.</summary>
    public int countCutting;

    TweenHandle delayTween;
    /// <summary>Slices cut off the roll, landed or still on their way: no slice is cut twice.</summary>
    int countCut;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    int Half => sushiPieces.Count / 2;

    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.OnCutting>(GetCutting);
        foreach (var plate in plates) plate.AssignItem();
    }

    protected override void OnDisabled() => Bus.RemoveListener<EventKey.OnCutting>(GetCutting);

    protected override void OnDestroyed() => delayTween.Kill();

    public void GetCutting(EventKey.OnCutting _) => CutNext();

    void CutNext()
    {
        int k = countCut;
        if (k >= sushiPieces.Count || plates.Count < 2) return;
        countCut++;
        if (countCut == sushiPieces.Count - 1) FinishKnife();
        if (sushiBar is not null) sushiBar.Rect.SizeDelta -= new Vector2(CutWidth, 0f);
        var plate = plates[k >= Half ? 1 : 0];
        var piece = sushiPieces[k];
        piece.Node.SetParent(plate.Node, keepWorld: true);
        piece.AssignEndPos(plate.Node.Position, plate.Node);
        piece.MoveToPlate(firstMove?.Position ?? piece.Node.Position, () => OnPieceLanded(plate, piece));
    }

    void OnPieceLanded(Plate plate, SushiCutPiece piece)
    {
        plate.AddItem(piece.Node, null, null);
        int c = ++countCutting;
        int count = sushiPieces.Count;
        if (c == count)
        {
            if (sushiBar is not null) sushiBar.Rect.SizeDelta = Vector2.Zero;
            delayTween = Tween.Delay(AfterCutDelay, () =>
            {
                knife?.MoveOut(LeaveSeconds, isLeft: false, null);
                plates[1].MoveOut(LeaveSeconds, isLeft: false, null);
                Bus.Dispatch(new EventKey.OnCutSushiComplete { plates = plates });
            }).LinkTo(this);
            return;
        }
        if (c == Half)
        {
            delayTween = Tween.Delay(AfterCutDelay, () =>
            {
                plates[0].MoveOut(LeaveSeconds, isLeft: false, null);
                delayTween = Tween.Delay(SwapDelay, () => plates[1].MoveInBack(null)).LinkTo(this);
            }).LinkTo(this);
        }
        else if (c == count - 1) CutNext();
        knife?.MoveToNextPos(sushiPieces[c].Node.Position.X);
    }

    /// <summary>The last slice will come by itself: the knife takes no more taps, and its hint ends.</summary>
    void FinishKnife()
    {
        knife?.SetComplete();
        knife?.DisableTut();
        TutorialManager.Instance.Stop();
    }
}
