using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vornix.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls rlgl does not wrap, made through the function pointers raylib's own GL loader filled in,
/// so they reach the same context on every platform.
/// </summary>
internal static unsafe class RaylibGl
{
    public const int Texture2D = 0x0DE1;
    public const int TextureMagFilter = 0x2800;
    public const int TextureMinFilter = 0x2801;
    public const int Linear = 0x2601;
    public const int Nearest = 0x2600;
    public const int ColorBufferBit = 0x4000;
    public const int TextureCompareMode = 0x884C;
    public const int TextureCompareFunc = 0x884D;
    public const int CompareRefToTexture = 0x884E;
    public const int LessOrEqual = 0x0203;

    /// <summary>glTexParameteri on the texture bound to the active unit; false when raylib's loader is not reachable.</summary>
    public static bool TexParameter(int target, int name, int value)
    {
        var function = (delegate* unmanaged<int, int, int, void>)Pointer("glad_glTexParameteri");
        if (function == null) return false;
        function(target, name, value);
        return true;
    }

    /// <summary>glBlitFramebuffer from the bound read framebuffer to the bound draw framebuffer (Raylib-cs's wrapper takes no arguments).</summary>
    public static bool BlitFramebuffer(int width, int height, int mask)
    {
        var function = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Pointer("glad_glBlitFramebuffer");
        if (function == null) return false;
        function(0, 0, width, height, 0, 0, width, height, mask, Nearest);
        return true;
    }

    private static void* Pointer(string variable)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
        return NativeLibrary.TryGetExport(library, variable, out var address) ? *(void**)address : null;
    }
}
