using System.Numerics;
using CookingGame.Shell;
using Lumo.Common;
using Lumo.UIExtend;
using Platform;
using Platform.Input;
using Platform.Pictures;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Kitchen;

/// <summary>The set-up pieces every choose item shares: its picture and its own pointer handlers.</summary>
internal static class ChooseItemParts
{
    /// <summary>Shows the entry's picture in the box the template gave the image.</summary>
    public static void ShowInTemplateBox(Image? image, Picture? picture)
    {
        if (image is not null && picture is not null) image.Picture = picture;
    }

    public static void ShowNative(Image? image, Picture? picture)
    {
        if (image is null || picture is null) return;
        image.Picture = picture;
        image.SetNativeSize();
    }

    /// <summary>Shows the picture at its native size with its longer side made <paramref name="size"/> units.</summary>
    public static void ShowFitted(Image? image, Picture? picture, float size)
    {
        if (image is null || picture is null) return;
        image.Picture = picture;
        ImageFit.FitThroughGame(image, size, size);
    }

    /// <summary>
    /// Adds the item's own handlers to its trigger. The base adds its handlers after the item's set-up, so for one
    /// pointer event the item reports before the base scrolls the column or returns a pulled-out item.
    /// </summary>
    public static void Listen(ScrollItemBase item, params (PointerEventKind Kind, Action<PointerEventData> Handler)[] handlers)
    {
        if (item.EventTrigger is not { } trigger)
        {
            Log.Error($"{item.GetType().Name} \"{item.Name}\" has no pointer-event trigger; it takes no touch.");
            return;
        }
        foreach (var (kind, handler) in handlers) Master.AddEventTriggerListener(trigger, kind, handler);
    }
}

/// <summary>How a chosen topping or salad base lands on its slot: a copy of the item jumps there from the item's place.</summary>
internal static class ChoosePlacement
{
    const float JumpPower = 3f;
    const float JumpSeconds = 0.5f;
    /// <summary>The scale a growing copy starts from.</summary>
    const float GrowFrom = 0.3f;

    /// <summary>
    /// A copy of the item as it looks now (picture, hidden badge), under the slot at the item's place. It becomes part
    /// of the dish: its column cell stays behind and it takes no touches, so a finger on the served dish takes the
    /// whole plate, not a garnish off it.
    /// </summary>
    public static T CopyOnto<T>(T item, SceneNode slot) where T : Component
    {
        var copy = SceneObject.Instantiate(item, slot);
        copy.Node.Position = item.Node.Position;
        copy.Node.Find(ChooseContent.CellName)?.Owner.SetActive(false);
        foreach (var image in copy.Owner.GetComponentsInChildren<Image>(includeInactive: true)) image.RaycastTarget = false;
        return copy;
    }

    /// <summary>The jump onto the slot; at its end the star bursts at the copy and <paramref name="OnLanded"/> runs. It dies with the copy.</summary>
    public static Sequence JumpOnto(SceneNode copy, SceneNode slot, Action? OnLanded) =>
        copy.TweenJump(slot.Position, JumpPower, 1, JumpSeconds).OnComplete(() =>
        {
            var at = copy.Position;
            GUIManager.instance?.PlayStar(at.X, at.Y);
            OnLanded?.Invoke();
        }).LinkTo(copy.Owner);

    /// <summary>Shrinks the copy to a third and grows it back to <paramref name="scale"/> while it jumps.</summary>
    public static TweenHandle GrowTo(SceneNode copy, Vector3 scale)
    {
        copy.LocalScale = new Vector3(GrowFrom);
        return copy.TweenScale(scale, JumpSeconds).LinkTo(copy.Owner);
    }
}
