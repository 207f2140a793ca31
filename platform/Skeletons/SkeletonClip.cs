namespace Platform.Skeletons;

/// <summary>A named animation: its length, its key channels and its events in time order.</summary>
public sealed class SkeletonClip
{
    internal SkeletonClip(string name, float duration, KeyChannel[] channels, SkeletonEvent[] events)
    {
        Name = name;
        Duration = duration;
        Channels = channels;
        Events = events;
    }

    public string Name { get; }
    public float Duration { get; }
    internal KeyChannel[] Channels { get; }
    public IReadOnlyList<SkeletonEvent> Events { get; }

    internal void Apply(SkeletonPose pose, float time)
    {
        foreach (var channel in Channels) channel.Apply(pose, time);
    }

    public override string ToString() => Name;
}

public readonly record struct SkeletonEvent(float Time, string Name);

/// <summary>
/// The keys of one animated property, stored flat (<see cref="Stride"/> values per key) so evaluating allocates
/// nothing. Before the first key the first key's values hold; after the last, the last's.
/// </summary>
internal abstract class KeyChannel(float[] times, Curve[] curves, float[] values, int stride)
{
    protected readonly float[] Times = times;
    protected readonly float[] Values = values;
    protected int Stride => stride;

    public abstract void Apply(SkeletonPose pose, float time);

    /// <summary>The last key at or before the time; -1 before the first key.</summary>
    protected int KeyAt(float time)
    {
        if (time < Times[0]) return -1;
        int lo = 0, hi = Times.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Times[mid] <= time) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Component <paramref name="c"/> of the value at the time, eased by the key's curve.</summary>
    protected float ValueAt(float time, int c)
    {
        int key = KeyAt(time);
        if (key < 0) return Values[c];
        int last = Times.Length - 1;
        var curve = curves[key];
        if (key == last || curve.Kind == CurveKind.Stepped) return Values[key * stride + c];
        float span = Times[key + 1] - Times[key];
        float t = span <= 0f ? 1f : curve.Ease((time - Times[key]) / span);
        float from = Values[key * stride + c], to = Values[(key + 1) * stride + c];
        return from + (to - from) * t;
    }
}

/// <summary>Rotation keys, in degrees added to the bone's set-up rotation (no shortest-way wrap: 0 to 360 is a full turn).</summary>
internal sealed class BoneRotationKeys(int bone, float[] times, Curve[] curves, float[] values) : KeyChannel(times, curves, values, 1)
{
    public override void Apply(SkeletonPose pose, float time)
    {
        ref var b = ref pose.BoneRef(bone);
        b.Rotation = pose.Asset.Bones[bone].Rotation + ValueAt(time, 0);
    }
}

/// <summary>Translation keys, added to the bone's set-up position.</summary>
internal sealed class BoneTranslationKeys(int bone, float[] times, Curve[] curves, float[] values) : KeyChannel(times, curves, values, 2)
{
    public override void Apply(SkeletonPose pose, float time)
    {
        var setup = pose.Asset.Bones[bone];
        ref var b = ref pose.BoneRef(bone);
        b.X = setup.X + ValueAt(time, 0);
        b.Y = setup.Y + ValueAt(time, 1);
    }
}

/// <summary>Scale keys, multiplying the bone's set-up scale.</summary>
internal sealed class BoneScaleKeys(int bone, float[] times, Curve[] curves, float[] values) : KeyChannel(times, curves, values, 2)
{
    public override void Apply(SkeletonPose pose, float time)
    {
        var setup = pose.Asset.Bones[bone];
        ref var b = ref pose.BoneRef(bone);
        b.ScaleX = setup.ScaleX * ValueAt(time, 0);
        b.ScaleY = setup.ScaleY * ValueAt(time, 1);
    }
}

/// <summary>Colour keys, replacing the slot's colour.</summary>
internal sealed class SlotColorKeys(int slot, float[] times, Curve[] curves, float[] values) : KeyChannel(times, curves, values, 4)
{
    public override void Apply(SkeletonPose pose, float time) =>
        pose.SetSlotColor(slot, new Color(ValueAt(time, 0), ValueAt(time, 1), ValueAt(time, 2), ValueAt(time, 3)));
}

/// <summary>Attachment keys (always stepped); before the first key the slot keeps its set-up attachment.</summary>
internal sealed class SlotAttachmentKeys(int slot, float[] times, string?[] names) : KeyChannel(times, new Curve[times.Length], [], 0)
{
    public override void Apply(SkeletonPose pose, float time)
    {
        int key = KeyAt(time);
        if (key >= 0) pose.ShowAttachment(slot, names[key]);
    }
}

/// <summary>Draw-order keys (always stepped): each lists slot indices back to front.</summary>
internal sealed class DrawOrderKeys(float[] times, int[][] orders) : KeyChannel(times, new Curve[times.Length], [], 0)
{
    public override void Apply(SkeletonPose pose, float time)
    {
        int key = KeyAt(time);
        if (key >= 0) pose.SetDrawOrder(orders[key]);
    }
}
