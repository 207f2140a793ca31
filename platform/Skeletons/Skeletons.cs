using Platform.Content;
using Platform.Pictures;

namespace Platform.Skeletons;

/// <summary>
/// Skeleton kinds by name: every "*.skel.json" under the app's base folder (searched once, sub-folders
/// included), loaded on first request and kept. A file that fails to load is logged once, with every error
/// naming the file and the JSON path, and answers null from then on.
/// </summary>
public static class Skeletons
{
    public const string FileSuffix = ".skel.json";

    static readonly Lock gate = new();
    static readonly AssetIndex files = new("Skeleton", AppContext.BaseDirectory, FileSuffix);
    static readonly Dictionary<string, SkeletonAsset?> loaded = new(StringComparer.Ordinal);
    static Func<string, Picture?> pictures = static name => PictureLibrary.Shared.Get(name);

    /// <summary>Where attachments get their pictures by name (the picture library, once wired).</summary>
    public static Func<string, Picture?> PictureResolver
    {
        get => pictures;
        set
        {
            lock (gate)
            {
                pictures = value;
                loaded.Clear();
            }
        }
    }

    /// <summary>Searches another folder from now on (tools and tests); forgets what was loaded.</summary>
    public static void UseFolder(string path)
    {
        lock (gate)
        {
            files.UseFolder(path);
            loaded.Clear();
        }
    }

    /// <summary>The skeleton kind of that name, or null (logged) when there is no such file or it is invalid.</summary>
    public static SkeletonAsset? Get(string name)
    {
        lock (gate)
        {
            if (loaded.TryGetValue(name, out var asset)) return asset;
            if (files.TryFind(name, out var path)) asset = LoadLogged(path, pictures);
            else Log.Error($"No skeleton \"{name}\": no {name}{FileSuffix} under {files.Folder}.");
            loaded[name] = asset;
            return asset;
        }
    }

    /// <summary>Names of every skeleton file found.</summary>
    public static IReadOnlyCollection<string> Names
    {
        get
        {
            lock (gate) return files.Names;
        }
    }

    /// <summary>Loads one file; the result carries the errors.</summary>
    public static SkeletonLoadResult Load(string path, Func<string, Picture?> resolver)
    {
        string source = Path.GetFileName(path);
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SkeletonLoadResult(null, [$"{source}: cannot read the file ({e.Message})"]);
        }
        return Parse(text, files.NameOf(path), source, resolver);
    }

    public static SkeletonLoadResult Parse(string json, string name, string source, Func<string, Picture?> resolver)
    {
        var definition = SkeletonJsonReader.Read(json, name, source, out var errors);
        return definition is null ? new SkeletonLoadResult(null, errors) : SkeletonCompiler.Compile(definition, resolver, source);
    }

    /// <summary>Loads one file, logging its errors; null when it failed.</summary>
    public static SkeletonAsset? LoadLogged(string path, Func<string, Picture?> resolver)
    {
        var result = Load(path, resolver);
        foreach (var error in result.Errors) Log.Error($"Skeleton not loaded: {error}");
        return result.Asset;
    }
}
