using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Pictures;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// The board of the find-the-ingredients kitchen: it drops in from above the screen showing the wanted
/// ingredients, one per slot, and ticks each slot's check mark as its ingredient arrives.
/// </summary>
public class ShapeBoard : ItemMove
{
    const float TickTime = 0.5f, StarPause = 1f;

    public List<Image> items = [];
    public List<Image> checkImgs = [];
    public Vector2 startItemSize;

    TweenHandle slideTween;

    protected override void OnCreated()
    {
        if (items.Count > 0) startItemSize = items[0].Rect.SizeDelta;
        InitStartInfo();
    }

    protected override void OnStart()
    {
        foreach (var check in checkImgs) check.FillAmount = 0f;
        Hide(0f, null);
    }

    /// <summary>Rises to just above the screen (ease InBack).</summary>
    public void Hide(float totalTime, Action? OnComplete)
    {
        float aboveScreen = GUIManager.instance?.outsideUp?.Node.Position.Y ?? startPos.Y;
        Slide(aboveScreen, totalTime, Ease.InBack, OnComplete);
    }

    /// <summary>Drops back to where it was made (ease OutBack).</summary>
    public void Show(float totalTime, Action? OnComplete) => Slide(startPos.Y, totalTime, Ease.OutBack, OnComplete);

    void Slide(float y, float time, Ease ease, Action? OnComplete)
    {
        slideTween.Kill();
        slideTween = Node.TweenMoveY(y, time).SetEase(ease).LinkTo(this).OnComplete(() => OnComplete?.Invoke());
    }

    /// <summary>Shows picture i in slot i, fitted to the slot; slots without a picture are hidden.</summary>
    public void AssignItem(IReadOnlyList<Picture> pictures)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var slot = items[i];
            bool used = i < pictures.Count;
            slot.Owner.SetActive(used);
            if (!used) continue;
            slot.Picture = pictures[i];
            ImageFit.FitThroughGame(slot, startItemSize.X, startItemSize.Y);
        }
    }

    /// <summary>Fills slot <paramref name="idx"/>'s check mark, bursts a star on it and calls back a second later.</summary>
    public void OnCheckComplete(int idx, Action? OnComplete)
    {
        if (idx < 0 || idx >= checkImgs.Count)
        {
            // More ingredients than slots: nothing to tick, but the ingredient still counts, on the usual beat.
            Log.Warning($"Board: no check mark for slot {idx}; the ingredient counts without one.");
            Tween.Delay(TickTime + StarPause, () => OnComplete?.Invoke(), ignoreTimeScale: true).LinkTo(this);
            return;
        }
        var check = checkImgs[idx];
        check.TweenFill(1f, TickTime).LinkTo(this).OnComplete(() =>
        {
            GUIManager.instance?.PlayStar(check.Node.Position);
            Tween.Delay(StarPause, () => OnComplete?.Invoke(), ignoreTimeScale: true).LinkTo(this);
        });
    }
}
