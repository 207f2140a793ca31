using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Input;
using Platform.Particles;
using Platform.Pictures;
using Platform.Timing;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// The flour sieve, shaken by dragging it over the batter bowl. Every movement sifts for the frame's time and
/// shrinks the heap inside it; knocking the sieve against a side swings the heap to the other one. Once the
/// sifting time is reached the last flour falls and the sieve stops following the finger.
/// </summary>
public class FlourMesh : ItemDrag
{
    const float SwingSeconds = 0.2f, EmptySeconds = 0.3f, ShrinkAtEnd = 0.5f;

    public Image? flourImg;
    public Picture? meshFilteredSprite;
    public ParticleEffect? flourFallFx;
    /// <summary>The heap's places against the sieve's left and right sides.</summary>
    public List<SceneNode> limitFlourZones = [];
    public float progress;
    public float endScale = 1f;
    public float curProgress;
    public bool isComplete;
    public float curValue;

    TweenHandle moveFlourTween;
    TweenHandle emptyTween;

    public bool IsComplete => isComplete;
    public float CurValue => curValue;

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        moveFlourTween.Kill();
        emptyTween.Kill();
    }

    public override void OnDrag(PointerEventData data)
    {
        base.OnDrag(data);
        if (!canDrag) return;
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnDragFlourMesh());
        if (itemImg is not null && meshFilteredSprite is not null) itemImg.Picture = meshFilteredSprite;
        flourFallFx?.Play();
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Crinkle);
    }

    /// <summary>The heap swings away from the side the sieve was knocked against.</summary>
    public override void OnTouchLimit(TouchDirectionType touchDirection)
    {
        int towards = touchDirection switch
        {
            TouchDirectionType.Left => 1,
            TouchDirectionType.Right => 0,
            _ => -1,
        };
        if (towards < 0 || towards >= limitFlourZones.Count || flourImg is null) return;
        moveFlourTween.Kill();
        moveFlourTween = flourImg.Node.TweenMoveX(limitFlourZones[towards].Position.X, SwingSeconds).SetEase(Ease.OutBack).LinkTo(this);
    }

    /// <summary>Sets the sifting time needed, in seconds of shaking.</summary>
    public void AssginProgress(float _progress)
    {
        progress = _progress;
        endScale = 1f;
    }

    /// <summary>
    /// Sifts for this frame. When the time is reached the sieve empties and <paramref name="OnComplete"/> runs after
    /// the last flour has fallen; any earlier frame calls <paramref name="OnFail"/>, which reports the progress.
    /// </summary>
    public void OnProgress(Action? OnComplete, Action? OnFail)
    {
        if (isComplete) return;
        curProgress += Time.DeltaTime;
        curValue = progress > 0f ? Math.Min(1f, curProgress / progress) : 1f;
        if (flourImg is not null) flourImg.Node.LocalScale = new Vector3(endScale * (1f - ShrinkAtEnd * curValue));
        if (curProgress < progress)
        {
            OnFail?.Invoke();
            return;
        }
        isComplete = true;
        canDrag = false;
        isAction = true;
        moveFlourTween.Kill();
        flourFallFx?.Play();
        if (flourImg is null)
        {
            OnComplete?.Invoke();
            return;
        }
        emptyTween = flourImg.Node.TweenScale(0f, EmptySeconds).LinkTo(this).OnComplete(() => OnComplete?.Invoke());
    }
}
