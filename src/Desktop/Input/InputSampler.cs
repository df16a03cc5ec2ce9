using System.Numerics;
using Raylib_cs;
using Vornix.Desktop.Hosting;
using Vornix.Engine;
using EngineButton = Vornix.Engine.MouseButton;

namespace Vornix.Desktop.Input;

/// <summary>
/// Turns the native library's sampled input state into the engine's queued input events. It is called after
/// every poll of the window system (several times a frame), so short taps are seen as a press and a release.
/// Touch screens reach the desktop as mouse input.
/// </summary>
internal sealed class InputSampler
{
    private static readonly (Raylib_cs.MouseButton Native, EngineButton Engine)[] buttons =
    {
        (Raylib_cs.MouseButton.Left, EngineButton.Left),
        (Raylib_cs.MouseButton.Right, EngineButton.Right),
        (Raylib_cs.MouseButton.Middle, EngineButton.Middle),
    };

    private readonly bool[] buttonsDown = new bool[buttons.Length];
    private readonly bool[] keysDown = new bool[KeyMap.Keys.Length];
    private Vector2 lastPosition = new(float.NaN);

    /// <summary>Reads the current state and queues an event for every change since the previous sample.</summary>
    public void Sample(ViewportLayout viewport)
    {
        var position = viewport.WindowToView(Raylib.GetMousePosition());
        if (position != lastPosition)
        {
            lastPosition = position;
            InputEvents.PointerMove(position);
        }
        for (int i = 0; i < buttons.Length; i++)
        {
            bool down = Raylib.IsMouseButtonDown(buttons[i].Native);
            if (down == buttonsDown[i]) continue;
            buttonsDown[i] = down;
            if (down) InputEvents.PointerDown(buttons[i].Engine, position);
            else InputEvents.PointerUp(buttons[i].Engine, position);
        }
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) InputEvents.Scroll(wheel);
        SampleKeys();
    }

    private void SampleKeys()
    {
        var keys = KeyMap.Keys;
        for (int i = 0; i < keys.Length; i++)
        {
            bool down = Raylib.IsKeyDown(keys[i].Native);
            if (down == keysDown[i]) continue;
            keysDown[i] = down;
            if (down) InputEvents.KeyDown(keys[i].Engine);
            else InputEvents.KeyUp(keys[i].Engine);
        }
    }
}
