using CookingGame.Kitchen;
using Platform;
using Platform.Pictures;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// The potato on the board, wearing its skin as stripes to be peeled in list order. A blinking red line marks
/// the stripe to peel next.
/// </summary>
public class Potato : ItemMove
{
    const float BlinkTime = 0.5f, FadeOutTime = 0.5f;

    /// <summary>The skin stripes in peeling order.</summary>
    public List<ParingPotato> parings = [];
    public Image? redLineImg;
    /// <summary>The peeled potato.</summary>
    public Picture? verticalSprite;
    public int countParing = -1;

    TweenHandle fadeTween;

    protected override void OnStart()
    {
        if (redLineImg is not null) redLineImg.Alpha = 0f;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        fadeTween.Kill();
    }

    /// <summary>The next stripe to peel, with the guide line moved onto it and blinking; none once every stripe is done.</summary>
    public ParingPotato? GetNextParingOrder()
    {
        countParing++;
        if (countParing >= parings.Count)
        {
            DisableRedLine();
            return null;
        }
        var stripe = parings[countParing];
        if (redLineImg is not null && stripe.BeginTrans is { } begin)
        {
            var line = redLineImg.Node;
            line.Position = line.Position with { Y = begin.Position.Y, Z = 0f };
            fadeTween.Kill();
            redLineImg.Alpha = 0f;
            fadeTween = redLineImg.TweenFade(1f, BlinkTime).SetLoops(-1, LoopType.Yoyo).LinkTo(this);
        }
        return stripe;
    }

    /// <summary>Stops the blinking and fades the guide line out.</summary>
    public void DisableRedLine()
    {
        if (redLineImg is null) return;
        fadeTween.Kill();
        fadeTween = redLineImg.TweenFade(0f, FadeOutTime).LinkTo(this);
    }

    /// <summary>Shows the peeled potato and hides the skin stripes.</summary>
    public void SetNaked()
    {
        if (itemImg is not null && verticalSprite is not null)
        {
            itemImg.Picture = verticalSprite;
            itemImg.SetNativeSize();
        }
        if (parings.Count > 0 && parings[0].Node.Parent is { } holder) holder.Owner.SetActive(false);
    }

    /// <summary>Hides the potato's own picture.</summary>
    public void OnSplit()
    {
        if (itemImg is not null) itemImg.Enabled = false;
    }
}
