/*
 * Handler signatures for UIController's static open and close events.
 */
namespace Vornix;

/// <summary>
/// UIController passes page.GetType(), the concrete type, as pageType.
/// </summary>
public delegate void PageCallback(UIPage page, Type pageType);

public delegate void PopupWindowCallback(IPopupWindow popupWindow);
