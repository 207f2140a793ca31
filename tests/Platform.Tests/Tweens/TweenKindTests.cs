/*
 * Runs one shared test over a table of tween kinds, checking that each one lands exactly on its
 * end value and completes once, on the expected frame. A table entry starts its tween in a given
 * TweenWorld and returns the handle with a function that reads the animated value. The theory gets
 * only the entry names, looks the case up and steps the world to just before, onto and past the
 * end frame. The helpers at the bottom build the node, child or component that most entries need.
 * World rotation under a turned parent has its own test, which compares angles with a tolerance.
 */
using System.Numerics;
using Platform.Tweens;
using Platform.UI;

namespace Platform.Tests.Tweens;

public sealed class TweenKindTests
{
    /// <summary>
    /// A tween started before the first frame: what it reads, the value it must end at exactly, and the frame it
    /// ends on (at 1/60 s a frame, 0.5 s ends on frame 30).
    /// </summary>
    public sealed record Case(Func<TweenWorld, (TweenHandle Tween, Func<object> Read)> Start, object Expected, int EndFrame);

    /// <summary>
    /// Must stay above the table: static fields are initialised in textual order, and the entries
    /// copy this value as their expected result. The three components differ, so mixed-up axes
    /// would show.
    /// </summary>
    static readonly Vector3 Target = new(3f, 2f, 1f);

