/*
 * Checks file access by short paths relative to one data folder: which paths are refused, and how
 * writing, copying, renaming and deleting behave. The folder is a static setting, so the
 * constructor points it into a temporary folder and Dispose clears it; xUnit creates a new
 * instance for each case, which keeps cases apart. Two kinds of failure are told apart throughout:
 * a refused path answers null or false with a logged error, while a missing source or an occupied
 * destination throws.
 */
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class DataFilesTests : IDisposable
{
    readonly TestFolder temp = new();
    readonly LogCapture capture = new();
    readonly string folder;

    public DataFilesTests()
    {
        // Not created yet: refused paths must leave it that way.
        folder = temp.File("data");
        DataFolder.Set(folder);
    }

    public void Dispose()
    {
        DataFolder.Set(null);
        capture.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// Covers rooted paths with either slash or a drive letter, blank or empty segments, dots and a
    /// NUL character. In "cache/../../outside.txt" the first ".." returns to the data folder and
    /// the second leaves it, so looking only at the start of a path is not enough.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/etc/passwd")]
    [InlineData("\\share\\file")]
    [InlineData("C:/Windows/file")]
    [InlineData("..")]
    [InlineData("../outside.txt")]
    [InlineData("cache/../../outside.txt")]
    [InlineData("cache\\..\\..\\outside.txt")]
    [InlineData("cache//file")]
    [InlineData("cache/")]
    [InlineData(".")]
    [InlineData("  ")]
    [InlineData("bad\0name")]
    public void RefusedShortPathsFailWithAnErrorAndNeverTouchTheDisk(string shortPath)
    {
        Assert.Null(DataFiles.FullPath(shortPath));
        Assert.False(DataFiles.Exists(shortPath));
        Assert.Null(DataFiles.ReadAllBytes(shortPath));
        Assert.Null(DataFiles.ReadAllText(shortPath));
        Assert.False(DataFiles.WriteAllBytes(shortPath, [1, 2]));
        Assert.False(DataFiles.WriteAllText(shortPath, "x"));
        Assert.False(DataFiles.Copy(shortPath, "copy.bin"));
        // "source.bin" was never written, so the bad destination has to be refused without needing
        // the source.
        Assert.False(DataFiles.Copy("source.bin", shortPath));
        Assert.False(DataFiles.Rename(shortPath, "renamed.bin"));
        Assert.False(DataFiles.Delete(shortPath));
        Assert.Null(DataFiles.CreateText(shortPath));

        // One error for each of the eleven calls above; a new call in this test raises the number.
        Assert.Equal(11, capture.Log.Errors.Count(e => e.StartsWith("Data file path refused", StringComparison.Ordinal)));
        Assert.False(Directory.Exists(folder));
    }

    /// <summary>
    /// The separator is a forward slash on every platform, and the file need not exist to get its
    /// path.
    /// </summary>
    [Theory]
    [InlineData("default_video.mp4")]
    [InlineData("cache/default_icon.png")]
    [InlineData("temp_video_2.mp4")]
    public void FullPathIsTheFolderASlashAndTheShortPath(string shortPath) =>
        Assert.Equal(folder + "/" + shortPath, DataFiles.FullPath(shortPath));

    [Fact]
    public void WritesReplaceTheWholeFileAndLeaveNoTemporaryFile()
    {
        Assert.True(DataFiles.WriteAllBytes("icon.png", [1, 2, 3, 4]));
        // Shorter than the first content, so bytes left over from the earlier write would show.
        Assert.True(DataFiles.WriteAllBytes("icon.png", [9]));
        Assert.Equal([9], DataFiles.ReadAllBytes("icon.png"));

        Assert.True(DataFiles.WriteAllText("note.txt", "héllo\n"));
        Assert.Equal("héllo\n", DataFiles.ReadAllText("note.txt"));
        Assert.Equal("héllo\n"u8.ToArray(), File.ReadAllBytes(folder + "/note.txt")); // UTF-8 without a BOM

        // Lists the whole folder, so a leftover temporary file under whatever name fails the test.
        Assert.Equal(["icon.png", "note.txt"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void ReadingAMissingFileThrowsTheStandardException() =>
        Assert.Throws<FileNotFoundException>(() => DataFiles.ReadAllBytes("missing.bin"));

    [Fact]
    public void CopyAndRenameRefuseAnExistingDestination()
    {
        DataFiles.WriteAllText("a.txt", "a");
        DataFiles.WriteAllText("b.txt", "b");

        Assert.Throws<IOException>(() => DataFiles.Copy("a.txt", "b.txt"));
        Assert.Throws<IOException>(() => DataFiles.Rename("a.txt", "b.txt"));
        // Neither refused call may have touched the destination.
        Assert.Equal("b", DataFiles.ReadAllText("b.txt"));

        Assert.True(DataFiles.Copy("a.txt", "c.txt"));
        Assert.True(DataFiles.Rename("c.txt", "d.txt"));
        Assert.False(DataFiles.Exists("c.txt"));
        Assert.Equal("a", DataFiles.ReadAllText("d.txt"));
    }

    [Fact]
    public void DeletingAMissingFileDoesNothing()
    {
        DataFiles.WriteAllText("a.txt", "a");
        Assert.True(DataFiles.Delete("a.txt"));
        // True means that the file is gone afterwards, not that this call removed it; false is for
        // refused paths.
        Assert.True(DataFiles.Delete("a.txt"));
        Assert.False(DataFiles.Exists("a.txt"));
    }

    [Fact]
    public void TextWriterTruncatesAndWritesLineFeeds()
    {
        DataFiles.WriteAllText("log.txt", "a much longer earlier content");
        // The block closes the writer, which flushes its text, before the bytes are compared.
        using (var writer = DataFiles.CreateText("log.txt")!)
        {
            writer.WriteLine("one");
            writer.WriteLine("twö");
        }
        Assert.Equal("one\ntwö\n"u8.ToArray(), File.ReadAllBytes(folder + "/log.txt"));
    }
}
