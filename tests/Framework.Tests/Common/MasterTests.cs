/*
 * Pins down the behaviour of the static helpers in Master: event trigger listeners, searches
 * through the object tree, time texts, screen and touch state, colours and pivots. Tests that
 * touch scene objects or input start their own game host first, build a small tree and compare the
 * result of one or two helper calls with it. The text conversions are plain tables of input and
 * expected output and need no host. The calls list is shared by the listeners made with Call, and
 * it records the order in which they ran.
 */
using System.Numerics;
using Lumo.Common;
using Platform;
using Platform.Input;
using Platform.UI;

namespace Framework.Tests.Common;

public class MasterTests
{
    readonly List<string> calls = [];

    /// <summary>
    /// Gives a listener that ignores the event data and notes its name. Each call makes a new
    /// delegate, so a test that later removes a listener has to hold on to the one it added.
    /// </summary>
    Action<PointerEventData> Call(string name) => _ => calls.Add(name);

    [Fact]
    public void Trigger_listeners_join_the_first_entry_of_their_kind_and_run_on_a_real_tap_in_order()
    {
        using var game = TestHost.Start();
        var rect = TestHost.RectOnCanvas("button", new Vector2(200, 200));
        rect.Owner.AddComponent<Image>();
        var trigger = rect.Owner.AddComponent<EventTrigger>();
        Master.AddEventTriggerListener(trigger, PointerEventKind.Click, Call("first"));
        Master.AddEventTriggerListener(trigger, PointerEventKind.Click, Call("second"));
        Master.AddEventTriggerListener(trigger, PointerEventKind.PointerDown, Call("down"));
        game.Step();
        game.Pointer.Tap(rect.Node);

        // The second Click listener joined the first one's entry, so three additions leave two
        // entries, in the order their kinds were first added. The calls begin with "down" because
        // a tap presses before it clicks.
        Assert.Equal([PointerEventKind.Click, PointerEventKind.PointerDown], trigger.Entries.Select(e => e.Kind));
        Assert.Equal(["down", "first", "second"], calls);
    }

    [Fact]
    public void With_two_entries_of_a_kind_a_listener_goes_into_the_first_and_removal_leaves_the_entry()
    {
        using var game = TestHost.Start();
        var trigger = TestHost.Spawn<EventTrigger>();
        trigger.Entries.Add(new TriggerEntry { Kind = PointerEventKind.Drag });
        trigger.Entries.Add(new TriggerEntry { Kind = PointerEventKind.Drag });
        var listener = Call("drag");
        Master.AddEventTriggerListener(trigger, PointerEventKind.Drag, listener);
        Assert.Equal([1, 0], trigger.Entries.Select(e => e.Callback.ListenerCount));

        Master.RemoveEventTriggerListener(trigger, PointerEventKind.Drag, listener);
        // The trigger has no Click entry, so this removal finds nothing to do. The entry count of
        // 2 below also shows that neither removal creates or drops an entry, even when its last
        // listener is gone.
        Master.RemoveEventTriggerListener(trigger, PointerEventKind.Click, listener);
        Assert.Equal(2, trigger.Entries.Count);
        Assert.Equal(0, trigger.Entries[0].Callback.ListenerCount);
    }

    [Fact]
    public void Removing_every_entry_of_a_kind_takes_template_set_calls_too()
    {
        using var game = TestHost.Start();
        var trigger = TestHost.Spawn<EventTrigger>();
        var templateEntry = new TriggerEntry { Kind = PointerEventKind.Click };
        // This call sits in the entry's own list and was not added through Master. Removing the
        // whole entry takes it along, while the PointerUp entry stays.
        templateEntry.Callback.Calls.Add(new PersistentCall(trigger, "ToString"));
        trigger.Entries.Add(templateEntry);
        Master.AddEventTriggerListener(trigger, PointerEventKind.PointerUp, Call("up"));
        Master.RemoveAllEventTriggerListener(trigger, PointerEventKind.Click);
        Assert.Equal([PointerEventKind.PointerUp], trigger.Entries.Select(e => e.Kind));
    }

    /// <summary>
    /// The first case shows that the parent is itself a candidate, and "grandchild" is found below
    /// a deactivated child. "Grandchild" differs in case alone and gives null, as does a name that
    /// is absent.
    /// </summary>
    [Theory]
    [InlineData("root", "root")]
    [InlineData("grandchild", "grandchild")]
    [InlineData("Grandchild", null)]
    [InlineData("nobody", null)]
    public void A_child_is_found_by_exact_name_from_the_parent_itself_down_inactive_ones_included(string name, string? found)
    {
        using var game = TestHost.Start();
        var root = SceneObject.Create("root");
        var child = new SceneObject("child", root.Node);
        child.SetActive(false);
        _ = new SceneObject("grandchild", child.Node);
        Assert.Equal(found, Master.GetChildByName(root.Node, name)?.Name);
    }

