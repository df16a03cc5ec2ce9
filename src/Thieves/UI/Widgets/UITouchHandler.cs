using Vornix.Engine;
using Vornix.Engine.UI;
using Vornix.Thieves;

namespace Vornix.UI;

/// <summary>The main menu's full-screen touch catcher: a press anywhere starts the level.</summary>
public sealed class UITouchHandler : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool isMouseDown;

    public bool IsMouseDown => isMouseDown;

    public void OnPointerDown(PointerEventData eventData)
    {
        GameController.OnGameStarted();
        isMouseDown = true;
    }

    public void OnPointerUp(PointerEventData eventData) => isMouseDown = false;
}
