using System.Numerics;
using CookingGame.Shell;
using Platform;
using Platform.Pictures;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Kitchen;

/// <summary>
/// The mixing and serving bowl: it shows the layers of what is poured into it (egg, milk, flour, soup), hosts the
/// mixer's looping animations, shows a request bubble with an icon, and offers the marks that steps use as targets
/// and limits. A bowl carries only the pictures and marks of its role; the optional ones are tested before use.
/// </summary>
public class Bowl : ItemMove
{
    /// <summary>Where the beaten egg is poured from: this far from the bowl's end place.</summary>
    static readonly Vector3 PourOffset = new(-5f, -2f, 0f);
    const float LayerFadeSeconds = 0.5f, BubbleSeconds = 0.5f, BubbleOpenScale = 2f;
    /// <summary>The mixer animation numbers of <see cref="AssignEventSoupAnim"/>.</summary>
    public const int MilkMixture = 1, EggMixture = 2;
    const float BatterDelaySeconds = 0.6f, BatterFadeSeconds = 1f, StirredSwapSeconds = 0.1f;

    public SceneNode? itemZone;
    /// <summary>Rice portions, each image carrying its rice prop.</summary>
    public List<Image> riceImgs = [];
    public SceneNode? shovelTrans;
    public SceneNode? eggZone;
    public List<SceneNode> pourSaltTrans = [];
    public EggSoupAnimation? eggSoupAnimation;
    public List<SceneNode> limitMachineZones = [];
    public Image? bubbleImg;
    public Image? iconImg;
    public List<SceneNode> limitFlourMeshZones = [];
    public Image? flourImg;
    /// <summary>The batter's colour once the egg is in.</summary>
    public Image? yellowFlourImg;
    public Image? eggStirredImg;
    public SceneObject? pourEggAnim;
    public float timePourAnim = 1f;
    public Image? milkImg;
    public MilkSoupAnimation? milkSoupAnimation;
    public Image? milkStirredImg;
    public Image? soupImg;
    public bool isMoveOut = true;
    public float verifiedDistance = 2f;

    TweenHandle scaleBubbleTween;
    TweenHandle fadeTween;
    TweenHandle batterTween;
    TweenHandle pourTween;
    TweenHandle stirredTween;

    public SceneNode? EggZone => eggZone;
    public List<SceneNode> PourSaltTrans => pourSaltTrans;
    public List<SceneNode> LimitMachineZones => limitMachineZones;
    public List<SceneNode> LimitFlourMeshZones => limitFlourMeshZones;
    public SceneNode? ShovelTrans => shovelTrans;
    public List<Image> RiceImgs => riceImgs;

    /// <summary>Every layer starts empty; the start place is still recorded.</summary>
    protected override void OnCreated()
    {
        InitStartInfo();
        for (int i = 0; i < riceImgs.Count; i++) riceImgs[i].GetComponent<ItemMove>()?.AssignItem(i);
        Hide(eggSoupAnimation?.Owner);
        Hide(milkSoupAnimation?.Owner);
        Hide(pourEggAnim);
        Hide(eggStirredImg?.Owner);
        Hide(milkStirredImg?.Owner);
        if (flourImg is not null) flourImg.Node.LocalScale = Vector3.Zero;
        SetAlpha(yellowFlourImg, 0f);
        SetAlpha(milkImg, 0f);
        SetAlpha(soupImg, 0f);
    }

    protected override void OnEnabled()
    {
        if (bubbleImg is not null) bubbleImg.Node.LocalScale = Vector3.Zero;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        scaleBubbleTween.Kill();
        fadeTween.Kill();
        batterTween.Kill();
        pourTween.Kill();
        stirredTween.Kill();
    }

    static void Hide(SceneObject? obj) => obj?.SetActive(false);

    static void SetAlpha(Image? image, float alpha)
    {
        if (image is not null) image.Alpha = alpha;
    }

    // ---- layers -----------------------------------------------------------------------------------

    public void AssignSoup() => SetAlpha(soupImg, 1f);

    public void OnPourSoup() => FadeIn(soupImg, LayerFadeSeconds);

    void FadeIn(Image? layer, float seconds)
    {
        if (layer is null) return;
        fadeTween.Kill();
        fadeTween = layer.TweenFade(1f, seconds).LinkTo(this);
    }