    [Fact]
    public void Finding_all_of_a_type_covers_inactive_objects_but_not_kept_ones()
    {
        using var game = TestHost.Start();
        var a = TestHost.Spawn<Probe>("a");
        var hidden = new SceneObject("hidden", a.Node).AddComponent<Probe>();
        hidden.Owner.SetActive(false);
        var kept = TestHost.Spawn<Probe>("kept");
        // Keeping an object takes it out of the search result although it is still active, whereas
        // the deactivated child of "a" is still listed.
        Scenes.Keep(kept.Owner);
        Assert.Equal([a, hidden], Master.FindAllObjectsOfType<Probe>());
    }

    [Fact]
    public void The_nearest_and_topmost_canvases_skip_inactive_ones()
    {
        using var game = TestHost.Start();
        var outer = SceneObject.Create("outer");
        var outerCanvas = outer.AddComponent<Canvas>();
        var middle = new SceneObject("middle", outer.Node);
        var middleCanvas = middle.AddComponent<Canvas>();
        var leaf = new SceneObject("leaf", middle.Node).AddComponent<Probe>();
        // The leaf lies under two nested canvases: the nearest search stops at "middle", and the
        // topmost one goes on up to "outer". With no canvas above the component, both give null
        // rather than throwing.
        Assert.Same(middleCanvas, Master.GetNearestCanvas(leaf));
        Assert.Same(outerCanvas, Master.GetTopmostCanvas(leaf));

        var loose = TestHost.Spawn<Probe>("loose");
        Assert.Null(Master.GetNearestCanvas(loose));
        Assert.Null(Master.GetTopmostCanvas(loose));
    }

