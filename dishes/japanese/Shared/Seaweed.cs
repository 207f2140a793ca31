using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Lumo.Tutorial;
using Platform;
using Platform.Randomness;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// A seaweed sheet. For the nigiri it is cut into its pieces one after another: it arms each cut, counts the cuts,
/// and sends the last piece, which needs none, to the plate by itself. For the thick roll it shows where the rice
/// and the topping bars go while the paddle or a bar is dragged.
/// </summary>
public class Seaweed : ItemMove
{
    /// <summary>How far from the plate's centre, diagonally, a piece may land.</summary>
    const float LandingSpread = 0.5f;
    const float ScissorOutSeconds = 0.5f, LastPieceDelay = 1f;

    /// <summary>The pieces in cutting order; at least two, for the last one flies by itself.</summary>
    public List<SeaweedPiece> pieces = [];
    /// <summary>Where cut pieces land, and whose children they become.</summary>
    public SceneNode? plateTrans;
    public Scissor? scissor;
    public List<Image> riceImgs = [];
    /// <summary>Two marks per topping bar: 2i and 2i + 1 belong to bar i.</summary>
    public List<Image> toppingImgs = [];
    public int countCutCompleted;
    public bool isCompleted;

    TweenHandle delayTween;

    public List<Image> RiceImgs => riceImgs;
    public List<Image> ToppingImgs => toppingImgs;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.OnCutCompleted>(OnCutCompleted);
        Bus.RegisterListener<EventKey.OnSpoonBeginDrag>(GetSpoonBeginDrag);
        Bus.RegisterListener<EventKey.OnSpoonEndDrag>(GetSpoonEndDrag);
        Bus.RegisterListener<EventKey.OnToppingBarDrag>(GetToppingBarDrag);
        Bus.RegisterListener<EventKey.OnToppingBarEndDrag>(GetToppingBarEndDrag);
    }

    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.OnCutCompleted>(OnCutCompleted);
        Bus.RemoveListener<EventKey.OnSpoonBeginDrag>(GetSpoonBeginDrag);
        Bus.RemoveListener<EventKey.OnSpoonEndDrag>(GetSpoonEndDrag);
        Bus.RemoveListener<EventKey.OnToppingBarDrag>(GetToppingBarDrag);
        Bus.RemoveListener<EventKey.OnToppingBarEndDrag>(GetToppingBarEndDrag);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        TutorialManager.Instance.Stop();
    }

    /// <summary>Gives every piece a landing place near the plate's centre and arms the first cut.</summary>
    public void AssignItem()
    {
        if (pieces.Count < 2) Log.Error($"{nameof(Seaweed)} on \"{Name}\": a sheet needs at least two pieces, it has {pieces.Count}; the cutting cannot finish.");
        var landing = plateTrans?.Position ?? Node.Position;
        for (int i = 0; i < pieces.Count; i++)
        {
            float r = GameRandom.Range(-LandingSpread, LandingSpread);
            pieces[i].AssignEndPos(landing + new Vector3(r, r, r), plateTrans);
            pieces[i].SetCutState(i == 0);
        }
    }

    /// <summary>
    /// One piece is cut. The next is armed; after the last cut the scissors leave and the remaining piece goes to
    /// the plate a second later, announcing the end of the cutting when it lands. The salmon's cuts are not ours.
    /// </summary>
    void OnCutCompleted(EventKey.OnCutCompleted e)
    {
        if (isCompleted || e.cuttingSalmon is not null) return;
        TutorialManager.Instance.Stop();
        int k = ++countCutCompleted;
        int n = pieces.Count;
        if (k >= n)
        {
            isCompleted = true;
            return;
        }
        if (k < n - 1)
        {
            pieces[k].SetCutState(true);
            return;
        }
        if (scissor is { } scissors)
        {
            scissors.PlayIdle();
            scissors.Node.TweenMoveX(GUIManager.instance?.outsideLeft?.Node.Position.X ?? 0f, ScissorOutSeconds)
                .SetEase(Ease.InBack).LinkTo(this);
        }
        var last = pieces[k];
        delayTween.Kill();
        delayTween = Tween.Delay(LastPieceDelay, () => last.OnCompleted(() => Bus.Dispatch(new EventKey.OnCompletedCutAllSeaweed()))).LinkTo(this);
    }

    void GetSpoonBeginDrag(EventKey.OnSpoonBeginDrag _) => ShowMarks(riceImgs, true);

    void GetSpoonEndDrag(EventKey.OnSpoonEndDrag _) => ShowMarks(riceImgs, false);

    void GetToppingBarDrag(EventKey.OnToppingBarDrag e) => ShowBarMarks(e.toppingBar, true);

    void GetToppingBarEndDrag(EventKey.OnToppingBarEndDrag e) => ShowBarMarks(e.toppingBar, false);

    static void ShowMarks(List<Image> marks, bool shown)
    {
        foreach (var mark in marks) mark.Enabled = shown;
    }

    /// <summary>Only the mark image is switched: what has been laid on a mark stays in sight.</summary>
    void ShowBarMarks(ToppingBar? bar, bool shown)
    {
        if (bar is null) return;
        for (int i = 2 * bar.Id; i <= 2 * bar.Id + 1; i++)
            if (i >= 0 && i < toppingImgs.Count) toppingImgs[i].Enabled = shown;
    }
}
