using System.Numerics;
using System.Security.Cryptography;
using Platform.Rendering;

namespace Platform.Pictures;

/// <summary>
/// A picture drawn from an SVG file. Its native size is the viewBox in canvas units, read without parsing the
/// drawing; pixels are made only when the picture is drawn or alpha-tested, at a scale bucket at or above the
/// one asked for, and come from the disk cache when an earlier run made them. A drawn picture gets its place on
/// the GPU at once (a shared atlas page, or a texture of its own) while its pixels are made on a worker thread,
/// so the pictures a frame asks for are made side by side; the renderer uploads them at the end of the frame (in
/// play it waits a few milliseconds at most, and a picture not made by then shows a frame later) and lets them
/// go. An alpha hit test keeps a mask of their alpha. Left undrawn for a while, the picture gives all of it back
/// (see <see cref="PictureResidency"/>). Drawing much larger than the copy held starts a sharper one; the
/// current copy is shown until it is ready, and it is swapped in on the main thread (the only thread that calls
/// <see cref="Resolve"/> and <see cref="AlphaAt"/>). A file that cannot be read or drawn is logged once and
/// shows as nothing.
/// </summary>
public sealed class SvgPictureSource : IPictureSource
{
    readonly string path;
    readonly string name;
    readonly PictureDiskCache? cache;
    readonly PictureAtlas? atlas;
    Vector2? nativeSize;
    string? contentHash;
    /// <summary>Where the picture is drawn from: its place on the GPU, filled once <see cref="making"/> is done.</summary>
    Rasterised? current;
    Task<Rasterised>? making;
    Task<Rasterised>? sharper;
    AlphaMask? alpha;
    /// <summary>Once hit-tested, the picture makes its mask whenever it makes pixels, before they leave for the GPU.</summary>
    bool isHitTested;
    PictureResidency? residency;
    bool gaveBack;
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

    /// <summary>Whether the picture holds a place on the GPU (its pixels there, or on their way).</summary>
    public bool HasPixels => current is not null;

    /// <summary>Whether an alpha hit test left its mask.</summary>
    public bool HasAlphaMask => alpha is not null;

    internal (int Width, int Height) AlphaMaskSize => alpha is null ? default : (alpha.Width, alpha.Height);

    /// <summary>The scale of the pixels held, in pixels per canvas unit (0 before any).</summary>
    public float CachedScale => current?.Scale ?? 0f;

    public AlphaCoverage Coverage => current?.Coverage ?? AlphaCoverage.None;

    /// <summary>When the picture was last drawn or hit-tested, on its residency's clock.</summary>
    internal double LastUsed { get; private set; }

    public (Texture Texture, UvRect Uv) Resolve(float pixelsPerUnit)
    {
        AdoptFinishedWork();
        MarkUsed();
        var size = NativeSize;
        float wanted = MathF.Min(pixelsPerUnit, residency?.MaxScale ?? pixelsPerUnit);
        if (current is null)
        {
            float scale = PictureScale.BucketFor(wanted, size);
            Reserve(scale, StartMaking(scale));
        }
        else if (sharper is null && PictureScale.NeedsSharper(current.Scale, wanted, size))
            sharper = StartMaking(PictureScale.BucketFor(wanted, size));
        return (current!.Texture, current.Uv);
    }

    /// <summary>Kept out of <see cref="Resolve"/>, whose every call would otherwise allocate the closure.</summary>
    Task<Rasterised> StartMaking(float scale)
    {
        bool withMask = isHitTested;
        return Task.Run(() => withMask ? WithMask(Produce(scale)) : Produce(scale));
    }

    static Rasterised WithMask(Rasterised made) => made with { Mask = AlphaMask.From(made.Texture, made.Scale) };

    /// <summary>
    /// Takes the picture's place on the GPU for pixels being made: a region of the atlas when they fit, else a
    /// texture of their own. Their size follows from the scale, so the place is known before the pixels are.
    /// </summary>
    void Reserve(float scale, Task<Rasterised> pixels)
    {
        var (width, height) = PictureScale.PixelSize(NativeSize, scale);
        var texture = pixels.ContinueWith(static made => made.Result.Texture, TaskContinuationOptions.ExecuteSynchronously);
        if (atlas?.TryPlace(width, height, texture) is { } region)
            current = new Rasterised(region.Page, scale) { Uv = region.Uv, Region = region };
        else
        {
            var own = Texture.OnGpuOnly(name, width, height);
            own.Write(0, 0, width, height, texture);
            current = new Rasterised(own, scale);
        }
        making = pixels;
    }

