/*
 * Checks the layout components on a headless 1280 by 720 screen: KeepRatio sizes a rectangle
 * against a sample, SafeArea moves anchors to the edges of the safe area, and AlphaHit filters
 * taps by pixel alpha. KeepRatio and SafeArea act when their object becomes active. The tests
 * therefore set them up on an inactive object and activate it last, then read the rectangle's
 * anchors and size.
 */
using System.Numerics;
using Lumo.Common;
using Platform;
using Platform.Input;
using Platform.Pictures;
using Platform.Rendering;
using Platform.UI;

namespace Framework.Tests.Layout;

public class LayoutFitterTests
{
    /// <summary>A sample rectangle and an inactive content rectangle with a KeepRatio, ready to be set up.</summary>
    static (KeepRatio Fitter, UIRect Content) Fitter(Vector2 sampleSize, Vector2 contentSize, KeepRatio.Mode mode, bool playAwake = true)
    {
        var sample = TestHost.RectOnCanvas("sample", sampleSize);
        var content = new SceneObject("content", sample.Node);
        // Must come before AddComponent: on an active object the fitter would start before its
        // sample, size and mode are set.
        content.SetActive(false);
        var rect = content.Rect();
        // Stretched anchors and a 10 by 10 size differ from every fitted result, so a test can see
        // whether the fitter has touched the rectangle.
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = new Vector2(10, 10);
        var fitter = content.AddComponent<KeepRatio>();
        fitter.SampleRect = sample;
        fitter.Size = contentSize;
        fitter.Mode1 = mode;
        fitter.PlayAwake = playAwake;
        return (fitter, rect);
    }

    /// <summary>
    /// The picture's ratio is 200 / 100 = 2. Full width gives 400 by 400 / 2 = 200, and full height
    /// gives 400 * 2 = 800 by 400. FullSample picks the one that covers the square, FullObject the
    /// one that stays inside it.
    /// </summary>
    [Theory]
    [InlineData(KeepRatio.Mode.FullWidth, 400f, 200f)]
    [InlineData(KeepRatio.Mode.FullHeight, 800f, 400f)]
    [InlineData(KeepRatio.Mode.FullSample, 800f, 400f)]
    [InlineData(KeepRatio.Mode.FullObject, 400f, 200f)]
    public void A_wide_picture_in_a_square_sample_is_sized_by_mode(KeepRatio.Mode mode, float width, float height)
    {
        using var game = TestHost.Start();
        var (fitter, content) = Fitter(new(400, 400), new(200, 100), mode);
        var position = content.Node.LocalPosition;
        fitter.Owner.SetActive(true);
        Assert.Equal(new Vector2(width, height), content.SizeDelta);
        // Size and SizeDelta agree only because the anchors were brought together at the centre;
        // with stretched anchors the parent's size would count as well.
        Assert.Equal(new Vector2(width, height), content.Size);
        Assert.Equal(new Vector2(0.5f), content.AnchorMin);
        Assert.Equal(new Vector2(0.5f), content.AnchorMax);
        // The anchors moved from the corners to the centre, but the rectangle must not shift while
        // that happens.
        Assert.Equal(position, content.Node.LocalPosition);
    }

    /// <summary>
    /// With a ratio of 1 on both sides, covering and fitting inside give the same answer: 100 high
    /// and 100 * 1 wide.
    /// </summary>
    [Theory]
    [InlineData(KeepRatio.Mode.FullSample, 100f, 100f)]
    [InlineData(KeepRatio.Mode.FullObject, 100f, 100f)]
    public void Equal_ratios_take_the_full_height(KeepRatio.Mode mode, float width, float height)
    {
        using var game = TestHost.Start();
        var (fitter, content) = Fitter(new(100, 100), new(30, 30), mode);
        fitter.Owner.SetActive(true);
        Assert.Equal(new Vector2(width, height), content.SizeDelta);
    }

    [Fact]
    public void Without_play_awake_nothing_changes_until_resize()
    {
        using var game = TestHost.Start();
        // With PlayAwake off, activation leaves both size and anchors alone; the explicit Resize
        // further down does the same work on demand.
        var (fitter, content) = Fitter(new(400, 400), new(200, 100), KeepRatio.Mode.FullWidth, playAwake: false);
        fitter.Owner.SetActive(true);
        Assert.Equal(new Vector2(10, 10), content.SizeDelta);
        Assert.Equal(Vector2.Zero, content.AnchorMin);
        fitter.Resize();
        Assert.Equal(new Vector2(400, 200), content.SizeDelta);
    }

    [Fact]
    public void A_fitter_in_a_template_keeps_its_settings_and_fits_the_copys_own_sample()
    {
        using var game = TestHost.Start(content => content.Register("Banner", () =>
        {
            var sample = new SceneObject("Banner");
            sample.Rect().SizeDelta = new Vector2(300, 300);
            var fitter = new SceneObject("picture", sample.Node).AddComponent<KeepRatio>();
            fitter.SampleRect = sample.Rect();
            fitter.Size = new Vector2(100, 50);
            fitter.Mode1 = KeepRatio.Mode.FullObject;
            return sample;
        }));
        // The helper is used only for its canvas; the copy is placed beside the helper's
        // rectangle, under the same parent.
        var canvas = TestHost.RectOnCanvas("canvas child", Vector2.One).Node.Parent!;
        var copy = SceneObject.Instantiate(Platform.Content.Resources.Load<SceneObject>("Banner")!, canvas);
        var fitted = copy.Node.GetChild(0).Owner.GetComponent<KeepRatio>()!;
        // The reference inside the template must be turned to the copy's own rectangle. If it
        // still pointed at the template, the copy would be fitted to an object outside itself.
        Assert.Same(copy.GetComponent<UIRect>(), fitted.SampleRect);
        // 100 by 50 has a ratio of 2, so fitting it inside 300 by 300 gives 300 by 150.
        Assert.Equal(new Vector2(300, 150), fitted.RectTrans.SizeDelta);
    }

