using System.Text;
using Platform;
using Platform.Pictures;
using Platform.UI;
using Platform.Web;

/// <summary>An item of the static row: opens the store page of the app whose package id is its picture's name.</summary>
public sealed class ItemCrossPromo : Component
{
    /// <summary>The store's app page; {0} is the package id.</summary>
    public const string PlayStoreUrl = "https://store.example.com/store/apps/details?id={0}";

    static readonly CompositeFormat PlayStoreAddress = CompositeFormat.Parse(PlayStoreUrl);

    public Button? buttonIcon;
    public Image? icon;

    [NonSerialized] string packageName = "";

    public string PackageName => packageName;

    public void InitItem(Picture img)
    {
        if (icon is not null) icon.Picture = img;
        packageName = img.Name;
        if (buttonIcon is null) return;
        buttonIcon.OnClick.RemoveAllListeners();
        buttonIcon.OnClick.AddListener(OnIconClick);
    }

    public void OnIconClick()
    {
        var address = string.Format(null, PlayStoreAddress, Uri.EscapeDataString(packageName));
        Lumo.Ads.AdLinks.Open(address, LinkOrigin.Authored);
        Log.Info(LoggedAddress.Of(address));
        Log.Info(packageName);
    }
}
