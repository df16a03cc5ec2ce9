namespace Vornix;

/// <summary>A named sequence of vibrations, registered once and then played by its ID.</summary>
public sealed class HapticPattern
{
    public HapticPattern(string id, HapticEvent[] pattern)
    {
        ID = id;
        Pattern = pattern;
    }

    public string ID { get; }

    public HapticEvent[] Pattern { get; }
}
