using System.Numerics;
using CookingGame.Kitchen;
using Platform;
using Platform.Pictures;
using Platform.Timing;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// One fish-shaped mold of the machine and what is in it: the oil with its shimmer, the first batter with its
/// bubbling surface, the filling, the second batter and at last the baked cake. Its blinking outline marks it as a
/// target; once hidden the outline stays off until <see cref="ResetTut"/>.
/// </summary>
public class FishCake : ItemMove
{
    /// <summary>How long each frame of the shimmer and of the bubbling shows.</summary>
    public const float FrameSeconds = 0.1f;
    const float OutlineSeconds = 0.5f, OilSeconds = 1f, LayerSeconds = 0.5f;

    public Image? toppingImg;
    public Image? firstFlourImg;
    public Image? secondFlourImg;
    public Image? grilledImg;
    public List<Picture> oilSprite = [];
    public List<Picture> boilSprite = [];
    public Image? oilImg;
    public Image? redFrame;
    public bool isBoiling;
    public bool isOilling;
    public int countAnim;
    public int countAnimBoil;
    public bool isHided;

    TweenHandle fadeTween;
    TweenHandle layerTween;
    float oilClock, boilClock;

    public SceneNode? ToppingZone => toppingImg?.Node;

    protected override void OnStart()
    {
        SetAlpha(oilImg, 0f);
        SetAlpha(itemImg, 0f);
        SetAlpha(toppingImg, 0f);
        SetAlpha(redFrame, 0f);
        SetScale(grilledImg, 0f);
        SetScale(firstFlourImg, 0f);
        SetScale(secondFlourImg, 0f);
    }

    protected override void OnDisabled() => DisableAnim();

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        fadeTween.Kill();
        layerTween.Kill();
    }

    protected override void OnUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        if (isOilling && Advance(ref oilClock, dt)) countAnim = ShowFrame(oilImg, oilSprite, countAnim + 1);
        if (isBoiling && Advance(ref boilClock, dt)) countAnimBoil = ShowFrame(itemImg, boilSprite, countAnimBoil + 1);
    }

    static bool Advance(ref float clock, float dt)
    {
        clock += dt;
        if (clock < FrameSeconds) return false;
        clock -= FrameSeconds;
        return true;
    }

    /// <summary>Shows frame <paramref name="frame"/> (wrapping) and returns the index shown.</summary>
    static int ShowFrame(Image? image, List<Picture> frames, int frame)
    {
        if (image is null || frames.Count == 0) return 0;
        frame %= frames.Count;
        image.Picture = frames[frame];
        image.SetNativeSize();
        return frame;
    }

    // ---- the target outline -----------------------------------------------------------------------

    public void ShowTut()
    {
        if (isHided || redFrame is null) return;
        fadeTween.Kill();
        redFrame.Alpha = 0f;
        fadeTween = redFrame.TweenFade(1f, OutlineSeconds).SetLoops(-1, LoopType.Yoyo).LinkTo(this);
    }

    public void HideTut()
    {
        isHided = true;
        if (redFrame is null) return;
        fadeTween.Kill();
        fadeTween = redFrame.TweenFade(0f, OutlineSeconds).LinkTo(this);
    }

    public void ResetTut() => isHided = false;

    // ---- what goes into the mold ------------------------------------------------------------------

    public void GetPourOil()
    {
        if (oilImg is null) return;
        layerTween.Kill();
        layerTween = oilImg.TweenFade(1f, OilSeconds).LinkTo(this).OnComplete(() =>
        {
            countAnim = ShowFrame(oilImg, oilSprite, 0);
            oilClock = 0f;
            isOilling = true;
        });
    }

    public void GetPourFlour()
    {
        if (firstFlourImg is null) return;
        layerTween.Kill();
        layerTween = firstFlourImg.Node.TweenScale(1f, LayerSeconds).LinkTo(this).OnComplete(() =>
        {
            if (itemImg is null) return;
            layerTween = itemImg.TweenFade(1f, LayerSeconds).LinkTo(this).OnComplete(() =>
            {
                countAnimBoil = ShowFrame(itemImg, boilSprite, 0);
                boilClock = 0f;
                isBoiling = true;
            });
        });
    }

    public void GetPourFlour2()
    {
        if (secondFlourImg is null) return;
        layerTween.Kill();
        layerTween = secondFlourImg.Node.TweenScale(1f, LayerSeconds).LinkTo(this);
    }

    /// <summary>The baked cake replaces everything that went in.</summary>
    public void GetGrilled()
    {
        DisableAnim();
        layerTween.Kill();
        oilImg?.Owner.SetActive(false);
        firstFlourImg?.Owner.SetActive(false);
        secondFlourImg?.Owner.SetActive(false);
        if (itemImg is not null) itemImg.Enabled = false;
        SetScale(grilledImg, 1f);
    }

    public void DisableAnim()
    {
        isOilling = false;
        isBoiling = false;
    }

    static void SetAlpha(Image? image, float alpha)
    {
        if (image is not null) image.Alpha = alpha;
    }

    static void SetScale(Image? image, float scale)
    {
        if (image is not null) image.Node.LocalScale = new Vector3(scale);
    }
}
