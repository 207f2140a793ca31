using System.Numerics;
using System.Security.Cryptography;
using Platform.Rendering;

namespace Platform.Pictures;

/// <summary>
/// A picture drawn from an SVG file. Its native size is the viewBox in canvas units, read without parsing the
/// drawing; pixels are made only when the picture is drawn or alpha-tested, at a scale bucket at or above the
/// one asked for, and come from the disk cache when an earlier run made them. Drawn pixels go to a shared atlas
/// page (or a texture of their own) on the GPU and leave the CPU; an alpha hit test keeps a mask of their alpha.
/// Left undrawn for a while, the picture gives all of it back (see <see cref="PictureResidency"/>). Drawing much
/// larger than the cached copy starts a sharper one on a worker thread; the current copy is shown until it is
/// ready, and it is swapped in on the main thread (the only thread that calls <see cref="Resolve"/> and
/// <see cref="AlphaAt"/>). A file that cannot be read or drawn is logged once and shows as nothing.
/// </summary>
public sealed class SvgPictureSource : IPictureSource
{
    readonly string path;
    readonly string name;
    readonly PictureDiskCache? cache;
    readonly PictureAtlas? atlas;
    Vector2? nativeSize;
    string? contentHash;
    Rasterised? current;
    Task<Rasterised>? sharper;
    AlphaMask? alpha;
    /// <summary>Once hit-tested, the picture makes its mask whenever it makes pixels, before they leave for the GPU.</summary>
    bool isHitTested;
    PictureResidency? residency;
    bool reportedProblem;

    /// <param name="cache">Where rasterised copies are kept between runs; null keeps none.</param>
    /// <param name="atlas">The pages drawn pictures share; null gives each picture its own texture.</param>
    public SvgPictureSource(string path, PictureDiskCache? cache, PictureAtlas? atlas)
    {
        this.path = path;
        this.cache = cache;
        this.atlas = atlas;
        name = Path.GetFileNameWithoutExtension(path);
    }

    public Vector2 NativeSize => nativeSize ??= ReadNativeSize();

    /// <summary>Whether pixels were made for drawing and are held (on the GPU once drawn).</summary>
    public bool HasPixels => current is not null;

    /// <summary>Whether an alpha hit test left its mask.</summary>
    public bool HasAlphaMask => alpha is not null;

    internal (int Width, int Height) AlphaMaskSize => alpha is null ? default : (alpha.Width, alpha.Height);

    /// <summary>The scale of the pixels held, in pixels per canvas unit (0 before any).</summary>
    public float CachedScale => current?.Scale ?? 0f;

    /// <summary>When the picture was last drawn or hit-tested, on its residency's clock.</summary>
    internal double LastUsed { get; private set; }

    public (Texture Texture, UvRect Uv) Resolve(float pixelsPerUnit)
    {
        AdoptSharperCopy();
        var size = NativeSize;
        current ??= Produce(PictureScale.BucketFor(pixelsPerUnit, size));
        if (!current.Placed) current = Place(current);
        MarkUsed();
        if (sharper is null && PictureScale.NeedsSharper(current.Scale, pixelsPerUnit, size))
            StartSharperCopy(PictureScale.BucketFor(pixelsPerUnit, size));
        return (current.Texture, current.Uv);
    }

    /// <summary>
    /// Sends freshly made pixels to the GPU: into the atlas when they fit, else into a texture of their own. The
    /// pixels stay on the CPU until the renderer has uploaded them (without one, until the picture gives them back).
    /// </summary>
    Rasterised Place(Rasterised made)
    {
        if (made.Failed) return made with { Placed = true };
        if (isHitTested) alpha ??= AlphaMask.From(made.Texture, made.Scale);
        if (atlas?.TryPlace(made.Texture) is { } region) return made with { Texture = region.Page, Uv = region.Uv, Region = region, Placed = true };
        var pixels = made.Texture;
        var own = Texture.OnGpuOnly(name, pixels.Width, pixels.Height);
        own.Write(0, 0, pixels.Width, pixels.Height, pixels);
        return made with { Texture = own, Placed = true };
    }

    /// <summary>Kept out of <see cref="Resolve"/>, whose every call would otherwise allocate the closure.</summary>
    void StartSharperCopy(float scale) => sharper = Task.Run(() => Produce(scale));

