using System.Runtime.InteropServices;

namespace Platform.Rendering;

/// <summary>
/// Uploads a rectangle into one mipmap level of a texture and caps a texture's levels: raylib only updates level 0
/// and remakes every level of the whole texture, which for a picture page costs several milliseconds on a software
/// renderer each time one picture is added. These call OpenGL itself, through the library the window has loaded;
/// where it cannot be found <see cref="Available"/> is false, and the renderer falls back to raylib's way.
/// Main thread, with the window's context current.
/// </summary>
internal static unsafe class GlTextureLevels
{
    const uint Texture2D = 0x0DE1, TextureMaxLevel = 0x813D, Rgba = 0x1908, UnsignedByte = 0x1401;

    static readonly delegate* unmanaged<uint, uint, void> bindTexture;
    static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> texSubImage2D;
    static readonly delegate* unmanaged<uint, uint, int, void> texParameteri;

    static GlTextureLevels()
    {
        if (!TryLoadGl(out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "glBindTexture", out var bind) ||
            !NativeLibrary.TryGetExport(library, "glTexSubImage2D", out var subImage) ||
            !NativeLibrary.TryGetExport(library, "glTexParameteri", out var parameter))
            return;
        bindTexture = (delegate* unmanaged<uint, uint, void>)bind;
        texSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)subImage;
        texParameteri = (delegate* unmanaged<uint, uint, int, void>)parameter;
        Available = true;
    }

    public static bool Available { get; }

    /// <summary>Writes tightly packed RGBA rows into a rectangle of one level.</summary>
    public static void Upload(uint texture, int level, int x, int y, int width, int height, byte* rgba)
    {
        bindTexture(Texture2D, texture);
        texSubImage2D(Texture2D, level, x, y, width, height, Rgba, UnsignedByte, rgba);
    }

    /// <summary>Only levels 0 to <paramref name="maxLevel"/> are sampled, so a texture with no more is complete.</summary>
    public static void CapLevels(uint texture, int maxLevel)
    {
        bindTexture(Texture2D, texture);
        texParameteri(Texture2D, TextureMaxLevel, maxLevel);
    }

    static bool TryLoadGl(out IntPtr library)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out library)) return true;
        library = IntPtr.Zero;
        return false;
    }
}
