using System.Globalization;

namespace Platform.Storage;

/// <summary>
/// Copies of a damaged file kept beside it for whoever wants to recover it by hand: "{name}.corrupt-{UTC time}",
/// a name never used before (a counter follows the time when two copies fall in the same millisecond), the newest
/// <see cref="Kept"/> of them kept. Nothing ever overwrites an earlier copy. Failures are logged, never thrown.
/// </summary>
static class SetAsideCopies
{
    public const string Infix = ".corrupt-";
    public const int Kept = 5;

    /// <summary>Copies the file aside and leaves it in place; the copy's file name, or null when it failed.</summary>
    public static string? Copy(string path) => Keep(path, static (from, to) => File.Copy(from, to, overwrite: false));

    /// <summary>Moves the file aside; the copy's file name, or null when it failed (the file then stays).</summary>
    public static string? Move(string path) => Keep(path, static (from, to) => File.Move(from, to, overwrite: false));

    static string? Keep(string path, Action<string, string> place)
    {
        try
        {
            var stem = path + Infix + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            var copy = stem;
            for (int n = 2; File.Exists(copy); n++) copy = $"{stem}-{n}";
            place(path, copy);
            Prune(path);
            return Path.GetFileName(copy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{Path.GetFileName(path)} could not be set aside: {e.Message}");
            return null;
        }
    }

    /// <summary>Names sort by time, so the oldest go first.</summary>
    static void Prune(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        var copies = Directory.GetFiles(folder, Path.GetFileName(path) + Infix + "*");
        Array.Sort(copies, StringComparer.Ordinal);
        for (int i = 0; i < copies.Length - Kept; i++) File.Delete(copies[i]);
    }
}
