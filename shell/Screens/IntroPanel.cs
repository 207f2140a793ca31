using System.Numerics;
using Platform;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>
/// The title. The first time it shows, the garland drops in, the play button bounces down after it and the logo
/// pops up while the play button starts to throb; later it shows as it was left. Play opens the world wheel.
/// </summary>
public sealed class IntroPanel : Panel
{
    public Button? playBtn;
    public Button? settingBtn;
    public Image? logoImg;
    public Image? decorImg;
    /// <summary>The garland's drop: where it and the play button start, and where the garland ends.</summary>
    public List<SceneNode> moveDecorTrans = [];

    Vector3 startPlayBtnPos;
    Vector3 startLogoScale = Vector3.One;
    TweenHandle entrance;
    TweenHandle throb;

    protected override void OnCreated()
    {
        if (playBtn is not null) startPlayBtnPos = playBtn.Node.Position;
        if (logoImg is not null) startLogoScale = logoImg.Node.LocalScale;
    }

    protected override void OnStart()
    {
        playBtn?.OnClick.AddListener(OnPlaygame);
        settingBtn?.OnClick.AddListener(OnClickSetting);
        PlayEntrance();
        GUIManager.Banner.HideBanner();
    }

    protected override void OnDestroyed()
    {
        entrance.Kill();
        throb.Kill();
    }

    void PlayEntrance()
    {
        if (playBtn is null || decorImg is null || logoImg is null || moveDecorTrans.Count < 2) return;
        var top = moveDecorTrans[0].Position;
        decorImg.Node.Position = top;
        playBtn.Node.Position = top;
        logoImg.Node.LocalScale = Vector3.Zero;
        var play = playBtn.Node;
        entrance = Tween.Sequence()
            .Append(decorImg.Node.TweenMoveY(moveDecorTrans[1].Position.Y, 2f).SetEase(Ease.Linear))
            .Append(play.TweenMoveY(startPlayBtnPos.Y, 1f).SetEase(Ease.OutBounce))
            .Append(logoImg.Node.TweenScale(startLogoScale, 1f).SetEase(Ease.OutBack))
            .LinkTo(this);
        // The throb starts with the logo's pop: 3 s into the entrance.
        throb = play.TweenPunchScale(new Vector3(0.1f), 1f, vibrato: 4, elasticity: 1f).SetDelay(3f).SetLoops(-1, LoopType.Yoyo).LinkTo(this);
    }

    public void OnPlaygame()
    {
        FirebaseManager.instance?.Log("Play_game");
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Click);
        GUIManager.instance?.OpenPanel(PanelType.Travel);
    }

    public void OnClickSetting()
    {
        SoundManager.instance?.PlayOtherSfx(SfxOtherType.Click);
        GUIManager.instance?.OpenPanel(PanelType.Setting);
    }
}
