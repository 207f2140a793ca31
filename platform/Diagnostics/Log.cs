namespace Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>Receives every log line. Sinks are called under the log's lock, from any thread.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);
}

/// <summary>
/// The engine log. Text is kept exactly as given, rich-text colour tags included; sinks decide how to show it.
/// Callers never pass access tokens or push tokens, and pass addresses through <see cref="Web.LoggedAddress"/>.
/// </summary>
public static class Log
{
    static readonly Lock gate = new();
    static ILogSink[] sinks = [new ConsoleLogSink()];

    public static void AddSink(ILogSink sink)
    {
        lock (gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks = Array.FindAll(sinks, s => s != sink);
    }

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Logs an exception at error level with its stack.</summary>
    public static void Exception(Exception exception, string? where = null) =>
        Write(LogLevel.Error, where is null ? exception.ToString() : $"{where}: {exception}");

    public static void Write(LogLevel level, string text)
    {
        lock (gate)
        {
            foreach (var sink in sinks)
            {
                try { sink.Write(level, text); }
                catch { /* a broken sink must not take the game down */ }
            }
        }
    }
}

/// <summary>Writes to standard error, with rich-text tags stripped for readability.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public static bool Enabled { get; set; } = true;

    public void Write(LogLevel level, string text)
    {
        if (!Enabled) return;
        var prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
        Console.Error.WriteLine(prefix + RichText.Strip(text));
    }
}

/// <summary>Keeps every line in memory, for tests and the headless host.</summary>
public sealed class CapturedLog : ILogSink
{
    readonly Lock gate = new();
    readonly List<(LogLevel Level, string Text)> lines = [];

    public void Write(LogLevel level, string text)
    {
        lock (gate) lines.Add((level, text));
    }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    public bool Contains(string fragment, LogLevel? level = null) =>
        Lines.Any(l => (level is null || l.Level == level) && l.Text.Contains(fragment, StringComparison.Ordinal));

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public void Clear()
    {
        lock (gate) lines.Clear();
    }
}