    /// <summary>
    /// A zero height would divide by zero, a zero width gives a ratio of 0, and a negative side
    /// gives a negative ratio; none of them can size a rectangle.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(200f, 0f)]
    [InlineData(-5f, 100f)]
    public void A_size_without_a_ratio_changes_nothing_and_is_logged(float width, float height)
    {
        using var game = TestHost.Start();
        var (fitter, content) = Fitter(new(400, 400), new(width, height), KeepRatio.Mode.FullSample);
        fitter.Owner.SetActive(true);
        Assert.Equal(new Vector2(10, 10), content.SizeDelta);
        // Guards against infinity or NaN reaching the layout from such a division.
        Assert.True(float.IsFinite(content.Size.X) && float.IsFinite(content.Size.Y));
        Assert.Single(game.CapturedLog.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("KeepRatio"));
    }

    /// <summary>
    /// The flags come in the order top, bottom, right, left. The safe area is the whole screen
    /// here, so a selected edge goes to 0 or 1 and the others keep 0.2 or 0.8. With top alone, only
    /// the upper anchor's Y changes, from 0.8 to 1.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, 0f, 0f, 1f, 1f)]
    [InlineData(true, false, false, false, 0.2f, 0.2f, 0.8f, 1f)]
    [InlineData(false, true, false, true, 0f, 0f, 0.8f, 0.8f)]
    public void A_safe_area_sets_only_the_selected_edges(bool top, bool bot, bool right, bool left, float minX, float minY, float maxX, float maxY)
    {
        using var game = TestHost.Start();
        var panel = TestHost.RectOnCanvas("panel", new Vector2(50, 50));
        // Switched off so that the four flags are set before the component applies them on
        // activation.
        panel.Owner.SetActive(false);
        panel.SetAnchors(new Vector2(0.2f), new Vector2(0.8f));
        var safeArea = panel.Owner.AddComponent<SafeArea>();
        (safeArea.applyTop, safeArea.applyBot, safeArea.applyRight, safeArea.applyLeft) = (top, bot, right, left);
        var sizeDelta = panel.SizeDelta;
        panel.Owner.SetActive(true);

        Assert.Equal(new Vector2(minX, minY), panel.AnchorMin);
        Assert.Equal(new Vector2(maxX, maxY), panel.AnchorMax);
        Assert.Equal(sizeDelta, panel.SizeDelta);
        Assert.Equal((0f, 0f, 1280f, 720f), safeArea.LastSafeArea);
    }

    [Fact]
    public void A_safe_area_without_a_rectangle_logs_once_and_its_object_goes()
    {
        using var game = TestHost.Start();
        var safeArea = TestHost.Spawn<SafeArea>("no rect");
        game.Step();
        Assert.True(safeArea.Owner.IsDestroyed);
        Assert.Null(safeArea.Panel);
        // Comparing the whole error list also proves that the message was logged once and not
        // again on a later frame.
        Assert.Equal(["Cannot apply safe area: the object has no UI rectangle: no rect"], game.CapturedLog.Errors);
    }

    [Fact]
    public void Alpha_hit_lets_taps_through_nearly_transparent_pixels()
    {
        using var game = TestHost.Start();
        // Its alpha of 0.05 lies below the 0.1 threshold that AlphaHit sets, so each of its pixels
        // counts as see-through for a filtered target.
        var faint = Picture.FromTexture(Texture.Solid("faint", 8, 8, new Color(1, 1, 1, 0.05f)));
        var taps = new List<string>();
        SceneObject Target(string name, bool alphaHit, float x)
        {
            var rect = TestHost.RectOnCanvas(name, new Vector2(200, 200));
            // At 200 wide and centred on -400 and 400, the targets cover -500 to -300 and 300 to
            // 500, so neither can take the other's tap.
            rect.AnchoredPosition = new Vector2(x, 0);
            rect.Owner.AddComponent<Image>().Picture = faint;
            // The only difference between the two targets besides name and place, so a missing tap
            // can be put down to this component.
            if (alphaHit) rect.Owner.AddComponent<AlphaHit>();
            Master.AddEventTriggerListener(rect.Owner.AddComponent<EventTrigger>(), PointerEventKind.Click, _ => taps.Add(name));
            return rect.Owner;
        }
        var plain = Target("plain", alphaHit: false, x: -400);
        var filtered = Target("filtered", alphaHit: true, x: 400);
        game.Step();
        game.Pointer.Tap(plain);
        game.Pointer.Tap(filtered);

        // The plain target never gets a threshold from AlphaHit, and its equally faint picture
        // still takes the tap.
        Assert.Equal(0.1f, filtered.GetComponent<Image>()!.AlphaHitThreshold);
        Assert.Equal(["plain"], taps);
    }
}
