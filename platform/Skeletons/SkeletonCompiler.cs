using Platform.Pictures;

namespace Platform.Skeletons;

/// <summary>The outcome of loading or compiling a skeleton: the asset, or none and the errors that prevented it.</summary>
public sealed record SkeletonLoadResult(SkeletonAsset? Asset, IReadOnlyList<string> Errors)
{
    public bool Succeeded => Asset is not null;
}

/// <summary>
/// Checks a <see cref="SkeletonDefinition"/> and builds its <see cref="SkeletonAsset"/>. Every problem is
/// reported with the JSON path it has (or would have) in the skeleton's file: unknown parents, bones, slots,
/// attachments or pictures; bone cycles; keys out of order or beyond the duration; durations of 0 or less;
/// animations without keys or events.
/// </summary>
public static class SkeletonCompiler
{
    /// <summary>
    /// Compared by exact, case-sensitive text: a skin called "Default" does not count as the
    /// default skin.
    /// </summary>
    public const string DefaultSkinName = "default";

    /// <summary>
    /// The pictures function resolves a picture name and returns null for an unknown one; source
    /// only prefixes the messages.
    /// </summary>
    public static SkeletonLoadResult Compile(SkeletonDefinition definition, Func<string, Picture?> pictures, string source)
    {
        var errors = new ErrorList(source);
        var bones = CompileBones(definition, errors, out var order);
        var slots = CompileSlots(definition, bones, errors);
        var skins = CompileSkins(definition, slots, pictures, errors);
        // ToArray runs the clip checks now. As a lazy query they could add their errors after the
        // count below was read.
        var clips = definition.Animations.Select(a => CompileClip(a, bones, slots, errors)).ToArray();
        // Grouping reports a repeated name once, however often it occurs: three animations called
        // "walk" give one message.
        foreach (var duplicate in definition.Animations.GroupBy(a => a.Name).Where(g => g.Count() > 1))
            errors.Add($"$.animations.{duplicate.Key}", "duplicate animation name");
        // Needs the finished skins as well as the slots, so it cannot be part of CompileSlots.
        CheckSetupAttachments(slots, skins, errors);
        if (errors.Count > 0) return new SkeletonLoadResult(null, errors.Messages);

        // Without a skin of that name the asset gets an empty default skin, which is not added to
        // the skins array.
        var defaultSkin = skins.FirstOrDefault(s => s.Name == DefaultSkinName) ?? new SkeletonSkin(DefaultSkinName, []);
        var asset = new SkeletonAsset(definition.Name, definition.Size, definition.Pivot, bones, order, slots, defaultSkin, skins, clips);
        return new SkeletonLoadResult(asset, []);
    }

    /// <summary>
    /// Returns the bones in definition order, so an index equals the position in the file; the
    /// parents-first sequence goes out separately in order. A parent may be listed after its child,
    /// because all names are indexed before any parent is looked up.
    /// </summary>
    static BoneSetup[] CompileBones(SkeletonDefinition definition, ErrorList errors, out int[] order)
    {
        var defs = definition.Bones;
        var index = IndexNames(defs.Select(b => b.Name).ToList(), "$.bones", errors);
        var bones = new BoneSetup[defs.Count];
        for (int i = 0; i < defs.Count; i++)
        {
            var b = defs[i];
            int parent = -1;
            if (b.Parent is not null && !index.TryGetValue(b.Parent, out parent))
            {
                errors.Add($"$.bones[{i}].parent", $"unknown parent bone \"{b.Parent}\"");
                // A failed TryGetValue sets parent to 0, which would attach the bone to the first
                // one; -1 makes it a root instead.
                parent = -1;
            }
            bones[i] = new BoneSetup(b.Name, i, parent, b.X, b.Y, b.Rotation, b.ScaleX, b.ScaleY);
        }
        order = ParentsFirst(bones, errors);
        return bones;
    }

