using Lumo.Common;
using Platform;
using Platform.Tweens;
using Platform.UI;
using Timer = Lumo.Common.Timer;

namespace Lumo.Ads;

/// <summary>
/// A countdown dialog that announces a rewarded ad: the watch button's label counts 5 seconds down on real time;
/// at 0, or on the watch button, the dialog closes and runs the show callback; the close button cancels.
/// The two dialogs differ only in how they pick their banner and set their canvas up.
/// </summary>
public abstract class RewardDialogBase : Component
{
    const int CountdownSeconds = 5;
    const float OpenScale = 0.7f;
    const float OpenTime = 0.2f;

    public SceneObject? _blockArea;
    public SceneObject? _dialog;
    public Button? _closeBtn;
    public Button? _runAdsBtn;
    public Text? _runAdsText;
    public SceneNode? _bannerTrans;

    [NonSerialized] protected Action? _onShowAds;
    [NonSerialized] protected Timer? timer;

    public bool IsOpen => _dialog is { ActiveSelf: true };

    public void Setup()
    {
        _blockArea?.SetActive(false);
        _dialog?.SetActive(false);
        SetupCanvas(GetComponent<Canvas>());
        Rebind(_closeBtn, Callback_OnClickCloseBtn);
        Rebind(_runAdsBtn, Callback_OnClickRunAdsBtn);
        timer = new Timer(this)
        {
            OnDone = () =>
            {
                Close();
                _onShowAds?.Invoke();
            },
            OnTimeChange = Event_OnTimeChange,
        };
    }

    /// <summary>Renders with the main camera; one dialog also takes its sorting from its settings.</summary>
    protected virtual void SetupCanvas(Canvas? canvas)
    {
        if (canvas is not null) canvas.Mode = CanvasMode.Camera;
    }

    /// <summary>Whether the banner child at <paramref name="index"/> is the chosen one.</summary>
    protected abstract bool IsChosenBanner(SceneNode banner, int index);

    protected void OpenDialog(Action? onShowAds)
    {
        _onShowAds = onShowAds;
        Open();
        timer!.Start(CountdownSeconds, isUsingUnScaleTime: true);
    }

    protected void Open()
    {
        _blockArea?.SetActive(true);
        _dialog?.SetActive(true);
        if (_bannerTrans is not null)
        {
            _bannerTrans.Owner.SetActive(true);
            for (int i = 0; i < _bannerTrans.ChildCount; i++)
                _bannerTrans.GetChild(i).Owner.SetActive(IsChosenBanner(_bannerTrans.GetChild(i), i));
        }
        if (_dialog is null) return;
        Tween.Kill(_dialog.Node);
        _dialog.Node.LocalScale = new System.Numerics.Vector3(OpenScale);
        _dialog.Node.TweenScale(1f, OpenTime).SetEase(Ease.OutBack);
    }

    public void Close()
    {
        _blockArea?.SetActive(false);
        _dialog?.SetActive(false);
        _bannerTrans?.Owner.SetActive(false);
    }

    public void Callback_OnClickCloseBtn()
    {
        Close();
        timer?.Stop(callDone: false);
    }

    public void Callback_OnClickRunAdsBtn()
    {
        Close();
        timer?.Stop(callDone: true);
    }

    public void Event_OnTimeChange(int time)
    {
        if (_runAdsText is not null) _runAdsText.Content = "Video starting in " + time + "...";
    }

    static void Rebind(Button? button, Action handler)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(handler);
    }

    /// <summary>Makes the dialog from its template at the scene's root; not kept across scene loads.</summary>
    protected static T? Create<T>(string templatePath) where T : RewardDialogBase
    {
        var template = LoadSource.LoadObject<SceneObject>(templatePath);
        if (template?.GetComponent<T>() is null)
        {
            Log.Error("Missing template " + templatePath);
            return null;
        }
        var dialog = SceneObject.Instantiate(template).GetComponent<T>()!;
        dialog.Setup();
        return dialog;
    }
}
