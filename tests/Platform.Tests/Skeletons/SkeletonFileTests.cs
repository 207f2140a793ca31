/*
 * Exercises skeleton JSON from three sides: refusal of broken files, loading by name from a
 * folder, and a round trip through text. The broken cases, apart from one truncated text, swap a
 * single section of a valid document, so the test can pin the path and message reported for that
 * one defect. Loading by name goes through static settings of the library, the folder and the
 * picture resolver, so that test puts them back in a finally block. The round trip starts from the
 * shared Cook builder instead of hand-written text.
 */
using Platform.Skeletons;
using SkeletonLibrary = Platform.Skeletons.Skeletons;

namespace Platform.Tests.Skeletons;

public class SkeletonFileTests
{
    /// <summary>
    /// The four fragments refer to each other by name: the slot sits on bone "arm", the skin fills
    /// slot "arm" with the picture "Arm" that TestSkeletons.Pictures knows, and the animation turns
    /// bone "arm". Renaming one of them alone makes the default document invalid.
    /// </summary>
    const string Bones = """ "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "x": 10 } ]""";
    const string Slots = """ "slots": [ { "name": "arm", "bone": "arm", "attachment": "arm" } ]""";
    const string Skins = """ "skins": { "default": { "arm": { "arm": { "picture": "Arm" } } } }""";
    const string Wave = """ "wave": { "duration": 1, "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] } } }""";

    /// <summary>
    /// An argument replaces a whole section including its key, except animations, which goes inside
    /// braces that are already there. This method hides System.IO.File within the class, which is
    /// why the calls below spell that name out.
    /// </summary>
    static string File(string bones = Bones, string slots = Slots, string skins = Skins, string animations = Wave) =>
        $$"""{ "size": [100, 200], {{bones}}, {{slots}}, {{skins}}, "animations": { {{animations}} } }""";

