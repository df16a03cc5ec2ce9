namespace Vornix;

/// <summary>An object the save store keeps under a unique name and writes as JSON.</summary>
public interface ISaveObject
{
    /// <summary>Called on the main thread just before the store serialises the object.</summary>
    void Flush();
}