    /// <summary>Alpha from the picture's mask, made on the first test from the pixels at hand or from the disk cache.</summary>
    public float AlphaAt(float u, float v)
    {
        if (u < 0 || v < 0 || u > 1 || v > 1) return 0f;
        isHitTested = true;
        if (alpha is null)
        {
            AdoptSharperCopy();
            var pixels = PixelsOnCpu();
            alpha = AlphaMask.From(pixels.Texture, pixels.Scale);
        }
        MarkUsed();
        return alpha.At(u, v);
    }

    /// <summary>The picture's own pixels on the CPU: those not sent to the GPU yet, else read again at the scale held (the reference scale when none).</summary>
    public Texture ReadPixels()
    {
        AdoptSharperCopy();
        return PixelsOnCpu().Texture;
    }

    Rasterised PixelsOnCpu() =>
        current is { Placed: false } unsent ? unsent : Produce(current?.Scale ?? PictureScale.BucketFor(1f, NativeSize));

    /// <summary>Waits for a sharper copy in progress (tests and tools).</summary>
    public void WaitForPendingWork()
    {
        sharper?.Wait();
        AdoptSharperCopy();
    }

    void AdoptSharperCopy()
    {
        if (sharper is not { IsCompleted: true } done) return;
        sharper = null;
        var result = done.Result;
        // A failed redraw keeps the old pixels, marked with the scale asked for so it is not tried every frame.
        if (result.Failed && current is not null)
        {
            current = current with { Scale = result.Scale };
            return;
        }
        FreeGpuCopy();
        current = result;
    }

    /// <summary>Stamps the picture as in use, following it from now on if it was not yet.</summary>
    void MarkUsed()
    {
        if (residency is null)
        {
            residency = PictureResidency.Current;
            residency?.Add(this);
        }
        LastUsed = residency?.Now ?? 0;
    }

    /// <summary>Lets go of pixels, GPU copy and mask; drawn or tested again, the picture makes them anew.</summary>
    internal void GiveBack()
    {
        FreeGpuCopy();
        current = null;
        sharper = null;
        alpha = null;
        residency?.Remove(this);
        residency = null;
    }

    void FreeGpuCopy()
    {
        if (current is not { Placed: true, Failed: false } placed) return;
        if (placed.Region is { } region) atlas!.Free(region);
        else placed.Texture.Release();
    }

    /// <summary>Pixels at a scale: from the disk cache, else drawn (and stored). Safe on a worker thread.</summary>
    Rasterised Produce(float scale)
    {
        var svg = NativeSize == Vector2.Zero ? null : ReadFile();
        if (svg is null) return Rasterised.Nothing(name, scale);
        var hash = contentHash ??= Convert.ToHexString(SHA256.HashData(svg), 0, 16);
        var cached = cache?.TryLoad(name, hash, scale);
        if (cached is not null) return new Rasterised(cached, scale);
        var texture = SvgRasteriser.Rasterise(name, svg, NativeSize, scale, out var problem);
        if (texture is null)
        {
            Report($"cannot be drawn: {problem}");
            return Rasterised.Nothing(name, scale);
        }
        cache?.Store(name, hash, scale, texture);
        return new Rasterised(texture, scale);
    }

    byte[]? ReadFile()
    {
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"cannot be read: {e.Message}");
            return null;
        }
    }

    Vector2 ReadNativeSize()
    {
        try
        {
            using var stream = File.OpenRead(path);
            var size = SvgHeader.ReadSize(stream, out var problem);
            if (size is not null) return size.Value;
            Report($"has no size ({problem})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"cannot be read: {e.Message}");
        }
        return Vector2.Zero;
    }

    void Report(string problem)
    {
        if (reportedProblem) return;
        reportedProblem = true;
        Log.Error($"Picture \"{name}\" ({path}) {problem}; it is shown as nothing.");
    }

    /// <summary>Pixels at a scale: on the CPU until placed, then on the GPU in an atlas region or a texture of their own.</summary>
    sealed record Rasterised(Texture Texture, float Scale, bool Failed = false)
    {
        public UvRect Uv { get; init; } = UvRect.Full;

        /// <summary>Whether the pixels were sent to the GPU (drawn pictures only; alpha tests need no GPU copy).</summary>
        public bool Placed { get; init; }

        /// <summary>The atlas region the pixels went to; none for a texture of their own.</summary>
        public AtlasRegion? Region { get; init; }

        public static Rasterised Nothing(string name, float scale) =>
            new(Rendering.Texture.Solid(name, 1, 1, Color.Clear), scale, Failed: true);
    }
}
