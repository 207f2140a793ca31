using System.Runtime.InteropServices;

namespace Platform.Rendering;

/// <summary>
/// The C heap that the software GL driver, Skia and the audio library allocate from. Left alone, glibc keeps
/// what they free for reuse rather than giving it back (a freed 21 MB picture page raises the size it serves from
/// its own heap, and every thread that allocates gets an arena of its own), so the resident set only ever grows.
/// Here big blocks always come straight from the kernel and go back to it when freed, threads share two arenas,
/// and free heap pages can be handed back on a worker thread. Does nothing where the C library is not glibc.
/// </summary>
internal static partial class NativeHeap
{
    const int MmapThreshold = -3, ArenaMax = -8;
    const int BigBlockBytes = 256 * 1024;
    const int Arenas = 2;

    static bool available = OperatingSystem.IsLinux();
    static int trimming;

    /// <summary>Before the window opens, so the driver's threads find the settings in place.</summary>
    public static void Configure()
    {
        if (!available) return;
        try
        {
            if (MallOpt(MmapThreshold, BigBlockBytes) == 0 || MallOpt(ArenaMax, Arenas) == 0)
                Log.Warning("The C heap refused its settings: memory the renderer frees may stay with the process.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            available = false;
        }
    }

    /// <summary>Hands free heap pages back to the kernel, off the main thread; a trim already running is enough.</summary>
    public static void TrimSoon()
    {
        if (!available || Interlocked.Exchange(ref trimming, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            try { _ = MallocTrim(0); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { available = false; }
            finally { Volatile.Write(ref trimming, 0); }
        }, null);
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
