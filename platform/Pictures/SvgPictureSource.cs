using System.Numerics;
using System.Security.Cryptography;
using Platform.Rendering;

namespace Platform.Pictures;

/// <summary>
/// A picture drawn from an SVG file. Its native size is the viewBox in canvas units, read without parsing the
/// drawing; pixels are made only when the picture is drawn or alpha-tested, at a scale bucket at or above the
/// one asked for, and come from the disk cache when an earlier run made them. Drawing much larger than the
/// cached copy starts a sharper one on a worker thread; the current copy is shown until it is ready, and it is
/// swapped in on the main thread (the only thread that calls <see cref="Resolve"/>).
/// A file that cannot be read or drawn is logged once and shows as nothing.
/// </summary>
public sealed class SvgPictureSource : IPictureSource
{
    readonly string path;
    readonly string name;
    readonly PictureDiskCache? cache;
    Vector2? nativeSize;
    string? contentHash;
    Rasterised? current;
    Task<Rasterised>? sharper;
    bool reportedProblem;

    /// <param name="cache">Where rasterised copies are kept between runs; null keeps none.</param>
    public SvgPictureSource(string path, PictureDiskCache? cache)
    {
        this.path = path;
        this.cache = cache;
        name = Path.GetFileNameWithoutExtension(path);
    }

    public Vector2 NativeSize => nativeSize ??= ReadNativeSize();

    /// <summary>Whether pixels were made (drawing or an alpha test asked for them).</summary>
    public bool HasPixels => current is not null;

    /// <summary>The scale of the pixels held, in pixels per canvas unit (0 before any).</summary>
    public float CachedScale => current?.Scale ?? 0f;

    public (Texture Texture, UvRect Uv) Resolve(float pixelsPerUnit)
    {
        AdoptSharperCopy();
        var size = NativeSize;
        if (current is null) current = Produce(PictureScale.BucketFor(pixelsPerUnit, size));
        else if (sharper is null && PictureScale.NeedsSharper(current.Scale, pixelsPerUnit, size))
        {
            float scale = PictureScale.BucketFor(pixelsPerUnit, size);
            sharper = Task.Run(() => Produce(scale));
        }
        return (current.Texture, UvRect.Full);
    }

    /// <summary>Alpha from the pixels held; without any, the picture is drawn at the reference scale first.</summary>
    public float AlphaAt(float u, float v)
    {
        AdoptSharperCopy();
        current ??= Produce(PictureScale.BucketFor(1f, NativeSize));
        return current.Texture.AlphaAt(u, v);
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
        var svg = ReadFile();
        if (svg is null) return Rasterised.Nothing(name, scale);
        var hash = contentHash ??= Convert.ToHexString(SHA256.HashData(svg), 0, 16);
        var cached = cache?.TryLoad(name, hash, scale);
        if (cached is not null) return new Rasterised(cached, scale, false);
        var texture = SvgRasteriser.Rasterise(name, svg, NativeSize, scale, out var problem);
        if (texture is null)
        {
            Report($"cannot be drawn: {problem}");
            return Rasterised.Nothing(name, scale);
        }
        cache?.Store(name, hash, scale, texture);
        return new Rasterised(texture, scale, false);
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

    sealed record Rasterised(Texture Texture, float Scale, bool Failed)
    {
        public static Rasterised Nothing(string name, float scale) =>
            new(Rendering.Texture.Solid(name, 1, 1, Color.Clear), scale, true);
    }
}
