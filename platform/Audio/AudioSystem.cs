namespace Platform.Audio;

/// <summary>A recorded play: which source (by object name), which clip, at what volume, looping or not.</summary>
public readonly record struct SoundPlay(string Source, string Clip, float Volume, bool Loop);

/// <summary>
/// The engine's audio: the device (window runs only; headless runs are always silent) and the record of
/// plays that tests read. Keeps the last <see cref="RecordCapacity"/> plays.
/// </summary>
public sealed class AudioSystem : IEngineService, IDisposable
{
    public const int RecordCapacity = 1024;
    readonly List<SoundPlay> plays = [];
    readonly AudioOutput output = new();
    bool wantDevice;

    public void Attach(Engine engine) => wantDevice = engine.Renderer.DrawsFrames;

    /// <summary>True once a real device is open.</summary>
    public bool HasDevice => output.IsOpen;

    public IReadOnlyList<SoundPlay> Plays => plays;

    public void ClearRecord() => plays.Clear();

    internal void Record(SoundPlay play)
    {
        if (plays.Count == RecordCapacity) plays.RemoveAt(0);
        plays.Add(play);
    }

    internal IVoice? CreateVoice(SoundClip clip) => output.CreateVoice(clip, wantDevice);

    public void Dispose() => output.Dispose();
}
