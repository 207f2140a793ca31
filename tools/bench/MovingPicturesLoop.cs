/*
 * Copies each image's texture region and size out of the already built scene once, then draws from
 * those arrays each frame, taking place and tilt from BenchScene.Pose on a clock of its own.
 */
using System.Diagnostics;
using System.Numerics;
using Platform.Hosting;
using Platform.Rendering;
using Raylib_cs;
using Image = Platform.UI.Image;

namespace CookingGame.Bench;

/// <summary>The bench scene's pictures (the same atlas regions) and motion, drawn with DrawTexturePro.</summary>
public sealed class MovingPicturesLoop : BareLoop
{
    readonly Texture2D[] textures = new Texture2D[BenchScene.PictureCount];
    readonly Rectangle[] sources = new Rectangle[BenchScene.PictureCount];
    readonly Vector2[] sizes = new Vector2[BenchScene.PictureCount];
    double time;
    long last = Stopwatch.GetTimestamp();

    public MovingPicturesLoop(WindowHost host)
    {
        var engine = host.Engine;
        var images = engine.Scenes.FindAll<Image>();
        // The image's index here becomes its Pose index in Draw, and must stay below PictureCount.
        for (int i = 0; i < images.Count; i++)
        {
            var (texture, uv) = images[i].Picture!.Resolve(0f);
            textures[i] = host.Renderer.GpuTextureOf(texture);
            sources[i] = new Rectangle(uv.U0 * texture.Width, uv.V0 * texture.Height, (uv.U1 - uv.U0) * texture.Width, (uv.V1 - uv.V0) * texture.Height);
            sizes[i] = images[i].Rect.SizeDelta;
        }
        time = engine.Time.Time;
    }

    protected override void Draw(in Viewport viewport)
    {
        long now = Stopwatch.GetTimestamp();
        // Real elapsed time drives the motion, so its speed does not depend on the frame rate.
        time += Stopwatch.GetElapsedTime(last, now).TotalSeconds;
        last = now;
        float pixelsPerUnit = viewport.Width / 1920f;
        var centre = new Vector2(viewport.X + viewport.Width / 2, viewport.Y + viewport.Height / 2);
        for (int i = 0; i < textures.Length; i++)
        {
            var (position, degrees) = BenchScene.Pose(i, (float)time);
            var size = sizes[i] * pixelsPerUnit;
            // Pose's y points up, the screen's down: in a 960-pixel-wide viewport, (-912, 504)
            // lands 456 pixels left of the centre and 252 above.
            var at = centre + new Vector2(position.X, -position.Y) * pixelsPerUnit;
            // The half-size origin puts the picture's centre at that point and turns it there;
            // Raylib's positive angles run clockwise, hence the minus.
            Raylib.DrawTexturePro(textures[i], sources[i], new Rectangle(at.X, at.Y, size.X, size.Y), size / 2, -degrees, Raylib_cs.Color.White);
        }
    }
}
