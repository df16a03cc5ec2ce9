using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.Thieves.Content;

/// <summary>The main menu's full-screen touch catcher: a press anywhere plays the loaded level.</summary>
public sealed class TapToPlay : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) => GameController.OnGameStarted();
}
