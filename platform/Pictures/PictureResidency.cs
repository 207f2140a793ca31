using Platform.Rendering;

namespace Platform.Pictures;

/// <summary>
/// The pictures of one engine that hold pixels, and when each was last drawn or hit-tested. A picture left alone
/// for <see cref="IdleSeconds"/> gives its pixels back (its page region, its own texture, its hit-test mask) and
/// comes back from the disk cache when it is drawn again. Checked once a second, after the frame's destroys.
/// When the engine goes every picture gives its pixels back, since the renderer's copies go with it. It also
/// says how sharp a picture need ever be: <see cref="MaxScale"/>.
/// Main thread only.
/// </summary>
public sealed class PictureResidency : IEngineService, IFrameStage, IDisposable
{
    /// <summary>Long enough that a screen left for the next and back (a step and its map, a hall and its dish) stays.</summary>
    public const double IdleSeconds = 20;
    const double CheckSeconds = 1;

    /// <summary>
    /// A picture shown at more than twice its size on the screen is a passing zoom (a spotlight opening a
    /// hundredfold) or a stretched flat: its pixels are made no sharper than that, and the rest is upscaled.
    /// </summary>
    const float MaxMagnification = 2f;

    readonly List<SvgPictureSource> held = [];
    double nextCheck;

    /// <summary>The engine's real seconds at the last frame: what a drawn picture is stamped with.</summary>
    public double Now { get; private set; }

    /// <summary>The scale (pixels per canvas unit) no picture is made sharper than: twice the screen's own.</summary>
    public float MaxScale { get; private set; } = MaxMagnification;

    /// <summary>Pictures holding pixels or a hit-test mask.</summary>
    public int Count => held.Count;

    /// <summary>Pictures drawn again after giving their pixels back, so far (for the memory benchmark).</summary>
    public int Returns { get; private set; }

    /// <summary>The current engine's; none outside a game (tools that rasterise on their own).</summary>
    internal static PictureResidency? Current => Engine.TryGetCurrent(out var engine) ? engine.Service<PictureResidency>() : null;

    public void Attach(Engine engine)
    {
        Follow(engine);
        nextCheck = Now + CheckSeconds;
        engine.AddStage(FramePhase.Housekeeping, this);
    }

    public void RunStage(Engine engine)
    {
        Follow(engine);
        if (Now < nextCheck) return;
        nextCheck = Now + CheckSeconds;
        GiveBackUnusedSince(Now - IdleSeconds);
    }

    void Follow(Engine engine)
    {
        Now = engine.Time.RealtimeSinceStartup;
        MaxScale = MaxMagnification * engine.Screen.Viewport.Width / ScreenInfo.ReferenceWidth;
    }

    /// <summary>Every picture last used before <paramref name="time"/> gives its pixels back.</summary>
    public void GiveBackUnusedSince(double time)
    {
        for (int i = held.Count - 1; i >= 0; i--)
            if (held[i].LastUsed < time) held[i].GiveBack();
    }

    internal void Add(SvgPictureSource source, bool returning)
    {
        held.Add(source);
        if (returning) Returns++;
    }

    internal void Remove(SvgPictureSource source) => held.Remove(source);

    public void Dispose()
    {
        while (held.Count > 0) held[^1].GiveBack();
    }
}