    /// <summary>
    /// Columns are the JSON, the start of the expected location and a piece of the message. For
    /// keys out of order the later key is the one reported: times 0.5 then 0.2 give rotate[1]. Text
    /// that cannot be parsed has no JSON path, so its location starts with "line".
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { File(bones: """ "bones": [ { "name": "root", "parent": "hip" }, { "name": "arm", "parent": "root" } ]""" ), "$.bones[0].parent", "unknown parent bone \"hip\"" },
        { File(bones: """ "bones": [ { "name": "root", "parent": "arm" }, { "name": "arm", "parent": "root" } ]""" ), "$.bones[0].parent", "parent cycle" },
        { File(slots: """ "slots": [ { "name": "arm", "bone": "leg", "attachment": "arm" } ]""" ), "$.slots[0].bone", "unknown bone \"leg\"" },
        { File(animations: """ "wave": { "duration": 1, "bones": { "leg": { "rotate": [ { "time": 0, "angle": 0 } ] } } }""" ), "$.animations.wave.bones.leg", "unknown bone \"leg\"" },
        { File(animations: """ "wave": { "duration": 1, "slots": { "hat": { "color": [ { "time": 0, "color": "#FFFFFF" } ] } } }""" ), "$.animations.wave.slots.hat", "unknown slot \"hat\"" },
        { File(skins: """ "skins": { "default": { "arm": { "arm": { "picture": "Leg" } } } }""" ), "$.skins.default.arm.arm.picture", "unknown picture \"Leg\"" },
        { File(animations: """ "wave": { "duration": 1 }""" ), "$.animations.wave", "empty animation" },
        { File(animations: """ "wave": { "duration": 1, "bones": { "arm": { "rotate": [ { "time": 0.5, "angle": 0 }, { "time": 0.2, "angle": 9 } ] } } }""" ), "$.animations.wave.bones.arm.rotate[1].time", "out of order" },
        { File(animations: """ "wave": { "duration": 1, "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1.5, "angle": 9 } ] } } }""" ), "$.animations.wave.bones.arm.rotate[1].time", "beyond the duration" },
        { File(animations: """ "wave": { "duration": 0, "events": [ { "time": 0, "name": "tap" } ] }""" ), "$.animations.wave.duration", "above 0" },
        { File(animations: """ "wave": { "duration": 1, "events": [ { "time": 0.8, "name": "a" }, { "time": 0.3, "name": "b" } ] }""" ), "$.animations.wave.events[1].time", "out of order" },
        { File(animations: """ "wave": { "duration": "long", "events": [ { "time": 0, "name": "tap" } ] }""" ), "$.animations.wave.duration", "expected a number" },
        { """{ "bones": [ { "name": "root" } """, "line", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Broken_files_are_refused_with_errors_naming_the_file_and_path(string json, string path, string message)
    {
        var result = SkeletonLibrary.Parse(json, "Hand", "Hand.skel.json", TestSkeletons.Pictures);

        Assert.Null(result.Asset);
        Assert.Contains(result.Errors, e => e.StartsWith($"Hand.skel.json: {path}") && e.Contains(message));
    }

    [Fact]
    public void Files_load_by_name_and_a_bad_one_answers_null_with_a_logged_error()
    {
        using var folder = new TestFolder();
        using var log = new LogCapture();
        System.IO.File.WriteAllText(folder.File("Hand.skel.json"), File());
        Directory.CreateDirectory(folder.File("props"));
        // The duration of -1 makes this file invalid, and the subfolder shows that the lookup by
        // bare name also reaches below the root.
        System.IO.File.WriteAllText(folder.File("props/Broken.skel.json"), File(animations: """ "wave": { "duration": -1, "events": [ { "time": 0, "name": "x" } ] }"""));
        SkeletonLibrary.UseFolder(folder.Path);
        SkeletonLibrary.PictureResolver = TestSkeletons.Pictures;
        try
        {
            var hand = SkeletonLibrary.Get("Hand");
            Assert.NotNull(hand);
            // The second call must return the very same object, so a loaded asset is kept and not
            // parsed again.
            Assert.Same(hand, SkeletonLibrary.Get("Hand"));
            Assert.Equal(1f, hand.AnimationDuration("wave"));

            Assert.Null(SkeletonLibrary.Get("Broken"));
            // A null answer alone would also fit a file that was not found, as with "Nowhere"; the
            // logged path shows that this one was found and refused.
            Assert.True(log.Log.Contains("Broken.skel.json: $.animations.wave.duration", LogLevel.Error));
            Assert.Null(SkeletonLibrary.Get("Nowhere"));
        }
        finally
        {
            // Both settings are static and would otherwise leak into tests that run later.
            SkeletonLibrary.UseFolder(AppContext.BaseDirectory);
            SkeletonLibrary.PictureResolver = static _ => null;
        }
    }

    [Fact]
    public void Built_skeletons_round_trip_through_the_file_format()
    {
        // Adds scale keys, a Bezier curve and a draw order change, none of which Cook has, so that
        // the round trip covers them too.
        var builder = TestSkeletons.Cook().Animation("shuffle", 0.5f, a => a
            .Scale("body", (0f, 1f, 1f, Curve.Bezier(0.25f, 0.1f, 0.25f, 1f)), (0.5f, 1.2f, 0.8f, Curve.Linear))
            .DrawOrder(0.25f, "arm", "body"));
        var json = builder.ToJson();

        var result = SkeletonLibrary.Parse(json, "Cook", "Cook.skel.json", TestSkeletons.Pictures);

        Assert.Empty(result.Errors);
        var asset = result.Asset!;
        // Equal text shows that the reader drops nothing the writer can express. It cannot show
        // what was already absent from json, hence the checks of names in the asset below.
        Assert.Equal(json, SkeletonJsonWriter.Write(SkeletonJsonReader.Read(json, "Cook", "Cook.skel.json", out _)!));
        Assert.Equal(["wave", "jump", "blink", "shuffle"], asset.Clips.Select(c => c.Name));
        // "default" is expected although the builder never names it: attachments added outside a
        // Skin call end up there.
        Assert.Equal(["default", "Red"], asset.Skins.Select(s => s.Name));
        Assert.Equal(["a", "b", "c"], asset.FindClip("wave")!.Events.Select(e => e.Name));
    }
}
