using System.Text;

namespace Platform.Storage;

/// <summary>
/// Files in the data folder, addressed by short paths: a file name or a relative path whose full path is
/// the folder, "/", then the short path. A short path that could leave the folder (rooted, "..") or names
/// nothing is refused with an error line and a failure result (false or null) before the disk is touched.
/// I/O failures throw the standard exceptions; callers catch where they can recover. No folder is created
/// below the data folder.
/// </summary>
public static class DataFiles
{
    /// <summary>UTF-8 without a byte-order mark (one is still skipped on reading).</summary>
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The full path of a short path, or null (logged) when the short path is refused.</summary>
    public static string? FullPath(string shortPath) => IsAccepted(shortPath) ? Join(shortPath) : null;

    public static bool Exists(string shortPath) => FullPath(shortPath) is { } path && File.Exists(path);

    public static byte[]? ReadAllBytes(string shortPath) =>
        FullPath(shortPath) is { } path ? File.ReadAllBytes(path) : null;

    public static string? ReadAllText(string shortPath) =>
        FullPath(shortPath) is { } path ? File.ReadAllText(path, Utf8) : null;

    /// <summary>Creates or replaces the file atomically: readers see the old content or the new, never a part.</summary>
    public static bool WriteAllBytes(string shortPath, ReadOnlySpan<byte> bytes)
    {
        if (FullPath(shortPath) is not { } path) return false;
        AtomicFile.WriteAllBytes(path, bytes);
        return true;
    }

    public static bool WriteAllText(string shortPath, string text) => WriteAllBytes(shortPath, Utf8.GetBytes(text));

    /// <summary>Throws <see cref="IOException"/> when the destination exists: callers delete it first.</summary>
    public static bool Copy(string sourceShortPath, string destinationShortPath)
    {
        // Both are checked before either is joined: joining touches the disk (it creates the data folder).
        if (!IsAccepted(sourceShortPath) || !IsAccepted(destinationShortPath)) return false;
        File.Copy(Join(sourceShortPath), Join(destinationShortPath), overwrite: false);
        return true;
    }

    /// <summary>Deleting a file that is not there does nothing.</summary>
    public static bool Delete(string shortPath)
    {
        if (FullPath(shortPath) is not { } path) return false;
        if (File.Exists(path)) File.Delete(path);
        return true;
    }

    /// <summary>Throws <see cref="IOException"/> when the destination exists.</summary>
    public static bool Rename(string sourceShortPath, string destinationShortPath)
    {
        if (!IsAccepted(sourceShortPath) || !IsAccepted(destinationShortPath)) return false;
        File.Move(Join(sourceShortPath), Join(destinationShortPath), overwrite: false);
        return true;
    }

    /// <summary>
    /// A writer that creates or truncates the file and writes UTF-8 with "\n" line ends on every system.
    /// Unlike the whole-file writes it streams straight into the file. The caller disposes it.
    /// </summary>
    public static StreamWriter? CreateText(string shortPath)
    {
        if (FullPath(shortPath) is not { } path) return null;
        return new StreamWriter(path, append: false, Utf8) { NewLine = "\n" };
    }

    static bool IsAccepted(string shortPath)
    {
        var refusal = ShortPathRefusal(shortPath);
        if (refusal is not null) Log.Error($"Data file path refused ({refusal}): \"{shortPath}\"");
        return refusal is null;
    }

    static string Join(string shortPath) => DataFolder.Path + "/" + shortPath;

    /// <summary>Why a short path is refused, or null when it stays inside the data folder and names a file.</summary>
    internal static string? ShortPathRefusal(string? shortPath)
    {
        if (string.IsNullOrEmpty(shortPath)) return "empty path";
        // Both separators and drive colons count on every system, so a path refused on one is refused on all.
        if (shortPath[0] is '/' or '\\' || shortPath.Contains(':') || Path.IsPathRooted(shortPath)) return "rooted path";
        if (shortPath.Any(char.IsControl)) return "control character";
        foreach (var segment in shortPath.Split('/', '\\'))
        {
            if (segment == "..") return "\"..\" segment";
            if (segment == "." || string.IsNullOrWhiteSpace(segment)) return "empty name";
        }
        return null;
    }
}
