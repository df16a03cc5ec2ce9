using System.Numerics;

namespace Vornix.Desktop.Input;

/// <summary>A button or key change as the window system reported it, with the pointer's window position at that moment.</summary>
internal readonly record struct NativeInputEvent(bool IsKey, int Code, bool Down, Vector2 Position);
