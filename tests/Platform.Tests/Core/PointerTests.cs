using System.Numerics;
using Platform.Input;
using Platform.UI;

namespace Platform.Tests.Core;

public class PointerTests
{
    /// <summary>Records the pointer events it receives.</summary>
    internal sealed class Probe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = [];
        public void OnPointerDown(PointerEventData data) => Events.Add("down");
        public void OnPointerUp(PointerEventData data) => Events.Add("up");
        public void OnPointerClick(PointerEventData data) => Events.Add("click");
        public void OnBeginDrag(PointerEventData data) => Events.Add("begin");
        public void OnDrag(PointerEventData data) => Events.Add("drag");
        public void OnEndDrag(PointerEventData data) => Events.Add("end");
    }

    static SceneObject Canvas()
    {
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    static Image Box(string name, SceneNode parent, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var image = obj.AddComponent<Image>();
        image.Rect.SizeDelta = size;
        image.Rect.AnchoredPosition = position;
        return image;
    }

    [Fact]
    public void A_tap_gives_down_up_click_and_events_route_to_the_nearest_handling_ancestor()
    {
        using var game = Host.Start();
        var canvas = Canvas();
        var parent = Box("parent", canvas.Node, Vector2.Zero, new(400, 400));
        var probe = parent.AddComponent<Probe>();
        var child = Box("child", parent.Node, Vector2.Zero, new(100, 100));
        game.Step();
        game.Pointer.Tap(child.Node);
        Assert.Equal(["down", "up", "click"], probe.Events);
    }

    [Theory]
    [InlineData(9f, new[] { "down", "up", "click" })]
    [InlineData(10.5f, new[] { "down", "begin", "drag", "up", "end" })]
    public void A_drag_begins_at_ten_reference_pixels_and_cancels_the_click(float canvasUnits, string[] expected)
    {
        using var game = Host.Start();
        var box = Box("box", Canvas().Node, Vector2.Zero, new(400, 400));
        var probe = box.AddComponent<Probe>();
        game.Step();
        var from = box.Node.Position;
        game.Pointer.Down(from);
        game.Step();
        game.Pointer.MoveTo(from + new Vector3(canvasUnits / 100f, 0, 0));
        game.Step();
        game.Step(3);
        game.Pointer.Up();
        game.Step();
        Assert.Equal(expected, probe.Events);
    }

    [Fact]
    public void Drag_events_come_only_on_moved_frames_and_stay_captured_outside_and_after_re_parenting()
    {
        using var game = Host.Start();
        var canvas = Canvas();
        var box = Box("box", canvas.Node, Vector2.Zero, new(100, 100));
        var probe = box.AddComponent<Probe>();
        var other = SceneObject.Create("other");
        game.Step();
        game.Pointer.Down(box.Node.Position);
        game.Step();
        game.Pointer.MoveTo(new Vector3(3, 3, 0));
        game.Step();
        game.Step(5);
        box.Owner.Node.SetParent(other.Node);
        game.Pointer.MoveTo(new Vector3(4, 3, 0));
        game.Step();
        game.Pointer.Up();
        game.Step();
        Assert.Equal(["down", "begin", "drag", "drag", "up", "end"], probe.Events);
    }

    [Fact]
    public void Covers_masks_and_flips_decide_what_is_hit()
    {
        using var game = Host.Start();
        var canvas = Canvas();
        var target = Box("target", canvas.Node, Vector2.Zero, new(200, 200));
        target.AddComponent<Probe>();
        game.Step();
        SceneObject? HitAt(Vector3 world) => Engine.Current.Pointer.Raycast(game.Pointer.ToScreen(world));

        Assert.Equal(target.Owner, HitAt(Vector3.Zero));

        // A door turned 150 degrees about y is mirrored but still hit; edge-on at 90 it is not.
        target.Node.LocalEulerAngles = new(0, 150, 0);
        Assert.Equal(target.Owner, HitAt(new Vector3(0.5f, 0, 0)));
        target.Node.LocalEulerAngles = new(0, 90, 0);
        Assert.Null(HitAt(Vector3.Zero));
        target.Node.LocalEulerAngles = Vector3.Zero;

        // A zero z scale keeps the projected map invertible.
        target.Node.LocalScale = new(1, 1, 0);
        Assert.Equal(target.Owner, HitAt(Vector3.Zero));

        // A transparent cover on top blocks everything beneath.
        var cover = Box("cover", canvas.Node, Vector2.Zero, new(1920, 1080));
        cover.Color = Color.Clear;
        Assert.Equal(cover.Owner, HitAt(Vector3.Zero));
        cover.RaycastTarget = false;
        Assert.Equal(target.Owner, HitAt(Vector3.Zero));

        // A mask turned 45 degrees clips its children: inside the child's rectangle but outside the mask misses.
        var mask = Box("mask", canvas.Node, Vector2.Zero, new(100, 100));
        mask.RaycastTarget = false;
        mask.AddComponent<Mask>();
        mask.Node.LocalEulerAngles = new(0, 0, 45);
        var clipped = Box("clipped", mask.Node, Vector2.Zero, new(300, 300));
        clipped.Node.LocalEulerAngles = new(0, 0, -45);
        Assert.Equal(clipped.Owner, HitAt(Vector3.Zero));
        Assert.Equal(target.Owner, HitAt(new Vector3(0.65f, 0.65f, 0)));
    }

    [Fact]
    public void Triggers_catch_only_their_kinds_and_disabled_or_non_interactable_parts_behave()
    {
        using var game = Host.Start();
        var canvas = Canvas();
        var parent = Box("parent", canvas.Node, Vector2.Zero, new(400, 400));
        var probe = parent.AddComponent<Probe>();
        var child = Box("child", parent.Node, Vector2.Zero, new(100, 100));
        var trigger = child.AddComponent<EventTrigger>();
        var clicks = 0;
        trigger.AddListener(PointerEventKind.Click, _ => clicks++);
        game.Step();

        game.Pointer.Drag(child.Node, new Vector3(1, 0, 0), frames: 4);
        Assert.Equal(["down", "begin", "drag", "drag", "drag", "drag", "up", "end"], probe.Events);
        Assert.Equal(0, clicks);

        probe.Events.Clear();
        game.Pointer.Tap(child.Node);
        Assert.Equal(1, clicks);
        Assert.Equal(["down", "up"], probe.Events);

        trigger.Enabled = false;
        game.Pointer.Tap(child.Node);
        Assert.Equal(1, clicks);
        Assert.Equal("click", probe.Events[^1]);

        var button = child.AddComponent<Button>();
        var fired = 0;
        button.OnClick.AddListener(() => fired++);
        button.Interactable = false;
        probe.Events.Clear();
        game.Pointer.Tap(child.Node);
        Assert.Equal(0, fired);
        Assert.Empty(probe.Events);
        button.Interactable = true;
        game.Pointer.Tap(child.Node);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_release_outside_gives_up_but_no_click_and_the_mouse_reads_as_touch_zero()
    {
        using var game = Host.Start();
        var box = Box("box", Canvas().Node, Vector2.Zero, new(100, 100));
        var probe = box.AddComponent<Probe>();
        game.Step();
        var input = Engine.Current.Input;
        game.Pointer.Tap(box.Node);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        game.Step();
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        game.Step();
        Assert.Equal(0, input.TouchCount);

        probe.Events.Clear();
        game.Pointer.Down(box.Node.Position);
        game.Step();
        game.Pointer.MoveTo(new Vector3(5, 0, 0));
        game.Pointer.Up();
        game.Step();
        Assert.Equal(["down", "begin", "drag", "up", "end"], probe.Events);
    }
}

public class AlphaHitTests
{
    [Fact]
    public void With_an_alpha_threshold_transparent_pixels_let_the_pointer_through()
    {
        using var game = Host.Start();
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var under = new SceneObject("under", canvas.Node).AddComponent<Image>();
        under.Rect.SizeDelta = new(400, 400);
        // Left half opaque, right half clear.
        var texture = Platform.Rendering.Texture.Solid("half", 2, 1, Color.White);
        texture.Pixels[7] = 0;
        var top = new SceneObject("top", canvas.Node).AddComponent<Image>();
        top.Picture = Platform.Pictures.Picture.FromTexture(texture);
        top.Rect.SizeDelta = new(400, 400);
        top.AlphaHitThreshold = 0.1f;
        game.Step();
        SceneObject? HitAt(float x) => Engine.Current.Pointer.Raycast(game.Pointer.ToScreen(new Vector3(x, 0, 0)));

        Assert.Equal(top.Owner, HitAt(-1f));
        Assert.Equal(under.Owner, HitAt(1f));
        top.AlphaHitThreshold = 0f;
        Assert.Equal(top.Owner, HitAt(1f));
    }
}
