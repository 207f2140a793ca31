/*
 * Shows or hides the question by toggling its owner object; VideoRewardAdsFormat binds both
 * buttons and decides what a click does.
 */
using Platform;
using Platform.UI;

namespace Lumo.Ads.Format;

/// <summary>The own rewarded video's stop-or-resume question.</summary>
public sealed class StopRewardAdsPopup : Component
{
    public Button? resumeBtn;
    public Button? stopBtn;

    public Button? ResumeBtn => resumeBtn;
    public Button? StopBtn => stopBtn;

    public void OpenPopup() => Owner.SetActive(true);

    public void ClosePopUp() => Owner.SetActive(false);
}