    /// <summary>Orders bones so each parent precedes its children; a parent chain that loops is an error.</summary>
    static int[] ParentsFirst(BoneSetup[] bones, ErrorList errors)
    {
        // Climbs from each bone to a root or to a bone already placed, then adds the climbed chain
        // in reverse. With hand (0) under arm (1) under root (2), the climb from 0 collects 0, 1,
        // 2 and the order becomes 2, 1, 0; bones 1 and 2 then add nothing.
        var order = new List<int>(bones.Length);
        var state = new byte[bones.Length]; // 0 unvisited, 1 on the current chain, 2 placed
        for (int i = 0; i < bones.Length; i++)
        {
            var chain = new List<int>();
            int b = i;
            while (b >= 0 && state[b] == 0)
            {
                state[b] = 1;
                chain.Add(b);
                b = bones[b].Parent;
            }
            // Finished chains are marked 2, so meeting a 1 means the climb came back to a bone of
            // this same chain.
            if (b >= 0 && state[b] == 1)
            {
                errors.Add($"$.bones[{b}].parent", $"bone \"{bones[b].Name}\" is its own ancestor (a parent cycle)");
                // Marking the chain as placed, though it is left out of the order, keeps later
                // bones from reporting the same cycle again.
                foreach (int c in chain) state[c] = 2;
                continue;
            }
            for (int c = chain.Count - 1; c >= 0; c--)
            {
                state[chain[c]] = 2;
                order.Add(chain[c]);
            }
        }
        return [.. order];
    }

    static SlotSetup[] CompileSlots(SkeletonDefinition definition, BoneSetup[] bones, ErrorList errors)
    {
        var defs = definition.Slots;
        // Called for its empty and duplicate name checks only; the index it returns is not needed
        // here.
        IndexNames(defs.Select(s => s.Name).ToList(), "$.slots", errors);
        var slots = new SlotSetup[defs.Count];
        for (int i = 0; i < defs.Count; i++)
        {
            var s = defs[i];
            // Finds the first bone of that name, or -1, which CheckSetupAttachments later uses to
            // pass over the slot.
            int bone = Array.FindIndex(bones, b => b.Name == s.Bone);
            if (bone < 0) errors.Add($"$.slots[{i}].bone", $"unknown bone \"{s.Bone}\"");
            slots[i] = new SlotSetup(s.Name, i, bone, s.Color, s.Attachment);
        }
        return slots;
    }

