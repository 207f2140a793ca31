namespace Platform;

/// <summary>Appends log lines to a file in the data folder ("game.log"), keeping the previous run's as "game.log.1".</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter? writer;

    public FileLogSink(string folder)
    {
        try
        {
            var path = Path.Combine(folder, "game.log");
            if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
            writer = new StreamWriter(path, append: false) { AutoFlush = true, NewLine = "\n" };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot open the log file: {e.Message}");
        }
    }

    public void Write(LogLevel level, string text) =>
        writer?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {level,-7} {text}");

    public void Dispose() => writer?.Dispose();
}
