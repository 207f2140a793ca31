using System.Numerics;

namespace Platform.Skeletons;

/// <summary>
/// A skeleton as authored: what a ".skel.json" file holds and what <see cref="SkeletonBuilder"/> produces.
/// Names still refer to each other by text; <see cref="SkeletonCompiler"/> checks them and builds the
/// runtime <see cref="SkeletonAsset"/>.
/// </summary>
public sealed class SkeletonDefinition
{
    public string Name = "";
    /// <summary>The box the skeleton is drawn for, in canvas units.</summary>
    public Vector2 Size = new(100f, 100f);
    /// <summary>Where the skeleton's origin sits in its box, normalised (0, 0 bottom left).</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);
    public List<BoneDefinition> Bones = [];
    public List<SlotDefinition> Slots = [];
    public List<SkinDefinition> Skins = [];
    public List<AnimationDefinition> Animations = [];
}

public sealed record BoneDefinition(string Name, string? Parent = null, float X = 0f, float Y = 0f, float Rotation = 0f, float ScaleX = 1f, float ScaleY = 1f);

public sealed record SlotDefinition(string Name, string Bone, Color Color, string? Attachment);

public sealed class SkinDefinition(string name)
{
    public string Name = name;
    public List<AttachmentDefinition> Attachments = [];
}

/// <summary>A picture shown in a slot: placed relative to the slot's bone.</summary>
public sealed record AttachmentDefinition(
    string Slot, string Name, string Picture, float X = 0f, float Y = 0f, float Rotation = 0f, float ScaleX = 1f, float ScaleY = 1f, Color? Color = null);

public sealed class AnimationDefinition(string name, float duration)
{
    public string Name = name;
    public float Duration = duration;
    public List<TimelineDefinition> Timelines = [];
    public List<EventDefinition> Events = [];
}

public enum TimelineKind { Rotate, Translate, Scale, Attachment, Color, DrawOrder }

/// <summary>Keys of one property: a bone's rotate/translate/scale, a slot's attachment/colour, or the draw order (no target).</summary>
public sealed class TimelineDefinition(TimelineKind kind, string target)
{
    public TimelineKind Kind = kind;
    public string Target = target;
    public List<KeyDefinition> Keys = [];

    public bool IsBoneTimeline => Kind is TimelineKind.Rotate or TimelineKind.Translate or TimelineKind.Scale;
}

/// <summary>
/// One key. Values by kind: rotate [degrees], translate [x, y], scale [x, y], colour [r, g, b, a];
/// an attachment key names the attachment (null hides the slot); a draw-order key lists every slot, back to front.
/// The curve eases from this key to the next.
/// </summary>
public sealed record KeyDefinition(float Time, float[] Values, Curve Curve, string? Name = null, string[]? Order = null);

public sealed record EventDefinition(float Time, string Name);
