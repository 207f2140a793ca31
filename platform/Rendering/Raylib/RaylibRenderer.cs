using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.Rendering;

/// <summary>
/// Draws the scene's polygons with Raylib's batcher. Textures are uploaded on first use as premultiplied alpha
/// with mipmaps, so edges and scaled-down pictures filter without dark fringes; a texture whose version changed
/// has its changed rectangle uploaded again once, at the end of the frame (before the batch is drawn, so the
/// frame already shows the change). A GPU-only texture starts transparent and takes its pending writes, each
/// with the mipmap levels of its own rectangle only. Released textures and textures nobody holds any more are
/// freed every few seconds. Every polygon goes in as quads: consecutive polygons with the same texture share
/// one draw call, and the draw mode never changes, which would split the batch.
/// The host owns BeginDrawing/EndDrawing; this class only draws between them, on the main thread.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    const int SweepInterval = 240;

    readonly List<(WeakReference<Texture> Owner, uint Id)> uploads = [];
    readonly List<Texture> changedThisFrame = [];
    byte[] premultiplied = [];
    uint whiteTexture;
    int framesToSweep = SweepInterval;

    public bool DrawsFrames => true;

    /// <summary>While set, sees every polygon as it is drawn: the benchmark records a frame's draw list with it.</summary>
    public PolygonSink? Recorder { get; set; }

    public void BeginFrame(in Viewport viewport)
    {
        if (whiteTexture == 0) whiteTexture = Rlgl.GetTextureIdDefault();
        if (--framesToSweep <= 0) SweepCollectedTextures();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // Mirrored and x/y-rotated nodes reverse the winding; nothing is ever culled in 2D.
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // The letterbox bars stay black whatever is drawn past the canvas edges.
        Raylib.BeginScissorMode((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height);
    }

    public void DrawPolygon(Texture? texture, ReadOnlySpan<Vertex> vertices)
    {
        int count = vertices.Length;
        if (count < 3) return;
        Recorder?.Invoke(texture, vertices);
        uint id = texture is null ? whiteTexture : GpuTextureOf(texture).Id;
        // A fan v0, v1, ..., vn-1 as quads (v0, v1, v2, v3), (v0, v3, v4, v5), ...: each quad is two fan triangles;
        // an odd last triangle repeats its final vertex.
        int quads = (count - 1) / 2;
        Rlgl.CheckRenderBatchLimit(quads * 4);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        for (int q = 0; q < quads; q++)
        {
            int first = 2 * q + 1;
            Emit(vertices[0]);
            Emit(vertices[first]);
            Emit(vertices[first + 1]);
            Emit(vertices[Math.Min(first + 2, count - 1)]);
        }
        Rlgl.End();
    }

    public void EndFrame()
    {
        foreach (var texture in changedThisFrame) Refresh(texture, ((GpuTexture)texture.GpuHandle!).Texture);
        changedThisFrame.Clear();
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
    }

    /// <summary>The uploaded copy of a texture, uploaded now if it has none; a changed one is refreshed at the end of the frame.</summary>
    public Texture2D GpuTextureOf(Texture texture)
    {
        if (texture.GpuHandle is GpuTexture gpu)
        {
            if (texture.GpuVersion != texture.Version && !changedThisFrame.Contains(texture)) changedThisFrame.Add(texture);
            return gpu.Texture;
        }
        var uploaded = Upload(texture);
        texture.GpuHandle = new GpuTexture(uploaded);
        uploads.Add((new WeakReference<Texture>(texture), uploaded.Id));
        return uploaded;
    }

    static void Emit(in Vertex v)
    {
        var c = v.Color;
        int a = c.A;
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Color4ub((byte)((c.R * a + 127) / 255), (byte)((c.G * a + 127) / 255), (byte)((c.B * a + 127) / 255), c.A);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    /// <summary>
    /// A texture's first upload: a transparent texture with room for its mipmap levels, then its pixels (as one
    /// write of the whole) or its pending writes.
    /// </summary>
    static unsafe Texture2D Upload(Texture texture)
    {
        int levels = texture.MipLevels == 0 ? MipChain.FullLevels(texture.Width, texture.Height) : texture.MipLevels;
        // Without GL of its own the renderer lets raylib make the levels, of the whole texture, after each write.
        int levelsUploaded = GlTextureLevels.Available ? levels : 1;
        // Zeroed pages the kernel maps lazily: the blank costs no resident memory beyond the texture itself.
        var zeros = NativeMemory.AllocZeroed((nuint)MipChain.Bytes(texture.Width, texture.Height, levelsUploaded));
        var uploaded = new Texture2D
        {
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = levelsUploaded,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        try { uploaded.Id = Rlgl.LoadTexture(zeros, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, levelsUploaded); }
        finally { NativeMemory.Free(zeros); }
        if (GlTextureLevels.Available) GlTextureLevels.CapLevels(uploaded.Id, levels - 1);
        if (texture.KeepsPixels)
        {
            texture.TakeChangedRegion();
            texture.GpuVersion = texture.Version;
            UploadWrite(uploaded.Id, new TextureWrite(0, 0, texture.Width, texture.Height, texture), levelsUploaded);
            if (!GlTextureLevels.Available) Raylib.GenTextureMipmaps(ref uploaded);
        }
        else WritePending(texture, ref uploaded, levels);
        Raylib.SetTextureFilter(uploaded, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(uploaded, TextureWrap.Clamp);
        return uploaded;
    }

    /// <summary>Uploads a GPU-only texture's pending writes and lets go of their pixels.</summary>
    static unsafe void WritePending(Texture texture, ref Texture2D uploaded, int levels)
    {
        texture.TakeChangedRegion();
        texture.GpuVersion = texture.Version;
        var writes = texture.PendingWrites;
        if (writes.Count == 0) return;
        for (int i = 0; i < writes.Count; i++) UploadWrite(uploaded.Id, writes[i], GlTextureLevels.Available ? levels : 1);
        texture.ClearPendingWrites();
        if (!GlTextureLevels.Available) Raylib.GenTextureMipmaps(ref uploaded);
    }

    /// <summary>The write's rectangle, premultiplied, and the levels below it made from it alone.</summary>
    static unsafe void UploadWrite(uint id, in TextureWrite write, int levels)
    {
        var buffer = (byte*)NativeMemory.AllocZeroed((nuint)MipChain.Bytes(write.Width, write.Height, levels));
        try
        {
            var source = write.Source;
            fixed (byte* from = source.Pixels)
                for (int row = 0; row < source.Height; row++)
                    PremultiplyRow(from + (long)row * source.Width * 4, buffer + (long)row * write.Width * 4, source.Width);
            byte* level = buffer;
            for (int k = 0; k < levels; k++)
            {
                var (w, h) = MipChain.LevelSize(write.Width, write.Height, k);
                if (GlTextureLevels.Available) GlTextureLevels.Upload(id, k, write.X >> k, write.Y >> k, w, h, level);
                else Rlgl.UpdateTexture(id, write.X, write.Y, w, h, PixelFormat.UncompressedR8G8B8A8, level);
                if (k + 1 == levels) break;
                byte* next = level + (long)w * h * 4;
                MipChain.Halve(level, w, h, next);
                level = next;
            }
        }
        finally
        {
            NativeMemory.Free(buffer);
        }
    }

    unsafe void Refresh(Texture texture, Texture2D uploaded)
    {
        if (!texture.KeepsPixels)
        {
            WritePending(texture, ref uploaded, uploaded.Mipmaps);
            return;
        }
        var region = texture.TakeChangedRegion();
        texture.GpuVersion = texture.Version;
        if (region.Width == 0) return;
        fixed (byte* pixels = Premultiply(texture, region))
        {
            Raylib.UpdateTextureRec(uploaded, new Rectangle(region.X, region.Y, region.Width, region.Height), pixels);
            Raylib.GenTextureMipmaps(ref uploaded);
        }
    }

    /// <summary>A premultiplied copy of a rectangle of the texture's straight-alpha pixels, in a reused buffer.</summary>
    unsafe byte[] Premultiply(Texture texture, (int X, int Y, int Width, int Height) region)
    {
        int rowBytes = region.Width * 4;
        if (premultiplied.Length < rowBytes * region.Height) premultiplied = new byte[rowBytes * region.Height];
        fixed (byte* source = texture.Pixels)
        fixed (byte* to = premultiplied)
            for (int row = 0; row < region.Height; row++)
                PremultiplyRow(source + ((long)(region.Y + row) * texture.Width + region.X) * 4, to + (long)row * rowBytes, region.Width);
        return premultiplied;
    }

    static unsafe void PremultiplyRow(byte* from, byte* to, int pixels)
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

    /// <summary>Frees the GPU copies of released textures and of textures nobody holds any more.</summary>
    void SweepCollectedTextures()
    {
        framesToSweep = SweepInterval;
        int before = uploads.Count;
        for (int i = uploads.Count - 1; i >= 0; i--)
        {
            if (uploads[i].Owner.TryGetTarget(out var texture))
            {
                if (!texture.IsReleased) continue;
                texture.GpuHandle = null;
                texture.GpuVersion = -1;
            }
            Rlgl.UnloadTexture(uploads[i].Id);
            uploads.RemoveAt(i);
        }
        // A software driver frees the texture memory into the C heap, which keeps it unless asked.
        if (uploads.Count < before) NativeHeap.TrimSoon();
    }

    public void Dispose()
    {
        foreach (var (owner, id) in uploads)
        {
            Rlgl.UnloadTexture(id);
            if (owner.TryGetTarget(out var texture)) texture.ForgetGpuCopy();
        }
        uploads.Clear();
    }

    sealed class GpuTexture(Texture2D texture)
    {
        public readonly Texture2D Texture = texture;
    }
}

/// <summary>Receives a drawn polygon (window pixels); the span is only valid during the call.</summary>
public delegate void PolygonSink(Texture? texture, ReadOnlySpan<Vertex> vertices);