    /// <summary>The milk layer fades in while the milk animation's stirring plays once.</summary>
    public void OnPourMilk() => FadeIn(milkImg, milkSoupAnimation?.GetTimeAnimation(IdleExcuteAnimation.AnimState.Excute) ?? LayerFadeSeconds);

    /// <summary>Shows the mixer's animation in the bowl: 2 the beaten egg, 1 the milk; any other value nothing.</summary>
    public void AssignEventSoupAnim(int idxAnim)
    {
        var mixture = idxAnim switch
        {
            EggMixture => (BowlMixtureAnimation?)eggSoupAnimation,
            MilkMixture => milkSoupAnimation,
            _ => null,
        };
        mixture?.Owner.SetActive(true);
    }

    /// <summary>The beaten egg is ready: its picture shows, and the stirring animation goes a moment later.</summary>
    public void OnCompleteStirringEgg() => SwapStirred(eggStirredImg, eggSoupAnimation);

    /// <summary>The milk is mixed: its picture shows, and the stirring animation goes a moment later.</summary>
    public void OnCompleteStirringMilk() => SwapStirred(milkStirredImg, milkSoupAnimation);

    void SwapStirred(Image? stirred, BowlMixtureAnimation? mixture)
    {
        stirred?.Owner.SetActive(true);
        stirredTween.Kill();
        stirredTween = Tween.Delay(StirredSwapSeconds, () => Hide(mixture?.Owner), ignoreTimeScale: true).LinkTo(this);
    }

    /// <summary>The batter bowl receiving the egg: its colour turns yellow a moment later.</summary>
    public void OnPourEgg()
    {
        if (yellowFlourImg is null) return;
        batterTween.Kill();
        batterTween = yellowFlourImg.TweenFade(1f, BatterFadeSeconds).SetDelay(BatterDelaySeconds).LinkTo(this);
    }

    /// <summary>The flour heap grows with the sifting progress (0 to 1).</summary>
    public void OnFilterFlour(float _progress)
    {
        if (flourImg is not null) flourImg.Node.LocalScale = new Vector3(_progress);
    }

    /// <summary>
    /// The beaten-egg bowl pours itself out: it moves beside its end place, hides while the pouring animation
    /// plays in its stead, then comes back empty and calls back. A bowl without the beaten egg does nothing.
    /// </summary>
    public void OnPourEgg(Action? OnComplete)
    {
        if (eggStirredImg is null) return;
        Node.SetAsLastSibling();
        pourTween.Kill();
        pourTween = Node.TweenMove(endPos + PourOffset, 0.5f).LinkTo(this).OnComplete(() =>
        {
            Owner.SetActive(false);
            if (pourEggAnim is not null)
            {
                pourEggAnim.Node.SetParent(Node.Parent, keepWorld: true);
                pourEggAnim.SetActive(true);
            }
            // The bowl is hidden meanwhile; the delay still dies with it.
            pourTween = Tween.Delay(timePourAnim, () => EndPourEgg(OnComplete), ignoreTimeScale: true).LinkTo(this);
        });
    }

    void EndPourEgg(Action? OnComplete)
    {
        itemZone?.Owner.SetActive(false);
        if (pourEggAnim is not null)
        {
            pourEggAnim.Node.SetParent(Node, keepWorld: true);
            pourEggAnim.SetActive(false);
        }
        Owner.SetActive(true);
        OnComplete?.Invoke();
    }

    // ---- request bubble ---------------------------------------------------------------------------

    public void OpenBubble() => ScaleBubble(BubbleOpenScale, Ease.OutBounce);

    public void CloseBubble() => ScaleBubble(0f, Ease.InBounce);

    void ScaleBubble(float scale, Ease ease)
    {
        scaleBubbleTween.Kill();
        if (bubbleImg is null) return;
        scaleBubbleTween = bubbleImg.Node.TweenScale(scale, BubbleSeconds).SetEase(ease).LinkTo(this);
    }

    /// <summary>Shows the icon in the bubble, fitted into the size the icon had.</summary>
    public void AssignBubble(Picture iconSprite)
    {
        if (iconImg is null) return;
        var size = iconImg.Rect.SizeDelta;
        iconImg.Picture = iconSprite;
        iconImg.SetNativeSize();
        ImageFit.FitThroughGame(iconImg, size.X, size.Y);
    }

    // ---- stored settings --------------------------------------------------------------------------

    public void AssignItem(bool _isMoveOut) => isMoveOut = _isMoveOut;

    public void AssignDistance(float _distance) => verifiedDistance = _distance;
}
