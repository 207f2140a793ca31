using System.Runtime.InteropServices;

namespace Platform.Hosting;

/// <summary>
/// A connection to the X display, opened before raylib opens its window: when raylib's window library cannot reach
/// the display it fails to start and raylib goes on to crash the process instead of reporting it. An X server
/// resets when its last client leaves (as when the game's previous window has just closed) and refuses
/// connections while it does, so opening tries again for a moment; and the connection is held until raylib has
/// its own, so that closing it is not what makes the server reset under raylib.
/// </summary>
internal sealed partial class X11Display : IDisposable
{
    const string Library = "libX11.so.6";
    const int Attempts = 10;
    const int RetryMs = 200;

    nint display;

    X11Display(nint display) => this.display = display;

    /// <exception cref="WindowUnavailableException">When the display in DISPLAY does not open.</exception>
    public static X11Display Open()
    {
        try
        {
            for (int attempt = 1; ; attempt++)
            {
                nint display = XOpenDisplay(null);
                if (display != 0) return new X11Display(display);
                if (attempt == Attempts) break;
                Thread.Sleep(RetryMs);
            }
        }
        catch (DllNotFoundException)
        {
            throw new WindowUnavailableException($"The game window cannot open: the X11 library ({Library}) is not installed.");
        }
        throw new WindowUnavailableException($"The game window cannot open: the X display \"{Environment.GetEnvironmentVariable("DISPLAY")}\" cannot be opened.");
    }

    public void Dispose()
    {
        if (display == 0) return;
        _ = XCloseDisplay(display);
        display = 0;
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
