/*
 * Parses skeleton JSON into a definition, checking the shape of the data but not whether names
 * refer to anything. Read parses the text and hands the root to a Reader, which walks it through
 * ForEachItem for lists and ForEachEntry for objects keyed by name. Both build the JSON path as
 * they descend and pass it to small value readers such as Number and ColorValue. A value reader
 * that meets a wrong type adds an error and returns a fallback, so the walk continues and gathers
 * further errors. Read gives back the definition only if the shared error list is still empty at
 * the end.
 */
using System.Numerics;
using System.Text.Json;

namespace Platform.Skeletons;

/// <summary>
/// Reads the ".skel.json" format (see README.md beside this file) into a <see cref="SkeletonDefinition"/>.
/// Shape problems (a missing name, a string where a number belongs, bad JSON) are reported with their JSON path;
/// what names refer to is checked later by <see cref="SkeletonCompiler"/>.
/// </summary>
public static class SkeletonJsonReader
{
    static readonly JsonDocumentOptions options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public static SkeletonDefinition? Read(string json, string name, string source, out IReadOnlyList<string> errors)
    {
        var list = new ErrorList(source);
        // Assigned before any parsing because it is the list's live view: each return below then
        // hands out the messages added up to that point.
        errors = list.Messages;
        JsonDocument document;
        try { document = JsonDocument.Parse(json, options); }
        catch (JsonException e)
        {
            // LineNumber counts from 0, while editors count from 1.
            list.Add($"line {e.LineNumber + 1}", $"not valid JSON ({e.Message})");
            return null;
        }
        // Elements cannot be read once the document is disposed. The reader's callbacks all run
        // inside this block, and the definition keeps strings and numbers, not elements.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                list.Add("$", "expected an object");
                return null;
            }
            var reader = new Reader(list);
            var definition = reader.Skeleton(root, name);
            // With errors present the definition contains fallbacks in place of the faulty values,
            // so it is dropped.
            return list.Count == 0 ? definition : null;
        }
    }

    sealed class Reader(ErrorList errors)
    {
        public SkeletonDefinition Skeleton(JsonElement root, string name)
        {
            var d = new SkeletonDefinition
            {
                Name = name,
                Size = Vector(root, "size", "$", new Vector2(100f, 100f)),
                Pivot = Vector(root, "pivot", "$", new Vector2(0.5f, 0.5f)),
            };
            // An omitted field takes the neutral value: 0 for position and rotation, 1 for scale.
            // List order matters, since the compiler uses a bone's position in the list as its
            // index.
            ForEachItem(root, "bones", "$", (bone, path) => d.Bones.Add(new BoneDefinition(
                RequiredString(bone, "name", path), OptionalString(bone, "parent", path),
                Number(bone, "x", path, 0f), Number(bone, "y", path, 0f), Number(bone, "rotation", path, 0f),
                Number(bone, "scaleX", path, 1f), Number(bone, "scaleY", path, 1f))));
            ForEachItem(root, "slots", "$", (slot, path) => d.Slots.Add(new SlotDefinition(
                RequiredString(slot, "name", path), RequiredString(slot, "bone", path),
                ColorValue(slot, "color", path, Color.White), OptionalString(slot, "attachment", path))));
            // Three nested levels of names, skin, slot and attachment, become one flat attachment
            // list per skin, with paths such as "$.skins.default.body.shirt". Enumerating visits
            // repeated names too, so a skin written twice arrives as two definitions and the
            // compiler can report it.
            ForEachEntry(root, "skins", "$", (skinName, skin, skinPath) =>
            {
                var s = new SkinDefinition(skinName);
                ForEachEntry(skin, null, skinPath, (slotName, slot, slotPath) =>
                    ForEachEntry(slot, null, slotPath, (attachmentName, a, path) => s.Attachments.Add(new AttachmentDefinition(
                        slotName, attachmentName, RequiredString(a, "picture", path),
                        Number(a, "x", path, 0f), Number(a, "y", path, 0f), Number(a, "rotation", path, 0f),
                        Number(a, "scaleX", path, 1f), Number(a, "scaleY", path, 1f), ColorValue(a, "color", path, Color.White)))));
                d.Skins.Add(s);
            });
            ForEachEntry(root, "animations", "$", (animationName, a, path) => d.Animations.Add(Animation(animationName, a, path)));
            return d;
        }

        AnimationDefinition Animation(string name, JsonElement a, string path)
        {
            // NaN marks a missing duration; it cannot be confused with a value from the file,
            // because Number accepts only finite ones.
            var animation = new AnimationDefinition(name, Number(a, "duration", path, float.NaN));
            if (float.IsNaN(animation.Duration)) errors.Add($"{path}.duration", "missing duration");
            ForEachEntry(a, "bones", path, (bone, timelines, bonePath) =>
            {
                // The channels multiply scale and add rotation and translation to the set-up pose,
                // so an omitted component defaults to 1 for scale and 0 for the others and leaves
                // that part unchanged. A scale key with only "x": 2 yields [2, 1].
                Timeline(animation, timelines, bonePath, bone, TimelineKind.Rotate, k => [Number(k.Key, "angle", k.Path, 0f)]);
                Timeline(animation, timelines, bonePath, bone, TimelineKind.Translate, k => [Number(k.Key, "x", k.Path, 0f), Number(k.Key, "y", k.Path, 0f)]);
                Timeline(animation, timelines, bonePath, bone, TimelineKind.Scale, k => [Number(k.Key, "x", k.Path, 1f), Number(k.Key, "y", k.Path, 1f)]);
                // Timeline ignores properties it is not asked for, so without this check a
                // misspelt "rotation" would vanish silently.
                Unknown(timelines, bonePath, "rotate", "translate", "scale");
            });
            ForEachEntry(a, "slots", path, (slot, timelines, slotPath) =>
            {
                // These keys carry a name, not numbers, and the empty array fits the compiler's
                // stride of 0.
                Timeline(animation, timelines, slotPath, slot, TimelineKind.Attachment, _ => []);
                Timeline(animation, timelines, slotPath, slot, TimelineKind.Color, k =>
                {
                    var c = ColorValue(k.Key, "color", k.Path, Color.White);
                    // Four values in the order in which SlotColorKeys passes them to Color.
                    return [c.R, c.G, c.B, c.A];
                });
                Unknown(timelines, slotPath, "attachment", "color");
            });
            // The draw order sits directly on the animation, beside "bones" and "slots", so the
            // animation is the owner here. The compiler looks up no target for this kind.
            if (a.TryGetProperty("drawOrder", out _))
                Timeline(animation, a, path, "", TimelineKind.DrawOrder, _ => []);
            ForEachItem(a, "events", path, (e, eventPath) =>
                animation.Events.Add(new EventDefinition(Number(e, "time", eventPath, 0f), RequiredString(e, "name", eventPath))));
            return animation;
        }

        /// <summary>
        /// Reads one kind of timeline from its owner, if present, with values turning each key into
        /// the floats that kind needs. An empty list still adds a timeline, which the compiler then
        /// reports as having no keys.
        /// </summary>
        void Timeline(AnimationDefinition animation, JsonElement owner, string ownerPath, string target, TimelineKind kind,
            Func<(JsonElement Key, string Path), float[]> values)
        {
            // Shares KindName with the compiler's paths, so the property read here and the one
            // named in later errors stay the same.
            string property = SkeletonCompiler.KindName(kind);
            if (!owner.TryGetProperty(property, out _)) return;
            var timeline = new TimelineDefinition(kind, target);
            // Name and Order are read only for the kinds that use them. An attachment key without
            // "name" gets null, the same as an explicit null, and hides the slot.
            ForEachItem(owner, property, ownerPath, (key, path) => timeline.Keys.Add(new KeyDefinition(
                Number(key, "time", path, 0f), values((key, path)), CurveValue(key, path),
                kind == TimelineKind.Attachment ? OptionalString(key, "name", path) : null,
                kind == TimelineKind.DrawOrder ? StringArray(key, "order", path) : null)));
            animation.Timelines.Add(timeline);
        }

        // ---- values -------------------------------------------------------------------------------

        float Number(JsonElement obj, string property, string path, float fallback)
        {
            // An absent property is no error here; only a present one of the wrong type or out of
            // a float's range is, such as "5" in quotes or 1e39.
            if (!obj.TryGetProperty(property, out var v)) return fallback;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f)) return f;
            errors.Add($"{path}.{property}", "expected a number");
            return fallback;
        }

        string RequiredString(JsonElement obj, string property, string path)
        {
            if (obj.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.String) return v.GetString()!;
            errors.Add($"{path}.{property}", "expected a text");
            // Lets the caller finish building its object; the error just added already prevents
            // the definition from being returned.
            return "";
        }

        string? OptionalString(JsonElement obj, string property, string path)
        {
            // Absent and null mean the same, so a root bone may leave "parent" out or set it to
            // null.
            if (!obj.TryGetProperty(property, out var v) || v.ValueKind == JsonValueKind.Null) return null;
            if (v.ValueKind == JsonValueKind.String) return v.GetString();
            errors.Add($"{path}.{property}", "expected a text or null");
            return null;
        }

        string[] StringArray(JsonElement obj, string property, string path)
        {
            // One element that is not a text rejects the whole list. An empty list passes, and the
            // compiler compares its length with the number of slots.
            if (obj.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.Array && v.EnumerateArray().All(e => e.ValueKind == JsonValueKind.String))
                return v.EnumerateArray().Select(e => e.GetString()!).ToArray();
            errors.Add($"{path}.{property}", "expected a list of slot names");
            return [];
        }

        Vector2 Vector(JsonElement obj, string property, string path, Vector2 fallback)
        {
            if (!obj.TryGetProperty(property, out var v)) return fallback;
            // Both components must be present: [100] or three numbers give an error and the whole
            // fallback, not a mixture.
            if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 2 &&
                v[0].ValueKind == JsonValueKind.Number && v[1].ValueKind == JsonValueKind.Number)
                return new Vector2(v[0].GetSingle(), v[1].GetSingle());
            errors.Add($"{path}.{property}", "expected [x, y]");
            return fallback;
        }

        Color ColorValue(JsonElement obj, string property, string path, Color fallback)
        {
            if (!obj.TryGetProperty(property, out var v)) return fallback;
            if (v.ValueKind == JsonValueKind.String && Color.TryParse(v.GetString(), out var c)) return c;
            errors.Add($"{path}.{property}", "expected a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
            return fallback;
        }

        /// <summary>
        /// The curve belongs to the key the segment starts from, so it shapes the way to the next
        /// key. Leaving it out means linear, and the two names are case-sensitive.
        /// </summary>
        Curve CurveValue(JsonElement key, string path)
        {
            if (!key.TryGetProperty("curve", out var v)) return Curve.Linear;
            if (v.ValueKind == JsonValueKind.String && v.GetString() is "linear") return Curve.Linear;
            if (v.ValueKind == JsonValueKind.String && v.GetString() is "stepped") return Curve.Stepped;
            if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 4 && v.EnumerateArray().All(e => e.ValueKind == JsonValueKind.Number))
                return Curve.Bezier(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle(), v[3].GetSingle());
            errors.Add($"{path}.curve", "expected \"linear\", \"stepped\" or [x1, y1, x2, y2]");
            return Curve.Linear;
        }

        // ---- structure ----------------------------------------------------------------------------

        /// <summary>Each element of an array property, with its path.</summary>
        void ForEachItem(JsonElement obj, string property, string path, Action<JsonElement, string> each)
        {
            if (!obj.TryGetProperty(property, out var array)) return;
            string arrayPath = $"{path}.{property}";
            if (array.ValueKind != JsonValueKind.Array)
            {
                errors.Add(arrayPath, "expected a list");
                return;
            }
            int i = 0;
            foreach (var item in array.EnumerateArray())
            {
                // The index also counts elements that are refused, so a path such as "$.bones[2]"
                // gives the real position in the file.
                string itemPath = $"{arrayPath}[{i++}]";
                if (item.ValueKind == JsonValueKind.Object) each(item, itemPath);
                else errors.Add(itemPath, "expected an object");
            }
        }

        /// <summary>Each named entry of an object (the property's value, or the object itself when property is null).</summary>
        void ForEachEntry(JsonElement obj, string? property, string path, Action<string, JsonElement, string> each)
        {
            // With a null property the walk starts at obj itself and adds nothing to the path.
            // That is how the inner skin levels are read, where the names are data and not fixed
            // keys.
            var target = obj;
            string objectPath = path;
            if (property is not null)
            {
                if (!obj.TryGetProperty(property, out target)) return;
                objectPath = $"{path}.{property}";
            }
            if (target.ValueKind != JsonValueKind.Object)
            {
                errors.Add(objectPath, "expected an object");
                return;
            }
            foreach (var entry in target.EnumerateObject())
            {
                string entryPath = $"{objectPath}.{entry.Name}";
                if (entry.Value.ValueKind == JsonValueKind.Object) each(entry.Name, entry.Value, entryPath);
                else errors.Add(entryPath, "expected an object");
            }
        }

        /// <summary>
        /// Reports each property outside the known names, listing the accepted ones; for example
        /// "rotation" on a bone adds an error ending in "expected rotate, translate, scale".
        /// </summary>
        void Unknown(JsonElement obj, string path, params string[] known)
        {
            foreach (var p in obj.EnumerateObject())
                if (!known.Contains(p.Name)) errors.Add($"{path}.{p.Name}", $"unknown timeline (expected {string.Join(", ", known)})");
        }
    }
}
