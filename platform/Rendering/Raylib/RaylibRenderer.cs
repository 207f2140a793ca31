using Raylib_cs;

namespace Platform.Rendering;

/// <summary>
/// Draws the scene's polygons with Raylib's batcher. Textures are uploaded on first use as premultiplied alpha
/// with mipmaps, so edges and scaled-down pictures filter without dark fringes; a texture whose version changed
/// has its changed rectangle uploaded again once, at the end of the frame (before the batch is drawn, so the
/// frame already shows the change); a GPU-only texture takes its pending writes then, all of the frame's made
/// ready side by side (see <see cref="TextureUploads"/>). Released textures and textures nobody holds any more
/// are freed every few seconds. Every polygon goes in as quads: consecutive polygons with the same texture share
/// one draw call, and the draw mode never changes, which would split the batch.
/// The host owns BeginDrawing/EndDrawing; this class only draws between them, on the main thread.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    const int SweepInterval = 240;

    readonly List<(WeakReference<Texture> Owner, uint Id)> uploads = [];
    readonly List<Texture> changedThisFrame = [];
    readonly List<(Texture, Texture2D)> gpuOnlyChanged = [];
    byte[] premultiplied = [];
    uint whiteTexture;
    int framesToSweep = SweepInterval;

    public bool DrawsFrames => true;

    /// <summary>How long a frame waits at its end for pictures whose pixels are still being made, in play.</summary>
    public static readonly TimeSpan PlayPictureWait = TimeSpan.FromMilliseconds(4);

    /// <summary>
    /// How long a frame waits for pictures still being made before it is shown without them (they show in a later
    /// frame). Unbounded by default, as a scripted run wants, so what a frame shows never depends on the machine's
    /// speed; the window in play waits <see cref="PlayPictureWait"/>, so a screen coming back never stalls a frame.
    /// </summary>
    public TimeSpan PictureWait { get; set; } = Timeout.InfiniteTimeSpan;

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
        foreach (var texture in changedThisFrame)
        {
            var uploaded = ((GpuTexture)texture.GpuHandle!).Texture;
            if (texture.KeepsPixels) Refresh(texture, uploaded);
            else gpuOnlyChanged.Add((texture, uploaded));
        }
        if (gpuOnlyChanged.Count > 0) TextureUploads.WritePending(gpuOnlyChanged, PictureWait);
        gpuOnlyChanged.Clear();
        changedThisFrame.Clear();
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
    }

    /// <summary>The uploaded copy of a texture, uploaded now if it has none; a changed one is refreshed at the end of the frame.</summary>
    public Texture2D GpuTextureOf(Texture texture)
    {
        if (texture.GpuHandle is GpuTexture gpu)
        {
            bool changed = texture.GpuVersion != texture.Version || texture.PendingWrites.Count > 0;
            if (changed && !changedThisFrame.Contains(texture)) changedThisFrame.Add(texture);
            return gpu.Texture;
        }
        var uploaded = TextureUploads.Create(texture);
        texture.GpuHandle = new GpuTexture(uploaded);
        uploads.Add((new WeakReference<Texture>(texture), uploaded.Id));
        // Its writes wait for the end of the frame, with the rest of the frame's, while their pixels are made.
        if (texture.PendingWrites.Count > 0) changedThisFrame.Add(texture);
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

    unsafe void Refresh(Texture texture, Texture2D uploaded)
    {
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
                TextureUploads.PremultiplyRow(source + ((long)(region.Y + row) * texture.Width + region.X) * 4, to + (long)row * rowBytes, region.Width);
        return premultiplied;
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
