using CookingGame.Audit;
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
    /// <summary>The environment variable that names a file for the layout audit's findings of every audited play.</summary>
    public const string FindingsFileVariable = "LAYOUT_AUDIT_FINDINGS";

    LayoutAudit? audit;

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

    /// <summary>
    /// Runs the layout audit at the end of every frame from now on (see <see cref="LayoutAudit"/>). Failing, each
    /// finding is an error, which the play's closing check of an empty error log fails on; otherwise a warning. When
    /// the variable <see cref="FindingsFileVariable"/> names a file, the findings are added to it as the play ends.
    /// </summary>
    public LayoutAudit AuditLayout(bool failing = true)
    {
        var audit = new LayoutAudit(failing);
        Watch(game => audit.RunStage(game.Engine));
        return this.audit = audit;
    }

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
        if (!disposing) return;
        if (audit is { Findings.Count: > 0 } && Environment.GetEnvironmentVariable(FindingsFileVariable) is { Length: > 0 } file)
            File.AppendAllLines(file, audit.Findings);
        Game.Dispose();
    }
}
