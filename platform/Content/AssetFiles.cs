namespace Platform.Content;

/// <summary>
/// Finds shipped asset files (fonts, sounds) by their path under assets/: beside the executable, where the
/// game's build copies them, else in the nearest assets/ folder above it, which is the repository's own when
/// tests and tools run from their build folders.
/// </summary>
public static class AssetFiles
{
    public const string FolderName = "assets";

    /// <summary>The full path of an asset such as "fonts/Andika-Regular.ttf", or null when there is none.</summary>
    public static string? Find(string relativePath)
    {
        if (string.IsNullOrWhiteSpace(relativePath) || Path.IsPathRooted(relativePath) ||
            relativePath.Split('/', '\\').Contains(".."))
        {
            Log.Error($"Asset path \"{relativePath}\" is not a plain path under {FolderName}/.");
            return null;
        }
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, FolderName, relativePath);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
