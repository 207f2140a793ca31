using System.Numerics;
using CookingGame.Shell;
using Platform;
using Platform.Pictures;
using Platform.Tweens;
using Platform.UI;

namespace CookingGame.Kitchen;

/// <summary>
/// The serving plate of every dish but udon. Steps put food on it slot by slot, decorate it with toppings and
/// sauce, and hand it on from step to step until the dish controller delivers it. Its marks (slots, the steak's,
/// the fries', the salad base's and the salmon's places, the sauce targets) are template content.
/// </summary>
public class Plate : ItemMove
{
    /// <summary>The box a topping picture is fitted into.</summary>
    public const float ToppingSize = 160f;

    /// <summary>Parent of the slot marks: its children, in child order, are the plate's slots.</summary>
    public SceneNode? capacityZone;
    /// <summary>Parent of the topping pictures, one image per child.</summary>
    public SceneNode? toppingZone;
    /// <summary>The sauce on the plate, revealed by its fill amount.</summary>
    public Image? sauceImg;
    public List<SceneNode> sauceDistance = [];
    public SceneNode? beefZone;
    public List<SceneNode> potatoZones = [];
    public SceneNode? topicZone;
    public SceneNode? salmonZone;
    public List<SceneNode> childTrans = [];
    public int countItem;
    public List<SceneNode> curObjects = [];
    public List<Image> curToppingImgs = [];

    TweenHandle fillTween;
    bool warnedFull;

    public SceneNode? CapacityZone => capacityZone;
    public List<SceneNode> SauceDistance => sauceDistance;
    public SceneNode? BeefZone => beefZone;
    public List<SceneNode> PotatoZones => potatoZones;
    public SceneNode? TopicZone => topicZone;
    public SceneNode? SalmonZone => salmonZone;
    public List<SceneNode> ChildTrans => childTrans;
    public List<SceneNode> CurObjects => curObjects;
    public List<Image> CurToppingImgs => curToppingImgs;

    /// <summary>Ready as soon as it exists, so a step may decorate a plate it has just made; the start place is still recorded.</summary>
    protected override void OnCreated()
    {
        InitStartInfo();
        if (sauceImg is not null) sauceImg.FillAmount = 0f;
        // A plate cloned from a live one copies the list; it is rebuilt from the zone's own pictures.
        curToppingImgs.Clear();
        if (toppingZone is null) return;
        for (int i = 0; i < toppingZone.ChildCount; i++)
        {
            if (toppingZone.GetChild(i).Owner.GetComponent<Image>() is not { } topping) continue;
            topping.Enabled = false;
            curToppingImgs.Add(topping);
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        fillTween.Kill();
    }

    /// <summary>Rebuilds the slots from the capacity zone's children, in child order.</summary>
    public void AssignItem()
    {
        childTrans.Clear();
        if (capacityZone is null) return;
        for (int i = 0; i < capacityZone.ChildCount; i++) childTrans.Add(capacityZone.GetChild(i));
    }

    /// <summary>Takes another object's slot layout: the zone comes under the plate at <paramref name="_pos"/> and its children become the slots.</summary>
    public void AssignItem(SceneNode _capacityZone, Vector3 _pos)
    {
        capacityZone = _capacityZone;
        capacityZone.SetParent(Node, keepWorld: true);
        capacityZone.LocalPosition = _pos;
        AssignItem();
    }

    /// <summary>Shows a chosen plate design at its native size.</summary>
    public void AssignItem(Picture sprite)
    {
        if (itemImg is null) return;
        itemImg.Picture = sprite;
        itemImg.SetNativeSize();
    }

    /// <summary>
    /// Puts the item on the next slot and calls <paramref name="OnEnd"/> when that was the last one, else
    /// <paramref name="OnComplete"/>. A full plate (or one whose slots were never built) keeps the item where it is,
    /// logs once and answers full again, so a step that adds one too many still finishes.
    /// </summary>
    public void AddItem(SceneNode itemTrans, Action? OnComplete, Action? OnEnd, bool isSetPos = true)
    {
        itemTrans.SetParent(Node, keepWorld: true);
        curObjects.Add(itemTrans);
        if (countItem >= childTrans.Count)
        {
            if (!warnedFull)
            {
                warnedFull = true;
                Log.Warning($"Plate \"{Name}\" has {childTrans.Count} slots and is full; \"{itemTrans.Owner.Name}\" stays where it is.");
            }
            OnEnd?.Invoke();
            return;
        }
        countItem++;
        itemTrans.Position = childTrans[countItem - 1].Position;
        if (countItem == childTrans.Count) OnEnd?.Invoke();
        else OnComplete?.Invoke();
    }

    /// <summary>Shows the sprite, fitted into the topping box, in every topping picture whose flag is set; a missing flag counts as unset.</summary>
    public void AssignTopping(Picture sprite, IReadOnlyList<bool> _curEmptys)
    {
        for (int i = 0; i < curToppingImgs.Count && i < _curEmptys.Count; i++)
        {
            if (!_curEmptys[i]) continue;
            var topping = curToppingImgs[i];
            topping.Picture = sprite;
            ImageFit.FitThroughGame(topping, ToppingSize, ToppingSize);
            topping.Enabled = true;
        }
    }

    public void FadeTopping()
    {
        foreach (var topping in curToppingImgs) topping.Enabled = false;
    }

    /// <summary>Pours the sauce over <paramref name="time"/> seconds. A plate without a sauce picture calls back at once, so its step goes on.</summary>
    public void OnDecorSoup(float time, Action? OnComplete)
    {
        if (sauceImg is null)
        {
            Log.Warning($"Plate \"{Name}\" has no sauce picture to pour.");
            OnComplete?.Invoke();
            return;
        }
        fillTween.Kill();
        fillTween = sauceImg.TweenFill(1f, time).LinkTo(this).OnComplete(() => OnComplete?.Invoke());
    }
}