    /// <summary>
    /// Larger units appear once they are reached: minutes from 60, hours from 3600, days from
    /// 86400. For example 90061 = 86400 + 3600 + 60 + 1 gives "1d 01:01:01". The day count is not
    /// padded, and a negative input reads as "00".
    /// </summary>
    [Theory]
    [InlineData(0, "00")]
    [InlineData(5, "05")]
    [InlineData(59, "59")]
    [InlineData(60, "01:00")]
    [InlineData(65, "01:05")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400, "1d 00:00:00")]
    [InlineData(90061, "1d 01:01:01")]
    [InlineData(1036800, "12d 00:00:00")]
    [InlineData(-5, "00")]
    public void ConvertSecond_texts(int seconds, string text) => Assert.Equal(text, Master.ConvertSecond(seconds));

    /// <summary>
    /// This form has minutes and seconds alone and drops whole hours: 3661 is 1 h 1 min 1 s and
    /// reads "01:01", the same kind of text as 61 seconds would give. It suits values below one
    /// hour.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(65, "01:05")]
    [InlineData(3661, "01:01")]
    [InlineData(86399, "59:59")]
    public void ConvertSecond2_texts(int seconds, string text) => Assert.Equal(text, Master.ConvertSecond2(seconds));

    /// <summary>
    /// Zero parts below the largest unit are written out, so 3600 gives "01h 00m 00s". From 86400
    /// on, the text is fixed and no longer tells the amount.
    /// </summary>
    [Theory]
    [InlineData(0, "0s")]
    [InlineData(45, "45s")]
    [InlineData(65, "01m 05s")]
    [InlineData(3600, "01h 00m 00s")]
    [InlineData(86399, "23h 59m 59s")]
    [InlineData(86400, "> 1 day")]
    [InlineData(200000, "> 1 day")]
    public void ConvertSecondWithPara_texts(int seconds, string text) => Assert.Equal(text, Master.ConvertSecondWithPara(seconds));

    /// <summary>
    /// Unlike the second-based texts, parts that are zero are left out and nothing is padded: 1441
    /// = 1440 + 1 gives "1d 1m" with no hours between. Zero minutes still gives "0m", so the text
    /// is not empty.
    /// </summary>
    [Theory]
    [InlineData(0, "0m")]
    [InlineData(45, "45m")]
    [InlineData(60, "1h")]
    [InlineData(90, "1h 30m")]
    [InlineData(1439, "23h 59m")]
    [InlineData(1440, "1d")]
    [InlineData(1441, "1d 1m")]
    [InlineData(1500, "1d 1h")]
    [InlineData(1501, "1d 1h 1m")]
    [InlineData(2880, "2d")]
    public void ConvertMinute_texts(int minutes, string text) => Assert.Equal(text, Master.ConvertMinute(minutes));

    /// <summary>
    /// The comparison is strict, so a square screen of 1080 by 1080 does not count as portrait.
    /// </summary>
    [Theory]
    [InlineData(1080, 1080, false)]
    [InlineData(1280, 720, false)]
    [InlineData(720, 1280, true)]
    public void Portrait_means_narrower_than_tall(int width, int height, bool portrait)
    {
        using var game = TestHost.Start(screenWidth: width, screenHeight: height);
        Assert.Equal(portrait, Master.IsPortrait);
        Assert.True(Master.IsAndroid);
    }

    [Fact]
    public void A_touch_is_seen_while_the_pointer_is_held()
    {
        using var game = TestHost.Start();
        game.Pointer.Down(Vector3.Zero);
        // The pointer change is followed by a frame step before the helper is asked, both for the
        // press and for the release.
        game.Step();
        Assert.True(Master.HasTouchScreen());
        game.Pointer.Up();
        game.Step();
        Assert.False(Master.HasTouchScreen());
    }

    [Fact]
    public void Alpha_changes_keep_the_colour_and_rich_text_wraps_even_an_empty_text()
    {
        using var game = TestHost.Start();
        var image = TestHost.Spawn<Image>();
        var picture = TestHost.Spawn<PictureRenderer>();
        image.Color = new Color(0.2f, 0.4f, 0.6f);
        picture.Color = new Color(0.1f, 0.2f, 0.3f);
        // The three colour channels have distinct values, so a helper that reset or mixed them up
        // would be caught; the expected colours differ from the ones set in their fourth component
        // alone.
        Master.ChangeAlpha(image, 0.5f);
        Master.ChangeAlpha(picture, 0f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), image.Color);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0f), picture.Color);

        // The hex code is passed without its "#", which the helper puts in. Passing one with "#"
        // is not covered here.
        Assert.Equal("<color=#FF0000>hot</color>", Master.ColorRichText("hot", "FF0000"));
        Assert.Equal("<color=#00FF00></color>", Master.ColorRichText("", "00FF00"));
    }

    /// <summary>
    /// The first two rows anchor the rectangle to the parent's centre, and the third stretches its
    /// anchors over the whole parent, so both ways of placing a rectangle are covered.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2> PivotMoves => new()
    {
        // anchor min, anchor max, new pivot
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 0f) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(1f, 0.25f) },
        { new(0f, 0f), new(1f, 1f), new(0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(PivotMoves))]
    public void Moving_the_pivot_leaves_the_rectangle_where_it_is_even_under_a_turned_parent(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        using var game = TestHost.Start();
        var parent = TestHost.RectOnCanvas("parent", new Vector2(600, 400));
        // A new pivot shifts the reference point by a share of the size, and that shift passes
        // through the rectangle's scale and turn and then the parent's turn. The uneven scale and
        // the two different angles make a correction that skips one of these steps move the
        // corners.
        parent.Node.LocalEulerAngles = new Vector3(0, 0, 30);
        var rect = new SceneObject("rect", parent.Node).Rect();
        rect.SetAnchors(anchorMin, anchorMax);
        rect.SizeDelta = new Vector2(200, 100);
        rect.AnchoredPosition = new Vector2(40, -30);
        rect.Node.LocalEulerAngles = new Vector3(0, 0, 20);
        rect.Node.LocalScale = new Vector3(2, 0.5f, 1);
        Span<Vector3> before = stackalloc Vector3[4], after = stackalloc Vector3[4];
        rect.GetWorldCorners(before);

        Master.SetPivot(rect, pivot);

        rect.GetWorldCorners(after);
        Assert.Equal(pivot, rect.Pivot);
        for (int i = 0; i < 4; i++)
        {
            // Corners are compared to three decimals because the turns and scales leave small
            // rounding differences in the floats.
            Assert.Equal(before[i].X, after[i].X, 3);
            Assert.Equal(before[i].Y, after[i].Y, 3);
        }
    }

    [Fact]
    public void ForEach_visits_a_sequence_in_order()
    {
        var seen = new List<int>();
        // The second argument of Range is a count, so this gives 3, 4 and 5.
        Enumerable.Range(3, 3).ForEach(seen.Add);
        Assert.Equal([3, 4, 5], seen);
    }
}
