using System.Numerics;
using CookingGame.Shell;
using Lumo;
using Platform;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Kitchen;

/// <summary>
/// The done button of the choose steps. It hangs from its pivot turned out of sight; <see cref="Show"/> swings it
/// down into view and then bounces it every couple of seconds as a hint; a tap swings it away the other side and
/// announces <see cref="EventKey.OnConfirmChoose"/>. Turned away it is put out of sight and touch altogether: its
/// pivot sits only a little above the screen, so the turned button would peek down from the top edge.
/// </summary>
public sealed class ConfirmBtn : Component
{
    const float HiddenAngle = -90f, DismissedAngle = 90f, DismissTime = 1f;
    const float SwingStepTime = 0.5f, BounceDelay = 2f;
    /// <summary>The swing settles like a hanging sign: each turn smaller, ending upright.</summary>
    static readonly float[] SwingAngles = [20f, -20f, 10f, -10f, 5f, 0f];
    static readonly Vector3 Bounce = new(0f, -15f, 0f);

    public Button? btnZone;

    TweenHandle rotateTween;
    TweenHandle moveTween;
    bool isShow;
    /// <summary>The rest position, where a hide puts the button back after a bounce.</summary>
    Vector3 startBtnScale;

    public bool IsShow => isShow;

    protected override void OnCreated()
    {
        startBtnScale = Node.LocalPosition;
        btnZone?.OnClick.AddListener(OnClick);
        Node.LocalEulerAngles = new Vector3(0f, 0f, HiddenAngle);
        ShowButton(false);
    }

    /// <summary>Swings into view from wherever it hangs now, then starts the bounce hint.</summary>
    public void Show()
    {
        isShow = true;
        ShowButton(true);
        SetInteractable(true);
        rotateTween.Kill();
        var swing = Tween.Sequence();
        foreach (float angle in SwingAngles)
            swing.Append(Node.TweenLocalRotate(new Vector3(0f, 0f, angle), SwingStepTime).SetEase(Ease.Linear));
        rotateTween = swing.LinkTo(this).OnComplete(ScaleTut);
    }

    /// <summary>Stops the swing and the bounce and turns the button away.</summary>
    public void Hide()
    {
        isShow = false;
        SetInteractable(false);
        rotateTween.Kill();
        StopBounce();
        rotateTween = Node.TweenLocalRotate(new Vector3(0f, 0f, DismissedAngle), DismissTime).LinkTo(this).OnComplete(() => ShowButton(false));
    }

    public void OnClick()
    {
        Hide();
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.OnComplete);
        Singleton<EventDispatcher>.Instance.Dispatch(new EventKey.OnConfirmChoose());
    }

    /// <summary>A bounce after a pause, again and again while the button is shown; only one chain of bounces runs.</summary>
    public void ScaleTut()
    {
        StopBounce();
        if (!isShow) return;
        moveTween = Node.TweenPunchPosition(Bounce, 0.5f, vibrato: 4, elasticity: 1f).SetDelay(BounceDelay).LinkTo(this).OnComplete(ScaleTut);
    }

    /// <summary>A bounce cut short leaves the button off its rest place: put it back.</summary>
    void StopBounce()
    {
        moveTween.Kill();
        Node.LocalPosition = startBtnScale;
    }

    void ShowButton(bool show) => btnZone?.Owner.SetActive(show);

    void SetInteractable(bool interactable)
    {
        if (btnZone is not null) btnZone.Interactable = interactable;
    }
}
