using System.Numerics;
using Raylib_cs;
using Vornix.Desktop.Hosting;
using Vornix.Engine;
using EngineButton = Vornix.Engine.MouseButton;

namespace Vornix.Desktop.Input;

/// <summary>
/// Turns the window system's input into the engine's queued input events. It is called after every poll of the
/// window system (several times a frame). Button and key changes come from <see cref="GlfwInputHook"/>, one event
/// per change, so a press and release within one poll are both seen; where the hook cannot be installed the
/// states are sampled instead. Touch screens reach the desktop as mouse input.
/// </summary>
internal sealed class InputSampler
{
    private static readonly (Raylib_cs.MouseButton Native, EngineButton Engine)[] buttons =
    {
        (Raylib_cs.MouseButton.Left, EngineButton.Left),
        (Raylib_cs.MouseButton.Right, EngineButton.Right),
        (Raylib_cs.MouseButton.Middle, EngineButton.Middle),
    };

    private static readonly Dictionary<int, int> keyIndexByCode =
        KeyMap.Keys.Select((key, index) => (Code: (int)key.Native, index)).ToDictionary(k => k.Code, k => k.index);

    private readonly bool[] buttonsDown = new bool[buttons.Length];
    private readonly bool[] keysDown = new bool[KeyMap.Keys.Length];
    private readonly List<NativeInputEvent> changes = new();
    private Vector2 lastPosition = new(float.NaN);

    /// <summary>Queues an event for every change since the previous call.</summary>
    public void Sample(ViewportLayout viewport)
    {
        if (GlfwInputHook.IsInstalled) Replay(viewport);
        else SampleStates(viewport);
        MoveTo(viewport.WindowToView(Raylib.GetMousePosition()));
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) InputEvents.Scroll(wheel);
    }

    private void Replay(ViewportLayout viewport)
    {
        changes.Clear();
        GlfwInputHook.Drain(changes);
        foreach (var change in changes)
        {
            var position = viewport.WindowToView(change.Position);
            if (change.IsKey)
            {
                if (keyIndexByCode.TryGetValue(change.Code, out int key)) SetKey(key, change.Down);
            }
            else if ((uint)change.Code < (uint)buttons.Length)
            {
                MoveTo(position);
                SetButton(change.Code, change.Down, position);
            }
        }
    }

    private void SampleStates(ViewportLayout viewport)
    {
        var position = viewport.WindowToView(Raylib.GetMousePosition());
        MoveTo(position);
        for (int i = 0; i < buttons.Length; i++) SetButton(i, Raylib.IsMouseButtonDown(buttons[i].Native), position);
        for (int i = 0; i < keysDown.Length; i++) SetKey(i, Raylib.IsKeyDown(KeyMap.Keys[i].Native));
    }

    private void MoveTo(Vector2 position)
    {
        if (position == lastPosition) return;
        lastPosition = position;
        InputEvents.PointerMove(position);
    }

    private void SetButton(int index, bool down, Vector2 position)
    {
        if (down == buttonsDown[index]) return;
        buttonsDown[index] = down;
        if (down) InputEvents.PointerDown(buttons[index].Engine, position);
        else InputEvents.PointerUp(buttons[index].Engine, position);
    }

    private void SetKey(int index, bool down)
    {
        if (down == keysDown[index]) return;
        keysDown[index] = down;
        if (down) InputEvents.KeyDown(KeyMap.Keys[index].Engine);
        else InputEvents.KeyUp(KeyMap.Keys[index].Engine);
    }
}
