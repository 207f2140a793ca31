/*
 * Starts the game on damaged preference files and checks what survives. A row of Files is written
 * to a fresh folder as raw bytes, the game starts on it, and the test looks at the kept values,
 * the logged warning and the copy set aside; a second start on the same folder must then read
 * without complaint. Files that hold no JSON object take another path: they are logged as errors
 * and moved aside whole, and the player starts anew. The helpers at the end turn the rows into
 * bytes and find the files in the folder.
 */
using System.Text;
using CookingGame.Shell;
using Platform;
using Platform.Storage;

namespace Game.Tests.Data;

/// <summary>Preference files as damage, hand edits and other programs leave them, met at start-up.</summary>
public class DamagedPreferencesTests
{
    /// <summary>
    /// This id sits undamaged in each built file, so getting the same one back shows that the
    /// string section was read and no new id was made.
    /// </summary>
    const string DeviceId = "0123456789abcdef0123456789abcdef";

    /// <summary>The player's progress: 40 coins and the second bowl unlocked.</summary>
    const string Progress = """
        "Data":"{\"unlockRamenBowl\":[false,true],\"totalCoin\":40}"
        """;

    /// <summary>
    /// The counter always comes first in the int section, as the progress and the device id do in
    /// the string section. Extras for those two sections must therefore begin with a comma, while
    /// extras for the float section, which is otherwise empty, must not.
    /// </summary>
    const string Counter = "\"show_ads_count\":2";
    const string Device = "\"platform.device_id\":\"" + DeviceId + "\"";

    /// <summary>A file whose int, float and string sections hold the given extras beside the good entries.</summary>
    static string File(string ints = "", string floats = "", string strings = "") =>
        "{\"int\":{" + Counter + ints + "},\"float\":{" + floats + "},\"string\":{" + Progress + "," + Device + strings + "}}";

    /// <summary>
    /// Name, file ("\u00A4" stands for a byte that is not UTF-8), whether the progress survives, and a fragment of
    /// the warning that names what was dropped (empty: the file is sound and nothing is logged).
    /// </summary>
    public static TheoryData<string, string, bool, string> Files => new()
    {
        { "a float out of range", File(floats: "\"volume\":1e39"), true, "entry \"volume\" of section \"float\"" },
        { "a NaN literal", File(floats: "\"volume\":NaN"), true, "entry \"volume\" of section \"float\"" },
        { "an int that is a string", File(ints: ",\"click_zib_ads_count\":\"5\""), true, "entry \"click_zib_ads_count\" of section \"int\"" },
        { "an int that overflows", File(ints: ",\"click_zib_ads_count\":3000000000"), true, "entry \"click_zib_ads_count\" of section \"int\"" },
        { "an int with a fraction", File(ints: ",\"click_zib_ads_count\":1.5"), true, "entry \"click_zib_ads_count\" of section \"int\"" },
        { "a null string", File(strings: ",\"default_title_zib\":null"), true, "entry \"default_title_zib\" of section \"string\"" },
        { "a lone surrogate", File(strings: ",\"default_title_zib\":\"a\\ud800b\""), true, "entry \"default_title_zib\" of section \"string\"" },
        { "bytes that are not UTF-8", File(strings: ",\"default_title_zib\":\"a\u00A4b\""), true, "entry \"default_title_zib\" of section \"string\"" },
        { "a key with a lone surrogate", File(strings: ",\"ti\\udc00tle\":\"x\""), true, "entry \"ti\\udc00tle\" of section \"string\"" },
        { "a section that is not an object", File().Replace("\"float\":{}", "\"float\":[1,2]"), true, "section \"float\" is not an object" },
        { "a null progress record", File().Replace(Progress, "\"Data\":null"), false, "entry \"Data\" of section \"string\"" },
        { "a file cut short after the progress", File()[..^2] + ",\"default_url_zib\":\"http", true, "the file is cut short" },
        { "a byte-order mark, as a text editor writes", "\uFEFF" + File(), true, "" },
        { "a sound file with unknown sections", File().Replace("{\"int\"", "{\"bool\":{\"x\":true},\"int\""), true, "" },
    };

