using System.Numerics;
using Platform;
using Platform.Input;
using Platform.Particles;
using Platform.Pictures;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>
/// A gift box that nothing in the game opens yet: a first tap opens it and reveals the picture it holds, which
/// dances until a second tap closes the screen. Given an object instead, the next press drops it into the box,
/// which closes, and the screen goes with an interstitial when one is ready.
/// </summary>
public sealed class GiftPanel : Component, IPointerClickHandler
{
    const float PictureBox = 600f;

    public ParticleEffect? rainbowFx;
    public ParticleEffect? starExploreFx;
    public ParticleEffect? starUpFx1;
    public ParticleEffect? starUpFx2;
    public GiftAnimation? giftAnim;
    public Image? picture;
    public Image? background;

    Vector3 startScale = Vector3.One;
    TweenHandle scaleTween;
    int idxReward;
    bool canClick = true;
    int countOpen;
    SceneObject? curItem;
    bool isPutItem;

    public GiftAnimation? GiftAnim => giftAnim;
    /// <summary>The reward the shown picture stands for, when it has one.</summary>
    public int IdxReward => idxReward;

    protected override void OnCreated()
    {
        if (picture is null) return;
        startScale = picture.Node.LocalScale;
        picture.Node.LocalScale = Vector3.Zero;
        picture.Node.LocalPosition += new Vector3(0f, 3f, 0f);
    }

    protected override void OnEnabled()
    {
        countOpen = 0;
        canClick = true;
        if (picture is not null) picture.Node.LocalScale = Vector3.Zero;
        giftAnim?.ChangeSkin();
    }

    protected override void OnDisabled()
    {
        giftAnim?.PlayIdle();
        isPutItem = false;
    }

    protected override void OnDestroyed() => scaleTween.Kill();

    /// <summary>The picture the gift holds, fitted into 600 x 600; the gift rests closed and shows.</summary>
    public void AssignItem(Picture sprite, bool hasReward, int idx)
    {
        if (hasReward) idxReward = idx;
        if (picture is not null)
        {
            picture.Picture = sprite;
            ImageFit.FitThroughGame(picture, PictureBox, PictureBox);
        }
        giftAnim?.PlayIdle();
        giftAnim?.Owner.SetActive(true);
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (!canClick || isPutItem) return;
        canClick = false;
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Click);
        if (countOpen == 0)
        {
            countOpen = 1;
            if (giftAnim is null) Reveal();
            else giftAnim.PlayOpenAnim(Reveal);
            return;
        }
        scaleTween.Kill();
        rainbowFx?.Owner.SetActive(false);
        Owner.SetActive(false);
        EventManager.OnCompleteOpenGift?.Invoke(false);
    }

    /// <summary>The picture jumps up out of the box and grows, then dances; the sparkles follow a second later.</summary>
    void Reveal()
    {
        if (starExploreFx is not null)
        {
            starExploreFx.Owner.SetActive(true);
            starExploreFx.Play();
        }
        Tween.Delay(1f, () =>
        {
            starUpFx1?.Play();
            starUpFx2?.Play();
            rainbowFx?.Owner.SetActive(true);
        }, ignoreTimeScale: true).LinkTo(this);
        if (picture is null) return;
        var node = picture.Node;
        node.TweenJump(node.Position, 2f, 1, 2f).SetUpdate(TweenClock.Unscaled).LinkTo(this);
        node.TweenScale(startScale, 2f).SetUpdate(TweenClock.Unscaled).LinkTo(this).OnComplete(() =>
        {
            giftAnim?.PlayIdle();
            scaleTween = node.TweenScale(startScale + new Vector3(-0.1f, 0.1f, 0f), 0.5f).SetLoops(-1, LoopType.Yoyo).SetUpdate(TweenClock.Unscaled).LinkTo(this);
            canClick = true;
        });
    }

    /// <summary>An object waits to be put into the open box, which the next press does.</summary>
    public void AssignToPutGift(SceneObject curItem)
    {
        isPutItem = true;
        var position = curItem.Node.Position;
        curItem.Node.Position = new Vector3(position.X, position.Y, Node.Position.Z);
        rainbowFx?.Owner.SetActive(true);
        background?.Owner.SetActive(false);
        giftAnim?.Owner.SetActive(false);
        giftAnim?.PlayOpenIdle();
        curItem.Node.SetParent(Node, keepWorld: true);
        this.curItem = curItem;
        GUIManager.instance?.OpenPanel(PanelType.Gift);
        starUpFx1?.Play();
        starUpFx2?.Play();
    }

    protected override void OnUpdate()
    {
        if (!canClick || !isPutItem || curItem is null || !Engine.Current.Input.GetButtonDown()) return;
        canClick = false;
        var item = curItem;
        item.Node.TweenScale(item.Node.LocalScale - new Vector3(0.2f), 1f).SetUpdate(TweenClock.Unscaled).LinkTo(this).OnComplete(() =>
        {
            background?.Owner.SetActive(true);
            giftAnim?.Owner.SetActive(true);
            if (giftAnim is null) Wrapped();
            else giftAnim.PlayPutItemIntoGift(item, Wrapped);
        });
    }

    void Wrapped()
    {
        Owner.SetActive(false);
        GUIManager.Banner.ShowBanner();
        var ads = GUIManager.Interstitials;
        if (ads.HasInters) ads.ShowInterstitial(_ => GUIManager.instance?.OpenPanel(PanelType.Home));
        else GUIManager.instance?.OpenPanel(PanelType.Home);
    }
}
