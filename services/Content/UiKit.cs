/*
 * Helpers that each create one scene object under a given parent, set it up and return its
 * component, so callers can go on nesting through its Node. Blocker and Button are both built on
 * Picture, and Button adds its caption through Label. Positions are anchored positions and sizes
 * are size deltas of the object's rectangle.
 */
using System.Numerics;
using Platform;
using Platform.Pictures;
using Platform.UI;

namespace Lumo.Content;

/// <summary>Small builders for the services' templates: canvases, pictures, labels and buttons in canvas units.</summary>
internal static class UiKit
{
    public static readonly Color Ink = Color.FromBytes(0x5A, 0x3A, 0x22);

    public static SceneObject OverlayCanvas(string name, int sortingOrder)
    {
        var root = new SceneObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.Overlay;
        canvas.SortingOrder = sortingOrder;
        return root;
    }

    /// <summary>A full-screen picture that takes every tap, so nothing beneath it reacts.</summary>
    public static Image Blocker(SceneNode parent, string name, float alpha)
    {
        var image = Picture(parent, name, "ad_dim", Vector2.Zero);
        // Replaces the native size Picture has just set, so the dimming covers the whole parent
        // rectangle.
        image.Rect.Stretch();
        // Only the alpha changes; the picture's colour channels stay as they were.
        image.Color = image.Color with { A = alpha };
        return image;
    }

    public static Image Picture(SceneNode parent, string name, string picture, Vector2 position, Vector2? size = null)
    {
        var image = new SceneObject(name, parent).AddComponent<Image>();
        image.Picture = Pictures.Get(picture);
        // Needs the picture assigned first, since the size comes from it; an explicit size then
        // overrides it.
        image.SetNativeSize();
        if (size is { } box) image.Rect.SizeDelta = box;
        image.Rect.AnchoredPosition = position;
        return image;
    }

    /// <summary>An empty rectangle: a place that fitters fill.</summary>
    public static UIRect Area(SceneNode parent, string name, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, parent).Rect();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static Text Label(SceneNode parent, string name, string content, float fontSize, Vector2 position, Vector2 box, Color? color = null)
    {
        var text = new SceneObject(name, parent).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        // Without a colour the text is dark brown Ink; captions on buttons pass white.
        text.Color = color ?? Ink;
        text.Rect.SizeDelta = box;
        text.Rect.AnchoredPosition = position;
        return text;
    }

    /// <summary>A picture that is a button, with an optional white label on it.</summary>
    public static Button Button(SceneNode parent, string name, string picture, Vector2 position, string? label = null, float fontSize = 48)
    {
        var image = Picture(parent, name, picture, position);
        // The caption's box is the picture's size less 40 by 30 units, so a 300 by 100 picture
        // leaves 260 by 70 for the text. A null label adds no child.
        if (label is not null) Label(image.Node, "Label", label, fontSize, new Vector2(0, 6), image.Rect.SizeDelta - new Vector2(40, 30), Color.White);
        var button = image.Owner.AddComponent<Button>();
        // The button sits on the same object as its picture and uses it as its target graphic.
        button.TargetGraphic = image;
        return button;
    }
}