    /// <summary>
    /// A new entry is picked up by the theory through its key. End frames are seconds times 60.
    /// Speed-based tweens take units per second where others take a duration: (3, 4, 0) is 5 units
    /// away, so at 10/s it takes 0.5 s, or 30 frames. Typing per letter multiplies, 5 letters at
    /// 0.1 s each. Loops add up: 4 * 0.25 s is frame 60 and 3 * 0.2 s is frame 36. Tweens without
    /// any length, looped ones included, end on frame 1 and not when they are created.
    /// </summary>
    static readonly Dictionary<string, Case> cases = new()
    {
        ["move world, under a moved parent"] = new(w =>
        {
            // The parent's offset makes world and local position differ: world (3, 2, 1) is local
            // (2, 2, 1), so a tween that wrote the local position would miss.
            var node = Child(w, new Vector3(1f, 0f, 0f));
            return (node.TweenMove(Target, 0.5f), () => node.Position);
        }, Target, 30),
        ["move local"] = new(w =>
        {
            // The counterpart under the same parent: here the local position must reach the
            // target, whatever the world position becomes.
            var node = Child(w, new Vector3(1f, 0f, 0f));
            return (node.TweenLocalMove(Target, 0.5f), () => node.LocalPosition);
        }, Target, 30),
        ["move x only"] = new(w => At(w, new Vector3(1, 2, 3), n => n.TweenMoveX(5f, 0.5f), n => n.Position), new Vector3(5, 2, 3), 30),
        ["move y only, local"] = new(w => At(w, new Vector3(1, 2, 3), n => n.TweenLocalMoveY(5f, 0.5f), n => n.LocalPosition), new Vector3(1, 5, 3), 30),
        ["move relative"] = new(w => At(w, Vector3.One, n => n.TweenLocalMove(Vector3.One, 0.5f).SetRelative(), n => n.LocalPosition), new Vector3(2f), 30),
        ["move speed-based: 5 units at 10/s"] = new(w => At(w, Vector3.Zero, n => n.TweenMove(new Vector3(3, 4, 0), 10f).SetSpeedBased(), n => n.Position), new Vector3(3, 4, 0), 30),
        ["move speed-based with no distance"] = new(w => At(w, Vector3.One, n => n.TweenMove(Vector3.One, 5f).SetSpeedBased(), n => n.Position), Vector3.One, 1),
        ["jump world"] = new(w => At(w, Vector3.Zero, n => n.TweenJump(Target, 3f, 2, 0.5f), n => n.Position), Target, 30),
        ["jump local"] = new(w => At(w, Vector3.Zero, n => n.TweenLocalJump(Target, 1f, 1, 0.5f), n => n.LocalPosition), Target, 30),
        ["scale vector"] = new(w => At(w, Vector3.Zero, n => n.TweenScale(new Vector3(2, 3, 1), 0.5f), n => n.LocalScale), new Vector3(2, 3, 1), 30),
        ["scale uniform"] = new(w => At(w, Vector3.Zero, n => n.TweenScale(0f, 0.5f), n => n.LocalScale), Vector3.Zero, 30),
        ["scale y only"] = new(w => At(w, Vector3.Zero, n => n.TweenScaleY(0.5f, 0.5f), n => n.LocalScale), new Vector3(1f, 0.5f, 1f), 30),
        ["scale relative"] = new(w => At(w, Vector3.Zero, n => n.TweenScale(0.5f, 0.5f).SetRelative(), n => n.LocalScale), new Vector3(1.5f), 30),
        ["scale speed-based, x measured"] = new(w => At(w, Vector3.Zero, n => n.TweenScale(2f, 2f).SetSpeedBased(), n => n.LocalScale), new Vector3(2f), 30),
        ["rotate local"] = new(w => At(w, Vector3.Zero, n => n.TweenLocalRotate(new Vector3(0, 0, 90), 0.5f), n => n.LocalEulerAngles), new Vector3(0, 0, 90), 30),
        ["rotate relative"] = new(w => At(w, Vector3.Zero, n => n.TweenLocalRotate(new Vector3(0, 0, 300), 0.5f).SetRelative(), n => n.LocalEulerAngles), new Vector3(0, 0, 300), 30),
        ["punch scale ends at the start"] = new(w => At(w, Vector3.Zero, n => n.TweenPunchScale(new Vector3(-0.1f, 0.1f, 0f), 0.5f, 3, 1f), n => n.LocalScale), Vector3.One, 30),
        ["punch position ends at the start"] = new(w => At(w, Target, n => n.TweenPunchPosition(new Vector3(0, 50, 0), 0.5f, 4, 1f), n => n.LocalPosition), Target, 30),
        ["punch rotation ends at the start"] = new(w => At(w, Vector3.Zero, n => n.TweenPunchRotation(new Vector3(0, 0, -5), 0.5f, 1, 1f), n => n.LocalEulerAngles), Vector3.Zero, 30),
        ["shake ends at the start"] = new(w => At(w, Target, n => n.TweenShakePosition(0.5f), n => n.LocalPosition), Target, 30),
        ["fade image keeps its colour"] = new(w =>
        {
            // A colour with three different channels, read back whole, shows that the fade changes
            // alpha and nothing else.
            var image = w.Add<Image>();
            image.Color = new Color(1f, 0.5f, 0f);
            return (image.TweenFade(0.25f, 0.5f), () => image.Color);
        }, new Color(1f, 0.5f, 0f, 0.25f), 30),
        ["fade text"] = new(w => Component<Text>(w, t => t.TweenFade(0f, 0.5f), t => t.Alpha), 0f, 30),
        ["fade canvas group"] = new(w => Component<CanvasGroup>(w, g => g.TweenFade(0.5f, 0.5f), g => g.Alpha), 0.5f, 30),
        ["fade picture renderer"] = new(w => Component<PictureRenderer>(w, p => p.TweenFade(0f, 0.5f), p => p.Color), Color.White.WithAlpha(0f), 30),
        ["colour image"] = new(w => Component<Image>(w, i => i.TweenColor(Color.Green, 0.5f), i => i.Color), Color.Green, 30),
        ["colour picture renderer"] = new(w => Component<PictureRenderer>(w, p => p.TweenColor(Color.Red, 0.5f), p => p.Color), Color.Red, 30),
        ["fill amount"] = new(w => Component<Image>(w, i => { i.FillAmount = 0f; return i.TweenFill(0.75f, 0.5f); }, i => i.FillAmount), 0.75f, 30),
        ["fill amount speed-based"] = new(w => Component<Image>(w, i => { i.FillAmount = 0f; return i.TweenFill(1f, 2f).SetSpeedBased(); }, i => i.FillAmount), 1f, 30),
        ["size delta"] = new(w => Component<UIRect>(w, r => r.TweenSizeDelta(new Vector2(400, 95), 0.5f), r => r.SizeDelta), new Vector2(400, 95), 30),
        ["size delta y only"] = new(w => Component<UIRect>(w, r => r.TweenSizeDeltaY(20f, 0.5f), r => r.SizeDelta), new Vector2(100, 20), 30),
        ["anchored position"] = new(w => Component<UIRect>(w, r => r.TweenAnchoredPosition(new Vector2(30, 40), 0.5f), r => r.AnchoredPosition), new Vector2(30, 40), 30),
        ["anchored x only"] = new(w => Component<UIRect>(w, r => { r.AnchoredPosition = new Vector2(1, 2); return r.TweenAnchoredX(30f, 0.5f); }, r => r.AnchoredPosition), new Vector2(30, 2), 30),
        ["anchored y only"] = new(w => Component<UIRect>(w, r => { r.AnchoredPosition = new Vector2(1, 2); return r.TweenAnchoredY(30f, 0.5f); }, r => r.AnchoredPosition), new Vector2(1, 30), 30),
        ["anchored speed-based"] = new(w => Component<UIRect>(w, r => r.TweenAnchoredPosition(new Vector2(300, 400), 1000f).SetSpeedBased(), r => r.AnchoredPosition), new Vector2(300, 400), 30),
        ["orthographic size"] = new(w => (w.Engine.Camera.TweenOrthoSize(3f, 0.5f), () => w.Engine.Camera.OrthographicSize), 3f, 30),
        ["orthographic size speed-based"] = new(w => (w.Engine.Camera.TweenOrthoSize(4.4f, 2f).SetSpeedBased(), () => w.Engine.Camera.OrthographicSize), 4.4f, 30),
        ["typed text"] = new(w => Component<Text>(w, t => t.TweenTyping("Hello, cook!", 0.5f), t => t.Content), "Hello, cook!", 30),
        ["typed text per letter"] = new(w => Component<Text>(w, t => t.TweenTypingPerLetter("Soup!", 0.1f), t => t.Content), "Soup!", 30),
        ["float"] = new(w =>
        {
            // Starts at a value the tween never passes through, so a setter that was never called
            // cannot look like a result.
            float last = -1f;
            return (Tween.Float(0f, 10f, 0.5f, v => last = v), () => last);
        }, 10f, 30),
        ["delayed call"] = new(w => (Tween.Delay(0.5f, w.Done), () => w.Completions.Count), 1, 30),
        ["unscaled delayed call"] = new(w => (Tween.Delay(0.5f, w.Done, ignoreTimeScale: true), () => w.Completions.Count), 1, 30),
        ["delay then move"] = new(w => At(w, Vector3.Zero, n => n.TweenMove(Vector3.One, 0.25f).SetDelay(0.25f), n => n.Position), Vector3.One, 30),
        ["yoyo, 4 loops, ends at the start"] = new(w => At(w, Target, n => n.TweenLocalMove(Vector3.Zero, 0.25f).SetLoops(4, LoopType.Yoyo), n => n.LocalPosition), Target, 60),
        ["restart, 3 loops, ends at the end"] = new(w => At(w, Vector3.Zero, n => n.TweenLocalMove(Target, 0.2f).SetLoops(3), n => n.LocalPosition), Target, 36),
        ["zero duration"] = new(w => At(w, Vector3.Zero, n => n.TweenLocalMove(Target, 0f), n => n.LocalPosition), Target, 1),
        ["zero duration, 3 loops"] = new(w => At(w, Vector3.Zero, n => n.TweenLocalMove(Target, 0f).SetLoops(3), n => n.LocalPosition), Target, 1),
        ["negative duration counts as zero"] = new(w => At(w, Vector3.Zero, n => n.TweenLocalMove(Target, -1f), n => n.LocalPosition), Target, 1),
    };

