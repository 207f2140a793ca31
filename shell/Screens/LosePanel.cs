using System.Numerics;
using Platform;
using Platform.Input;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>A failure notice that nothing in the game opens: its picture drops in with a wobble and the hero gets dizzy; a tap anywhere closes it.</summary>
public sealed class LosePanel : Panel, IPointerClickHandler
{
    public Image? loseImg;
    public SceneNode? endLogoTrans;
    public CharacterAnimation? pomseyAnim;

    Vector3 startPos;
    TweenHandle dropTween;

    protected override void OnStart()
    {
        if (loseImg is null || endLogoTrans is null) return;
        var image = loseImg.Node;
        startPos = image.Position;
        dropTween = image.TweenMoveY(endLogoTrans.Position.Y, 1f).SetEase(Ease.OutBack).LinkTo(this).OnComplete(() =>
        {
            image.TweenPunchScale(new Vector3(-0.2f, 0.2f, 0f), 0.5f, vibrato: 2, elasticity: 1f).LinkTo(this);
            pomseyAnim?.PlayDizzy();
        });
    }

    protected override void OnDestroyed() => dropTween.Kill();

    /// <summary>Where the picture stood before it dropped.</summary>
    public Vector3 StartPos => startPos;

    public void OnPointerClick(PointerEventData data)
    {
        Owner.SetActive(false);
        EventManager.OnClickPanel?.Invoke(PanelType.Lose);
    }
}
