/*
 * Checks a key and value store that keeps ints, floats and strings in one JSON file. Setting a
 * value changes memory and marks the store dirty; Save or FlushIfDirty then writes a temporary
 * file and renames it over the real one. Tests look at what reached the disk by opening a second
 * store on the same folder. The remaining cases cover interrupted and failed writes, damaged
 * files, values JSON cannot hold and a store without a folder.
 */
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    readonly TestFolder folder = new();
    readonly LogCapture capture = new();

    string PrefsFile => folder.File(Preferences.FileName);

    /// <summary>
    /// A new store knows only what is on disk, so calling this again stands for the next run of the
    /// program.
    /// </summary>
    Preferences Open() => new(folder.Path);

    public void Dispose()
    {
        capture.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void ValuesSurviveASaveAndReopen()
    {
        var prefs = Open();
        prefs.SetInt("show_ads_count", 3);
        prefs.SetFloat("volume", 0.1f);
        prefs.SetString("Data", "{\"coin\":5,\"name\":\"é\"}");
        prefs.SetString("empty", null);
        prefs.Save();

        var reopened = Open();
        Assert.Equal(3, reopened.GetInt("show_ads_count"));
        // Compared without tolerance: the written text has to restore exactly the same float.
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.Equal("{\"coin\":5,\"name\":\"é\"}", reopened.GetString("Data"));
        // A null string is stored as empty text and the key exists, unlike a key that was never
        // set.
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty"));
        Assert.Empty(capture.Log.Errors);
    }

    [Fact]
    public void MissingKeysAndKeysOfAnotherKindReadAsDefaults()
    {
        var prefs = Open();
        prefs.SetString("default_title_zib", "Sushi");

        Assert.Equal(0, prefs.GetInt("click_zib_ads_count"));
        // The key holds a string, and reading it as a number gives the default without converting
        // or throwing.
        Assert.Equal(0, prefs.GetInt("default_title_zib"));
        Assert.Equal(0f, prefs.GetFloat("default_title_zib"));
        Assert.Equal("", prefs.GetString("missing"));
        Assert.False(prefs.HasKey("missing"));

        prefs.SetInt("default_title_zib", 4); // a key holds one kind at a time
        Assert.Equal("", prefs.GetString("default_title_zib"));
        prefs.DeleteKey("default_title_zib");
        Assert.False(prefs.HasKey("default_title_zib"));
    }

    [Fact]
    public void ChangesWaitForAFlushWhileSaveWritesAtOnce()
    {
        var prefs = Open();
        prefs.SetInt("show_ads_count", 1);
        Assert.True(prefs.IsDirty);
        Assert.False(File.Exists(PrefsFile));

        prefs.FlushIfDirty();
        Assert.False(prefs.IsDirty);
        Assert.Equal(1, Open().GetInt("show_ads_count"));

        prefs.SetInt("show_ads_count", 1); // unchanged value: nothing to write
        Assert.False(prefs.IsDirty);
        // With the file removed, a flush that wrote although nothing had changed would bring it
        // back.
        File.Delete(PrefsFile);
        prefs.FlushIfDirty();
        Assert.False(File.Exists(PrefsFile));

        prefs.SetString("Data", "{}");
        prefs.Save();
        Assert.False(prefs.IsDirty);
        Assert.Equal("{}", Open().GetString("Data"));
    }

    [Theory]
    [InlineData("{\"int\":{\"coin\":")] // killed while writing the temporary file
    [InlineData("{\"int\":{\"coin\":99}}")] // killed between the write and the rename
    public void AKilledWriteKeepsThePreviousFile(string temporaryContent)
    {
        var prefs = Open();
        prefs.SetInt("coin", 5);
        prefs.Save();
        // The second case is complete JSON with 99, yet 5 must be read: a temporary file does not
        // count until it has been renamed.
        File.WriteAllText(PrefsFile + ".tmp", temporaryContent);

        var reopened = Open();
        Assert.Equal(5, reopened.GetInt("coin"));
        reopened.SetInt("coin", 6);
        reopened.Save();
        Assert.Equal(6, Open().GetInt("coin"));
        // The next save overwrites the stale temporary file and its rename takes it away.
        Assert.False(File.Exists(PrefsFile + ".tmp"));
        Assert.Empty(capture.Log.Errors);
    }

    [Fact]
    public void AFailedWriteKeepsThePreviousFileLogsOnceAndRetriesOnTheNextFlush()
    {
        var prefs = Open();
        prefs.SetInt("coin", 5);
        prefs.Save();
        Directory.CreateDirectory(PrefsFile + ".tmp"); // the temporary file cannot be created

        prefs.SetInt("coin", 6);
        prefs.Save();
        prefs.FlushIfDirty();
        // Save and FlushIfDirty have both failed by now. The store stays dirty so the value 6 is
        // not forgotten, and the two failures give a single log entry.
        Assert.True(prefs.IsDirty);
        Assert.Equal(5, Open().GetInt("coin"));
        Assert.Single(capture.Log.Errors, e => e.StartsWith("Preferences not saved", StringComparison.Ordinal));

        Directory.Delete(PrefsFile + ".tmp");
        // Nothing is set again here; the pending 6 is written only because the store was still
        // dirty.
        prefs.FlushIfDirty();
        Assert.False(prefs.IsDirty);
        Assert.Equal(6, Open().GetInt("coin"));
    }

    [Fact]
    public void EveryUnreadableFileIsKeptUnderANewNameAndOnlyTheNewestFiveStay()
    {
        // Opening moves the damaged file aside, which frees the name for the next round. Seven
        // rounds with five kept leave numbers 3 to 7.
        for (int i = 1; i <= 7; i++)
        {
            File.WriteAllText(PrefsFile, $"damaged {i}");
            Assert.False(Open().HasKey("coin"));
        }

        // Sorting by name has to give the order of creation, so the suffixes must sort that way
        // even for files made in quick succession.
        var kept = Directory.GetFiles(folder.Path, Preferences.FileName + ".corrupt-*").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["damaged 3", "damaged 4", "damaged 5", "damaged 6", "damaged 7"], kept.Select(File.ReadAllText));
        Assert.False(File.Exists(PrefsFile));
        Assert.Equal(7, capture.Log.Errors.Count(e => e.StartsWith("Preferences file is not a JSON object", StringComparison.Ordinal)));
    }

    [Fact]
    public void AStoreWithoutAFolderKeepsValuesForTheRunOnly()
    {
        var prefs = new Preferences(null);
        prefs.SetInt("coin", 5);
        prefs.Save();

        Assert.Equal(5, prefs.GetInt("coin"));
        // Save clears the flag even though there is nowhere to write, so the store does not stay
        // dirty for the whole run.
        Assert.False(prefs.IsDirty);
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void DeleteAllKeepsThePlatformsOwnKeys()
    {
        var prefs = Open();
        prefs.SetString("platform.device_id", "abc");
        prefs.SetInt("show_ads_count", 2);
        prefs.SetString("Data", "{}");

        // Keys starting with "platform." survive; the game's own are removed whatever their kind.
        prefs.DeleteAll();

        Assert.False(prefs.HasKey("show_ads_count"));
        Assert.False(prefs.HasKey("Data"));
        Assert.Equal("abc", prefs.GetString("platform.device_id"));
    }

    [Fact]
    public void AValueWithoutAJsonFormIsRefusedAndTheFileStaysWritable()
    {
        var prefs = Open();
        prefs.SetFloat("volume", 0.5f);
        // A refused value leaves the earlier one in place, so 0.5 is still there after NaN and
        // infinity.
        prefs.SetFloat("volume", float.NaN);
        prefs.SetFloat("volume", float.PositiveInfinity);
        prefs.SetString("title", "Sushi");
        // Half of a surrogate pair has no valid UTF-8 form. The next line tries the same in a key.
        prefs.SetString("title", "Sus\ud800hi");
        prefs.SetInt("\udc00", 1);
        prefs.Save();

        var reopened = Open();
        Assert.Equal(0.5f, reopened.GetFloat("volume"));
        Assert.Equal("Sushi", reopened.GetString("title"));
        Assert.Equal(2, capture.Log.Errors.Count(e => e.StartsWith("Preference \"volume\" not set", StringComparison.Ordinal)));
        // One error is for the title's value and one for the key.
        Assert.Equal(2, capture.Log.Errors.Count(e => e.Contains("lone surrogate", StringComparison.Ordinal)));
        // The refusal comes when a value is set, so one bad value cannot make the later save fail
        // for all the others.
        Assert.DoesNotContain(capture.Log.Errors, e => e.StartsWith("Preferences not saved", StringComparison.Ordinal));
    }
}
