/*
 * Wraps the building of the pop-up in a callback given to Template, and hands the finished parts
 * to NetworkCheckPopup. Text and spinner are both left active here; NetworkCheckPopup.Init hides
 * the spinner and disables the canvas.
 */
using Vornix.Engine;
using Vornix.Engine.Rendering;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>The template of the in-play network pop-up: a dimmed screen, a card with the message and a retry button.</summary>
internal static class NetworkCheckPopupLayout
{
    public const int SORTING_ORDER = 950;
    public const string MESSAGE = "No internet connection.\nPlease check your connection and try again.";

    public static Template Template(Sprite rounded, string probeUrl) => new(NetworkCheckInitModule.POPUP_NAME, entity =>
    {
        var canvas = StartupUI.Canvas("Canvas", SORTING_ORDER, entity.Transform);
        var root = canvas.Transform;
        StartupUI.Panel(StartupUI.Fill(root, "Dim"), new Color(0f, 0f, 0f, 0.7f), raycast: true);
        // Centred on the 1080 × 1920 reference: 110 + 860 + 110 across and 660 + 600 + 660 down.
        var card = StartupUI.Box(root, "Card", new Rect(110f, 660f, 860f, 600f));
        StartupUI.Panel(card, StartupUI.Navy, rounded);
        var text = StartupUI.Label(StartupUI.Box(card, "Text", new Rect(40f, 60f, 780f, 260f)), MESSAGE, 50, StartupUI.White);
        // Lies inside the text's area (y 160 to 280 within 60 to 320), so NetworkCheckPopup swaps
        // the two during a retry.
        var spinner = StartupUI.Box(card, "Loading", new Rect(370f, 160f, 120f, 120f));
        StartupUI.Panel(spinner, StartupUI.Gold, rounded);
        var retry = StartupUI.Button(card, "Retry Button", new Rect(180f, 400f, 500f, 140f), "Retry", rounded);
        entity.AddComponent(new NetworkCheckPopup
        {
            retryButton = retry,
            textObject = text.Entity,
            loadingObject = spinner.Entity,
            probeUrl = probeUrl,
        });
    });
}
