/*
 * Follows the player's saved record through its life: first creation, payments and unlocks,
 * damage, a changed catalogue and an interrupted save. The record is JSON text kept under the
 * preference key "Data", so tests plant a stored text through the setup callback before the game
 * reads it, or reuse one KeptDataFolder for several starts. Results are read through the live
 * manager, through the game's saved data, or straight from the file with RecordOnDisk when the
 * point is what has reached the disk. WithBeefPlates changes the catalogue's length between
 * starts.
 */
using System.Text.Json;
using CookingGame;
using CookingGame.Shell;
using Platform;
using Platform.Pictures;
using Platform.Storage;

namespace Game.Tests.Data;

public class SavedRecordTests
{
    /// <summary>The record's JSON contract: these keys, in this order, nothing else.</summary>
    static readonly string[] RecordKeys =
    [
        "unlockSushiPlate", "unlockTayakiPlate", "unlockRamenBowl", "unlockBeefMarinatedTopping", "unlockBeefsteakTopping",
        "unlockFishCakeTopping", "unlockRamenTopping", "unlockInariTopping", "unlockNigiriTopping", "unlockBeefMarinatedPlate",
        "unlockBeefsteakPlate", "unlockSaladPlate", "unlockSaladTopic", "unlockSaladTopping", "FirstOpen", "totalCoin", "curVer",
    ];

    /// <summary>
    /// Looked up on each use, so after a restart within one test it gives the manager of the game
    /// now running; a copy kept in a variable would still be the old one.
    /// </summary>
    static DataMainManager Data => DataMainManager.instance!;

    [Fact]
    public void A_first_start_creates_and_saves_a_record_with_exactly_the_record_keys_and_a_flag_per_catalogue_entry()
    {
        using var game = ShellHost.StartData();

        var json = game.SavedData();
        // The record is written compactly, and the absence of spaces also pins that none of its
        // keys or fresh values contains one.
        Assert.DoesNotContain(' ', json);
        using var document = JsonDocument.Parse(json);
        // Comparing the sequences checks the order of the keys as well as their names, so adding,
        // removing or moving a field of the record fails here.
        Assert.Equal(RecordKeys, document.RootElement.EnumerateObject().Select(p => p.Name));

        var record = game.SavedRecord();
        Assert.True(record.FirstOpen);
        Assert.Equal(0, record.totalCoin);
        Assert.Equal(0, record.curVer);
        var catalogue = GameManager.instance!.ItemDataSO!;
        foreach (var list in UnlockLists.All)
        {
            // Each unlock list is paired with its own catalogue count. A list that is not in
            // UnlockLists.All is not checked by this loop.
            Assert.Equal(list.CatalogueCount(catalogue), list.Flags(record).Count);
            Assert.All(list.Flags(record), Assert.False);
        }

        var lines = game.CapturedLog.Lines.Select(l => l.Text).Where(t => t.StartsWith("Get Data") || t.StartsWith("Save: ")).ToArray();
        // The log shows the order of a first start: a read that finds nothing, the save of a new
        // record, then a read that returns the very text just saved.
        Assert.Equal(["Get Data : ", "Save: " + json, "Get Data : " + json], lines);
    }

    [Fact]
    public void Unknown_keys_are_ignored_and_dropped_at_the_next_save_and_missing_keys_keep_their_defaults()
    {
        using var game = ShellHost.StartData(setup: engine => engine.Prefs.SetString("Data", """{"totalCoin":40,"petName":"Rex"}"""));

        Assert.Equal(40, Data.LocalDataStorage.totalCoin);
        // A new record has FirstOpen set, but one read from stored text without that key gets
        // false, so a returning player is not taken for a new one.
        Assert.False(Data.LocalDataStorage.FirstOpen);
        // Any change would do here: it makes the record be written again, this time from the known
        // fields only.
        Data.UpdateCoin(41);
        Assert.DoesNotContain("petName", game.SavedData());
    }

    [Fact]
    public void A_payment_and_an_unlock_are_on_disk_before_the_call_returns()
    {
        using var game = ShellHost.StartData();

        Data.UpdateCoin(30, isPlus: true);
        // No frame is stepped between the payment and this read, so a save put off to a later
        // frame would fail.
        Assert.Equal(30, RecordOnDisk(game).totalCoin);

        Data.Unlock(static r => r.unlockRamenBowl, 2);
        Assert.True(RecordOnDisk(game).unlockRamenBowl[2]);
    }

