using System.Runtime.InteropServices;

namespace Platform.Hosting;

/// <summary>
/// Whether the X display can be reached, asked before raylib opens its window: when it cannot, raylib's window
/// library fails to start and raylib goes on to crash the process instead of reporting it.
/// </summary>
internal static partial class X11Display
{
    const string Library = "libX11.so.6";

    /// <summary>Null when the display in DISPLAY opens; otherwise why it does not.</summary>
    public static string? Problem()
    {
        try
        {
            nint display = XOpenDisplay(null);
            if (display == 0) return $"the X display \"{Environment.GetEnvironmentVariable("DISPLAY")}\" cannot be opened";
            _ = XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return $"the X11 library ({Library}) is not installed";
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
