using Platform.Content;

namespace Platform.Pictures;

/// <summary>
/// Every SVG under a folder, by file stem: the name the code refers to a picture by. The folder is indexed on
/// first use; each picture is made once and shared, and drawn pictures share the library's atlas pages. A name
/// with no file logs one clear error and answers null, so callers fall back. When two files share a stem, the
/// first in path order wins and the clash is logged.
/// </summary>
public sealed class PictureLibrary(string rootFolder, PictureDiskCache? cache, PictureAtlas? atlas)
{
    static PictureLibrary? shared;

    readonly Lock gate = new();
    readonly Dictionary<string, Picture> made = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    readonly AssetIndex files = new("Picture", rootFolder, ".svg");

    /// <summary>The pictures shipped beside the executable, cached in the data folder, drawn from shared pages.</summary>
    public static PictureLibrary Shared => shared ??= new PictureLibrary(AppContext.BaseDirectory, PictureDiskCache.Shared, new PictureAtlas());

    public string RootFolder { get; } = rootFolder;

    /// <summary>The pages the library's drawn pictures share; none when each has its own texture.</summary>
    public PictureAtlas? Atlas => atlas;

    public IReadOnlyCollection<string> Names
    {
        get { lock (gate) return files.Names; }
    }

    public Picture? Get(string name)
    {
        lock (gate)
        {
            if (made.TryGetValue(name, out var picture)) return picture;
            if (!files.TryFind(name, out var path))
            {
                if (reportedMissing.Add(name)) Log.Error($"Picture \"{name}\" not found: there is no {name}.svg under {RootFolder}.");
                return null;
            }
            picture = new Picture(name, new SvgPictureSource(path, cache, atlas));
            made[name] = picture;
            return picture;
        }
    }
}

/// <summary>The shipped pictures by name, for game code.</summary>
public static class Pictures
{
    public static Picture? Get(string name) => PictureLibrary.Shared.Get(name);
}
