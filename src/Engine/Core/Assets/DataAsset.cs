namespace Vornix.Engine;

/// <summary>
/// Designer data that lives outside the scene (thief data, databases, settings), read from the game's data
/// files at start and shared read-only by the components that reference it.
/// </summary>
public abstract class DataAsset
{
    public string Name { get; set; } = "";

    public override string ToString() => Name.Length > 0 ? Name : GetType().Name;
}
