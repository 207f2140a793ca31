/*
 * Collects a skeleton's bones, slots, skins and animations through chained calls, all writing into
 * one mutable definition. Skins and animations are filled by callbacks, which receive a small
 * builder wrapped around the definition object being built. Names of parents, bones, slots and
 * pictures are stored as plain strings and nothing is checked while authoring. Checking is left to
 * the compile step, which reads the definition as it stands at that moment, so calls made
 * afterwards need another compile to take effect.
 */
using System.Numerics;
using Platform.Pictures;

namespace Platform.Skeletons;

/// <summary>
/// Authors a skeleton in code. It produces the same <see cref="SkeletonDefinition"/> a file holds, so
/// <see cref="Build"/> runs the same checks as loading, and <see cref="ToJson"/> writes the file.
/// <code>
/// var hand = new SkeletonBuilder("Hand").Size(300, 300)
///     .Bone("root").Bone("finger", "root", y: 40)
///     .Slot("finger", "finger", attachment: "finger")
///     .Attachment("finger", "finger", "HandFinger")
///     .Animation("click", 0.5f, a => a.Rotate("finger", (0, 0), (0.25f, -20), (0.5f, 0)).Event(0.25f, "tap"))
///     .Build(Pictures.Get);
/// </code>
/// </summary>
public sealed class SkeletonBuilder(string name)
{
    readonly SkeletonDefinition definition = new() { Name = name };

    /// <summary>
    /// Hands out the live object, not a copy: edits made through it show up in later Compile and
    /// ToJson calls.
    /// </summary>
    public SkeletonDefinition Definition => definition;

    /// <summary>
    /// The pivot is a fraction of the box, so 300 by 300 with the default 0.5 puts the origin at
    /// (150, 150). A second call overwrites both values, and leaving the pivot out then resets it
    /// to the centre.
    /// </summary>
    public SkeletonBuilder Size(float width, float height, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        definition.Size = new Vector2(width, height);
        definition.Pivot = new Vector2(pivotX, pivotY);
        return this;
    }

    public SkeletonBuilder Bone(string bone, string? parent = null, float x = 0f, float y = 0f, float rotation = 0f, float scaleX = 1f, float scaleY = 1f)
    {
        definition.Bones.Add(new BoneDefinition(bone, parent, x, y, rotation, scaleX, scaleY));
        return this;
    }

    public SkeletonBuilder Slot(string slot, string bone, string? attachment = null, Color? color = null)
    {
        // A missing colour becomes white here, whereas an attachment's missing colour is passed on
        // as null.
        definition.Slots.Add(new SlotDefinition(slot, bone, color ?? Color.White, attachment));
        return this;
    }

    /// <summary>An attachment of the default skin.</summary>
    public SkeletonBuilder Attachment(string slot, string attachment, string picture, float x = 0f, float y = 0f, float rotation = 0f,
        float scaleX = 1f, float scaleY = 1f, Color? color = null) =>
        Skin(SkeletonCompiler.DefaultSkinName, s => s.Attachment(slot, attachment, picture, x, y, rotation, scaleX, scaleY, color));

    /// <summary>
    /// Calls with the same skin name add to one skin, which is what lets repeated Attachment calls
    /// build up the default skin. The match is case-sensitive.
    /// </summary>
    public SkeletonBuilder Skin(string skin, Action<SkinBuilder> build)
    {
        var existing = definition.Skins.FirstOrDefault(s => s.Name == skin);
        if (existing is null) definition.Skins.Add(existing = new SkinDefinition(skin));
        build(new SkinBuilder(existing));
        return this;
    }

    /// <summary>
    /// Unlike Skin, each call adds a new animation, even under a name already used. It joins the
    /// definition only after the callback returns, so a callback that throws leaves no half-built
    /// animation behind.
    /// </summary>
    public SkeletonBuilder Animation(string animation, float duration, Action<AnimationBuilder> build)
    {
        var a = new AnimationDefinition(animation, duration);
        build(new AnimationBuilder(a));
        definition.Animations.Add(a);
        return this;
    }

    public SkeletonLoadResult Compile(Func<string, Picture?> pictures) => SkeletonCompiler.Compile(definition, pictures, $"{definition.Name} (built in code)");

    /// <summary>The asset, or null after logging every error.</summary>
    public SkeletonAsset? Build(Func<string, Picture?> pictures)
    {
        var result = Compile(pictures);
        foreach (var error in result.Errors) Log.Error(error);
        return result.Asset;
    }

    public string ToJson() => SkeletonJsonWriter.Write(definition);
}

