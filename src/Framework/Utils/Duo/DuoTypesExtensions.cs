using Vornix.Engine;

namespace Vornix;

public static class DuoTypesExtensions
{
    /// <summary>A random integer from the first value (included) to the second (excluded).</summary>
    public static int Range(this DuoInt duo) => Rng.Range(duo.firstValue, duo.secondValue);

    /// <summary>A random float between the two values, both included.</summary>
    public static float Range(this DuoFloat duo) => Rng.Range(duo.firstValue, duo.secondValue);
}
