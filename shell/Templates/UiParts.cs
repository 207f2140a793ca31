using System.Numerics;
using Platform;
using Platform.Skeletons;
using Platform.UI;

namespace CookingGame.Shell;

/// <summary>Small builders for the shell's templates: places, pictures, labels and buttons in canvas units.</summary>
public static class UiParts
{
    public static readonly Vector2 FullScreen = new(1920f, 1080f);
    public static readonly Color Ink = Color.FromBytes(0x5A, 0x3A, 0x22);

    /// <summary>A root the size of the screen, centred.</summary>
    public static SceneObject ScreenRoot(string name)
    {
        var root = new SceneObject(name);
        root.Rect().SizeDelta = FullScreen;
        return root;
    }

    /// <summary>An empty place at a position.</summary>
    public static UIRect Point(SceneNode parent, string name, float x, float y)
    {
        var rect = new SceneObject(name, parent).Rect();
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    /// <summary>
    /// Puts an element at a position relative to its parent's pivot rather than to the parent's centre: for
    /// parents that stand on their bottom edge (characters, the book), where "above the feet" is what is meant.
    /// </summary>
    public static T FromPivot<T>(T element, float x, float y) where T : Component
    {
        element.Node.LocalPosition = new Vector3(x, y, 0f);
        return element;
    }

    /// <summary>A picture at its native size (or a given one), taking taps unless told otherwise.</summary>
    public static Image Picture(SceneNode parent, string name, string picture, float x, float y, Vector2? size = null, bool raycast = true)
    {
        var image = new SceneObject(name, parent).AddComponent<Image>();
        image.Picture = ArtPictures.Get(picture);
        image.SetNativeSize();
        if (size is { } box) image.Rect.SizeDelta = box;
        image.Rect.AnchoredPosition = new Vector2(x, y);
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>How far the spotlight's dim reaches at scale 1, in canvas units: past the screen wherever its hole stands.</summary>
    public const float SpotlightReach = 4000f;

    /// <summary>
    /// The spotlight: everything dimmed but a ring-edged hole, <see cref="SpotlightReach"/> units across at scale 1.
    /// Only the hole is a picture; the dim around it is four flat quads, so its texture stays small however far the
    /// spotlight is opened up. Its canvas group fades the hole and the dim together.
    /// </summary>
    public static Image Spotlight(SceneNode parent, string name)
    {
        const float Reach = SpotlightReach;
        var hole = new SceneObject(name, parent).AddComponent<Image>();
        hole.Owner.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        hole.Picture = ArtPictures.Get("ui_spotlight");
        hole.SetNativeSize();
        hole.RaycastTarget = false;
        float side = hole.Rect.SizeDelta.X, band = (Reach - side) / 2, offset = (side + band) / 2;
        Dim(hole.Node, "DimTop", 0f, offset, new Vector2(Reach, band));
        Dim(hole.Node, "DimBottom", 0f, -offset, new Vector2(Reach, band));
        Dim(hole.Node, "DimLeft", -offset, 0f, new Vector2(band, side));
        Dim(hole.Node, "DimRight", offset, 0f, new Vector2(band, side));
        return hole;
    }

    /// <summary>The spotlight's dim: the hole picture's own colour and opacity.</summary>
    static void Dim(SceneNode parent, string name, float x, float y, Vector2 size)
    {
        var dim = new SceneObject(name, parent).AddComponent<Image>();
        dim.Picture = ArtPictures.White;
        dim.Color = Color.FromBytes(0x2B, 0x1B, 0x10, 140);
        dim.RaycastTarget = false;
        dim.Rect.SizeDelta = size;
        dim.Rect.AnchoredPosition = new Vector2(x, y);
    }

    /// <summary>A full-screen picture; without one, a plain colour.</summary>
    public static Image FullScreenImage(SceneNode parent, string name, string? picture, Color colour, bool raycast)
    {
        var image = new SceneObject(name, parent).AddComponent<Image>();
        if (picture is not null) image.Picture = ArtPictures.Get(picture);
        image.Color = colour;
        image.RaycastTarget = raycast;
        image.Rect.SizeDelta = FullScreen;
        return image;
    }

    public static Text Label(SceneNode parent, string name, string content, float fontSize, float x, float y, Vector2 box, Color? colour = null)
    {
        var text = new SceneObject(name, parent).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = colour ?? Ink;
        text.Rect.SizeDelta = box;
        text.Rect.AnchoredPosition = new Vector2(x, y);
        return text;
    }

    /// <summary>The skeleton of that kind on the object, sized to its box, playing <paramref name="startWith"/> from the start.</summary>
    public static UISkeleton Skeleton(SceneObject obj, string kind, string startWith)
    {
        var skeleton = obj.AddComponent<UISkeleton>();
        skeleton.Setup.Asset = Skeletons.Get(kind);
        skeleton.Setup.StartingAnimation = startWith;
        skeleton.SetNativeSize();
        return skeleton;
    }

    /// <summary>A picture that is a button, pressed darker.</summary>
    public static Button Button(SceneNode parent, string name, string picture, float x, float y, Vector2? size = null)
    {
        var image = Picture(parent, name, picture, x, y, size);
        var button = image.Owner.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>The game's own button: it grows while pressed and clicks.</summary>
    public static ButtonBase PressButton(SceneNode parent, string name, string picture, float x, float y)
    {
        var image = Picture(parent, name, picture, x, y);
        return image.Owner.AddComponent<ButtonBase>();
    }
}
