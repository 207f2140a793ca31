namespace Platform.Content;

/// <summary>
/// Files of one kind found by name under a folder (sub-folders included), indexed on first use. The name is the
/// file name without its suffix; when a name occurs twice the first path in ordinal order wins, with a warning.
/// Not thread-safe: owners lock around it.
/// </summary>
public sealed class AssetIndex(string kind, string folder, params string[] suffixes)
{
    Dictionary<string, string>? index;

    public string Folder { get; private set; } = folder;

    /// <summary>Searches another folder from now on (tools and tests).</summary>
    public void UseFolder(string path)
    {
        Folder = path;
        index = null;
    }

    public bool TryFind(string name, out string path) => (index ??= Build()).TryGetValue(name, out path!);

    public IReadOnlyCollection<string> Names => (index ??= Build()).Keys;

    /// <summary>The name a path is indexed under.</summary>
    public string NameOf(string path)
    {
        string file = Path.GetFileName(path);
        foreach (var suffix in suffixes)
            if (file.EndsWith(suffix, StringComparison.OrdinalIgnoreCase)) return file[..^suffix.Length];
        return Path.GetFileNameWithoutExtension(file);
    }

    Dictionary<string, string> Build()
    {
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(Folder)) return found;
        foreach (var path in Directory.EnumerateFiles(Folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (!suffixes.Any(s => path.EndsWith(s, StringComparison.OrdinalIgnoreCase))) continue;
            string name = NameOf(path);
            if (!found.TryAdd(name, path)) Log.Warning($"{kind} \"{name}\" found twice; using {found[name]}, not {path}.");
        }
        return found;
    }
}
