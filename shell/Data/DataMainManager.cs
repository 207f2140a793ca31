using Platform;
using Platform.Storage;

namespace CookingGame.Shell;

/// <summary>
/// Owns the saved record: read (or created) when the main scene starts, read again whenever a screen or choose
/// item is built, and written at once after every change, so there is never unsaved progress. A record that
/// cannot be read is kept aside under "{key}.corrupt" (or the next free "{key}.corrupt-2" …) and replaced by a
/// new one, so start-up always goes on and no old text is ever silently lost.
/// </summary>
public sealed class DataMainManager : Component
{
    /// <summary>Which record an operation concerns; the preference key is the member's name.</summary>
    public enum StorageKey
    {
        Data = 0,
        Setting = 1,
    }

    public const string CorruptSuffix = ".corrupt";

    /// <summary>The saved record as last read: a new object at every read, so fetch it again after <see cref="GetData"/>.</summary>
    public DataStorage LocalDataStorage = new();
    public SettingStorage? SettingStorage;
    ItemsDataSO? data;

    public static DataMainManager? instance => SceneInstance<DataMainManager>.Current;

    static Preferences Prefs => Engine.Current.Prefs;

    protected override void OnCreated()
    {
        SceneInstance<DataMainManager>.Claim(this);
        GetItem(StorageKey.Data);
    }

    /// <summary>Reads the saved record again from the preferences.</summary>
    public void GetData() => GetItem(StorageKey.Data);

    /// <summary>Reads a record; a missing one is created and saved first.</summary>
    public void GetItem(StorageKey key)
    {
        string name = key.ToString();
        string text = ReadText(name);
        if (text.Length == 0)
        {
            StoreFresh(key);
            SaveItem(key);
            text = ReadText(name);
        }
        try
        {
            if (key == StorageKey.Data) LocalDataStorage = JsonRecords.Read<DataStorage>(text);
            else SettingStorage = JsonRecords.Read<SettingStorage>(text);
        }
        catch (JsonRecordException e)
        {
            string kept = CorruptKey(name, text);
            Log.Error($"Saved record \"{name}\" cannot be read ({e.Message}); kept as \"{kept}\" and replaced by a new one.");
            Prefs.SetString(kept, text);
            StoreFresh(key);
            SaveItem(key);
        }
        if (key == StorageKey.Data && Repair(LocalDataStorage)) SaveItem(key);
    }

    /// <summary>Writes the record under its key and flushes the preferences to storage at once.</summary>
    public void SaveItem(StorageKey key)
    {
        string json = key == StorageKey.Data ? JsonRecords.Write(LocalDataStorage) : JsonRecords.Write(SettingStorage ?? new SettingStorage());
        Log.Info("Save: " + json);
        Prefs.SetString(key.ToString(), json);
        Prefs.Save();
    }

    /// <summary>Sets the coin total and saves.</summary>
    public void UpdateCoin(int coin_)
    {
        LocalDataStorage.totalCoin = coin_;
        SaveItem(StorageKey.Data);
    }

    /// <summary>
    /// Adds or subtracts coins. A total that would go below 0 changes nothing and calls <paramref name="OnFail"/>;
    /// otherwise the total is saved and <paramref name="OnComplete"/> called. A total past the integer range stays at its largest value.
    /// </summary>
    public void UpdateCoin(int coin, bool isPlus, Action? OnComplete = null, Action? OnFail = null)
    {
        long result = LocalDataStorage.totalCoin + (isPlus ? (long)coin : -(long)coin);
        if (result < 0)
        {
            OnFail?.Invoke();
            return;
        }
        UpdateCoin((int)Math.Min(result, int.MaxValue));
        OnComplete?.Invoke();
    }

    /// <summary>Unlocks entry <paramref name="index"/> of one of the record's unlock lists and saves at once.</summary>
    public void Unlock(Func<DataStorage, List<bool>> list, int index)
    {
        if (index < 0) return;
        var flags = list(LocalDataStorage);
        while (flags.Count <= index) flags.Add(false);
        flags[index] = true;
        SaveItem(StorageKey.Data);
    }

    /// <summary>Where an unreadable record is kept: "{name}.corrupt", or the next free "{name}.corrupt-2", "-3" … so no earlier copy is overwritten.</summary>
    static string CorruptKey(string name, string text)
    {
        string key = name + CorruptSuffix;
        for (int n = 2; Prefs.HasKey(key) && Prefs.GetString(key) != text; n++) key = $"{name}{CorruptSuffix}-{n}";
        return key;
    }

    static string ReadText(string name)
    {
        string text = Prefs.GetString(name);
        Log.Info($"Get {name} : {text}");
        return text;
    }

    void StoreFresh(StorageKey key)
    {
        if (key == StorageKey.Setting)
        {
            SettingStorage = new SettingStorage();
            return;
        }
        LocalDataStorage = new DataStorage { FirstOpen = true };
        Repair(LocalDataStorage);
    }

    /// <summary>Brings a record in line with the catalogue and the record's own rules; true when it changed.</summary>
    bool Repair(DataStorage record)
    {
        bool changed = false;
        if (record.totalCoin < 0)
        {
            record.totalCoin = 0;
            changed = true;
        }
        var catalogue = Catalogue();
        if (catalogue is not null) changed |= UnlockLists.FitToCatalogue(record, catalogue);
        return changed;
    }

    ItemsDataSO? Catalogue()
    {
        var game = GameManager.instance;
        if (game is null) return data;
        game.GetDataSO(DataSOType.Items);
        return data = game.ItemDataSO;
    }
}
