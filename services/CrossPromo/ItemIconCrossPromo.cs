using Lumo.FirebaseLib.FA;
using Platform;
using Platform.Pictures;
using Platform.UI;
using Platform.Web;

namespace Lumo.Ads.CrossPromo;

/// <summary>
/// One icon of the promotion row: shows a picture and opens its address when tapped; a tap that opens nothing
/// reports nothing.
/// </summary>
public sealed class ItemIconCrossPromo : Component
{
    public Image? icon;
    public Button? btn;

    [NonSerialized] string url = "";
    [NonSerialized] LinkOrigin origin = LinkOrigin.Server;

    public string Url => url;

    /// <summary>A server promotion's address opens only over HTTPS; the row's own links are trusted data.</summary>
    public void InitializeItem(Picture? icon_, string url_, LinkOrigin origin_ = LinkOrigin.Server)
    {
        if (icon is not null) icon.Picture = icon_;
        (url, origin) = (url_, origin_);
    }

    protected override void OnCreated() => btn?.OnClick.AddListener(OnClickIcon);

    protected override void OnEnabled() => GAManager.Instance.TrackShowIcons();

    public void OnClickIcon()
    {
        if (AdLinks.Open(url, origin)) GAManager.Instance.TrackClickIcons();
    }
}
