using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.Rendering;

/// <summary>
/// How textures reach the GPU: made transparent with room for their mipmap levels, then filled a rectangle at a
/// time, premultiplied, each rectangle with the levels below it made from it alone (see <see cref="MipChain"/>).
/// The writes pending at the end of a frame are made ready side by side on worker threads (premultiplying,
/// halving), a few megabytes at a time, and then uploaded in turn: the frame that brings a screen's pictures back
/// costs the slowest of them, not their sum. Pixels still in the making are waited for as long as the renderer
/// says (<see cref="RaylibRenderer.PictureWait"/>); the rest go in a later frame. Without GL of its own
/// (<see cref="GlTextureLevels"/>) the levels are left to raylib, which remakes them for the whole texture.
/// Buffers are native and freed at once, so no upload leaves a large array behind. Main thread only.
/// </summary>
internal static unsafe class TextureUploads
{
    const PixelFormat Rgba = PixelFormat.UncompressedR8G8B8A8;
    const long BatchBytes = 8 << 20;

    /// <summary>The texture on the GPU: a CPU texture with its pixels, a GPU-only one transparent (its writes wait for <see cref="WritePending"/>).</summary>
    public static Texture2D Create(Texture texture)
    {
        int levels = LevelsOf(texture);
        int levelsMade = GlTextureLevels.Available ? levels : 1;
        // Zeroed pages the kernel maps lazily: the blank costs no resident memory beyond the texture itself.
        var zeros = NativeMemory.AllocZeroed((nuint)MipChain.Bytes(texture.Width, texture.Height, levelsMade));
        var uploaded = new Texture2D { Width = texture.Width, Height = texture.Height, Mipmaps = levelsMade, Format = Rgba };
        try { uploaded.Id = Rlgl.LoadTexture(zeros, texture.Width, texture.Height, Rgba, levelsMade); }
        finally { NativeMemory.Free(zeros); }
        if (GlTextureLevels.Available) GlTextureLevels.CapLevels(uploaded.Id, levels - 1);
        if (texture.KeepsPixels)
        {
            texture.TakeChangedRegion();
            texture.GpuVersion = texture.Version;
            var whole = Prepare(uploaded.Id, new TextureWrite(0, 0, texture.Width, texture.Height, Task.FromResult(texture)), levelsMade);
            try { Upload(whole); }
            finally { NativeMemory.Free(whole.Buffer); }
            if (!GlTextureLevels.Available) Raylib.GenTextureMipmaps(ref uploaded);
        }
        // Bilinear from the nearest mip level: a third cheaper than trilinear on the software rasteriser and as
        // sharp, since pictures are rasterised near the scale they are drawn at and mostly read level 0.
        Rlgl.TextureParameters(uploaded.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
        Rlgl.TextureParameters(uploaded.Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Raylib.SetTextureWrap(uploaded, TextureWrap.Clamp);
        return uploaded;
    }

    /// <summary>
    /// Uploads the pending writes of these GPU-only textures and lets go of their pixels. Pixels still in the making
    /// are waited for up to <paramref name="wait"/>; those not made by then stay pending for a later frame, and
    /// their rectangles stay transparent until then.
    /// </summary>
    public static void WritePending(List<(Texture Texture, Texture2D Uploaded)> textures, TimeSpan wait)
    {
        if (wait != Timeout.InfiniteTimeSpan) WaitForPixels(textures, wait);
        var writes = new List<(uint Id, TextureWrite Write, int Levels)>();
        var taken = new List<TextureWrite>();
        foreach (var (texture, uploaded) in textures)
        {
            texture.TakeChangedRegion();
            texture.GpuVersion = texture.Version;
            int levels = GlTextureLevels.Available ? LevelsOf(texture) : 1;
            taken.Clear();
            texture.TakePendingWrites(taken, madeOnly: wait != Timeout.InfiniteTimeSpan);
            foreach (var write in taken) writes.Add((uploaded.Id, write, levels));
        }
        var prepared = new Prepared[writes.Count];
        for (int first = 0, next; first < writes.Count; first = next)
        {
            next = EndOfBatch(writes, first);
            try
            {
                Parallel.For(first, next, i => prepared[i] = Prepare(writes[i].Id, writes[i].Write, writes[i].Levels));
                for (int i = first; i < next; i++) Upload(prepared[i]);
            }
            finally
            {
                for (int i = first; i < next; i++) NativeMemory.Free(prepared[i].Buffer);
            }
        }
        if (GlTextureLevels.Available) return;
        foreach (var (_, uploaded) in textures)
        {
            var whole = uploaded;
            Raylib.GenTextureMipmaps(ref whole);
        }
    }

    static void WaitForPixels(List<(Texture Texture, Texture2D Uploaded)> textures, TimeSpan wait)
    {
        var making = new List<Task>();
        foreach (var (texture, _) in textures)
            foreach (var write in texture.PendingWrites)
                if (!write.Pixels.IsCompleted) making.Add(write.Pixels);
        if (making.Count > 0) Task.WaitAll([.. making], wait);
    }

    /// <summary>
    /// Where a batch of writes from <paramref name="first"/> ends: the buffers made ready at once stay within
    /// <see cref="BatchBytes"/> (a larger write goes alone), so a screen coming back does not hold all its
    /// pixels twice over at the same moment.
    /// </summary>
    static int EndOfBatch(List<(uint Id, TextureWrite Write, int Levels)> writes, int first)
    {
        long bytes = 0;
        int end = first;
        while (end < writes.Count)
        {
            var (_, write, levels) = writes[end];
            bytes += MipChain.Bytes(write.Width, write.Height, levels);
            if (bytes > BatchBytes && end > first) break;
            end++;
        }
        return end;
    }

    public static void PremultiplyRow(byte* from, byte* to, int pixels)
    {
        for (int i = 0; i < pixels * 4; i += 4)
        {
            int a = from[i + 3];
            to[i] = (byte)((from[i] * a + 127) / 255);
            to[i + 1] = (byte)((from[i + 1] * a + 127) / 255);
            to[i + 2] = (byte)((from[i + 2] * a + 127) / 255);
            to[i + 3] = (byte)a;
        }
    }

    static int LevelsOf(Texture texture) => texture.MipLevels == 0 ? MipChain.FullLevels(texture.Width, texture.Height) : texture.MipLevels;

    /// <summary>
    /// The write's rectangle filled with its pixels at the top left (cut to it) and transparency in the rest,
    /// premultiplied, then its levels. Any thread. Pixels that could not be made leave nothing to upload (logged).
    /// </summary>
    static Prepared Prepare(uint id, in TextureWrite write, int levels)
    {
        Texture source;
        try { source = write.Pixels.Result; }
        catch (AggregateException e)
        {
            Log.Exception(e.InnerException ?? e, "making the pixels of a texture write");
            return default;
        }
        var buffer = (byte*)NativeMemory.AllocZeroed((nuint)MipChain.Bytes(write.Width, write.Height, levels));
        int width = Math.Min(source.Width, write.Width), height = Math.Min(source.Height, write.Height);
        fixed (byte* from = source.Pixels)
            for (int row = 0; row < height; row++)
                PremultiplyRow(from + (long)row * source.Width * 4, buffer + (long)row * write.Width * 4, width);
        byte* level = buffer;
        for (int k = 0; k + 1 < levels; k++)
        {
            var (w, h) = MipChain.LevelSize(write.Width, write.Height, k);
            byte* next = level + (long)w * h * 4;
            MipChain.Halve(level, w, h, next);
            level = next;
        }
        return new Prepared(id, write.X, write.Y, write.Width, write.Height, levels, buffer);
    }

    static void Upload(in Prepared rectangle)
    {
        if (rectangle.Buffer is null) return;
        byte* level = rectangle.Buffer;
        for (int k = 0; k < rectangle.Levels; k++)
        {
            var (w, h) = MipChain.LevelSize(rectangle.Width, rectangle.Height, k);
            if (GlTextureLevels.Available) GlTextureLevels.Upload(rectangle.Id, k, rectangle.X >> k, rectangle.Y >> k, w, h, level);
            else Rlgl.UpdateTexture(rectangle.Id, rectangle.X, rectangle.Y, w, h, Rgba, level);
            level += (long)w * h * 4;
        }
    }

    /// <summary>A rectangle ready for upload: its levels one after another in a native buffer (none when its pixels failed).</summary>
    readonly struct Prepared(uint id, int x, int y, int width, int height, int levels, byte* buffer)
    {
        public readonly uint Id = id;
        public readonly int X = x, Y = y, Width = width, Height = height, Levels = levels;
        public readonly byte* Buffer = buffer;
    }
}
