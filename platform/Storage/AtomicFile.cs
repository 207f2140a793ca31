namespace Platform.Storage;

/// <summary>
/// Replaces a file's whole content so that a crash or a killed process leaves either the old file or the
/// new one, never a partial one: the bytes go to a temporary file beside it, are flushed to disk, and the
/// temporary file is renamed over the target (atomic within one folder).
/// </summary>
static class AtomicFile
{
    /// <summary>Fixed, so a temporary file left by a killed write is simply overwritten by the next one.</summary>
    public const string TemporarySuffix = ".tmp";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = path + TemporarySuffix;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            DeleteQuietly(temporary);
            throw;
        }
    }

    static void DeleteQuietly(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
