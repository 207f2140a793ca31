using System.Numerics;
using System.Security.Cryptography;
using Platform.Rendering;

namespace Platform.Pictures;

/// <summary>
/// A picture drawn from an SVG file. Its native size is the viewBox in canvas units, read without parsing the
/// drawing; pixels are made only when the picture is drawn or alpha-tested, at a scale bucket at or above the
/// one asked for, and come from the disk cache when an earlier run made them. Drawn pixels move into a shared
/// atlas page. Drawing much larger than the cached copy starts a sharper one on a worker thread; the current
/// copy is shown until it is ready, and it is swapped in on the main thread (the only thread that calls
/// <see cref="Resolve"/> and <see cref="AlphaAt"/>).
/// A file that cannot be read or drawn is logged once and shows as nothing.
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

    /// <summary>Whether pixels were made (drawing or an alpha test asked for them).</summary>
    public bool HasPixels => current is not null;

    /// <summary>The scale of the pixels held, in pixels per canvas unit (0 before any).</summary>
    public float CachedScale => current?.Scale ?? 0f;

    public AlphaCoverage Coverage => current?.Coverage ?? AlphaCoverage.None;

    public (Texture Texture, UvRect Uv) Resolve(float pixelsPerUnit)
    {
        AdoptSharperCopy();
        var size = NativeSize;
        current ??= Produce(PictureScale.BucketFor(pixelsPerUnit, size));
        if (!current.Placed) current = Place(current);
        if (sharper is null && PictureScale.NeedsSharper(current.Scale, pixelsPerUnit, size))
            StartSharperCopy(PictureScale.BucketFor(pixelsPerUnit, size));
        return (current.Texture, current.Uv);
    }

    /// <summary>Moves freshly made pixels into the atlas (when they fit), where they are drawn from from now on.</summary>
    Rasterised Place(Rasterised made)
    {
        if (atlas is not null && !made.Failed && atlas.TryPlace(made.Texture, out var page, out var uv))
            return made with { Texture = page, Uv = uv, Placed = true };
        return made with { Placed = true };
    }

    /// <summary>Kept out of <see cref="Resolve"/>, whose every call would otherwise allocate the closure.</summary>
    void StartSharperCopy(float scale) => sharper = Task.Run(() => Produce(scale));

    /// <summary>Alpha from the pixels held; without any, the picture is drawn at the reference scale first.</summary>
    public float AlphaAt(float u, float v)
    {
        AdoptSharperCopy();
        current ??= Produce(PictureScale.BucketFor(1f, NativeSize));
        var p = current.Uv.Lerp(u, v);
        return u < 0 || v < 0 || u > 1 || v > 1 ? 0f : current.Texture.AlphaAt(p.X, p.Y);
    }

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
        current = result.Failed && current is not null ? current with { Scale = result.Scale } : result;
    }

    /// <summary>Pixels at a scale: from the disk cache, else drawn (and stored). Safe on a worker thread.</summary>
    Rasterised Produce(float scale)
    {
        var svg = NativeSize == Vector2.Zero ? null : ReadFile();
        if (svg is null) return Rasterised.Nothing(name, scale);
        var hash = contentHash ??= Convert.ToHexString(SHA256.HashData(svg), 0, 16);
        var cached = cache?.TryLoad(name, hash, scale);
        if (cached is not null) return Rasterised.Measured(cached, scale);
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

    /// <summary>Pixels at a scale: a texture of their own until placed, then (usually) an atlas region.</summary>
    sealed record Rasterised(Texture Texture, float Scale, bool Failed = false)
    {
        public UvRect Uv { get; init; } = UvRect.Full;

        /// <summary>Whether the atlas was tried (drawn pictures only; alpha tests need no GPU copy).</summary>
        public bool Placed { get; init; }

        public AlphaCoverage Coverage { get; init; }

        /// <summary>Fresh pixels, with their opaque and clear parts found while they are still a texture of their own.</summary>
        public static Rasterised Measured(Texture texture, float scale) => new(texture, scale) { Coverage = AlphaCoverage.Of(texture) };

        public static Rasterised Nothing(string name, float scale) =>
            new(Rendering.Texture.Solid(name, 1, 1, Color.Clear), scale, Failed: true);
    }
}
