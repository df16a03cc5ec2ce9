using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vornix.Engine;

namespace Vornix.Desktop.Input;

/// <summary>
/// Hears every mouse button and key change the window system (GLFW, inside raylib) reports, before raylib does.
/// raylib keeps only the state after a poll, so a press and release in the same poll (a touchpad tap, a quick key
/// tap, a click during a slow frame) would be lost; here each change is queued. raylib's own handlers are called
/// after ours, so its state stays as it was, but for F12, which raylib never hears.
/// </summary>
[StaticUnload]
internal static unsafe class GlfwInputHook
{
    private const int Release = 0;
    private const int Press = 1;

    private static readonly List<NativeInputEvent> pending = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibMouseButton;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> raylibKey;

    /// <summary>True once the handlers are in place; until then input can only be sampled.</summary>
    public static bool IsInstalled { get; private set; }

    /// <summary>Puts our handlers in front of raylib's; call once the window is open. False when GLFW's functions cannot be found.</summary>
    public static bool Install()
    {
        if (IsInstalled) return true;
        var functions = NativeSymbols.Find("raylib", typeof(Raylib), "PollInputEvents",
            "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback");
        if (functions == null) return false;
        nint window = ((delegate* unmanaged[Cdecl]<nint>)functions["glfwGetCurrentContext"])();
        if (window == 0) return false;
        var setMouseButton = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)functions["glfwSetMouseButtonCallback"];
        var setKey = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>>)functions["glfwSetKeyCallback"];
        raylibMouseButton = setMouseButton(window, &OnMouseButton);
        raylibKey = setKey(window, &OnKey);
        IsInstalled = true;
        return true;
    }

    /// <summary>Moves the changes heard since the last call into <paramref name="into"/>, oldest first.</summary>
    public static void Drain(List<NativeInputEvent> into)
    {
        into.AddRange(pending);
        pending.Clear();
    }

    /// <summary>Forgets the queued changes; the handlers stay with the window they were installed on.</summary>
    public static void UnloadStatic() => pending.Clear();

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (action is Press or Release) pending.Add(new NativeInputEvent(false, button, action == Press, Raylib.GetMousePosition()));
        if (raylibMouseButton != null) raylibMouseButton(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scanCode, int action, int mods)
    {
        // Repeats (action 2) are not changes of state.
        if (action is Press or Release) pending.Add(new NativeInputEvent(true, key, action == Press, Raylib.GetMousePosition()));
        // raylib would also save a screenshot of its own for F12, into the working folder; the game saves one into the data folder.
        if (key == (int)KeyboardKey.F12) return;
        if (raylibKey != null) raylibKey(window, key, scanCode, action, mods);
    }
}
