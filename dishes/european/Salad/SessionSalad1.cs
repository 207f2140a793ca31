using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Lumo.Tutorial;
using Platform;
using Platform.Tweens;

namespace CookingGame.Dishes.European;

/// <summary>
/// Salad step 1, the protein the dish drew: either shrimps peeled one by one, each jumping onto a small plate that
/// carries it away, or a salmon fillet cut along its guide lines. The step hands nothing on; step 3 brings the
/// protein again from its own template.
/// </summary>
public class SessionSalad1 : Component, ISaladTopicStep
{
    const float FirstShrimpDelay = 0.2f, PlateOutTime = 0.5f, KnifeOutTime = 0.5f, BoardOutTime = 0.5f;
    const float ShrimpHint = 0.15f;
    /// <summary>The GUI manager's mark the shrimps come in by.</summary>
    const int ShrimpEntryMark = 1;
    /// <summary>The value of <see cref="curSession"/> read when the step ends.</summary>
    const int Ending = 0;

    public int curSession = -1;
    public CuttingSalmon? salmon;
    public Knife? knife;
    /// <summary>The board under the salmon; it takes the cut salmon away.</summary>
    public SceneNode? cuttingBoardTrans;
    /// <summary>In the order they are peeled.</summary>
    public List<Shrimp> shrimps = [];
    public SceneNode? shrimpZone;
    public SceneNode? salmonZone;
    /// <summary>Collects the peeled shrimps, one a slot.</summary>
    public Plate? shrimpPlate;
    public int countShrimp;

    TweenHandle moveTween;
    TweenHandle delayTween;

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnEnabled()
    {
        Bus.RegisterListener<EventKey.OnCutCompleted>(GetCutComplete);
        Bus.RegisterListener<EventKey.OnCompleteItem>(GetCompleteItem);
    }

    protected override void OnDisabled()
    {
        Bus.RemoveListener<EventKey.OnCutCompleted>(GetCutComplete);
        Bus.RemoveListener<EventKey.OnCompleteItem>(GetCompleteItem);
    }

    protected override void OnDestroyed()
    {
        moveTween.Kill();
        delayTween.Kill();
        TutorialManager.Instance.Stop();
    }

    protected override void OnStart()
    {
        shrimpPlate?.AssignItem();
        shrimpPlate?.MoveOut(0f, false, null);
        foreach (var shrimp in shrimps) shrimp.MoveOut(0f, false, null);
        OnNextSession();
    }

    /// <summary>Sets up the drawn protein; the dish calls it right after making the step.</summary>
    public void AssignTopic(SaladTopic topic)
    {
        switch (topic)
        {
            case SaladTopic.Salmon:
                shrimpZone?.Owner.SetActive(false);
                salmonZone?.Owner.SetActive(true);
                if (salmon is null) break;
                salmon.AssignItem(true);
                TutorialManager.Instance.StartPointer(salmon.Node.Position, Gesture.Click, true);
                break;
            case SaladTopic.Shrim:
                shrimpZone?.Owner.SetActive(true);
                salmonZone?.Owner.SetActive(false);
                shrimpPlate?.MoveOut(0f, false, null);
                delayTween = Tween.Delay(FirstShrimpDelay, GetNextShrimp, ignoreTimeScale: true).LinkTo(this);
                break;
        }
    }

    void OnNextSession()
    {
        if (curSession++ == Ending) StepProtocol.EndSession(default);
    }

    // ---- shrimps ----------------------------------------------------------------------------------

    /// <summary>The next shrimp comes in by the GUI manager's mark, hops onto the board and waits for its taps.</summary>
    void GetNextShrimp()
    {
        if (countShrimp >= shrimps.Count)
        {
            FinishShrimps();
            return;
        }
        var shrimp = shrimps[countShrimp];
        var marks = GUIManager.instance?.listEndPlateSushiMove;
        var entry = marks is not null && ShrimpEntryMark < marks.Count ? marks[ShrimpEntryMark].Node.Position : shrimp.startPos;
        shrimp.AssignEndPos(entry, Node);
        shrimp.MoveToEndPos(false, null, () => shrimp.JumpToStartPos(() =>
        {
            GUIManager.instance?.PlayStar(shrimp.Node.Position);
            shrimp.ScaleTut(ShrimpHint, shrimp.AssignItem);
        }));
    }

    void GetCompleteItem(EventKey.OnCompleteItem e)
    {
        if (e.shrimp is not { } shrimp) return;
        if (shrimpPlate is null)
        {
            OnShrimpCarried();
            return;
        }
        var plate = shrimpPlate;
        plate.MoveInBack(() =>
        {
            var slots = plate.ChildTrans;
            var slot = countShrimp < slots.Count ? slots[countShrimp] : plate.Node;
            shrimp.AssignEndPos(slot.Position, slot);
            shrimp.JumpToEndPos(true, null, () =>
            {
                SoundManager.instance?.PlayOtherSfx(SfxOtherType.Correct);
                plate.MoveOut(PlateOutTime, false, OnShrimpCarried);
            });
        });
    }

    void OnShrimpCarried()
    {
        countShrimp++;
        GetNextShrimp();
    }

    void FinishShrimps()
    {
        FirebaseManager.instance?.Log("play_eu_salad_1");
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Lighting);
        OnNextSession();
    }

    // ---- salmon -----------------------------------------------------------------------------------

    /// <summary>The cut salmon leaves on its board to the left and the knife to the right; then the step ends.</summary>
    void GetCutComplete(EventKey.OnCutCompleted e)
    {
        if (e.cuttingSalmon is not { } cut) return;
        FirebaseManager.instance?.Log("play_eu_salad_1");
        TutorialManager.Instance.Stop();
        if (cuttingBoardTrans is { } board)
        {
            cut.Node.SetParent(board, keepWorld: true);
            float offLeft = GUIManager.instance?.outsideLeft?.Node.Position.X ?? 0f;
            moveTween = board.TweenMoveX(offLeft, BoardOutTime).SetEase(Ease.InBack).LinkTo(this);
        }
        if (knife is null)
        {
            OnNextSession();
            return;
        }
        if (salmonZone is not null) knife.Node.SetParent(salmonZone, keepWorld: true);
        knife.MoveOut(KnifeOutTime, false, OnNextSession);
    }
}
