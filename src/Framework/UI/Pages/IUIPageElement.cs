namespace Vornix;

/// <summary>A component under a page that follows the page's visibility.</summary>
public interface IUIPageElement
{
    /// <summary>Called once, when the owning page is prepared and before the page's own Init.</summary>
    void Init(UIPage page);

    /// <summary>True each time the page's canvas is enabled, false each time a close disables it.</summary>
    void OnPageStateChanged(bool state);
}
