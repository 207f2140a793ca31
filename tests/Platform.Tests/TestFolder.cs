namespace Platform.Tests;

/// <summary>A fresh temporary folder, deleted with its content on dispose.</summary>
public sealed class TestFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("platform-tests-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}

/// <summary>Captures the log for one test.</summary>
public sealed class LogCapture : IDisposable
{
    public CapturedLog Log { get; } = new();

    public LogCapture() => Platform.Log.AddSink(Log);

    public void Dispose() => Platform.Log.RemoveSink(Log);
}
