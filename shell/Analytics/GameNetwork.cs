using Platform;
using Platform.Web;

namespace CookingGame.Shell;

/// <summary>
/// The network reachability the game's analytics gate reads: one per engine, so a test can force an answer
/// through <see cref="Reachability.Override"/>.
/// </summary>
public sealed class GameNetwork : IEngineService, IDisposable
{
    public Reachability Reachability { get; } = new();

    public static bool IsReachable => Engine.Current.Service<GameNetwork>().Reachability.IsReachable;

    public void Attach(Engine engine) { }

    public void Dispose() => Reachability.Dispose();
}
