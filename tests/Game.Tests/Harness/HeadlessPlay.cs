using CookingGame.Shell;
using Lumo.Observer;
using Platform;
using Platform.Content;
using Platform.Hosting;

namespace Game.Tests;

/// <summary>
/// The real game booted headless on its main scene for a scripted play, recording the events it dispatches. The
/// step stage and the hall road are plays; a check that should hold at every frame of every play is plugged in
/// here, with <see cref="Watch"/>.
/// </summary>
public abstract class HeadlessPlay : IDisposable
{
    /// <param name="content">Templates the play adds to the game's own (test dishes and steps).</param>
    /// <param name="saved">Changes the saved record (unlocks, say) right after start-up, as a returning player's would be.</param>
    protected HeadlessPlay(Action<ContentRegistry>? content = null, Action<DataStorage>? saved = null)
    {
        Game = ShellHost.Boot(content);
        if (saved is not null) Game.ChangeSavedRecord(saved);
        Events = ShellHost.RecordEvents();
    }

    public GameHost Game { get; }
    public EventRecorder Events { get; }
    public ScriptedPointer Pointer => Game.Pointer;

    /// <summary>
    /// Runs <paramref name="check"/> at the end of every frame from now on, once the frame's destroys are done. A
    /// check that throws is logged as an error by the engine's failure boundary, so a play that ends asserting an
    /// empty error log fails on it, naming the frame's check in the log line.
    /// </summary>
    public void Watch(Action<GameHost> check) => Game.Engine.AddStage(FramePhase.Housekeeping, new FrameWatch(Game, check));

    sealed class FrameWatch(GameHost game, Action<GameHost> check) : IFrameStage
    {
        public void RunStage(Engine engine) => check(game);
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing) Game.Dispose();
    }
}
