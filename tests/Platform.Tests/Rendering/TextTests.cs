/*
 * Checks how text is laid out in a rectangle and how its glyphs reach the renderer, using the
 * game's own font atlas. The layout tests call Lay, which builds a TextLayout in a box centred on
 * the origin with y pointing up, and then measure its Lines and Glyphs. The drawing test runs a
 * whole Engine instead and reads back what RecordingRenderer saw in the latest frame. The atlas
 * comes from a static, so the tests share one set of glyphs and one current texture.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.Rendering;

public class TextTests
{
    /// <summary>
    /// Centred on the origin, so a line aligned to the middle is expected at zero on that axis.
    /// </summary>
    static readonly Vector2 Min = new(-200, -100), Max = new(200, 100);
    const float Size = 40;

    static FontAtlas Atlas => GameFont.Atlas ?? throw new InvalidOperationException("The game font is missing from assets/.");

    /// <summary>
    /// Width moves only the right edge: a width of 200 lays the text between x = -200 and x = 0,
    /// with the height unchanged.
    /// </summary>
    static TextLayout Lay(string content, TextAlignment alignment = TextAlignment.UpperLeft, bool wrap = true, bool richText = true, float width = 400)
    {
        var layout = new TextLayout();
        layout.Build(Atlas, content, richText, Size, alignment, wrap, Min, new Vector2(Min.X + width, Max.Y));
        return layout;
    }

    static string Visible(TextLayout layout) => string.Concat(layout.Glyphs.ToArray().Select(g => char.ConvertFromUtf32(g.Codepoint)));

    [Fact]
    public void Glyphs_are_drawn_again_into_a_fresh_texture_once_the_window_that_held_them_has_gone()
    {
        var lost = Atlas.Texture;
        Assert.False(lost.KeepsPixels);
        // The lookup is made for its effect on the atlas. The writes are then copied out before
        // the texture is lost, so the comparison does not depend on what the lost texture still
        // holds.
        _ = Atlas['\u0416'];
        var writes = lost.PendingWrites.Select(w => (w.X, w.Y, w.Width, w.Height)).ToList();
        lost.ForgetGpuCopy();

        // The replacement comes from asking the atlas again; the old reference stays the lost
        // texture.
        var fresh = Atlas.Texture;
        Assert.NotSame(lost, fresh);
        Assert.False(fresh.IsLost);
        // The same rectangles in the same order mean that no glyph has moved within the texture.
        Assert.Equal(writes, fresh.PendingWrites.Select(w => (w.X, w.Y, w.Width, w.Height)));
        Assert.All(fresh.PendingWrites, w => Assert.True(w.X % 16 == 0 && w.Y % 16 == 0, $"{w} is not aligned"));
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft)]
    [InlineData(TextAlignment.UpperCenter)]
    [InlineData(TextAlignment.UpperRight)]
    [InlineData(TextAlignment.MiddleLeft)]
    [InlineData(TextAlignment.MiddleCenter)]
    [InlineData(TextAlignment.MiddleRight)]
    [InlineData(TextAlignment.LowerLeft)]
    [InlineData(TextAlignment.LowerCenter)]
    [InlineData(TextAlignment.LowerRight)]
    public void A_line_sits_where_its_alignment_says(TextAlignment alignment)
    {
        var line = Assert.Single(Lay("Soup", alignment).Lines.ToArray());
        // A line as wide as the box would have the same left edge under left, centre and right
        // alignment, and the check would prove nothing.
        Assert.True(line.Width > Size && line.Width < 400);
        float expectedLeft = ((int)alignment % 3) switch { 0 => Min.X, 1 => -line.Width / 2, _ => Max.X - line.Width };
        Assert.Equal(expectedLeft, line.Left, 2);

        float lineHeight = Size * FontAtlas.LineSpacing;
        // CapHeight is in atlas pixels, so it is scaled by Size / PixelSize; half of it above the
        // baseline is the middle of a capital letter.
        float capMiddle = line.Baseline + Atlas.CapHeight * Size / FontAtlas.PixelSize / 2;
        switch ((int)alignment / 3)
        {
            case 0: Assert.InRange(Max.Y - line.Baseline, Size * 0.5f, lineHeight); break;
            case 1: Assert.Equal(0f, capMiddle, 2); break;
            default: Assert.InRange(line.Baseline - Min.Y, 0, lineHeight); break;
        }
    }

    [Fact]
    public void Wrapping_keeps_words_whole_within_the_width_and_breaks_only_over_long_words()
    {
        const string words = "one two three four five six seven";
        var unwrapped = Lay(words, wrap: false, width: 200);
        // Shows that the words do not fit in 200, so the wrapped layout below has a reason to
        // break.
        Assert.True(Assert.Single(unwrapped.Lines.ToArray()).Width > 200);

        var wrapped = Lay(words, width: 200);
        Assert.True(wrapped.Lines.Length > 1);
        Assert.All(wrapped.Lines.ToArray(), l => Assert.True(l.Width <= 200.01f));
        Assert.Equal(Visible(unwrapped), Visible(wrapped));
        // A word broken across lines would count twice.
        Assert.Equal(words.Split(' ').Length, WordsPerLine(wrapped).Sum());

        // With no space to break at, the 26 letters can only fit by being split inside the word.
        var longWord = Lay("abcdefghijklmnopqrstuvwxyz", width: 200);
        Assert.True(longWord.Lines.Length > 1);
        Assert.All(longWord.Lines.ToArray(), l => Assert.True(l.Width <= 200.01f));

        Assert.Equal(2, Lay("hot\nsoup").Lines.Length);
    }

    /// <summary>Counts words per line by the glyph gaps wider than a space's half (glyphs of a line share its baseline).</summary>
    static IEnumerable<int> WordsPerLine(TextLayout layout)
    {
        float space = Atlas[' '].Advance * Size / FontAtlas.PixelSize;
        var glyphs = layout.Glyphs.ToArray();
        foreach (var line in layout.Lines.ToArray())
        {
            // A glyph belongs to the line whose baseline its box reaches, give or take one unit.
            // Sorting by x makes neighbours in the array neighbours on the line, which the gap
            // test needs.
            var own = glyphs.Where(g => g.Min.Y < line.Baseline + 1 && g.Max.Y > line.Baseline - 1).OrderBy(g => g.Min.X).ToArray();
            // Starts at one because the gaps lie between words: two wide gaps make three words.
            int words = 1;
            for (int i = 1; i < own.Length; i++)
                if (own[i].Min.X - own[i - 1].Max.X > space * 0.5f) words++;
            yield return words;
        }
    }

    /// <summary>
    /// An opening tag with an unknown colour stays in the text, and with rich text off even a valid
    /// tag does.
    /// </summary>
    [Theory]
    [InlineData("a<color=#FF0000>b</color>c", true, "abc")]
    [InlineData("<b>x</b>", true, "<b>x</b>")]
    [InlineData("<color=nope>y", true, "<color=nope>y")]
    [InlineData("<color=red>z</color>", false, "<color=red>z</color>")]
    public void Colour_tags_are_taken_out_and_anything_else_shows_literally(string content, bool richText, string visible) =>
        Assert.Equal(visible, Visible(Lay(content, richText: richText)));

    [Fact]
    public void Colour_tags_colour_their_glyphs_and_nest()
    {
        var glyphs = Lay("a<color=#00FF0080>b<color=red>c</color>d</color>e").Glyphs.ToArray();
        // Null marks a glyph outside any colour tag. Hex 80 is 128, hence the alpha of 128 / 255,
        // and closing the inner tag brings the outer colour back for the d.
        Assert.Equal([null, new Color(0, 1, 0, 128 / 255f), Color.Red, new Color(0, 1, 0, 128 / 255f), null], glyphs.Select(g => g.TagColor));
    }

    [Fact]
    public void Drawn_glyphs_carry_the_tag_colour_with_the_texts_alpha_and_follow_changes()
    {
        var renderer = new RecordingRenderer();
        using var engine = new Engine(new EngineOptions { Renderer = renderer, ScreenWidth = 1920, ScreenHeight = 1080 });
        engine.Screen.SetViewport(new Viewport(0, 0, 1920, 1080));
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var text = new SceneObject("Label", canvas.Node).AddComponent<Text>();
        text.Rect.SizeDelta = new Vector2(600, 100);
        text.Content = "ab<color=#0000FF>c</color>";
        text.Color = new Color(1, 1, 1, 0.5f);
        engine.RunFrame(1 / 60.0, default);
        // An alpha of 0.5 becomes 128 of 255. The tag replaces red, green and blue only, so the
        // opaque blue is drawn with the text's alpha.
        Assert.Equal([new Rgba32(255, 255, 255, 128), new Rgba32(255, 255, 255, 128), new Rgba32(0, 0, 255, 128)], renderer.Colors);

        text.Content = "abcd";
        engine.RunFrame(1 / 60.0, default);
        Assert.Equal(4, renderer.Colors.Count);

        text.Content = "one two three four";
        engine.RunFrame(1 / 60.0, default);
        // Kept in a local because the renderer starts its measurement again with the next frame.
        float oneLineHeight = renderer.Height;
        text.Rect.SizeDelta = new Vector2(150, 100);
        engine.RunFrame(1 / 60.0, default);
        Assert.True(renderer.Height > oneLineHeight * 2, "narrowing the rectangle should wrap the text again");
    }

    sealed class RecordingRenderer : IRenderer
    {
        public readonly List<Rgba32> Colors = [];
        float top, bottom;

        /// <summary>Window pixels from the highest to the lowest glyph drawn last frame.</summary>
        public float Height => bottom - top;

        public bool DrawsFrames => true;

        public void BeginFrame(in Viewport viewport)
        {
            // The extremes start inverted, so the first vertex drawn sets both.
            Colors.Clear();
            (top, bottom) = (float.MaxValue, float.MinValue);
        }

        public void DrawPolygon(Texture? texture, ReadOnlySpan<Vertex> vertices)
        {
            // One entry per polygon, taken from its first vertex, which lets the test count glyphs
            // by counting colours.
            Colors.Add(vertices[0].Color);
            foreach (var v in vertices) (top, bottom) = (MathF.Min(top, v.Position.Y), MathF.Max(bottom, v.Position.Y));
        }

        public void EndFrame() { }
    }
}
