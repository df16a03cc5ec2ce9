namespace Vornix;

/// <summary>
/// A service the page manager sets up together with its pages (the safe-area service and the currency cloud
/// are such services) and releases when it is destroyed.
/// </summary>
public interface IUIControllerExtension
{
    /// <summary>Called by <see cref="UIController.InitPages"/> once the scale factor is known and before any page is prepared.</summary>
    void Init(UIController controller);

    /// <summary>Called when the page manager is destroyed.</summary>
    void Unload();
}