    /// <summary>
    /// In the row that is cut short, the two closing braces are dropped and an entry is added that
    /// breaks off inside its text. The counter, progress and device id all stand before the break,
    /// which is why they are expected back.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void A_damaged_file_drops_only_its_bad_entries_keeps_a_copy_and_the_game_starts(string name, string content, bool progressKept, string dropped)
    {
        // The name only labels the row in the test results; the discard marks it as used.
        _ = name;
        using var folder = new KeptDataFolder();
        byte[] bytes = ToBytes(content);
        System.IO.File.WriteAllBytes(PrefsFile(folder), bytes);

        // The game is closed at the end of this block, so the second start below works on what the
        // first one left in the folder.
        using (var game = ShellHost.StartData(dataFolder: folder.Path))
        {
            game.Step(2);
            Assert.Equal(progressKept ? 40 : 0, DataMainManager.instance!.LocalDataStorage.totalCoin);
            // Index 1 can be read even when the progress was lost, because a new record gets a
            // locked flag for each bowl in the catalogue.
            Assert.Equal(progressKept, DataMainManager.instance.LocalDataStorage.unlockRamenBowl[1]);
            Assert.Equal(2, game.Engine.Prefs.GetInt("show_ads_count"));
            Assert.Equal(DeviceId, game.Engine.Device.DeviceUniqueId);
            Assert.Empty(game.CapturedLog.Errors);
            var warnings = game.CapturedLog.Lines.Where(l => l.Level == LogLevel.Warning && l.Text.StartsWith("Preferences file", StringComparison.Ordinal)).ToArray();
            // A sound file must be neither reported nor copied. The return leaves the whole test,
            // so such rows skip the second start.
            if (dropped.Length == 0)
            {
                Assert.Empty(warnings);
                Assert.Empty(SetAside(folder));
                return;
            }
            // Other warnings are allowed; one of them has to name the dropped part.
            Assert.Contains(warnings, w => w.Text.Contains(dropped, StringComparison.Ordinal));
            // The file as it was stays beside the new one, for whoever wants the dropped entries back.
            Assert.Equal(bytes, System.IO.File.ReadAllBytes(Assert.Single(SetAside(folder))));
        }

        // The first flush wrote the file again without the damage: the next start reads it cleanly.
        using (var again = ShellHost.StartData(dataFolder: folder.Path))
        {
            Assert.DoesNotContain(again.CapturedLog.Lines, l => l.Text.StartsWith("Preferences file", StringComparison.Ordinal));
            Assert.Equal(progressKept ? 40 : 0, DataMainManager.instance!.LocalDataStorage.totalCoin);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("[1,2]")]
    public void A_file_with_no_object_at_all_is_moved_aside_under_a_new_name_each_time_and_the_game_starts_afresh(string content)
    {
        using var folder = new KeptDataFolder();
        for (int start = 1; start <= 2; start++)
        {
            // The damage is written again for each start because the start before has moved it
            // away. The count of copies then has to go 1, 2, which fails if the second copy
            // replaces the first.
            System.IO.File.WriteAllText(PrefsFile(folder), content);
            using var game = ShellHost.StartData(dataFolder: folder.Path);
            game.Step();

            Assert.True(DataMainManager.instance!.LocalDataStorage.FirstOpen);
            Assert.Contains(game.CapturedLog.Errors, e => e.StartsWith("Preferences file is not a JSON object", StringComparison.Ordinal));
            Assert.Equal(start, SetAside(folder).Length);
        }
    }

    static byte[] ToBytes(string content)
    {
        // Every marker becomes the byte 0xFF, which cannot occur in UTF-8: "a", marker, "b" turns
        // into 61 FF 62. The first part gets no such byte since no marker comes before it.
        // Encoding the marker as it is would give a valid character and no damage.
        var parts = content.Split('\u00A4');
        return [.. parts.SelectMany((part, i) => i == 0 ? Encoding.UTF8.GetBytes(part) : [0xFF, .. Encoding.UTF8.GetBytes(part)])];
    }

    static string PrefsFile(KeptDataFolder folder) => Path.Combine(folder.Path, Preferences.FileName);

    /// <summary>
    /// The trailing wildcard matches whatever ending tells the copies apart, so the tests count
    /// them without knowing their full names.
    /// </summary>
    static string[] SetAside(KeptDataFolder folder) => Directory.GetFiles(folder.Path, Preferences.FileName + ".corrupt-*");
}
