using System.Numerics;
using Platform;
using Platform.Input;
using Platform.UI;

namespace Lumo.Common;

/// <summary>Small shared helpers: event-trigger wiring, scene lookups, duration texts, screen tests, colour and pivot.</summary>
public static partial class Master
{
    // ---- event triggers ---------------------------------------------------------------------------

    /// <summary>
    /// Adds <paramref name="callback"/> to the trigger's first entry of <paramref name="eventType"/>, appending
    /// such an entry when there is none. Callbacks of one kind run in the order they were added; a callback
    /// added twice runs twice.
    /// </summary>
    public static void AddEventTriggerListener(EventTrigger trigger, PointerEventKind eventType, Action<PointerEventData> callback)
    {
        var entry = FirstEntry(trigger, eventType);
        if (entry is null)
        {
            entry = new TriggerEntry { Kind = eventType, AddedByCode = true };
            trigger.Entries.Add(entry);
        }
        entry.Callback.AddListener(callback);
    }

    /// <summary>Removes <paramref name="callback"/> from the first entry of the kind; the entry stays, even empty.</summary>
    public static void RemoveEventTriggerListener(EventTrigger trigger, PointerEventKind eventType, Action<PointerEventData> callback) =>
        FirstEntry(trigger, eventType)?.Callback.RemoveListener(callback);

    /// <summary>Removes every entry of the kind, template-set ones included.</summary>
    public static void RemoveAllEventTriggerListener(EventTrigger trigger, PointerEventKind eventType) =>
        trigger.Entries.RemoveAll(entry => entry.Kind == eventType);

    static TriggerEntry? FirstEntry(EventTrigger trigger, PointerEventKind kind)
    {
        foreach (var entry in trigger.Entries)
            if (entry.Kind == kind) return entry;
        return null;
    }

    // ---- scene lookups ----------------------------------------------------------------------------

    /// <summary>
    /// <paramref name="parent"/> itself or its first descendant, active or not, depth first in child order, whose
    /// name is exactly <paramref name="childName"/>.
    /// </summary>
    public static SceneObject? GetChildByName(SceneNode parent, string childName)
    {
        if (parent.Owner.Name == childName) return parent.Owner;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var found = GetChildByName(parent.GetChild(i), childName);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every T in the active scene, active or not, in root and tree order; kept objects are not searched.</summary>
    public static List<T> FindAllObjectsOfType<T>() where T : class =>
        Scenes.FindAll<T>(includeInactive: true, includeKept: false);

    /// <summary>The outermost canvas on the component's object or its active ancestors.</summary>
    public static Canvas? GetTopmostCanvas(Component component)
    {
        Canvas? topmost = null;
        for (var node = component.Node; node is not null; node = node.Parent)
            topmost = CanvasOn(node) ?? topmost;
        return topmost;
    }

    /// <summary>The nearest canvas on the component's object or its active ancestors.</summary>
    public static Canvas? GetNearestCanvas(Component component)
    {
        for (var node = component.Node; node is not null; node = node.Parent)
            if (CanvasOn(node) is { } canvas) return canvas;
        return null;
    }

    static Canvas? CanvasOn(SceneNode node) => node.Owner.ActiveInHierarchy ? node.Owner.GetComponent<Canvas>() : null;

    // ---- platform and screen ----------------------------------------------------------------------

    /// <summary>The game runs with its Android settings on the desktop as well.</summary>
    public static bool IsAndroid => Engine.Current.Device.IsAndroid;

    /// <summary>Width below height; a square screen is landscape.</summary>
    public static bool IsPortrait => Engine.Current.Screen.Width < Engine.Current.Screen.Height;

    /// <summary>Whether the primary pointer is held down right now.</summary>
    public static bool HasTouchScreen() => Engine.Current.Input.GetButton(0);

    // ---- colour and layout ------------------------------------------------------------------------

    /// <summary>Sets the alpha of an image's or a text's colour, keeping red, green and blue.</summary>
    public static void ChangeAlpha(Graphic target, float a) => target.Color = target.Color with { A = a };

    /// <summary>Sets the alpha of a world picture's colour, keeping red, green and blue.</summary>
    public static void ChangeAlpha(PictureRenderer target, float a) => target.Color = target.Color with { A = a };

    /// <summary>Wraps a text in a colour tag; <paramref name="hexaColor"/> comes without the leading #, as FF0000.</summary>
    public static string ColorRichText(string st, string hexaColor) => "<color=#" + hexaColor + ">" + st + "</color>";

    /// <summary>Moves the pivot of a UI rectangle without moving the rectangle.</summary>
    public static void SetPivot(UIRect rectTransform, Vector2 pivot)
    {
        var node = rectTransform.Node;
        var d = rectTransform.Pivot - pivot;
        var size = rectTransform.Size;
        var scale = node.LocalScale;
        // The local position lives in the parent's space, so the shift turns with the node's own rotation; the
        // world rotation would add the parents' turns twice over.
        var offset = Vector3.Transform(new Vector3(scale.X * size.X * d.X, scale.Y * size.Y * d.Y, 0f), node.LocalRotation);
        var localPosition = node.LocalPosition;
        rectTransform.Pivot = pivot;
        node.LocalPosition = localPosition - offset;
    }
}
