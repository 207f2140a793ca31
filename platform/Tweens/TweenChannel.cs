using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tweens;

/// <summary>
/// A property a tween animates, read and written as a <see cref="Vector4"/> (positions and angles in x, y, z;
/// sizes in x, y; colours as r, g, b, a; single numbers in x). One shared instance per property.
/// </summary>
internal abstract class TweenChannel(Axes distanceAxes = Axes.All, bool isAngle = false)
{
    /// <summary>The components a speed-based tween measures its distance over.</summary>
    public Axes DistanceAxes { get; } = distanceAxes;

    /// <summary>Euler angles in degrees, which the shortest rotate mode wraps.</summary>
    public bool IsAngle { get; } = isAngle;

    public abstract Vector4 Read(object subject);

    public abstract void Write(object subject, Vector4 value);
}

internal sealed class Channel<T>(Func<T, Vector4> read, Action<T, Vector4> write, Axes distanceAxes = Axes.All, bool isAngle = false)
    : TweenChannel(distanceAxes, isAngle) where T : class
{
    public override Vector4 Read(object subject) => read((T)subject);

    public override void Write(object subject, Vector4 value) => write((T)subject, value);
}

/// <summary>Every animated property.</summary>
internal static class Channels
{
    public static readonly TweenChannel Position = new Channel<SceneNode>(n => V(n.Position), (n, v) => n.Position = V3(v));
    public static readonly TweenChannel LocalPosition = new Channel<SceneNode>(n => V(n.LocalPosition), (n, v) => n.LocalPosition = V3(v));
    /// <summary>Speed-based scale tweens measure the x component only, as the uniform scale forms expect.</summary>
    public static readonly TweenChannel LocalScale = new Channel<SceneNode>(n => V(n.LocalScale), (n, v) => n.LocalScale = V3(v), Axes.X);
    public static readonly TweenChannel EulerAngles = new Channel<SceneNode>(n => V(n.EulerAngles), (n, v) => n.EulerAngles = V3(v), isAngle: true);
    public static readonly TweenChannel LocalEulerAngles = new Channel<SceneNode>(n => V(n.LocalEulerAngles), (n, v) => n.LocalEulerAngles = V3(v), isAngle: true);
    public static readonly TweenChannel GraphicColor = new Channel<Graphic>(g => V(g.Color), (g, v) => g.Color = C(v));
    public static readonly TweenChannel PictureColor = new Channel<PictureRenderer>(p => V(p.Color), (p, v) => p.Color = C(v));
    public static readonly TweenChannel GroupAlpha = new Channel<CanvasGroup>(g => new Vector4(g.Alpha, 0, 0, 0), (g, v) => g.Alpha = v.X);
    public static readonly TweenChannel Fill = new Channel<Image>(i => new Vector4(i.FillAmount, 0, 0, 0), (i, v) => i.FillAmount = v.X);
    public static readonly TweenChannel SizeDelta = new Channel<UIRect>(r => V(r.SizeDelta), (r, v) => r.SizeDelta = V2(v));
    public static readonly TweenChannel AnchoredPosition = new Channel<UIRect>(r => V(r.AnchoredPosition), (r, v) => r.AnchoredPosition = V2(v));
    public static readonly TweenChannel OrthographicSize = new Channel<Camera>(c => new Vector4(c.OrthographicSize, 0, 0, 0), (c, v) => c.OrthographicSize = v.X);

    /// <summary>A virtual value: the subject is the game's on-update callback, called inside the failure boundary.</summary>
    public static readonly TweenChannel Callback = new Channel<Action<float>>(
        _ => Vector4.Zero, (onUpdate, v) => FailureBoundary.Run(onUpdate, v.X, "tween value update"));

    static Vector4 V(Vector3 v) => new(v, 0f);
    static Vector4 V(Vector2 v) => new(v.X, v.Y, 0f, 0f);
    static Vector4 V(Color c) => new(c.R, c.G, c.B, c.A);
    static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);
    static Vector2 V2(Vector4 v) => new(v.X, v.Y);
    static Color C(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
