namespace Vornix.Engine;

/// <summary>Pressed, held and released flags of a set of buttons or keys, indexed by their number.</summary>
internal sealed class PressStates(int count)
{
    private readonly bool[] down = new bool[count];
    private readonly bool[] held = new bool[count];
    private readonly bool[] up = new bool[count];

    /// <summary>True when something was pressed this frame.</summary>
    public bool AnyDown { get; private set; }

    public bool IsDown(int index) => InRange(index) && down[index];

    /// <summary>Held now, or pressed earlier in this frame, so a tap inside one frame counts as held for it.</summary>
    public bool IsHeld(int index) => InRange(index) && (held[index] || down[index]);

    public bool IsUp(int index) => InRange(index) && up[index];

    public void BeginFrame()
    {
        Array.Clear(down);
        Array.Clear(up);
        AnyDown = false;
    }

    public void Press(int index)
    {
        if (!InRange(index) || held[index]) return;
        held[index] = true;
        down[index] = true;
        AnyDown = true;
    }

    public void Release(int index)
    {
        if (!InRange(index) || !held[index]) return;
        held[index] = false;
        up[index] = true;
    }

    public void Clear()
    {
        BeginFrame();
        Array.Clear(held);
    }

    private bool InRange(int index) => (uint)index < (uint)held.Length;
}
