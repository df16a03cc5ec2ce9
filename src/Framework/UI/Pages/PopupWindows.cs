namespace Vornix;

/// <summary>A page the page manager counts among the open pop-ups while it is shown.</summary>
public interface IPopupWindow
{
    bool IsOpened { get; }
}

/// <summary>A page that stops the game's time while it is open, when the page manager uses pause pop-ups.</summary>
public interface IPausePopup;
