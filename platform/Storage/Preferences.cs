namespace Platform.Storage;

/// <summary>
/// Key-value preferences kept as one JSON file ("prefs.json") in a folder. <see cref="Save"/> writes at
/// once; every other change only marks the store dirty, and the engine calls <see cref="FlushIfDirty"/> at
/// the end of each frame and at exit. Writes are atomic, so a killed write keeps the previous file, and nothing
/// is ever thrown out of a save. A store without a folder keeps its values in memory only. Main thread only.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    /// <summary>Keys the platform keeps for itself (the device id); <see cref="DeleteAll"/> leaves them.</summary>
    public const string ReservedPrefix = "platform.";

    readonly PreferencesFile? file;
    readonly Dictionary<string, PreferenceValue> values;
    bool lastWriteFailed;

    /// <param name="folder">Where "prefs.json" lives; null keeps everything in memory for this run only.</param>
    public Preferences(string? folder)
    {
        if (folder is null)
        {
            values = new(StringComparer.Ordinal);
            return;
        }
        file = new PreferencesFile(Path.Combine(folder, FileName));
        values = file.Load(out bool damaged);
        IsDirty = damaged; // the first flush writes the file again without what was dropped
    }

    /// <summary>
    /// The store of the data folder; when the folder cannot be used, one that keeps nothing past this run (the
    /// reason and the folder are logged once, and shown on the console). Without a data folder, in memory.
    /// </summary>
    public static Preferences ForDataFolder()
    {
        if (!DataFolder.IsSet) return new Preferences(null);
        if (DataFolder.Problem is not { } problem) return new Preferences(DataFolder.Path);
        Log.Error($"The data folder \"{DataFolder.Path}\" cannot be used ({problem}). The game plays, but progress will not be kept.");
        return new Preferences(null);
    }

    /// <summary>True while changes wait for the next flush or save.</summary>
    public bool IsDirty { get; private set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Int ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Float ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.String ? value.Text : defaultValue;

    public void SetInt(string key, int value) => Put(key, new(PreferenceKind.Int, Int: value));

    /// <summary>JSON has no NaN or infinity: such a value is refused (logged) rather than making the file unwritable.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Error($"Preference \"{key}\" not set: {value} cannot be stored");
            return;
        }
        Put(key, new(PreferenceKind.Float, Float: value));
    }

    /// <summary>Null is stored as "". Text with a lone surrogate has no UTF-8 form: it is refused (logged), like a NaN.</summary>
    public void SetString(string key, string? value)
    {
        if (!IsWellFormed(value))
        {
            Log.Error($"Preference \"{key}\" not set: its text holds a lone surrogate");
            return;
        }
        Put(key, new(PreferenceKind.String, Text: value ?? ""));
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) IsDirty = true;
    }

    /// <summary>Deletes every key except the platform's own, so a wipe keeps the device's identity.</summary>
    public void DeleteAll()
    {
        foreach (var key in values.Keys.Where(k => !k.StartsWith(ReservedPrefix, StringComparison.Ordinal)).ToArray())
            DeleteKey(key);
    }

    /// <summary>
    /// Writes the file now. A failed write never throws: it is logged (once until a write succeeds again) and
    /// the store stays dirty, so the next flush tries again; the previous file is kept.
    /// </summary>
    public void Save()
    {
        if (file is null)
        {
            IsDirty = false;
            return;
        }
        try
        {
            file.Write(values);
            IsDirty = false;
            lastWriteFailed = false;
        }
        catch (Exception e)
        {
            IsDirty = true;
            if (!lastWriteFailed) Log.Error($"Preferences not saved to {file.Path}: {e.Message}");
            lastWriteFailed = true;
        }
    }

    public void FlushIfDirty()
    {
        if (IsDirty) Save();
    }

    void Put(string key, PreferenceValue value)
    {
        if (!IsWellFormed(key))
        {
            Log.Error("Preference not set: its key holds a lone surrogate");
            return;
        }
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        IsDirty = true;
    }

    static bool IsWellFormed(string? text)
    {
        if (text is null) return true;
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(text[i])) return false;
        }
        return true;
    }
}