    [Theory]
    [InlineData(20, 30, false, 20, false)]
    [InlineData(30, 30, false, 0, true)]
    [InlineData(20, 5, true, 25, true)]
    [InlineData(int.MaxValue - 1, 5, true, int.MaxValue, true)]
    public void Coins_change_only_when_the_total_stays_at_zero_or_more(int total, int amount, bool isPlus, int expected, bool completes)
    {
        using var game = ShellHost.StartData();
        Data.UpdateCoin(total);
        // The stored text is kept to show that a refused payment writes nothing different, rather
        // than only leaving the total alone.
        string before = game.SavedData();
        bool completed = false, failed = false;

        // Paying 30 out of 20 would leave -10 and is refused; paying 30 out of 30 leaves 0 and
        // goes through. Adding 5 to int.MaxValue - 1 stops at int.MaxValue instead of wrapping to
        // a negative total, and still counts as completed.
        Data.UpdateCoin(amount, isPlus, () => completed = true, () => failed = true);

        Assert.Equal(expected, Data.LocalDataStorage.totalCoin);
        // Comparing both flags at once makes sure that one callback runs and the other does not.
        Assert.Equal((completes, !completes), (completed, failed));
        if (!completes) Assert.Equal(before, game.SavedData());
        else Assert.Equal(expected, game.SavedRecord().totalCoin);
    }

    [Theory]
    [InlineData("{\"totalCoin\":")]
    [InlineData("not a record")]
    [InlineData("{\"totalCoin\":\"lots\"}")]
    [InlineData("{\"unlockRamenBowl\":{\"a\":1}}")]
    public void An_unreadable_record_is_kept_aside_logged_and_replaced_and_start_up_goes_on(string stored)
    {
        using var game = ShellHost.StartData(setup: engine => engine.Prefs.SetString("Data", stored));

        // The unreadable text has to survive unchanged under its own key, since the record under
        // "Data" is replaced during the same start.
        Assert.Equal(stored, game.Engine.Prefs.GetString("Data" + DataMainManager.CorruptSuffix));
        Assert.Contains(game.CapturedLog.Errors, e => e.Contains("Saved record \"Data\" cannot be read"));
        Assert.True(game.SavedRecord().FirstOpen);
        // The replacement is a full new record, with its lists already sized to the catalogue, and
        // not an empty one.
        Assert.Equal(GameManager.instance!.ItemDataSO!.bowlData.bowlSprites.Count, game.SavedRecord().unlockRamenBowl.Count);
        game.Step(3);
        Assert.Same(Data, DataMainManager.instance);
    }

    [Fact]
    public void A_second_unreadable_record_is_kept_beside_the_first_never_over_it()
    {
        using var folder = new KeptDataFolder();
        // Each pass plants a damaged record, starts the game and closes it at once. The third
        // repeats the second's text, which must not be kept twice; that is why no third key is
        // expected below.
        foreach (var stored in new[] { "first damage", "second damage", "second damage" })
            using (ShellHost.StartData(dataFolder: folder.Path, setup: engine => engine.Prefs.SetString("Data", stored))) { }

        using var game = ShellHost.StartData(dataFolder: folder.Path);
        var prefs = game.Engine.Prefs;
        Assert.Equal("first damage", prefs.GetString("Data.corrupt"));
        Assert.Equal("second damage", prefs.GetString("Data.corrupt-2"));
        Assert.False(prefs.HasKey("Data.corrupt-3"));
    }

    [Fact]
    public void A_negative_stored_total_reads_as_zero_and_is_saved_so()
    {
        using var game = ShellHost.StartData(setup: engine => engine.Prefs.SetString("Data", """{"totalCoin":-50}"""));

        Assert.Equal(0, Data.LocalDataStorage.totalCoin);
        Assert.Equal(0, game.SavedRecord().totalCoin);
    }

    [Fact]
    public void Unlock_lists_grow_with_the_catalogue_and_keep_every_flag()
    {
        using var folder = new KeptDataFolder();
        // Index 1 is the last plate of a catalogue of two. Growing to four must add locked flags
        // behind it without moving it, giving false, true, false, false.
        using (var game = ShellHost.StartData(dataFolder: folder.Path, content: registry => WithBeefPlates(registry, 2)))
            Data.Unlock(static r => r.unlockBeefMarinatedPlate, 1);

        using (var game = ShellHost.StartData(dataFolder: folder.Path, content: registry => WithBeefPlates(registry, 4)))
        {
            Assert.Equal([false, true, false, false], game.SavedRecord().unlockBeefMarinatedPlate);
            Assert.Equal([false, true, false, false], Data.LocalDataStorage.unlockBeefMarinatedPlate);
        }

        // A catalogue that shrinks later never takes a flag away.
        using (var game = ShellHost.StartData(dataFolder: folder.Path, content: registry => WithBeefPlates(registry, 1)))
            Assert.Equal([false, true, false, false], game.SavedRecord().unlockBeefMarinatedPlate);
    }

