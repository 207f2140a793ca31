using Platform;
using Platform.Rendering;
using Platform.Sdk.Ads;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>
/// A view of one native ad: its icon, headline and body, with a loading and a loaded state. The ad's texts come
/// from outside, so they are shown as plain text, never as rich-text markup.
/// </summary>
public sealed class NativeAdvance : Component
{
    public RawImage? AdIconTexture;
    public Text? AdHeadline;
    public Text? AdDescription;
    public SceneObject? AdLoaded;
    public SceneObject? AdLoading;

    NativeAd? nativeAd;

    public NativeAd? NativeAd => nativeAd;

    public void HandleNativeAdLoaded(object? sender, NativeAdEventArgs args)
    {
        Log.Info("Native ad loaded.");
        nativeAd = args.NativeAd;
        var icon = nativeAd.GetIconTexture();
        if (AdIconTexture is not null) AdIconTexture.Texture = new Texture("native_ad_icon", icon.Width, icon.Height, icon.Rgba);
        ShowPlain(AdHeadline, nativeAd.GetHeadlineText());
        ShowPlain(AdDescription, nativeAd.GetBodyText());
        Register(AdIconTexture, nativeAd.RegisterIconImageGameObject, "icon");
        Register(AdHeadline, nativeAd.RegisterHeadlineTextGameObject, "headline");
        Register(AdDescription, nativeAd.RegisterBodyTextGameObject, "description");
        AdLoaded?.SetActive(true);
        AdLoading?.SetActive(false);
    }

    public void HandleAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log.Warning("Native ad failed to load: " + args.LoadAdError.GetMessage());

    static void ShowPlain(Text? view, string content)
    {
        if (view is null) return;
        view.RichText = false;
        view.Content = content;
    }

    /// <summary>A refused registration is only logged; the view still shows the ad.</summary>
    static void Register(Component? view, Func<object, bool> register, string area)
    {
        if (view is not null && !register(view.Owner)) Log.Warning("error registering " + area);
    }
}
