using Platform;
using Platform.Particles;
using Platform.Pictures;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>
/// The step map a dish shows between its cooking steps: one picture per step, dark until its step is done. At
/// each show the step just finished lights up with a burst, the arrow towards it fills, and the map's backdrop
/// shrinks away; before the third step an interstitial plays first when one is ready. One map serves a dish's
/// three shows, so finished steps stay lit from one show to the next.
/// </summary>
public sealed class MapPanel : Component
{
    const float PictureWidth = 800f, PictureHeight = 500f;
    /// <summary>The show before a dish's third step, the one that may bring an interstitial.</summary>
    const int BeforeLastStep = 2;
    static readonly Color Unlit = new(0f, 0f, 0f, 0.7f);

    public List<Image> listImgSession = [];
    /// <summary>Entry i fills between picture i and picture i + 1.</summary>
    public List<Image> arrows = [];
    public List<ParticleEffect> lightingFxs = [];
    public Image? background;

    TweenHandle scaleTween;
    TweenHandle fillTween;
    TweenHandle colorTween;
    TweenHandle fadeTween;
    TweenHandle delayTween;

    protected override void OnDestroyed()
    {
        scaleTween.Kill();
        fillTween.Kill();
        colorTween.Kill();
        fadeTween.Kill();
        delayTween.Kill();
    }

    /// <summary>Gives each step its picture, dark, and empties every arrow.</summary>
    public void AssignItem(IReadOnlyList<Picture> sprites)
    {
        for (int i = 0; i < listImgSession.Count && i < sprites.Count; i++)
        {
            var image = listImgSession[i];
            image.Picture = sprites[i];
            ImageFit.FitThroughGame(image, PictureWidth, PictureHeight);
            image.Color = Unlit;
        }
        foreach (var arrow in arrows) arrow.FillAmount = 0f;
    }

    public void AssignSize(int count, float width, float height)
    {
        if (count >= 0 && count < listImgSession.Count) ImageFit.FitThroughGame(listImgSession[count], width, height);
    }

    /// <summary>
    /// Shows that <paramref name="count"/> steps are done and calls <paramref name="OnComplete"/> 3.5 s later (after
    /// the interstitial, when one plays). A count past the last picture shows nothing and never calls back.
    /// </summary>
    public void Show(int count, Action? OnComplete)
    {
        if (count < 0 || count >= listImgSession.Count) return;
        Node.SetAsLastSibling();
        Owner.SetActive(true);
        delayTween = Tween.Delay(1.5f, () => LightUp(count, OnComplete), ignoreTimeScale: true).LinkTo(this);
    }

    void LightUp(int count, Action? OnComplete)
    {
        if (count < lightingFxs.Count) lightingFxs[count].Play();
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Lighting);
        var step = listImgSession[count];
        colorTween = step.TweenColor(Color.White, 0.5f).LinkTo(this);
        fadeTween = step.TweenFade(1f, 0.5f).LinkTo(this).OnComplete(() =>
        {
            SoundManager.instance?.PlayPomseySfx(SfxPomseyType.Wow);
            delayTween = Tween.Delay(1f, () => ShrinkAway(count, OnComplete), ignoreTimeScale: true).LinkTo(this);
        });
        if (count > 0 && count - 1 < arrows.Count) fillTween = arrows[count - 1].TweenFill(1f, 0.5f).LinkTo(this);
    }

    void ShrinkAway(int count, Action? OnComplete)
    {
        if (background is null)
        {
            Finish(count, OnComplete);
            return;
        }
        scaleTween = background.Node.TweenScale(0f, 0.5f).LinkTo(this).OnComplete(() => Finish(count, OnComplete));
    }

    /// <summary>An interstitial's answer that finds the map gone is dropped, so no step is made under a dish that left.</summary>
    void Finish(int count, Action? OnComplete)
    {
        void Done()
        {
            OnComplete?.Invoke();
            Owner.SetActive(false);
        }
        var ads = GUIManager.Interstitials;
        if (count != BeforeLastStep || !ads.HasInters)
        {
            Done();
            return;
        }
        ads.ShowInterstitial(_ =>
        {
            if (Alive.Is(this)) Done();
        });
    }
}
