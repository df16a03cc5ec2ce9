using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vornix.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library from printing its error messages while the sound device is opened: on a machine without
/// a sound card it prints dozens of lines for every device name it tries, and the host says it in one line instead.
/// </summary>
internal static unsafe partial class AlsaErrors
{
    private const string Library = "libasound.so.2";

    /// <summary>Runs <paramref name="open"/> with ALSA's messages silenced (on systems without ALSA it simply runs it).</summary>
    public static void Silenced(Action open)
    {
        bool silenced = TrySetHandler(&Ignore);
        try
        {
            open();
        }
        finally
        {
            // Null puts back ALSA's own handler, so a device that did open reports its later faults as usual.
            if (silenced) TrySetHandler(null);
        }
    }

    private static bool TrySetHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            SetErrorHandler(handler);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);

    /// <summary>ALSA's handler is variadic; the arguments after the format are left unread.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
