using System.Numerics;
using Platform.Pictures;
using Platform.Rendering;
using Platform.Timing;
using Platform.UI;

namespace Platform.Sdk.Ads;

/// <summary>
/// The window's test ads: a full-screen card on an overlay canvas above everything, which swallows all input
/// beneath it. Interstitials and app-open ads close with the round button in the card's corner; a rewarded ad counts down (on real time,
/// so it runs while the game is paused) and grants its reward when the count ends. Closing early grants nothing.
/// </summary>
public sealed class TestAdCard(float rewardSeconds = 5f) : IAdPresenter
{
    /// <summary>The names of the card's root and of its close button, for tools that close the card.</summary>
    public const string RootName = "Test ad", CloseName = "Close";
    const string ClosePicture = "test_ad_close";
    /// <summary>As large as the game's own round close buttons.</summary>
    const float CloseSize = 170f;

    public void Show(AdFormat kind, Action onClosed, Action onRewarded)
    {
        var root = SceneObject.Create(RootName);
        Engine.Current.Scenes.Keep(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.Overlay;
        canvas.SortingOrder = short.MaxValue;

        var dim = Panel(root.Node, "Dim", new Vector2(1920, 1080), new Color(0.1f, 0.06f, 0.04f, 0.85f));
        var card = Panel(dim.Node, "Card", new Vector2(1100, 640), new Color(1f, 0.95f, 0.86f));
        Label(card.Node, "Title", kind == AdFormat.Rewarded ? "Test video" : "Test ad", new Vector2(0, 170), 96);
        var status = Label(card.Node, "Status", "", new Vector2(0, 0), 56);

        var button = CloseButton(card.Node);

        var view = root.AddComponent<TestAdView>();
        view.Begin(kind == AdFormat.Rewarded ? rewardSeconds : 0f, status, onRewarded);
        button.OnClick.AddListener(() =>
        {
            root.Destroy();
            onClosed();
        });
    }

    /// <summary>The game's round close button, large enough for a child's finger, on the card's top right corner.</summary>
    static Button CloseButton(SceneNode card)
    {
        var image = new SceneObject(CloseName, card).AddComponent<Image>();
        var picture = PictureLibrary.Shared.Get(ClosePicture);
        image.Picture = picture ?? WhitePicture;
        // Without its picture the button still shows, as a red square, and still closes the ad.
        if (picture is null) image.Color = new Color(0.91f, 0.33f, 0.23f);
        image.Rect.SizeDelta = new Vector2(CloseSize, CloseSize);
        image.Rect.AnchoredPosition = new Vector2(530, 290);
        var button = image.Owner.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    static Image Panel(SceneNode parent, string name, Vector2 size, Color color)
    {
        var image = new SceneObject(name, parent).AddComponent<Image>();
        image.Picture = WhitePicture;
        image.Color = color;
        image.Rect.SizeDelta = size;
        return image;
    }

    static Text Label(SceneNode parent, string name, string content, Vector2 position, float size)
    {
        var text = new SceneObject(name, parent).AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = new Color(0.35f, 0.2f, 0.12f);
        text.Rect.SizeDelta = new Vector2(1000, size * 1.6f);
        text.Rect.AnchoredPosition = position;
        return text;
    }

    static Picture? white;
    static Picture WhitePicture => white ??= Picture.FromTexture(Texture.Solid("white", 4, 4, Color.White));

    /// <summary>Counts a rewarded ad down on real time and grants the reward once.</summary>
    sealed class TestAdView : Component
    {
        float remaining;
        Text? status;
        Action? onRewarded;

        /// <summary>With no countdown (not a rewarded ad) the status stays empty.</summary>
        public void Begin(float seconds, Text statusText, Action reward)
        {
            remaining = seconds;
            status = statusText;
            onRewarded = seconds > 0f ? reward : null;
            if (onRewarded is not null) status.Content = Countdown;
        }

        string Countdown => $"Reward in {MathF.Ceiling(remaining):0}";

        protected override void OnUpdate()
        {
            if (onRewarded is null || status is null) return;
            remaining -= Time.UnscaledDeltaTime;
            if (remaining > 0f)
            {
                status.Content = Countdown;
                return;
            }
            status.Content = "Reward earned!";
            var reward = onRewarded;
            onRewarded = null;
            reward();
        }
    }
}
