namespace Vornix.Engine;

/// <summary>
/// Told when a transform's world pose may have changed: it or an ancestor moved, turned, scaled or changed parent.
/// The word comes once per change after the world pose was last read, so watchers read it to hear of the next one.
/// </summary>
internal interface ITransformWatcher
{
    void OnTransformChanged();
}
