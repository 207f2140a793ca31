/*
 * Turns the engine's live scene into numbers and pixel boxes that a screenshot can be compared
 * with. Read finds the cook and the chef, projects the chef's corners and its particles through
 * the camera into window pixels, and PixelRect gathers those points into boxes. It sees the scene
 * as it is at the call, so no further frame may run between the screenshot and the read. A missing
 * object gives zero, null or an empty box instead of an exception.
 */
using System.Numerics;
using CookingGame.Demo;
using Platform;
using Platform.Skeletons;

namespace CookingGame.Smoke;

/// <summary>A rectangle of window pixels, top left origin, ends exclusive.</summary>
public readonly record struct PixelRect(int Left, int Top, int Right, int Bottom)
{
    public static readonly PixelRect Empty = new(0, 0, 0, 0);

    /// <summary>
    /// Inverted edges count as empty too. A box wholly left of the window, say -50 to -10, clamps
    /// to 0 to 0 and so becomes empty.
    /// </summary>
    public bool IsEmpty => Right <= Left || Bottom <= Top;

    /// <summary>The smallest rectangle holding every point (window pixels).</summary>
    public static PixelRect Around(ReadOnlySpan<Vector2> points)
    {
        if (points.IsEmpty) return Empty;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // Rounds outwards so that partly covered pixels are included: x from 10.2 to 12.5 gives 10
        // to 13, which is columns 10, 11 and 12.
        return new PixelRect((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y), (int)MathF.Ceiling(max.X), (int)MathF.Ceiling(max.Y));
    }

    /// <summary>
    /// An empty side is skipped, not merged, or its zeros would stretch the result to the window's
    /// corner. SparklesBox relies on this when it starts from Empty.
    /// </summary>
    public PixelRect Union(PixelRect other) =>
        IsEmpty ? other : other.IsEmpty ? this :
        new(Math.Min(Left, other.Left), Math.Min(Top, other.Top), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));

    public PixelRect ClampTo(int width, int height) =>
        new(Math.Clamp(Left, 0, width), Math.Clamp(Top, 0, height), Math.Clamp(Right, 0, width), Math.Clamp(Bottom, 0, height));

    public override string ToString() => $"({Left}, {Top})-({Right}, {Bottom})";
}

/// <summary>
/// What the engine says the screenshot frame shows, read right after it: the stirs counted, what the chef
/// plays, where the chef stands and where its live sparkles are, in window pixels.
/// </summary>
public sealed record ExpectedFrame(int Stirs, string? ChefAnimation, PixelRect Chef, int SparkleCount, PixelRect Sparkles)
{
    public static ExpectedFrame Read(Engine engine)
    {
        var cook = engine.Scenes.FindFirst<DemoCook>();
        var chef = engine.Scenes.FindFirst<DemoChef>();
        var skeleton = chef?.Skeleton;
        var sparkles = chef?.Sparkles;
        return new ExpectedFrame(
            cook?.Stirs ?? 0,
            skeleton?.Skeleton.Tracks?.GetCurrent(0)?.AnimationName,
            skeleton is null ? PixelRect.Empty : RectOf(engine, skeleton),
            sparkles?.ParticleCount ?? 0,
            sparkles is null ? PixelRect.Empty : SparklesBox(engine, sparkles));
    }

    static PixelRect RectOf(Engine engine, UISkeleton skeleton)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        skeleton.Rect.GetWorldCorners(corners);
        Span<Vector2> window = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++) window[i] = ToWindow(engine, corners[i]);
        return PixelRect.Around(window);
    }

    /// <summary>The box around every live particle's square.</summary>
    static PixelRect SparklesBox(Engine engine, Platform.Particles.ParticleEffect effect)
    {
        var box = PixelRect.Empty;
        Span<Vector2> window = stackalloc Vector2[2];
        for (int i = 0; i < effect.ParticleCount; i++)
        {
            var (centre, size) = effect.WorldPlacement(i);
            // Two opposite corners are enough, as Around sorts out the smaller and larger
            // coordinates even if the projection flips an axis.
            window[0] = ToWindow(engine, new Vector3(centre - size / 2, 0));
            window[1] = ToWindow(engine, new Vector3(centre + size / 2, 0));
            box = box.Union(PixelRect.Around(window));
        }
        return box;
    }

    static Vector2 ToWindow(Engine engine, Vector3 world)
    {
        var screen = engine.Camera.WorldToScreenPoint(world);
        return engine.Screen.ToWindow(new Vector2(screen.X, screen.Y));
    }
}