    [Fact]
    public void An_unlock_list_longer_than_any_catalogue_is_cut_to_its_catalogue_with_a_warning()
    {
        // One flag over MaxFlags is the shortest list that gets cut. Below that limit a list
        // longer than its catalogue is left whole, as when the beef plates shrink to one and four
        // flags remain.
        string flags = string.Join(",", Enumerable.Repeat("true", UnlockLists.MaxFlags + 1));
        // With two dollar signs only doubled braces insert a value, so the single braces of the
        // JSON can stand as they are.
        using var game = ShellHost.StartData(setup: engine => engine.Prefs.SetString("Data", $$"""{"unlockRamenBowl":[{{flags}}],"totalCoin":7}"""));

        int bowls = GameManager.instance!.ItemDataSO!.bowlData.bowlSprites.Count;
        Assert.Equal(Enumerable.Repeat(true, bowls), game.SavedRecord().unlockRamenBowl);
        // The coins come through, so the overlong list is trimmed on its own and the rest of the
        // record is not thrown away.
        Assert.Equal(7, game.SavedRecord().totalCoin);
        Assert.Contains(game.CapturedLog.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains($"{UnlockLists.MaxFlags + 1} flags; cut to the catalogue's {bowls}"));
    }

    [Theory]
    [InlineData(0, 5, true)]
    [InlineData(1, 5, false)]
    [InlineData(0, 0, false)]
    [InlineData(3, 5, true)]
    [InlineData(-1, 5, true)]
    public void A_priced_item_is_locked_until_its_flag_is_set_and_a_flag_past_the_list_reads_as_not_set(int index, int price, bool locked)
    {
        // Index 0 is not unlocked and index 1 is. Index 0 at price 0 is still open, because a free
        // item needs no flag, while indexes 3 and -1 lie outside the list and read as locked
        // instead of throwing.
        List<bool> flags = [false, true];
        Assert.Equal(locked, DataStorage.IsLocked(flags, index, price));
    }

    [Fact]
    public void A_save_killed_before_its_rename_leaves_the_previous_record()
    {
        using var folder = new KeptDataFolder();
        using (var game = ShellHost.StartData(dataFolder: folder.Path))
            Data.UpdateCoin(50);

        // What a write killed midway leaves behind: the half-written temporary file beside the intact one.
        string prefs = Path.Combine(folder.Path, Preferences.FileName);
        // The main file keeps the 50 coins and only the temporary one holds broken text, so
        // reading the temporary file by mistake would lose them.
        File.WriteAllText(prefs + ".tmp", File.ReadAllText(prefs)[..40]);

        using (var game = ShellHost.StartData(dataFolder: folder.Path))
        {
            Assert.Equal(50, Data.LocalDataStorage.totalCoin);
            Assert.DoesNotContain(game.CapturedLog.Errors, e => e.Contains("cannot be read"));
            // With the amount alone the call sets the total, so 50 becomes 60 and not 110. This
            // save also has to get past the leftover temporary file, which the next start
            // confirms.
            Data.UpdateCoin(60);
        }
        using (var game = ShellHost.StartData(dataFolder: folder.Path))
            Assert.Equal(60, Data.LocalDataStorage.totalCoin);
    }

    [Fact]
    public void The_settings_record_is_created_on_first_read()
    {
        using var game = ShellHost.StartData();

        // This read is what creates the settings; the text is then looked up directly in the
        // preferences to show that it was stored too.
        Data.GetItem(DataMainManager.StorageKey.Setting);

        Assert.Equal("""{"Music":false,"Sound":false}""", game.Engine.Prefs.GetString("Setting"));
        Assert.NotNull(Data.SettingStorage);
    }

    /// <summary>The preference key the saved record lives under on disk.</summary>
    const string SavedRecordKey = "Data";

    static DataStorage RecordOnDisk(Platform.Hosting.GameHost game)
    {
        // There are two layers of JSON: the file's "string" section holds the record as text,
        // which is then parsed in its turn. A missing section or key throws here and fails the
        // test.
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.DataFolderPath, Preferences.FileName)));
        return JsonRecords.Read<DataStorage>(file.RootElement.GetProperty("string").GetProperty(SavedRecordKey).GetString()!);
    }

    /// <summary>The shipped catalogue with the grilled-beef plates cut or stretched to <paramref name="count"/>.</summary>
    static void WithBeefPlates(Platform.Content.ContentRegistry registry, int count) =>
        registry.Register(Const.ITEM_DATA_SO, () =>
        {
            // The catalogue is built inside the callback, so the edits below apply to a fresh one
            // and do not carry over to the next start.
            var catalogue = ItemCatalogue.Build();
            var plates = catalogue.beefMarinatedPlateData;
            var picture = plates.itemSprites[0];
            // The three lists are parallel and must be resized together. The price of 100 on each
            // entry leaves no free plate, so each flag belongs to an item that has to be unlocked.
            plates.itemSprites = [.. Enumerable.Repeat(picture, count)];
            plates.prices = [.. Enumerable.Repeat(100, count)];
            plates.positions = [.. Enumerable.Repeat(System.Numerics.Vector3.Zero, count)];
            return catalogue;
        });
}
