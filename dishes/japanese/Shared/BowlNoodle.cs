using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Pictures;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// The udon serving bowl, which travels through all three noodle steps: it takes the lifted portions side by side
/// (step 1), fills with broth a third per ladle (step 2), and changes its look and holds the toppings (step 3).
/// Its counters run for the bowl's whole life. The portions lie between the bowl's inside and its front wall
/// (<see cref="rimImg"/>), so they look as if they sit in the bowl.
/// </summary>
public class BowlNoodle : ItemMove
{
    /// <summary>Ladles of broth that fill the bowl.</summary>
    public const int LadlesToFill = 3;
    /// <summary>The box a new bowl or inside picture is fitted into.</summary>
    const float PictureBox = 1000f;
    const float PopScale = 1.5f, ContentScale = 0.75f, SettleSeconds = 0.5f;

    public UIRect? itemZone;
    /// <summary>The chopsticks' drop target; its children give, in order, the x of each portion.</summary>
    public UIRect? positionZone;
    public Image? soupImg;
    /// <summary>The bowl's inside, behind the portions; step 3 gives it the chosen bowl's picture.</summary>
    public Image? maskImg;
    public SceneNode? toppingZone;
    public Image? lastSoupImg;
    /// <summary>
    /// The bowl's picture again, clipped by a rectangular mask to the front wall and drawn over the portions:
    /// the platform has no picture-shaped mask to tuck them inside the bowl, so the wall hides their lower ends.
    /// </summary>
    public Image? rimImg;
    /// <summary>The local scale a portion shrinks to in the bowl, so that the portions sit side by side in their places.</summary>
    public float itemScale = 1f;
    public int countIdx;
    public int countPour;
    public float totalTimeAnim = 0.667f;
    public bool isFull;

    TweenHandle scaleLocalTween;
    TweenHandle soupTween;

    public UIRect? ItemZone => itemZone;
    public UIRect? PositionZone => positionZone;
    public SceneNode? ToppingZone => toppingZone;

    protected override void OnStart()
    {
        if (soupImg is not null) soupImg.Node.LocalScale = Vector3.Zero;
        lastSoupImg?.Owner.SetActive(false);
        InitStartInfo();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        scaleLocalTween.Kill();
        soupTween.Kill();
    }

    /// <summary>
    /// Takes a portion into the bowl at the x of the next free place, at the height it was let go, and shrinks it
    /// to the bowl's portion size while it settles. A bowl with every place taken keeps the portion at the last
    /// place rather than failing.
    /// </summary>
    public void AddItem(SceneNode _transform)
    {
        if (itemZone is not null) _transform.SetParent(itemZone.Node, keepWorld: true);
        float x = _transform.Position.X;
        if (positionZone is { } zone && zone.Node.ChildCount > 0)
            x = zone.Node.GetChild(Math.Min(countIdx, zone.Node.ChildCount - 1)).Position.X;
        _transform.Position = new Vector3(x, _transform.Position.Y, 0f);
        _transform.TweenScale(itemScale, SettleSeconds).LinkTo(_transform.Owner);
        countIdx++;
    }

    /// <summary>
    /// One ladle of broth: the broth grows by a third; when it has grown, the third ladle marks the bowl full and
    /// calls <paramref name="OnFull"/>, any other calls <paramref name="OnComplete"/>.
    /// </summary>
    public void GetSpoonPouring(Action? OnComplete, Action? OnFull)
    {
        countPour++;
        float seconds = totalTimeAnim * 2f / 3f;
        void Grown()
        {
            if (countPour == LadlesToFill)
            {
                isFull = true;
                OnFull?.Invoke();
            }
            else OnComplete?.Invoke();
        }
        if (soupImg is null)
        {
            soupTween = Tween.Delay(seconds, Grown).LinkTo(this);
            return;
        }
        soupTween = soupImg.Node.TweenScale((float)countPour / LadlesToFill, seconds).LinkTo(this).OnComplete(Grown);
    }

    /// <summary>Dresses the bowl in a chosen look: it pops to half again its size and settles back in 0.5 s.</summary>
    public void AssignItem(Picture? itemSprite, Picture? maskSprite, Vector2 maskPos)
    {
        Node.LocalScale *= PopScale;
        if (itemZone is not null) itemZone.Node.LocalScale = new Vector3(ContentScale);
        if (soupImg is not null) soupImg.Node.LocalScale = new Vector3(ContentScale);
        scaleLocalTween.Kill();
        scaleLocalTween = Node.TweenScale(startScale, SettleSeconds).LinkTo(this);
        if (itemImg is not null)
        {
            float oldHeight = itemImg.Rect.SizeDelta.Y;
            ShowFitted(itemImg, itemSprite);
            FollowOpening((itemImg.Rect.SizeDelta.Y - oldHeight) / 2f);
            if (rimImg is not null)
            {
                rimImg.Picture = itemSprite;
                rimImg.Rect.SizeDelta = itemImg.Rect.SizeDelta;
            }
        }
        if (maskImg is not null)
        {
            // The inside keeps the box of the bowl's own: drawn larger it would spill over the rim.
            var box = maskImg.Rect.SizeDelta;
            maskImg.Picture = maskSprite;
            ImageFit.FitThroughGame(maskImg, box.X, box.Y);
            maskImg.Node.LocalPosition = new Vector3(maskPos.X, maskPos.Y, 0f);
        }
    }

    /// <summary>
    /// Bowl looks are drawn with their opening at the same depth below their top edge, so a look of another height
    /// moves its opening by as much as its top edge: what lies in the opening (portions, broth, toppings) and the
    /// front wall's clip follow it, the wall's picture staying on the bowl.
    /// </summary>
    void FollowOpening(float rise)
    {
        var shift = new Vector3(0f, rise, 0f);
        if (itemZone is not null) itemZone.Node.LocalPosition += shift;
        if (soupImg is not null) soupImg.Node.LocalPosition += shift;
        if (toppingZone is not null) toppingZone.LocalPosition += shift;
        if (rimImg?.Node.Parent is { } wall && wall != Node)
        {
            wall.LocalPosition += shift;
            rimImg.Node.LocalPosition -= shift;
        }
    }

    static void ShowFitted(Image image, Picture? picture)
    {
        image.Picture = picture;
        ImageFit.FitThroughGame(image, PictureBox, PictureBox);
    }
}
