using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Input;
using Raylib_cs;

namespace Platform.Hosting;

/// <summary>
/// Queues every press and release of the left mouse button as the window system reports it, with the cursor where
/// it was then. raylib keeps only the button state and the host reads it once a frame, so a click whose press and
/// release both arrive between two frames never shows there. raylib's Linux library has GLFW built in and exports
/// none of it, but it ships its full symbol table: there we find GLFW's setter of the mouse-button callback,
/// check that the table matches the loaded library at two exported functions, and put our callback in front of
/// raylib's own, which still runs first. Where that cannot be done (another system, a library without the table)
/// <see cref="Install"/> says so and the host reads the button state alone, as before.
/// </summary>
internal static unsafe class MouseButtonHook
{
    const int LeftButton = 0, Press = 1, Release = 0;
    const string Setter = "glfwSetMouseButtonCallback";
    static readonly string[] Anchors = ["InitWindow", "PollInputEvents"];

    static PressReleaseQueue? target;
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;

    /// <summary>Once for each window opened: sends its left-button presses and releases to <paramref name="queue"/>; false when the window system cannot be reached.</summary>
    public static bool Install(PressReleaseQueue queue)
    {
        try
        {
            if (!OperatingSystem.IsLinux()) return false;
            var setter = FindSetter();
            if (setter is null) return false;
            delegate* unmanaged[Cdecl]<nint, int, int, int, void> ours = &OnMouseButton;
            // Each window is new, so what it hands back is raylib's own callback.
            raylibCallback = setter((nint)Raylib.GetWindowHandle(), ours);
            target = queue;
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Mouse button events: {e.Message}");
            return false;
        }
    }

    /// <summary>Stops queueing, before the window closes.</summary>
    public static void Remove() => target = null;

    static delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>> FindSetter()
    {
        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        var anchor = NativeLibrary.GetExport(library, Anchors[0]);
        var path = MappedFile(anchor);
        if (path is null) return null;
        var symbols = ElfSymbols.Read(path, [Setter, .. Anchors]);
        if (!symbols.TryGetValue(Setter, out ulong setter) || Anchors.Any(a => !symbols.ContainsKey(a))) return null;
        nint loadedAt = anchor - (nint)symbols[Anchors[0]];
        foreach (var name in Anchors)
            if (loadedAt + (nint)symbols[name] != NativeLibrary.GetExport(library, name))
            {
                Log.Warning($"Mouse button events: the symbol table of {path} does not match the loaded library.");
                return null;
            }
        return (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(loadedAt + (nint)setter);
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process, from the kernel's list of mappings.</summary>
    static string? MappedFile(nint address)
    {
        // Each line: "7f2c1a000000-7f2c1a0d3000 r-xp 00000000 08:01 1234    /path/libraylib.so"
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-'), space = line.IndexOf(' ');
            if (dash <= 0 || space <= dash) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong start) ||
                !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong end)) continue;
            if ((ulong)address < start || (ulong)address >= end) continue;
            int slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }

    /// <summary>Runs inside raylib's event poll, on the main thread, as GLFW reports each button.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (raylibCallback is not null) raylibCallback(window, button, action, mods);
        // raylib's cursor callback has run for every move before this event, so its position is where the button went.
        if (button == LeftButton && action is Press or Release) target?.Add(action == Press, Raylib.GetMousePosition());
    }
}
