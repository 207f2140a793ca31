/*
 * Checks the order, size and opacity of what the engine draws. A RecordingRenderer takes the place
 * of a real one and keeps a short record of each polygon; a test builds a scene, runs one frame
 * and reads the list. BeginFrame empties the list, so it holds the latest frame's polygons.
 */
using System.Numerics;
using Platform.Lines;
using Platform.Particles;
using Platform.Pictures;
using Platform.Rendering;
using Platform.Skeletons;
using Platform.Tests.Skeletons;
using Platform.UI;

namespace Platform.Tests.Particles;

/// <summary>Keeps each polygon's bounds, tint and texture.</summary>
sealed class RecordingRenderer : IRenderer
{
    public readonly List<(string? Texture, float Width, Rgba32 Color)> Polygons = [];

    public bool DrawsFrames => true;
    public void BeginFrame(in Viewport viewport) => Polygons.Clear();
    public void EndFrame() { }

    /// <summary>
    /// Measures the extent along x in pixels and takes the colour of the first vertex, so at least
    /// one vertex is needed. The values are read here because a span cannot be kept in a list.
    /// </summary>
    public void DrawPolygon(Texture? texture, ReadOnlySpan<Vertex> vertices)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var v in vertices)
        {
            min = MathF.Min(min, v.Position.X);
            max = MathF.Max(max, v.Position.X);
        }
        Polygons.Add((texture?.Name, max - min, vertices[0].Color));
    }
}

public class DrawOrderTests
{
    static T AddChild<T>(SceneNode parent, string name, Vector2 size) where T : Component, new()
    {
        var obj = new SceneObject(name, parent);
        obj.Rect().SizeDelta = size;
        return obj.AddComponent<T>();
    }

    [Fact]
    public void Inside_a_masked_canvas_group_skeletons_and_particles_draw_in_tree_order_and_only_particles_escape_the_mask()
    {
        var renderer = new RecordingRenderer();
        using var engine = new Engine(new EngineOptions { Renderer = renderer });
        var canvas = engine.Scenes.Active.CreateRoot("canvas");
        canvas.AddComponent<Canvas>();
        var masked = new SceneObject("masked", canvas.Node);
        masked.Rect().SizeDelta = new Vector2(400f, 400f);
        masked.AddComponent<Mask>().ShowMaskGraphic = false;
        masked.AddComponent<CanvasGroup>().Alpha = 0.5f;

        var image = AddChild<Image>(masked.Node, "image", new Vector2(1600f, 1600f));
        image.Picture = Picture.FromTexture(Texture.Solid("Backdrop", 4, 4, Color.White));
        var cook = AddChild<UISkeleton>(masked.Node, "cook", new Vector2(200f, 300f));
        cook.Setup.Asset = TestSkeletons.Asset();
        var fx = AddChild<ParticleEffect>(masked.Node, "fx", new Vector2(10f, 10f));
        // One particle at time zero, with no steady emission and no speed, makes exactly one
        // polygon centred on the effect.
        fx.Settings.Bursts.Add(new ParticleBurst(0f, 1));
        fx.Settings.RateOverTime = 0f;
        fx.Settings.StartSpeed = 0f;
        fx.Settings.StartSize = 1600f;

        engine.RunFrame(1 / 60.0, default);

        // The mask's 400 canvas units in screen pixels. The image and the particle are both 1600
        // wide, so a clipped one measures this width and an unclipped one four times as much.
        float maskWidth = 400f * engine.Camera.CanvasPixelsPerUnit / 100f;
        // "Body" and "Arm" come from the skeleton and the null texture from the particle. The mask
        // adds no entry, as its graphic is hidden.
        Assert.Equal(["Backdrop", "Body", "Arm", null], renderer.Polygons.Select(p => p.Texture));
        Assert.Equal(maskWidth, renderer.Polygons[0].Width, 1f);
        Assert.Equal(4 * maskWidth, renderer.Polygons[3].Width, 1f);
        // The group's alpha of 0.5 gives 0.5 * 255 = 127.5, hence 128 with a tolerance of 1. It
        // reaches the particle as well, although the mask does not.
        Assert.All(renderer.Polygons, p => Assert.Equal(128, p.Color.A, 1f));
    }

    [Fact]
    public void A_line_strip_draws_one_quad_per_segment_in_world_or_local_space()
    {
        var renderer = new RecordingRenderer();
        using var engine = new Engine(new EngineOptions { Renderer = renderer });
        var world = engine.Scenes.Active.CreateRoot("path").AddComponent<LineStrip>();
        world.SetPositions([new Vector3(-1f, 0f, 0f), new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 0f)]);
        var local = engine.Scenes.Active.CreateRoot("scaled").AddComponent<LineStrip>();
        local.UseWorldSpace = false;
        local.Node.LocalScale = new Vector3(3f, 1f, 0f);
        local.PositionCount = 2;
        // Point 0 is not set and stays at the origin, so the segment is 1 long locally and 3 in
        // the world after the node's scale.
        local.SetPosition(1, new Vector3(1f, 0f, 0f));

        engine.RunFrame(1 / 60.0, default);

        float ppu = engine.Camera.PixelsPerUnit;
        // The three points of the first strip give segments 1 and 2 long. The lines are
        // horizontal, so their width along x is their length.
        Assert.Equal([1f, 2f, 3f], renderer.Polygons.Select(p => MathF.Round(p.Width / ppu, 3)));
    }
}
