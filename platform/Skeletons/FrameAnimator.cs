using System.Numerics;
using Platform.Pictures;
using Platform.Timing;
using Platform.UI;

namespace Platform.Skeletons;

/// <summary>A node's local pose at a time of a frame animation: position, rotation about z (degrees) and scale.</summary>
public readonly record struct NodeKey(float Time, Vector3 Position, float Rotation, Vector3 Scale);

/// <summary>One state of a <see cref="FrameAnimator"/>: picture frames at a frame rate and/or node keys (linear between keys).</summary>
[Serializable]
public sealed class FrameAnimation
{
    public string Name = "";
    public Picture[] Frames = [];
    public float FrameRate = 12f;
    public bool Loop = true;
    public NodeKey[] Keys = [];

    /// <summary>The longer of the frames' run and the last key's time.</summary>
    public float Length => MathF.Max(FrameRate > 0f ? Frames.Length / FrameRate : 0f, Keys.Length > 0 ? Keys[^1].Time : 0f);
}

/// <summary>
/// Plays named frame animations on its object, on scaled time: picture frames go to the image or picture
/// renderer on the same object, node keys to the object's local transform. The default state starts each
/// time the object becomes active; <see cref="Play"/> restarts a state from its beginning.
/// </summary>
public sealed class FrameAnimator : Component, IAnimationTick
{
    public List<FrameAnimation> States = [];
    public string DefaultState = "";

    [NonSerialized] FrameAnimation? current;
    [NonSerialized] double time;

    public string? CurrentState => current?.Name;

    /// <summary>Seconds since the current state started.</summary>
    public double Time => time;

    public string TickName => $"frame animator on \"{Owner.Name}\"";

    public void Play(string stateName)
    {
        var state = States.Find(s => s.Name == stateName);
        if (state is null)
        {
            Log.Warning($"Frame animator on \"{Owner.Name}\" has no state \"{stateName}\".");
            return;
        }
        current = state;
        time = 0;
        Apply();
    }

    public void Tick(GameClock clock)
    {
        if (current is null) return;
        time += clock.DeltaTime;
        Apply();
    }

    protected override void OnEnabled()
    {
        Engine.Current.Service<AnimationTicks>().Add(this);
        if (DefaultState.Length > 0) Play(DefaultState);
    }

    protected override void OnDisabled()
    {
        if (Engine.TryGetCurrent(out var engine)) engine.Service<AnimationTicks>().Remove(this);
    }

    void Apply()
    {
        var state = current!;
        float length = state.Length;
        float t = length <= 0f ? 0f : state.Loop ? (float)(time % length) : (float)Math.Min(time, length);
        if (state.Frames.Length > 0 && state.FrameRate > 0f)
            ShowFrame(state.Frames[Math.Min((int)(t * state.FrameRate), state.Frames.Length - 1)]);
        if (state.Keys.Length > 0) Pose(state.Keys, t);
    }

    void ShowFrame(Picture frame)
    {
        if (Owner.GetComponent<Image>() is { } image) image.Picture = frame;
        else if (Owner.GetComponent<PictureRenderer>() is { } renderer) renderer.Picture = frame;
    }

    void Pose(NodeKey[] keys, float t)
    {
        int next = 0;
        while (next < keys.Length && keys[next].Time <= t) next++;
        if (next == keys.Length) next = -1;
        NodeKey a, b;
        float f;
        if (next <= 0)
        {
            a = b = next == 0 ? keys[0] : keys[^1];
            f = 0f;
        }
        else
        {
            (a, b) = (keys[next - 1], keys[next]);
            f = (t - a.Time) / (b.Time - a.Time);
        }
        Node.LocalPosition = Vector3.Lerp(a.Position, b.Position, f);
        Node.LocalEulerAngles = new Vector3(0f, 0f, float.Lerp(a.Rotation, b.Rotation, f));
        Node.LocalScale = Vector3.Lerp(a.Scale, b.Scale, f);
    }
}
