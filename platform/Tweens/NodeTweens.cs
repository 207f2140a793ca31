using System.Numerics;
using Platform.Rendering;

namespace Platform.Tweens;

/// <summary>
/// Tweens of a node's position, scale and rotation. Each targets the node, starts from the value it finds when it
/// starts (after its delay) and returns a handle for ease, loops and callbacks:
/// <code>
/// node.TweenLocalMoveX(-12f, 0.5f).SetEase(Ease.OutBack);
/// node.TweenMove(end, 7f).SetSpeedBased().SetEase(Ease.Linear);
/// node.TweenLocalMove(Vector3.One, 0.5f).SetRelative();
/// </code>
/// </summary>
public static class NodeTweens
{
    public static TweenHandle TweenMove(this SceneNode node, Vector3 to, float duration) =>
        PropertyTween.Start(Channels.Position, node, V(to), duration);

    public static TweenHandle TweenMoveX(this SceneNode node, float x, float duration) =>
        PropertyTween.Start(Channels.Position, node, new Vector4(x, 0f, 0f, 0f), duration, Axes.X);

    public static TweenHandle TweenMoveY(this SceneNode node, float y, float duration) =>
        PropertyTween.Start(Channels.Position, node, new Vector4(0f, y, 0f, 0f), duration, Axes.Y);

    public static TweenHandle TweenLocalMove(this SceneNode node, Vector3 to, float duration) =>
        PropertyTween.Start(Channels.LocalPosition, node, V(to), duration);

    public static TweenHandle TweenLocalMoveX(this SceneNode node, float x, float duration) =>
        PropertyTween.Start(Channels.LocalPosition, node, new Vector4(x, 0f, 0f, 0f), duration, Axes.X);

    public static TweenHandle TweenLocalMoveY(this SceneNode node, float y, float duration) =>
        PropertyTween.Start(Channels.LocalPosition, node, new Vector4(0f, y, 0f, 0f), duration, Axes.Y);

    /// <summary>Jumps to a world position in <paramref name="count"/> arcs of height <paramref name="power"/> (world y); a sequence targeted at the node.</summary>
    public static Sequence TweenJump(this SceneNode node, Vector3 to, float power, int count, float duration) =>
        Jump(Channels.Position, node, to, power, count, duration);

    /// <summary>Jumps to a local position, the arcs along the parent's y.</summary>
    public static Sequence TweenLocalJump(this SceneNode node, Vector3 to, float power, int count, float duration) =>
        Jump(Channels.LocalPosition, node, to, power, count, duration);

    public static TweenHandle TweenScale(this SceneNode node, Vector3 to, float duration) =>
        PropertyTween.Start(Channels.LocalScale, node, V(to), duration);

    public static TweenHandle TweenScale(this SceneNode node, float to, float duration) =>
        node.TweenScale(new Vector3(to), duration);

    public static TweenHandle TweenScaleY(this SceneNode node, float y, float duration) =>
        PropertyTween.Start(Channels.LocalScale, node, new Vector4(0f, y, 0f, 0f), duration, Axes.Y);

    /// <summary>Turns to world Euler angles (degrees).</summary>
    public static TweenHandle TweenRotate(this SceneNode node, Vector3 to, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotate(Channels.EulerAngles, node, to, duration, mode);

    /// <summary>Turns to local Euler angles (degrees).</summary>
    public static TweenHandle TweenLocalRotate(this SceneNode node, Vector3 to, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotate(Channels.LocalEulerAngles, node, to, duration, mode);

    /// <summary>Punches the local scale by <paramref name="punch"/> and springs back to it.</summary>
    public static TweenHandle TweenPunchScale(this SceneNode node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(Channels.LocalScale, node, punch, duration, vibrato, elasticity);

    public static TweenHandle TweenPunchPosition(this SceneNode node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(Channels.LocalPosition, node, punch, duration, vibrato, elasticity);

    public static TweenHandle TweenPunchRotation(this SceneNode node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(Channels.LocalEulerAngles, node, punch, duration, vibrato, elasticity);

    /// <summary>Shakes the local position in the xy plane and comes back to it.</summary>
    public static TweenHandle TweenShakePosition(this SceneNode node, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var shake = PropertyTween.Create<ShakeTween>(Channels.LocalPosition, node, Vector4.Zero, duration);
        (shake.Strength, shake.Vibrato, shake.Randomness, shake.Snapping, shake.FadeOut) = (strength, vibrato, randomness, snapping, fadeOut);
        return new TweenHandle(shake);
    }

    static Sequence Jump(TweenChannel channel, SceneNode node, Vector3 to, float power, int count, float duration)
    {
        var jump = PropertyTween.Create<JumpTween>(channel, node, V(to), duration);
        (jump.Power, jump.Count) = (power, Math.Max(1, count));
        var sequence = SequenceTween.Create();
        sequence.Append(jump);
        sequence.Target = node;
        return new Sequence(sequence);
    }

    static TweenHandle Rotate(TweenChannel channel, SceneNode node, Vector3 to, float duration, RotateMode mode)
    {
        var rotation = PropertyTween.Create<PropertyTween>(channel, node, V(to), duration);
        rotation.RotateMode = mode;
        return new TweenHandle(rotation);
    }

    static TweenHandle Punch(TweenChannel channel, SceneNode node, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var tween = PropertyTween.Create<PunchTween>(channel, node, V(punch), duration);
        (tween.Vibrato, tween.Elasticity) = (vibrato, elasticity);
        return new TweenHandle(tween);
    }

    static Vector4 V(Vector3 v) => new(v, 0f);
}

public static class CameraTweens
{
    public static TweenHandle TweenOrthoSize(this Camera camera, float to, float duration) =>
        PropertyTween.Start(Channels.OrthographicSize, camera, new Vector4(to, 0f, 0f, 0f), duration);
}
