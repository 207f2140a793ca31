/*
 * Runs the sample scene's manager against a hand-built row of items and three drop areas. One red
 * item is dragged onto the first area, held there and dropped, then dragged off again, and the
 * area's scale and counter text are read along the way. Canvas coordinates are 100 to a world
 * unit, which links the area positions to the pointer path.
 */
using System.Numerics;
using Lumo.UIExtend;
using Platform;
using Platform.UI;

namespace Framework.Tests.UIExtend;

public class ScrollDemoTests
{
    [Fact]
    public void The_sample_counts_drops_on_the_area_of_the_items_colour_and_pulses_it_while_over()
    {
        using var game = TestHost.Start();
        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<Canvas>();
        // The view is built without being set up, and the manager stays inactive until its fields
        // are filled, so set-up is left to the manager's activation.
        var view = ScrollViews.Build<HorizontalScrollInfinity, ScrollInfinityDemoItem>(4, new Vector2(500f, 150f), limit: -400f,
            configureItem: item => item.image = item.GetComponent<Image>(), parent: canvas.Node, setUp: false);
        view.Node.LocalPosition = new Vector3(0f, -300f, 0f);

        var manager = new SceneObject("Sample", canvas.Node);
        manager.SetActive(false);
        var demo = manager.AddComponent<ScrollInfinityDemoManager>();
        demo.horizontalScroll = view;
        demo.canvas = canvas.GetComponent<Canvas>();
        foreach (var x in new[] { -500f, 0f, 500f })
        {
            var area = new SceneObject("Area", canvas.Node).Rect();
            area.SizeDelta = new Vector2(200f, 200f);
            area.AnchoredPosition = new Vector2(x, 250f);
            demo.areas.Add(new ScrollInfinityDemoManager.DetectionArea { area = area, text = area.Owner.AddComponent<Text>() });
        }
        manager.SetActive(true);
        game.Step();

        var red = (ScrollInfinityDemoItem)view.ListItem[0];
        Assert.Equal(Color.Red, red.image!.Color);
        var redArea = demo.areas[0];
        var from = red.Node.Position;
        // Centre of the first area in world units: (-500, 250) on the canvas divided by 100.
        var over = new Vector3(-5f, 2.5f, 0f);
        game.Pointer.DragPath([from, from + new Vector3(0f, 0.3f, 0f), from + new Vector3(0f, 0.7f, 0f), over, over + new Vector3(0.01f, 0f, 0f)],
            holdFrames: 10, release: false);
        Assert.NotEqual(Vector3.One, redArea.area!.Node.LocalScale);
        game.Pointer.Up();
        game.Step();
        Assert.Equal("1", redArea.text!.Content);
        Assert.Equal(Vector3.One, redArea.area.Node.LocalScale);

        from = red.Node.Position;
        // The row sits near y = -3, so this release is near -1.5, well below the area's lower edge
        // at 1.5, and the count drops back to 0.
        game.Pointer.DragPath([from, from + new Vector3(0f, 0.3f, 0f), from + new Vector3(0f, 0.7f, 0f), from + new Vector3(0f, 1.5f, 0f)]);
        Assert.Equal("0", redArea.text.Content);
    }
}
