namespace Platform.Storage;

/// <summary>
/// The per-user data folder: $XDG_DATA_HOME/cooking-game, else ~/.local/share/cooking-game (the local
/// application-data folder on other systems). Tests point it at a temporary folder.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "cooking-game";
    static string? overridePath;

    /// <summary>Set by the headless host (and tests) to keep runs apart; null returns to the default.</summary>
    public static void Override(string? path) => overridePath = path;

    public static string Path
    {
        get
        {
            var path = overridePath ?? DefaultPath();
            Directory.CreateDirectory(path);
            return path;
        }
    }

    public static string DefaultPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.Combine(xdg, AppFolderName);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return System.IO.Path.Combine(home, ".local", "share", AppFolderName);
        }
        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
    }

    /// <summary>Read-only application data beside the executable.</summary>
    public static string ApplicationPath => AppContext.BaseDirectory;
}