    /// <summary>Alpha from the picture's mask, made on the first test from the pixels at hand or from the disk cache.</summary>
    public float AlphaAt(float u, float v)
    {
        if (u < 0 || v < 0 || u > 1 || v > 1) return 0f;
        isHitTested = true;
        if (alpha is null)
        {
            AdoptFinishedWork();
            alpha ??= MaskOf(making?.Result ?? Produce(current?.Scale ?? PictureScale.BucketFor(1f, NativeSize)));
        }
        MarkUsed();
        return alpha.At(u, v);
    }

    static AlphaMask MaskOf(Rasterised made) => made.Mask ?? AlphaMask.From(made.Texture, made.Scale);

    /// <summary>The picture's own pixels on the CPU: those in the making, else read again at the scale held (the reference scale when none).</summary>
    public Texture ReadPixels()
    {
        AdoptFinishedWork();
        return (making?.Result ?? Produce(current?.Scale ?? PictureScale.BucketFor(1f, NativeSize))).Texture;
    }

    /// <summary>Waits for pixels and a sharper copy in the making (tests and tools).</summary>
    public void WaitForPendingWork()
    {
        sharper?.Wait();
        making?.Wait();
        AdoptFinishedWork();
    }

    /// <summary>A finished sharper copy takes the place of the one held; finished pixels leave their mask.</summary>
    void AdoptFinishedWork()
    {
        if (sharper is { IsCompleted: true } copy)
        {
            sharper = null;
            var result = copy.Result;
            // A failed redraw keeps the old pixels, marked with the scale asked for so it is not tried every frame.
            if (result.Failed) current = current! with { Scale = result.Scale };
            else
            {
                FreeGpuCopy();
                Reserve(result.Scale, copy);
            }
        }
        if (making is not { IsCompleted: true } made) return;
        making = null;
        // The pixels themselves stay with the pending write only, until the renderer has uploaded them.
        var pixels = made.Result;
        if (isHitTested) alpha ??= MaskOf(pixels);
        current = pixels with { Texture = current!.Texture, Uv = current.Uv, Region = current.Region, Mask = null };
    }

    /// <summary>Stamps the picture as in use, following it from now on if it was not yet.</summary>
    void MarkUsed()
    {
        if (residency is null)
        {
            residency = PictureResidency.Current;
            residency?.Add(this, returning: gaveBack);
        }
        LastUsed = residency?.Now ?? 0;
    }

    /// <summary>Lets go of pixels, GPU copy and mask; drawn or tested again, the picture makes them anew.</summary>
    internal void GiveBack()
    {
        FreeGpuCopy();
        current = null;
        making = null;
        sharper = null;
        alpha = null;
        residency?.Remove(this);
        residency = null;
        gaveBack = true;
    }

    void FreeGpuCopy()
    {
        if (current is null) return;
        if (current.Region is { } region) atlas!.Free(region);
        else current.Texture.Release();
    }

    /// <summary>Pixels at a scale: from the disk cache, else drawn (and stored). Safe on a worker thread.</summary>
    Rasterised Produce(float scale)
    {
        var svg = NativeSize == Vector2.Zero ? null : ReadFile();
        if (svg is null) return Rasterised.Nothing(name, scale);
        var hash = contentHash ??= Convert.ToHexString(SHA256.HashData(svg), 0, 16);
        // An entry of another size (made by an older rounding) would not fit the place taken for it: drawn again.
        var cached = cache?.TryLoad(name, hash, scale);
        if (cached is not null && (cached.Width, cached.Height) == PictureScale.PixelSize(NativeSize, scale)) return Rasterised.Measured(cached, scale);
        var texture = SvgRasteriser.Rasterise(name, svg, NativeSize, scale, out var problem);
        if (texture is null)
        {
            Report($"cannot be drawn: {problem}");
            return Rasterised.Nothing(name, scale);
        }
        cache?.Store(name, hash, scale, texture);
        return Rasterised.Measured(texture, scale);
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

    /// <summary>Pixels at a scale: as made, on the CPU; as held, the place on the GPU they were written to.</summary>
    sealed record Rasterised(Texture Texture, float Scale, bool Failed = false)
    {
        public UvRect Uv { get; init; } = UvRect.Full;

        /// <summary>The atlas region the pixels went to; none for a texture of their own.</summary>
        public AtlasRegion? Region { get; init; }

        /// <summary>The alpha mask made with the pixels, for a picture that is hit-tested.</summary>
        public AlphaMask? Mask { get; init; }

        public AlphaCoverage Coverage { get; init; }

        /// <summary>Fresh pixels, with their opaque and clear parts found while they are still a texture of their own.</summary>
        public static Rasterised Measured(Texture texture, float scale) => new(texture, scale) { Coverage = AlphaCoverage.Of(texture) };

        public static Rasterised Nothing(string name, float scale) =>
            new(Rendering.Texture.Solid(name, 1, 1, Color.Clear), scale, Failed: true);
    }
}
