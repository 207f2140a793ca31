namespace Platform.Audio;

/// <summary>
/// A sound file (OGG or WAV) and its length. Long clips (music) are streamed from disk when played on a
/// device; short ones are loaded whole. Clips are shared assets.
/// </summary>
public sealed class SoundClip(string name, string path, double length)
{
    /// <summary>Clips longer than this many seconds are streamed.</summary>
    public const double StreamingThreshold = 10.0;

    public string Name { get; } = name;
    public string Path { get; } = path;

    /// <summary>Seconds; 0 when the file could not be read.</summary>
    public double Length { get; } = length;

    public bool IsStreamed => Length > StreamingThreshold;

    /// <summary>Reads a clip's length from the file; an unreadable file gives a clip of length 0, with a warning.</summary>
    public static SoundClip FromFile(string path)
    {
        string name = System.IO.Path.GetFileNameWithoutExtension(path);
        double? length = ClipLength.Read(path);
        if (length is null) Log.Warning($"Sound \"{name}\": cannot read the length of {System.IO.Path.GetFileName(path)}; it plays as silent and ends at once.");
        return new SoundClip(name, path, length ?? 0);
    }

    public override string ToString() => Name;
}

/// <summary>
/// Sound clips by name: every .ogg and .wav under "assets/sounds" in the app's base folder (sub-folders
/// included), named by file name without extension. Indexed on first use.
/// </summary>
public static class SoundClips
{
    static readonly Lock gate = new();
    static readonly Content.AssetIndex files = new("Sound", System.IO.Path.Combine(AppContext.BaseDirectory, "assets", "sounds"), ".ogg", ".wav");
    static readonly Dictionary<string, SoundClip> loaded = new(StringComparer.Ordinal);

    /// <summary>Searches another folder from now on (tools and tests); forgets what was loaded.</summary>
    public static void UseFolder(string path)
    {
        lock (gate)
        {
            files.UseFolder(path);
            loaded.Clear();
        }
    }

    /// <summary>The clip of that name, or null (with a warning) when no such file exists.</summary>
    public static SoundClip? Get(string name)
    {
        lock (gate)
        {
            if (loaded.TryGetValue(name, out var clip)) return clip;
            if (!files.TryFind(name, out var path))
            {
                Log.Warning($"No sound \"{name}\" under {files.Folder}.");
                return null;
            }
            clip = SoundClip.FromFile(path);
            loaded[name] = clip;
            return clip;
        }
    }

    public static IReadOnlyCollection<string> Names
    {
        get
        {
            lock (gate) return files.Names;
        }
    }
}
