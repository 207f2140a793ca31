using System.Numerics;
using CookingGame;
using CookingGame.Dishes.European;
using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.Pictures;
using Platform.Rendering;
using Platform.Sdk.Ads;
using Platform.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Platform.UI.Image;
using Picture = Platform.Pictures.Picture;
using Texture = Platform.Rendering.Texture;

namespace Game.Tests.Window;

/// <summary>
/// Culling must not change a pixel. In the real window (Mesa's software GL under Xvfb in CI), one frame is drawn
/// twice through the window's renderer: every polygon the scene made, and only those culling kept.
/// </summary>
public sealed class CullingPixelTests
{
    sealed record Polygon(Texture? Texture, Vertex[] Vertices, DrawOutcome Outcome);

    /// <summary>400 x 400, opaque but for a clear 20-unit border.</summary>
    const string Card = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 400 400"><rect x="20" y="20" width="360" height="360" fill="#C33"/></svg>""";

    const float CardOpaque = 360f / 400f;

    /// <summary>1500 x 800, opaque to its edges.</summary>
    const string Slab = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1500 800"><rect width="1500" height="800" fill="#3A6"/></svg>""";

    [WindowFact]
    public void A_kitchen_step_over_the_hall_looks_the_same_with_culling_on_and_off() => InWindow(GameContent.Create(), Const.MAIN_ROOM, host =>
    {
        Place(HallTemplates.EuropePath);
        Place(TemplateKit.StepPath<SessionBeefsteak3>());
        // The board column swings in, the tutorial hand glides from it with its sparkles.
        for (int i = 0; i < 240; i++) host.RunFrame();

        var frame = Record(host);
        Assert.True(frame.Count(p => p.Outcome == DrawOutcome.Hidden) > 50, "the hall should lie hidden under the step's backdrop");
        Assert.Contains(frame, p => p.Outcome == DrawOutcome.OffScreen);
        AssertSamePixels(host, frame);
    });