    static SkeletonSkin[] CompileSkins(SkeletonDefinition definition, SlotSetup[] slots, Func<string, Picture?> pictures, ErrorList errors)
    {
        var skins = new List<SkeletonSkin>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var skin in definition.Skins)
        {
            if (!seen.Add(skin.Name)) errors.Add($"$.skins.{skin.Name}", "duplicate skin name");
            // Keyed by slot index and name together, so two slots may each have an attachment
            // called "open", but one slot may not have two within a skin.
            var attachments = new Dictionary<(int, string), PictureAttachment>();
            foreach (var a in skin.Attachments)
            {
                string path = $"$.skins.{skin.Name}.{a.Slot}";
                int slot = Array.FindIndex(slots, s => s.Name == a.Slot);
                if (slot < 0)
                {
                    errors.Add(path, $"unknown slot \"{a.Slot}\"");
                    continue;
                }
                var picture = FindPicture(pictures, a.Picture);
                if (picture is null)
                {
                    errors.Add($"{path}.{a.Name}.picture", $"unknown picture \"{a.Picture}\"");
                    continue;
                }
                if (!attachments.TryAdd((slot, a.Name), new PictureAttachment(a.Name, picture, new(a.X, a.Y), a.Rotation, new(a.ScaleX, a.ScaleY), a.Color ?? Color.White)))
                    errors.Add($"{path}.{a.Name}", "duplicate attachment name");
            }
            skins.Add(new SkeletonSkin(skin.Name, attachments));
        }
        return [.. skins];
    }

    /// <summary>
    /// A resolver that throws counts as not finding the picture: the exception is logged, and the
    /// caller reports the picture as unknown and goes on with the rest.
    /// </summary>
    static Picture? FindPicture(Func<string, Picture?> pictures, string name)
    {
        try { return pictures(name); }
        catch (Exception e)
        {
            Log.Exception(e, $"resolving picture \"{name}\"");
            return null;
        }
    }

    /// <summary>A slot's set-up attachment must exist in the default skin or in every other skin.</summary>
    static void CheckSetupAttachments(SlotSetup[] slots, SkeletonSkin[] skins, ErrorList errors)
    {
        var defaultSkin = skins.FirstOrDefault(s => s.Name == DefaultSkinName);
        foreach (var slot in slots)
        {
            // A slot with no set-up attachment has nothing to check, and one with an unknown bone
            // has already been reported.
            if (slot.Attachment is null || slot.Bone < 0) continue;
            if (defaultSkin?.Find(slot.Index, slot.Attachment) is not null) continue;
            // This can pass only when no default skin is defined, since All would also visit a
            // default skin that has just failed the lookup. The length check matters because All
            // is true for an empty array.
            if (skins.Length > 0 && skins.All(s => s.Find(slot.Index, slot.Attachment) is not null)) continue;
            errors.Add($"$.slots[{slot.Index}].attachment", $"unknown attachment \"{slot.Attachment}\" (not in the default skin)");
        }
    }

    static SkeletonClip CompileClip(AnimationDefinition a, BoneSetup[] bones, SlotSetup[] slots, ErrorList errors)
    {
        string path = $"$.animations.{a.Name}";
        // Written as a negated comparison so that NaN is refused too; NaN <= 0 would be false and
        // let it through.
        if (!(a.Duration > 0f)) errors.Add($"{path}.duration", $"duration must be above 0 (is {a.Duration})");
        if (a.Timelines.Count == 0 && a.Events.Count == 0) errors.Add(path, "empty animation: no keys and no events");

        var channels = new List<KeyChannel>();
        foreach (var timeline in a.Timelines)
        {
            var channel = CompileTimeline(timeline, TimelinePath(path, timeline), a.Duration, bones, slots, errors);
            if (channel is not null) channels.Add(channel);
        }
        var events = new SkeletonEvent[a.Events.Count];
        for (int i = 0; i < events.Length; i++)
        {
            var e = a.Events[i];
            // Negative infinity as the first previous time lets any first event pass the order
            // check. Events may share a time, unlike the keys of a timeline.
            CheckTime($"{path}.events[{i}].time", e.Time, i > 0 ? a.Events[i - 1].Time : float.NegativeInfinity, a.Duration, strictlyAfter: false, errors);
            if (string.IsNullOrEmpty(e.Name)) errors.Add($"{path}.events[{i}].name", "event name is empty");
            events[i] = new SkeletonEvent(e.Time, e.Name);
        }
        return new SkeletonClip(a.Name, a.Duration, [.. channels], events);
    }

    /// <summary>Where the timeline lives in the file: bone and slot timelines under their target's name.</summary>
    public static string TimelinePath(string animationPath, TimelineDefinition t) => t.Kind switch
    {
        TimelineKind.DrawOrder => $"{animationPath}.drawOrder",
        _ when t.IsBoneTimeline => $"{animationPath}.bones.{t.Target}.{KindName(t.Kind)}",
        _ => $"{animationPath}.slots.{t.Target}.{KindName(t.Kind)}",
    };

    /// <summary>The JSON key of a timeline kind.</summary>
    public static string KindName(TimelineKind kind) => kind switch
    {
        TimelineKind.Rotate => "rotate",
        TimelineKind.Translate => "translate",
        TimelineKind.Scale => "scale",
        TimelineKind.Attachment => "attachment",
        TimelineKind.Color => "color",
        _ => "drawOrder",
    };

    /// <summary>
    /// Checks one timeline and packs its keys into the flat arrays that KeyChannel reads. Returns
    /// null when there are no keys or the target is unknown, in both cases after adding an error.
    /// </summary>
    static KeyChannel? CompileTimeline(TimelineDefinition t, string path, float duration, BoneSetup[] bones, SlotSetup[] slots, ErrorList errors)
    {
        var keys = t.Keys;
        // KeyChannel.KeyAt reads the first time without checking the length, so an empty channel
        // must not be built.
        if (keys.Count == 0)
        {
            errors.Add(path, "timeline has no keys");
            return null;
        }
        int target = -1;
        if (t.IsBoneTimeline)
        {
            target = Array.FindIndex(bones, b => b.Name == t.Target);
            // Cuts the last path part so the error points at the target:
            // "$.animations.walk.bones.arm.rotate" becomes "$.animations.walk.bones.arm".
            if (target < 0) errors.Add(path[..path.LastIndexOf('.')], $"unknown bone \"{t.Target}\"");
        }
        else if (t.Kind != TimelineKind.DrawOrder)
        {
            target = Array.FindIndex(slots, s => s.Name == t.Target);
            if (target < 0) errors.Add(path[..path.LastIndexOf('.')], $"unknown slot \"{t.Target}\"");
        }

        // Values per key, which must match the stride each channel class passes to KeyChannel.
        // Attachment and draw-order keys hold names or slot lists instead of numbers, hence 0.
        int stride = t.Kind switch { TimelineKind.Rotate => 1, TimelineKind.Color => 4, TimelineKind.Translate or TimelineKind.Scale => 2, _ => 0 };
        var times = new float[keys.Count];
        var curves = new Curve[keys.Count];
        var values = new float[keys.Count * stride];
        for (int k = 0; k < keys.Count; k++)
        {
            var key = keys[k];
            CheckTime($"{path}[{k}].time", key.Time, k > 0 ? keys[k - 1].Time : float.NegativeInfinity, duration, strictlyAfter: true, errors);
            times[k] = key.Time;
            curves[k] = key.Curve;
            // Key k fills the values from k * stride on: with a stride of 2, key 3 takes indices 6
            // and 7.
            if (stride > 0 && key.Values.Length != stride) errors.Add($"{path}[{k}]", $"expected {stride} value(s), found {key.Values.Length}");
            else key.Values.CopyTo(values, k * stride);
        }
        // Waits until the keys have been checked, so an unknown target does not hide errors in
        // their times and values.
        if (target < 0 && t.Kind != TimelineKind.DrawOrder) return null;

        return t.Kind switch
        {
            TimelineKind.Rotate => new BoneRotationKeys(target, times, curves, values),
            TimelineKind.Translate => new BoneTranslationKeys(target, times, curves, values),
            TimelineKind.Scale => new BoneScaleKeys(target, times, curves, values),
            TimelineKind.Color => new SlotColorKeys(target, times, curves, values),
            TimelineKind.Attachment => new SlotAttachmentKeys(target, times, keys.Select(k => k.Name).ToArray()),
            _ => new DrawOrderKeys(times, keys.Select((k, i) => DrawOrder(k, $"{path}[{i}].order", slots, errors)).ToArray()),
        };
    }

    /// <summary>
    /// Turns the key's slot names into slot indices, back to front. If no error is added, the
    /// result holds each slot index exactly once: the count matches and no name is unknown or
    /// repeated.
    /// </summary>
    static int[] DrawOrder(KeyDefinition key, string path, SlotSetup[] slots, ErrorList errors)
    {
        var names = key.Order ?? [];
        var order = new int[slots.Length];
        var used = new bool[slots.Length];
        for (int i = 0; i < names.Length; i++)
        {
            int slot = Array.FindIndex(slots, s => s.Name == names[i]);
            if (slot < 0) errors.Add($"{path}[{i}]", $"unknown slot \"{names[i]}\"");
            else if (used[slot]) errors.Add($"{path}[{i}]", $"slot \"{names[i]}\" is listed twice");
            else if (i < order.Length)
            {
                used[slot] = true;
                order[i] = slot;
            }
        }
        if (names.Length != slots.Length) errors.Add(path, $"must list all {slots.Length} slots once (lists {names.Length})");
        return order;
    }

    /// <summary>
    /// Checks one time against the range 0 to duration, both ends included, and against the time
    /// before it. With strictlyAfter, the times 0, 0.5, 0.5 fail at the third; without it they
    /// pass.
    /// </summary>
    static void CheckTime(string path, float time, float previous, float duration, bool strictlyAfter, ErrorList errors)
    {
        if (time < 0f || float.IsNaN(time)) errors.Add(path, $"time {time} is negative");
        else if (duration > 0f && time > duration) errors.Add(path, $"time {time} is beyond the duration {duration}");
        if (strictlyAfter ? time <= previous : time < previous) errors.Add(path, $"key out of order: time {time} after {previous}");
    }

    /// <summary>
    /// Maps each name to its position. A duplicate is reported and the first holder keeps the name,
    /// so references still resolve; empty names are left out.
    /// </summary>
    static Dictionary<string, int> IndexNames(List<string> names, string path, ErrorList errors)
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < names.Count; i++)
        {
            if (string.IsNullOrEmpty(names[i])) errors.Add($"{path}[{i}].name", "name is empty");
            else if (!index.TryAdd(names[i], i)) errors.Add($"{path}[{i}].name", $"duplicate name \"{names[i]}\"");
        }
        return index;
    }
}

/// <summary>Collects load errors as "source: path: message".</summary>
internal sealed class ErrorList(string source)
{
    readonly List<string> messages = [];

    public int Count => messages.Count;

    /// <summary>
    /// The live list, not a copy: messages added later show up in a reference taken earlier, which
    /// SkeletonJsonReader.Read relies on.
    /// </summary>
    public IReadOnlyList<string> Messages => messages;

    public void Add(string path, string message) => messages.Add($"{source}: {path}: {message}");
}
