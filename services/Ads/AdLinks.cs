using Platform;
using Platform.Web;

namespace Lumo.Ads;

/// <summary>
/// The address opener of this run, for the ads module: promotions' install addresses open only over HTTPS, the
/// game's own links over HTTP(S). The window opens them with the system's opener; headless runs only record them.
/// </summary>
public sealed class AdLinks : IEngineService
{
    public UrlOpener Opener { get; set; } = null!;

    /// <summary>What the opener was asked to open in a headless run.</summary>
    public RecordingUrlLauncher? Recorded { get; private set; }

    public void Attach(Engine engine)
    {
        if (engine.Renderer.DrawsFrames)
        {
            Opener = new UrlOpener(new SystemUrlLauncher());
            return;
        }
        Recorded = new RecordingUrlLauncher();
        Opener = new UrlOpener(Recorded);
    }

    static UrlOpener Current => Engine.Current.Service<AdLinks>().Opener;

    /// <summary>True when the address was handed on; an address that opens nothing should count nothing.</summary>
    public static bool Open(string address, LinkOrigin origin) => Current.Open(address, origin);

    /// <summary>Whether <see cref="Open"/> would open the address: the opener's own rule.</summary>
    public static bool CanOpen(string address, LinkOrigin origin) => Current.Resolve(address, origin) is not null;
}
