using System.Numerics;
using Platform.Pictures;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.Rendering;

public sealed class CullingTests : IDisposable
{
    /// <summary>Keeps the names of the textures drawn, in order.</summary>
    sealed class RecordingRenderer : IRenderer
    {
        public readonly List<string> Drawn = [];
        public bool DrawsFrames => true;
        public void BeginFrame(in Viewport viewport) => Drawn.Clear();
        public void EndFrame() { }
        public void DrawPolygon(Texture? texture, ReadOnlySpan<Vertex> vertices) => Drawn.Add(texture?.Name ?? "");
    }

    /// <summary>A 400 x 400 picture, opaque but for a clear 20-unit border.</summary>
    const string Card = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 400 400"><rect x="20" y="20" width="360" height="360" fill="#C33"/></svg>""";

    /// <summary>A 480 x 320 picture opaque to its edges, small enough for an atlas page.</summary>
    const string Slab = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 480 320"><rect width="480" height="320" fill="#3C3"/></svg>""";

    /// <summary>A 400 x 400 dim with a clear round hole of radius 150, like the tutorial's spotlight.</summary>
    const string Spotlight = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 400 400"><path d="M0 0 H400 V400 H0 Z M200 50 A150 150 0 1 0 200.1 50 Z" fill="#000" fill-opacity="0.5" fill-rule="evenodd"/></svg>""";

    readonly TestFolder folder = new();
    readonly RecordingRenderer renderer = new();
    readonly Engine engine;
    readonly SceneNode canvas;
    readonly List<SvgPictureSource> sources = [];

    /// <summary>A 1920 x 1080 viewport: one pixel per canvas unit, the canvas's origin at the screen's centre.</summary>
    public CullingTests()
    {
        engine = new Engine(new EngineOptions { Renderer = renderer, ScreenWidth = 1920, ScreenHeight = 1080 });
        engine.Screen.SetViewport(new Viewport(0, 0, 1920, 1080));
        var root = SceneObject.Create("canvas");
        root.AddComponent<Canvas>().Mode = CanvasMode.Camera;
        canvas = root.Node;
    }

    public void Dispose()
    {
        engine.Dispose();
        folder.Dispose();
    }

    Picture Svg(string name, string svg, PictureAtlas? atlas = null)
    {
        var path = folder.File(name + ".svg");
        File.WriteAllText(path, svg);
        var source = new SvgPictureSource(path, cache: null, atlas);
        sources.Add(source);
        return new Picture(name, source);
    }

    Image Show(Picture picture, Vector2 size, Vector2 at = default, SceneNode? parent = null)
    {
        var image = new SceneObject(picture.Name, parent ?? canvas).AddComponent<Image>();
        image.Picture = picture;
        image.Rect.SizeDelta = size;
        image.Rect.AnchoredPosition = at;
        return image;
    }

    Image Plain(string name, Vector2 size, Vector2 at = default) =>
        Show(Platform.Pictures.Picture.FromTexture(Texture.Solid(name, 4, 4, Color.White), name), size, at);

    /// <summary>
    /// The draws of a frame once the pictures' pixels are in: they are made on worker threads, and what of a picture
    /// is opaque or clear is known only from them.
    /// </summary>
    List<string> Frame()
    {
        engine.RunFrame(1 / 60.0, default);
        foreach (var source in sources) source.WaitForPendingWork();
        engine.RunFrame(1 / 60.0, default);
        return renderer.Drawn;
    }

    [Fact]
    public void What_lies_wholly_under_an_opaque_picture_or_off_screen_is_skipped_and_the_rest_keeps_its_order()
    {
        Plain("under", new(300, 300));
        Plain("straddling", new(300, 300), at: new(200, 0));
        Plain("away", new(100, 100), at: new(2000, 0));
        Show(Svg("card", Card), new(400, 400));
        Plain("above", new(50, 50));

        Assert.Equal(["straddling", "card", "above"], Frame());
        var drawList = engine.Service<DrawList>();
        Assert.Equal((5, 3), (drawList.LastFrameDraws, drawList.LastFrameShown));

        drawList.Culling = false;
        Assert.Equal(["under", "straddling", "away", "card", "above"], Frame());
    }

    /// <summary>The card's opaque part ends 20 units in; filtering blends its edge pixels with the clear border.</summary>
    [Theory]
    [InlineData(340, true)]
    [InlineData(360, false)]
    public void Pixels_filtering_could_blend_at_an_opaque_edge_do_not_hide(int size, bool hidden)
    {
        Plain("under", new(size, size));
        Show(Svg("card", Card), new(400, 400));
        Assert.Equal(hidden ? ["card"] : ["under", "card"], Frame());
    }

    /// <summary>
    /// At its texture's own edge sampling clamps to the picture's edge texels, so a picture opaque to its edges
    /// hides all it covers; from an atlas page it samples the page's clear padding there, so it hides less.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_picture_opaque_to_its_edges_hides_all_it_covers_only_from_a_texture_of_its_own(bool inAtlas, bool hidden)
    {
        Plain("under", new(480, 320));
        Show(Svg("slab", Slab, inAtlas ? new PictureAtlas() : null), new(480, 320));
        Assert.Equal(hidden ? ["slab"] : ["under", "slab"], Frame().Select(n => n.StartsWith("picture page", StringComparison.Ordinal) ? "slab" : n));
    }

    public static TheoryData<string, Action<Image>, bool> Occluders => new()
    {
        { "as it is", static _ => { }, true },
        { "turned a quarter", static card => card.Node.LocalEulerAngles = new(0, 0, 90), true },
        { "turned a little", static card => card.Node.LocalEulerAngles = new(0, 0, 10), false },
        { "tinted translucent", static card => card.Color = new Color(1, 1, 1, 0.99f), false },
        { "in a translucent group", static card => card.Owner.AddComponent<CanvasGroup>().Alpha = 0.99f, false },
        { "filled part way", static card => (card.Type, card.FillAmount) = (ImageType.Filled, 0.9f), false },
        { "inside a mask that leaves it whole", static card => Masked(card, new(500, 500)), true },
        { "cut by a mask", static card => Masked(card, new(200, 500)), false },
    };

    [Theory]
    [MemberData(nameof(Occluders))]
    public void Only_a_provably_opaque_picture_hides_what_lies_under_it(string how, Action<Image> change, bool hides)
    {
        Plain("under", new(100, 100));
        change(Show(Svg("card", Card), new(400, 400)));
        Assert.True(Frame().Contains("under") != hides, how);
    }

    static void Masked(Image card, Vector2 size)
    {
        var mask = new SceneObject("mask", card.Node.Parent);
        mask.AddComponent<Mask>().ShowMaskGraphic = false;
        mask.Rect().SizeDelta = size;
        card.Node.SetParent(mask.Node, keepWorld: true);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(10f, false)]
    public void A_picture_showing_only_clear_pixels_on_screen_is_skipped(float scale, bool drawn)
    {
        Show(Svg("spotlight", Spotlight), new(400, 400)).Node.LocalScale = new Vector3(scale);
        Assert.Equal(drawn, Frame().Contains("spotlight"));
    }
}
