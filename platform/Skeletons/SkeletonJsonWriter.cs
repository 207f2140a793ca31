/*
 * Turns a skeleton definition into indented JSON text by walking it once, front to back, and
 * streaming each part through a single Utf8JsonWriter. Write opens the root object and emits size,
 * pivot, bones and slots itself, then hands each skin and animation to a helper. The helpers share
 * no state but the writer, so each must be called at the right nesting depth and close everything
 * it opens. Flat lists of attachments and timelines are grouped on the way out, so the JSON nests
 * them by slot or by target.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Platform.Skeletons;

/// <summary>Writes a <see cref="SkeletonDefinition"/> in the ".skel.json" format, leaving out values at their defaults.</summary>
public static class SkeletonJsonWriter
{
    public static string Write(SkeletonDefinition d)
    {
        using var stream = new MemoryStream();
        // The writer has its own block because disposing it flushes its buffer into the stream.
        // Reading the stream inside the block could miss the end of the text.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            WriteVector(w, "size", d.Size);
            WriteVector(w, "pivot", d.Pivot);
            w.WriteStartArray("bones");
            foreach (var b in d.Bones)
            {
                w.WriteStartObject();
                w.WriteString("name", b.Name);
                // A bone without a parent gets no "parent" property at all, rather than a null.
                if (b.Parent is not null) w.WriteString("parent", b.Parent);
                Optional(w, "x", b.X, 0f);
                Optional(w, "y", b.Y, 0f);
                Optional(w, "rotation", b.Rotation, 0f);
                Optional(w, "scaleX", b.ScaleX, 1f);
                Optional(w, "scaleY", b.ScaleY, 1f);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("slots");
            foreach (var s in d.Slots)
            {
                w.WriteStartObject();
                w.WriteString("name", s.Name);
                w.WriteString("bone", s.Bone);
                if (s.Color != Color.White) w.WriteString("color", Hex(s.Color));
                if (s.Attachment is not null) w.WriteString("attachment", s.Attachment);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartObject("skins");
            foreach (var skin in d.Skins) WriteSkin(w, skin);
            w.WriteEndObject();
            w.WriteStartObject("animations");
            foreach (var a in d.Animations) WriteAnimation(w, a);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Writes a skin as slot name, then attachment name, then values. The attachments come as one
    /// flat list, so grouping gathers those of a slot under a single property even when they are
    /// not adjacent in the list.
    /// </summary>
    static void WriteSkin(Utf8JsonWriter w, SkinDefinition skin)
    {
        w.WriteStartObject(skin.Name);
        foreach (var slot in skin.Attachments.GroupBy(a => a.Slot))
        {
            w.WriteStartObject(slot.Key);
            foreach (var a in slot)
            {
                w.WriteStartObject(a.Name);
                w.WriteString("picture", a.Picture);
                Optional(w, "x", a.X, 0f);
                Optional(w, "y", a.Y, 0f);
                Optional(w, "rotation", a.Rotation, 0f);
                Optional(w, "scaleX", a.ScaleX, 1f);
                Optional(w, "scaleY", a.ScaleY, 1f);
                // A null colour and plain white both leave the property out, so the text does not
                // tell them apart.
                if (a.Color is { } c && c != Color.White) w.WriteString("color", Hex(c));
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Splits the timelines three ways: bone timelines, slot timelines and draw order. Draw order
    /// belongs to no single target, so its key array sits directly in the animation object, beside
    /// "bones" and "slots".
    /// </summary>
    static void WriteAnimation(Utf8JsonWriter w, AnimationDefinition a)
    {
        w.WriteStartObject(a.Name);
        w.WriteNumber("duration", a.Duration);
        WriteTargets(w, "bones", a.Timelines.Where(t => t.IsBoneTimeline));
        WriteTargets(w, "slots", a.Timelines.Where(t => !t.IsBoneTimeline && t.Kind != TimelineKind.DrawOrder));
        foreach (var t in a.Timelines.Where(t => t.Kind == TimelineKind.DrawOrder)) WriteKeys(w, t);
        if (a.Events.Count > 0)
        {
            w.WriteStartArray("events");
            foreach (var e in a.Events)
            {
                w.WriteStartObject();
                w.WriteNumber("time", e.Time);
                w.WriteString("name", e.Name);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    static void WriteTargets(Utf8JsonWriter w, string property, IEnumerable<TimelineDefinition> timelines)
    {
        // Made into a list so the groups can be counted before the object is opened; with no
        // timelines the property is left out entirely.
        var byTarget = timelines.GroupBy(t => t.Target).ToList();
        if (byTarget.Count == 0) return;
        w.WriteStartObject(property);
        foreach (var target in byTarget)
        {
            w.WriteStartObject(target.Key);
            // Sorting by kind makes the output follow the enum's order, whatever order the kinds
            // have in the definition.
            foreach (var t in target.OrderBy(t => t.Kind)) WriteKeys(w, t);
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// The timeline's kind decides how many entries of Values are read: one for Rotate, two for
    /// Translate and Scale, four for Color. A Translate key at time 0.5 with values 3 and 4 becomes
    /// time 0.5, x 3, y 4.
    /// </summary>
    static void WriteKeys(Utf8JsonWriter w, TimelineDefinition t)
    {
        w.WriteStartArray(SkeletonCompiler.KindName(t.Kind));
        foreach (var k in t.Keys)
        {
            w.WriteStartObject();
            w.WriteNumber("time", k.Time);
            switch (t.Kind)
            {
                case TimelineKind.Rotate:
                    w.WriteNumber("angle", k.Values[0]);
                    break;
                case TimelineKind.Translate or TimelineKind.Scale:
                    w.WriteNumber("x", k.Values[0]);
                    w.WriteNumber("y", k.Values[1]);
                    break;
                case TimelineKind.Color:
                    w.WriteString("color", Hex(new Color(k.Values[0], k.Values[1], k.Values[2], k.Values[3])));
                    break;
                case TimelineKind.Attachment:
                    // Null is written out here, unlike a slot's missing attachment, so the key
                    // still states that it shows nothing.
                    if (k.Name is null) w.WriteNull("name");
                    else w.WriteString("name", k.Name);
                    break;
                case TimelineKind.DrawOrder:
                    w.WriteStartArray("order");
                    foreach (var slot in k.Order ?? []) w.WriteStringValue(slot);
                    w.WriteEndArray();
                    break;
            }
            WriteCurve(w, k.Curve);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    /// <summary>
    /// Adds to the key object its caller still has open. Kinds other than Stepped and Bezier write
    /// nothing, so a key without "curve" stands for those.
    /// </summary>
    static void WriteCurve(Utf8JsonWriter w, Curve curve)
    {
        switch (curve.Kind)
        {
            case CurveKind.Stepped:
                w.WriteString("curve", "stepped");
                break;
            case CurveKind.Bezier:
                w.WriteStartArray("curve");
                foreach (var v in (ReadOnlySpan<float>)[curve.X1, curve.Y1, curve.X2, curve.Y2]) w.WriteNumberValue(v);
                w.WriteEndArray();
                break;
        }
    }

    /// <summary>
    /// Compares exactly, with no tolerance: a scale of 1 is dropped but 1.0001 is written. Whoever
    /// reads the text must assume the same fallbacks, so changing one here changes what existing
    /// files mean. NaN differs from every fallback and reaches the JSON writer, which throws on it.
    /// </summary>
    static void Optional(Utf8JsonWriter w, string name, float value, float fallback)
    {
        if (value != fallback) w.WriteNumber(name, value);
    }

    static void WriteVector(Utf8JsonWriter w, string name, Vector2 v)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(v.X);
        w.WriteNumberValue(v.Y);
        w.WriteEndArray();
    }

    /// <summary>
    /// Two upper-case digits per channel with alpha last and always present: bytes 255, 128, 0, 255
    /// give #FF8000FF.
    /// </summary>
    static string Hex(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return string.Create(CultureInfo.InvariantCulture, $"#{r:X2}{g:X2}{b:X2}{a:X2}");
    }
}
