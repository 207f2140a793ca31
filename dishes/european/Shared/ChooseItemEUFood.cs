using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// The find-the-ingredients panel of the two beef dishes. The kitchen pans to its far end and back, the board
/// drops in with the wanted ingredients, and every wanted ingredient tapped in the kitchen flies onto the board
/// and ticks its slot. When every slot is ticked the panel reports, once, to its dish.
/// </summary>
public class ChooseItemEUFood : Component
{
    const float PanOutTime = 2f, PanBackTime = 1f, BoardDropTime = 0.5f;

    public ShapeBoard? shapeBoard;
    /// <summary>Every ingredient of the kitchen; the one at index i carries id i + 1.</summary>
    public List<ProcessedFood> processedFoodsScaleTut = [];
    public HorizontalScrollView? backScroll;
    public List<int> curIdxs = [];
    public ItemsDataSO? data;
    public IdProcessItem? curIdProcessedItem;
    public int countItemFind;

    TweenHandle delayTween;
    /// <summary>Board slots that no tap can tick: their id names no ingredient, or an earlier slot already wants it.</summary>
    readonly List<int> unfindableSlots = [];

    static EventDispatcher Bus => Singleton<EventDispatcher>.Instance;

    protected override void OnEnabled() => Bus.RegisterListener<EventKey.OnClickItem>(GetClickItem);

    protected override void OnDisabled() => Bus.RemoveListener<EventKey.OnClickItem>(GetClickItem);

    protected override void OnStart()
    {
        var game = GameManager.instance;
        game?.GetDataSO(DataSOType.Items);
        data = game?.ItemDataSO;
        delayTween = Tween.Sequence()
            .Append(Tween.Float(0f, 1f, PanOutTime, ScrollTo))
            .Append(Tween.Float(1f, 0f, PanBackTime, ScrollTo))
            .LinkTo(this)
            .OnComplete(() => shapeBoard?.Show(BoardDropTime, OnBoardShown));
    }

    void ScrollTo(float position)
    {
        if (backScroll is not null) backScroll.NormalizedPosition = position;
    }

    /// <summary>Takes the dish's ingredients: the board shows their pictures and the wanted ones in the kitchen start bobbing.</summary>
    public void AssignItem(IdProcessItem record)
    {
        curIdProcessedItem = record;
        curIdxs = [.. record.listId];
        countItemFind = 0;
        shapeBoard?.AssignItem(record.listSprite);
        for (int i = 0; i < processedFoodsScaleTut.Count; i++) processedFoodsScaleTut[i].AssignItem(i + 1);

        unfindableSlots.Clear();
        for (int slot = 0; slot < curIdxs.Count; slot++)
        {
            int wanted = curIdxs[slot];
            if (curIdxs.IndexOf(wanted) == slot && FoodWithId(wanted) is { } food)
            {
                food.GetTut();
                continue;
            }
            // Left alone this slot could never be ticked and the dish would wait for ever.
            Log.Warning($"Find ingredients: nothing in the kitchen can fill slot {slot} (id {wanted}); it is ticked for the player.");
            unfindableSlots.Add(slot);
        }
    }

    ProcessedFood? FoodWithId(int wanted) =>
        wanted >= 1 && wanted <= processedFoodsScaleTut.Count ? processedFoodsScaleTut[wanted - 1] : null;

    void OnBoardShown()
    {
        foreach (int slot in unfindableSlots) shapeBoard?.OnCheckComplete(slot, CountFound);
        if (curIdxs.Count == 0) Report();
    }

    /// <summary>A wanted ingredient of this kitchen flies to the board and ticks the slot its id has in the dish's list.</summary>
    public void GetClickItem(EventKey.OnClickItem eventParams)
    {
        var food = eventParams.processedFood;
        if (food is null || shapeBoard is null || !processedFoodsScaleTut.Contains(food)) return;
        int slot = curIdxs.IndexOf(food.Id);
        if (slot < 0) return;
        // Where the board rests once dropped in, so a tap made while it is still up above the screen lands right too.
        var board = shapeBoard;
        food.OnJumpToShapeBoard(board.startPos, board.Node, () => board.OnCheckComplete(slot, CountFound));
    }

    void CountFound()
    {
        countItemFind++;
        if (countItemFind == curIdxs.Count) Report();
    }

    void Report() => Bus.Dispatch(new EventKey.OnCompleteFindProcessItem { chooseItemEuFood = this });
}
