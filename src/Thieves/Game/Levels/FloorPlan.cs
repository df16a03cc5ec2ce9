namespace Vornix.Thieves;

/// <summary>
/// The part of the floor that the fixed camera shows above the card row. Every placed item must stand on it, so
/// that a level fits the portrait view without anything cut off or hidden behind the cards.
/// </summary>
public static class FloorPlan
{
    public const float MIN_X = -4.5f;
    public const float MAX_X = 4.5f;
    public const float MIN_Z = 2f;
    public const float MAX_Z = 19f;

    public static bool Contains(float x, float z) => x >= MIN_X && x <= MAX_X && z >= MIN_Z && z <= MAX_Z;

    public static string Describe() => $"x within {MIN_X}..{MAX_X} and z within {MIN_Z}..{MAX_Z}";
}
