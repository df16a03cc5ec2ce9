/*
 * Builds and tests 32-bit layer masks, range-checking layers before they become shift counts.
 */
namespace Vornix.Engine.Collision;

/// <summary>Layer masks: bit n stands for layer n.</summary>
public static class LayerMask
{
    public static int GetMask(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (int layer in layers) mask |= 1 << Validate(layer);
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << Validate(layer))) != 0;

    /// <summary>
    /// The cast turns -1 into 4294967295, so one comparison rejects both ends; C# would shift by 32
    /// as by 0.
    /// </summary>
    internal static int Validate(int layer) =>
        (uint)layer <= 31 ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");
}