    /// <summary>
    /// Tiles along the edges of opaque pictures drawn at many sizes from one large copy (so shrunk up to eight
    /// times, sampling deep mip levels), from an atlas page and from a texture of their own, upright and a quarter
    /// turned: every tile culling skips must have been fully covered.
    /// </summary>
    [WindowFact]
    public void Tiles_at_the_edges_of_opaque_pictures_of_any_size_look_the_same_with_culling_on_and_off()
    {
        var folder = Directory.CreateTempSubdirectory("game-tests-svg-").FullName;
        try
        {
            var atlas = new PictureAtlas();
            var card = Svg(folder, "card", Card, atlas);
            var slab = Svg(folder, "slab", Slab, atlas);
            var brick = Svg(folder, "brick", Slab, atlas);
            var content = new ContentRegistry();
            content.RegisterScene("Cards", scene =>
            {
                var canvas = scene.CreateRoot("Canvas");
                canvas.AddComponent<Canvas>().Mode = CanvasMode.Camera;
                // Drawn first and largest, so the card's pixels are made at their largest scale (on an atlas page).
                Show(canvas.Node, card, 1000f, new(1300f, 0f), 0f, CardOpaque);
                // The same opaque-edged picture from a texture of its own and from an atlas page.
                Show(canvas.Node, slab, 1500f, new(-300f, 350f), 0f, 1f);
                Show(canvas.Node, brick, 450f, new(650f, -330f), 0f, 1f);
                float x = -800f;
                foreach (float size in (float[])[160f, 230f, 310f, 420f])
                {
                    Show(canvas.Node, card, size, new(x, -300f), 0f, CardOpaque);
                    Show(canvas.Node, card, size * 0.6f, new(x, 250f), 90f, CardOpaque);
                    x += size + 60f;
                }
            });
            InWindow(content, "Cards", host =>
            {
                var frame = Record(host);
                Assert.True(frame.Count(p => p.Outcome == DrawOutcome.Hidden) > 2000, "most tiles should lie hidden");
                AssertSamePixels(host, frame);
            });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static Picture Svg(string folder, string name, string svg, PictureAtlas atlas)
    {
        var path = Path.Combine(folder, name + ".svg");
        File.WriteAllText(path, svg);
        return new Picture(name, new SvgPictureSource(path, cache: null, atlas));
    }

    /// <summary>
    /// A picture <paramref name="width"/> canvas units wide over small tiles of two colours along each side of its
    /// opaque part (<paramref name="opaque"/>: its share of the picture's width), each a little further in than the
    /// last, from just outside it to well inside, so whatever margin culling keeps some tile lies just past it.
    /// </summary>
    static void Show(SceneNode canvas, Picture picture, float width, Vector2 at, float degrees, float opaque)
    {
        const float tile = 3f, step = 0.3f;
        const int tilesPerSide = 100;
        var size = new Vector2(width, width * picture.NativeSize.Y / picture.NativeSize.X);
        var half = (degrees == 0f ? size : new(size.Y, size.X)) * opaque / 2f;
        var white = Picture.FromTexture(Texture.Solid("tile", 2, 2, Platform.Color.White));
        for (int side = 0; side < 4; side++)
        {
            // Right, top, left, bottom: the side's outward direction and the direction along it.
            var outward = side switch { 0 => Vector2.UnitX, 1 => Vector2.UnitY, 2 => -Vector2.UnitX, _ => -Vector2.UnitY };
            var along = new Vector2(-outward.Y, outward.X);
            float reach = Math.Abs(Vector2.Dot(half, outward)), length = Math.Abs(Vector2.Dot(half, along)) * 1.8f;
            for (int i = 0; i < tilesPerSide; i++)
            {
                float inward = (i - 5) * step;
                var centre = at + outward * (reach - inward - tile / 2) + along * (length * ((float)i / tilesPerSide - 0.5f));
                var image = new SceneObject("Tile", canvas).AddComponent<Image>();
                image.Picture = white;
                image.Color = i % 2 == 0 ? new Platform.Color(0.1f, 0.3f, 1f) : new Platform.Color(1f, 0.9f, 0.1f);
                image.Rect.SizeDelta = new(tile, tile);
                image.Rect.AnchoredPosition = centre;
            }
        }
        var shown = new SceneObject(picture.Name, canvas).AddComponent<Image>();
        shown.Picture = picture;
        shown.Rect.SizeDelta = size;
        shown.Rect.AnchoredPosition = at;
        shown.Node.LocalEulerAngles = new(0f, 0f, degrees);
    }

    /// <summary>Runs <paramref name="play"/> in a fresh window and data folder from its first frame, then leaves the ads stand-in as it was.</summary>
    static void InWindow(ContentRegistry content, string firstScene, Action<WindowHost> play)
    {
        var ads = AdsSdk.StandIn;
        AdsSdk.StandIn = new AdsStandIn();
        var folder = Directory.CreateTempSubdirectory("game-tests-window-").FullName;
        try
        {
            using var host = WindowHost.Open(new HostOptions { Content = content, FirstScene = firstScene, DataFolder = folder }, new WindowScript().Until(int.MaxValue));
            host.RunFrame();
            play(host);
        }
        finally
        {
            AdsSdk.StandIn = ads;
            Directory.Delete(folder, recursive: true);
        }
    }

    static void AssertSamePixels(WindowHost host, List<Polygon> frame)
    {
        var everything = Draw(host, frame, onlyDrawn: false);
        var culled = Draw(host, frame, onlyDrawn: true);
        Assert.True(everything.Count(c => c.R + c.G + c.B > 0) > everything.Length / 2, "the frame should be drawn, not black");
        int differing = Enumerable.Range(0, everything.Length).Count(i => !everything[i].Equals(culled[i]));
        Assert.Equal(0, differing);
    }

    /// <summary>A template in a full-screen spawn zone on top of the panel stack, where the game opens halls and dishes.</summary>
    static void Place(string template)
    {
        var spawn = new SceneObject("Spawn", HUDSystem.Instance.Node);
        spawn.Rect().SizeDelta = UiParts.FullScreen;
        SceneObject.Instantiate(Resources.Load<SceneObject>(template)!, spawn.Node);
    }

    static List<Polygon> Record(WindowHost host)
    {
        var frame = new List<Polygon>();
        var drawList = host.Engine.Service<DrawList>();
        drawList.Recorder = (texture, vertices, outcome) => frame.Add(new Polygon(texture, vertices.ToArray(), outcome));
        host.RunFrame();
        drawList.Recorder = null;
        return frame;
    }

    /// <summary>Draws the polygons as a frame of their own and reads the picture back before it is shown.</summary>
    static unsafe Color[] Draw(WindowHost host, List<Polygon> frame, bool onlyDrawn)
    {
        Raylib.BeginDrawing();
        host.Renderer.BeginFrame(host.Engine.Screen.Viewport);
        foreach (var polygon in frame)
            if (!onlyDrawn || polygon.Outcome == DrawOutcome.Drawn) host.Renderer.DrawPolygon(polygon.Texture, polygon.Vertices);
        host.Renderer.EndFrame();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var colors = Raylib.LoadImageColors(image);
        var pixels = new ReadOnlySpan<Color>(colors, image.Width * image.Height).ToArray();
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        return pixels;
    }
}
