using System.Numerics;
using Platform.Content;
using Platform.Pictures;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.Core;

public class DrawOrderTests
{
    /// <summary>Keeps what would be drawn: the texture's name and the polygon in window pixels.</summary>
    sealed class RecordingRenderer : IRenderer
    {
        public readonly List<(string Texture, Vector2[] Points, byte Alpha)> Polygons = [];
        public bool DrawsFrames => true;
        public void BeginFrame(in Viewport viewport) => Polygons.Clear();
        public void EndFrame() { }

        public void DrawPolygon(Texture? texture, ReadOnlySpan<Vertex> vertices)
        {
            var points = new Vector2[vertices.Length];
            for (int i = 0; i < points.Length; i++) points[i] = vertices[i].Position;
            Polygons.Add((texture?.Name ?? "", points, vertices[0].Color.A));
        }
    }

    static (Engine Engine, RecordingRenderer Renderer) Boot()
    {
        var renderer = new RecordingRenderer();
        var engine = new Engine(new EngineOptions { Renderer = renderer, ScreenWidth = 1920, ScreenHeight = 1080 });
        engine.Screen.SetViewport(new Viewport(0, 0, 1920, 1080));
        return (engine, renderer);
    }

    static Image Picture(string name, SceneNode parent, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var image = obj.AddComponent<Image>();
        image.Picture = Platform.Pictures.Picture.FromTexture(Texture.Solid(name, 4, 4, Color.White));
        image.Rect.SizeDelta = size;
        return image;
    }

    static SceneObject Canvas(string name, CanvasMode mode, int order)
    {
        var obj = SceneObject.Create(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.Mode = mode;
        canvas.SortingOrder = order;
        return obj;
    }

    [Fact]
    public void Overlays_draw_last_canvases_by_order_and_children_after_parents()
    {
        var (engine, renderer) = Boot();
        using var _ = engine;
        var overlay = Canvas("overlay", CanvasMode.Overlay, -5);
        var high = Canvas("high", CanvasMode.Camera, 2);
        var low = Canvas("low", CanvasMode.Camera, 1);
        Picture("overlay-pic", overlay.Node, new(10, 10));
        var parent = Picture("high-parent", high.Node, new(10, 10));
        Picture("high-child", parent.Node, new(10, 10));
        Picture("high-sibling", high.Node, new(10, 10));
        Picture("low-pic", low.Node, new(10, 10));
        engine.RunFrame(1 / 60.0, default);
        Assert.Equal(["low-pic", "high-parent", "high-child", "high-sibling", "overlay-pic"], renderer.Polygons.Select(p => p.Texture));
    }

    [Fact]
    public void A_rotated_mask_clips_on_the_cpu_and_canvas_groups_multiply_alpha()
    {
        var (engine, renderer) = Boot();
        using var _ = engine;
        var canvas = Canvas("c", CanvasMode.Camera, 0);
        var maskObj = new SceneObject("mask", canvas.Node);
        maskObj.AddComponent<Mask>().ShowMaskGraphic = false;
        maskObj.Rect().SizeDelta = new(200, 200);
        maskObj.Node.LocalEulerAngles = new(0, 0, 45);
        var group = maskObj.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var inner = Picture("inner", maskObj.Node, new(1000, 1000));
        inner.Node.LocalEulerAngles = new(0, 0, -45);
        inner.Color = new Color(1, 1, 1, 0.5f);
        engine.RunFrame(1 / 60.0, default);

        var (_, points, alpha) = Assert.Single(renderer.Polygons);
        var centre = new Vector2(960, 540);
        float halfDiagonal = 100f * MathF.Sqrt(2);
        Assert.All(points, p => Assert.True(MathF.Abs(p.X - centre.X) + MathF.Abs(p.Y - centre.Y) <= halfDiagonal + 0.5f));
        Assert.Equal(4, points.Length);
        Assert.Equal(64, alpha);
    }

    [Fact]
    public void A_filled_image_draws_part_of_its_picture_and_headless_frames_draw_nothing()
    {
        var (engine, renderer) = Boot();
        using (engine)
        {
            var canvas = Canvas("c", CanvasMode.Camera, 0);
            var bar = Picture("bar", canvas.Node, new(400, 100));
            bar.Type = ImageType.Filled;
            bar.FillAmount = 0.25f;
            engine.RunFrame(1 / 60.0, default);
            var (_, points, _) = Assert.Single(renderer.Polygons);
            Assert.Equal(100f, points.Max(p => p.X) - points.Min(p => p.X), 1);
        }

        using var game = Host.Start();
        Assert.False(game.Engine.Renderer.DrawsFrames);
    }
}