public sealed class SkinBuilder(SkinDefinition skin)
{
    public SkinBuilder Attachment(string slot, string attachment, string picture, float x = 0f, float y = 0f, float rotation = 0f,
        float scaleX = 1f, float scaleY = 1f, Color? color = null)
    {
        // Only appends: a repeated slot and attachment name is not merged or replaced here.
        skin.Attachments.Add(new AttachmentDefinition(slot, attachment, picture, x, y, rotation, scaleX, scaleY, color));
        return this;
    }
}

/// <summary>Keys of one animation. Each key eases to the next by its curve (linear unless given).</summary>
public sealed class AnimationBuilder(AnimationDefinition animation)
{
    public AnimationBuilder Rotate(string bone, params (float Time, float Angle)[] keys) =>
        Keys(TimelineKind.Rotate, bone, keys.Select(k => Key(k.Time, Curve.Linear, k.Angle)));

    /// <summary>
    /// A key's curve shapes the stretch from that key to the next one, so it belongs on the key
    /// where the easing begins.
    /// </summary>
    public AnimationBuilder Rotate(string bone, params (float Time, float Angle, Curve Curve)[] keys) =>
        Keys(TimelineKind.Rotate, bone, keys.Select(k => Key(k.Time, k.Curve, k.Angle)));

    public AnimationBuilder Translate(string bone, params (float Time, float X, float Y)[] keys) =>
        Keys(TimelineKind.Translate, bone, keys.Select(k => Key(k.Time, Curve.Linear, k.X, k.Y)));

    public AnimationBuilder Translate(string bone, params (float Time, float X, float Y, Curve Curve)[] keys) =>
        Keys(TimelineKind.Translate, bone, keys.Select(k => Key(k.Time, k.Curve, k.X, k.Y)));

    public AnimationBuilder Scale(string bone, params (float Time, float X, float Y)[] keys) =>
        Keys(TimelineKind.Scale, bone, keys.Select(k => Key(k.Time, Curve.Linear, k.X, k.Y)));

    public AnimationBuilder Scale(string bone, params (float Time, float X, float Y, Curve Curve)[] keys) =>
        Keys(TimelineKind.Scale, bone, keys.Select(k => Key(k.Time, k.Curve, k.X, k.Y)));

    /// <summary>
    /// The four values are stored in the order red, green, blue, alpha.
    /// </summary>
    public AnimationBuilder Color(string slot, params (float Time, Color Color)[] keys) =>
        Keys(TimelineKind.Color, slot, keys.Select(k => Key(k.Time, Curve.Linear, k.Color.R, k.Color.G, k.Color.B, k.Color.A)));

    /// <summary>Attachment keys: a null name hides the slot.</summary>
    public AnimationBuilder Attachment(string slot, params (float Time, string? Name)[] keys) =>
        Keys(TimelineKind.Attachment, slot, keys.Select(k => new KeyDefinition(k.Time, [], Curve.Stepped, Name: k.Name)));

    /// <summary>A draw-order key: every slot, back to front.</summary>
    public AnimationBuilder DrawOrder(float time, params string[] order)
    {
        // All draw-order keys of an animation share one timeline, found again on each call. Its
        // target is empty because the order covers all slots, not one bone or slot. Keys stay in
        // call order; nothing here sorts them by time.
        var timeline = animation.Timelines.FirstOrDefault(t => t.Kind == TimelineKind.DrawOrder);
        if (timeline is null) animation.Timelines.Add(timeline = new TimelineDefinition(TimelineKind.DrawOrder, ""));
        timeline.Keys.Add(new KeyDefinition(time, [], Curve.Stepped, Order: order));
        return this;
    }

    public AnimationBuilder Event(float time, string name)
    {
        animation.Events.Add(new EventDefinition(time, name));
        return this;
    }

    /// <summary>
    /// Each call makes its own timeline, so two Rotate calls for one bone give two timelines rather
    /// than one longer one. Pass all keys of a bone and kind in a single call to keep them
    /// together.
    /// </summary>
    AnimationBuilder Keys(TimelineKind kind, string target, IEnumerable<KeyDefinition> keys)
    {
        var timeline = new TimelineDefinition(kind, target);
        timeline.Keys.AddRange(keys);
        animation.Timelines.Add(timeline);
        return this;
    }

    /// <summary>
    /// The number of values follows the timeline kind: one for Rotate, two for Translate and Scale,
    /// four for Color.
    /// </summary>
    static KeyDefinition Key(float time, Curve curve, params float[] values) => new(time, values, curve);
}
