namespace Platform.Storage;

/// <summary>
/// Key-value preferences kept as one JSON file ("prefs.json") in a folder. <see cref="Save"/> writes at
/// once; every other change only marks the store dirty, and the engine calls <see cref="FlushIfDirty"/> at
/// the end of each frame and at exit. Writes are atomic, so a killed write keeps the previous file.
/// Main thread only.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    /// <summary>Keys the platform keeps for itself (the device id); <see cref="DeleteAll"/> leaves them.</summary>
    public const string ReservedPrefix = "platform.";

    readonly PreferencesFile file;
    readonly Dictionary<string, PreferenceValue> values;
    bool lastWriteFailed;

    public Preferences(string folder)
    {
        file = new PreferencesFile(Path.Combine(folder, FileName));
        values = file.Load();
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

    /// <summary>Null is stored as "".</summary>
    public void SetString(string key, string? value) => Put(key, new(PreferenceKind.String, Text: value ?? ""));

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
    /// Writes the file now. A failed write is logged (once until a write succeeds again) and the store stays
    /// dirty, so the next flush tries again; the previous file is kept.
    /// </summary>
    public void Save()
    {
        try
        {
            file.Write(values);
            IsDirty = false;
            lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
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
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        IsDirty = true;
    }
}
