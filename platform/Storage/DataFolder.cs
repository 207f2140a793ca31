namespace Platform.Storage;

/// <summary>
/// The per-user data folder the host chose: by default $XDG_DATA_HOME/{name}, else ~/.local/share/{name} (the
/// local application-data folder on other systems), where the game names itself; tests point it at a temporary
/// folder. It is made on first use. A folder that cannot be used (a file is in its place, or it cannot be made)
/// is reported by <see cref="Problem"/>: the game then plays without keeping anything.
/// </summary>
public static class DataFolder
{
    static string? current;
    static bool prepared;
    static string? problem;

    /// <summary>Set by the hosts (and tests) before anything is read or written; null forgets it.</summary>
    public static void Set(string? path)
    {
        current = path;
        prepared = false;
        problem = null;
    }

    /// <summary>False for an engine made without a host (a bare engine in a test), which keeps nothing.</summary>
    public static bool IsSet => current is not null;

    /// <exception cref="InvalidOperationException">When no host has set the folder.</exception>
    public static string Path
    {
        get
        {
            var path = current ?? throw new InvalidOperationException("No data folder is set: the host sets it from its options.");
            if (!prepared) Prepare(path);
            return path;
        }
    }

    /// <summary>Why the folder cannot be used, or null when it can.</summary>
    public static string? Problem
    {
        get
        {
            _ = Path;
            return problem;
        }
    }

    /// <summary>True when a host set a folder and it can be used.</summary>
    public static bool IsUsable => IsSet && Problem is null;

    /// <summary>Where a game called <paramref name="folderName"/> keeps its data for this user.</summary>
    public static string DefaultPath(string folderName)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.Combine(xdg, folderName);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return System.IO.Path.Combine(home, ".local", "share", folderName);
        }
        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), folderName);
    }

    /// <summary>Read-only application data beside the executable.</summary>
    public static string ApplicationPath => AppContext.BaseDirectory;

    static void Prepare(string path)
    {
        prepared = true;
        try
        {
            if (File.Exists(path)) problem = "a file of that name is in its place";
            else Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
        }
    }
}
