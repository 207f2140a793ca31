namespace Platform.Pictures;

/// <summary>
/// Every SVG under a folder, by file stem: the name the code refers to a picture by. The folder is indexed on
/// first use; each picture is made once and shared, and drawn pictures share the library's atlas pages. A name with no file logs one clear error and answers null,
/// so callers fall back. When two files share a stem, the first in path order wins and the clash is logged.
/// </summary>
public sealed class PictureLibrary(string rootFolder, PictureDiskCache? cache, PictureAtlas? atlas)
{
    static PictureLibrary? shared;

    readonly Lock gate = new();
    readonly Dictionary<string, Picture> made = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    Dictionary<string, string>? files;

    /// <summary>The pictures shipped beside the executable, cached in the data folder, drawn from shared pages.</summary>
    public static PictureLibrary Shared => shared ??= new PictureLibrary(AppContext.BaseDirectory, PictureDiskCache.Shared, new PictureAtlas());

    public string RootFolder { get; } = rootFolder;

    public IReadOnlyCollection<string> Names
    {
        get { lock (gate) return Index().Keys; }
    }

    public Picture? Get(string name)
    {
        lock (gate)
        {
            if (made.TryGetValue(name, out var picture)) return picture;
            if (!Index().TryGetValue(name, out var path))
            {
                if (reportedMissing.Add(name)) Log.Error($"Picture \"{name}\" not found: there is no {name}.svg under {RootFolder}.");
                return null;
            }
            picture = new Picture(name, new SvgPictureSource(path, cache, atlas));
            made[name] = picture;
            return picture;
        }
    }

    Dictionary<string, string> Index()
    {
        if (files is not null) return files;
        files = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(RootFolder))
        {
            Log.Error($"Picture folder {RootFolder} does not exist; no pictures can be shown.");
            return files;
        }
        var paths = Directory.GetFiles(RootFolder, "*.svg", SearchOption.AllDirectories);
        Array.Sort(paths, StringComparer.Ordinal);
        foreach (var path in paths)
        {
            var stem = Path.GetFileNameWithoutExtension(path);
            if (!files.TryAdd(stem, path)) Log.Warning($"Picture \"{stem}\" exists twice: using {files[stem]}, not {path}.");
        }
        return files;
    }
}

/// <summary>The shipped pictures by name, for game code.</summary>
public static class Pictures
{
    public static Picture? Get(string name) => PictureLibrary.Shared.Get(name);
}
