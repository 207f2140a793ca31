using System.Numerics;
using Platform.Pictures;
using Platform.Rendering;

namespace Platform.UI;

public enum ImageType { Simple, Filled }

public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>
/// A picture in a UI rectangle, simple or filled. A filled image is hit over its whole rectangle whatever its fill.
/// With an alpha threshold above 0 a hit also needs the picture's alpha at the point to reach it.
/// </summary>
public class Image : Graphic
{
    [Serialized] Picture? picture;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: the corner or edge the fill starts from.</summary>
    public int FillOrigin;
    public bool FillClockwise = true;
    [Serialized] float fillAmount = 1f;
    public bool PreserveAspect;
    public float AlphaHitThreshold;

    public Picture? Picture
    {
        get => picture;
        set => picture = value;
    }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the picture's native size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (picture is not null) Rect.SizeDelta = picture.NativeSize;
    }

    public override bool HitTest(Vector2 world)
    {
        if (!Rect.ContainsWorld(world)) return false;
        if (AlphaHitThreshold <= 0f || picture is null) return true;
        var local = Node.WorldAffine.InverseTransform(world, out _);
        var (min, max) = DrawRect();
        float u = (local.X - min.X) / (max.X - min.X);
        float v = 1f - (local.Y - min.Y) / (max.Y - min.Y);
        return picture.AlphaAt(u, v) >= AlphaHitThreshold;
    }

    /// <summary>The rectangle the picture fills: the UI rectangle, or its centred aspect fit.</summary>
    (Vector2 Min, Vector2 Max) DrawRect()
    {
        var (min, max) = Rect.LocalRect;
        if (!PreserveAspect || picture is null || picture.NativeSize.X <= 0 || picture.NativeSize.Y <= 0) return (min, max);
        var size = max - min;
        float scale = MathF.Min(size.X / picture.NativeSize.X, size.Y / picture.NativeSize.Y);
        var fit = picture.NativeSize * scale;
        var centre = (min + max) / 2;
        return (centre - fit / 2, centre + fit / 2);
    }

    protected internal override void Draw(RenderContext context)
    {
        if (picture is null || (Type == ImageType.Filled && fillAmount <= 0f)) return;
        var color = DrawColor(context);
        if (color.A <= 0f) return;
        var (min, max) = DrawRect();
        var (texture, uv) = context.ResolvePicture(picture, Node, max - min);
        if (Type == ImageType.Simple || fillAmount >= 1f)
        {
            context.DrawQuad(texture, Node.WorldAffine, min, max, uv, color, picture.Coverage);
            return;
        }
        ImageFill.Draw(context, this, texture, uv, min, max, color);
    }
}

/// <summary>A raw texture with a UV rectangle: the video surface, the native ad icon.</summary>
public sealed class RawImage : Graphic
{
    [NonSerialized] public Texture? Texture;
    public UvRect UvRect = UvRect.Full;

    protected internal override void Draw(RenderContext context)
    {
        if (Texture is null) return;
        var color = DrawColor(context);
        if (color.A <= 0f) return;
        var (min, max) = Rect.LocalRect;
        context.DrawQuad(Texture, Node.WorldAffine, min, max, UvRect, color);
    }
}

/// <summary>A picture in the world, drawn at its native size (1 canvas unit = 0.01 world units).</summary>
public sealed class PictureRenderer : WorldRenderer
{
    [Serialized] Picture? picture;
    [Serialized] Color color = Color.White;

    public Picture? Picture
    {
        get => picture;
        set => picture = value;
    }

    public Color Color
    {
        get => color;
        set => color = value;
    }

    protected internal override void Draw(RenderContext context)
    {
        if (picture is null || color.A * context.Alpha <= 0f) return;
        var size = picture.NativeSize * 0.01f;
        var min = -picture.Pivot * size;
        var (texture, uv) = context.ResolvePicture(picture, Node, size * 100f);
        context.DrawQuad(texture, Node.WorldAffine, min, min + size, uv, color * new Color(1, 1, 1, context.Alpha), picture.Coverage);
    }
}
