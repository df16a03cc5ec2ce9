namespace Vornix.Engine;

/// <summary>The engine's uniform random generator; seeded for reproducible tests and bots.</summary>
[StaticUnload]
public static class Rng
{
    private static System.Random random = new();

    public static void InitState(int seed) => random = new System.Random(seed);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => (float)(random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));

    /// <summary>A float between <paramref name="min"/> and <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => min + (max - min) * MathF.Min(Value, 1f);

    /// <summary>An integer from <paramref name="min"/> (included) to <paramref name="max"/> (excluded); min when they meet.</summary>
    public static int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    public static void UnloadStatic() => random = new System.Random();
}