    /// <summary>
    /// Only names go to the test runner, because the cases hold delegates. A name also identifies
    /// the failing entry in the results.
    /// </summary>
    public static TheoryData<string> Names => [.. cases.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void Reaches_its_end_value_exactly_and_completes_once_on_its_end_frame(string name)
    {
        var c = cases[name];
        using var world = new TweenWorld();
        var (tween, read) = c.Start(world);
        // For the delayed calls this takes the place of the callback given to Tween.Delay. If both
        // ran, Completions would hold two entries and the check below would fail.
        tween.OnComplete(world.Done);

        // Stops one frame early to catch a tween that ends too soon. With an end frame of 1 this
        // runs no frames, which checks that a tween without length does not complete on creation.
        world.Run(c.EndFrame - 1);
        Assert.Empty(world.Completions);
        Assert.True(tween.IsActive());

        world.Run();
        // Compared as boxed values without tolerance. The last frame must therefore give the end
        // value itself, not an interpolation close to it, and Expected must be of the type that
        // the case reads.
        Assert.Equal(c.Expected, read());
        Assert.Equal([c.EndFrame], world.Completions);
        Assert.False(tween.IsActive());

        // Further frames must neither move the value nor complete the tween again.
        world.Run(5);
        Assert.Equal(c.Expected, read());
        Assert.Single(world.Completions);
        Assert.Empty(world.Captured.Errors);
    }

    [Fact]
    public void World_rotation_under_a_turned_parent_ends_at_the_world_angles()
    {
        using var world = new TweenWorld();
        var parent = world.Node("parent");
        parent.LocalEulerAngles = new Vector3(0, 0, 30);
        var node = new SceneObject("child", parent).Node;
        // The angles given are world angles, and the parent already supplies 30 of the 90 degrees.
        node.TweenRotate(new Vector3(0, 0, 90), 0.5f);

        world.Run(30);

        Assert.Equal(90f, node.EulerAngles.Z, 3);
        // The local angle has to make up the rest, 90 - 30 = 60. A tween that wrote local angles
        // would leave 90 here and 120 in the world.
        Assert.Equal(60f, node.LocalEulerAngles.Z, 3);
    }

    static SceneNode Child(TweenWorld world, Vector3 parentPosition)
    {
        // Only the parent is moved. The child keeps its own local position, from which the tween
        // starts.
        var parent = world.Node("parent");
        parent.LocalPosition = parentPosition;
        return new SceneObject("child", parent).Node;
    }

    static (TweenHandle, Func<object>) At(TweenWorld world, Vector3 position, Func<SceneNode, TweenHandle> start, Func<SceneNode, object> read)
    {
        var node = world.Node();
        // Set before the tween is started, so that it begins from this position. Cases that
        // animate scale or rotation mostly pass zero because position does not matter to them.
        node.LocalPosition = position;
        // The read is wrapped in a function because the value is needed after the frames have run,
        // not now.
        return (start(node), () => read(node));
    }

    static (TweenHandle, Func<object>) Component<T>(TweenWorld world, Func<T, TweenHandle> start, Func<T, object> read) where T : Component, new()
    {
        var component = world.Add<T>();
        // There is no parameter for a starting state, so cases that need one, such as an empty
        // fill or an anchored position of (1, 2), set it inside start before they create the
        // tween.
        return (start(component), () => read(component));
    }
}
